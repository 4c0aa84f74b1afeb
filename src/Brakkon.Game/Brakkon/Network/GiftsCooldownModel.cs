using System.Text.Json.Serialization;

namespace Brakkon.Network;

/// <summary>The sends that still count against the allowances, per kind of gift.</summary>
public sealed class GiftsCooldownModel
{
    [JsonPropertyName("spins")]
    public GiftCooldownModel? Spins { get; set; }

    [JsonPropertyName("dice")]
    public GiftCooldownModel? Dice { get; set; }

    [JsonPropertyName("coins")]
    public GiftCooldownModel? Coins { get; set; }

    [JsonPropertyName("cards")]
    public GiftCooldownModel? Cards { get; set; }
}
