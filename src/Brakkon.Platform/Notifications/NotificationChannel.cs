namespace Platform.Notifications;

/// <summary>A notification channel of the app: its id, name and whether the player left it enabled.</summary>
public sealed record NotificationChannel(string Id, string Name, bool Enabled);
