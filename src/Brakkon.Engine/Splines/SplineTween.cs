using System.Numerics;
using Engine.Tweening;

namespace Engine.Splines;

/// <summary>A tween that moves a position along a <see cref="PathSpline"/> at even speed; the ease shapes progress along it (incremental loops restart).</summary>
public sealed class SplineTween : Tween
{
    private readonly Action<Vector3> _setPosition;
    private Action<Vector3>? _onDirection;

    internal SplineTween(TweenManager manager, PathSpline spline, Action<Vector3> setPosition, float duration)
        : base(manager)
    {
        Spline = spline;
        _setPosition = setPosition;
        Duration = duration;
    }

    public PathSpline Spline { get; }

    /// <summary>Also reports the unit direction of travel every step, for turning the mover along the path.</summary>
    public SplineTween SetOrientToPath(Action<Vector3>? onDirection)
    {
        _onDirection = onDirection;
        return this;
    }

    private protected override void OnStartup() => Spline.PrepareLengthTable();

    private protected override void Evaluate(float eased, int loopIndex, bool callbacks)
    {
        _setPosition(Spline.Point(eased));
        if (_onDirection is not null)
        {
            var direction = Spline.Tangent(eased);
            if (direction != Vector3.Zero)
            {
                _onDirection(LoopType == LoopType.Yoyo && (loopIndex & 1) == 1 ? -direction : direction);
            }
        }
    }
}
