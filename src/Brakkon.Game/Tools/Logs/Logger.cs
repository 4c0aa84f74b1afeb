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

    // Room for the longest tag's name (27 characters) or an unnamed tag's number.
    private const int TagNameLength = 32;

    [ThreadStatic]
    [ProcessWide("A re-entrancy guard per thread, true only while a write is under way")]
    private static bool _writing;

    [ThreadStatic]
    [ProcessWide("A buffer per thread that each line is laid out in, overwritten by the next")]
    private static char[]? _line;

    /// <summary>False silences every call.</summary>
    public static bool IsEnabled { get; set; } = true;

    // Every line is silenced while logging is off or its severity is set above debug.
    private static bool Silenced => !IsEnabled || LoggerSeverity > LoggerSeverity.DEBUG;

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

    // The interpolated overloads come first, so a message built of constants is laid out the same way; they take the
    // same arguments in the same places as the others, so no call's context is read as its caller.
    /// <summary>Logs an interpolated message, laid out in a kept buffer rather than a string.</summary>
    [OverloadResolutionPriority(1)]
    public static void Log(ref LogMessageHandler message, ReportLogTag tagName = ReportLogTag.Global, object? context = null,
        [CallerFilePath] string callerFilePath = "", [CallerMemberName] string callerMemberName = "") =>
        Counted(ref message, tagName, LogType.Log, callerFilePath, callerMemberName);

    /// <summary>A trace line of an interpolated message, laid out in a kept buffer rather than a string.</summary>
    [OverloadResolutionPriority(1)]
    public static void LogDebug(ref LogMessageHandler message, ReportLogTag tagName = ReportLogTag.Global, object? context = null,
        [CallerFilePath] string callerFilePath = "", [CallerMemberName] string callerMemberName = "") =>
        Counted(ref message, tagName, LogType.Debug, callerFilePath, callerMemberName);

    /// <summary>Warns with an interpolated message, laid out in a kept buffer rather than a string.</summary>
    [OverloadResolutionPriority(1)]
    public static void LogWarning(ref LogMessageHandler message, ReportLogTag tagName = ReportLogTag.Global, object? context = null,
        [CallerFilePath] string callerFilePath = "", [CallerMemberName] string callerMemberName = "") =>
        Counted(ref message, tagName, LogType.Warning, callerFilePath, callerMemberName);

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
            if (Silenced)
            {
                return;
            }

            // A message that is already a string needs no record: its line and report are the record's.
            if (message is string text)
            {
                Write(tagName, text, type, callerFilePath, callerMemberName);
                Report(tagName, text, type);
                return;
            }

            LogBase(new LogBaseInputData { Message = message, TagName = tagName, Context = context, LogType = type }, callerFilePath, callerMemberName);
        }
        finally
        {
            LogAllocations.End();
        }
    }

    private static void Counted(ref LogMessageHandler message, ReportLogTag tagName, LogType type, string callerFilePath, string callerMemberName)
    {
        LogAllocations.Begin();
        try
        {
            if (Silenced)
            {
                return;
            }

            Write(tagName, message.Text, type, callerFilePath, callerMemberName);
            if (SVLog.InstanceExists && SVLog.Reports(type))
            {
                Report(tagName, message.Text.ToString(), type);
            }
        }
        finally
        {
            message.Release();
            LogAllocations.End();
        }
    }

    // Hands a written line to the reporter when one exists (it never creates one). A line logged without a record gets
    // no caller, as such lines never carried one to it.
    private static void Report(ReportLogTag tagName, string text, LogType type, string callerFilePath = "", string callerMemberName = "")
    {
        if (!SVLog.InstanceExists)
        {
            return;
        }

        try
        {
            SVLog.Instance?.ReportError(tagName, text, string.Empty, type, callerFilePath, callerMemberName);
        }
        catch (Exception e)
        {
            EngineLog.Write($"[{tagName}] the reporter failed on a log call: {e.GetType().Name}: {e.Message}", string.Empty, LogType.Warning);
        }
    }

    /// <summary>Writes the record's line and hands it to the reporter when one exists (it never creates one).</summary>
    public static void LogBase(LogBaseInputData data) => LogBase(data, data.CallerFilePath, data.CallerMemberName);

    private static void LogBase(LogBaseInputData data, string lineFile, string lineMember)
    {
        if (data is null || Silenced)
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
        Report(data.TagName, text, data.LogType, data.CallerFilePath, data.CallerMemberName);
    }

    // "[Tag] text (at File.cs:Member)", laid out in the thread's kept buffer (a line written inside another gets its own).
    private static void Write(ReportLogTag tag, ReadOnlySpan<char> text, LogType type, string file, string member)
    {
        var fileName = FileName(file.AsSpan());
        var length = 2 + TagNameLength + 1 + text.Length + (file.Length == 0 && member.Length == 0 ? 0 : 5 + fileName.Length + 1 + member.Length + 1);
        var buffer = _writing || _line is null || _line.Length < length ? new char[Math.Max(length, 256)] : _line;
        if (!_writing)
        {
            _line = buffer;
        }

        var at = 0;
        buffer[at++] = '[';
        Enum.TryFormat(tag, buffer.AsSpan(at), out var written);
        at += written;
        Append(buffer, ref at, "] ");
        Append(buffer, ref at, text);
        if (file.Length != 0 || member.Length != 0)
        {
            Append(buffer, ref at, " (at ");
            Append(buffer, ref at, fileName);
            buffer[at++] = ':';
            Append(buffer, ref at, member);
            buffer[at++] = ')';
        }

        var wasWriting = _writing;
        _writing = true;
        try
        {
            EngineLog.Write(buffer.AsSpan(0, at), string.Empty, type);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Logger could not write a {type} line: {e.Message}");
        }
        finally
        {
            _writing = wasWriting;
        }
    }

    private static void Append(char[] buffer, ref int at, ReadOnlySpan<char> text)
    {
        text.CopyTo(buffer.AsSpan(at));
        at += text.Length;
    }

    /// <summary>The file name without its folders, for paths of either platform.</summary>
    internal static ReadOnlySpan<char> FileName(ReadOnlySpan<char> path) => path[(path.LastIndexOfAny('/', '\\') + 1)..];

    private static string OwnFile([CallerFilePath] string path = "") => path;
}
