using Audio.Model;

namespace Sorvane.Audio.Internal;

/// <summary>The context of a sound played by kind.</summary>
public sealed class PlayContext(SFXKind kind) : PlayContextBase
{
    public SFXKind Kind { get; } = kind;
}
