/*
 * Turns calls on the billing service into signals and keeps the flags that loading and the store
 * read while those signals' work runs. Init refreshes the products when the store is ready;
 * otherwise it starts a bounded wait and then dispatches the initialisation. Purchase wraps the
 * caller's delegate, so the end of the purchase also clears the pause and the in-progress flag.
 * RestorePurchases counts the unconsumed purchases first and dispatches only when there are some.
 * The verification count and verdict live in the shared RealPayment, which the restore command
 * writes too.
 */
using System.Globalization;
using Billing.Platforms.Android.Signals;
using Billing.Services;
using Data;
using Engine.Loop;
using Engine.Reactive;
using Feature.Store;
using Feature.Store.Models;
using Feature.Store.Providers;
using General;
using Tools.Logs;

namespace Billing.Platforms.Android;

/// <summary>
/// The billing service over the platform store's bridge: it starts the initialisation, refresh, purchase and restore chains by their signals and
/// answers whether the store can sell. A store that has not connected within <see cref="StartBoundSeconds"/> of the first <see cref="Init"/>
/// no longer holds the load: the store shows the server's price texts and the next purchase starts the initialisation again.
/// </summary>
public sealed class AndroidBillingService(
    INativeClientProvider nativeClientProvider,
    ProductsProvider productsProvider,
    NativeBillingInitSignal nativeBillingInitSignal,
    NativePurchaseStartSignal nativePurchaseStartSignal,
    RestoreNativePurchasesSignal restoreNativePurchasesSignal,
    RefreshNativeProductsSignal refreshNativeProductsSignal,
    RealPayment realPayment,
    IUnconsumedPurchasesProvider unconsumedPurchasesProvider) : IBillingService
{
    public const int DefaultRetryAttempts = 3;
    public const string Version = "2.0";
    public const float StartBoundSeconds = 10f;
    public const string NoHardSkuReason = "Profile does not contain any hard SKU!";
    public const string NoClientReason = "Native billing client is null!";
    public const string NotConnectedReason = "Native billing client is not connected!";
    public const string StartTimedOutMessage = "[AndroidBillingService] The platform store did not connect within {0} s; the store shows the server's prices and a purchase starts billing again";
    public const string ServerPricesSource = "ServerPricesAfterBillingTimeout";

    /// <summary>
    /// True only while a wait started by StartBound is pending, so repeated Init calls share one
    /// wait.
    /// </summary>
    private bool _startBoundRunning;
    /// <summary>
    /// Set once the bound passes without a ready store and not cleared again here, so
    /// IsStartSettled stays true and later Init calls start no new wait.
    /// </summary>
    private bool _startTimedOut;

    public string VersionString => Version;

    public bool IsInitialized => IsInitializedWithReason(out _);

    /// <summary>The store answered, or its start passed its bound: loading goes on either way.</summary>
    public bool IsStartSettled => (IsInitialized && productsProvider.HasNativeStoreModels) || _startTimedOut;

    public bool IsPurchaseInProgress { get; private set; }

    public bool PendingRewardsWereUpdatedAfterRestore { get; set; }

    public bool IsConfigUpdatedAfterRestore { get; set; }

    public bool HasPurchasesToVerify => realPayment.NumOfPurchasesToVerify > 0;

    public bool ArePurchasesVerified
    {
        get => realPayment.ArePurchasesVerified;
        set => realPayment.ArePurchasesVerified = value;
    }

    /// <summary>
    /// Worked out anew on each call, so the answer can turn false again when the client loses its
    /// connection. The client is tested for null before its connection is read, and the first
    /// condition met gives the reason.
    /// </summary>
    public bool IsInitializedWithReason(out string reason)
    {
        reason = string.Empty;
        if (!productsProvider.HasHardSku())
        {
            // The reason is filled although the result is true: without a hard SKU there is
            // nothing to connect for. Callers must decide by the returned value, not by whether
            // the reason is empty.
            reason = NoHardSkuReason;
            return true;
        }

        if (nativeClientProvider.Client is null)
        {
            reason = NoClientReason;
            return false;
        }

        if (!nativeClientProvider.Client.IsConnected)
        {
            reason = NotConnectedReason;
            return false;
        }

        return true;
    }

    public void Init(IReadOnlyList<string> skus)
    {
        ArgumentNullException.ThrowIfNull(skus);
        var context = new BillingInitContext(skus, SettingsData.GetDefaultInt(AndroidBillingConstants.RetryCountSettingKey, DefaultRetryAttempts));
        // A connected client needs only fresh products, so the connecting steps are skipped and no
        // bound is started.
        if (IsInitialized)
        {
            refreshNativeProductsSignal.Dispatch(context);
            return;
        }

        // The wait starts before the dispatch, so its time also covers whatever the initialisation
        // does during the dispatch itself.
        StartBound();
        nativeBillingInitSignal.Dispatch(context);
    }

    public void Purchase(string sku, PurchaseDelegate purchaseDelegate, IReadOnlyDictionary<string, string> addAnalyticParams)
    {
        // Both flags are set before the dispatch because the chain may finish inside it; set
        // afterwards, they would overwrite what Finished cleared and stay on.
        SetPausing(true);
        IsPurchaseInProgress = true;
        void Finished(bool status, string? endedSku, bool isSuccess, bool isCanceled, Feature.Store.Network.PurchaseResponse? reply)
        {
            try
            {
                purchaseDelegate?.Invoke(status, endedSku, isSuccess, isCanceled, reply);
            }
            finally
            {
                // In a finally block, so a delegate that throws still ends the pause and the
                // purchase. The delegate itself runs while IsPurchaseInProgress is still true.
                SetPausing(false);
                IsPurchaseInProgress = false;
            }
        }

        nativePurchaseStartSignal.Dispatch(new NativePurchaseContext(sku, false, Finished, addAnalyticParams));
    }

    public async Task RestorePurchases()
    {
        // The count is stored before the signal goes out, and HasPurchasesToVerify reads it back.
        // The restore command asks the store again and replaces it with the number it really sends
        // to verification. The returned task does not wait for those verifications.
        realPayment.NumOfPurchasesToVerify = await GetNumOfPurchasesToVerify();
        if (HasPurchasesToVerify)
        {
            restoreNativePurchasesSignal.Dispatch();
        }
    }

    /// <summary>Nothing to prepare on this platform.</summary>
    public void PrepareToRestart()
    {
    }

    /// <summary>The number of purchased, unconsumed purchases; 0 when the store cannot be asked.</summary>
    public async Task<int> GetNumOfPurchasesToVerify()
    {
        // Turns the provider's callback into a task; the await below lasts until the callback has
        // run.
        var completion = new TaskCompletionSource<int>();
        unconsumedPurchasesProvider.TryGetUnconsumedPurchases((success, purchases) =>
        {
            // A failed query and a successful one with a null list both give 0; a successful one
            // with two purchases gives 2.
            var count = success ? purchases?.Count ?? 0 : 0;
            Logger.Log(string.Format(CultureInfo.InvariantCulture, "AndroidBillingService - NumOfPurchasesToVerify is {0}", count), ReportLogTag.Global);
            completion.TrySetResult(count);
        });
        return await completion.Task;
    }

    private static void SetPausing(bool pausing)
    {
        // Without a living AppHelper there is nothing to pause, and the call does nothing.
        if (AppHelper.InstanceExists && AppHelper.Instance is { } helper)
        {
            helper.IsPausing = pausing;
        }
    }

    private void StartBound()
    {
        if (_startBoundRunning || _startTimedOut)
        {
            return;
        }

        _startBoundRunning = true;
        _ = SettleAfterBound();
    }

    private async Task SettleAfterBound()
    {
        await GameDelay.Delay(StartBoundSeconds, EngineTimeProvider.Kind.Unscaled);
        // Cleared before the check, so after a start that settled in time a later Init on a
        // disconnected store can start a new wait.
        _startBoundRunning = false;
        // A connection alone is not enough: a store that connects after 4 s but has no product
        // models at 10 s still counts as timed out.
        if (IsInitialized && productsProvider.HasNativeStoreModels)
        {
            return;
        }

        Logger.LogWarning(string.Format(CultureInfo.InvariantCulture, StartTimedOutMessage, StartBoundSeconds), ReportLogTag.Billing);
        // Set before the server prices are handed over, so loading can go on without waiting for
        // that await.
        _startTimedOut = true;
        // Store models that arrived earlier are kept even if the client is now disconnected;
        // server prices only fill an empty store.
        if (!productsProvider.HasNativeStoreModels)
        {
            await new ServerNumberPrices(productsProvider, ServerPricesSource).HandAsync(productsProvider.AllSkus);
        }
    }
}
