using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Feature.Store.Models.Enums;
using General.GameRewards.Models.ToolTip;
using Tools.Logs;

namespace General.GameRewards.Models;

/// <summary>A reward item nested in a container's value: what a chest or box holds.</summary>
public sealed class PendingRewardInfoModel : RewardInfoModel
{
    /// <summary>The JSON reader's construction; nested items carry no identity of their own.</summary>
    public PendingRewardInfoModel()
        : base(null, null, null, Guid.Empty)
    {
    }

    public PendingRewardInfoModel(string? name, object? value, Guid guid, Dictionary<string, string>? clientOptions)
        : base(name, value, clientOptions, guid)
    {
    }

    /// <summary>How many cards the item grants.</summary>
    [JsonPropertyName("cards")]
    public int CardsCount { get; set; }

    /// <summary>One map per special-card chance, with "type" ("royal" or "joker") and "outOfChests".</summary>
    [JsonPropertyName("specialCardsChances")]
    public List<Dictionary<string, string>>? SpecialCardsChances { get; set; }

    /// <summary>The id that ties a booster to the container or grant that carries it.</summary>
    [JsonPropertyName("sharedId")]
    public string? SharedComboId { get; set; }

    private TooltipReward? _tooltipReward;
    private bool _tooltipParsed;

    /// <summary>The item's tooltip line, parsed on first use with <paramref name="themeId"/>; none for an item a tooltip does not show.</summary>
    public TooltipReward? GetTooltipReward(string themeId)
    {
        if (!_tooltipParsed)
        {
            ParseValue(themeId);
        }

        return _tooltipReward;
    }

    /// <summary>Parses the item's tooltip line by its name; a random or booster value that cannot be read throws to the caller.</summary>
    public void ParseValue(string themeId)
    {
        _tooltipParsed = true;
        _tooltipReward = Name switch
        {
            GameRewardsConstants.Coins or GameRewardsConstants.Spins or GameRewardsConstants.Dice or GameRewardsConstants.Pick or GameRewardsConstants.TrailEnergy =>
                new TooltipReward(Name, GetLongValue(), GetLongValue(), GetThemeId(), GetTypeOrSubType(), false, null, TooltipReward.DefaultFirstStars,
                    TooltipReward.DefaultSecondStars, null, null, 0),
            GameRewardsConstants.Random => ParseRandomReward(themeId),
            GameRewardsConstants.Container => ParseContainerReward(),
            GameRewardsConstants.Coupon or GameRewardsConstants.BuildBoostBoosterType or GameRewardsConstants.BetBoostBoosterType or GameRewardsConstants.BoosterRewardType =>
                ParseBoosterReward(themeId),
            _ => ContainsSingleSpecialCard(out var card)
                ? new TooltipReward(GameRewardsConstants.WrapperBox, 1, 1, themeId, GameRewardsExtensions.ConvertSpecialCardChanceTypeToRewardType(card), false, null,
                    TooltipReward.DefaultFirstStars, TooltipReward.DefaultSecondStars, SpecialCardsChances?.ToArray(), null, 0)
                : null,
        };
    }

    /// <summary>A random amount: "min" and "max" (0 when absent or unreadable) of the "type".</summary>
    public TooltipReward ParseRandomReward(string themeId)
    {
        using var value = JsonDocument.Parse(ValueText);
        var members = value.RootElement;
        return new TooltipReward(Member(members, GameRewardsConstants.Type), WholeMember(members, "min"), WholeMember(members, "max"), themeId, string.Empty, false, null,
            TooltipReward.DefaultFirstStars, TooltipReward.DefaultSecondStars, null, null, 0);
    }

    /// <summary>A container: its card count (the first listed item with cards) and, for a wrapper box, the info button and box name.</summary>
    public TooltipReward ParseContainerReward()
    {
        List<PendingRewardInfoModel> items;
        try
        {
            items = JsonSerializer.Deserialize<List<PendingRewardInfoModel>>(ValueText) ?? [];
        }
        catch (JsonException e)
        {
            Logger.LogError("[" + nameof(PendingRewardInfoModel) + "] The container " + Name + " cannot be read: " + e.Message, ReportLogTag.Global);
            items = [];
        }

        var count = items.FirstOrDefault(i => i?.CardsCount > 0)?.CardsCount ?? 0;
        var wrapper = GetRewardType() == GameRewardsConstants.WrapperBox;
        return new TooltipReward(GetTypeOrSubType(), count, count, GetThemeId(), GetSubType(), wrapper, wrapper ? GetBoxName() : null, TooltipReward.DefaultFirstStars,
            TooltipReward.DefaultSecondStars, null, null, 0);
    }

    /// <summary>A booster: a bet boost's top bet and duration, any other booster's benefit and the store tabs it affects.</summary>
    public TooltipReward ParseBoosterReward(string themeId)
    {
        using var value = JsonDocument.Parse(ValueText);
        var members = value.RootElement;
        var type = Member(members, GameRewardsConstants.Type);
        var theme = ClientOptions?.GetValueOrDefault(GameRewardsConstants.ThemeId) ?? themeId;
        if (type == GameRewardsConstants.BetBoostBoosterType)
        {
            var own = GetTypeOrSubType();
            return new TooltipReward(own == GameRewardsConstants.BoosterRewardType ? GameRewardsConstants.EventBooster : own, type, theme, WholeMember(members, "maxBet"), [],
                true, WholeMember(members, "duration"));
        }

        var subType = ClientOptions is null && type == GameRewardsConstants.Coupon ? GameRewardsConstants.Coupon : Name;
        var resources = members.ValueKind == JsonValueKind.Object && members.TryGetProperty("resources", out var list) && list.ValueKind == JsonValueKind.Array
            && list.EnumerateArray().All(r => r.ValueKind == JsonValueKind.String)
            ? list.EnumerateArray().Select(r => r.GetString()!).ToList()
            : null;
        return new TooltipReward(type ?? string.Empty, subType, theme, WholeMember(members, "benefit"), [.. GetAffectedStoreTypes(resources)], true, 0);
    }

    /// <summary>Exactly one card that is one special card out of one chest; the card name is the last chance's "type" read.</summary>
    public bool ContainsSingleSpecialCard(out string? cardName)
    {
        cardName = null;
        if (SpecialCardsChances is not { Count: > 0 } chances || CardsCount != 1)
        {
            return false;
        }

        foreach (var chance in chances.Where(c => c is { Count: > 0 }))
        {
            cardName = chance.GetValueOrDefault(GameRewardsConstants.Type);
            if (int.TryParse(chance.GetValueOrDefault(GameRewardsConstants.OutOfChests), NumberStyles.Integer, CultureInfo.InvariantCulture, out var outOf) && outOf == 1)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The store tabs the texts name, ignoring case, in their order; texts that name none are skipped.</summary>
    public static List<EStoreType> GetAffectedStoreTypes(IEnumerable<string>? resources) =>
        [.. (resources ?? []).Select(r => Enum.TryParse<EStoreType>(r, ignoreCase: true, out var type) && Enum.IsDefined(type) && !r.Any(char.IsDigit) ? type : (EStoreType?)null)
            .OfType<EStoreType>()];

    private static string? Member(JsonElement members, string name) =>
        members.ValueKind == JsonValueKind.Object && members.TryGetProperty(name, out var value) ? ToText(value) : null;

    private static long WholeMember(JsonElement members, string name) =>
        long.TryParse(Member(members, name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole) ? whole : 0;
}
