using Engine.Injection;
using General;

namespace Feature.LoginFlow.Commands.GameCoreInitialisation;

/// <summary>
/// Stand-in of the tournaments' and the cards' own loaders (the mission events and the reward resources load beside
/// it): each counts as loaded at once and reports its share of the progress, in the order their loads finish.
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
        GameLoadingProgressProvider.SetAlbumsLoaded();
    }
}
