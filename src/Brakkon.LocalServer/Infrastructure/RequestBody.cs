using System.Buffers;
using System.Text.Json.Nodes;

namespace Brakkon.LocalServer.Infrastructure;

/// <summary>Reads a request body with a size cap, so a client can neither exhaust memory nor slip past validation.</summary>
internal static class RequestBody
{
    public const int DefaultJsonLimit = 64 * 1024;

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
                StatusCodes.Status413PayloadTooLarge, RefusalCode.PayloadTooLarge, $"The body is longer than {maxBytes} bytes."));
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
        if (StrictJson.Problem(bytes) is { } problem)
        {
            return new JsonBodyResult(null, ApiError.BadRequest("The body is not valid JSON: " + problem));
        }

        return JsonNode.Parse(bytes) is JsonObject parsed
            ? new JsonBodyResult(parsed, null)
            : new JsonBodyResult(null, ApiError.BadRequest("The body must be a JSON object."));
    }
}
