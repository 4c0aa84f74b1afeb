using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Players;

/// <summary>
/// An applied reward claim: the ids it took, in request order, and the "collect" part of its reply, kept as the JSON
/// it was sent as: it never changes, so a write of the player copies it as it is.
/// </summary>
internal sealed class ClaimRecord
{
    [JsonPropertyName("ids")]
    public List<string> Ids { get; set => field = value ?? []; } = [];

    [JsonPropertyName("collect")]
    [JsonConverter(typeof(Infrastructure.RawJsonConverter))]
    public JsonElement Collect { get; set; } = JsonElement.Parse("{}");

    /// <summary>A copy of the kept "collect" part for a reply; an empty one where the file held none.</summary>
    public JsonObject CollectReply() => Collect.ValueKind == JsonValueKind.Object ? JsonObject.Create(Collect)! : [];
}
