namespace Sorvane.Audio.Internal;

/// <summary>The context of a sound played from a clip, keyed by the clip's instance id.</summary>
public sealed class AudioClipPlayContext(int id) : PlayContextBase
{
    public int Id { get; } = id;
}
