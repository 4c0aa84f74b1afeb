using System.Text.Json.Serialization;

namespace General.GameRewards.Models;

/// <summary>A reward item nested in a container's value: what a chest or box holds.</summary>
public sealed class PendingRewardInfoModel : RewardInfoModel
{
    /// <summary>The JSON reader's construction; nested items carry no identity of their own.</summary>
    public PendingRewardInfoModel()
        : base(null, null, null, Guid.Empty)
    {
    }

    public PendingRewardInfoModel(string? name, object? value, Guid guid, Dictionary<string, string>? clientOptions)
        : base(name, value, clientOptions, guid)
    {
    }

    /// <summary>How many cards the item grants.</summary>
    [JsonPropertyName("cards")]
    public int CardsCount { get; set; }

    /// <summary>One map per special-card chance, with "type" ("royal" or "joker") and "outOfChests".</summary>
    [JsonPropertyName("specialCardsChances")]
    public List<Dictionary<string, string>>? SpecialCardsChances { get; set; }

    /// <summary>The id that ties a booster to the container or grant that carries it.</summary>
    [JsonPropertyName("sharedId")]
    public string? SharedComboId { get; set; }
}
