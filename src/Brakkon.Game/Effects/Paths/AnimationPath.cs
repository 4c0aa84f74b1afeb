using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Splines;
using Engine.Tweening;

// Field names are those the scenes set.
#pragma warning disable IDE1006

namespace Effects.Paths;

/// <summary>A self-timed flight of its object along the curve through its points.</summary>
public sealed class AnimationPath : Behaviour, IPathEffect
{
    public Vector3[] points { get; set; } = [];

    public float duration { get; set; } = 1f;

    public AnimationCurve? curve { get; set; }

    /// <summary>Move in local rather than world coordinates.</summary>
    public bool localPosition { get; set; }

    /// <summary>Kept for the scenes; not acted on.</summary>
    public bool playOnStart { get; set; }

    public List<Vector3> PathNodes
    {
        get => [.. points];
        set => points = value is null ? [] : [.. value];
    }

    /// <summary>Replaces one point when the index lies inside the array.</summary>
    public void SetNode(int index, Vector3 point)
    {
        if (index >= 0 && index < points.Length)
        {
            points[index] = point;
        }
    }

    /// <summary>Flies once along the points; the actions run at the end of the iteration and on completion, when given.</summary>
    public SplineTween? PlayAnim(Action? onComplete = null, Action? onIterationEnd = null)
    {
        if (points.Length == 0)
        {
            onIterationEnd?.Invoke();
            onComplete?.Invoke();
            return null;
        }

        var spline = new PathSpline(points, straight: false, CatmullRomEnds.ThroughAll);
        var tween = Transform.MoveAlong(spline, duration, localPosition).SetLoops(1);
        if (curve is not null)
        {
            tween.SetEase(curve);
        }

        return tween.OnStepComplete(onIterationEnd).OnComplete(onComplete);
    }
}
