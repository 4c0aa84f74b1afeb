using System.Text.Json.Serialization;

namespace General.Vip;

/// <summary>The "vipData" object of a login reply's user.</summary>
public sealed class VipData
{
    [JsonPropertyName("timestamp")]
    public long Timestamp { get; set; }

    [JsonPropertyName("fbGroupLink")]
    public string? FbGroupLink { get; set; }

    /// <summary>Fills the service from a login reply: VIP with its stamp and link when the data is present, otherwise cleared.</summary>
    public static void Apply(VipService service, VipData? data)
    {
        ArgumentNullException.ThrowIfNull(service);
        if (data is null)
        {
            service.SetVipData(false, 0, null);
            return;
        }

        service.SetVipData(true, data.Timestamp, data.FbGroupLink);
    }
}
