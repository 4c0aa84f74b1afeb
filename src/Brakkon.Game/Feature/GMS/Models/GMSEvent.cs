/*
 * Holds one mission event read from JSON, along with the lookups made on it. Setters normalize on
 * the way in: missions are sorted, null actions become an empty array, and the progress bar text
 * is parsed into EventType, from which LiveOpsEventType is worked out on each read. The mission
 * lookups share WithMissions, which handles an event without missions, and they rely on the index
 * order the setter made. Slot symbol and icon names come from assets and client options found by
 * the constant keys.
 */
using System.Text.Json.Serialization;
using Feature.LiveOps.Events;
using General.GameRewards.Models;
using SlotMachine;
using Tools.Logs;

namespace Feature.GMS.Models;

/// <summary>A mission event: missions with milestones toward rewards, the actions that earn points and bonus events.</summary>
public sealed class GMSEvent : CommonLiveOpsEvent
{
    public const string SlotSymbolAsset = "pb_slot_symb";
    public const string IconPrefabOption = "slot_icon_prefab_name";
    public const string SlotSymbolOption = "slot_symbol_id";

    [JsonPropertyName("isActive")]
    public bool IsActive { get; set; }

    /// <summary>Never runs out of time.</summary>
    [JsonPropertyName("isPermanent")]
    public bool IsPermanent { get; set; }

    [JsonPropertyName("supportOverflow")]
    public bool SupportOverflow { get; set; }

    [JsonPropertyName("orderByIndex")]
    public bool OrderByIndex { get; set; }

    [JsonPropertyName("repeatLastMission")]
    public bool RepeatLastMission { get; set; }

    /// <summary>
    /// Null turns into an empty array here, whereas Missions and BonusEvents keep null and their
    /// lookups check for it.
    /// </summary>
    [JsonPropertyName("actions")]
    public GMSAction[] Actions { get; set => field = value ?? []; } = [];

    /// <summary>Stored sorted by index (stable); null counts as no missions.</summary>
    [JsonPropertyName("missions")]
    public Mission[]? Missions
    {
        get;
        // Sorts into a new array once, on assignment. A later change to a mission's Index does not
        // re-sort it, and the First and Last lookups would then pick by the stale order.
        set => field = value is null ? null : [.. value.OrderBy(m => m.Index)];
    } = [];

    [JsonPropertyName("grandPrizeName")]
    public string? GrandPrizeReward { get; set; }

    [JsonPropertyName("grandPrizeValue")]
    public string? GrandPrizeAmount { get; set; }

    [JsonPropertyName("winUpToSpins")]
    public string? WinUpToSpins { get; set; }

    [JsonPropertyName("winUpToDice")]
    public string? WinUpToDice { get; set; }

    [JsonPropertyName("winUpToCoins")]
    public string? WinUpToCoins { get; set; }

    [JsonPropertyName("winUpToRoyal")]
    public bool WinUpToRoyal { get; set; }

    [JsonPropertyName("winUpToJoker")]
    public bool WinUpToJoker { get; set; }

    [JsonPropertyName("repeatPickingGame")]
    public bool RepeatPickingGame { get; set; }

    [JsonPropertyName("pickingGameReward")]
    public PendingRewardModel[]? PickingGameRewards { get; set; }

    [JsonPropertyName("airdropBagdeToggle")]
    public string? AirdropBagdeToggle { get; set; }

    /// <summary>Sets <see cref="EventType"/>: the text without "_", parsed ignoring case; unparsable gives <see cref="GmsEventType.None"/> with an error.</summary>
    [JsonPropertyName("progressBarType")]
    public string ProgressBarTypeString
    {
        get;
        set
        {
            field = value ?? string.Empty;
            // Parses the raw value, not the stored field, so null gives None without an error
            // being logged.
            EventType = ParseType(value);
        }
    } = string.Empty;

    [JsonPropertyName("bonusEvents")]
    public List<GMSBonusEvent>? BonusEvents { get; set; } = [];

    [JsonIgnore]
    public GmsEventType EventType { get; private set; }

