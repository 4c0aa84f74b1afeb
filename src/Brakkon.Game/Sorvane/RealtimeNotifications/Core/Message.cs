namespace Sorvane.RealtimeNotifications.Core;

/// <summary>The base of every message type; a type names its topic with a <see cref="Attributes.MessageTopicAttribute"/>.</summary>
public abstract class Message;
