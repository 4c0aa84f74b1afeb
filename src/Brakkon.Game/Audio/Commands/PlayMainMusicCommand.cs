using Audio.Model;
using Engine.Injection;
using Sorvane.Audio;

namespace Audio.Commands;

/// <summary>Starts the main music, looping in the music group; nothing changes while it already plays.</summary>
public sealed class PlayMainMusicCommand : Command
{
    private static readonly BKAudioSettings MainMusicSettings = new(
        loop: true, mute: false, playOnEnable: false, bypassEffects: false, bypassListenerEffects: false,
        volume: 1f, pitch: 1f, panStereo: 0f, spatialBlend: 0f, reverbZoneMix: 1f);

    [Inject]
    public IAudioManager AudioManager { get; set; } = null!;

    public override void Execute() => AudioManager.Play(SFXKind.Music_MainMusic, AudioGroup.Music, MainMusicSettings);
}
