/*
 * Compares the hand-written parameter JSON with the output of JsonSerializer, both as plain text
 * and inside the log line. One ParameterJson instance is used for several events in a row, so the
 * tests also show that nothing carries over between calls.
 */
using System.Text.Json;
using Analytics;

namespace Brakkon.Game.Tests.Telemetry;

/// <summary>An event's parameters reach the log line and the reporter as the same text serialising the dictionary gives.</summary>
public sealed class ParameterJsonTests
{
    /// <summary>
    /// Covers quotes, markup characters, control characters, an emoji, backslashes, a lone
    /// surrogate, null and empty text. These are the values where escaping can go wrong.
    /// </summary>
    public static TheoryData<string, string?> Values => new()
    {
        { "result", "Gold" },
        { "note", "Grüße \"quoted\" <b>&'\n\t 😀" },
        { "path", "C:\\slots\\amber vale" },
        { "lone", "a\uD800b" },
        { "nothing", null },
        { "empty", string.Empty },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Parameters_are_written_as_the_serialiser_writes_them_in_the_report_and_the_log_line(string key, string? value)
    {
        var json = new ParameterJson();
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal) { ["first"] = "1", [key] = value!, ["last"] = "ünïcode" };

        // The same writer serves several events in turn: an earlier, longer one leaves nothing behind.
        var earlier = new Dictionary<string, string>(StringComparer.Ordinal) { ["earlier"] = new string('x', 3000) };
        json.Text(earlier);
        json.LogLine("earlier_event", earlier);
        // Taking the expected text from the serialiser avoids spelling out its escapes by hand.
        var expected = JsonSerializer.Serialize(parameters);

        Assert.Equal(expected, json.Text(parameters));
        Assert.Equal("Analytics event: client_spin. Parameters: " + expected, json.LogLine("client_spin", parameters).ToString());
    }

    [Fact]
    public void An_event_without_parameters_is_logged_with_null_and_an_empty_set_as_an_empty_object()
    {
        var json = new ParameterJson();

        // Missing parameters and an empty set must stay distinguishable in the log: null against
        // {}.
        Assert.Equal("Analytics event: session_end. Parameters: null", json.LogLine("session_end", null).ToString());
        Assert.Equal("{}", json.Text([]));
        Assert.Equal("Analytics event: x. Parameters: {}", json.LogLine("x", []).ToString());
    }
}
