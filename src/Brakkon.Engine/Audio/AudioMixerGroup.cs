namespace Engine.Audio;

/// <summary>A bus of a mixer; sources routed to it are scaled by its volume and every parent's.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        AudioMixer = mixer;
        Name = name;
        Parent = parent;
        Path = parent is null ? name : parent.Path + "/" + name;
    }

    public string Name { get; }

    public AudioMixer AudioMixer { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>Names from the root down, joined by '/', e.g. "Master/Music".</summary>
    public string Path { get; }

    /// <summary>This group's own level in decibels; -80 is silence.</summary>
    public float VolumeDecibels { get; internal set; }

    /// <summary>The linear gain of this group and all its parents.</summary>
    public float EffectiveGain
    {
        get
        {
            var gain = 1f;
            for (var g = this; g is not null; g = g.Parent)
            {
                gain *= Decibels.ToLinear(g.VolumeDecibels);
            }

            return gain;
        }
    }

    public override string ToString() => Path;
}
