namespace Platform.OneSignal;

/// <summary>A push of the push service: its id, title, body and additional data.</summary>
public sealed record OneSignalNotification(
    string NotificationId,
    string Title,
    string Body,
    IReadOnlyDictionary<string, object> AdditionalData);
