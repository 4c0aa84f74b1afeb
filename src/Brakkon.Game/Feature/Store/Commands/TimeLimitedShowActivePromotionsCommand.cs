using Engine.Injection;
using Feature.LoginFlow.Utils;
using Feature.Store.Interfaces;
using Feature.Store.Models;
using Feature.Store.Promotions.TimeLimitedPromotion.Models;
using Feature.Store.Providers;
using Feature.Store.Signals;
using General.ApplicationState;
using General.ApplicationState.TimeState;
using Sorvane.ActionRoutines;
using Tools.Logs;
using Tools.Properties.Implementations;

namespace Feature.Store.Commands;

/// <summary>
/// At start-up, once the store is set up, puts the time-limited offers the server already reports active, with time
/// left, into their slots: no popup and no activation request.
/// </summary>
public sealed class TimeLimitedShowActivePromotionsCommand : Command
{
    [Inject]
    public ITimeLimitedStoreController TimeLimitedStoreController { get; set; } = null!;

    [Inject]
    public ExternalPromotionShowedSignal ExternalPromotionShowedSignal { get; set; } = null!;

    [Inject]
    public ITimeStateManager TimeStateManager { get; set; } = null!;

    [Inject]
    public ProductsProvider ProductsProvider { get; set; } = null!;

    [Inject]
    public IApplicationStateManager ApplicationStateManager { get; set; } = null!;

    [Inject]
    public EditorCancelationToken EditorCancelationToken { get; set; } = null!;

    public override void Execute()
    {
        Retain();
        _ = ShowAsync();
    }

    private async Task ShowAsync()
    {
        await FrameWaits.Until(() => ApplicationStateManager.IsStoreSetupFinished, EditorCancelationToken.Token);
        if (EditorCancelationToken.IsCanceled)
        {
            return;
        }

        var active = TimeLimitedStoreController.TimeLimitedStoreBundleModels.Cast<Promotions.Models.StoreBundleModel>()
            .Concat(TimeLimitedStoreController.TimeLimitedEndlessStoreBundleModels)
            .Concat(TimeLimitedStoreController.TimeLimitedPickStoreBundleModels)
            .Where(HasTimeLeftActive)
            .ToList();
        var controllers = TimeLimitedStoreController.CreateListOfTimeLimitedPromotionsForView(active, static _ => true, new Property<bool>(true),
            new Dictionary<string, Property<DateTime>>(), ProductsProvider);
        foreach (var controller in controllers)
        {
            if (controller.IsValid(out var reason))
            {
                ExternalPromotionShowedSignal.Dispatch(controller);
            }
            else
            {
                Logger.LogError(reason, ReportLogTag.Billing);
            }
        }

        Release();
    }

    /// <summary>Active on the server with time left by the server clock: until its own end for this player when it has one, else the configured end.</summary>
    private bool HasTimeLeftActive(Promotions.Models.StoreBundleModel model) =>
        model is ITimeLimitedBundleModel { TimeLimitedPromotionStatus: TimeLimitedPromotionStatus.Active } timed
        && TimeStateManager.CalculateTimeLeft(timed.ExpiresAt > 0 ? timed.ExpiresAt : model.EndDate) > 0;
}
