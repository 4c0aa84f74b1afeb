/*
 * Names the particle event, birth, collision or death, that fires a sub-emitter.
 */
namespace Engine.Particles;

public enum ParticleSystemSubEmitterType
{
    Birth,
    Collision,
    Death,
}
