/*
 * Holds the key strings for stored preferences; changing a value would leave anything saved under
 * the old key unread.
 */
namespace ApplicationConstants;

/// <summary>Keys of stored player preferences; the two trigger keys are formats with two placeholders.</summary>
public static class PrefsConstants
{
    /// <summary>
    /// The stored text differs from the constant's name, so search for both.
    /// </summary>
    public const string IsSoundOn = "IsFXOn";
    public const string IsMusicOn = "IsMusicOn";
    public const string IsGeneralNotificationOn = "IsGeneralNotificationOn";
    public const string IsRaidAndAttackNotificationOn = "IsRaidAndAttackNotificationOn";
    /// <summary>
    /// With "sale" and 7 this formats to "sale_7_triggerTime".
    /// </summary>
    public const string TimeLimitedTriggerTime = "{0}_{1}_triggerTime";
    public const string TimeLimitedTriggerAction = "{0}_{1}_triggerAction";
    public const string IsTermsOfUseConfirmed = "TermsOfUseConfirmed";
    public const string IsAgeWarningConfirmed = "AgeWarningConfirmed";
    public const string IsIAPWarningConfirmed = "IAPWarningConfirmed";
}
