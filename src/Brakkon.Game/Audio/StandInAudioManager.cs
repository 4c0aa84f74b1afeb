using Engine.Core;
using General.Preferences;

namespace Audio;

/// <summary>Holds the place of the audio manager on its persistent object until audio is built: it plays nothing.</summary>
public sealed class StandInAudioManager : Behaviour, IAudioManager, IFeatureAudioManager
{
    public IGamePreferences? GamePreferences { get; private set; }

    public void Init(IGamePreferences gamePreferences) => GamePreferences = gamePreferences ?? throw new ArgumentNullException(nameof(gamePreferences));

    public void Restart()
    {
    }
}
