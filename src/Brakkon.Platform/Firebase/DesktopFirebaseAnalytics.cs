using System.Text.RegularExpressions;
using Engine.Diagnostics;
using Platform.Scripting;

namespace Platform.Firebase;

/// <summary>
/// Firebase analytics on a desktop: every call goes to the journal; valid events also to the analytics file. Names
/// follow Firebase's rule (a letter, then letters, digits or underscores, at most 40); an event with another name is
/// dropped with a warning, as Firebase drops it.
/// </summary>
public sealed partial class DesktopFirebaseAnalytics : IFirebaseAnalytics
{
    public const string Sdk = "firebase.analytics";

    private readonly PlatformJournal _journal;
    private readonly AnalyticsEventFile? _events;

    public DesktopFirebaseAnalytics(PlatformJournal journal, AnalyticsEventFile? events = null)
    {
        _journal = journal ?? throw new ArgumentNullException(nameof(journal));
        _events = events;
    }

    public static bool IsValidName(string? name) => name is not null && ValidName().IsMatch(name) && !name.StartsWith("firebase_", StringComparison.Ordinal);

    public void LogEvent(string name) => LogEvent(name, []);

    public void LogEvent(string name, params FirebaseParameter[] parameters)
    {
        var values = (parameters ?? []).Where(p => p is not null).Select(p => new KeyValuePair<string, string>(p.Name, p.Text)).ToList();
        if (!IsValidName(name))
        {
            EngineLog.LogWarning($"Firebase analytics drops the event '{name}': a name is a letter, then up to 39 letters, digits or underscores");
            _journal.Record(Sdk, "LogEvent", [new("event", name ?? string.Empty), new("rejected", "invalid name"), .. values]);
            return;
        }

        _journal.Record(Sdk, "LogEvent", [new("event", name), .. values]);
        _events?.Append(Sdk, name, values);
    }

    public void SetUserId(string userId) => _journal.Record(Sdk, "SetUserId", [new("userId", userId ?? string.Empty)]);

    public void SetUserProperty(string name, string? value) =>
        _journal.Record(Sdk, "SetUserProperty", [new("name", name ?? string.Empty), new("value", value ?? string.Empty)]);

    [GeneratedRegex("^[A-Za-z][A-Za-z0-9_]{0,39}$")]
    private static partial Regex ValidName();
}
