namespace Tools.Logs;

/// <summary>The collector's levels of a report.</summary>
public enum ReportLogLevel
{
    ERROR = 0,
    DEBUG = 1,
    WARN = 2,
    INFO = 3,
    CRITICAL = 4,
}
