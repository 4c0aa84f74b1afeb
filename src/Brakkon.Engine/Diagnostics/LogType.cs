namespace Engine.Diagnostics;

/// <summary>Severity of an engine log message, in the engine's own order.</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,

    /// <summary>A trace for whoever reads the log file; not shown on the console.</summary>
    Debug = 5,
}
