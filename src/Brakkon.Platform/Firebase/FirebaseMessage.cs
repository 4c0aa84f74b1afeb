namespace Platform.Firebase;

/// <summary>A push message as messaging hands it over: ids, the notification's title and body, and the data pairs.</summary>
public sealed record FirebaseMessage(
    string MessageId,
    string From,
    string Title,
    string Body,
    IReadOnlyDictionary<string, string> Data,
    bool NotificationOpened = false);
