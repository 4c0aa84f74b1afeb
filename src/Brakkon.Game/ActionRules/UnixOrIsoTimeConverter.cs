/*
 * Both JSON forms become a UTC DateTime on reading, but writing keeps only the number, so a text
 * does not round-trip as text.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace ActionRules;

/// <summary>Reads a UTC time given as Unix milliseconds or as an ISO 8601 text; writes Unix milliseconds.</summary>
public sealed class UnixOrIsoTimeConverter : JsonConverter<DateTime>
{
    /// <summary>
    /// A text without an offset counts as UTC; one with an offset is shifted, so 02:00+02:00
    /// becomes 00:00 UTC. A null token throws.
    /// </summary>
    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
    {
        JsonTokenType.Number => DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64()).UtcDateTime,
        JsonTokenType.String => DateTime.Parse(reader.GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal),
        _ => throw new JsonException("A time must be Unix milliseconds or an ISO 8601 text, not " + reader.TokenType),
    };

    /// <summary>
    /// SpecifyKind relabels without shifting, so callers must pass UTC clock values; an unspecified
    /// kind would otherwise take the machine's offset.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
        writer.WriteNumberValue(new DateTimeOffset(DateTime.SpecifyKind(value, DateTimeKind.Utc)).ToUnixTimeMilliseconds());
}
