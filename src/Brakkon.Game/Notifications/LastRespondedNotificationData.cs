namespace Notifications;

/// <summary>The notification the app was opened from; the push source and message id only for a push.</summary>
public sealed record LastRespondedNotificationData(bool IsPush, string Message, string PushSource, string PushMessageId);
