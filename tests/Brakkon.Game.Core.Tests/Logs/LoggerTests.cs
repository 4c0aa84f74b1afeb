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
        Assert.Equal(5, entry["severity"]!.GetValue<int>());
        var record = JsonNode.Parse(entry["text"]!.GetValue<string>())!;
        Assert.Equal("broken thing", record["msg"]!.GetValue<string>());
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
            ThrowDeep();
        }
        catch (InvalidDataException e)
        {
            Logger.LogException(e, ReportLogTag.Json);
        }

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

        await game.RestartAsync();
        for (var i = 0; i < 4; i++)
        {
            Logger.LogErrorLimited("parse failed", "parse_popup_mode_error_7");
        }

        Logger.LogErrorLimited("other failed", "parse_popup_mode_error_8", limit: 1);
        Logger.LogErrorLimited("other failed", "parse_popup_mode_error_8", limit: 1);

        Assert.Equal(5, log.Count(LogType.Error, "[Global] parse failed (at Logger.cs:LogErrorLimited)"));
        Assert.Equal(1, log.Count(LogType.Error, "[Global] other failed"));
        Assert.Equal(5, UserData.GetValueInt("parse_popup_mode_error_7"));
    }

    private static void ThrowDeep() => throw new InvalidDataException("deep");
}
