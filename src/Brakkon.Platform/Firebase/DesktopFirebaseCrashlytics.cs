/*
 * Turns each crash-report call into one journal entry, replacing null text with an empty string,
 * while a null exception throws before anything is recorded.
 */
using Platform.Scripting;

namespace Platform.Firebase;

/// <summary>Crash reports on a desktop: kept in the journal (the engine log has the exceptions themselves).</summary>
public sealed class DesktopFirebaseCrashlytics : IFirebaseCrashlytics
{
    public const string Sdk = "firebase.crashlytics";

    private readonly PlatformJournal _journal;

    public DesktopFirebaseCrashlytics(PlatformJournal journal) => _journal = journal ?? throw new ArgumentNullException(nameof(journal));

    public void SetUserId(string userId) => _journal.Record(Sdk, "SetUserId", [new("userId", userId ?? string.Empty)]);

    public void Log(string message) => _journal.Record(Sdk, "Log", [new("message", message ?? string.Empty)]);

    public void LogException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        // Only the type and message are kept, not the stack trace or inner exceptions. FullName
        // can be null for some generic types, hence the fallback to the short name.
        _journal.Record(Sdk, "LogException", [new("type", exception.GetType().FullName ?? exception.GetType().Name), new("message", exception.Message)]);
    }

    public void SetCustomKey(string key, string value) =>
        _journal.Record(Sdk, "SetCustomKey", [new("name", key ?? string.Empty), new("value", value ?? string.Empty)]);
}
