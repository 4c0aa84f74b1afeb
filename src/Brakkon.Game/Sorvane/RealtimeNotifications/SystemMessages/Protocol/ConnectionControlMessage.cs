using System.Text.Json.Serialization;
using Sorvane.RealtimeNotifications.Core;
using Sorvane.RealtimeNotifications.Core.Attributes;

namespace Sorvane.RealtimeNotifications.SystemMessages.Protocol;

/// <summary>The server's word to reconnect or stop: {"action": "reconnect" | "stop"} on the topic "socketControl".</summary>
[MessageTopic(Topic)]
public sealed class ConnectionControlMessage : Message
{
    public const string Topic = "socketControl";

    [JsonPropertyName("action")]
    public string? Action { get; set; }

    /// <summary>The action by its exact name or its number; anything else is <see cref="ConnectionControlAction.undefined"/>.</summary>
    public ConnectionControlAction GetAction() =>
        Enum.TryParse<ConnectionControlAction>(Action, ignoreCase: false, out var action) ? action : ConnectionControlAction.undefined;
}
