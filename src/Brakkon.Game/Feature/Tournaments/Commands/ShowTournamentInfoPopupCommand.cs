using Engine.Injection;
using Feature.Tournaments.Analytics;
using Feature.Tournaments.Popups;
using General.Views.ViewManager.Interfaces;

namespace Feature.Tournaments.Commands;

/// <summary>The start chain's first step: the info window of a tournament the player has not joined, when it shows by itself; the chain waits until it closes.</summary>
public sealed class ShowTournamentInfoPopupCommand : AsyncCommand
{
    [Inject]
    public ITournamentController Controller { get; set; } = null!;

    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    [Inject]
    public ITournamentAnalyticsService? Analytics { get; set; }

    [Inject]
    public TournamentInitialiseMediator InitialiseMediator { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        try
        {
            if (Controller.HasPointsToPass || !Controller.ShowPopupAutomatically)
            {
                return;
            }

            Analytics?.TrackInfoPopupOpened(Controller.Info);
            Controller.MarkPopupAsShown();
            await TournamentPopupOpener.ShowAsync(ViewManager, Controller, ETournamentWindowType.Info, () => Analytics?.TrackInfoPopupClosed(Controller.Info));
        }
        catch
        {
            // The announcement waits on this chain: it must hear that the chain stops here.
            InitialiseMediator.OnStartChainEnded(Controller);
            throw;
        }
    }
}
