/*
 * Opens the threshold window only while the tournament is active and the player has no points to
 * pass; otherwise the step finishes at once without an event.
 */
using Engine.Injection;
using Feature.Tournaments.Analytics;
using Feature.Tournaments.Popups;
using General.Views.ViewManager.Interfaces;

namespace Feature.Tournaments.Commands;

/// <summary>The icon-click chain's second step: the how-to-join window of a running tournament the player has not joined.</summary>
public sealed class ShowTournamentHowToJoinPopupCommand : AsyncCommand
{
    [Inject]
    public ITournamentController Controller { get; set; } = null!;

    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    [Inject]
    public ITournamentAnalyticsService? Analytics { get; set; }

    protected override async Task ExecuteAsync()
    {
        if (Controller.HasPointsToPass || !Controller.IsActive)
        {
            return;
        }

        Analytics?.TrackHowToJoinPopupOpened(Controller.Info);
        // The closing callback reads Controller.Info when it runs, so the closed event describes
        // the tournament the controller holds by then.
        await TournamentPopupOpener.ShowAsync(ViewManager, Controller, ETournamentWindowType.ThresholdV2, () => Analytics?.TrackHowToJoinPopupClosed(Controller.Info));
    }
}
