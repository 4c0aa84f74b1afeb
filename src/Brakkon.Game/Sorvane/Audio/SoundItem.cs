using Audio.Model;

namespace Sorvane.Audio;

/// <summary>One sound of a configuration: its kind and the resource path of its clip.</summary>
public sealed class SoundItem(SFXKind kind, string path)
{
    public SFXKind Kind { get; } = kind;

    public string Path { get; } = path;
}
