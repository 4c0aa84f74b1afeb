using System.Text.Json.Serialization;
using Sorvane.RealtimeNotifications.Core;
using Sorvane.RealtimeNotifications.Core.Attributes;

namespace Brakkon.Game.Tests.Realtime;

/// <summary>A message of the "data" topic, as the game's own is, for tests of the client alone.</summary>
[MessageTopic("data")]
internal sealed class TextMessage : Message
{
    [JsonPropertyName("data")]
    public string? Data { get; set; }
}
