using System.Text.Json.Nodes;
using Engine.Java;
using Platform.Java;

namespace Platform.Billing;

/// <summary>The Java objects the billing stand-in hands to listeners and callers, made through the registered classes.</summary>
internal static class BillingObjects
{
    public static JavaObject Result(int code, string debugMessage = "") => new(PlayBilling.BillingResult, code, debugMessage);

    public static JavaObject List(IEnumerable<JavaObject> items)
    {
        var list = new JavaObject(DesktopJava.ArrayList);
        foreach (var item in items)
        {
            list.Call("add", item);
        }

        return list;
    }

    public static JavaInstance NewResult(int code, string debugMessage) => new JavaInstance(PlayBilling.BillingResult)
        .Method("getResponseCode", _ => code)
        .Method("getDebugMessage", _ => debugMessage);

    // Like the library's constructor, a JSON that cannot be read is refused (JavaObject then logs and is null).
    public static JavaInstance NewSkuDetails(string json)
    {
        var details = JsonNode.Parse(json)?.AsObject() ?? throw new ArgumentException("the SKU details JSON is empty");
        string Text(string key) => details[key]?.GetValue<string>() ?? string.Empty;
        return new JavaInstance(PlayBilling.SkuDetails)
            .Method("getOriginalJson", _ => json)
            .Method("getSku", _ => Text("productId"))
            .Method("getType", _ => Text("type"))
            .Method("getTitle", _ => Text("title"))
            .Method("getDescription", _ => Text("description"))
            .Method("getPrice", _ => Text("price"))
            .Method("getPriceAmountMicros", _ => details["price_amount_micros"]?.GetValue<long>() ?? 0L)
            .Method("getPriceCurrencyCode", _ => Text("price_currency_code"));
    }

    public static JavaInstance NewPurchase(string json, string signature)
    {
        var purchase = JsonNode.Parse(json)?.AsObject() ?? throw new ArgumentException("the purchase JSON is empty");
        var productId = purchase["productId"]?.GetValue<string>() ?? string.Empty;
        var pending = (purchase["purchaseState"]?.GetValue<int>() ?? PlayBilling.JsonPurchased) == PlayBilling.JsonPending;
        return new JavaInstance(PlayBilling.Purchase)
            .Method("getOriginalJson", _ => json)
            .Method("getSignature", _ => signature)
            .Method("getOrderId", _ => purchase["orderId"]?.GetValue<string>() ?? string.Empty)
            .Method("getPurchaseToken", _ => purchase["purchaseToken"]?.GetValue<string>() ?? string.Empty)
            .Method("getPurchaseTime", _ => purchase["purchaseTime"]?.GetValue<long>() ?? 0L)
            .Method("getPurchaseState", _ => pending ? 2 : 1)
            .Method("isAcknowledged", _ => purchase["acknowledged"]?.GetValue<bool>() ?? false)
            .Method("getSkus", _ => Strings([productId]));
    }

    public static JavaObject Strings(IEnumerable<string> items)
    {
        var list = new JavaObject(DesktopJava.ArrayList);
        foreach (var item in items)
        {
            list.Call("add", item);
        }

        return list;
    }
}
