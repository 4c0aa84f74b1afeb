/*
 * Requests the main music track with one fixed settings object shared by all instances, without
 * holding the chain.
 */
using Audio.Model;
using Engine.Injection;
using Audio;
using Sorvane.Audio;
using Tools.Logs;

namespace Feature.LoginFlow.Commands.GameLoadedSequnces;

/// <summary>Starts the main music, looping in the music group; a failure is logged and the load goes on.</summary>
public sealed class GameLoadedPlayBackgroundMusicCommand : Command
{
    private static readonly BKAudioSettings MusicSettings = new(
        loop: true, mute: false, playOnEnable: false, bypassEffects: false, bypassListenerEffects: false,
        volume: 1f, pitch: 1f, panStereo: 0f, spatialBlend: 0f, reverbZoneMix: 1f);

    [Inject]
    public IAudioManager AudioManager { get; set; } = null!;

    public override void Execute()
    {
        // The filter also matches derived types, so an ObjectDisposedException is logged as an
        // InvalidOperationException, and a null AudioManager ends up here too. Other exception
        // types leave Execute.
        try
        {
            AudioManager.Play(SFXKind.Music_MainMusic, AudioGroup.Music, MusicSettings);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or NullReferenceException or KeyNotFoundException)
        {
            Logger.LogError("Failed to play music. Error: " + e.Message + " " + e.StackTrace, ReportLogTag.Sounds);
        }
    }
}
