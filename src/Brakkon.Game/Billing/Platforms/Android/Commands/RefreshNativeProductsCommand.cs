using Analytics;
using Engine.Injection;
using Feature.Store;
using Feature.Store.Providers;
using Sorvane.AndroidNativeBilling;
using Tools.Logs;

namespace Billing.Platforms.Android.Commands;

/// <summary>
/// Asks the platform store for the details of the catalogue's SKUs, replacing the bridge's stock with them, then updates and caches the
/// platform products. An answer that is not OK or holds no details counts as a failed try; tries follow one another at once up to the
/// context's number, and the last failure stops the chain. A catalogue without money products needs no query.
/// </summary>
public sealed class RefreshNativeProductsCommand : Command
{
    public const string LogSource = "RefreshNativeProducts";
    public const string FirebaseEvent = "Executing RefreshNativeProductsCommand";

    private int _attempt;

    [Inject]
    public ProductsProvider ProductsProvider { get; set; } = null!;

    [Inject]
    public BillingInitContext Context { get; set; } = null!;

    [Inject]
    public INativeClientProvider ClientProvider { get; set; } = null!;

    [Inject]
    public INativeProductsUpdater ProductsUpdater { get; set; } = null!;

    [Inject]
    public INativeProductsProvider NativeProductsProvider { get; set; } = null!;

    [Inject]
    public IAndroidBillingLogger Logger { get; set; } = null!;

    [Inject]
    public IBillingAnalyticsService AnalyticsService { get; set; } = null!;

    [Inject]
    public FirebaseService? FirebaseService { get; set; }

    public override void Execute()
    {
        FirebaseService?.TrackEvent(FirebaseEvent);
        if (!ProductsProvider.HasHardSku())
        {
            return;
        }

        if (ClientProvider.Client is not { } client)
        {
            GiveUp(null, new ErrorMetaData(["no billing client to ask for products"]));
            return;
        }

        Retain();
        Refresh(client);
    }

    private void Refresh(BillingClient client) => client.RefreshStock(Context.ProfileSkus,
        (result, details) =>
        {
            if (result is not { IsOk: true } || details is not { Count: > 0 })
            {
                OnFailed(client, result, null);
                return;
            }

            _ = Store(details);
        },
        (result, _, error) => OnFailed(client, result, error),
        clearExistingSkus: true);

    private void OnFailed(BillingClient client, BillingResult? result, ErrorMetaData? error)
    {
        _attempt++;
        if (_attempt < Context.RetryAttempts)
        {
            Refresh(client);
            return;
        }

        GiveUp(result, error);
    }

    private void GiveUp(BillingResult? result, ErrorMetaData? error)
    {
        Logger.LogProductsRetrieveError(LogSource, Context.RetryAttempts, result, error);
        AnalyticsService.ReportRetrieveProductsFail(result, error);
        Fail();
    }

    /// <summary>The products are updated before the cache is written, so a cache that cannot be written still lets the chain go on.</summary>
    private async Task Store(List<SkuDetails> details)
    {
        ProductsUpdater.UpdateProducts(details);
        try
        {
            await NativeProductsProvider.SaveAndroidProducts(details);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Tools.Logs.Logger.LogError("[RefreshNativeProductsCommand] The platform products could not be cached: " + e.Message, ReportLogTag.Billing);
        }

        Release();
    }
}
