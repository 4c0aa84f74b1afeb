namespace Engine.Audio;

/// <summary>A named set of exposed-parameter values a mixer can move to over time.</summary>
public sealed class AudioMixerSnapshot
{
    private readonly Dictionary<string, float> _values = new(StringComparer.Ordinal);

    internal AudioMixerSnapshot(AudioMixer mixer, string name)
    {
        AudioMixer = mixer;
        Name = name;
    }

    public string Name { get; }

    public AudioMixer AudioMixer { get; }

    public IReadOnlyDictionary<string, float> Values => _values;

    /// <summary>Sets the value this snapshot holds for an exposed parameter, in decibels.</summary>
    public AudioMixerSnapshot Set(string parameter, float decibels)
    {
        _values[parameter] = decibels;
        return this;
    }

    /// <summary>Moves the mixer to this snapshot over <paramref name="timeToReach"/> seconds of real time.</summary>
    public void TransitionTo(float timeToReach) => AudioMixer.TransitionTo(this, timeToReach);
}
