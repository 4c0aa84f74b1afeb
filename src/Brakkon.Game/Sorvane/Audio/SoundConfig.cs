namespace Sorvane.Audio;

/// <summary>The sounds of one feature group.</summary>
public sealed class SoundConfig(SoundConfigType configType, IEnumerable<SoundItem> items)
{
    private SoundItem[] _items = [.. items];

    public SoundConfigType ConfigType { get; } = configType;

    public IReadOnlyList<SoundItem> Items => _items;

    /// <summary>Replaces the items by a copy of <paramref name="items"/>.</summary>
    public void ReplaceData(IReadOnlyList<SoundItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        _items = [.. items];
    }
}
