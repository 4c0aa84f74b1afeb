using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Engine.Core;
using Engine.Java;
using Sorvane.AndroidNativeBilling.Internal;
using Tools;

namespace Sorvane.AndroidNativeBilling;

/// <summary>
/// The bridge over one Java billing client: connect, refresh the stock, purchase, consume and list the owned purchases. No operation throws: each
/// call ends in exactly one of its two callbacks, run on the main thread through the process's <see cref="MainThreadUtility"/>.
/// </summary>
public sealed class BillingClient
{
    public const string Package = "com.android.billingclient.api.";
    public const string JavaBillingClient = Package + "BillingClient";
    public const string JavaSkuDetailsParams = Package + "SkuDetailsParams";
    public const string JavaBillingFlowParams = Package + "BillingFlowParams";
    public const string JavaConsumeParams = Package + "ConsumeParams";

    private static MainThreadUtility? _dispatcher;

    private readonly IBillingLogger? _logger;
    private readonly JavaObject _billingClient;
    private readonly PurchaseListener _purchaseListener;
    private readonly ConnectionListener _connectionListener;
    private volatile bool _billingClientReady;
    private volatile bool _inMiddleOfConnecting;
    private Dictionary<string, SkuDetails>? _stock;

    private BillingClient(IBillingLogger? logger)
    {
        _logger = logger;
        if (_dispatcher is null || _dispatcher.IsDestroyed)
        {
            logger?.LogInfo("BillingClient.Ctor the dispatcher is missing and is made now.");
            var holder = new GameObject(MainThreadUtility.ObjectName);
            EngineObject.DontDestroyOnLoad(holder);
            _dispatcher = holder.AddComponent<MainThreadUtility>();
            _dispatcher.Logger = logger;
        }

        logger?.LogInfo(string.Format(CultureInfo.InvariantCulture, "{0}.Ctor {1} Enabled: {2}, Active and Enabled {3}.",
            nameof(BillingClient), nameof(_dispatcher), _dispatcher.Enabled, _dispatcher.IsActiveAndEnabled));
        logger?.LogInfo(string.Format(CultureInfo.InvariantCulture, "{0}.Ctor {1} Gameobject Active Self: {2}, Active in Hierarchy: {3}.",
            nameof(BillingClient), nameof(_dispatcher), _dispatcher.GameObject.ActiveSelf, _dispatcher.GameObject.ActiveInHierarchy));

        _purchaseListener = new PurchaseListener(OnUnhandledPurchase);
        _connectionListener = new ConnectionListener(OnDisconnected, logger);
        using var type = new JavaClass(JavaBillingClient);
        using var builder = type.CallStatic<JavaObject>("newBuilder", AndroidUtil.GetActivity())
            ?? throw new InvalidOperationException("the billing library gave no client builder");
        builder.Call<JavaObject>("setListener", _purchaseListener);
        builder.Call<JavaObject>("enablePendingPurchases");
        _billingClient = builder.Call<JavaObject>("build") is { IsNull: false } client ? client : throw new InvalidOperationException("the billing library built no client");
    }

    /// <summary>Raised on the main thread when the billing service disconnects.</summary>
    public event Action OnConnectionLost = () => { };

    public bool IsConnected => _billingClientReady;

    /// <summary>The stock's details of <paramref name="sku"/>, when a refresh brought them.</summary>
    public bool TryGetStock(string sku, out SkuDetails? details)
    {
        details = null;
        return _stock is { } stock && stock.TryGetValue(sku, out details);
    }

    public static bool TryGetNewBillingClient(out BillingClient? client, out ErrorMetaData? errorMetaData, IBillingLogger? logger)
    {
        logger?.LogInfo("TryGetNewBillingClient STARTED!");
        client = null;
        errorMetaData = null;
        try
        {
            client = new BillingClient(logger);
            logger?.LogInfo("TryGetNewBillingClient SUCCEED!");
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            errorMetaData = new ErrorMetaData(null, e);
            logger?.LogError("TryGetNewBillingClient FAILED!\n" + string.Format(CultureInfo.InvariantCulture, "Exception {0}", e.Message));
            return false;
        }
    }

