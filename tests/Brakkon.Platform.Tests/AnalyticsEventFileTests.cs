using System.Text.Json.Nodes;
using Brakkon.Testing;
using Engine.Diagnostics;
using Platform;

namespace Brakkon.Platform.Tests;

/// <summary>
/// Each event the stand-ins receive is one JSON line of the file, written as the JSON nodes of that line serialise,
/// through the file the first event opened until the file is closed.
/// </summary>
public sealed class AnalyticsEventFileTests : IDisposable
{
    private readonly TempFolder _folder = new("brakkon-events");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Events_are_appended_one_line_each_with_their_parameters_in_order_and_escaped_as_json_nodes_escape_them()
    {
        var path = Path.Combine(_folder.Path, "platform", AnalyticsEventFile.DefaultFileName);
        using var file = new AnalyticsEventFile(path);
        KeyValuePair<string, string>[] spin = [new("result", "Gold"), new("bet", "1"), new("note", "Grüße \"quoted\" <b>&'\n 😀"), new("access_token", "EAAD-secret")];
        KeyValuePair<string, string>[] none = [];

        file.Append("firebase", "client_spin", spin);
        file.Append("facebook", "fb_mobile_activate_app", none);
        file.Append("firebase", "session_end", null);

        var lines = File.ReadAllText(path).Split('\n');
        Assert.Equal(4, lines.Length);
        Assert.Equal(string.Empty, lines[3]);
        Assert.Equal(Expected(lines[0], "firebase", "client_spin", spin), lines[0]);
        Assert.Equal(Expected(lines[1], "facebook", "fb_mobile_activate_app", none), lines[1]);
        Assert.Equal(Expected(lines[2], "firebase", "session_end", none), lines[2]);
        Assert.DoesNotContain("EAAD-secret", lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Later_events_go_to_the_file_the_first_opened_and_one_after_closing_opens_it_anew()
    {
        var path = Path.Combine(_folder.Path, "platform", AnalyticsEventFile.DefaultFileName);
        var moved = Path.Combine(_folder.Path, "moved.jsonl");
        using var file = new AnalyticsEventFile(path);

        file.Append("firebase", "app_loaded", null);
        // A file opened again for the next event would be a new one at the path.
        File.Move(path, moved);
        file.Append("firebase", "game_loaded", null);
        file.Dispose();
        file.Append("firebase", "session_end", null);

        Assert.Equal(["app_loaded", "game_loaded"], File.ReadAllLines(moved).Select(EventOf));
        Assert.Equal(["session_end"], File.ReadAllLines(path).Select(EventOf));
    }

    private static string EventOf(string line) => JsonNode.Parse(line)!["event"]!.GetValue<string>();

    // The line as a JSON object tree gives it, with the time the line carries.
    private static string Expected(string line, string sdk, string eventName, IEnumerable<KeyValuePair<string, string>> parameters)
    {
        var values = new JsonObject();
        foreach (var (key, value) in SecretRedactor.RedactValues(parameters))
        {
            values[key] = value;
        }

        var time = JsonNode.Parse(line)!["time"]!.GetValue<string>();
        Assert.True(DateTimeOffset.TryParse(time, System.Globalization.CultureInfo.InvariantCulture, out _), time);
        return new JsonObject { ["time"] = time, ["sdk"] = sdk, ["event"] = eventName, ["params"] = values }.ToJsonString();
    }
}
