namespace Platform.Dialogs;

/// <summary>A native message or dialog that was shown, and the answer it got ("OK" for a message).</summary>
public sealed record NativeDialogRecord(string Title, string Message, IReadOnlyList<string> Buttons, string Answer);
