using Tools.Logs;

namespace Brakkon.Network;

/// <summary>
/// The request core's "Connection lost" popup while no view manager is bound (requests sent before or without the main
/// context): it records each open popup with its close action, and a headless run or a test closes them as the
/// player's OK would. The view manager's bind group installs the generic popup in its place.
/// </summary>
public static class ConnectionLostPopup
{
    public const string TitleKey = "network_not_reachable_title";
    public const string Title = "Connection lost";
    public const string MessageKey = "network_not_reachable_message";
    public const string Message = "Please check your internet connection and try again";

    private static readonly List<Action> Open = [];

    /// <summary>How many popups are open now.</summary>
    public static int OpenCount => Open.Count;

    /// <summary>How many popups opened since the run started.</summary>
    public static int TimesShown { get; private set; }

    /// <summary>True makes every popup close itself at once, as a headless run without a player needs.</summary>
    public static bool AutoClose { get; set; }

    public static void Show(Action onClose)
    {
        ArgumentNullException.ThrowIfNull(onClose);
        TimesShown++;
        Logger.Log("Popup opened: internet_connection_popup (" + Title + ")", ReportLogTag.UI);
        Analytics.BKMetrics.TrackPopupOpened(General.Views.ViewManager.ViewExtensions.InternetConnectionPopupMetric);
        if (AutoClose)
        {
            onClose();
            return;
        }

        Open.Add(onClose);
    }

    /// <summary>Closes the oldest open popup, as its OK button does; false when none is open.</summary>
    public static bool CloseOldest()
    {
        if (Open.Count == 0)
        {
            return false;
        }

        var close = Open[0];
        Open.RemoveAt(0);
        close();
        return true;
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        Open.Clear();
        TimesShown = 0;
        AutoClose = false;
    }
}
