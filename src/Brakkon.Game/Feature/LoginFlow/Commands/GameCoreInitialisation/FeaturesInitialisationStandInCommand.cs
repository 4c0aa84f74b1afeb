using Engine.Injection;
using General;

namespace Feature.LoginFlow.Commands.GameCoreInitialisation;

/// <summary>
/// Stand-in of the tournaments' own loader (the mission events, the reward resources and the cards load beside it):
/// the tournaments count as loaded at once and report their share of the progress.
/// </summary>
[StandIn(GameFeature.Tournaments)]
public sealed class FeaturesInitialisationStandInCommand : Command
{
    [Inject]
    public GameLoadingProgressProvider GameLoadingProgressProvider { get; set; } = null!;

    public override void Execute()
    {
        GameLoadingProgressProvider.SetTournamentsInited();
        GameLoadingProgressProvider.AddProgress(GameLoadingProgressProvider.FeatureInitialisedSource, 0.7f);
    }
}
