/*
 * Carries the playback options of a sound as an immutable object handed around as IAudioSettings.
 * Values are fixed while the object is made, by the long constructor, by an object initializer or
 * by both, since the properties have no setters for later changes.
 */
using Sorvane.Audio;

namespace Audio.Model;

/// <summary>Playback settings made in code; the defaults play once at full volume and normal pitch.</summary>
public sealed class BKAudioSettings : IAudioSettings
{
    public BKAudioSettings()
    {
    }

    /// <summary>
    /// BypassReverbZones and TurnDownBackgroundMusic are not parameters, so they stay false unless
    /// an object initializer sets them. The volume, pitch and reverb mix given here replace the
    /// defaults of 1.
    /// </summary>
    public BKAudioSettings(bool loop, bool mute, bool playOnEnable, bool bypassEffects, bool bypassListenerEffects, float volume, float pitch, float panStereo, float spatialBlend, float reverbZoneMix)
    {
        Loop = loop;
        Mute = mute;
        PlayOnEnable = playOnEnable;
        BypassEffects = bypassEffects;
        BypassListenerEffects = bypassListenerEffects;
        Volume = volume;
        Pitch = pitch;
        PanStereo = panStereo;
        SpatialBlend = spatialBlend;
        ReverbZoneMix = reverbZoneMix;
    }

    public bool Loop { get; init; }

    public bool Mute { get; init; }

    public bool PlayOnEnable { get; init; }

    public bool BypassEffects { get; init; }

    public bool BypassListenerEffects { get; init; }

    public bool BypassReverbZones { get; init; }

    public bool TurnDownBackgroundMusic { get; init; }

    public float Volume { get; init; } = 1f;

    public float Pitch { get; init; } = 1f;

    public float PanStereo { get; init; }

    public float SpatialBlend { get; init; }

    public float ReverbZoneMix { get; init; } = 1f;
}
