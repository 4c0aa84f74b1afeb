namespace Sorvane.RealtimeNotifications.SystemMessages.Protocol;

/// <summary>What a "socketControl" message asks of the client.</summary>
public enum ConnectionControlAction
{
    undefined = 0,
    reconnect = 1,
    stop = 2,
}
