using Engine.Core;

namespace Engine.Physics2D;

/// <summary>
/// Marks its colliders (on its object and below) as moving: trigger callbacks need a body on at least one side.
/// There are no forces; switching <see cref="Simulated"/> off takes its colliders out (touching triggers then exit).
/// </summary>
public sealed class Rigidbody2D : Component
{
    // Known to its host's world, which skips looking for touching pairs while no body is simulated.
    [NotCloned]
    private readonly Physics2DWorld _world;

    private Rigidbody2D()
    {
        _world = Physics2DWorld.Instance;
        _world.AddBody(this);
    }

    public bool Simulated { get; set; } = true;

    public RigidbodyType2D BodyType { get; set; } = RigidbodyType2D.Kinematic;

    public bool IsKinematic
    {
        get => BodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    internal bool IsSimulatedNow => Simulated && !IsDestroyed && GameObject.ActiveInHierarchy;

    // Once, at teardown: until then the world still scans, which finds what a body marked destroyed leaves.
    protected override void OnObjectDestroyed() => _world.RemoveBody(this);
}
