/*
 * Answers the Firebase calls from scripted outcomes and journals them, with no contact with the
 * real service. The constructor builds the analytics, crash-report and messaging parts around the
 * same journal, and messaging also shares the scripted outcomes. The explicit interface properties
 * hand out those same objects, so code holding the concrete class reaches desktop-only members
 * such as SimulateMessage.
 */
using Platform.Scripting;

namespace Platform.Firebase;

/// <summary>
/// Firebase on a desktop: the dependency check answers "available" unless scripted otherwise (an error outcome's
/// code, when it names a status, picks it; else <see cref="FirebaseDependencyStatus.UnavailableOther"/>).
/// </summary>
public sealed class DesktopFirebase : IFirebase
{
    public const string Sdk = "firebase";

    private readonly PlatformJournal _journal;
    private readonly ScriptedOutcomes _outcomes;
    /// <summary>
    /// Volatile so that a thread reading IsDefaultAppCreated sees a write made on another thread.
    /// </summary>
    private volatile bool _appCreated;

    public DesktopFirebase(SimulatedDevice device, PlatformJournal journal, ScriptedOutcomes outcomes, AnalyticsEventFile? events = null)
    {
        _journal = journal ?? throw new ArgumentNullException(nameof(journal));
        _outcomes = outcomes ?? throw new ArgumentNullException(nameof(outcomes));
        Analytics = new DesktopFirebaseAnalytics(journal, events);
        Crashlytics = new DesktopFirebaseCrashlytics(journal);
        Messaging = new DesktopFirebaseMessaging(device, journal, outcomes);
    }

    public bool IsDefaultAppCreated => _appCreated;

    public DesktopFirebaseAnalytics Analytics { get; }

    public DesktopFirebaseCrashlytics Crashlytics { get; }

    public DesktopFirebaseMessaging Messaging { get; }

    IFirebaseAnalytics IFirebase.Analytics => Analytics;

    IFirebaseCrashlytics IFirebase.Crashlytics => Crashlytics;

    IFirebaseMessaging IFirebase.Messaging => Messaging;

    public Task<FirebaseDependencyStatus> CheckAndFixDependenciesAsync()
    {
        _journal.Record(Sdk, "CheckAndFixDependenciesAsync");
        // Taken before the work moves to a worker, so the outcome is settled in the order of the
        // calls.
        var outcome = _outcomes.Take(PlatformOperation.FirebaseDependencies);
        // A failure with code 2 gives UnavailableUpdateRequired; code 0, an undefined code such as
        // 9 or no code gives UnavailableOther, so a failure can't read as Available.
        var status = outcome.Kind == OutcomeKind.Success
            ? FirebaseDependencyStatus.Available
            : outcome.Code is { } code && Enum.IsDefined((FirebaseDependencyStatus)code) && code != 0
                ? (FirebaseDependencyStatus)code
                : FirebaseDependencyStatus.UnavailableOther;
        return MainThread.CompleteOnWorker("Firebase dependency check", () => status);
    }

    public void CreateDefaultApp()
    {
        if (!_appCreated)
        {
            _journal.Record(Sdk, "CreateDefaultApp");
            _appCreated = true;
        }
    }
}
