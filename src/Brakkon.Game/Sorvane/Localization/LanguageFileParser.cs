using System.Text.Json;
using Tools.Logs;

namespace Sorvane.Localization;

/// <summary>Reads a language file: an object of groups, each an object of key to text, flattened in file order.</summary>
internal static class LanguageFileParser
{
    /// <summary>The table, or null with <paramref name="error"/> set when the text is not such a file.</summary>
    public static Dictionary<string, string>? Parse(string json, out string? error)
    {
        error = null;
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("the file is not a JSON object of groups");
            }

            var table = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var group in document.RootElement.EnumerateObject())
            {
                if (group.Value.ValueKind != JsonValueKind.Object)
                {
                    throw new FormatException("group '" + group.Name + "' is not an object of texts");
                }

                foreach (var pair in group.Value.EnumerateObject())
                {
                    if (pair.Value.ValueKind != JsonValueKind.String)
                    {
                        throw new FormatException("the text of '" + pair.Name + "' is not a string");
                    }

                    if (!table.TryAdd(pair.Name, pair.Value.GetString()!))
                    {
                        Logger.LogError("duplicate key for " + pair.Name);
                    }
                }
            }

            return table;
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            error = "Couldn't read language JSON: " + e.Message;
            return null;
        }
    }
}
