namespace Platform.Scripting;

/// <summary>How a scripted SDK call ends.</summary>
public enum OutcomeKind
{
    Success,
    Cancel,
    Error,

    /// <summary>Accepted but not finished yet (a store purchase waiting for payment).</summary>
    Pending,
}
