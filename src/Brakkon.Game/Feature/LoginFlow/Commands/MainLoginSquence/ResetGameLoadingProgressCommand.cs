using Engine.Injection;
using General.GameRewards.Providers;

namespace Feature.LoginFlow.Commands.MainLoginSquence;

/// <summary>
/// First step of the main load: clears what a previous load left in the progress model and in the reward theme and
/// pool preloads, so the load downloads its themes and fills its pools again.
/// </summary>
public sealed class ResetGameLoadingProgressCommand : Command
{
    [Inject]
    public GameLoadingProgressProvider? GameLoadingProgressProvider { get; set; }

    [Inject]
    public IGenericRewardsPreloaderProgressProvider? GenericRewardsPreloaderProgressProvider { get; set; }

    public override void Execute()
    {
        GameLoadingProgressProvider?.ResetData();
        GenericRewardsPreloaderProgressProvider?.ResetPreloadThemesProgress();
        GenericRewardsPreloaderProgressProvider?.ResetPreloadToPoolsProgress();
    }
}
