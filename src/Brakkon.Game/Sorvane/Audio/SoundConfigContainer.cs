namespace Sorvane.Audio;

/// <summary>The data asset "SoundConfigContainer": which clip resource each sound kind plays, group by group.</summary>
public sealed class SoundConfigContainer(IEnumerable<SoundConfig> configs) : ISoundConfigContainer
{
    private readonly SoundConfig[] _configs = [.. configs];

    public IReadOnlyList<SoundConfig> Configs => _configs;

    public SoundConfig? GetConfigByFeature(SoundConfigType type) => Array.Find(_configs, c => c.ConfigType == type);
}
