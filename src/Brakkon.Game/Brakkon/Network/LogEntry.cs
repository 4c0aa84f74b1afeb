using System.Text.Json.Serialization;

namespace Brakkon.Network;

/// <summary>One entry of an error report.</summary>
public sealed class LogEntry
{
    [JsonPropertyName("timestamp")] public double Timestamp { get; init; }

    /// <summary>6 for an exception, 5 for any other log type.</summary>
    [JsonPropertyName("severity")] public int Severity { get; init; }

    [JsonPropertyName("text")] public string Text { get; init; } = string.Empty;

    [JsonPropertyName("category")] public string Category { get; init; } = string.Empty;

    [JsonPropertyName("className")] public string? ClassName { get; init; }

    [JsonPropertyName("methodName")] public string? MethodName { get; init; }

    [JsonPropertyName("errorHash")] public string? ErrorHash { get; init; }
}
