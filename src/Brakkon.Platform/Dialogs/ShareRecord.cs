namespace Platform.Dialogs;

/// <summary>One use of the share sheet: what was offered and whether the player went through with it.</summary>
public sealed record ShareRecord(string Text, string Subject, string ChooserTitle, bool Shared);
