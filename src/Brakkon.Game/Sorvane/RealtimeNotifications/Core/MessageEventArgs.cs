namespace Sorvane.RealtimeNotifications.Core;

/// <summary>One frame from the server: its text (none for a binary frame) and its bytes.</summary>
public sealed class MessageEventArgs(string? stringData, byte[]? rawData)
{
    public string? StringData { get; } = stringData;

    public byte[] RawData { get; } = rawData ?? [];
}