    /// <summary>SHA-256 of the text as lower-case hexadecimal: the obfuscated account id.</summary>
    public static string GenerateObfuscatedString(string text)
    {
        try
        {
            return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
        }
        catch (Exception e) when (e is ArgumentException or EncoderFallbackException)
        {
            _dispatcher?.Logger?.LogError("GenerateObfuscatedString FAILED!\nErrorMetaData: (" + new ErrorMetaData(null, e) + ")");
            return string.Empty;
        }
    }

    public void Connect(Action<BillingResult> onSuccess, Action<BillingResult?, ErrorMetaData> onFailed)
    {
        _logger?.LogInfo("Connect Started!");
        try
        {
            if (_billingClientReady)
            {
                throw new InvalidOperationException("Is already connected!");
            }

            if (_inMiddleOfConnecting)
            {
                throw new InvalidOperationException("Is already trying to connect!");
            }

            _billingClientReady = false;
            _connectionListener.Install(result => OnConnectSuccess(result, onSuccess), (result, error) => OnConnectFailed(result, error, onFailed));
            _inMiddleOfConnecting = true;
            _billingClient.Call("startConnection", _connectionListener);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _billingClientReady = false;
            OnConnectFailed(null, new ErrorMetaData(null, e), onFailed);
        }
    }

    public void RefreshStock(IReadOnlyList<string>? skus, Action<BillingResult, List<SkuDetails>> onSuccess, Action<BillingResult?, List<SkuDetails>?, ErrorMetaData> onFailed,
        bool clearExistingSkus)
    {
        _logger?.LogInfo("RefreshStock Started!");
        try
        {
            if (skus is not { Count: > 0 })
            {
                throw new InvalidOperationException("No SKUS passed to RefreshInventory");
            }

            using var type = new JavaClass(JavaSkuDetailsParams);
            using var builder = type.CallStatic<JavaObject>("newBuilder") ?? throw new InvalidOperationException("the billing library gave no SKU details builder");
            using var list = JniUtils.CreateJavaArrayList(skus);
            builder.Call<JavaObject>("setSkusList", list);
            builder.Call<JavaObject>("setType", SkuType.InApp.Description);
            using var parameters = builder.Call<JavaObject>("build");
            var listener = new SkuDetailsListener(
                (result, details) => RefreshStockSuccess(result, details, onSuccess, clearExistingSkus),
                (result, details, error) => RefreshStockFailed(result, details, error, onFailed));
            _billingClient.Call("querySkuDetailsAsync", parameters, listener);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            RefreshStockFailed(null, null, new ErrorMetaData(null, e), onFailed);
        }
    }

    /// <summary>Puts <paramref name="skuDetails"/> into the stock, by SKU; a later entry replaces an earlier one.</summary>
    public void ForceFillStock(IEnumerable<SkuDetails> skuDetails, bool clearExistingSkus)
    {
        ArgumentNullException.ThrowIfNull(skuDetails);
        if (clearExistingSkus || _stock is null)
        {
            _stock = new Dictionary<string, SkuDetails>(StringComparer.Ordinal);
        }

        foreach (var details in skuDetails)
        {
            if (details?.ProductId is { } sku)
            {
                _stock[sku] = details;
            }
        }
    }

    public void Purchase(string sku, Action<BillingResult, Purchase> onSuccess, Action<BillingResult?, Purchase?, ErrorMetaData> onFailed) =>
        Purchase(sku, null, onSuccess, onFailed);

