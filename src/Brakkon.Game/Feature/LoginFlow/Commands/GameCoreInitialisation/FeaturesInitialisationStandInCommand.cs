using Engine.Injection;
using General;

namespace Feature.LoginFlow.Commands.GameCoreInitialisation;

/// <summary>
/// Stand-in of the cards' own loader (the mission events, the tournaments and the reward resources load beside it):
/// the albums count as loaded at once and the features' share of the progress is reported.
/// </summary>
[StandIn(GameFeature.CardsAndAlbums)]
public sealed class FeaturesInitialisationStandInCommand : Command
{
    [Inject]
    public GameLoadingProgressProvider GameLoadingProgressProvider { get; set; } = null!;

    public override void Execute()
    {
        GameLoadingProgressProvider.AddProgress(GameLoadingProgressProvider.FeatureInitialisedSource, 0.7f);
        GameLoadingProgressProvider.SetAlbumsLoaded();
    }
}
