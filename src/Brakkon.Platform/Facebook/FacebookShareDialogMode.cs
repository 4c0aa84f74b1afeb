namespace Platform.Facebook;

/// <summary>Which share dialog the SDK opens: chosen by the SDK, the Facebook app's, or the web one.</summary>
public enum FacebookShareDialogMode
{
    Automatic,
    Native,
    Web,
    Feed,
}
