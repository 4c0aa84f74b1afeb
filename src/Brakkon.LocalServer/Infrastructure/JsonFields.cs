using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brakkon.LocalServer.Infrastructure;

/// <summary>Typed, length-checked reads of client JSON members; each failure names the member.</summary>
internal static class JsonFields
{
    public const int DefaultMaxLength = 256;

    /// <summary>A text member: absent or null gives null; another type or an over-long text gives an error.</summary>
    public static bool TryGetText(JsonObject body, string key, out string? value, out string? error, int maxLength = DefaultMaxLength)
    {
        value = null;
        error = null;
        if (!body.TryGetPropertyValue(key, out var node) || node is null)
        {
            return true;
        }

        if (node.GetValueKind() != JsonValueKind.String)
        {
            error = $"\"{key}\" must be a text.";
            return false;
        }

        var text = node.GetValue<string>();
        if (text.Length > maxLength)
        {
            error = $"\"{key}\" is longer than {maxLength} characters.";
            return false;
        }

        value = text;
        return true;
    }

    /// <summary>A text-to-text object such as a device record; every value must be a text (or null).</summary>
    public static bool TryGetTextMap(JsonObject body, out Dictionary<string, string?> map, out string? error, int maxEntries = 64)
    {
        map = new Dictionary<string, string?>(StringComparer.Ordinal);
        error = null;
        if (body.Count > maxEntries)
        {
            error = $"At most {maxEntries} members are accepted.";
            return false;
        }

        foreach (var (key, _) in body)
        {
            if (key.Length > 64)
            {
                error = "A member name is longer than 64 characters.";
                return false;
            }

            if (!TryGetText(body, key, out var value, out error))
            {
                return false;
            }

            map[key] = value;
        }

        return true;
    }
}
