using System.Text.Json;
using System.Text.Json.Serialization;

namespace General.GameRewards.Models;

/// <summary>
/// A reward with the nested items of a container, parsed from its value on first use, and its cached type; the
/// analytics reward parameters read it as it is.
/// </summary>
public class RewardModel : RewardInfoModel, Analytics.IAnalyticsReward
{
    private static readonly JsonSerializerOptions NestedOptions = new();

    private List<PendingRewardInfoModel>? _boosters;
    private RewardType _rewardType;

    public RewardModel()
    {
    }

    public RewardModel(string? name, object? value, Dictionary<string, string>? clientOptions)
        : base(name, value, clientOptions)
    {
    }

    public RewardModel(string? name, object? value, Dictionary<string, string>? clientOptions, Guid guid)
        : base(name, value, clientOptions, guid)
    {
    }

    string Analytics.IAnalyticsReward.RewardTypeName => GetRewardType();

    string? Analytics.IAnalyticsReward.SubType => GetSubType();

    string? Analytics.IAnalyticsReward.BoxName => GetBoxName();

    string? Analytics.IAnalyticsReward.CardName => GetCardName();

    string? Analytics.IAnalyticsReward.ThemeId => GetThemeId();

    bool Analytics.IAnalyticsReward.IsContainer => GetIsContainer();

    ChestType Analytics.IAnalyticsReward.ChestType => GetChestType();

    /// <summary>The nested items, once <see cref="TryDeserializeRewardInfos"/> has run.</summary>
    [JsonIgnore]
    public List<PendingRewardInfoModel>? RewardInfo { get; private set; }

    /// <summary>The type by name, cached; an Undefined result is computed again on the next read.</summary>
    [JsonIgnore]
    public RewardType RewardType
    {
        get
        {
            if (_rewardType == RewardType.Undefined)
            {
                _rewardType = GetRewardTypeFromName();
            }

            return _rewardType;
        }
    }

    /// <summary>The name without its "token/" prefix, matched ignoring case.</summary>
    public override RewardType GetRewardTypeFromName() => GameRewardsExtensions.GetRewardType(Name);

    /// <summary>Decided by the "type" option alone: a coupon, event booster, chest, wrapper box, most-wanted card or piggy bank.</summary>
    public virtual bool GetIsContainer()
    {
        var type = ClientOptions?.GetValueOrDefault(GameRewardsConstants.ClientsOptionsTypeKey);
        return !string.IsNullOrEmpty(type) && (GameRewardsConstants.ContainerTypes.Contains(type)
            || string.Equals(type, GameRewardsConstants.ClientsOptionsPiggyValue, StringComparison.OrdinalIgnoreCase));
    }

    public ChestType GetChestType() => RewardType != RewardType.Container
        ? ChestType.None
        : GetSubType() switch
        {
            GameRewardsConstants.ChestRaccoon => ChestType.Raccoon,
            GameRewardsConstants.ChestOwl => ChestType.Owl,
            GameRewardsConstants.ChestLion => ChestType.Lion,
            GameRewardsConstants.RoyalCard => ChestType.RoyalCard,
            GameRewardsConstants.Card => ChestType.Card,
            _ => ChestType.None,
        };

    /// <summary>The type of the first nested item; callers check <see cref="ContainsSingleReward"/> first.</summary>
    public string SingleRewardType() => RewardInfo![0].GetRewardType();

    public bool ContainsSingleReward() => RewardInfo is { Count: 1 };

    /// <summary>
    /// Fills <see cref="RewardInfo"/> from the value: an array as its items, an object as one item of this model's
    /// identity and options, anything else as none. A failed read gives none and is tried again on the next call.
    /// </summary>
    public void TryDeserializeRewardInfos()
    {
        if (RewardInfo is { Count: > 0 })
        {
            return;
        }

        try
        {
            RewardInfo = Value switch
            {
                JsonElement { ValueKind: JsonValueKind.Array } array => array.Deserialize<List<PendingRewardInfoModel>>(NestedOptions)?.Where(i => i is not null).ToList() ?? [],
                JsonElement { ValueKind: JsonValueKind.Object } item =>
                [
                    new PendingRewardInfoModel(item.TryGetProperty(GameRewardsConstants.Type, out var type) ? ToText(type) : null, item.Clone(), Guid, ClientOptions),
                ],
                _ => [],
            };
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            RewardInfo = [];
        }
    }

