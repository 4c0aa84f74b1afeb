using System.Globalization;
using Billing.Services;
using Data;
using Engine.Injection;
using Feature.LoginFlow.Utils;
using Feature.Store.Providers;
using Feature.Tutorial;
using General.GameRewards.Signals;
using ServerData;
using Tools.Logs;

namespace Feature.LoginFlow.Commands.GameCoreInitialisation;

/// <summary>
/// Holds the main load (outside the tutorial) until billing is ready and the purchases of earlier sessions are
/// restored: each restored purchase verified, then the pending rewards and the configuration fetched again, so the
/// load's claim collects what they granted. Every step is bounded: billing that never starts or a restore that never
/// ends lets the load go on, and what was not restored is restored at the next start. During the tutorial the start
/// of billing runs in the background without the restore.
/// </summary>
public sealed class WaitForBillingInitCommand : Command
{
    /// <summary>Default bound of each step, in seconds of wall-clock time.</summary>
    public const double DefaultStepSeconds = 30;

    public const string GaveUpMessage = "[WaitForBillingInitCommand] {0} did not happen within {1} s; the load goes on and the purchases are restored at the next start";

    [Inject]
    public IBillingService BillingService { get; set; } = null!;

    [Inject]
    public ProductsProvider ProductsProvider { get; set; } = null!;

    [Inject]
    public ITutorialManager TutorialManager { get; set; } = null!;

    [Inject]
    public UpdateConfigSignal? UpdateConfigSignal { get; set; }

    [Inject]
    public UpdatePendingRewardsAfterRestoreSignal? UpdatePendingRewardsAfterRestoreSignal { get; set; }

    /// <summary>The bound of each step; tests shorten it.</summary>
    public static double StepSeconds { get; set; } = DefaultStepSeconds;

    public override void Execute()
    {
        var tutorialActive = TutorialManager.IsActive;
        if (!tutorialActive)
        {
            Retain();
        }

        _ = WaitAsync(tutorialActive);
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun() => StepSeconds = DefaultStepSeconds;

    private async Task WaitAsync(bool tutorialActive)
    {
        try
        {
            var ready = await Step(() => ProductsProvider.HasNativeStoreModels && BillingService.IsStartSettled, "The start of billing");
            if (ready)
            {
                Analytics.AnalyticsManager.Instance?.Track("loading_prices_finished",
                    new Dictionary<string, string> { ["advertiser_id"] = UserData.IsInitialised ? UserData.AdvertiserId : string.Empty });
            }

            if (!tutorialActive && ready && BillingService.IsInitialized)
            {
                await RestorePurchases();
            }
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Logger.LogException(e, ReportLogTag.Billing);
        }
        finally
        {
            if (!tutorialActive)
            {
                Release();
            }
        }
    }

    private async Task RestorePurchases()
    {
        await BillingService.RestorePurchases();
        if (!BillingService.HasPurchasesToVerify)
        {
            Logger.Log("Billing service has no purchases to verify", ReportLogTag.Global);
            return;
        }

        if (!await Step(() => BillingService.ArePurchasesVerified, "The verification of the restored purchases"))
        {
            return;
        }

        UpdatePendingRewardsAfterRestoreSignal?.Dispatch();
        if (!await Step(() => BillingService.PendingRewardsWereUpdatedAfterRestore, "The update of the pending rewards after the restore"))
        {
            return;
        }

        UpdateConfigSignal?.Dispatch();
        await Step(() => BillingService.IsConfigUpdatedAfterRestore, "The update of the configuration after the restore");
    }

    private static async Task<bool> Step(Func<bool> condition, string what)
    {
        if (await LoadWait.Within(condition, StepSeconds))
        {
            return true;
        }

        Logger.LogWarning(string.Format(CultureInfo.InvariantCulture, GaveUpMessage, what, StepSeconds), ReportLogTag.Billing);
        return false;
    }
}
