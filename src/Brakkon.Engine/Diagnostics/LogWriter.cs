namespace Engine.Diagnostics;

/// <summary>Takes one log message: its text (valid only during the call), stack trace (empty when none) and type.</summary>
public delegate void LogWriter(ReadOnlySpan<char> condition, string stackTrace, LogType type);
