using Audio;
using Audio.Model;
using Engine.Injection;
using Sorvane.Audio;

namespace PickingGame.Commands;

/// <summary>The picking screen's music, looping in the music group.</summary>
public sealed class PickingPlayPickingMusicCommand : Command
{
    /// <summary>The settings of the picking music and of the main music that follows it.</summary>
    public static readonly BKAudioSettings MusicSettings = new(
        loop: true, mute: false, playOnEnable: false, bypassEffects: false, bypassListenerEffects: false,
        volume: 1f, pitch: 1f, panStereo: 0f, spatialBlend: 0f, reverbZoneMix: 1f);

    [Inject]
    public IAudioManager AudioManager { get; set; } = null!;

    public override void Execute() => AudioManager.Play(SFXKind.Music_AttackRaidMusic, AudioGroup.Music, MusicSettings);
}
