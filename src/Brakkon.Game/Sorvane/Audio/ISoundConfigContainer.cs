namespace Sorvane.Audio;

/// <summary>The sound configurations of every feature group.</summary>
public interface ISoundConfigContainer
{
    IReadOnlyList<SoundConfig> Configs { get; }

    /// <summary>The first configuration of the type, or null.</summary>
    SoundConfig? GetConfigByFeature(SoundConfigType type);
}
