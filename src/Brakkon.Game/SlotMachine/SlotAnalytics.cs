/*
 * Forwards slot events to AnalyticsManager, dropping them silently while it has no instance.
 */
using Analytics;

namespace SlotMachine;

/// <summary>The slot machine's analytics events, sent through the analytics front.</summary>
public static class SlotAnalytics
{
    public const string SpinPlace = "spin_slot";

    public static void NetworkError(string place, string reason) => AnalyticsManager.Instance?.ReportNetworkError(place, reason);

    /// <summary>
    /// Without a key the value is ignored and no parameters go out; a null value is sent as empty.
    /// </summary>
    public static void Track(string eventName, string? key = null, string? value = null) =>
        AnalyticsManager.Instance?.Track(eventName, key is null ? null : new Dictionary<string, string>(StringComparer.Ordinal) { [key] = value ?? string.Empty });
}
