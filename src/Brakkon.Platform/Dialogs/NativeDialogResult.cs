namespace Platform.Dialogs;

/// <summary>The result data a native two-button dialog completes with.</summary>
public static class NativeDialogResult
{
    public const string Yes = "YES";
    public const string No = "NO";
}
