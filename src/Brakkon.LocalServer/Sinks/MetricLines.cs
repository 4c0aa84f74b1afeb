/*
 * Turns a text batch into JSON objects with name, value and dimensions, all or nothing: the first
 * bad line discards the metrics already parsed.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Brakkon.LocalServer.Sinks;

/// <summary>Parses a metric batch: one "name|value|dim<>value<>...|" line per metric.</summary>
internal static class MetricLines
{
    private const string PairSeparator = "<>";

    /// <summary>The metrics of the batch, or null with the first bad line's number and reason.</summary>
    public static List<JsonObject>? Parse(string text, out string? problem)
    {
        problem = null;
        var metrics = new List<JsonObject>();
        var lines = text.Split('\n');
        for (var index = 0; index < lines.Length; index++)
        {
            var line = lines[index];
            // Empty lines, such as after a final newline, are skipped but still counted in
            // reported line numbers.
            if (line.Length == 0)
            {
                continue;
            }

            // The limit of 3 leaves any further '|' inside the dimensions.
            var parts = line.Split('|', 3);
            if (parts.Length < 3 || parts[0].Length == 0)
            {
                problem = $"Line {index + 1} is not name|value|dimensions.";
                return null;
            }

            if (!float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            {
                problem = $"Line {index + 1} has a value that is not an invariant number: {parts[1]}";
                return null;
            }

            var dimensions = new JsonObject();
            var pieces = parts[2].Split(PairSeparator);
            // Every value ends with a separator, so n pairs give 2n + 1 pieces, the last empty:
            // "a<>1<>" splits into "a", "1" and "". Empty dimensions give one empty piece and
            // pass.
            if (pieces.Length % 2 != 1 || pieces[^1].Length != 0)
            {
                problem = $"Line {index + 1} has dimensions that are not name<>value<> pairs.";
                return null;
            }

            for (var i = 0; i + 1 < pieces.Length; i += 2)
            {
                // A repeated dimension name keeps its last value.
                dimensions[pieces[i]] = pieces[i + 1];
            }

            metrics.Add(new JsonObject { ["name"] = parts[0], ["value"] = value, ["dimensions"] = dimensions });
        }

        return metrics;
    }
}
