namespace General.Preferences;

/// <summary>Changes the game settings; each change dispatches the preferences-changed signal.</summary>
public interface IGamePreferencesUpdater
{
    void SetSoundOn(bool value);

    void SetMusicOn(bool value);
}
