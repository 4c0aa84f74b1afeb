/*
 * Carries what the activation call returned and folds two statuses into one flag.
 */
using System.Text.Json.Serialization;

namespace Feature.Trails.Network;

/// <summary>The activation reply {"status", "event"}.</summary>
public sealed class TrailsActivateResponse
{
    [JsonPropertyName("status")]
    public TrailsResponseStatus Status { get; set; }

    [JsonPropertyName("event")]
    public TrailsLiveOpsEvent? TrailsEvent { get; set; }

    /// <summary>
    /// An event that was activated earlier counts as activated too, so repeating the call does no
    /// harm to this check.
    /// </summary>
    [JsonIgnore]
    public bool IsActivated => Status is TrailsResponseStatus.Success or TrailsResponseStatus.AlreadyActivated;
}
