namespace Sorvane.RealtimeNotifications;

/// <summary>Hears how the realtime connection stands; called on socket or worker threads unless the client dispatches.</summary>
public interface IConnectionStateListener
{
    void ConnectionEstablished();

    void ConnectionLost();

    /// <summary>The client ended for good: stopped by the server or the game, or it gave up reconnecting.</summary>
    void ConnectionTerminated();

    void ErrorOccurred(string error, Exception? exception);
}
