using Billing.Services;
using Data;
using Engine.Injection;
using Feature.LoginFlow.Utils;
using Feature.Store.Providers;
using Feature.Tutorial;
using ServerData;
using Tools.Logs;

namespace Feature.LoginFlow.Commands.GameCoreInitialisation;

/// <summary>
/// Holds the main load (outside the tutorial) until billing is ready and the purchases of earlier sessions are
/// restored; during the tutorial the same runs in the background without the restore.
/// </summary>
public sealed class WaitForBillingInitCommand : Command
{
    [Inject]
    public IBillingService BillingService { get; set; } = null!;

    [Inject]
    public ProductsProvider ProductsProvider { get; set; } = null!;

    [Inject]
    public ITutorialManager TutorialManager { get; set; } = null!;

    [Inject]
    public UpdateConfigSignal? UpdateConfigSignal { get; set; }

    public override void Execute()
    {
        var tutorialActive = TutorialManager.IsActive;
        if (!tutorialActive)
        {
            Retain();
        }

        _ = WaitAsync(tutorialActive);
    }

    private async Task WaitAsync(bool tutorialActive)
    {
        await LoadWait.Until(() => BillingService.IsInitialized && ProductsProvider.HasNativeStoreModels, nameof(WaitForBillingInitCommand));
        Analytics.AnalyticsManager.Instance?.Track("loading_prices_finished",
            new Dictionary<string, string> { ["advertiser_id"] = UserData.IsInitialised ? UserData.AdvertiserId : string.Empty });
        if (tutorialActive)
        {
            return;
        }

        await RestorePurchases();
        Release();
    }

    private async Task RestorePurchases()
    {
        await BillingService.RestorePurchases();
        if (!BillingService.HasPurchasesToVerify)
        {
            Logger.Log("Billing service has no purchases to verify", ReportLogTag.Global);
            return;
        }

        await LoadWait.Until(() => BillingService.ArePurchasesVerified, nameof(WaitForBillingInitCommand));
        UpdateConfigSignal?.Dispatch();
        await LoadWait.Until(() => BillingService.IsConfigUpdatedAfterRestore, nameof(WaitForBillingInitCommand));
    }
}
