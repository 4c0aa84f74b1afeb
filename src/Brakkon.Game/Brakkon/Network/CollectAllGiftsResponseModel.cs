using System.Text.Json.Serialization;

namespace Brakkon.Network;

/// <summary>The reply of a collect of every gift: the gifts as they stand after it and what it added.</summary>
public sealed class CollectAllGiftsResponseModel : ResponseDataWithState
{
    [JsonPropertyName("pendingGifts")]
    public UserGiftsModel? Gifts { get; set; }

    [JsonPropertyName("giftCollectAll")]
    public CollectedGiftsAmountModel? CollectedAmount { get; set; }
}
