/*
 * Names three choices of simulation space; Local is the zero value.
 */
namespace Engine.Particles;

public enum ParticleSystemSimulationSpace
{
    Local,
    World,
    Custom,
}
