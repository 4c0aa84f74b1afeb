using System.Text.Json.Serialization;

namespace Development;

/// <summary>One game server a development build may switch to.</summary>
public sealed class EndpointURLObject
{
    /// <summary>Whether the entry is based on the release-candidate environment.</summary>
    [JsonPropertyName("isRcEnvBase")]
    public bool IsRcEnvBase { get; set; }

    [JsonPropertyName("loggerUrl")]
    public string? LoggerUrl { get; set; }

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    /// <summary>The game server's base address.</summary>
    [JsonPropertyName("url")]
    public string? Url { get; set; }
}
