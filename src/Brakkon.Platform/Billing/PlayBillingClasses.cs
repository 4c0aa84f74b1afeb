using Engine.Java;

namespace Platform.Billing;

/// <summary>Registers the desktop store's Google Play Billing classes: the client and its builder, the parameter builders and the result records.</summary>
internal static class PlayBillingClasses
{
    public const string SkusField = "skusList";
    public const string SkuField = "sku";
    public const string AccountField = "obfuscatedAccountId";
    public const string TokenField = "purchaseToken";

    public static void Register(DesktopPlayBilling store)
    {
        JavaRegistry.Register(PlayBilling.BillingClient, new JavaClassDefinition(PlayBilling.BillingClient)
            .Static("newBuilder", _ => ClientBuilder(store)));

        JavaRegistry.Register(PlayBilling.BillingResult, new JavaClassDefinition(PlayBilling.BillingResult)
            .Constructor(args => BillingObjects.NewResult(JavaArgs.At<int>(args, 0), JavaArgs.Text(args, 1)))
            .Static("newBuilder", _ => ResultBuilder()));

        JavaRegistry.Register(PlayBilling.SkuDetails, new JavaClassDefinition(PlayBilling.SkuDetails)
            .Constructor(args => BillingObjects.NewSkuDetails(JavaArgs.Text(args, 0))));

        JavaRegistry.Register(PlayBilling.Purchase, new JavaClassDefinition(PlayBilling.Purchase)
            .Constructor(args => BillingObjects.NewPurchase(JavaArgs.Text(args, 0), JavaArgs.Text(args, 1))));

        JavaRegistry.Register(PlayBilling.SkuDetailsParams, new JavaClassDefinition(PlayBilling.SkuDetailsParams)
            .Static("newBuilder", _ => SkuDetailsParamsBuilder()));

        JavaRegistry.Register(PlayBilling.BillingFlowParams, new JavaClassDefinition(PlayBilling.BillingFlowParams)
            .Static("newBuilder", _ => BillingFlowParamsBuilder()));

        JavaRegistry.Register(PlayBilling.ConsumeParams, new JavaClassDefinition(PlayBilling.ConsumeParams)
            .Static("newBuilder", _ => ConsumeParamsBuilder()));

        JavaRegistry.Register(PlayBilling.SkuType, new JavaClassDefinition(PlayBilling.SkuType)
            .StaticField("INAPP", PlayBilling.InApp)
            .StaticField("SUBS", "subs"));

        JavaRegistry.Register(PlayBilling.BillingResponseCode, new JavaClassDefinition(PlayBilling.BillingResponseCode)
            .StaticField("SERVICE_DISCONNECTED", PlayBilling.ServiceDisconnected)
            .StaticField("OK", PlayBilling.Ok)
            .StaticField("USER_CANCELED", PlayBilling.UserCanceled)
            .StaticField("BILLING_UNAVAILABLE", PlayBilling.BillingUnavailable)
            .StaticField("ITEM_UNAVAILABLE", PlayBilling.ItemUnavailable)
            .StaticField("DEVELOPER_ERROR", PlayBilling.DeveloperError)
            .StaticField("ERROR", PlayBilling.Error)
            .StaticField("ITEM_ALREADY_OWNED", PlayBilling.ItemAlreadyOwned)
            .StaticField("ITEM_NOT_OWNED", PlayBilling.ItemNotOwned));
    }

    public static void Unregister()
    {
        foreach (var name in new[]
        {
            PlayBilling.BillingClient, PlayBilling.BillingResult, PlayBilling.SkuDetails, PlayBilling.Purchase, PlayBilling.SkuDetailsParams,
            PlayBilling.BillingFlowParams, PlayBilling.ConsumeParams, PlayBilling.SkuType, PlayBilling.BillingResponseCode,
        })
        {
            JavaRegistry.Unregister(name);
        }
    }

    private static JavaInstance ClientBuilder(DesktopPlayBilling store)
    {
        JavaProxy? listener = null;
        var builder = new JavaInstance(PlayBilling.BillingClient + "$Builder");
        return builder
            .Method("setListener", args =>
            {
                listener = JavaArgs.At<JavaProxy>(args, 0);
                return builder;
            })
            .Method("enablePendingPurchases", _ => builder)
            .Method("build", _ => listener is null
                ? throw new InvalidOperationException("Please provide a valid listener for purchases updates.")
                : store.NewClient(listener).Instance);
    }

    private static JavaInstance ResultBuilder()
    {
        var code = PlayBilling.Ok;
        var message = string.Empty;
        var builder = new JavaInstance(PlayBilling.BillingResult + "$Builder");
        return builder
            .Method("setResponseCode", args =>
            {
                code = JavaArgs.At<int>(args, 0);
                return builder;
            })
            .Method("setDebugMessage", args =>
            {
                message = JavaArgs.Text(args, 0);
                return builder;
            })
            .Method("build", _ => BillingObjects.NewResult(code, message));
    }

    private static JavaInstance SkuDetailsParamsBuilder()
    {
        string[] skus = [];
        var type = string.Empty;
        var builder = new JavaInstance(PlayBilling.SkuDetailsParams + "$Builder");
        return builder
            .Method("setSkusList", args =>
            {
                skus = Strings(JavaArgs.At<JavaObject>(args, 0));
                return builder;
            })
            .Method("setType", args =>
            {
                type = JavaArgs.Text(args, 0);
                return builder;
            })
            .Method("build", _ => new JavaInstance(PlayBilling.SkuDetailsParams).Field(SkusField, skus).Field("skuType", type));
    }

    private static JavaInstance BillingFlowParamsBuilder()
    {
        var sku = string.Empty;
        var account = string.Empty;
        var builder = new JavaInstance(PlayBilling.BillingFlowParams + "$Builder");
        return builder
            .Method("setSkuDetails", args =>
            {
                sku = JavaArgs.At<JavaObject>(args, 0)?.Call<string>("getSku") ?? string.Empty;
                return builder;
            })
            .Method("setObfuscatedAccountId", args =>
            {
                account = JavaArgs.Text(args, 0);
                return builder;
            })
            .Method("build", _ => new JavaInstance(PlayBilling.BillingFlowParams).Field(SkuField, sku).Field(AccountField, account));
    }

    private static JavaInstance ConsumeParamsBuilder()
    {
        var token = string.Empty;
        var builder = new JavaInstance(PlayBilling.ConsumeParams + "$Builder");
        return builder
            .Method("setPurchaseToken", args =>
            {
                token = JavaArgs.Text(args, 0);
                return builder;
            })
            .Method("build", _ => new JavaInstance(PlayBilling.ConsumeParams).Field(TokenField, token));
    }

    private static string[] Strings(JavaObject? list)
    {
        if (list is null || list.IsNull)
        {
            return [];
        }

        var count = list.Call<int>("size");
        return [.. Enumerable.Range(0, count).Select(i => list.Call<string>("get", i)).OfType<string>()];
    }
}
