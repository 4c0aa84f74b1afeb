using System.Globalization;
using System.Numerics;
using Board.Actors;
using Board.Layout;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Tools.Logs;

namespace Board.Tiles;

/// <summary>Turns a fork's arrow toward the tile its animator's "direction" names, and stands it on the tile's edge on that side.</summary>
public sealed class ForkArrowView : Behaviour
{
    /// <summary>How far from the tile's centre the arrow stands, in canvas units.</summary>
    public const float EdgeDistance = 58f;

    private int _shown = int.MinValue;

    public Animator? Animator { get; set; }

    public RectTransform? Arrow { get; set; }

    /// <summary>The angle, in degrees, the arrow now points at; 0 is to the right.</summary>
    public float Angle { get; private set; }

    protected override void OnEnable() => _shown = int.MinValue;

    protected override void Update()
    {
        if (Animator is null || Arrow is null)
        {
            return;
        }

        var direction = Animator.GetInteger(ForkActor.DirectionParameter);
        if (direction == _shown)
        {
            return;
        }

        // Taken before the lookups: a direction the layout has no tile for is looked up once, not every frame.
        _shown = direction;
        if (direction < 0)
        {
            // The fork has no direction yet.
            return;
        }

        var own = GetComponentInParent<IBoardLayoutTile>();
        if (own?.Transform is not RectTransform from || GetComponentInParent<BoardLayout>()?.FindTile(direction)?.Transform is not RectTransform to)
        {
            Logger.LogWarning("[" + nameof(ForkArrowView) + "] The fork's arrow has no tile " + direction.ToString(CultureInfo.InvariantCulture) + " to point at", ReportLogTag.Board);
            return;
        }

        var way = to.AnchoredPosition - from.AnchoredPosition;
        Angle = way == Vector2.Zero ? 0f : MathF.Atan2(way.Y, way.X) * 180f / MathF.PI;
        Arrow.LocalEulerAngles = new Vector3(0f, 0f, Angle);
        var unit = way == Vector2.Zero ? Vector2.UnitX : Vector2.Normalize(way);
        Arrow.AnchoredPosition = unit * EdgeDistance;
    }
}
