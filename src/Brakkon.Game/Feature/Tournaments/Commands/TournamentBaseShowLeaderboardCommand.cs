/*
 * Derived commands run ShowLeaderboard for one tournament: it tracks the opening, takes the
 * demonstration lock, marks the popup as shown and awaits the leaderboard popup before it unlocks.
 */
using Engine.Injection;
using Feature.LiveOps;
using Feature.Tournaments.Analytics;
using Feature.Tournaments.Popups;
using General.Views.ViewManager.Interfaces;

namespace Feature.Tournaments.Commands;

/// <summary>Shows a tournament's leaderboard window while the live-ops demonstration holds back; the lock goes however the popup ends.</summary>
public abstract class TournamentBaseShowLeaderboardCommand : AsyncCommand
{
    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    [Inject]
    public ITournamentAnalyticsService? Analytics { get; set; }

    [Inject]
    public LiveOpsEventDemonstrationLocker DemonstrationLocker { get; set; } = null!;

    protected async Task ShowLeaderboard(ITournamentController controller, IViewManager viewManager)
    {
        ArgumentNullException.ThrowIfNull(controller);
        Analytics?.TrackLeaderboardPopupOpened(controller.Info, controller.StateInfo);
        // Taken after the null check and right before the try: a null controller throws with no
        // lock held, while a failure in marking or showing still reaches the unlock.
        DemonstrationLocker.Lock(TournamentConstants.LiveOpLockKey);
        try
        {
            controller.MarkPopupAsShown();
            // The callback reads Info when it runs, not when the popup opens.
            await TournamentPopupOpener.ShowAsync(viewManager, controller, ETournamentWindowType.LeaderboardList, () => Analytics?.TrackLeaderboardPopupClosed(controller.Info));
        }
        finally
        {
            DemonstrationLocker.Unlock(TournamentConstants.LiveOpLockKey);
        }
    }
}