    public void Purchase(string sku, string? userId, Action<BillingResult, Purchase> onSuccess, Action<BillingResult?, Purchase?, ErrorMetaData> onFailed)
    {
        _logger?.LogInfo("Purchase Started! For SKU " + sku);
        try
        {
            var activity = AndroidUtil.GetActivity();
            using var type = new JavaClass(JavaBillingFlowParams);
            using var builder = type.CallStatic<JavaObject>("newBuilder") ?? throw new InvalidOperationException("the billing library gave no billing flow builder");
            if (_stock is null || !_stock.TryGetValue(sku, out var details))
            {
                throw new InvalidOperationException("SKU not found in stock");
            }

            using var javaDetails = details.ToJava();
            builder.Call<JavaObject>("setSkuDetails", javaDetails);
            if (!string.IsNullOrEmpty(userId) && GenerateObfuscatedString(userId) is { Length: > 0 } accountId)
            {
                try
                {
                    builder.Call<JavaObject>("setObfuscatedAccountId", accountId);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    _logger?.LogError("setObfuscatedAccountId FAILED!\nErrorMetaData: (" + new ErrorMetaData(null, e) + ")");
                }
            }

            using var parameters = builder.Call<JavaObject>("build");
            _purchaseListener.SetListener(sku, (result, purchase) => OnPurchaseSuccess(result, purchase, onSuccess),
                (result, purchase, error) => OnPurchaseFailed(result, purchase, error, onFailed));
            var launch = BillingResult.FromJava(_billingClient.Call<JavaObject>("launchBillingFlow", activity, parameters));
            _logger?.LogInfo("Purchase Called native purchase function.\nBillingResult: (" + launch + ")");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            OnPurchaseFailed(null, null, new ErrorMetaData(null, e), onFailed);
        }
    }

