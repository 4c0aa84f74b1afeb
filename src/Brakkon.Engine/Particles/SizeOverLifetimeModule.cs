namespace Engine.Particles;

/// <summary>Multiplies each particle's start size by a curve of its age (0..1).</summary>
public sealed class SizeOverLifetimeModule
{
    public bool Enabled { get; set; }

    public MinMaxCurve Size { get; set; } = 1f;

    public float SizeMultiplier { get; set; } = 1f;
}
