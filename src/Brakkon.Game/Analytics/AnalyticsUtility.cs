namespace Analytics;

/// <summary>The id of the current application flow, which analytics events carry as "flow_id".</summary>
public static class AnalyticsUtility
{
    public static string ApplicationFlowId { get; private set; } = Guid.NewGuid().ToString("N");

    /// <summary>Starts a new flow: a new id.</summary>
    public static void ResetApplicationFlowId() => ApplicationFlowId = Guid.NewGuid().ToString("N");

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun() => ResetApplicationFlowId();
}
