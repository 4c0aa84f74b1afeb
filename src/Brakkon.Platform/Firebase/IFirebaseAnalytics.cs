namespace Platform.Firebase;

/// <summary>Firebase analytics: named events with or without parameters, the user id and user properties.</summary>
public interface IFirebaseAnalytics
{
    void LogEvent(string name);

    void LogEvent(string name, params FirebaseParameter[] parameters);

    void SetUserId(string userId);

    void SetUserProperty(string name, string? value);
}
