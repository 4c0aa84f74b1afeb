using System.Text.Json.Serialization;
using Feature.GMS.Models;
using Feature.LiveOps.Events;

namespace Feature.Tournaments;

/// <summary>One tournament's configuration, as the configuration request and every data update send it. A missing key leaves its default.</summary>
public sealed class TournamentInfo
{
    [JsonPropertyName("Id")]
    public string TournamentId { get; set; } = string.Empty;

    /// <summary>The server has activated the tournament for this player.</summary>
    [JsonPropertyName("isActive")]
    public bool IsActive { get; set; }

    /// <summary>The points the player must collect to join the leaderboard.</summary>
    [JsonPropertyName("tournamentJoinThreshold")]
    public int PointsToPass { get; set; }

    [JsonPropertyName("startDateTime")]
    public long StartTime { get; set; }

    [JsonPropertyName("endDateTime")]
    public long EndTime { get; set; }

    /// <summary>The pay table.</summary>
    [JsonPropertyName("actions")]
    public List<GMSAction>? Actions { get; set; }

    [JsonPropertyName("rewards")]
    public List<TournamentPlaceReward>? Rewards { get; set; }

    /// <summary>The client ignores a tournament in simulation mode.</summary>
    [JsonPropertyName("simulationMode")]
    public bool IsSimulationMode { get; set; }

    /// <summary>Minutes before the end during which a tournament not yet activated is no longer started.</summary>
    [JsonPropertyName("gracePeriodMinutes")]
    public long GracePeriodTime { get; set; }

    [JsonPropertyName("clientAssets")]
    public List<GMSResponseBundleModel>? Assets { get; set; }

    [JsonPropertyName("clientAssetsParameters")]
    public List<ClientOption>? ClientAssetsParameters { get; set; }

    [JsonPropertyName("clientOptions")]
    public List<ClientOption>? ClientOptions { get; set; }

    /// <summary>The popup mode's wire text: "always", "one_time" or "red_dot"; none reads as every launch.</summary>
    [JsonPropertyName("showPopupEveryLaunch")]
    public string? ShowPopupEveryLaunch
    {
        get;
        set
        {
            field = value;
            PopupShowMode = PopupShowModes.Parse(value, string.Empty);
        }
    }

    [JsonIgnore]
    public PopupShowMode PopupShowMode { get; private set; } = PopupShowMode.EveryLaunch;

    /// <summary>The client version the tournament is for; the wire does not carry it, so unset it reads as the running version.</summary>
    [JsonIgnore]
    public string RequiredClientVersion
    {
        get => string.IsNullOrEmpty(field) ? General.VersionConfig.bundleVersion : field;
        set;
    }
}
