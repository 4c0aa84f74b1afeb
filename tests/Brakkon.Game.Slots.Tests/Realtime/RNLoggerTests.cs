/*
 * Checks which lines pass the logger's level, how a line is put together, and that a failing
 * output does not reach the code that logs.
 */
using Sorvane.RealtimeNotifications.Logging;

namespace Brakkon.Game.Tests.Realtime;

public sealed class RNLoggerTests
{
    [Fact]
    public void At_warn_debug_and_trace_lines_are_dropped_and_fatal_always_passes_with_file_and_member()
    {
        using var log = new RealtimeLog(LogLevel.Warn);

        RNLogger.Trace("t");
        RNLogger.Debug("d");
        RNLogger.Warn("w");
        // The level changes midway: Fatal still passes at its own level, while the Error after it
        // is dropped.
        RNLogger.LogLevel = LogLevel.Fatal;
        RNLogger.Fatal("f");
        RNLogger.Error(null);

        Assert.Equal(
            ["(Warn) - [RNLoggerTests][At_warn_debug_and_trace_lines_are_dropped_and_fatal_always_passes_with_file_and_member] - w",
             "(Fatal) - [RNLoggerTests][At_warn_debug_and_trace_lines_are_dropped_and_fatal_always_passes_with_file_and_member] - f"],
            log.Lines);
    }

    [Fact]
    public void A_level_given_as_text_falls_back_to_trace_and_a_failing_output_goes_no_further()
    {
        using var log = new RealtimeLog(LogLevel.Trace);
        // An unknown level name is logged as Trace, and the path is cut to its file name without
        // extension.
        RNLogger.PrintLog("Loud", "m", "/a/b/Socket.cs", "Open");
        // A null message leaves out the closing " - " part.
        RNLogger.PrintLog("Error", null, "Socket", "Close");
        Assert.Equal(["(Trace) - [Socket][Open] - m", "(Error) - [Socket][Close]"], log.Lines);

        // The test passes only if the next call returns without throwing.
        RNLogger.OutputFunction = (_, _) => throw new InvalidOperationException("output broke");
        RNLogger.Error("still fine");
    }
}
