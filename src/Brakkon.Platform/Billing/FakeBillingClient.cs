using System.Globalization;
using Engine.Diagnostics;
using Engine.Java;
using Platform.Scripting;

namespace Platform.Billing;

/// <summary>
/// One Java billing client of the desktop store: its connection and purchases listener. Calls come from the game
/// (main thread); every listener answer is queued on the billing worker thread, as the library answers.
/// </summary>
internal sealed class FakeBillingClient
{
    private readonly DesktopPlayBilling _store;
    private readonly JavaProxy _purchasesListener;
    private volatile bool _connected;
    private volatile JavaProxy? _connectionListener;

    public FakeBillingClient(DesktopPlayBilling store, JavaProxy purchasesListener)
    {
        _store = store;
        _purchasesListener = purchasesListener;
        Instance = new JavaInstance(PlayBilling.BillingClient)
            .Method("startConnection", args => Void(() => StartConnection(JavaArgs.At<JavaProxy>(args, 0))))
            .Method("endConnection", _ => Void(() => _connected = false))
            .Method("isReady", _ => _connected)
            .Method("querySkuDetailsAsync", args => Void(() => QuerySkuDetails(JavaArgs.At<JavaObject>(args, 0), JavaArgs.At<JavaProxy>(args, 1))))
            .Method("launchBillingFlow", args => LaunchBillingFlow(JavaArgs.At<JavaObject>(args, 1)))
            .Method("consumeAsync", args => Void(() => Consume(JavaArgs.At<JavaObject>(args, 0), JavaArgs.At<JavaProxy>(args, 1))))
            .Method("queryPurchasesAsync", args => Void(() => QueryPurchases(JavaArgs.Text(args, 0), JavaArgs.At<JavaProxy>(args, 1))));
    }

    public JavaInstance Instance { get; }

    public bool IsConnected => _connected;

    /// <summary>The service went away: the connection listener hears of it, as on a device.</summary>
    public void Disconnect()
    {
        if (!_connected)
        {
            return;
        }

        _connected = false;
        var listener = _connectionListener;
        _store.Worker.Post("onBillingServiceDisconnected", () => Answer(listener, "onBillingServiceDisconnected"));
    }

    private static object? Void(Action action)
    {
        action();
        return null;
    }

    private static void Answer(JavaProxy? listener, string method, params object?[] args)
    {
        if (listener is null)
        {
            EngineLog.LogWarning($"Play Billing: no listener was given for '{method}'; the answer is dropped");
            return;
        }

        listener.Invoke(method, args);
    }

    private void StartConnection(JavaProxy? listener)
    {
        _connectionListener = listener;
        var outcome = _store.Take(PlatformOperation.BillingConnect, "startConnection");
        _store.Worker.Post("onBillingSetupFinished", () =>
        {
            var code = outcome.Kind == OutcomeKind.Success ? PlayBilling.Ok : outcome.Code ?? PlayBilling.BillingUnavailable;
            _connected = code == PlayBilling.Ok;
            Answer(listener, "onBillingSetupFinished", BillingObjects.Result(code, code == PlayBilling.Ok ? string.Empty : outcome.Message));
        });
    }

    private void QuerySkuDetails(JavaObject? parameters, JavaProxy? listener)
    {
        var skus = parameters?.Get<string[]>(PlayBillingClasses.SkusField) ?? [];
        var outcome = _store.Take(PlatformOperation.BillingQueryProducts, "querySkuDetailsAsync", new KeyValuePair<string, string>("skus", string.Join(",", skus)));
        _store.Worker.Post("onSkuDetailsResponse", () =>
        {
            if (!_connected)
            {
                Answer(listener, "onSkuDetailsResponse", BillingObjects.Result(PlayBilling.ServiceDisconnected, "Service is disconnected"), null);
                return;
            }

            if (outcome.Kind != OutcomeKind.Success)
            {
                Answer(listener, "onSkuDetailsResponse", BillingObjects.Result(outcome.Code ?? PlayBilling.Error, outcome.Message), null);
                return;
            }

            // Like the store, SKUs it does not sell are left out rather than failing the query.
            var details = skus.Select(_store.Find).OfType<CatalogProduct>().Select(p => new JavaObject(PlayBilling.SkuDetails, p.ToSkuDetailsJson()));
            Answer(listener, "onSkuDetailsResponse", BillingObjects.Result(PlayBilling.Ok), BillingObjects.List(details));
        });
    }