    public void Consume(Purchase purchase, Action<BillingResult, string?, string> onSuccess, Action<BillingResult?, string?, string, ErrorMetaData> onFailed)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        _logger?.LogInfo("Consume Started!");
        try
        {
            using var type = new JavaClass(JavaConsumeParams);
            using var builder = type.CallStatic<JavaObject>("newBuilder") ?? throw new InvalidOperationException("the billing library gave no consume builder");
            builder.Call<JavaObject>("setPurchaseToken", purchase.PurchaseToken);
            using var parameters = builder.Call<JavaObject>("build");
            var listener = new ConsumeListener(purchase.ProductId, (result, token, sku) => OnConsumeSuccess(result, token, sku, onSuccess),
                (result, token, sku, error) => OnConsumeFailed(result, token, sku, error, onFailed));
            _billingClient.Call("consumeAsync", parameters, listener);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            OnConsumeFailed(null, null, purchase.ProductId, new ErrorMetaData(null, e), onFailed);
        }
    }

    public void GetUnconsumedPurchases(Action<BillingResult, List<Purchase>> onSuccess, Action<BillingResult?, List<Purchase>?, ErrorMetaData> onFailed)
    {
        _logger?.LogInfo("GetUnconsumedPurchases Started!");
        try
        {
            var listener = new PurchasesResponseListener(
                (result, purchases) =>
                {
                    _logger?.LogInfo("GetUnconsumedPurchases SUCCEEDED!\nBillingResult: (" + result + ")\npurchases: (" + Describe(purchases) + ")");
                    Dispatch("GetUnconsumedPurchasesSuccess", () => onSuccess(result, purchases));
                },
                (result, purchases, error) =>
                {
                    _logger?.LogError("GetUnconsumedPurchases FAILED!\nBillingResult: (" + Text(result) + ")\npurchases: (" + Describe(purchases) + ")\nErrorMetaData: (" + error + ")");
                    Dispatch("GetUnconsumedPurchasesFailed", () => onFailed(result, purchases, error));
                });
            _billingClient.Call("queryPurchasesAsync", SkuType.InApp.Description, listener);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            var error = new ErrorMetaData(null, e);
            _logger?.LogError("GetUnconsumedPurchases FAILED!\nBillingResult: (null)\npurchases: (null)\nErrorMetaData: (" + error + ")");
            Dispatch("GetUnconsumedPurchasesFailed", () => onFailed(null, null, error));
        }
    }

    /// <summary>Forgets the process's dispatcher, for the next run.</summary>
    internal static void ResetForNewRun() => _dispatcher = null;

    private static string Text(object? record) => record?.ToString() ?? "null";

    // Purchases print by product and order only: their JSON holds the token.
    private static string Describe(List<Purchase>? purchases) => purchases is null ? "null" : purchases.Count == 0 ? "empty" : string.Join(", ", purchases);

    private static string Describe(List<SkuDetails>? details) => details is null ? "null" : details.Count == 0 ? "empty" : string.Join(",", details);

    private void Dispatch(string name, Action action)
    {
        if (_dispatcher is { IsDestroyed: false } dispatcher)
        {
            dispatcher.RunOnMainThread(name, action);
        }
        else
        {
            _logger?.LogError("BillingClient: no dispatcher for " + name + "; the callback is dropped");
        }
    }

    private void OnConnectSuccess(BillingResult result, Action<BillingResult> onComplete)
    {
        _inMiddleOfConnecting = false;
        _billingClientReady = true;
        _logger?.LogInfo("Connect SUCCEEDED!\nBillingResult: (" + result + ")");
        Dispatch("OnConnectSuccess", () => onComplete(result));
    }

    private void OnConnectFailed(BillingResult? result, ErrorMetaData error, Action<BillingResult?, ErrorMetaData> onComplete)
    {
        _inMiddleOfConnecting = false;
        _billingClientReady = false;
        _logger?.LogError("Connect FAILED!\nBillingResult: (" + Text(result) + ")\nErrorMetaData: (" + error + ")");
        Dispatch("OnConnectFailed", () => onComplete(result, error));
    }

    private void OnDisconnected()
    {
        _billingClientReady = false;
        Dispatch("OnDisconnected", () => OnConnectionLost());
    }

    private void OnUnhandledPurchase(bool success, BillingResult? result, Purchase? purchase, ErrorMetaData? error) =>
        _logger?.LogWarning("OnUnhandledPurchase: Unhandled Purchase!\n" + string.Format(CultureInfo.InvariantCulture, "success: {0}\n", success)
            + "billingResult: " + Text(result) + "\npurchase: " + Text(purchase) + "\nerrorMetaData: " + Text(error));

    private void OnPurchaseSuccess(BillingResult result, Purchase purchase, Action<BillingResult, Purchase> onComplete)
    {
        _logger?.LogInfo("Purchase SUCCEEDED!\nBillingResult: (" + result + ")\nPurchase: " + purchase);
        Dispatch("OnPurchaseSuccess", () => onComplete(result, purchase));
    }

    private void OnPurchaseFailed(BillingResult? result, Purchase? purchase, ErrorMetaData error, Action<BillingResult?, Purchase?, ErrorMetaData> onComplete)
    {
        _logger?.LogError("Purchase FAILED!\nBillingResult: (" + Text(result) + ")\nPurchase: " + Text(purchase) + "\nErrorMetaData: (" + error + ")");
        Dispatch("OnPurchaseFailed", () => onComplete(result, purchase, error));
    }

    private void OnConsumeSuccess(BillingResult result, string? token, string sku, Action<BillingResult, string?, string> onComplete)
    {
        // The token itself is a secret; the line names the product.
        _logger?.LogInfo("Consume SUCCEEDED!\nBillingResult: (" + result + ")\nSku: " + sku);
        Dispatch("OnConsumeSuccess", () => onComplete(result, token, sku));
    }

    private void OnConsumeFailed(BillingResult? result, string? token, string sku, ErrorMetaData error, Action<BillingResult?, string?, string, ErrorMetaData> onComplete)
    {
        _logger?.LogError("Consume FAILED!\nBillingResult: (" + Text(result) + ")\nSku: " + sku + "\nErrorMetaData: (" + error + ")");
        Dispatch("OnConsumeFailed", () => onComplete(result, token, sku, error));
    }

    private void RefreshStockSuccess(BillingResult result, List<SkuDetails> details, Action<BillingResult, List<SkuDetails>> onComplete, bool clearExistingSkus)
    {
        _logger?.LogInfo("RefreshStock SUCCEEDED!\nBillingResult: (" + result + ")\nSkuDetails: (" + Describe(details) + ")");
        Dispatch("RefreshStockSuccess", () =>
        {
            ForceFillStock(details, clearExistingSkus);
            onComplete(result, details);
        });
    }

    private void RefreshStockFailed(BillingResult? result, List<SkuDetails>? details, ErrorMetaData error, Action<BillingResult?, List<SkuDetails>?, ErrorMetaData> onComplete)
    {
        _logger?.LogError("RefreshStock FAILED!\nBillingResult: (" + Text(result) + ")\nErrorMetaData: (" + error + ")\nSkuDetails: (" + Describe(details) + ")");
        Dispatch("RefreshStockFailed", () => onComplete(result, details, error));
    }
}
