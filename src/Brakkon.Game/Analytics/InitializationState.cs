namespace Analytics;

/// <summary>Where the Firebase initialisation stands.</summary>
public enum InitializationState
{
    Pending = 0,
    InProcess = 1,
    Complete = 2,
}
