using System.Runtime.CompilerServices;
using Data;
using Engine.Core;
using Engine.Diagnostics;

namespace Tools.Logs;

/// <summary>
/// The one logging front of the game. Every call writes one line, "[Tag] message (at File.cs:Member)", to the engine log
/// (and so to the log file), and hands the record to the remote reporter <see cref="SVLog"/> when it exists; the
/// reporter decides what leaves the device. Calls made before the reporter exists are written but not reported.
/// It never throws to the caller.
/// </summary>
public static class Logger
{
    /// <summary>The text of a missing message.</summary>
    public const string NullMessage = "Null";

    [ThreadStatic]
    [ProcessWide("A re-entrancy guard per thread, true only while a write is under way")]
    private static bool _writing;

    /// <summary>False silences every call.</summary>
    public static bool IsEnabled { get; set; } = true;

    /// <summary>Above <see cref="LoggerSeverity.DEBUG"/> the logger writes and reports nothing.</summary>
    public static LoggerSeverity LoggerSeverity { get; set; } = LoggerSeverity.DEBUG;

    /// <summary>True while the logger itself writes to the engine log on this thread (so the engine-log forwarder skips the line).</summary>
    internal static bool IsWriting => _writing;

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        IsEnabled = true;
        LoggerSeverity = LoggerSeverity.DEBUG;
    }

    public static void Log(object? message, ReportLogTag tagName = ReportLogTag.Global, object? context = null,
        [CallerFilePath] string callerFilePath = "", [CallerMemberName] string callerMemberName = "") =>
        Counted(message, tagName, context, LogType.Log, callerFilePath, callerMemberName);

    /// <summary>A trace line: written to the log file, kept off the console.</summary>
    public static void LogDebug(object? message, ReportLogTag tagName = ReportLogTag.Global, object? context = null,
        [CallerFilePath] string callerFilePath = "", [CallerMemberName] string callerMemberName = "") =>
        Counted(message, tagName, context, LogType.Debug, callerFilePath, callerMemberName);

    public static void LogWarning(object? message, ReportLogTag tagName = ReportLogTag.Global, object? context = null,
        [CallerFilePath] string callerFilePath = "", [CallerMemberName] string callerMemberName = "") =>
        Counted(message, tagName, context, LogType.Warning, callerFilePath, callerMemberName);

    public static void LogError(object? message, ReportLogTag tagName = ReportLogTag.Global, object? context = null,
        [CallerFilePath] string callerFilePath = "", [CallerMemberName] string callerMemberName = "") =>
        LogBase(new LogBaseInputData
        {
            Message = message,
            TagName = tagName,
            Context = context,
            LogType = LogType.Error,
            CallerFilePath = callerFilePath,
            CallerMemberName = callerMemberName,
        });

    /// <summary>Reports the exception's full text, stack trace included.</summary>
    public static void LogException(Exception? exception, ReportLogTag tagName = ReportLogTag.Global, object? context = null,
        [CallerFilePath] string callerFilePath = "", [CallerMemberName] string callerMemberName = "") =>
        LogBase(new LogBaseInputData
        {
            Message = exception,
            TagName = tagName,
            Context = context,
            LogType = LogType.Exception,
            CallerFilePath = callerFilePath,
            CallerMemberName = callerMemberName,
        });

    /// <summary>
    /// Logs one kind of error at most <paramref name="limit"/> times per installation: the count lives in the user data
    /// under <paramref name="key"/>, saved at once, so it survives restarts.
    /// </summary>
    public static void LogErrorLimited(object? message, string key, ReportLogTag tagName = ReportLogTag.Global, object? context = null, int limit = 5)
    {
        try
        {
            var count = UserData.GetValueInt(key, 0);
            if (count >= limit)
            {
                return;
            }

            LogError(message, tagName, context, OwnFile(), nameof(LogErrorLimited));
            UserData.SetValue(key, count + 1, true);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            EngineLog.Write($"[{tagName}] LogErrorLimited could not count '{key}': {e.Message}", string.Empty, LogType.Warning);
        }
    }

    // The record is counted with the line it writes, so a count of frames can tell written lines apart.
    private static void Counted(object? message, ReportLogTag tagName, object? context, LogType type, string callerFilePath, string callerMemberName)
    {
        LogAllocations.Begin();
        try
        {
            LogBase(new LogBaseInputData { Message = message, TagName = tagName, Context = context, LogType = type }, callerFilePath, callerMemberName);
        }
        finally
        {
            LogAllocations.End();
        }
    }

    /// <summary>Writes the record's line and hands it to the reporter when one exists (it never creates one).</summary>
    public static void LogBase(LogBaseInputData data) => LogBase(data, data.CallerFilePath, data.CallerMemberName);

    private static void LogBase(LogBaseInputData data, string lineFile, string lineMember)
    {
        if (data is null || !IsEnabled || LoggerSeverity > LoggerSeverity.DEBUG)
        {
            return;
        }

        string text;
        try
        {
            text = data.Message?.ToString() ?? NullMessage;
        }
        catch (Exception e)
        {
            // A message whose ToString throws still leaves a line that says so.
            text = $"{NullMessage} (its text failed: {e.GetType().Name}: {e.Message})";
        }

        Write(data.TagName, text, data.LogType, lineFile, lineMember);
        if (!SVLog.InstanceExists)
        {
            return;
        }

        try
        {
            SVLog.Instance?.ReportError(data.TagName, text, string.Empty, data.LogType, data.CallerFilePath, data.CallerMemberName);
        }
        catch (Exception e)
        {
            EngineLog.Write($"[{data.TagName}] the reporter failed on a log call: {e.GetType().Name}: {e.Message}", string.Empty, LogType.Warning);
        }
    }

    private static void Write(ReportLogTag tag, string text, LogType type, string file, string member)
    {
        var line = file.Length == 0 && member.Length == 0
            ? $"[{tag}] {text}"
            : $"[{tag}] {text} (at {FileName(file)}:{member})";
        _writing = true;
        try
        {
            EngineLog.Write(line, string.Empty, type);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Logger could not write a {type} line: {e.Message}");
        }
        finally
        {
            _writing = false;
        }
    }

    /// <summary>The file name without its folders, for paths of either platform.</summary>
    internal static string FileName(string path)
    {
        var cut = Math.Max(path.LastIndexOf('/'), path.LastIndexOf('\\'));
        return cut >= 0 ? path[(cut + 1)..] : path;
    }

    private static string OwnFile([CallerFilePath] string path = "") => path;
}
