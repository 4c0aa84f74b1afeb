using General.Views.ViewManager.Interfaces;
using Tools.Logs;

namespace Feature.Tournaments.Popups;

/// <summary>
/// Opens a tournament's popup scene from its "popup" bundle and completes when it has closed. A popup that cannot open
/// (no scene name, or the view manager refuses it) completes at once with a log line; one whose scene or bundle fails
/// to load completes when the view manager reports that.
/// </summary>
public static class TournamentPopupOpener
{
    public static Task ShowAsync(IViewManager viewManager, ITournamentController controller, ETournamentWindowType windowType, Action? onClosed)
    {
        ArgumentNullException.ThrowIfNull(viewManager);
        ArgumentNullException.ThrowIfNull(controller);
        var closed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        void Close()
        {
            try
            {
                onClosed?.Invoke();
            }
            catch (InvalidOperationException e)
            {
                Logger.LogError("[TournamentPopupOpener] The close callback of " + controller.TournamentId + " failed: " + e.Message, ReportLogTag.Tournaments);
            }
            finally
            {
                closed.TrySetResult();
            }
        }

        if (string.IsNullOrEmpty(controller.TournamentPopupScreenName))
        {
            Logger.LogError("[TournamentPopupOpener] The tournament " + controller.TournamentId + " names no popup scene under \"" + TournamentConstants.SceneNameOption
                + "\"; its " + windowType + " window is not shown", ReportLogTag.Tournaments);
            Close();
            return closed.Task;
        }

        try
        {
            viewManager.ShowPopup(new TournamentPopupArgs(controller.TournamentPopupScreenName, controller.PopupAssetName, Close, windowType, controller));
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Logger.LogError("[TournamentPopupOpener] The popup of " + controller.TournamentId + " could not open: " + e.Message, ReportLogTag.Tournaments);
            Close();
        }

        return closed.Task;
    }
}
