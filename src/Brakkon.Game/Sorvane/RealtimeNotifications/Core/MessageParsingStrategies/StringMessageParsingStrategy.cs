/*
 * Reads a frame in two steps, because the payload's type is known only once its topic is.
 * GetMessageInfo parses the envelope and hands back the topic with the payload still as raw JSON;
 * the caller finds the type for that topic and passes both to ParseMessage, which runs the
 * payload's text through the same function.
 */
using System.Text;
using System.Text.Json;
using Sorvane.RealtimeNotifications.Core.MessageParsingStrategies.Interfaces;
using Sorvane.RealtimeNotifications.Logging;

namespace Sorvane.RealtimeNotifications.Core.MessageParsingStrategies;

/// <summary>
/// Reads frames as JSON text through one function that turns a text into an object of a given type. Unreadable
/// frames are logged and dropped; text that is not JSON makes the function throw, which ends the frame's handling.
/// </summary>
public sealed class StringMessageParsingStrategy(Func<string, Type, object?>? stringParsingFunc) : IMessageParsingStrategy
{
    public MessageInfo? GetMessageInfo(MessageEventArgs eventArgs)
    {
        ArgumentNullException.ThrowIfNull(eventArgs);
        // Text wins when there is any; a binary frame, with null or empty text, is decoded from
        // its bytes as UTF-8.
        var text = string.IsNullOrEmpty(eventArgs.StringData) ? Encoding.UTF8.GetString(eventArgs.RawData) : eventArgs.StringData;
        if (string.IsNullOrEmpty(text))
        {
            var bytes = new StringBuilder("{");
            foreach (var b in eventArgs.RawData)
            {
                bytes.Append(b).Append(", ");
            }

            RNLogger.Error($"Can't parse message to string. Raw byte data :: [{bytes.Append('}')}]");
            return null;
        }

        if (stringParsingFunc is null)
        {
            RNLogger.Error("Can't parse message. Parsing function is NULL. Raw Message : [" + text + "]");
            return null;
        }

        // A null result or an object of another type fails this match and falls through to the
        // error below.
        if (stringParsingFunc(text, typeof(StringMessageWrapper)) is StringMessageWrapper wrapper)
        {
            return new MessageInfo(wrapper.Topic, wrapper.Payload);
        }

        RNLogger.Error("Can't parse message with the current parsing function. Raw Message : [" + text + "]");
        return null;
    }

    public Message? ParseMessage(JsonElement payload, Type messageType)
    {
        ArgumentNullException.ThrowIfNull(messageType);
        // GetRawText throws on an undefined element, which is what Payload stays when the envelope
        // has no "payload" field.
        var text = payload.ValueKind == JsonValueKind.Undefined ? string.Empty : payload.GetRawText();
        if (string.IsNullOrEmpty(text))
        {
            RNLogger.Error($"Can't parse message. Payload object is not a proper string value. Raw object : [{payload}] PayloadType : [{messageType.FullName}]");
        }

        if (stringParsingFunc is null)
        {
            RNLogger.Error("Can't parse message. Parsing function is NULL. Raw message : [" + text + "]");
            return null;
        }

        // A result that is not a Message becomes null here instead of a cast exception.
        return stringParsingFunc(text, messageType) as Message;
    }
}
