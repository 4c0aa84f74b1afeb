/*
 * Writes playback properties onto a sound source in two layers. `ApplyDefaultSettings` assigns the
 * clip, the mixer group and a neutral value for each property that `ApplySettings` can later
 * override. Run the defaults first, since in the reverse order they would overwrite the caller's
 * settings. Neither method starts playback, and a null source is logged and skipped.
 */
using Engine.Audio;
using Tools.Logs;

namespace Sorvane.Audio;

/// <summary>Puts a pooled sound source into a known state before it plays.</summary>
public static class AudioSourceUtility
{
    public static void ApplyDefaultSettings(AudioSource? source, AudioClip? clip, AudioMixerGroup? mixerGroup)
    {
        if (source is null)
        {
            Logger.LogError("AudioSource is null!", ReportLogTag.Sounds);
            return;
        }

        // Clip and group are assigned even when null, so nothing from the source's previous use
        // remains.
        source.Clip = clip;
        source.OutputAudioMixerGroup = mixerGroup;
        source.Volume = 1f;
        source.Pitch = AudioUtility.DEFAULT_PITCH;
        source.Loop = false;
        source.BypassEffects = false;
        source.BypassListenerEffects = false;
        source.BypassReverbZones = false;
        source.PanStereo = 0f;
        source.SpatialBlend = 0f;
        source.ReverbZoneMix = 1f;
    }

    /// <summary>Copies the settings that belong to the source; mute, play-on-enable and the music turn-down do not.</summary>
    public static void ApplySettings(AudioSource? source, IAudioSettings? settings)
    {
        if (source is null)
        {
            Logger.LogError("AudioSource is null!", ReportLogTag.Sounds);
            return;
        }

        // Returns before any write, so the source keeps the values it already had.
        if (settings is null)
        {
            Logger.LogError("Audio settings are null!", ReportLogTag.Sounds);
            return;
        }

        // Values are copied once and unclamped; later changes to the settings object need another
        // call.
        source.Volume = settings.Volume;
        source.Pitch = settings.Pitch;
        source.Loop = settings.Loop;
        source.BypassEffects = settings.BypassEffects;
        source.BypassListenerEffects = settings.BypassListenerEffects;
        source.BypassReverbZones = settings.BypassReverbZones;
        source.PanStereo = settings.PanStereo;
        source.SpatialBlend = settings.SpatialBlend;
        source.ReverbZoneMix = settings.ReverbZoneMix;
    }
}
