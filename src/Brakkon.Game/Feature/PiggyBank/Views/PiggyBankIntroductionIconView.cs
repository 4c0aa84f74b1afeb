using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Routines;
using Engine.Splines;
using Engine.Tweening;
using General.Views.ViewManager.BaseViews;

namespace Feature.PiggyBank.Views;

/// <summary>The piggy that flies in the first time the piggy receives spins: still for a moment, then along a curved path while it shrinks.</summary>
public sealed class PiggyBankIntroductionIconView : BaseView
{
    /// <summary>How long the piggy stays still before it flies.</summary>
    public const float PauseSeconds = 2.5f;

    /// <summary>The scale at the end of the flight.</summary>
    public Vector3 Scale { get; set; } = new(0.4f, 0.4f, 1f);

    /// <summary>The flight's time in seconds.</summary>
    public float Duration { get; set; } = 0.9f;

    /// <summary>The flight's easing; none flies linearly.</summary>
    public AnimationCurve? Curve { get; set; }

    /// <summary>The path's points, as offsets from the icon's start position.</summary>
    public IReadOnlyList<Vector3> PointsInPath { get; set; } = [];

    /// <summary>The path built for the last flight.</summary>
    public IReadOnlyList<Vector3> Points { get; private set; } = [];

    /// <summary>Runs the flight on this icon and ends once it has ended.</summary>
    public IEnumerator MovePiggy()
    {
        var flight = StartRoutine(Flight());
        yield return flight;
    }

    private IEnumerator Flight()
    {
        yield return new WaitForSeconds(PauseSeconds);
        var start = Transform.LocalPosition;
        Points = [start, .. PointsInPath.Select(p => start + p)];
        if (Points.Count < 2)
        {
            yield break;
        }

        var move = Transform.MoveAlong(new PathSpline([.. Points], straight: false, CatmullRomEnds.ThroughAll), Duration, local: true);
        var scale = Transform.Scale(Scale, Duration);
        if (Curve is not null)
        {
            move.SetEase(Curve);
            scale.SetEase(Curve);
        }

        yield return new WaitUntil(() => !move.IsActive || move.IsComplete);
    }
}
