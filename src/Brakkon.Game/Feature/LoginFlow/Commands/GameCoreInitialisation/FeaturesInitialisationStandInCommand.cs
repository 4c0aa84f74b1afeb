using Engine.Injection;
using General;

namespace Feature.LoginFlow.Commands.GameCoreInitialisation;

/// <summary>
/// Stand-in of the features' own loaders (mission events first, then tournaments and cards; the reward resources load
/// beside it): each counts as loaded at once and reports its share of the progress, in the order their loads finish.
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
        GameLoadingProgressProvider.SetTournamentsInited();
        GameLoadingProgressProvider.AddProgress(GameLoadingProgressProvider.FeatureInitialisedSource, 0.7f);
        GameLoadingProgressProvider.SetAlbumsLoaded();
    }
}
