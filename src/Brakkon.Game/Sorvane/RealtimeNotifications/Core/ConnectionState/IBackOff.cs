namespace Sorvane.RealtimeNotifications.Core.ConnectionState;

/// <summary>Delays between reconnect attempts.</summary>
public interface IBackOff
{
    void Reset();

    /// <summary>Milliseconds to wait before the next attempt; negative when the back-off gives up.</summary>
    int NextDelayMs();
}
