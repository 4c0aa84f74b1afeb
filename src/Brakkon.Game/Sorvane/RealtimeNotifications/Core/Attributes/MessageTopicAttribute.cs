namespace Sorvane.RealtimeNotifications.Core.Attributes;

/// <summary>The topic whose frames carry this message type.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class MessageTopicAttribute(string topic) : Attribute
{
    public string Topic { get; } = topic;
}
