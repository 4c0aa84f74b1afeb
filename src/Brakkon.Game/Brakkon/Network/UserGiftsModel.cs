using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Brakkon.Network;

/// <summary>The gifts reply: those waiting, and the sends that still count against each allowance.</summary>
public sealed class UserGiftsModel
{
    [JsonPropertyName("pending")]
    public JsonArray? Pending { get; set; }

    [JsonPropertyName("cooldown")]
    public GiftsCooldownModel? Cooldown { get; set; }
}
