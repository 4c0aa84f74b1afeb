namespace ApplicationConstants;

/// <summary>Analytics event names, parameter keys and values shared by several features.</summary>
public static class AnalyticsConstants
{
    public const int OfferDif = 1;
    public const int FirstGenericRewardIndex = 1;
    public const int SecondtGenericRewardIndex = 2;

    public const string AttackOpponentBot = "";

    /// <summary>Source of a popup closed by its close button.</summary>
    public const string ClosePopupButtonClicked = "x";

    /// <summary>Source of a popup closed by its join button.</summary>
    public const string JoinGroupButtonClicked = "join_group";

    public const string AppLoadedSource = "app_load";
    public const string OutOfSpinsSource = "oos";
    public const string OutOfDiceSource = "ood";
    public const string OutOfCoinsSource = "ooc";
    public const string DefaultCurrency = "USD";
    public const string ValuesSeparator = ",";

    public const string RewardChest = "reward_{0}";
    public const string RewardTypeFormat = "reward_{0}_type";
    public const string RewardAmountFormat = "reward_{0}_amount";
    public const string OriginalRewardAmountFormat = "original_reward_{0}_amount";
    public const string RewardGenericFormat = "reward_generic_{0}";
    public const string CardIdFormat = "card_{0}_id";
    public const string CardNameFormat = "card_{0}_name";
    public const string KeySkuFormat = "key_sku{0}";

    /// <summary>One shared empty parameter map, for events without parameters; never add to it.</summary>
    public static readonly IReadOnlyDictionary<string, string> DefaultEmptyDictionary = new Dictionary<string, string>();
}
