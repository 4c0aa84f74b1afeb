using System.Text.Json.Serialization;
using Feature.LiveOps.Events;

namespace Feature.LiveOps.BetBoost;

/// <summary>A timed set of extra, higher bets that the slot machine offers while the event is active.</summary>
public sealed class BetBoostEvent : CommonLiveOpsEvent
{
    [JsonPropertyName("eventName")]
    public string Name { get; set => field = value ?? string.Empty; } = string.Empty;

    [JsonPropertyName("betOptions")]
    public List<int> BetOptions { get; set => field = value ?? []; } = [];

    /// <summary>The event's type name for analytics when it is no booster.</summary>
    [JsonPropertyName("progressBarType")]
    public string ProgressBarTypeString { get; set => field = value ?? string.Empty; } = string.Empty;

    [JsonIgnore]
    public override LiveOpsEventType LiveOpsEventType => LiveOpsEventType.BetBoost;
}
