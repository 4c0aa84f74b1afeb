namespace Engine.Particles;

/// <summary>
/// Particles that enter an enabled 2D collider on <see cref="CollidesWith"/> report a collision (once per entry) to the
/// particle-collision handlers of the system's object and of the collider's object; <see cref="LifetimeLoss"/> then ages them.
/// </summary>
public sealed class CollisionModule
{
    public bool Enabled { get; set; }

    /// <summary>Layer mask of the colliders hit.</summary>
    public int CollidesWith { get; set; } = -1;

    /// <summary>Fraction 0..1 of the start lifetime a hit takes away; 1 kills the particle.</summary>
    public float LifetimeLoss { get; set; }

    public bool SendCollisionMessages { get; set; } = true;
}
