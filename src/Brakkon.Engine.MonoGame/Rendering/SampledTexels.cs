namespace Engine.MonoGame.Rendering;

/// <summary>What every texel a quad samples is, as the renderer draws it (<see cref="TextureUploader.Sampled"/>).</summary>
public enum SampledTexels
{
    /// <summary>Texels of more than one kind, or pixels not held: drawn with its texture.</summary>
    Mixed,

    /// <summary>All clear: the quad lights no pixel.</summary>
    Clear,

    /// <summary>All opaque white: the quad draws as an untextured one of its colours.</summary>
    White,
}
