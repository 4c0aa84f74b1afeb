using Data;
using Engine.Prefs;

namespace Brakkon.Game.Tests.Support;

/// <summary>
/// Stored answers that let the app-start chain of a composed game pass its legal popups, for harnesses that test
/// other features: the local server's default terms version counts as accepted.
/// </summary>
internal static class AppStartPreset
{
    public const string DefaultTermsVersion = "1";

    public static void AcceptLegalPopups()
    {
        PlayerPrefs.SetInt(UserData.KeyPrefix + "TermsOfUseConfirmed_" + DefaultTermsVersion, 1);
        PlayerPrefs.SetInt(UserData.KeyPrefix + "AgeWarningConfirmed_" + DefaultTermsVersion, 1);
        PlayerPrefs.SetInt(UserData.KeyPrefix + "IAPWarningConfirmed_" + DefaultTermsVersion, 1);
    }
}
