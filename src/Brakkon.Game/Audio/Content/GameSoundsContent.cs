using Audio.Model;
using Engine.Resources;
using General;
using Sorvane.Audio;

namespace Audio.Content;

/// <summary>The game's sounds: the audio manager's template, the sound configuration and one clip per sound kind.</summary>
public sealed class GameSoundsContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Template(Bootstrapper.AudioManagerResourcePath, GameSounds.CreateManager);
        content.Asset(AudioManager.ConfigPath, GameSounds.CreateConfiguration);
        // A plain loop: a LINQ filter over the enum is compiled at run time, at every start.
        foreach (var kind in Enum.GetValues<SFXKind>())
        {
            if (kind != SFXKind.None)
            {
                content.Asset(GameSounds.PathOf(kind), () => GameSounds.ClipFor(kind));
            }
        }
    }
}
