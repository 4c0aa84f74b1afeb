using System.Numerics;
using Engine.Tweening;

namespace Engine.Splines;

/// <summary>Tweens along splines, in a given manager or the shared one.</summary>
public static class SplineTweens
{
    /// <summary>Moves a position along <paramref name="spline"/> over <paramref name="duration"/> seconds, eased linearly by default.</summary>
    public static SplineTween MoveAlong(this TweenManager manager, PathSpline spline, Action<Vector3> setPosition, float duration)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(spline);
        ArgumentNullException.ThrowIfNull(setPosition);
        return manager.Register(new SplineTween(manager, spline, setPosition, duration)).SetEase(Ease.Linear);
    }

    /// <inheritdoc cref="MoveAlong(TweenManager, PathSpline, Action{Vector3}, float)"/>
    public static SplineTween MoveAlong(PathSpline spline, Action<Vector3> setPosition, float duration) =>
        Tweens.Manager.MoveAlong(spline, setPosition, duration);
}
