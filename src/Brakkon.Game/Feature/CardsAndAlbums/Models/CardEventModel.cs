using System.Text.Json.Serialization;

namespace Feature.CardsAndAlbums.Models;

/// <summary>
/// One record of the cards data update's "events" (a joker, a golden trade), or the value of a claimed booster.
/// Times are server milliseconds; periods are seconds.
/// </summary>
public sealed class CardEventModel
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("status")]
    public string? Status { get; set; }

    /// <summary>The names of the cards the event is about.</summary>
    [JsonPropertyName("cards")]
    public List<string>? Cards { get; set; }

    [JsonPropertyName("startDateTime")]
    public long StartDateTime { get; set; }

    [JsonPropertyName("endDateTime")]
    public long EndDateTime { get; set; }

    [JsonPropertyName("serverTime")]
    public long ServerTime { get; set; }

    [JsonPropertyName("gracePeriodTime")]
    public long GracePeriodTime { get; set; }

    [JsonPropertyName("tooltipDisplaySeconds")]
    public long TooltipDisplaySeconds { get; set; }

    [JsonPropertyName("disableTooltipDisplaySeconds")]
    public long DisableTooltipDisplaySeconds { get; set; }

    [JsonPropertyName("type")]
    public string? Type { get; set; }

    [JsonPropertyName("startDate")]
    public long StartDate { get; set; }

    [JsonPropertyName("endDate")]
    public long EndDate { get; set; }

    [JsonPropertyName("graceEndDateTime")]
    public long GraceEndDateTime { get; set; }

    [JsonPropertyName("gracePeriodSeconds")]
    public long GracePeriodSeconds { get; set; }

    /// <summary>"startDateTime", or "startDate" when the first is not positive.</summary>
    [JsonIgnore]
    public long Start => StartDateTime >= 1 ? StartDateTime : StartDate;

    /// <summary>"endDateTime", or "endDate" when the first is not positive.</summary>
    [JsonIgnore]
    public long End => EndDateTime >= 1 ? EndDateTime : EndDate;

    /// <summary>
    /// The first positive of "gracePeriodTime" and "graceEndDateTime", else "gracePeriodSeconds" (0 when negative).
    /// The first two are server timestamps in milliseconds; the last is a length in seconds, so each reader must
    /// know which one it got: see <see cref="GraceEndMilliseconds"/>.
    /// </summary>
    [JsonIgnore]
    public long GracePeriod => GracePeriodTime > 0 ? GracePeriodTime : GraceEndDateTime > 0 ? GraceEndDateTime : Math.Max(0, GracePeriodSeconds);

    /// <summary>
    /// The grace end as a server timestamp in milliseconds: "gracePeriodTime" or "graceEndDateTime" as they are, or
    /// the end plus "gracePeriodSeconds" turned to milliseconds; 0 without any.
    /// </summary>
    [JsonIgnore]
    public long GraceEndMilliseconds => GracePeriodTime > 0 ? GracePeriodTime
        : GraceEndDateTime > 0 ? GraceEndDateTime
        : GracePeriodSeconds > 0 && End > 0 ? End + (GracePeriodSeconds * 1000) : 0;

    /// <summary>Takes the id of the collected reward that carried this record, as a claimed booster's joker is known by it.</summary>
    public void SetIdFromCollectedModel(string? id) => Id = id;
}
