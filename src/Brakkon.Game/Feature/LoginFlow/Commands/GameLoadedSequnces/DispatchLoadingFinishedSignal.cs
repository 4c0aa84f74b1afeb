using Analytics;
using Data;
using Engine.Injection;
using Feature.LoginFlow.Utils;
using Feature.Tutorial;
using General.ApplicationState;
using General.GameRewards.Providers;
using SlotMachine;

namespace Feature.LoginFlow.Commands.GameLoadedSequnces;

/// <summary>
/// Holds the main load until the other chains are done and, outside the tutorial, the mission-event and promotion
/// reward views are pooled and the store is set up (that wait is reported as a metric); then the slot machine's
/// auto-spin follows the server defaults.
/// </summary>
public sealed class DispatchLoadingFinishedSignal : Command
{
    [Inject]
    public GameLoadingProgressProvider GameLoadingProgressProvider { get; set; } = null!;

    [Inject]
    public ITutorialManager TutorialManager { get; set; } = null!;

    [Inject]
    public IApplicationStateManager ApplicationStateManager { get; set; } = null!;

    [Inject]
    public IGenericRewardsPreloaderProgressProvider? GenericRewardsPreloaderProgressProvider { get; set; }

    [Inject]
    public FirebaseService? FirebaseService { get; set; }

    public override void Execute()
    {
        Retain();
        LoadStep.RunHeld(this, nameof(DispatchLoadingFinishedSignal), WaitAsync);
    }

    private async Task WaitAsync()
    {
        await LoadWait.Until(GameLoadingProgressProvider.IsGameLoadingReady, nameof(DispatchLoadingFinishedSignal), atEndOfFrame: true);
        if (!TutorialManager.IsActive)
        {
            var start = BKMetrics.Time;
            var pooled = GenericRewardsPreloaderProgressProvider?.WaitRewardsAddedToPools() ?? Task.CompletedTask;
            await Task.WhenAll(LoadWait.Until(() => pooled.IsCompleted, nameof(DispatchLoadingFinishedSignal)), WaitOfStoreInitialisation());
            BKMetrics.TrackLoadingGenericRewardsAndStore(BKMetrics.Duration(start));
        }

        SlotMachineManager.Instance?.SetAutospinFeatureState(DefaultsConditions.IsAutoSpinAvailable());
        FirebaseService?.TrackEvent("loading_finished");
        Release();
    }

    /// <summary>Ends in the first frame in which the store set-up has finished.</summary>
    public Task WaitOfStoreInitialisation() =>
        LoadWait.Until(() => ApplicationStateManager.IsStoreSetupFinished, nameof(DispatchLoadingFinishedSignal));
}
