using System.Text.Json;

namespace Brakkon.Game.Tests.Support;

/// <summary>Reads the analytics manager's log lines ("Analytics event: NAME. Parameters: {json}") back into their parameters.</summary>
public static class AnalyticsLog
{
    /// <summary>The parameters of each logged event of that name, in the order they were logged.</summary>
    public static List<Dictionary<string, string>> Events(IEnumerable<string> lines, string eventName)
    {
        var prefix = "Analytics event: " + eventName + ". Parameters: ";
        var events = new List<Dictionary<string, string>>();
        foreach (var line in lines)
        {
            var start = line.IndexOf(prefix, StringComparison.Ordinal);
            if (start < 0)
            {
                continue;
            }

            var json = line[(start + prefix.Length)..];
            var end = json.LastIndexOf('}');
            events.Add(end < 0 ? [] : JsonSerializer.Deserialize<Dictionary<string, string>>(json[..(end + 1)]) ?? []);
        }

        return events;
    }
}
