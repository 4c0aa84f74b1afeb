using Data;
using Tools;

namespace Feature.Facebook;

/// <summary>The login reward the server announces in two settings, for the popups that advertise it.</summary>
public static class FacebookLoginRewards
{
    public const string SpinsSettingKey = "facebook_login_reward_spins";
    public const string CoinsSettingKey = "facebook_login_reward_coins";

    /// <summary>The spins of the reward; 0 when the setting is absent or not a number.</summary>
    public static int Spins => SettingsData.GetDefaultInt(SpinsSettingKey, 0);

    /// <summary>The coins of the reward; the setting is a text so that it may pass the 32-bit range, and 0 when it is absent or not a number.</summary>
    public static long Coins =>
        long.TryParse(SettingsData.GetDefault(CoinsSettingKey, string.Empty), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var coins)
            ? coins
            : 0;

    public static string SpinsText => ((long)Spins).FormatLongNumberShort();

    public static string CoinsText => Coins.FormatLongNumberShort();
}
