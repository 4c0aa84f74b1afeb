/*
 * Lets a component play a clip through the audio manager, handing itself over as the settings of
 * that play. Play, called directly or from OnEnable, ends in PlayAudioClip, which keeps the
 * returned context so that OnDisable can stop the sound.
 */
using Audio;
using Engine.Audio;
using Engine.Core;

namespace Sorvane.Audio;

/// <summary>Plays a clip of its own with its own settings; optionally stops its latest sound when disabled.</summary>
public sealed class AudioClipPlayer : Behaviour, IAudioSettings
{
    private IAudioPlayContext? _playContext;
    private IAudioManager? _cachedManager;

    public AudioClip? Clip { get; set; }

    public AudioGroup AudioGroup { get; set; }

    public bool StopOnDisable { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    public bool PlayOnEnable { get; set; }

    public bool TurnDownBackgroundMusic { get; set; }

    public bool BypassEffects { get; set; }

    public bool BypassListenerEffects { get; set; }

    public bool BypassReverbZones { get; set; }

    public float PanStereo { get; set; }

    public float SpatialBlend { get; set; }

    public float ReverbZoneMix { get; set; } = 1f;

    /// <summary>The manager to play through instead of the bound one.</summary>
    public IAudioManager? Manager
    {
        // Looked up at first use and kept; while the lookup gives null it is tried again at the
        // next read.
        get => _cachedManager ??= AudioServices.Find();
        set => _cachedManager = value;
    }

    public void Play()
    {
        if (Clip is not null)
        {
            PlayAudioClip(Clip);
        }
    }

    public void PlayAudioClip(AudioClip? clip)
    {
        if (clip is not null && Manager is { } manager)
        {
            // Each play replaces the context, so an earlier sound that is still playing is no
            // longer reachable from OnDisable.
            _playContext = manager.Play(clip, AudioGroup, this);
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        if (StopOnDisable)
        {
            _playContext?.Stop();
        }
    }
}
