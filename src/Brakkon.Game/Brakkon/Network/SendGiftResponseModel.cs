using System.Text.Json.Serialization;

namespace Brakkon.Network;

/// <summary>The reply of a gift sent to one friend or to all.</summary>
public sealed class SendGiftResponseModel : ResponseDataWithState
{
    [JsonPropertyName("giftSend")]
    public SentGiftsModel? Gifts { get; set; }
}
