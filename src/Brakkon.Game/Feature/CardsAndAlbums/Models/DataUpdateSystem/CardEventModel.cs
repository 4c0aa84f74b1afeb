using System.Text.Json.Serialization;

namespace Feature.CardsAndAlbums.Models.DataUpdateSystem;

/// <summary>
/// One timed card booster of a configuration update. Its times come under either of two names each (the newer one
/// wins when above 0), and its grace period under any of three.
/// </summary>
public sealed class CardEventModel
{
    public CardEventModel()
    {
    }

    /// <summary>A booster known only by its end, grace period and id, as a collected one is.</summary>
    public CardEventModel(long endDateTime, long gracePeriodSeconds, string id)
    {
        RawEndDateTime = endDateTime;
        GracePeriodSeconds = gracePeriodSeconds;
        Id = id ?? string.Empty;
    }

    [JsonPropertyName("id")]
    [JsonInclude]
    public string Id { get; private set; } = string.Empty;

    [JsonPropertyName("name")]
    [JsonInclude]
    public string Name { get; private set; } = string.Empty;

    [JsonPropertyName("status")]
    [JsonInclude]
    public string Status { get; private set; } = string.Empty;

    [JsonPropertyName("cards")]
    [JsonInclude]
    public string[] Cards { get; private set; } = [];

    [JsonPropertyName("serverTime")]
    [JsonInclude]
    public long ServerTime { get; private set; }

    [JsonPropertyName("tooltipDisplaySeconds")]
    [JsonInclude]
    public int TooltipDisplaySeconds { get; private set; }

    [JsonPropertyName("disableTooltipDisplaySeconds")]
    [JsonInclude]
    public int DisableTooltipDisplaySeconds { get; private set; }

    /// <summary>The booster kind, such as "joker_card" or "golden_trade".</summary>
    [JsonPropertyName("type")]
    [JsonInclude]
    public string? Type { get; private set; }

    /// <summary>"startDateTime" when above 0, else "startDate".</summary>
    [JsonIgnore]
    public long StartDateTime => RawStartDateTime > 0 ? RawStartDateTime : StartDate;

    /// <summary>"endDateTime" when above 0, else "endDate".</summary>
    [JsonIgnore]
    public long EndDateTime => RawEndDateTime > 0 ? RawEndDateTime : EndDate;

    /// <summary>"gracePeriodTime", else "graceEndDateTime", else "gracePeriodSeconds", each when above 0; 0 when none is.</summary>
    [JsonIgnore]
    public long GracePeriodTime => RawGracePeriodTime > 0 ? RawGracePeriodTime : GraceEndDateTime > 0 ? GraceEndDateTime : Math.Max(0, GracePeriodSeconds);

    [JsonPropertyName("startDateTime")]
    [JsonInclude]
    private long RawStartDateTime { get; set; }

    [JsonPropertyName("endDateTime")]
    [JsonInclude]
    private long RawEndDateTime { get; set; }

    [JsonPropertyName("gracePeriodTime")]
    [JsonInclude]
    private long RawGracePeriodTime { get; set; }

    [JsonPropertyName("startDate")]
    [JsonInclude]
    private long StartDate { get; set; }

    [JsonPropertyName("endDate")]
    [JsonInclude]
    private long EndDate { get; set; }

    [JsonPropertyName("graceEndDateTime")]
    [JsonInclude]
    private long GraceEndDateTime { get; set; }

    [JsonPropertyName("gracePeriodSeconds")]
    [JsonInclude]
    private long GracePeriodSeconds { get; set; }

    /// <summary>The grace period, as <see cref="GracePeriodTime"/>.</summary>
    public long GracePeriod() => GracePeriodTime;

    /// <summary>Takes the id of the booster as the collect reply names it.</summary>
    public void SetIdFromCollectedModel(string id) => Id = id ?? string.Empty;
}
