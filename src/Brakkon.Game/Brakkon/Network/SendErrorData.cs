using System.Text.Json.Serialization;

namespace Brakkon.Network;

/// <summary>The body of an error report to the remote logger.</summary>
public sealed class SendErrorData
{
    public const string DefaultApplicationName = "brakkon-client";

    [JsonPropertyName("applicationName")] public string ApplicationName { get; init; } = DefaultApplicationName;

    /// <summary>The log tag's name.</summary>
    [JsonPropertyName("subsystemName")] public string SubsystemName { get; init; } = string.Empty;

    /// <summary>The stored user id.</summary>
    [JsonPropertyName("computerName")] public string ComputerName { get; init; } = string.Empty;

    [JsonPropertyName("logEntries")] public IReadOnlyList<LogEntry> LogEntries { get; init; } = [];
}