    /// <summary>The nested items named "booster", in order; absent when the nested items were never parsed.</summary>
    public IReadOnlyList<PendingRewardInfoModel>? GetBoosters()
    {
        if (_boosters is { Count: > 0 })
        {
            return _boosters;
        }

        if (GetIsContainer())
        {
            TryDeserializeRewardInfos();
        }

        _boosters = RewardInfo?.Where(i => i.Name == GameRewardsConstants.BoosterRewardType).ToList();
        return _boosters;
    }

    /// <summary>A nested item shares the booster's non-blank shared id.</summary>
    public bool ContainsBooster(PendingRewardInfoModel booster)
    {
        ArgumentNullException.ThrowIfNull(booster);
        TryDeserializeRewardInfos();
        return RewardInfo!.Any(i => !string.IsNullOrWhiteSpace(i.SharedComboId) && i.SharedComboId == booster.SharedComboId);
    }

    public bool ContainsBoosters(IReadOnlyList<PendingRewardInfoModel>? boosters) => boosters is { Count: > 0 } && boosters.Any(ContainsBooster);

    /// <summary>The booster type of the nested items (a joker chance or a "booster" item, the last one found wins); false when there is none.</summary>
    public bool TryGetBoosterType(out string type)
    {
        type = Name == GameRewardsConstants.BoosterRewardType ? GetBoosterType() ?? string.Empty : string.Empty;
        TryDeserializeRewardInfos();
        if (RewardInfo!.Count == 0)
        {
            return false;
        }

        foreach (var item in RewardInfo)
        {
            var chance = item.SpecialCardsChances?.FirstOrDefault()?.GetValueOrDefault(GameRewardsConstants.Type);
            if (chance is GameRewardsConstants.JokerCardBoosterType or GameRewardsConstants.JokerCard)
            {
                type = chance;
            }

            if (item.Name == GameRewardsConstants.BoosterRewardType)
            {
                type = item.GetBoosterType() ?? string.Empty;
            }
        }

        return type.Length > 0;
    }

    /// <summary>Every booster type of the model and its nested items, in order.</summary>
    public List<string> GetBoosterNames()
    {
        var names = new List<string>();
        if (Name == GameRewardsConstants.BoosterRewardType && GetBoosterType() is { } own)
        {
            names.Add(own);
        }

        TryDeserializeRewardInfos();
        foreach (var item in RewardInfo!)
        {
            var chance = item.SpecialCardsChances?.FirstOrDefault()?.GetValueOrDefault(GameRewardsConstants.Type);
            if (chance is GameRewardsConstants.JokerCardBoosterType or GameRewardsConstants.JokerCard)
            {
                names.Add(chance);
            }

            if (item.Name == GameRewardsConstants.BoosterRewardType && item.GetBoosterType() is { } nested)
            {
                names.Add(nested);
            }
        }

        return names;
    }

    /// <summary>The card names of a value: for "cards" the value itself, otherwise the first element's "value".</summary>
    public static string[] GetCards(object? value, string? name)
    {
        if (value is not JsonElement { ValueKind: JsonValueKind.Array } array)
        {
            return [];
        }

        var names = name == GameRewardsConstants.Cards
            ? array
            : array.GetArrayLength() > 0 && array[0].ValueKind == JsonValueKind.Object && array[0].TryGetProperty(GameRewardsConstants.Value, out var inner) ? inner : default;
        return names.ValueKind == JsonValueKind.Array ? [.. names.EnumerateArray().Select(n => ToText(n))] : [];
    }
}
