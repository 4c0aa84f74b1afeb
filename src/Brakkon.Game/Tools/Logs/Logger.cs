using System.Runtime.CompilerServices;
using Engine.Diagnostics;

namespace Tools.Logs;

/// <summary>
/// The tagged logging front every feature calls. Until the remote reporter exists the entries go to the engine log,
/// each prefixed with its tag (and, for errors, the caller). It never throws to the caller.
/// </summary>
public static class Logger
{
    /// <summary>False silences every level.</summary>
    public static bool IsEnabled { get; set; } = true;

    /// <summary>The lowest level written; entries below it are dropped.</summary>
    public static LogType Threshold { get; set; } = LogType.Log;

    public static void Log(object? message, ReportLogTag tag = ReportLogTag.Global, object? context = null) =>
        Write(LogType.Log, tag, message, context, string.Empty);

    public static void LogWarning(object? message, ReportLogTag tag = ReportLogTag.Global, object? context = null) =>
        Write(LogType.Warning, tag, message, context, string.Empty);

    public static void LogError(
        object? message,
        ReportLogTag tag = ReportLogTag.Global,
        object? context = null,
        [CallerFilePath] string callerFilePath = "",
        [CallerMemberName] string callerMemberName = "") =>
        Write(LogType.Error, tag, message, context, Caller(callerFilePath, callerMemberName));

    public static void LogException(
        Exception exception,
        ReportLogTag tag = ReportLogTag.Global,
        object? context = null,
        [CallerFilePath] string callerFilePath = "",
        [CallerMemberName] string callerMemberName = "")
    {
        if (!Admits(LogType.Exception))
        {
            return;
        }

        try
        {
            EngineLog.Write(
                $"[{tag}] {exception.GetType().Name}: {exception.Message}{Context(context)}{Caller(callerFilePath, callerMemberName)}",
                exception.StackTrace ?? string.Empty,
                LogType.Exception);
        }
        catch (Exception writerFailure)
        {
            Console.Error.WriteLine($"Logger could not write an exception entry: {writerFailure.Message}");
        }
    }

    private static void Write(LogType type, ReportLogTag tag, object? message, object? context, string caller)
    {
        if (!Admits(type))
        {
            return;
        }

        try
        {
            EngineLog.Write($"[{tag}] {message}{Context(context)}{caller}", string.Empty, type);
        }
        catch (Exception writerFailure)
        {
            Console.Error.WriteLine($"Logger could not write a {type} entry: {writerFailure.Message}");
        }
    }

    // Error and exception are the most severe; the engine's enum puts Assert between them, so rank explicitly.
    private static bool Admits(LogType type) => IsEnabled && Rank(type) >= Rank(Threshold);

    private static int Rank(LogType type) => type switch
    {
        LogType.Log => 0,
        LogType.Warning => 1,
        LogType.Assert => 2,
        LogType.Error => 3,
        _ => 4,
    };

    private static string Context(object? context) => context is null ? string.Empty : $" (context: {context})";

    private static string Caller(string file, string member) =>
        file.Length == 0 && member.Length == 0 ? string.Empty : $" [at {Path.GetFileName(file)}:{member}]";
}
