using Brakkon.Testing;
using General;

namespace Brakkon.Game.Tests.Support;

/// <summary>Reads back which stand-in commands announced their run in the log.</summary>
public static class StandInRuns
{
    /// <summary>The stand-in's class name in a "ran" line; empty for any other line.</summary>
    public static string Name(string message)
    {
        var at = message.IndexOf(StandInCommand.RanPrefix, StringComparison.Ordinal);
        return at < 0 ? string.Empty : message[(at + StandInCommand.RanPrefix.Length)..].Split(' ', '\n', '(')[0];
    }

    /// <summary>The stand-ins that ran, in the order they logged it.</summary>
    public static List<string> In(LogCapture log) => [.. log.Messages.Select(m => Name(m.Message)).Where(n => n.Length > 0)];
}
