/*
 * Runs one purchase at a time from request to outcome and keeps the purchase statistics. Process
 * takes the single slot held in _runningSku, lets PreparePayment store the purchase's origin, then
 * tries PaySoftCurrency and goes to the billing service only when that returns false. Both routes
 * report through the same local End, which frees the slot. VerifyPurchase is a separate path for
 * receipts: it neither takes the slot nor writes statistics through Consume. PostInit must run
 * before coupon or sale ids can be added to a verification.
 */
using System.Globalization;
using Analytics;
using Billing.Services;
using Data;
using Engine.Injection;
using Feature.Store.Controllers;
using Feature.Store.Coupons;
using Feature.Store.Models.Enums;
using Feature.Store.Network;
using Feature.Store.Providers;
using Feature.Store.Sales;
using Feature.Store.Signals;
using General;
using General.Loading;
using Tools.Logs;

namespace Billing;

/// <summary>
/// The payment of a purchase: records where it came from, pays a coin product by the server's purchase request and hands a money product to the
/// billing service; every platform receipt is verified by the same request before the purchase is consumed.
/// </summary>
public class RealPayment
{
    /// <summary>
    /// Written by PreparePayment, emptied by ConsumeStoreId; a failed payment leaves it in place
    /// until the next PreparePayment overwrites it.
    /// </summary>
    public const string PrevStoreIdKey = "prev_store_id_for_purchase";
    /// <summary>
    /// The two date keys live in SettingsData's analytic params, while revenue, count and last
    /// amount live in UserData.
    /// </summary>
    public const string FirstPurchaseDateKey = "FirstPurchaseDate";
    public const string LastPurchaseDateKey = "LastPurchaseDate";
    public const string RevenueKey = "Revenue";
    public const string PurchaseCountKey = "PurchaseCount";
    public const string LastPurchaseAmountKey = "LastPurchaseAmount";
    public const string PurchaseFailedStage = "purchase_failed";
    public const string BusyMessage = "[RealPayment] A purchase of {0} is refused: the purchase of {1} has not ended";

    private readonly IInjectionBinder _instanceProvider;
    private readonly IStoreController? _storeController;
    private readonly ProductsProvider? _productsProvider;
    private ICouponsService? _couponsService;
    private ISalesEventService? _salesEventService;
    /// <summary>
    /// Null means no purchase is running. An empty string still counts as running, so a request
    /// without a SKU also blocks the next one.
    /// </summary>
    private string? _runningSku;

    public RealPayment(IInjectionBinder instanceProvider)
    {
        _instanceProvider = instanceProvider ?? throw new ArgumentNullException(nameof(instanceProvider));
        // The store controller, products provider and loading screen are optional and looked up
        // once here, so one bound later stays null for this object's lifetime.
        _storeController = instanceProvider.TryGetInstance<IStoreController>(out var store) ? store : null;
        _productsProvider = instanceProvider.TryGetInstance<ProductsProvider>(out var products) ? products : null;
        LoadingScreen = instanceProvider.TryGetInstance<ILoadingScreen>(out var loading) ? loading : null;
    }

    /// <summary>
    /// Stays null until a PreparePayment call finds it bound in the current context; until then
    /// verdicts are not dispatched.
    /// </summary>
    public StorePurchaseVerifiedSignal? StorePurchaseVerifiedSignal { get; private set; }

    public ILoadingScreen? LoadingScreen { get; }

    public bool IsPostInitialised { get; private set; }

    /// <summary>How many restored purchases the start still waits to have verified.</summary>
    public int NumOfPurchasesToVerify { get; set; }

    /// <summary>Every restored purchase of this start has been verified.</summary>
    public bool ArePurchasesVerified { get; set; }

