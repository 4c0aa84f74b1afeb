namespace Platform.Firebase;

/// <summary>The answer of the dependency check: whether the Firebase services can be used.</summary>
public enum FirebaseDependencyStatus
{
    Available,
    UnavailableMissing,
    UnavailableUpdateRequired,
    UnavailableOther,
}
