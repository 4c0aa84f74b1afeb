using System.Text.Json.Nodes;

namespace Brakkon.LocalServer.Rewards;

/// <summary>A claim's end: the "collect" part of the reply when it was applied or replayed, else the id refused.</summary>
internal sealed record ClaimOutcome(ClaimStatus Status, JsonObject? Collect, string? RefusedId)
{
    public bool Succeeded => Status is ClaimStatus.Applied or ClaimStatus.Replayed;
}
