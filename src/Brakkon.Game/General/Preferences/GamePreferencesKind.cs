/*
 * Tells listeners of the changed signal which option moved.
 */
namespace General.Preferences;

public enum GamePreferencesKind
{
    Sfx = 0,
    Music = 1,
    GeneralNotifications = 2,
    RaidAndAttackNotifications = 3,
}
