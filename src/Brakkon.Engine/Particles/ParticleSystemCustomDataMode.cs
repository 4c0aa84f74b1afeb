/*
 * Selects one of three modes for custom data: off, vector or color.
 */
namespace Engine.Particles;

public enum ParticleSystemCustomDataMode
{
    Disabled,
    Vector,
    Color,
}
