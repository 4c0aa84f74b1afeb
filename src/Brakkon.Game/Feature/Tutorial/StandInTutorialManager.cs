using Data.PlayerData.StatsManager;
using General;
using General.Signals;
using GUI;
using ServerData;
using Social;

namespace Feature.Tutorial;

/// <summary>Stand-in of the tutorial manager: the tutorial never runs.</summary>
[StandIn(GameFeature.Tutorial)]
public sealed class StandInTutorialManager : ITutorialManager, ITutorialStepsManager, ITutorialAnalytics, IBoardTutorialManager, ITutorialInitialise
{
    public StandInTutorialManager(
        SocialManager socialManager,
        IStatsManager statsManager,
        IGameUi gameUi,
        FeatureInitialisationStartSignal featureInitialisationStartSignal,
        TutorialCompleteSignal tutorialCompleteSignal)
    {
        SocialManager = socialManager ?? throw new ArgumentNullException(nameof(socialManager));
        StatsManager = statsManager ?? throw new ArgumentNullException(nameof(statsManager));
        GameUi = gameUi ?? throw new ArgumentNullException(nameof(gameUi));
        FeatureInitialisationStartSignal = featureInitialisationStartSignal ?? throw new ArgumentNullException(nameof(featureInitialisationStartSignal));
        TutorialCompleteSignal = tutorialCompleteSignal ?? throw new ArgumentNullException(nameof(tutorialCompleteSignal));
    }

    public SocialManager SocialManager { get; }

    public IStatsManager StatsManager { get; }

    public IGameUi GameUi { get; }

    public FeatureInitialisationStartSignal FeatureInitialisationStartSignal { get; }

    public TutorialCompleteSignal TutorialCompleteSignal { get; }

    public bool IsActive => false;

    public bool CanRoll => false;

    public int TryLeftCount => 0;

    public int MaxTryCount => 0;

    public void SwipeEnded()
    {
    }

    /// <summary>The tutorial never runs here, so it has no step to advance.</summary>
    public void DoNext()
    {
    }

    /// <summary>The tutorial never runs here, so it reaches no analytics step.</summary>
    public void HandleAnalyticsStep(TutorialAnalyticsStepId step)
    {
    }

    /// <summary>What the last login asked for; the stand-in keeps the tutorial off whatever it says.</summary>
    public bool? RequestedActive { get; private set; }

    public void SetTutorialIsActive(bool isActive) => RequestedActive = isActive;

    /// <summary>The tutorial never runs here, so the live data takes the sequence of a finished tutorial.</summary>
    public void InitialiseUseCurrentState(Brakkon.Network.StateModel? state) => global::PlayerData.data.seq = IsActive ? 1 : 21;
}
