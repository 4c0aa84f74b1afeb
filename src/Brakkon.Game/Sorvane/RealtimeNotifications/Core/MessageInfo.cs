using System.Text.Json;

namespace Sorvane.RealtimeNotifications.Core;

/// <summary>What an envelope says: the topic and the payload still to be read as the topic's type.</summary>
public sealed class MessageInfo(string? topic, JsonElement messagePayload)
{
    public string? Topic { get; } = topic;

    public JsonElement MessagePayload { get; } = messagePayload;
}
