using System.Text.Json.Serialization;
using Feature.Store.Models.Enums;

namespace Feature.Store.Models;

/// <summary>One way of paying for a product; the price is coins for coin payments and the server's number for money.</summary>
public sealed class PaymentModel
{
    [JsonPropertyName("type")]
    public PaymentType Type { get; set; }

    [JsonPropertyName("currency")]
    public CurrecncyType Currency { get; set; }

    [JsonPropertyName("price")]
    public long Price { get; set; }
}
