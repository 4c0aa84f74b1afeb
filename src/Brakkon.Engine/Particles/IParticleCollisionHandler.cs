using Engine.Core;

namespace Engine.Particles;

/// <summary>Behaviours told of particle collisions: on the system's object with the collider's object, and on the collider's object with the system's.</summary>
public interface IParticleCollisionHandler
{
    void OnParticleCollision(GameObject other);
}
