using System.Numerics;
using Engine.Core;

namespace Engine.Physics2D;

/// <summary>
/// A 2D shape in the XY plane used for overlap queries and trigger enter/exit. A collider on (or below) a
/// <see cref="Rigidbody2D"/> whose <see cref="Rigidbody2D.Simulated"/> is off takes no part in either.
/// </summary>
public abstract class Collider2D : Behaviour
{
    /// <summary>Trigger colliders report enter and exit instead of blocking.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The body this collider moves with: the nearest <see cref="Rigidbody2D"/> on its object or a parent.</summary>
    public Rigidbody2D? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody2D>(true);

    /// <summary>True when it is enabled on an active object and not on a body switched out of the simulation.</summary>
    public bool IsSimulated => IsSimulatedWith(out _);

    /// <summary>True when the world point lies inside or on the edge of the shape.</summary>
    public bool OverlapPoint(Vector2 point) => WorldShape().Contains(point);

    /// <summary>True when both take part in the simulation and their shapes touch.</summary>
    public bool IsTouching(Collider2D other) => IsSimulated && other.IsSimulated && WorldShape().Overlaps(other.WorldShape());

    internal abstract WorldShape2D WorldShape();

    /// <summary><see cref="IsSimulated"/>, giving the body it found on the way.</summary>
    internal bool IsSimulatedWith(out Rigidbody2D? body)
    {
        body = null;
        if (IsDestroyed || !IsActiveAndEnabled)
        {
            return false;
        }

        body = AttachedRigidbody;
        return body is null || body.IsSimulatedNow;
    }

    protected override void Awake() => Physics2DWorld.Instance.Add(this);

    protected override void OnEnable() => Physics2DWorld.Instance.Add(this);

    protected override void OnDestroy() => Physics2DWorld.Instance.Remove(this);

    private protected Vector2 WorldCenter() => Flat(Transform.TransformPoint(new Vector3(Offset, 0f)));

    private protected Vector2 WorldAxisX()
    {
        var right = Flat(Transform.Right);
        return right.LengthSquared() > 1e-12f ? Vector2.Normalize(right) : Vector2.UnitX;
    }

    private protected Vector2 WorldScale() => Flat(Transform.LossyScale);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
