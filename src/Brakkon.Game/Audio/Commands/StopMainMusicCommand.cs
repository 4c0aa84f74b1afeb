/*
 * Stops the sound kind that PlayMainMusicCommand starts, with zero fade-out; AudioManager must be
 * injected before Execute.
 */
using Audio.Model;
using Engine.Injection;

namespace Audio.Commands;

/// <summary>Stops the main music at once.</summary>
public sealed class StopMainMusicCommand : Command
{
    [Inject]
    public IAudioManager AudioManager { get; set; } = null!;

    public override void Execute() => AudioManager.Stop(SFXKind.Music_MainMusic, 0f);
}
