using Engine.Injection;
using General;

namespace Feature.LoginFlow.Commands.GameCoreInitialisation;

/// <summary>Stand-in of the reward flow's theme preloaders: it preloads nothing and reports the themes as loaded at once.</summary>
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
