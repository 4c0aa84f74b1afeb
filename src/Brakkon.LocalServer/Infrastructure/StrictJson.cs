using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brakkon.LocalServer.Infrastructure;

/// <summary>
/// Finds what parses as JSON but fails once it is read: a member named twice (a parsed object throws on first use)
/// and a text escaping a lone surrogate (reading the text throws).
/// </summary>
internal static class StrictJson
{
    public static readonly JsonDocumentOptions DocumentOptions = new() { AllowDuplicateProperties = false };

    /// <summary>What makes <paramref name="json"/> unusable, or null when it is one sound JSON document.</summary>
    public static string? Problem(byte[] json)
    {
        try
        {
            // Texts first: the duplicate check reads the member names, and a lone surrogate in one throws there.
            if (HasLoneSurrogate(json))
            {
                return "a text escapes a lone surrogate, which is not valid UTF-16";
            }

            using var document = JsonDocument.Parse(json, DocumentOptions);
            return null;
        }
        catch (JsonException exception)
        {
            return exception.Message;
        }
    }

    /// <summary>The document as a JSON object; null, with what is wrong, when it is unsound or not an object.</summary>
    public static JsonObject? ParseObject(byte[] json, out string? problem)
    {
        problem = Problem(json);
        if (problem is not null)
        {
            return null;
        }

        var parsed = JsonNode.Parse(json) as JsonObject;
        problem = parsed is null ? "it is not a JSON object" : null;
        return parsed;
    }

    /// <summary>Only escaped texts can hold a lone surrogate: raw bytes that are not UTF-8 already fail the parse.</summary>
    private static bool HasLoneSurrogate(byte[] json)
    {
        var reader = new Utf8JsonReader(json);
        while (reader.Read())
        {
            if (reader.TokenType is JsonTokenType.PropertyName or JsonTokenType.String && reader.ValueIsEscaped)
            {
                try
                {
                    reader.GetString();
                }
                catch (InvalidOperationException)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
