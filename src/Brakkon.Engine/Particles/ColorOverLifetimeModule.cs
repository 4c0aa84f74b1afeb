using Engine.Core;

namespace Engine.Particles;

/// <summary>Multiplies each particle's start colour by a colour of its age (0..1).</summary>
public sealed class ColorOverLifetimeModule
{
    public bool Enabled { get; set; }

    public MinMaxGradient Color { get; set; } = Engine.Core.Color.White;
}
