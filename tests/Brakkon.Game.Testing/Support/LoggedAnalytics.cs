using Brakkon.Testing;

namespace Brakkon.Game.Tests.Support;

/// <summary>Reads the analytics events the analytics manager logged: the parameters of each, as the JSON it logged them in.</summary>
public static class LoggedAnalytics
{
    public static List<string> Parameters(LogCapture log, string eventName)
    {
        ArgumentNullException.ThrowIfNull(log);
        var prefix = "Analytics event: " + eventName + ". Parameters: ";
        return [.. log.All().Where(line => line.Contains(prefix, StringComparison.Ordinal)).Select(Json)];

        string Json(string line)
        {
            var json = line[(line.IndexOf(prefix, StringComparison.Ordinal) + prefix.Length)..];
            var origin = json.IndexOf(" (at ", StringComparison.Ordinal);
            return origin < 0 ? json : json[..origin];
        }
    }
}
