using Audio;
using Audio.Model;
using Engine.Core;
using General;
using Sorvane.Audio;

namespace SlotMachine.Reels;

/// <summary>One reel's sounds: the looping spin sound while it turns and the stop sound, which ends the loop.</summary>
public sealed class ReelSFXManager : Behaviour
{
    private static readonly BKAudioSettings LoopSettings = new(loop: true, mute: false, playOnEnable: false, bypassEffects: false,
        bypassListenerEffects: false, volume: 1f, pitch: 1f, panStereo: 0f, spatialBlend: 0f, reverbZoneMix: 1f);

    private IAudioPlayContext? _currentContext;
    private IAudioManager? _audioManager;

    public SFXKind ReelSound { get; set; } = SFXKind.Slot_Slot_Spin_B_1;

    public SFXKind ReelStopSound { get; set; } = SFXKind.Slot_reel_stop_1B;

    /// <summary>Takes the audio service from the main context; without one the reel is silent.</summary>
    public void Initialise()
    {
        if (BKContext.CurrentContext?.InjectionBinder.TryGetInstance<IAudioManager>(out var audio) == true)
        {
            _audioManager = audio;
        }
    }

    /// <summary>Starts the spin loop; a loop still running from before stops first, so a reel never plays two.</summary>
    public void PlayReelSound()
    {
        _currentContext?.Stop();
        _currentContext = _audioManager?.Play(ReelSound, AudioGroup.Sfx, LoopSettings);
    }

    public void PlayReelStopSound()
    {
        _currentContext?.Stop();
        _currentContext = _audioManager?.Play(ReelStopSound, AudioGroup.Sfx);
    }
}
