namespace Brakkon.LocalServer.Sinks;

/// <summary>Bounds of what the logger, metric and analytics sinks accept and keep.</summary>
public sealed record SinkLimits
{
    /// <summary>Largest single entry (a logger report, a metric line, an analytics line) as UTF-8 JSON, in bytes.</summary>
    public int MaxEntryBytes { get; init; } = 256 * 1024;

    /// <summary>Bytes of entries each sink keeps in memory; the oldest go first.</summary>
    public long MaxMemoryBytes { get; init; } = 16 * 1024 * 1024;

    /// <summary>Size at which a sink's log file is set aside as "{sink}.1.log" and a new one begun.</summary>
    public long MaxFileBytes { get; init; } = 8 * 1024 * 1024;

    /// <summary>Set-aside log files kept per sink besides the current one; older ones are deleted.</summary>
    public int KeptFiles { get; init; } = 4;
}
