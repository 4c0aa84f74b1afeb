using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Players;

/// <summary>An applied reward claim: the ids it took, in request order, and the "collect" part of its reply.</summary>
internal sealed class ClaimRecord
{
    [JsonPropertyName("ids")]
    public List<string> Ids { get; set => field = value ?? []; } = [];

    [JsonPropertyName("collect")]
    public JsonObject Collect { get; set => field = value ?? []; } = [];
}
