/*
 * Carries out the server's control messages: the client subscribes HandleMessage to the control
 * topic, the message reads its own action, and the result is passed on to the state handler and,
 * for a stop, to the transport.
 */
using Sorvane.RealtimeNotifications.Core.ConnectionState;
using Sorvane.RealtimeNotifications.Core.ConnectionStrategies.Interfaces;
using Sorvane.RealtimeNotifications.Logging;
using Sorvane.RealtimeNotifications.SystemMessages.Protocol;

namespace Sorvane.RealtimeNotifications.SystemMessages;

/// <summary>Obeys "socketControl": "stop" ends the client and closes the socket, "reconnect" rebuilds the connection at once.</summary>
public sealed class ConnectionControlMessageHandler(IConnectionStrategy connectionStrategy, ConnectionStateHandler connectionStateHandler)
{
    public void HandleMessage(ConnectionControlMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        var action = message.GetAction();
        if (action == ConnectionControlAction.undefined)
        {
            RNLogger.Warn("Cannot parse '" + message.Action + "'");
            return;
        }

        RNLogger.Debug($"Processing '{action}'...");
        switch (action)
        {
            case ConnectionControlAction.stop:
                // Disposed before the socket closes, the order the client's own Dispose keeps, so
                // reconnecting has already ended.
                connectionStateHandler.Dispose();
                _ = connectionStrategy.CloseAsync();
                break;
            case ConnectionControlAction.reconnect:
                connectionStateHandler.ReconnectAsync();
                break;
            // Reached by numbers outside the enum: "7" parses successfully and passes the check
            // above, while "0" stops there as undefined.
            default:
                RNLogger.Warn($"Ignoring '{action}'...");
                break;
        }
    }
}