    /// <summary>Fetches the coupons service, bound after it; a sale carries no id to send yet.</summary>
    public void PostInit(IInstanceProvider instanceProvider)
    {
        ArgumentNullException.ThrowIfNull(instanceProvider);
        // A provider that is not also a binder cannot be queried with TryGetInstance here, so the
        // constructor's binder is used instead.
        var binder = instanceProvider as IInjectionBinder ?? _instanceProvider;
        _couponsService = binder.TryGetInstance<ICouponsService>(out var coupons) ? coupons : null;
        _salesEventService = binder.TryGetInstance<ISalesEventService>(out var sales) ? sales : null;
        IsPostInitialised = true;
    }

    /// <summary>
    /// Pays for the request's product; a second purchase while one runs is refused as cancelled, so the running purchase keeps its own callback.
    /// </summary>
    public virtual async Task Process(PurchaseRequestData requestData, PurchaseDelegate? callback, IBillingService? billingService)
    {
        ArgumentNullException.ThrowIfNull(requestData);
        var sku = requestData.Product?.Sku ?? string.Empty;
        if (_runningSku is { } running)
        {
            Logger.LogWarning(string.Format(CultureInfo.InvariantCulture, BusyMessage, sku, running), ReportLogTag.Billing);
            // The refusal goes straight to this caller's callback and not through End, which would
            // free the slot of the purchase still running.
            callback?.Invoke(false, sku, false, true, null);
            return;
        }

        _runningSku = sku;
        void End(bool status, string? endedSku, bool isSuccess, bool isCanceled, PurchaseResponse? reply)
        {
            // The slot is freed before the callback runs, so the callback may start the next
            // purchase without being refused.
            _runningSku = null;
            callback?.Invoke(status, endedSku, isSuccess, isCanceled, reply);
        }

        try
        {
            PreparePayment(requestData);
            // True means the coin route has already reported its outcome through End, paid or not,
            // so nothing more may be reported here.
            if (await PaySoftCurrency(requestData, End))
            {
                return;
            }

            var analytics = new Dictionary<string, string>(StringComparer.Ordinal);
            AnalyticsManager.Instance?.FillRewardPartAndTheme(analytics, requestData.Product?.CurrentRewards.CurrentValue ?? []);
            // The request's own parameters are added last and replace filled-in values under the
            // same key.
            foreach (var (key, value) in requestData.AdditionalAnalyticsParams)
            {
                analytics[key] = value;
            }

            if (billingService is null)
            {
                Logger.LogError("[RealPayment] No billing service for the purchase of " + sku, ReportLogTag.Billing);
                End(false, sku, false, true, null);
                return;
            }

            // Process does not wait for the outcome: the slot stays taken after it returns, until
            // the service calls End.
            billingService.Purchase(sku, End, analytics);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Logger.LogException(e, ReportLogTag.Billing);
            // An empty slot means End has already run, for instance when the callback itself
            // threw. The exception is then only logged, so the caller does not get a second
            // outcome.
            if (_runningSku is not null)
            {
                End(false, sku, false, false, null);
            }
        }
    }

    public void PreparePayment(PurchaseRequestData requestData)
    {
        ArgumentNullException.ThrowIfNull(requestData);
        if (StorePurchaseVerifiedSignal is null && BKContext.CurrentContext?.InjectionBinder is { } binder && binder.TryGetInstance<StorePurchaseVerifiedSignal>(out var signal))
        {
            StorePurchaseVerifiedSignal = signal;
        }

        if (requestData.Product?.Sku is { } sku)
        {
            // Both are stored per SKU, with a missing source or store saved as empty text, which
            // replaces the values of an earlier purchase of the same product.
            SettingsData.SetLastSourceOfSKU(sku, requestData.Source ?? string.Empty);
            SettingsData.SetLastStoreOfSKU(sku, requestData.Store ?? string.Empty);
        }

        UserData.SetValue(PrevStoreIdKey, requestData.RemoteStoreId ?? string.Empty, true);
    }

