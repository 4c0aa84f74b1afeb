using System.Text.Json.Serialization;

namespace Billing;

/// <summary>The server's verdict on a purchase, read by name (any letter case) or by number.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<PurchaseVerifyStatus>))]
public enum PurchaseVerifyStatus
{
    None = 0,
    Success = 1,
    Fail = 2,
    Repeated = 3,
#pragma warning disable CA1707 // The server's own member name.
    partly_success = 4,
#pragma warning restore CA1707
}
