namespace Tools.Logs;

/// <summary>The logger's own level; anything above <see cref="DEBUG"/> silences it.</summary>
public enum LoggerSeverity
{
    DEBUG = 0,
    INFO = 1,
    WARNING = 2,
    ERROR = 3,
}
