using System.Text.Json;
using System.Text.Json.Serialization;
using Feature.Store.Models.Enums;
using General.GameRewards.Models;

namespace Feature.Store.Models;

/// <summary>A product as the server sends it; only its first payment counts.</summary>
public class ServerProductModel
{
    [JsonPropertyName("clientOptions")]
    public Dictionary<string, JsonElement>? ClientOptions { get; set; }

    [JsonPropertyName("sku")]
    public string? Sku { get; set; }

    /// <summary>The percentage of extra reward the server grants on this product.</summary>
    [JsonPropertyName("benefit")]
    public int Benefit { get; set; }

    [JsonPropertyName("payment")]
    public List<PaymentModel>? Payments { get; set; }

    [JsonPropertyName("reward")]
    public List<PendingRewardModel>? Rewards { get; set; }

    [JsonPropertyName("limits")]
    public LimitModel? Limits { get; set; }

    /// <summary>The product this one is based on; the catalogue keeps it as a group of its own.</summary>
    [JsonPropertyName("baseProduct")]
    public ServerProductModel? BaseServerProductModel { get; set; }

    [JsonIgnore]
    public PaymentModel? FirstPayment => Payments is { Count: > 0 } payments ? payments[0] : null;

    /// <summary>The first payment's type; Money without payments.</summary>
    public PaymentType GetPaymentType() => FirstPayment?.Type ?? PaymentType.Money;

    public bool IsFree() => FirstPayment is { Type: PaymentType.SoftCurrency, Currency: CurrecncyType.Free };

    /// <summary>Takes the updated counts into this limit record, or the updated record itself when either is missing.</summary>
    public void UpdateLimits(ServerProductModel updated)
    {
        ArgumentNullException.ThrowIfNull(updated);
        if (Limits is not null && updated.Limits is not null)
        {
            Limits.Current = updated.Limits.Current;
            Limits.Max = updated.Limits.Max;
            return;
        }

        Limits = updated.Limits;
    }
}
