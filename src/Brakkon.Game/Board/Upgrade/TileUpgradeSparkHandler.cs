using System.Numerics;
using Effects.Paths;
using Engine.Core;

namespace Board.Upgrade;

/// <summary>
/// Bends a spark's flight from the board's progress meter to the object the spark is placed under, arching over the
/// middle: the arch stands above the line's midpoint by the half line's length and the offset. It aims each time it is
/// enabled, at the meter of the upgrade handler it stands under.
/// </summary>
public sealed class TileUpgradeSparkHandler : Behaviour
{
    /// <summary>The scene object the sparks start from.</summary>
    public const string ProgressMeterName = "ProgressMeter";

    private AnimatorPath? _path;
    private Transform? _meter;

    /// <summary>How far the arch's middle stands above the line's own rise.</summary>
    public float MidAnchorOffset { get; set; }

    protected override void OnEnable() => Aim();

    /// <summary>The path's nodes: the start, for a three-node path the arch's middle, and the end; written back so the curve is built anew.</summary>
    public void SetPathPoints(Vector3 start, Vector3 end)
    {
        if (_path is null)
        {
            return;
        }

        var nodes = _path.PathNodes;
        if (nodes.Count == 0)
        {
            return;
        }

        nodes[0] = start;
        if (nodes.Count == 3)
        {
            var middle = (start + end) / 2f;
            // Above the midpoint, not at that height from the world's origin: the board's world starts at the screen's corner.
            nodes[1] = new Vector3(middle.X, middle.Y + Vector3.Distance(start, middle) + MidAnchorOffset, middle.Z);
            nodes[2] = end;
        }

        _path.PathNodes = nodes;
    }

    private void Aim()
    {
        _path ??= GetComponent<AnimatorPath>();
        _meter ??= GetComponentInParent<BoardUpgradeHandler>(true)?.SparkSource;
        if (Transform.Parent is not { } parent || _meter is not { IsDestroyed: false } meter)
        {
            return;
        }

        SetPathPoints(Flat(meter.Position), Flat(parent.Position));
    }

    private static Vector3 Flat(Vector3 point) => new(point.X, point.Y, 0f);
}
