using Engine.UI;
using General.Views.ViewManager;
using Sorvane.Localization;
using Tools.Logs;

namespace GUI;

/// <summary>
/// The device's own two-button dialog. On the desktop it is the generic popup in the game window, with the no
/// button on the left and the yes button on the right; <see cref="Handler"/> lets a host answer in its place.
/// </summary>
public static class NativeNotification
{
    /// <summary>Answers a dialog (title, message, no-button, yes-button, answer) instead of the popup; null shows the popup.</summary>
    public static Action<string, string, string, string, Action<bool>>? Handler { get; set; }

    /// <summary>
    /// <paramref name="onResult"/> gets true exactly when the player chose the yes button, and false for the no
    /// button or a dialog closed otherwise; it runs once. An empty yes text leaves the no button alone.
    /// </summary>
    public static void ShowWithResult(string title, string message, string noButton, string yesButton, Action<bool> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        if (Handler is { } handler)
        {
            handler(title, message, noButton, yesButton, onResult);
            return;
        }

        var answered = false;
        void Answer(bool yes)
        {
            if (answered)
            {
                return;
            }

            answered = true;
            Logger.Log("Native dialog \"" + title + "\" answered " + (yes ? "yes" : "no"), ReportLogTag.UI);
            onResult(yes);
        }

        // The close action runs after either button's action and whenever the popup closes otherwise (or cannot open).
        var arguments = ViewExtensions.CreateArguments(() => Answer(false))
            .SetTitle(title)
            .SetText(message)
            .SetCanvasOverrideRenderMode(RenderMode.ScreenSpaceOverlay);
        if (string.IsNullOrEmpty(yesButton))
        {
            arguments.SetOnlyConfirmState().SetTextToConfirm(noButton).SetConfirmHandler(() => Answer(false));
        }
        else
        {
            arguments.SetOnlyConfirmAndCancelLeft()
                .SetTextToCancel(noButton)
                .SetCancelHandler(() => Answer(false))
                .SetTextToConfirm(yesButton)
                .SetConfirmHandler(() => Answer(true));
        }

        arguments.Show();
    }

    /// <summary>A one-button message; no callback.</summary>
    public static void Show(string title, string message) => Show(title, message, null);

    /// <summary>A one-button message; <paramref name="onComplete"/> gets true once the message is closed.</summary>
    public static void Show(string title, string message, Action<bool>? onComplete)
    {
        var complete = onComplete ?? (static _ => { });
        var ok = LocalizedStringsData.GetLocalizedText("native_message_ok", "OK") ?? "OK";
        ShowWithResult(title, message, ok, string.Empty, _ => complete(true));
    }

    /// <summary>The lost-connection message, in the player's language.</summary>
    public static void ShowNetworkNotReachable() => ShowNetworkNotReachable(null);

    /// <summary>The lost-connection message, in the player's language, with a callback once it is closed.</summary>
    public static void ShowNetworkNotReachable(Action<bool>? onComplete) =>
        Show(LocalizedStringsData.GetLocalizedText("network_not_reachable_title", "Connection lost") ?? "Connection lost",
            LocalizedStringsData.GetLocalizedText("network_not_reachable_message", "Please check your internet connection and try again")
                ?? "Please check your internet connection and try again",
            onComplete);

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun() => Handler = null;
}
