/*
 * Names two ways to stop; the zero value also clears.
 */
namespace Engine.Particles;

public enum ParticleSystemStopBehavior
{
    StopEmittingAndClear,
    StopEmitting,
}
