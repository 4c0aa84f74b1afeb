using Engine.Injection;
using General;

namespace Feature.LoginFlow.Commands.GameCoreInitialisation;

/// <summary>
/// Stand-in of the reward flow's preload of the default reward resources: it preloads nothing and counts the default
/// rewards as preloaded at once.
/// </summary>
[StandIn(GameFeature.Rewards)]
public sealed class PreloadDefaultRewardResourcesCommand : Command
{
    [Inject]
    public GameLoadingProgressProvider GameLoadingProgressProvider { get; set; } = null!;

    public override void Execute() => GameLoadingProgressProvider.SetDefaultRewardsPreloaded();
}
