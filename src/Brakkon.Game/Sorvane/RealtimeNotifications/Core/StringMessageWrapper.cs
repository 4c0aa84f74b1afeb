using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sorvane.RealtimeNotifications.Core;

/// <summary>The envelope of every data frame: {"id", "topic", "payload", "metadata": {"offset"}}.</summary>
public sealed class StringMessageWrapper
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("topic")]
    public string? Topic { get; set; }

    /// <summary>The message itself, left as the reader found it until its type is known.</summary>
    [JsonPropertyName("payload")]
    public JsonElement Payload { get; set; }

    [JsonPropertyName("metadata")]
    public MetaData? Metadata { get; set; }
}
