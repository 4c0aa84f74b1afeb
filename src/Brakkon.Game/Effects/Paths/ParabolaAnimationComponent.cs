using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Loop;

namespace Effects.Paths;

/// <summary>
/// Flies an object from a start point over a centre point to an end point (a quadratic curve shaped by a move curve)
/// while it scales; the points are read every frame, so moving the end point bends the flight.
/// </summary>
public sealed class ParabolaAnimationComponent : Behaviour
{
    public Transform? StartPoint { get; set; }

    public Transform? CenterPoint { get; set; }

    public Transform? EndPoint { get; set; }

    /// <summary>The transform moved; this object when not set.</summary>
    public Transform? MoveHolder { get; set; }

    public AnimationCurve MoveAnimationCurve { get; set; } = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public AnimationCurve ScaleAnimationCurve { get; set; } = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public float MoveTime { get; set; } = 1f;

    public Vector3 StartScale { get; set; } = Vector3.One;

    public Vector3 EndScale { get; set; } = Vector3.One;

    public Engine.Routines.Routine? PlayMoveAnimation() => StartRoutine(Move());

    /// <summary>Puts the moved object on the start point with the start scale.</summary>
    public void ResetToDefault()
    {
        var holder = MoveHolder ?? Transform;
        if (StartPoint is not null)
        {
            holder.Position = StartPoint.Position;
        }

        holder.LocalScale = StartScale;
    }

    public void SetEndPoint(Transform endPoint) => EndPoint = endPoint;

    /// <summary>Moves the end point's transform to the position.</summary>
    public void SetEndPointPosition(Vector3 position)
    {
        if (EndPoint is not null)
        {
            EndPoint.Position = position;
        }
    }

    private IEnumerator Move()
    {
        var holder = MoveHolder ?? Transform;
        var elapsed = 0f;
        if (StartPoint is not null)
        {
            holder.Position = StartPoint.Position;
        }

        while (elapsed < MoveTime)
        {
            elapsed += Time.DeltaTime;
            var u = elapsed / MoveTime;
            var k = Math.Clamp(MoveAnimationCurve.Evaluate(u), 0f, 1f);
            var s = StartPoint?.Position ?? holder.Position;
            var c = CenterPoint?.Position ?? s;
            var e = EndPoint?.Position ?? c;
            var a = s + (k * (c - s));
            var b = c + (k * (e - c));
            holder.Position = a + (Math.Clamp(u, 0f, 1f) * (b - a));
            holder.LocalScale = StartScale + ((EndScale - StartScale) * Math.Clamp(ScaleAnimationCurve.Evaluate(u), 0f, 1f));
            yield return null;
        }
    }
}
