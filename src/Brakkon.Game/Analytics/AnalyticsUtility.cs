namespace Analytics;

/// <summary>The application flow id and the generic reward parameters that many events share.</summary>
public static class AnalyticsUtility
{
    public const string RoyalCardSubtype = "royal_card";
    public const string JokerCardSubtype = "joker_card";
    public const string MostWantedCardSubtype = "most_wanted_card";
    public const string WrapperBoxType = "wrapper_box";

    private static Random? _random;

    public static string ApplicationFlowId { get; private set; } = GenerateFlowId();

    /// <summary>Starts a new flow: a new id.</summary>
    public static void ResetApplicationFlowId() => ApplicationFlowId = GenerateFlowId();

    /// <summary>A random non-negative 64-bit integer as decimal text: the next double in [0, 1) times 2^63, truncated.</summary>
    public static string GenerateFlowId()
    {
        _random ??= new Random();
        return ((long)(_random.NextDouble() * Math.Pow(2, 63))).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The subtypes equal to <paramref name="subtype"/> when it is given, else the types equal to <paramref name="type"/>, joined with ",".</summary>
    public static string GetRewardsTypeOrSubtypeString(IEnumerable<IAnalyticsReward>? rewards, string type, string? subtype)
    {
        if (rewards is null)
        {
            return string.Empty;
        }

        return string.IsNullOrEmpty(subtype)
            ? string.Join(",", rewards.Where(r => r.RewardTypeName == type).Select(r => r.RewardTypeName))
            : string.Join(",", rewards.Where(r => r.SubType == subtype).Select(r => r.SubType));
    }

    /// <summary>"reward_generic_1" for royal cards; "booster" and "booster_type" for joker cards.</summary>
    public static void SetRewardGenericOneParam(Dictionary<string, string>? parameters, IReadOnlyCollection<IAnalyticsReward>? rewards)
    {
        if (parameters is null || rewards is null)
        {
            return;
        }

        var royal = GetRewardsTypeOrSubtypeString(rewards, string.Empty, RoyalCardSubtype);
        if (royal.Length > 0)
        {
            parameters["reward_generic_1"] = royal;
        }

        var joker = GetRewardsTypeOrSubtypeString(rewards, string.Empty, JokerCardSubtype);
        if (joker.Length > 0)
        {
            parameters["booster"] = joker;
            parameters["booster_type"] = joker;
        }
    }

    /// <summary>"reward_generic_2" = the box names of the wrapper boxes.</summary>
    public static void SetRewardGenericTwoParam(Dictionary<string, string>? parameters, IReadOnlyCollection<IAnalyticsReward>? rewards)
    {
        if (parameters is null || rewards is null)
        {
            return;
        }

        var boxes = GetRewardsBoxNameString(rewards);
        if (boxes.Length > 0)
        {
            parameters["reward_generic_2"] = boxes;
        }
    }

    /// <summary>"reward_generic_3" = the most-wanted cards; without a cards manager that knows the card nothing more is written.</summary>
    public static void SetRewardGenericThreeParam(Dictionary<string, string>? parameters, IReadOnlyCollection<IAnalyticsReward>? rewards)
    {
        if (parameters is null || rewards is null)
        {
            return;
        }

        var cards = GetRewardsTypeOrSubtypeString(rewards, string.Empty, MostWantedCardSubtype);
        if (cards.Length > 0)
        {
            parameters["reward_generic_3"] = cards;
        }
    }

    /// <summary>The box names of the wrapper-box rewards, joined with ","; empty without rewards.</summary>
    public static string GetRewardsBoxNameString(IEnumerable<IAnalyticsReward>? rewards) =>
        rewards is null ? string.Empty : string.Join(",", rewards.Where(r => r.RewardTypeName == WrapperBoxType).Select(r => r.BoxName));

    /// <summary>The first card name of a most-wanted card reward (by subtype or type), or the empty text.</summary>
    public static string GetRewardsCardNameString(IEnumerable<IAnalyticsReward>? rewards) =>
        rewards?.Where(r => r.SubType == MostWantedCardSubtype || r.RewardTypeName == MostWantedCardSubtype)
            .Select(r => r.CardName).FirstOrDefault(n => n is not null) ?? string.Empty;

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        _random = null;
        ResetApplicationFlowId();
    }
}
