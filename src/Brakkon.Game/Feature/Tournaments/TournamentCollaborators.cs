using Brakkon.Network.Providers;
using Feature.Tournaments.Analytics;
using Feature.Tournaments.Signals;
using General.ApplicationState;
using General.ApplicationState.TimeState;
using Sorvane.ActionRoutines;
using Tools.ResourcesManagement.Interfaces;

namespace Feature.Tournaments;

/// <summary>What the tournaments service hands each tournament controller it makes.</summary>
public sealed record TournamentCollaborators(
    TournamentCollectRewardsSignal CollectRewardsSignal,
    TournamentRankChangedSignal RankChangedSignal,
    TournamentUpdateIconStatusSignal UpdateIconStatusSignal,
    ITournamentAnalyticsService Analytics,
    ITimeStateManager TimeStateManager,
    EditorCancelationToken CancellationToken,
    SingleRequestProvider SingleRequestProvider,
    IApplicationStateManager ApplicationStateManager,
    IApplicationBundleManager? BundleManager);
