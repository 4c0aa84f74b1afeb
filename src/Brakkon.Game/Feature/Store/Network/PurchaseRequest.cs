/*
 * Builds the server call that verifies one purchase. The constructor stores the inputs and sets
 * the retry and error handling, while URL and CreateBody turn the stored fields into the path and
 * the body when they are called. The promotion id and offer index are read from the product only
 * in CreateBody, so they reflect the product at that moment.
 */
using Brakkon.Network;
using Feature.Store.Models;

namespace Feature.Store.Network;

/// <summary>
/// The server's verification of a purchase: one POST attempt, no connection popup; the body holds the receipt, raw data and signature always, and the
/// coupon, sale, promotion and offer index only when set.
/// </summary>
public sealed class PurchaseRequest : BaseNetworkRequest
{
    private readonly string _userId;
    private readonly string _sku;
    private readonly string? _receipt;
    private readonly string? _eventId;
    private readonly string? _salesId;
    private readonly IClientProductModel? _product;
    private readonly string? _rawData;
    private readonly string? _signature;

    public PurchaseRequest(string userId, string sku, string? receipt, IClientProductModel? product, string? rawData, string? signature, string? couponId, string? salesId)
        : base(NetworkRequestType.POST)
    {
        // The user id and SKU are required because the path is made from them; the other inputs
        // may be null.
        _userId = userId ?? throw new ArgumentNullException(nameof(userId));
        _sku = sku ?? throw new ArgumentNullException(nameof(sku));
        _receipt = receipt;
        _product = product;
        _rawData = rawData;
        _signature = signature;
        _eventId = couponId;
        _salesId = salesId;
        SetRepeats(1);
        WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
        ForceCustomOrDefaultErrorHandler();
    }

    /// <summary>
    /// Escaping keeps the SKU a single path segment: "a/b" becomes "a%2Fb".
    /// </summary>
    public override string URL => UserApiPath.For(_userId) + "/store/" + Uri.EscapeDataString(_sku) + "/purchase";

    protected override object? CreateBody()
    {
        // These three keys are present even when their values are null, unlike those added below.
        var body = new Dictionary<string, string?>(StringComparer.Ordinal)
        {
            ["receipt"] = _receipt,
            ["rawData"] = _rawData,
            ["signature"] = _signature,
        };
        AddWhenSet(body, "couponId", _eventId);
        AddWhenSet(body, "salesId", _salesId);
        AddWhenSet(body, "promotionId", _product?.PromotionId);
        AddWhenSet(body, "index", _product?.EndlessPromotionOfferIndex);
        return body;
    }

    private static void AddWhenSet(Dictionary<string, string?> body, string key, string? value)
    {
        // Null, empty or blank text leaves the key out; other text is stored untrimmed.
        if (!string.IsNullOrWhiteSpace(value))
        {
            body[key] = value;
        }
    }
}
