using System.Text.Json.Serialization;
using Sorvane.RealtimeNotifications.Core;
using Sorvane.RealtimeNotifications.Core.Attributes;

namespace Feature.ServerPush.Models;

/// <summary>A realtime text on the topic "data": {"data": text}. A message for tests of the channel.</summary>
[MessageTopic(Topic)]
public sealed class SimpleMessage : Message
{
    public const string Topic = "data";

    [JsonPropertyName("data")]
    public string? Data { get; set; }
}
