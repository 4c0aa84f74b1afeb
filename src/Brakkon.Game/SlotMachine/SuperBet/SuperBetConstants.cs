/*
 * Holds the bet defaults, the preference and settings keys, and the text keys with their
 * fallbacks. Each text comes as a pair, a localization key and the text used without a
 * translation, where {0} takes the bet or the maximum bet.
 */
namespace SlotMachine.SuperBet;

/// <summary>Constants of the bet and the super bet.</summary>
public static class SuperBetConstants
{
    /// <summary>
    /// Serves as the bet's value before any options are applied and as the fallback when no bet is
    /// stored.
    /// </summary>
    public const int DefaultBetLevel = 1;
    public const string FeatureActiveFlag = "is_super_bet_feature_active";
    /// <summary>
    /// The stored bet is written and read under this key; changing it makes players' saved bets
    /// unreachable.
    /// </summary>
    public const string BetKeyInPref = "bet_val";
    public const string MaxBetFormatKey = "slot_max_bet_format";
    public const string MaxBetFormat = "MAX BET X{0}";
    public const string MaxBetUpgradeFormatKey = "super_bet_tooltip_text";
    public const string MaxBetUpgradeFormat = "MAX BET X{0}";
    public const string TitleForEnableKey = "super_bet_increased";
    public const string TitleForEnable = "BET LIMIT INCREASED:";
    public const string TitleForUpgradeKey = "super_bet_tooltip_title";
    public const string TitleForUpgrade = "SUPER BET IS\nEVEN HIGHER!";

    public const string BetButtonTextKey = "bet_button_text";
    public const string BetButtonText = "BET X{0}";
    public const string BetChangeLabelKey = "bet_change_label";
    public const string BetChangeLabel = "ALL WINS X{0}";
    public const string MaxBetChangeLabelKey = "max_bet_change_label";
    public const string MaxBetChangeLabel = "MAX BET X{0}";
    public const string BetAttackTextKey = "bet_attack_text";
    public const string BetAttackText = "WIN X{0}";
    public const string AttackBetIndicationKey = "attack_bet_indication";
    public const string AttackBetIndication = "WIN X{0}";
    public const string BetButtonEnabledKey = "bet_button_enabled";
    public const string BetButtonMinVillageKey = "bet_button_min_village";
    public const int BetButtonMinVillage = 3;

    /// <summary>
    /// Keep it ascending: the manager copies it unsorted and takes the last entry as the maximum.
    /// Its length is also the threshold, since the super bet needs more regular options than this
    /// list has.
    /// </summary>
    public static readonly IReadOnlyList<int> DefaultBetOptions = [1, 2, 3];

    /// <summary>The tooltip for the super bet just switched on, then the one for every further raise.</summary>
    public static readonly IReadOnlyList<SuperBetToolTipData> ToolTipData =
    [
        new(MaxBetFormatKey, MaxBetFormat, TitleForEnableKey, TitleForEnable, false),
        new(MaxBetUpgradeFormatKey, MaxBetUpgradeFormat, TitleForUpgradeKey, TitleForUpgrade, true),
    ];
}