    /// <summary>Pays a coin product by the server's purchase request; false when the product is not paid in coins, so the caller goes on.</summary>
    public async Task<bool> PaySoftCurrency(PurchaseRequestData requestData, PurchaseDelegate? callback)
    {
        ArgumentNullException.ThrowIfNull(requestData);
        var product = requestData.Product;
        // Needs both a soft currency payment model and a SKU; a missing product, model or SKU
        // returns false before anything is sent or reported.
        if (product?.PaymentModel.CurrentValue is not { Type: PaymentType.SoftCurrency } || product.Sku is not { } sku)
        {
            return false;
        }

        var parameters = new Dictionary<string, string>(StringComparer.Ordinal) { ["sku"] = sku };
        foreach (var (key, value) in requestData.AdditionalAnalyticsParams)
        {
            parameters[key] = value;
        }

        // Tracks a copy, because the same dictionary gains the response fields below and is reused
        // for the failure report.
        AnalyticsManager.Instance?.Track("purchase_verify", new Dictionary<string, string>(parameters));
        var request = new PurchaseRequest(UserData.UserID, sku, string.Empty, product, string.Empty, string.Empty, requestData.CouponId, requestData.SalesId);
        var reply = await request.SendAsync<PurchaseResponse>();
        // A missing request result counts as a failure, just like an unsuccessful one.
        var failed = request.RequestResult is not { IsSuccess: true };
        parameters["purchase_verify_response"] = reply is null ? string.Empty : typeof(PurchaseResponse).FullName ?? string.Empty;
        parameters["raw_response"] = request.RequestResult?.Response ?? string.Empty;
        parameters["raw_body"] = request.RawBody ?? string.Empty;
        AnalyticsManager.Instance?.Track("purchase_verify_response", new Dictionary<string, string>(parameters));
        // The request's own result outweighs the reply: a reply saying Success on a failed request
        // still becomes Fail.
        var status = failed || reply is null ? PurchaseVerifyStatus.Fail : reply.Status;
        LoadingScreen?.HideLoading();
        // Dispatched for either verdict, before the statistics are written and before the callback
        // runs.
        StorePurchaseVerifiedSignal?.Dispatch(sku, status.IsVerified());
        if (status.IsVerified())
        {
            ConsumeStoreId();
            Consume(sku);
            callback?.Invoke(true, sku, true, false, reply);
            return true;
        }

        if (status == PurchaseVerifyStatus.Fail)
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "Soft currency purchase failed! status: {0} response is: {1} request body is: {2}",
                status, request.RequestResult?.Response, request.RawBody), ReportLogTag.Global);
        }
        else
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "{0} unable to handle {1} from soft currency purchase response! response is: {2} request body is: {3}",
                nameof(RealPayment), status, request.RequestResult?.Response, request.RawBody), ReportLogTag.Global);
        }

        // By now the parameters also hold the raw response and body, so the failure stage is
        // reported with them.
        AnalyticsManager.Instance?.ReportPurchaseStage(PurchaseFailedStage, sku, null, parameters);
        callback?.Invoke(false, sku, false, false, null);
        RefreshStore();
        // True although the payment failed: it means the coin route dealt with the product, and
        // false would send it on to the billing service.
        return true;
    }

    /// <summary>Has the server verify a platform receipt; <paramref name="onComplete"/> gets the verdict and this purchase's own reply.</summary>
    public async Task VerifyPurchase(string sku, string? receipt, Action<PurchaseVerifyContext, PurchaseResponse?>? onComplete, bool isRestore, string? signature, string? rawData)
    {
        ArgumentNullException.ThrowIfNull(sku);
        var product = _productsProvider?.GetProduct(sku);
        string? couponId = null;
        // The coupon is looked up by SKU because no purchase request is passed in. Without a
        // coupons service, as before PostInit, the id stays null.
        if (_couponsService?.TryGetActiveCouponIdForSku(sku, out var coupon) == true)
        {
            couponId = coupon;
        }

        var request = new PurchaseRequest(UserData.UserID, sku, receipt, product, rawData, signature, couponId, _salesEventService?.TryGetActiveSaleWithSku(sku)?.Id);
        var reply = await request.SendAsync<PurchaseResponse>();
        // Fail covers a missing reply and an unsuccessful request as well as a Fail sent by the
        // server.
        var status = reply is not null && request.RequestResult is { IsSuccess: true } ? reply.Status : PurchaseVerifyStatus.Fail;
        var context = new PurchaseVerifyContext(status, request.RequestResult, isRestore);
        StorePurchaseVerifiedSignal?.Dispatch(sku, context.IsSuccess);
        // Callers get a reply only from a successful request; it may still carry a Fail status, so
        // they must read the context for the verdict.
        var verifiedReply = request.RequestResult is { IsSuccess: true } ? reply : null;
        switch (status)
        {
            case PurchaseVerifyStatus.Success or PurchaseVerifyStatus.partly_success:
                // The player data takes in the reply before onComplete runs, so the callback
                // already sees the updated state.
                global::PlayerData.UpdateData(reply);
                ConsumeStoreId();
                onComplete?.Invoke(context, verifiedReply);
                if (isRestore)
                {
                    // Comes after onComplete, so the store refreshes once the callback has dealt
                    // with the restored purchase.
                    _storeController?.RefreshOnPurchaseRestore(sku, product);
                }

                break;
            case PurchaseVerifyStatus.Fail:
                RefreshStore();
                onComplete?.Invoke(context, verifiedReply);
                break;
            // Clears the stored store id as a success does, but leaves the player data alone.
            case PurchaseVerifyStatus.Repeated:
                ConsumeStoreId();
                onComplete?.Invoke(context, verifiedReply);
                RefreshStore();
                break;
            default:
                onComplete?.Invoke(context, verifiedReply);
                RefreshStore();
                Logger.LogError(string.Format(CultureInfo.InvariantCulture, "{0} unable to handle {1} from purchase response!", nameof(RealPayment), status), ReportLogTag.Global);
                break;
        }
    }

    /// <summary>Records the purchase statistics of the SKU.</summary>
    public void Consume(string sku)
    {
        var product = _productsProvider?.GetProduct(sku);
        try
        {
            // The UTC time is saved as the 64-bit number of ToBinary in text form, so it must be
            // read back with DateTime.FromBinary.
            var now = DateTime.UtcNow.ToBinary().ToString(CultureInfo.InvariantCulture);
            // Written only while empty, so later purchases keep the first date.
            if (string.IsNullOrEmpty(SettingsData.GetAnalyticParam(FirstPurchaseDateKey, string.Empty)))
            {
                SettingsData.SetAnalyticParam(FirstPurchaseDateKey, now);
            }

            var price = product?.PaymentModel.CurrentValue?.Price;
            // Without a known price, revenue and last amount stay as they were, while the count
            // and last date still move on. With revenue at 500, a price of 199 gives 699.
            if (price is { } revenue)
            {
                UserData.SetValue(RevenueKey, UserData.GetValueFloat(RevenueKey) + revenue, true);
            }

            UserData.SetValue(PurchaseCountKey, UserData.GetValueInt(PurchaseCountKey) + 1, true);
            SettingsData.SetAnalyticParam(LastPurchaseDateKey, now);
            if (price is { } amount)
            {
                UserData.SetValue(LastPurchaseAmountKey, (float)amount, true);
            }
        }
        catch (Exception e) when (product is not null && e is not OperationCanceledException)
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "{0} Consume Product : Exception caught \n [sku = {1}] [exception = {2}\n{3}]",
                nameof(RealPayment), sku, e.Message, e.StackTrace), ReportLogTag.Billing);
        }
    }

    public static void ConsumeStoreId() => UserData.SetValue(PrevStoreIdKey, string.Empty);

    private void RefreshStore()
    {
        // Looked up on each call, so a signal bound after construction is found; an unbound one
        // means no refresh.
        if (_instanceProvider.TryGetInstance<RefreshStoreSignal>(out var refresh))
        {
            refresh.Dispatch();
        }
    }
}
