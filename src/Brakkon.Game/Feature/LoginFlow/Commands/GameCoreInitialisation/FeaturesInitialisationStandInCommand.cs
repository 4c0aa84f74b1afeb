using Engine.Injection;
using General;

namespace Feature.LoginFlow.Commands.GameCoreInitialisation;

/// <summary>
/// Holds the place of the features' own loaders (mission events, reward resources, tournaments, cards) until those
/// features are built: each counts as loaded and reports its share of the progress, in the order they would finish.
/// </summary>
[StandIn(GameFeature.MissionEvents)]
public sealed class FeaturesInitialisationStandInCommand : Command
{
    [Inject]
    public GameLoadingProgressProvider GameLoadingProgressProvider { get; set; } = null!;

    public override void Execute()
    {
        GameLoadingProgressProvider.SetGmsIsLoaded();
        GameLoadingProgressProvider.AddProgress(GameLoadingProgressProvider.FeatureInitialisedSource, 0.3f);
        GameLoadingProgressProvider.SetRewardsInitialisedFromServer();
        GameLoadingProgressProvider.AddProgress(GameLoadingProgressProvider.FeatureInitialisedSource, 0.5f);
        GameLoadingProgressProvider.SetTournamentsInited();
        GameLoadingProgressProvider.AddProgress(GameLoadingProgressProvider.FeatureInitialisedSource, 0.7f);
        GameLoadingProgressProvider.SetAlbumsLoaded();
    }
}
