using System.Reflection;
using Sorvane.RealtimeNotifications.Core.Attributes;
using Sorvane.RealtimeNotifications.Logging;

namespace Sorvane.RealtimeNotifications.Core;

/// <summary>
/// Topics and their callbacks: a topic takes exactly one message type for the client's life, and any number of
/// callbacks of it. Subscriptions come from the main thread, lookups and dispatch from socket threads.
/// </summary>
public sealed class MessageSubscriptionHandler
{
    private readonly Dictionary<string, TopicSubscriber> _subscribedListeners = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    public void Subscribe<T>(Action<T> callback)
        where T : Message
    {
        ArgumentNullException.ThrowIfNull(callback);
        var type = typeof(T);
        var topic = type.GetCustomAttribute<MessageTopicAttribute>()?.Topic;
        if (topic is null)
        {
            RNLogger.Error($"Subscribing message type missing topic attribute. Type : [{type}]");
            return;
        }

        lock (_gate)
        {
            if (!_subscribedListeners.TryGetValue(topic, out var subscriber))
            {
                subscriber = new TopicSubscriber(type);
                _subscribedListeners.Add(topic, subscriber);
            }

            if (subscriber.MessageType.FullName != type.FullName)
            {
                RNLogger.Error("Different message type is already subscribed to this topic. Topic : [" + topic + "] SubscribedType : ["
                    + subscriber.MessageType + "] CurrentType : [" + type + "]");
                return;
            }

            subscriber.SubscribedCallbacks.Add(message => callback((T)message));
        }
    }

    /// <summary>The type subscribed to the topic, or null.</summary>
    public Type? GetMessageType(string? topic)
    {
        if (topic is null)
        {
            return null;
        }

        lock (_gate)
        {
            return _subscribedListeners.TryGetValue(topic, out var subscriber) ? subscriber.MessageType : null;
        }
    }

    /// <summary>Runs the topic's callbacks in order; one that throws is logged and the next still runs.</summary>
    public void OnMessageReceived(Message message, string topic)
    {
        Action<Message>[] callbacks;
        lock (_gate)
        {
            if (!_subscribedListeners.TryGetValue(topic, out var subscriber))
            {
                return;
            }

            callbacks = [.. subscriber.SubscribedCallbacks];
        }

        foreach (var callback in callbacks)
        {
            try
            {
                callback(message);
            }
            catch (Exception e)
            {
                RNLogger.Error($"Exception while callback invocation. Topic : [{topic}] Exception : [{e}]");
            }
        }
    }
}
