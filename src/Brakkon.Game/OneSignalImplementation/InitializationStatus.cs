namespace OneSignalImplementation;

/// <summary>Where the push service's start stands; a failed start stays <see cref="InProcess"/> for the run.</summary>
public enum InitializationStatus
{
    Pending = 0,
    InProcess = 1,
    Complete = 2,
}
