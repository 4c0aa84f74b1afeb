using System.Text.Json;

namespace Sorvane.RealtimeNotifications.Core.MessageParsingStrategies.Interfaces;

/// <summary>Reads a frame's envelope and turns a payload into the message type subscribed to its topic.</summary>
public interface IMessageParsingStrategy
{
    /// <summary>The payload as a message of <paramref name="messageType"/>, or null.</summary>
    Message? ParseMessage(JsonElement payload, Type messageType);

    /// <summary>The frame's topic and payload, or null when the frame cannot be read.</summary>
    MessageInfo? GetMessageInfo(MessageEventArgs eventArgs);
}
