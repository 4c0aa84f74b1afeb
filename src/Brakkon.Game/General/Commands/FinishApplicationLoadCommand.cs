using Data.Bundles;
using Data.PlayerData.StatsManager;
using Engine.Injection;
using General.GameRewards.Models;
using General.Signals;
using SlotMachine;

namespace General.Commands;

/// <summary>
/// Makes the loaded game playable in one step: swiping on, the shown stats brought to the current state, the slot
/// machine active, then the application-loaded signal with "app_load" (its chain starts inside the dispatch), then the
/// super-bet check and the download of the villages in range.
/// </summary>
public sealed class FinishApplicationLoadCommand : Command
{
    public const string LoadSwipeLockKey = "load_action_manager";
    public const string Source = "app_load";

    [Inject]
    public IStatsManager StatsManager { get; set; } = null!;

    [Inject]
    public ApplicationLoadedSignal? ApplicationLoadedSignal { get; set; }

    [Inject]
    public GameRewardClaimConfigModel GameRewardClaimConfigModel { get; set; } = null!;

    public override void Execute()
    {
        SwipeManager.SetSwipeEnable(LoadSwipeLockKey);
        StatsManager.UpdateAllStatsToCurrentState();
        SlotMachineManager.Instance?.Activate();
        ApplicationLoadedSignal?.Dispatch(Source, new Dictionary<string, string>(), GameRewardClaimConfigModel);
        SlotMachineManager.Instance?.ValidateSuperBet();
        if (Development.DevEnvIndicator.Instance is { } steps)
        {
            steps.SetStep("game loaded");
            steps.OnLoadingFinish("game loaded");
        }

        if (BKContext.CurrentContext?.InjectionBinder is { } binder && binder.TryGetInstance<VillageResourcesManager>(out var villages))
        {
            _ = villages.DownloadVillageAssetsInRange();
        }
    }
}
