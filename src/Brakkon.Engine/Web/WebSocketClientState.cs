namespace Engine.Web;

/// <summary>Where a <see cref="WebSocketClient"/> stands.</summary>
public enum WebSocketClientState
{
    Closed,
    Connecting,
    Open,
    Closing,
}
