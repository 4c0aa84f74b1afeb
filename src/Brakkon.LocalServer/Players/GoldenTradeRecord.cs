using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Players;

/// <summary>A golden trade as the player got it from the content: its times in milliseconds, its grace in seconds and its golden cards.</summary>
internal sealed class GoldenTradeRecord
{
    [JsonPropertyName("id")]
    public string Id { get; set => field = value ?? string.Empty; } = string.Empty;

    [JsonPropertyName("name")]
    public string Name { get; set => field = value ?? string.Empty; } = string.Empty;

    [JsonPropertyName("startDateTime")]
    public long StartDateTime { get; set; }

    [JsonPropertyName("endDateTime")]
    public long EndDateTime { get; set; }

    [JsonPropertyName("gracePeriodSeconds")]
    public long GracePeriodSeconds { get; set; }

    [JsonPropertyName("cards")]
    public List<string> Cards { get; set => field = value ?? []; } = [];

    /// <summary>The server time at which the grace ends and the record goes.</summary>
    [JsonIgnore]
    public long GraceEnd => EndDateTime + (Math.Max(0, GracePeriodSeconds) * 1000);
}
