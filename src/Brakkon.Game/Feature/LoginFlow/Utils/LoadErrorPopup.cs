using Engine.Loop;
using Engine.Reactive;
using General.Views.ViewManager;
using Tools;
using Tools.Logs;

namespace Feature.LoginFlow.Utils;

/// <summary>
/// The popup of a load step that could not go on: an error text and one "Retry" button. Closing it (the button or,
/// without a view manager, at once) runs the retry after a short pause, so a server that keeps failing is not hammered.
/// </summary>
public static class LoadErrorPopup
{
    public const string PopupAnalyticsName = "load_error_popup";

    /// <summary>Pause before a retry, in milliseconds of real time.</summary>
    public const int RetryPauseMilliseconds = 1000;

    public static void Show(string source, string reasonKey, string reasonDefault, Action retry)
    {
        ArgumentNullException.ThrowIfNull(retry);
        Logger.LogError("[" + source + "] " + reasonDefault, ReportLogTag.AppStart);
        var done = 0;
        ViewExtensions.CreateArguments(() =>
            {
                if (Interlocked.Exchange(ref done, 1) == 0)
                {
                    _ = RetryLaterAsync(retry);
                }
            })
            .SetTitle(new SorvString("load_error_title", "Something went wrong"))
            .SetText(new SorvString(reasonKey, reasonDefault))
            .SetTextToConfirm(new SorvString("network_not_reachable_button", "Retry"))
            .SetButtons(GenericPopupButtonsKind.Ok)
            .SetAnalyticSource(source)
            .Show();
    }

    private static async Task RetryLaterAsync(Action retry)
    {
        await GameDelay.Delay(RetryPauseMilliseconds / 1000f, EngineTimeProvider.Kind.Realtime);
        retry();
    }
}
