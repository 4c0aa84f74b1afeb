using Brakkon.Network;
using General;

namespace GUI;

/// <summary>
/// Stand-in of the native two-button dialog: it shows the connection-lost popup, whose button answers yes.
/// <see cref="Handler"/> lets a host answer in its place.
/// </summary>
[StandIn(GameFeature.CommonServices)]
public static class NativeNotification
{
    /// <summary>Answers a dialog (title, message, no-button, yes-button, answer) instead of the popup; null shows the popup.</summary>
    public static Action<string, string, string, string, Action<bool>>? Handler { get; set; }

    public static void ShowWithResult(string title, string message, string noButton, string yesButton, Action<bool> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        if (Handler is { } handler)
        {
            handler(title, message, noButton, yesButton, onResult);
            return;
        }

        ConnectionLostPopup.Show(() => onResult(true));
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun() => Handler = null;
}
