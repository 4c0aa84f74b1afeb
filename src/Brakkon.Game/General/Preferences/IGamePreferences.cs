namespace General.Preferences;

/// <summary>The player's game settings (sound, music, notifications).</summary>
public interface IGamePreferences
{
    bool IsSoundOn { get; }

    bool IsMusicOn { get; }
}
