namespace Sorvane.Audio;

/// <summary>How one sound plays; <see cref="TurnDownBackgroundMusic"/> halves the music while an effect sounds.</summary>
public interface IAudioSettings
{
    float Volume { get; }

    float Pitch { get; }

    bool Loop { get; }

    bool Mute { get; }

    bool PlayOnEnable { get; }

    bool TurnDownBackgroundMusic { get; }

    bool BypassEffects { get; }

    bool BypassListenerEffects { get; }

    bool BypassReverbZones { get; }

    float PanStereo { get; }

    float SpatialBlend { get; }

    float ReverbZoneMix { get; }
}
