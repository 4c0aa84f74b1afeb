using System.Globalization;
using Analytics;

namespace Tools.ResourcesManagement.ResourcesManagers;

/// <summary>The started and finished events of bundle and image downloads, sent only while the main manager exists.</summary>
public static class DownloadAnalytics
{
    /// <summary>Whether the main manager exists; until the app core's main manager answers it, no download events are sent.</summary>
    public static Func<bool> MainManagerExists { get; set; } = NoMainManager;

    public static void TrackStarted(string eventName, string name, string flowId, string batchId)
    {
        if (!MainManagerExists())
        {
            return;
        }

        AnalyticsManager.Instance?.Track(eventName, new Dictionary<string, string>
        {
            ["name"] = name,
            ["source"] = "background",
            ["flow_id"] = flowId,
            ["batch_id"] = batchId,
        });
    }

    public static void TrackFinished(string eventName, string name, string? error, bool success, long size, DateTime startsAt, DateTime endsAt, string flowId,
        string batchId)
    {
        if (!MainManagerExists())
        {
            return;
        }

        AnalyticsManager.Instance?.Track(eventName, new Dictionary<string, string>
        {
            ["name"] = name,
            ["source"] = "background",
            ["duration"] = (endsAt - startsAt).TotalMilliseconds.ToString(CultureInfo.InvariantCulture),
            ["starts_at"] = startsAt.ToString(CultureInfo.InvariantCulture),
            ["ends_at"] = endsAt.ToString(CultureInfo.InvariantCulture),
            ["error"] = error ?? string.Empty,
            ["result"] = success ? "success" : "fail",
            ["size"] = size.ToString(CultureInfo.InvariantCulture),
            ["flow_id"] = flowId,
            ["batch_id"] = batchId,
        });
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun() => MainManagerExists = NoMainManager;

    private static bool NoMainManager() => false;
}
