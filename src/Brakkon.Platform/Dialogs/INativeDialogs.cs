namespace Platform.Dialogs;

/// <summary>
/// The device's own message box and two-button dialog. The completion runs on the engine's main thread when the
/// player answers; a two-button dialog completes with <see cref="NativeDialogResult.Yes"/> or <see cref="NativeDialogResult.No"/>.
/// </summary>
public interface INativeDialogs
{
    /// <summary>A one-button message; <paramref name="onClosed"/> runs when it is closed.</summary>
    void ShowMessage(string title, string message, Action? onClosed = null);

    /// <summary>A dialog with a negative and a positive button.</summary>
    void ShowDialog(string title, string message, string negativeButton, string positiveButton, Action<string> onComplete);
}
