/*
 * Follows log calls from Logger to the captured engine log and, where a reporter runs, to the test
 * server's logger sink. The reporter tests check the tag, the caller, the severity and the error
 * hash, and that logging by itself creates no reporter. The others cover the stored limit on
 * repeated errors, interpolated lines that allocate nothing once warm, and lines logged in the
 * middle of another. EngineLog.LineReceived is static, so each listener added here is removed in a
 * finally block.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Data;
using Engine.Diagnostics;
using Tools.Logs;

namespace Brakkon.Game.Tests.Logs;

public sealed class LoggerTests
{
    [Fact]
    public async Task Every_line_carries_its_tag_and_caller_and_errors_report_the_caller_to_the_reporter()
    {
        await using var game = await ReporterHarness.StartAsync();
        using var log = new LogCapture();
        var reporter = game.StartReporter();
        // Raises the reporter's threshold to Error, and SetLogLevel makes it take effect. The
        // plain line and the warning are still written to the log, but only the error is sent,
        // which is why a single report is expected.
        SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = SVLog.MinimalLogLevelKey, ["value"] = "Error" }), "1");
        reporter.SetLogLevel();

        Logger.Log("plain line", ReportLogTag.Bundles);
        Logger.LogWarning("careful", ReportLogTag.IO);
        Logger.LogError("broken thing", ReportLogTag.Networking);

        Assert.Contains(("[Bundles] plain line (at LoggerTests.cs:Every_line_carries_its_tag_and_caller_and_errors_report_the_caller_to_the_reporter)", LogType.Log), log.Messages);
        Assert.Contains(log.Messages, m => m.Message.StartsWith("[IO] careful (at LoggerTests.cs:", StringComparison.Ordinal) && m.Type == LogType.Warning);
        Assert.Contains(log.Messages, m => m.Message.StartsWith("[Networking] broken thing (at LoggerTests.cs:", StringComparison.Ordinal) && m.Type == LogType.Error);
        var entries = await game.SinkAtLeastAsync("logger", 1);
        var report = Assert.Single(entries)!;
        Assert.Equal("Networking", report["subsystemName"]!.GetValue<string>());
        var entry = report["logEntries"]![0]!;
        // An error is sent with severity 5; the exception test below expects 6.
        Assert.Equal(5, entry["severity"]!.GetValue<int>());
        var record = JsonNode.Parse(entry["text"]!.GetValue<string>())!;
        Assert.Equal("broken thing", record["msg"]!.GetValue<string>());
        // No stack trace goes with this error, so the hash is made from the caller's file name and
        // member.
        var expected = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(
            "LoggerTests.cs:Every_line_carries_its_tag_and_caller_and_errors_report_the_caller_to_the_reporter")));
        Assert.Equal(expected, record["errorHash"]!.GetValue<string>());
    }

    [Fact]
    public async Task Without_a_reporter_lines_are_still_written_and_no_reporter_is_made()
    {
        await using var game = await ReporterHarness.StartAsync();
        using var log = new LogCapture();

        Logger.LogException(new InvalidOperationException("early"), ReportLogTag.AppStart);
        Logger.LogError("early error");

        Assert.False(SVLog.InstanceExists);
        Assert.Equal(1, log.Count(LogType.Exception, "[AppStart] System.InvalidOperationException: early"));
        // Waits before looking at the sink, as a report sent by mistake would take a moment to
        // arrive.
        await game.IdleAsync(0.3);
        Assert.Empty(await game.Server.SinkAsync("logger"));
    }

    [Fact]
    public async Task An_exception_reaches_the_logger_with_its_stack_trace()
    {
        await using var game = await ReporterHarness.StartAsync();
        game.StartReporter();

        try
        {
            // The exception has to be thrown and caught, since .NET fills in a stack trace only on
            // throwing; one merely created would have none to report.
            ThrowDeep();
        }
        catch (InvalidDataException e)
        {
            Logger.LogException(e, ReportLogTag.Json);
        }

        // Waits for one entry to arrive, as the report reaches the server some time after the
        // call.
        var entry = (await game.SinkAtLeastAsync("logger", 1))[0]!["logEntries"]![0]!;
        var record = JsonNode.Parse(entry["text"]!.GetValue<string>())!;
        Assert.Equal(6, entry["severity"]!.GetValue<int>());
        Assert.Equal("Json", entry["category"]!.GetValue<string>());
        Assert.StartsWith("System.IO.InvalidDataException: deep", record["msg"]!.GetValue<string>());
        Assert.Contains(nameof(ThrowDeep), record["msg"]!.GetValue<string>());
    }

    [Fact]
    public async Task A_limited_error_stops_after_its_count_also_after_a_restart_and_each_key_counts_alone()
    {
        await using var game = await ReporterHarness.StartAsync();
        using var log = new LogCapture();

        for (var i = 0; i < 4; i++)
        {
            Logger.LogErrorLimited("parse failed", "parse_popup_mode_error_7");
        }

        // Four calls before the restart and four after make eight, but only five lines are
        // written: four, then one. The count is therefore kept in the user data and goes on after
        // the restart.
        await game.RestartAsync();
        for (var i = 0; i < 4; i++)
        {
            Logger.LogErrorLimited("parse failed", "parse_popup_mode_error_7");
        }

        // A second key with its own limit of 1 still gets its line although the first key is used
        // up.
        Logger.LogErrorLimited("other failed", "parse_popup_mode_error_8", limit: 1);
        Logger.LogErrorLimited("other failed", "parse_popup_mode_error_8", limit: 1);

        Assert.Equal(5, log.Count(LogType.Error, "[Global] parse failed (at Logger.cs:LogErrorLimited)"));
        Assert.Equal(1, log.Count(LogType.Error, "[Global] other failed"));
        // The stored count stops at the limit of 5 and does not grow to 8 with the refused calls.
        Assert.Equal(5, UserData.GetValueInt("parse_popup_mode_error_7"));
    }

    /// <summary>
    /// The rows vary the level, a negative number, a null text and one of 700 characters, so that
    /// long lines too must be laid out without allocating.
    /// </summary>
    public static TheoryData<LogType, int, double, string?> Messages => new()
    {
        { LogType.Debug, 7, 2500.5, "Gold" },
        { LogType.Log, -1, 0.125, null },
        { LogType.Warning, 3, 1e9, new string('x', 700) },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void An_interpolated_line_reads_as_the_string_would_and_a_second_one_makes_nothing(LogType type, int spin, double amount, string? result)
    {
        // Built as an ordinary string before measuring, so its cost is not counted. A null result
        // leaves nothing between the spaces around it.
        var expected = $"[SlotMachine] spin {spin} paid {amount:N2} for {result} on {ReportLogTag.Cards} " +
            $"(at LoggerTests.cs:{nameof(An_interpolated_line_reads_as_the_string_would_and_a_second_one_makes_nothing)})";
        var heard = 0;
        // Compares characters in place and makes no string of the line, as an allocation in here
        // would be counted against the logger.
        LogWriter listener = (line, _, _) => heard += line.SequenceEqual(expected) ? 1 : 0;
        EngineLog.LineReceived += listener;
        try
        {
            var before = 0L;
            for (var i = 0; i < 2; i++)
            {
                // Taken again in each round, so the final difference covers only the second one;
                // the first may allocate while buffers and code are made ready.
                before = GC.GetAllocatedBytesForCurrentThread();
                switch (type)
                {
                    // The interpolated text is repeated in each branch because putting it in a
                    // string variable first would itself allocate.
                    case LogType.Debug:
                        Logger.LogDebug($"spin {spin} paid {amount:N2} for {result} on {ReportLogTag.Cards}", ReportLogTag.SlotMachine);
                        break;
                    case LogType.Warning:
                        Logger.LogWarning($"spin {spin} paid {amount:N2} for {result} on {ReportLogTag.Cards}", ReportLogTag.SlotMachine);
                        break;
                    default:
                        Logger.Log($"spin {spin} paid {amount:N2} for {result} on {ReportLogTag.Cards}", ReportLogTag.SlotMachine);
                        break;
                }
            }

            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            // Both lines must have arrived and matched, so a logger that dropped them could not
            // pass as free of garbage.
            Assert.Equal(2, heard);
        }
        finally
        {
            EngineLog.LineReceived -= listener;
        }
    }

    [Fact]
    public void A_line_logged_while_another_is_laid_out_or_written_leaves_both_whole()
    {
        using var log = new LogCapture();
        LogWriter answer = (line, _, _) =>
        {
            // The answer is itself a line that reaches this listener. It starts with [UI] and so
            // fails this test, which stops it from answering itself without end.
            if (line.StartsWith("[Global] outer", StringComparison.Ordinal))
            {
                Logger.Log($"answer to {line.Length} characters", ReportLogTag.UI);
            }
        };
        EngineLog.LineReceived += answer;
        try
        {
            // Formatting this value calls its ToString, which logs a line of its own while the
            // outer one is only half laid out.
            Logger.Log($"outer {new LoggingText()} end", ReportLogTag.Global);
        }
        finally
        {
            EngineLog.LineReceived -= answer;
        }

        var member = nameof(A_line_logged_while_another_is_laid_out_or_written_leaves_both_whole);
        var outer = $"[Global] outer inner text end (at LoggerTests.cs:{member})";
        // The inner lines come first: one is finished while the outer text is being built, the
        // other while the outer line is being handed to listeners. The answer gives the length of
        // the whole outer line, tag and caller included, so a line cut short or overwritten would
        // show.
        Assert.Equal(
            [$"[Cards] asked for its text (at LoggerTests.cs:ToString)", $"[UI] answer to {outer.Length} characters (at LoggerTests.cs:{member})", outer],
            log.All());
    }

    /// <summary>
    /// Its name is what the test looks for in the reported stack trace.
    /// </summary>
    private static void ThrowDeep() => throw new InvalidDataException("deep");

    // A value whose text is logged as it is asked for.
    private sealed class LoggingText
    {
        public override string ToString()
        {
            // Interpolated as well, so that the nested call lays out its text in the same way as
            // the line it interrupts.
            Logger.Log($"asked for its {"text"}", ReportLogTag.Cards);
            return "inner text";
        }
    }
}
