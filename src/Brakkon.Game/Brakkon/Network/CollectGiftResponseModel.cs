using System.Text.Json.Serialization;

namespace Brakkon.Network;

/// <summary>The reply of one collected gift.</summary>
public sealed class CollectGiftResponseModel : ResponseDataWithState
{
    [JsonPropertyName("giftCollect")]
    public CollectedGiftsModel? Gifts { get; set; }
}
