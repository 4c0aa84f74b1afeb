namespace Platform.Java;

/// <summary>A local notification the game asked the desktop activity to schedule.</summary>
public sealed record ScheduledNotification(string Message, int DelaySeconds, string Name, DateTimeOffset DueAt);
