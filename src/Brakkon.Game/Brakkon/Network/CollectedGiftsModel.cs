using System.Text.Json.Serialization;

namespace Brakkon.Network;

/// <summary>What a collect took, by kind. The first entry of a friend decides; an empty or absent friend id is never collected.</summary>
public sealed class CollectedGiftsModel
{
    [JsonPropertyName("coins")]
    public List<CollectedGiftModel>? Coins { get; set; }

    [JsonPropertyName("dice")]
    public List<CollectedGiftModel>? Dice { get; set; }

    [JsonPropertyName("spins")]
    public List<CollectedGiftModel>? Spins { get; set; }

    [JsonPropertyName("cards")]
    public List<CollectedCardModel>? Cards { get; set; }

    public bool IsSpinCollected(string? friendId) => IsCollected(Spins, friendId);

    public bool AreCoinsCollected(string? friendId) => IsCollected(Coins, friendId);

    public bool AreDiceCollected(string? friendId) => IsCollected(Dice, friendId);

    private static bool IsCollected(List<CollectedGiftModel>? gifts, string? friendId) =>
        !string.IsNullOrEmpty(friendId) && gifts?.FirstOrDefault(gift => gift?.UserId == friendId) is { IsCollected: true };
}
