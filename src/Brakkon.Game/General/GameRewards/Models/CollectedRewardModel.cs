using System.Text.Json;
using System.Text.Json.Serialization;
using Feature.LiveOps.BetBoost;
using Feature.LiveOps.Events;
using Feature.LiveOps.VillageDiscount;
using Tools.Logs;

namespace General.GameRewards.Models;

/// <summary>A reward the server reports as collected; "cards" counts as a container.</summary>
public class CollectedRewardModel : RewardModel
{
    private CommonLiveOpsEvent? _boosterEvent;

    public CollectedRewardModel()
    {
    }

    public CollectedRewardModel(string? name, object? value, Dictionary<string, string>? clientOptions)
        : base(name, value, clientOptions)
    {
    }

    /// <summary>A copy of the name, the value, the identity and the same options map.</summary>
    public CollectedRewardModel(RewardModel source)
        : base(source?.Name, source?.Value, source?.ClientOptions, source?.Guid ?? Guid.Empty)
    {
    }

    [JsonPropertyName("id")]
    public string? Id { get; set; }

    public override RewardType GetRewardTypeFromName() => Name == GameRewardsConstants.Cards ? RewardType.Container : base.GetRewardTypeFromName();

    public override bool GetIsContainer() => Name == GameRewardsConstants.Cards || base.GetIsContainer();

    /// <summary>
    /// The live-ops event the value starts: a <see cref="BetBoostEvent"/> for the "type" "bet_boost", a
    /// <see cref="VillageDiscountEvent"/> for "build_boost", none otherwise or while it does not read.
    /// </summary>
    [JsonIgnore]
    public CommonLiveOpsEvent? BoosterEvent
    {
        get
        {
            try
            {
                ParseBoosterEvent();
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
            {
                Logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[{0}.{1}] Couldn't parse the event: {2}", nameof(CollectedRewardModel),
                    nameof(BoosterEvent), e.Message), ReportLogTag.Rewards);
            }

            return _boosterEvent;
        }
    }

    public void SetClientOptions(Dictionary<string, string>? options) => ClientOptions = options;

    /// <summary>Reads the value as its booster event once one reads; an event already held is kept. Throws when the value's members do not read.</summary>
    public void ParseBoosterEvent()
    {
        if (_boosterEvent is not null || Value is not JsonElement { ValueKind: JsonValueKind.Object } value
            || !value.TryGetProperty(GameRewardsConstants.Type, out var type) || type.ValueKind != JsonValueKind.String)
        {
            return;
        }

        _boosterEvent = type.GetString() switch
        {
            GameRewardsConstants.BetBoostBoosterType => value.Deserialize<BetBoostEvent>(),
            GameRewardsConstants.BuildBoostBoosterType => value.Deserialize<VillageDiscountEvent>(),
            _ => null,
        };
    }
}
