namespace Sorvane.RealtimeNotifications.Core;

/// <summary>The one message type of a topic and its callbacks in the order they subscribed.</summary>
public sealed class TopicSubscriber(Type messageType)
{
    public Type MessageType { get; } = messageType;

    public List<Action<Message>> SubscribedCallbacks { get; } = [];
}
