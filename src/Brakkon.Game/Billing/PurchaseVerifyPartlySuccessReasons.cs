using System.Text.Json.Serialization;

namespace Billing;

/// <summary>Why a purchase only partly succeeded, read by name or by number.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<PurchaseVerifyPartlySuccessReasons>))]
public enum PurchaseVerifyPartlySuccessReasons
{
#pragma warning disable CA1707 // The server's own member names.
    Undefined = 0,
    WITHOUT_COUPON = 1,
    WITHOUT_SALES = 2,
    ACTIVATED_SALES_ID_IS_DIFFERENT = 3,
    SALES_HAS_BEEN_APPLIED = 4,
    GRACE_PERIOD_WITHOUT_SALES = 5,
#pragma warning restore CA1707
}
