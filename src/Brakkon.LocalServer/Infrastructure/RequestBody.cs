using System.Buffers;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brakkon.LocalServer.Infrastructure;

/// <summary>Reads a request body with a size cap, so a client can neither exhaust memory nor slip past validation.</summary>
internal static class RequestBody
{
    public const int DefaultJsonLimit = 64 * 1024;

    // A member named twice would make the parsed object throw when first read, so the parse refuses it.
    private static readonly JsonDocumentOptions DocumentOptions = new() { AllowDuplicateProperties = false };

    /// <summary>The body bytes, or null when the body is longer than <paramref name="maxBytes"/>.</summary>
    public static async Task<byte[]?> ReadBytesAsync(HttpRequest request, int maxBytes, CancellationToken cancellationToken)
    {
        if (request.ContentLength > maxBytes)
        {
            return null;
        }

        var buffer = ArrayPool<byte>.Shared.Rent(Math.Min(maxBytes + 1, 16 * 1024));
        try
        {
            using var collected = new MemoryStream();
            int read;
            while ((read = await request.Body.ReadAsync(buffer, cancellationToken)) > 0)
            {
                if (collected.Length + read > maxBytes)
                {
                    return null;
                }

                collected.Write(buffer, 0, read);
            }

            return collected.ToArray();
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>Parses the body as one JSON object; an empty body counts as {} when <paramref name="allowEmpty"/> is set.</summary>
    public static async Task<JsonBodyResult> ReadObjectAsync(
        HttpRequest request, CancellationToken cancellationToken, bool allowEmpty = false, int maxBytes = DefaultJsonLimit)
    {
        var bytes = await ReadBytesAsync(request, maxBytes, cancellationToken);
        if (bytes is null)
        {
            return new JsonBodyResult(null, ApiError.Result(
                StatusCodes.Status413PayloadTooLarge, "payload_too_large", $"The body is longer than {maxBytes} bytes."));
        }

        if (bytes.Length == 0)
        {
            return allowEmpty
                ? new JsonBodyResult(new JsonObject(), null)
                : new JsonBodyResult(null, ApiError.BadRequest("The body must be a JSON object."));
        }

        return ParseObject(bytes);
    }

    /// <summary>
    /// Parses client JSON as one object, refusing what parses but fails when read: a member named twice, a text that
    /// escapes a lone surrogate.
    /// </summary>
    public static JsonBodyResult ParseObject(byte[] bytes)
    {
        try
        {
            // Texts first: the duplicate check reads the member names, and a lone surrogate in one throws there.
            if (HasUndecodableText(bytes))
            {
                return new JsonBodyResult(null, ApiError.BadRequest("The body holds a text that is not valid UTF-16 (a lone surrogate)."));
            }

            return JsonNode.Parse(bytes, documentOptions: DocumentOptions) is JsonObject parsed
                ? new JsonBodyResult(parsed, null)
                : new JsonBodyResult(null, ApiError.BadRequest("The body must be a JSON object."));
        }
        catch (JsonException exception)
        {
            return new JsonBodyResult(null, ApiError.BadRequest("The body is not valid JSON: " + exception.Message));
        }
    }

    /// <summary>
    /// Whether a member name or text escapes a lone surrogate, which parses but throws when the text is read. Only
    /// escaped texts can hold one: raw bytes that are not UTF-8 already fail the parse.
    /// </summary>
    private static bool HasUndecodableText(byte[] json)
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
