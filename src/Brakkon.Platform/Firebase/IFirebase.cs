namespace Platform.Firebase;

/// <summary>
/// Firebase: the dependency check and default app that must come first, then analytics, crash reports and
/// messaging. <see cref="CheckAndFixDependenciesAsync"/> completes on a worker thread, as the SDK's task does.
/// </summary>
public interface IFirebase
{
    /// <summary>True once the default app instance has been obtained.</summary>
    bool IsDefaultAppCreated { get; }

    IFirebaseAnalytics Analytics { get; }

    IFirebaseCrashlytics Crashlytics { get; }

    IFirebaseMessaging Messaging { get; }

    Task<FirebaseDependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>Obtains the default app instance, creating it on the first call.</summary>
    void CreateDefaultApp();
}
