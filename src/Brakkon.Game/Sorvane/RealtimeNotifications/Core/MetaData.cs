using System.Text.Json.Serialization;

namespace Sorvane.RealtimeNotifications.Core;

/// <summary>Delivery metadata of an envelope; read and not used.</summary>
public sealed class MetaData
{
    [JsonPropertyName("offset")]
    public int Offset { get; set; }
}
