using System.Buffers;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Infrastructure;

/// <summary>
/// A reply of the form {"state": the player's state, member: part}: the state is written straight into the reply
/// text, never built as a JSON tree first.
/// </summary>
internal static class StateReply
{
    public static byte[] Write(PlayerState state, string member, JsonNode part)
    {
        var buffer = new ArrayBufferWriter<byte>(16 * 1024);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WritePropertyName("state");
            JsonSerializer.Serialize(writer, state, ServerJsonContext.Default.PlayerState);
            writer.WritePropertyName(member);
            part.WriteTo(writer);
            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }
}
