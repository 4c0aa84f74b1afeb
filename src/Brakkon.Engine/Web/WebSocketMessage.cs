namespace Engine.Web;

/// <summary>One whole message received on a websocket: its bytes, and its text when it came as a text frame.</summary>
public sealed record WebSocketMessage(string? Text, byte[] Data)
{
    public bool IsText => Text is not null;
}