    [JsonIgnore]
    public override LiveOpsEventType LiveOpsEventType => EventType switch
    {
        GmsEventType.Slot => LiveOpsEventType.GmsSlot,
        GmsEventType.Village => LiveOpsEventType.GmsVillage,
        GmsEventType.Board => LiveOpsEventType.GmsBoard,
        GmsEventType.Picking => LiveOpsEventType.Picking,
        _ => LiveOpsEventType.None,
    };

    /// <summary>1 for a permanent event, which therefore never expires.</summary>
    [JsonIgnore]
    public override long TimeLeft => IsPermanent ? 1 : base.TimeLeft;

    /// <summary>
    /// Ignores case but not spaces: "True" counts, while " true" and null do not.
    /// </summary>
    [JsonIgnore]
    public bool IsShowAirdropBadgeOnPopup => string.Equals(AirdropBagdeToggle?.ToLowerInvariant(), "true", StringComparison.Ordinal);

    [JsonIgnore]
    public bool HasSlotSymbolAsset => !string.IsNullOrWhiteSpace(GetSlotSymbolAssetKey());

    public Mission? GetActiveOrFirstMission() => WithMissions(list => list.FirstOrDefault(m => m.IsActive) ?? list[0]);

    /// <summary>
    /// Takes the highest-index mission that has points: with points 30, 10, 0 that is the second,
    /// and with no points anywhere the first.
    /// </summary>
    public Mission? GetLastProgressedOrFirstMission() => WithMissions(list => list.LastOrDefault(m => m.Points > 0) ?? list[0]);

    /// <summary>
    /// A mission without milestones has a Target of 0, so it counts as completed even at 0 points.
    /// </summary>
    public Mission? GetLastCompletedOrFirstMission() => WithMissions(list => list.LastOrDefault(m => m.Points >= m.Target) ?? list[0]);

    public GMSBonusEvent? GetBonusEvent(string? bonusId) =>
        string.IsNullOrWhiteSpace(bonusId) ? null : BonusEvents?.Find(b => string.Equals(b.Id, bonusId, StringComparison.Ordinal));

    /// <summary>
    /// Bonus events are not sorted on assignment, so the fallback is the first in list order.
    /// </summary>
    public GMSBonusEvent? GetActiveOrFirstBonusEvent() =>
        BonusEvents is { Count: > 0 } list ? list.Find(b => b.IsActive) ?? list[0] : null;

    public string GetSlotSymbolAssetKey() => GetAssetKey(SlotSymbolAsset);

    public string GetIconPrefabName() => GetClientOptionValue(IconPrefabOption, string.Empty);

    /// <summary>The first "slot_symbol_id" option as a slot symbol, ignoring case; none when missing or unknown.</summary>
    public SlotSymbol GetSymbol()
    {
        var option = ClientOptions.FirstOrDefault(o => string.Equals(o.Name, SlotSymbolOption, StringComparison.Ordinal))?.Value;
        // Enum.TryParse also accepts numbers, even ones no member has, so IsDefined turns those
        // into none. A missing option arrives as null and fails the parse.
        return Enum.TryParse<SlotSymbol>(option, ignoreCase: true, out var symbol) && Enum.IsDefined(symbol) ? symbol : SlotSymbol.none;
    }

    private static GmsEventType ParseType(string? text)
    {
        if (text is null)
        {
            return GmsEventType.None;
        }

        var plain = text.Replace("_", string.Empty, StringComparison.Ordinal);
        // Enum.TryParse would accept "2" as a value, so numeric text is refused first and only
        // names get through.
        if (!int.TryParse(plain, out _) && Enum.TryParse<GmsEventType>(plain, ignoreCase: true, out var type))
        {
            return type;
        }

        Logger.LogError("Can't parse '" + plain + "' string to 'GmsEventType' enum value!", ReportLogTag.GMS);
        return GmsEventType.None;
    }

    /// <summary>
    /// Runs the lookup only on a non-empty array, which is why callers may fall back to list[0];
    /// otherwise it logs an error and gives null.
    /// </summary>
    private Mission? WithMissions(Func<Mission[], Mission> pick)
    {
        if (Missions is not { Length: > 0 } list)
        {
            Logger.LogError("[GMSEvent] Event '" + Id + "' has no missions!", ReportLogTag.GMS);
            return null;
        }

        return pick(list);
    }
}
