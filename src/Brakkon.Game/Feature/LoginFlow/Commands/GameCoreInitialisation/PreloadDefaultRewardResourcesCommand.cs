using Engine.Injection;
using General;

namespace Feature.LoginFlow.Commands.GameCoreInitialisation;

/// <summary>
/// Holds the place of the reward flow's preload of the default reward resources until that feature is built: there is
/// nothing to preload yet, so the default rewards count as preloaded at once.
/// </summary>
[StandIn(GameFeature.Rewards)]
public sealed class PreloadDefaultRewardResourcesCommand : Command
{
    [Inject]
    public GameLoadingProgressProvider GameLoadingProgressProvider { get; set; } = null!;

    public override void Execute() => GameLoadingProgressProvider.SetDefaultRewardsPreloaded();
}
