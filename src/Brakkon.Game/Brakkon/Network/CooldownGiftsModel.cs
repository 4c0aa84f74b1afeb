using System.Text.Json.Serialization;

namespace Brakkon.Network;

/// <summary>The sends that still hold a friend in cooldown, per kind of gift.</summary>
public sealed class CooldownGiftsModel
{
    [JsonPropertyName("spins")]
    public CooldownGiftModel? Spins { get; set; }

    [JsonPropertyName("dice")]
    public CooldownGiftModel? Dice { get; set; }

    [JsonPropertyName("coins")]
    public CooldownGiftModel? Coins { get; set; }

    [JsonPropertyName("cards")]
    public CooldownGiftModel? Cards { get; set; }

    /// <summary>Whether the friend is listed in <paramref name="gift"/>, however near its end; false for an empty or absent id.</summary>
    public static bool IsGiftInCooldown(string? friendId, CooldownGiftModel? gift) =>
        !string.IsNullOrEmpty(friendId) && gift?.Users?.Any(user => user?.UserId == friendId) == true;

    public bool IsSpinInCooldown(string? friendId) => IsGiftInCooldown(friendId, Spins);
}
