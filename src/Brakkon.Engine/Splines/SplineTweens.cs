using System.Numerics;
using Engine.Core;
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

    /// <summary>
    /// Moves the transform's world (or, with <paramref name="local"/>, local) position along <paramref name="spline"/>, in the
    /// shared manager with the transform as target. With <paramref name="orientToPath"/> it also turns about Z so that its
    /// right (+X) points along the path, the 2D sense of facing the way it moves.
    /// </summary>
    public static SplineTween MoveAlong(this Transform transform, PathSpline spline, float duration, bool local = false, bool orientToPath = false)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var tween = local
            ? Tweens.Manager.MoveAlong(spline, p => transform.LocalPosition = p, duration)
            : Tweens.Manager.MoveAlong(spline, p => transform.Position = p, duration);
        if (orientToPath)
        {
            tween.SetOrientToPath(direction =>
            {
                var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(direction.Y, direction.X));
                if (local)
                {
                    transform.LocalRotation = facing;
                }
                else
                {
                    transform.Rotation = facing;
                }
            });
        }

        return tween.SetTarget(transform);
    }
}
