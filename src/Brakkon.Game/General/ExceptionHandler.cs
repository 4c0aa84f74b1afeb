using Tools.Logs;

namespace General;

/// <summary>Logs each distinct error once per run; every "Disk full" counts as one.</summary>
public static class ExceptionHandler
{
    private static readonly HashSet<string> _reportedExceptions = new(StringComparer.Ordinal);

    public static IReadOnlySet<string> ReportedExceptions => _reportedExceptions;

    public static void Handle(Exception exception, string message)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var key = (exception.Message.Contains("Disk full", StringComparison.Ordinal) ? "Disk full" : exception.Message) + message;
        if (!_reportedExceptions.Add(key))
        {
            return;
        }

        Logger.LogError(message + "\n" + exception, ReportLogTag.Global);
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun() => _reportedExceptions.Clear();
}
