namespace Platform.Dialogs;

/// <summary>The device's share sheet for a text; the completion runs on the engine's main thread with whether it was shared.</summary>
public interface IShareSheet
{
    void Share(string text, string subject, string chooserTitle, Action<bool>? onComplete = null);
}
