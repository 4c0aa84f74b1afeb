using Engine.Injection;
using General;

namespace Feature.LoginFlow.Commands.GameCoreInitialisation;

/// <summary>Holds the place of the reward flow's theme preloaders until it is built: nothing to preload, so it is done at once.</summary>
[StandIn(GameFeature.Rewards)]
public sealed class RewardThemesPreloadStandInCommand : Command
{
    [Inject]
    public GameLoadingProgressProvider GameLoadingProgressProvider { get; set; } = null!;

    public override void Execute()
    {
        GameLoadingProgressProvider.AddProgress(GameLoadingProgressProvider.PrioritizedThemesLoadedSource, 1f);
        GameLoadingProgressProvider.SetRewardsPreloadedFromServer();
    }
}
