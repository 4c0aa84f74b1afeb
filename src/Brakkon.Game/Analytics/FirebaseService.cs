using General;
using Platform.Firebase;
using Tools.Logs;

namespace Analytics;

/// <summary>The Firebase sink: one guarded initialisation, the player's user id, and named events. Main thread only.</summary>
public sealed class FirebaseService
{
    private InitializationState _initializationState = InitializationState.Pending;

    public InitializationState State => _initializationState;

    /// <summary>
    /// Checks the SDK's dependencies once and creates its default app. A check that throws is logged and ends the
    /// initialisation, so the start-up goes on; later calls go to the SDK as they are.
    /// </summary>
    public async Task InitializeAsync()
    {
        if (_initializationState != InitializationState.Pending)
        {
            return;
        }

        _initializationState = InitializationState.InProcess;
        if (PlatformSdks.Firebase is not { } firebase)
        {
            _initializationState = InitializationState.Complete;
            Logger.LogWarning("[FirebaseService] No Firebase SDK on this device; Firebase stays off", ReportLogTag.AppStart);
            return;
        }

        FirebaseDependencyStatus status;
        try
        {
            status = await firebase.CheckAndFixDependenciesAsync();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            _initializationState = InitializationState.Complete;
            Logger.LogError("[FirebaseService] The Firebase dependency check failed: " + e.Message, ReportLogTag.AppStart);
            return;
        }

        _initializationState = InitializationState.Complete;
        if (status != FirebaseDependencyStatus.Available)
        {
            Logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[{0}] Could not resolve all Firebase dependencies: {1}!", nameof(FirebaseService), status),
                ReportLogTag.AppStart);
        }
        else if (!firebase.IsDefaultAppCreated)
        {
            firebase.CreateDefaultApp();
        }
    }

    /// <summary>The user id of the crash reporter, then of Firebase analytics.</summary>
    public void SetUserId(string userId)
    {
        if (PlatformSdks.Firebase is { } firebase)
        {
            firebase.Crashlytics.SetUserId(userId);
            firebase.Analytics.SetUserId(userId);
        }
    }

    /// <summary>Logs the event without parameters.</summary>
    public void TrackEvent(string eventName) => PlatformSdks.Firebase?.Analytics.LogEvent(eventName);

    /// <summary>Logs the event with its parameters.</summary>
    public void TrackEvent(string eventName, params FirebaseParameter[] parameters) => PlatformSdks.Firebase?.Analytics.LogEvent(eventName, parameters);
}
