namespace General.Preferences;

/// <summary>Holds the place of the stored game preferences: the settings live in memory, on by default.</summary>
public sealed class StandInGamePreferences : IGamePreferences, IGamePreferencesUpdater
{
    private readonly GamePreferencesChangedSignal _changed;

    public StandInGamePreferences(GamePreferencesChangedSignal changed) => _changed = changed ?? throw new ArgumentNullException(nameof(changed));

    public GamePreferencesChangedSignal ChangedSignal => _changed;

    public bool IsSoundOn { get; private set; } = true;

    public bool IsMusicOn { get; private set; } = true;

    public void SetSoundOn(bool value)
    {
        IsSoundOn = value;
        _changed.Dispatch();
    }

    public void SetMusicOn(bool value)
    {
        IsMusicOn = value;
        _changed.Dispatch();
    }
}
