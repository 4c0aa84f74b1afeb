/*
 * Keeps four on/off options in step between the user data and observable flags. The constructor
 * walks the Options table, loading each stored value into its flag without dispatching the signal.
 * Afterwards the four public setters all go through Set, which ignores a value the flag already
 * holds.
 */
using Data;
using Tools.Properties.Implementations;
using Tools.Properties.Interfaces;

namespace General.Preferences;

/// <summary>
/// Sound effects, music and the two notification options, stored in the user data as 1 or 0 (on by default). A change
/// is stored and saved at once, then the flag moves, then <see cref="GamePreferencesChangedSignal"/> names the option.
/// </summary>
public sealed class GamePreferences : IGamePreferences, IGamePreferencesUpdater
{
    /// <summary>
    /// The text is the stored key: changing it would lose the player's saved choice and turn the
    /// option back on.
    /// </summary>
    public const string IsSoundOnKey = "IsFXOn";
    public const string IsMusicOnKey = "IsMusicOn";
    public const string IsGeneralNotificationOnKey = "IsGeneralNotificationOn";
    public const string IsRaidAndAttackNotificationOnKey = "IsRaidAndAttackNotificationOn";

    private readonly GamePreferencesChangedSignal _gamePreferencesChangedSignal;
    private readonly Property<bool> _isSfxOn = new();
    private readonly Property<bool> _isMusicOn = new();
    private readonly Property<bool> _isGeneralNotificationOn = new();
    private readonly Property<bool> _isRaidAndAttackNotificationOn = new();

    public GamePreferences(GamePreferencesChangedSignal gamePreferencesChangedSignal)
    {
        _gamePreferencesChangedSignal = gamePreferencesChangedSignal ?? throw new ArgumentNullException(nameof(gamePreferencesChangedSignal));
        // ToArray reads all four values before the loop writes any; a missing key reads as true.
        var stored = Options().Select(option => (option, UserData.GetValueBool(option.Key, true))).ToArray();
        foreach (var ((key, flag, _), isOn) in stored)
        {
            // Writes back even defaults, so a first run stores 1 for each option; false leaves the
            // saving to the one Save below.
            UserData.SetValue(key, isOn ? 1 : 0, false);
            flag.SetValue(isOn);
        }

        UserData.Save();
    }

    public IProperty<bool> IsSfxOn => _isSfxOn;

    public IProperty<bool> IsMusicOn => _isMusicOn;

    public IProperty<bool> IsGeneralNotificationOn => _isGeneralNotificationOn;

    public IProperty<bool> IsRaidAndAttackNotificationOn => _isRaidAndAttackNotificationOn;

    public void SetSfxState(bool isOn) => Set(IsSoundOnKey, _isSfxOn, GamePreferencesKind.Sfx, isOn);

    public void SetMusicState(bool isOn) => Set(IsMusicOnKey, _isMusicOn, GamePreferencesKind.Music, isOn);

    public void SetGeneralNotificationState(bool isOn) => Set(IsGeneralNotificationOnKey, _isGeneralNotificationOn, GamePreferencesKind.GeneralNotifications, isOn);

    public void SetRaidAndAttackNotificationState(bool isOn) =>
        Set(IsRaidAndAttackNotificationOnKey, _isRaidAndAttackNotificationOn, GamePreferencesKind.RaidAndAttackNotifications, isOn);

    /// <summary>
    /// The setters repeat these pairings, so a new option needs a row here and a matching setter.
    /// </summary>
    private (string Key, Property<bool> Flag, GamePreferencesKind Kind)[] Options() =>
    [
        (IsSoundOnKey, _isSfxOn, GamePreferencesKind.Sfx),
        (IsMusicOnKey, _isMusicOn, GamePreferencesKind.Music),
        (IsGeneralNotificationOnKey, _isGeneralNotificationOn, GamePreferencesKind.GeneralNotifications),
        (IsRaidAndAttackNotificationOnKey, _isRaidAndAttackNotificationOn, GamePreferencesKind.RaidAndAttackNotifications),
    ];

    private void Set(string key, Property<bool> flag, GamePreferencesKind kind, bool isOn)
    {
        if (flag.Value == isOn)
        {
            return;
        }

        // Storing comes first, so whoever reacts to the flag or signal reads the new value from
        // the user data. Turning music off stores 0 under "IsMusicOn", sets the flag to false,
        // then dispatches Music.
        UserData.SetValue(key, isOn ? 1 : 0, true);
        flag.SetValue(isOn);
        _gamePreferencesChangedSignal.Dispatch(kind);
    }
}
