using System.Text.Json;
using Tools.Logs;

namespace ActionRules;

/// <summary>Reads a JSON text the server sent into a model, naming the type, the text and where it came from when it cannot.</summary>
public static class MessageParser
{
    /// <summary>
    /// The text read as <typeparamref name="T"/>. Unreadable text is logged and thrown on, or gives nothing when
    /// <paramref name="shouldThrow"/> is off.
    /// </summary>
    public static T? ParseMessage<T>(string json, string source, bool shouldThrow = true)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json ?? throw new ArgumentNullException(nameof(json)));
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            Logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Failed to create type {0} Source: {2} from JSON: {1}", typeof(T).Name, json, source) + e,
                ReportLogTag.Global);
            if (shouldThrow)
            {
                throw;
            }

            return default;
        }
    }
}
