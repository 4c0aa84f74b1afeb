using Engine.Injection;
using Feature.Tournaments.Analytics;
using Feature.Tournaments.Popups;
using General;
using General.Views.ViewManager.Interfaces;
using Tools;

namespace Feature.Tournaments.Commands;

/// <summary>
/// The update window of a tournament that asks for another client version: opened with its analytics, and once it has
/// closed the chain stops, as a tournament this client cannot play has nothing to follow. The running version lets the chain on at once.
/// </summary>
public sealed class ShowTournamentUpdatePopupCommand : Command
{
    [Inject]
    public ITournamentController Controller { get; set; } = null!;

    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    [Inject]
    public ITournamentAnalyticsService? Analytics { get; set; }

    public override void Execute()
    {
        if (GameUtils.CompareVersions(Controller.Info?.RequiredClientVersion ?? VersionConfig.bundleVersion, VersionConfig.bundleVersion) == 0)
        {
            return;
        }

        Retain();
        _ = ShowAsync();
    }

    private async Task ShowAsync()
    {
        Analytics?.TrackUpdatePopupOpened(Controller.Info);
        await TournamentPopupOpener.ShowAsync(ViewManager, Controller, ETournamentWindowType.Update, () => Analytics?.TrackUpdatePopupClosed(Controller.Info));
        Fail();
    }
}