    private JavaObject LaunchBillingFlow(JavaObject? parameters)
    {
        var sku = parameters?.Get<string>(PlayBillingClasses.SkuField) ?? string.Empty;
        var accountId = parameters?.Get<string>(PlayBillingClasses.AccountField) ?? string.Empty;
        if (!_connected)
        {
            return Fail(PlayBilling.ServiceDisconnected, "Service is disconnected", sku);
        }

        if (_store.Find(sku) is not { } product)
        {
            return Fail(PlayBilling.ItemUnavailable, $"The item '{sku}' is not sold", sku);
        }

        if (_store.IsOwned(sku))
        {
            return Fail(PlayBilling.ItemAlreadyOwned, "Item is already owned", sku);
        }

        var detail = new KeyValuePair<string, string>("sku", sku);
        if (!_store.TryTakeQueued(PlatformOperation.BillingPurchase, "launchBillingFlow", out var outcome, detail) && _store.PurchaseDialog is { } dialog)
        {
            // The player answers in the store's own dialog; a queued scripted outcome answers in its place.
            _store.Journal.Record(DesktopPlayBilling.Sdk, "purchaseDialog", [detail]);
            var answered = 0;
            dialog.Show(product, buy =>
            {
                if (Interlocked.Exchange(ref answered, 1) == 0)
                {
                    _store.Journal.Record(DesktopPlayBilling.Sdk, "purchaseDialog.answer", [detail, new("buy", buy ? "true" : "false")]);
                    Answer(sku, accountId, buy ? ScriptedOutcome.Success : ScriptedOutcome.Cancel);
                }
            });
        }
        else
        {
            Answer(sku, accountId, outcome ?? _store.Take(PlatformOperation.BillingPurchase, "launchBillingFlow", detail));
        }

        return BillingObjects.Result(PlayBilling.Ok);
    }

    private void Answer(string sku, string accountId, ScriptedOutcome outcome) =>
        _store.Worker.Post("onPurchasesUpdated", () =>
        {
            switch (outcome.Kind)
            {
                case OutcomeKind.Success or OutcomeKind.Pending:
                    var purchase = _store.Buy(sku, accountId, outcome.Kind == OutcomeKind.Pending);
                    var java = new JavaObject(PlayBilling.Purchase, purchase.OriginalJson, purchase.Signature);
                    Answer(_purchasesListener, "onPurchasesUpdated", BillingObjects.Result(PlayBilling.Ok), BillingObjects.List([java]));
                    break;
                case OutcomeKind.Cancel:
                    Answer(_purchasesListener, "onPurchasesUpdated", BillingObjects.Result(PlayBilling.UserCanceled, "User canceled"), null);
                    break;
                default:
                    Answer(_purchasesListener, "onPurchasesUpdated", BillingObjects.Result(outcome.Code ?? PlayBilling.Error, outcome.Message), null);
                    break;
            }
        });

    // A flow that cannot open returns its error and also reaches the purchases listener, so no caller waits for ever.
    private JavaObject Fail(int code, string message, string sku)
    {
        _store.Journal.Record(DesktopPlayBilling.Sdk, "launchBillingFlow", [new("sku", sku), new("result", code.ToString(CultureInfo.InvariantCulture))]);
        _store.Worker.Post("onPurchasesUpdated", () => Answer(_purchasesListener, "onPurchasesUpdated", BillingObjects.Result(code, message), null));
        return BillingObjects.Result(code, message);
    }

    private void Consume(JavaObject? parameters, JavaProxy? listener)
    {
        var token = parameters?.Get<string>(PlayBillingClasses.TokenField) ?? string.Empty;
        var outcome = _store.Take(PlatformOperation.BillingConsume, "consumeAsync");
        _store.Worker.Post("onConsumeResponse", () =>
        {
            var (code, message) = !_connected ? (PlayBilling.ServiceDisconnected, "Service is disconnected")
                : outcome.Kind != OutcomeKind.Success ? (outcome.Code ?? PlayBilling.Error, outcome.Message)
                : _store.Consume(token);
            Answer(listener, "onConsumeResponse", BillingObjects.Result(code, message), token);
        });
    }

    private void QueryPurchases(string skuType, JavaProxy? listener)
    {
        var outcome = _store.Take(PlatformOperation.BillingQueryPurchases, "queryPurchasesAsync", new KeyValuePair<string, string>("type", skuType));
        _store.Worker.Post("onQueryPurchasesResponse", () =>
        {
            if (!_connected || outcome.Kind != OutcomeKind.Success)
            {
                var code = !_connected ? PlayBilling.ServiceDisconnected : outcome.Code ?? PlayBilling.Error;
                Answer(listener, "onQueryPurchasesResponse", BillingObjects.Result(code, outcome.Message), BillingObjects.List([]));
                return;
            }

            var owned = skuType == PlayBilling.InApp ? _store.OwnedPurchases : [];
            var purchases = owned.Select(p => new JavaObject(PlayBilling.Purchase, p.OriginalJson, p.Signature));
            Answer(listener, "onQueryPurchasesResponse", BillingObjects.Result(PlayBilling.Ok), BillingObjects.List(purchases));
        });
    }
}
