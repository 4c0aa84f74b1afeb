using System.Text.Json.Serialization;

namespace Brakkon.Network;

/// <summary>The gifts reply: those waiting, and the sends that still hold each friend in cooldown.</summary>
public sealed class UserGiftsModel
{
    [JsonPropertyName("pending")]
    public PendingGiftsModel? Pending { get; set; }

    [JsonPropertyName("cooldown")]
    public CooldownGiftsModel? Cooldown { get; set; }
}
