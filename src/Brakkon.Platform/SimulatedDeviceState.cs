/*
 * Carries the state that SimulatedDevice writes as JSON and reads back at the next start.
 * SimulatedDevice fills the identities for a new device, then passes this mutable object to
 * callers under its lock, and each Update saves it whole. A property absent from the file keeps
 * its initializer.
 */
using System.Text.Json.Serialization;

namespace Platform;

/// <summary>What the simulated device remembers between runs; its identities are made once per data folder.</summary>
public sealed class SimulatedDeviceState
{
    [JsonPropertyName("facebookUserId")]
    public string FacebookUserId { get; set; } = string.Empty;

    [JsonPropertyName("facebookName")]
    public string FacebookName { get; set; } = string.Empty;

    /// <summary>
    /// If this or the user id is empty in the file, Load rejects it and a new identity replaces the
    /// whole state.
    /// </summary>
    [JsonPropertyName("facebookToken")]
    public string FacebookToken { get; set; } = string.Empty;

    [JsonPropertyName("facebookLoggedIn")]
    public bool FacebookLoggedIn { get; set; }

    [JsonPropertyName("facebookTokenExpiry")]
    public DateTimeOffset FacebookTokenExpiry { get; set; }

    [JsonPropertyName("facebookTokenRefresh")]
    public DateTimeOffset? FacebookTokenRefresh { get; set; }

    [JsonPropertyName("facebookPermissions")]
    public List<string> FacebookPermissions { get; set; } = [];

    [JsonPropertyName("appleUserId")]
    public string AppleUserId { get; set; } = string.Empty;

    [JsonPropertyName("pushToken")]
    public string PushToken { get; set; } = string.Empty;

    [JsonPropertyName("oneSignalPlayerId")]
    public string OneSignalPlayerId { get; set; } = string.Empty;

    [JsonPropertyName("appsFlyerId")]
    public string AppsFlyerId { get; set; } = string.Empty;

    /// <summary>
    /// Set from the same clock reading whose Unix milliseconds begin AppsFlyerId.
    /// </summary>
    [JsonPropertyName("installTime")]
    public DateTimeOffset InstallTime { get; set; }

    [JsonPropertyName("attributionLaunches")]
    public int AttributionLaunches { get; set; }

    [JsonPropertyName("notificationPermission")]
    public int NotificationPermission { get; set; }
}
