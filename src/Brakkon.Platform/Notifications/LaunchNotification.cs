namespace Platform.Notifications;

/// <summary>The notification the app was started from: a push (with its source and message id) or a local one.</summary>
public sealed record LaunchNotification(bool IsPush, string Message, string PushSource = "", string PushMessageId = "");
