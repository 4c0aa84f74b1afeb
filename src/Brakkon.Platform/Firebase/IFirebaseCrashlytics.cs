namespace Platform.Firebase;

/// <summary>Firebase crash reports: the user they belong to, breadcrumb lines, non-fatal exceptions and custom keys.</summary>
public interface IFirebaseCrashlytics
{
    void SetUserId(string userId);

    void Log(string message);

    void LogException(Exception exception);

    void SetCustomKey(string key, string value);
}
