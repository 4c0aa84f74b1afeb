using System.Text.Json.Serialization;
using Feature.LiveOps.BetBoost;

namespace Feature.LiveOps;

/// <summary>The "slot" part of the configuration reply.</summary>
public sealed class SlotEventsConfig
{
    [JsonPropertyName("betEvents")]
    public List<BetBoostEvent> BetEvents { get; set => field = value ?? []; } = [];
}
