using Audio;
using Audio.Model;
using Engine.Injection;
using Sorvane.Audio;

namespace PickingGame.Commands;

/// <summary>The main music again as the player leaves the picking screen.</summary>
public sealed class PickingStopMusicCommand : Command
{
    [Inject]
    public IAudioManager AudioManager { get; set; } = null!;

    public override void Execute() => AudioManager.Play(SFXKind.Music_MainMusic, AudioGroup.Music, PickingPlayPickingMusicCommand.MusicSettings);
}
