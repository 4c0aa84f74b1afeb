using Tools.Properties.Interfaces;

namespace General.Preferences;

/// <summary>The player's four on/off options as observable flags.</summary>
public interface IGamePreferences
{
    IProperty<bool> IsSfxOn { get; }

    IProperty<bool> IsMusicOn { get; }

    IProperty<bool> IsGeneralNotificationOn { get; }

    IProperty<bool> IsRaidAndAttackNotificationOn { get; }
}
