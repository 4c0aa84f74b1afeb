using System.Text.Json;
using System.Text.Json.Nodes;

namespace Board.Network;

/// <summary>A board request's error body {"code", "message"}; a body without an integer "code" reads as no code.</summary>
public sealed class BoardRequestErrorResponse
{
    /// <summary>The player's village is too low.</summary>
    public const int CodeVillageLow = 5;

    /// <summary>The client is too old.</summary>
    public const int CodeVersionLow = 6;

    public BoardRequestErrorResponse(string? text)
    {
        JsonObject? body = null;
        try
        {
            body = string.IsNullOrWhiteSpace(text) ? null : JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            body = null;
        }

        ErrorCode = body?["code"] is JsonValue code && code.GetValueKind() == JsonValueKind.Number && code.TryGetValue<int>(out var number) ? number : null;
        Message = body?["message"] is JsonValue message && message.GetValueKind() == JsonValueKind.String ? message.GetValue<string>() : string.Empty;
    }

    public int? ErrorCode { get; }

    public string Message { get; }
}
