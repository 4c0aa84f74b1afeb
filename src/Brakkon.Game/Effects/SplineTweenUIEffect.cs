using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Splines;
using Engine.Tweening;
using Engine.UI;
using EngineCamera = Engine.Cameras.Camera;

namespace Effects;

/// <summary>
/// Flies a UI element from one canvas point to another along a curved path made of the two ends and bend points placed
/// relative to the screen size, and scales it on the way; the flight's length can follow the path's length.
/// </summary>
public sealed class SplineTweenUIEffect : Behaviour
{
    // References
    public EngineCamera? Camera { get; set; }

    public RectTransform? CanvasRectTransform { get; set; }

    public Transform? AnimationTarget { get; private set; }

    // Position
    public Vector3[] StartPointRelativeTweenPoints { get; set; } = [];

    public Vector3[] EndPointRelativeTweenPoints { get; set; } = [];

    public AnimationCurve TweenPositionCurve { get; set; } = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    // Scale
    public float StartAnimationSize { get; set; } = 1f;

    public float TweenTargetScale { get; set; }

    public bool UseScaleCurve { get; set; }

    public AnimationCurve TweenScaleCurve { get; set; } = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    // Tween duration
    public bool UseDistanceBasedDuration { get; set; }

    /// <summary>Seconds, or seconds per unit of path length when distance-based.</summary>
    public float TweenDuration { get; set; }

    // Path relative point
    public bool UseRelativePointTween { get; set; }

    /// <summary>Where along the straight start-to-end line the extra bend point sits (0..1).</summary>
    public float RelativePointTweenOffset { get; set; }

    public Vector3 RelativePointTweenPoint { get; set; }

    public bool UseDistanceBasedRelativePoint { get; set; }

    public void SetAnimationTarget(Transform target) => AnimationTarget = target;

    /// <summary>The point at <paramref name="offset"/> (in screen fractions) from <paramref name="origin"/>; the offset's z is not used.</summary>
    public static Vector3 CalculateScreenRelativePoint(Vector3 origin, Vector3 offset) =>
        new(origin.X + (offset.X * Screen.Width), origin.Y + (offset.Y * Screen.Height), origin.Z);

    public static void AddScreenRelativePoints(ICollection<Vector3> points, Vector3 origin, IEnumerable<Vector3> offsets)
    {
        foreach (var offset in offsets)
        {
            points.Add(CalculateScreenRelativePoint(origin, offset));
        }
    }

    /// <summary>Builds the path and flies along it.</summary>
    public IEnumerator Animate(Vector3 start, Vector3 end, SplineTweenIgnoreFlags flags = SplineTweenIgnoreFlags.None) =>
        Animate(CreatePositionSpline(start, end), flags);

    public IEnumerator Animate(PathSpline spline, SplineTweenIgnoreFlags flags = SplineTweenIgnoreFlags.None)
    {
        var duration = TweenDuration * (UseDistanceBasedDuration ? CalculateTweenDistance(spline.Points) : 1f);
        var position = (flags & SplineTweenIgnoreFlags.IgnorePosition) == 0 ? CreatePositionTween(spline, duration) : null;
        var scale = (flags & SplineTweenIgnoreFlags.IgnoreScale) == 0 ? CreateScaleTween(duration) : null;
        if ((flags & SplineTweenIgnoreFlags.Immediate) != 0)
        {
            position?.Complete();
            scale?.Complete();
            yield break;
        }

        yield return position?.WaitForCompletion();
        yield return scale?.WaitForCompletion();
    }

    public PathSpline CreatePositionSpline(Vector3 start, Vector3 end)
    {
        var points = new List<Vector3> { start };
        AddScreenRelativePoints(points, start, StartPointRelativeTweenPoints);
        AddScreenRelativePoints(points, end, EndPointRelativeTweenPoints);
        points.Add(end);
        if (UseRelativePointTween)
        {
            var offset = RelativePointTweenPoint;
            if (UseDistanceBasedRelativePoint)
            {
                offset *= CalculateTweenDistance(points);
            }

            var bend = CalculateScreenRelativePoint(start + ((end - start) * RelativePointTweenOffset), offset);
            points.Insert(1 + StartPointRelativeTweenPoints.Length, bend);
        }

        return new PathSpline(points, straight: false, CatmullRomEnds.ControlPoints);
    }

    public Tween? CreatePositionTween(PathSpline spline, float duration)
    {
        if (AnimationTarget is null)
        {
            return null;
        }

        spline.PrepareLengthTable();
        AnimationTarget.LocalPosition = spline.Points[0];
        return AnimationTarget.MoveAlong(spline, duration, local: true).SetEase(TweenPositionCurve);
    }

    public Tween? CreateScaleTween(float duration)
    {
        if (AnimationTarget is null)
        {
            return null;
        }

        AnimationTarget.LocalScale = new Vector3(StartAnimationSize);
        return AnimationTarget.Scale(TweenTargetScale, duration).SetEase(UseScaleCurve ? TweenScaleCurve : TweenPositionCurve);
    }

    /// <summary>The path's length in canvas fractions: the z of each later point counts, that of the earlier does not.</summary>
    public float CalculateTweenDistance(IReadOnlyList<Vector3> points)
    {
        if (points.Count < 2)
        {
            return 0f;
        }

        var size = CanvasRectTransform?.SizeDelta ?? new Vector2(Screen.Width, Screen.Height);
        var (w, h) = (size.X == 0f ? 1f : size.X, size.Y == 0f ? 1f : size.Y);
        var total = 0f;
        for (var i = 1; i < points.Count; i++)
        {
            var p = points[i - 1];
            var q = points[i];
            total += Vector3.Distance(new Vector3(p.X / w, p.Y / h, 0f), new Vector3(q.X / w, q.Y / h, q.Z));
        }

        return total;
    }

    /// <summary>The canvas rectangle's local point of a world point seen by the camera.</summary>
    public Vector2 WorldToCanvasSpacePoint(Vector3 world) =>
        Camera is null ? new Vector2(world.X, world.Y) : ScreenToCanvasSpacePoint(Camera.WorldToScreenPoint(world), cameraRelative: true);

    /// <summary>The canvas rectangle's local point of a screen point, through the camera or as for an overlay canvas.</summary>
    public Vector2 ScreenToCanvasSpacePoint(Vector3 screen, bool cameraRelative)
    {
        var world = cameraRelative && Camera is not null ? Camera.ScreenToWorldPoint(screen) : new Vector3(screen.X, screen.Y, 0f);
        var local = CanvasRectTransform?.InverseTransformPoint(world) ?? world;
        return new Vector2(local.X, local.Y);
    }
}
