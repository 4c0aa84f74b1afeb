using System.Text;
using System.Text.Json;

namespace Sorvane.Localization;

/// <summary>
/// The texts of one captured screen for the translators: text keys and what they showed, in the order first met,
/// written as one JSON object named by the screen's scenario.
/// </summary>
public sealed class OneSkySerializer
{
    private static readonly JsonWriterOptions Indented = new() { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Text key to shown text; a key added again keeps its place and takes the later text.</summary>
    public OrderedDictionary<string, string> strings { get; } = new(StringComparer.Ordinal);

    public void AddString(string id, string value)
    {
        ArgumentNullException.ThrowIfNull(id);
        strings[id] = value ?? string.Empty;
    }

    /// <summary>Indented JSON: one object whose single member, named <paramref name="scenarioId"/>, holds every pair.</summary>
    public string SerializeData(string scenarioId)
    {
        ArgumentNullException.ThrowIfNull(scenarioId);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, Indented))
        {
            writer.WriteStartObject();
            writer.WriteStartObject(scenarioId);
            foreach (var (id, value) in strings)
            {
                writer.WriteString(id, value);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
