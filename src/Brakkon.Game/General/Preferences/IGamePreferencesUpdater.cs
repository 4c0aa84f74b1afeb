/*
 * Write side of the options, letting callers switch each one separately.
 */
namespace General.Preferences;

public interface IGamePreferencesUpdater
{
    void SetSfxState(bool isOn);

    void SetMusicState(bool isOn);

    void SetGeneralNotificationState(bool isOn);

    void SetRaidAndAttackNotificationState(bool isOn);
}
