using System.Runtime.CompilerServices;
using Engine.Diagnostics;

namespace Sorvane.RealtimeNotifications.Logging;

/// <summary>
/// The realtime client's own log: lines below <see cref="LogLevel"/> are dropped (Fatal always passes), the rest go
/// to <see cref="OutputFunction"/>, by default the engine log. Safe from any thread; output is serialised on one lock.
/// </summary>
public static class RNLogger
{
    private static readonly object _locker = new();
    private static int _logLevel = (int)Logging.LogLevel.Warn;
    private static Action<string, LogLevel>? _outputFunction;

    public static LogLevel LogLevel
    {
        get => (LogLevel)Volatile.Read(ref _logLevel);
        set
        {
            lock (_locker)
            {
                Volatile.Write(ref _logLevel, (int)value);
            }
        }
    }

    /// <summary>Receives each line and its level; null puts the engine-log output back at the next line.</summary>
    public static Action<string, LogLevel>? OutputFunction
    {
        get
        {
            lock (_locker)
            {
                return _outputFunction;
            }
        }
        set
        {
            lock (_locker)
            {
                _outputFunction = value;
            }
        }
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        lock (_locker)
        {
            Volatile.Write(ref _logLevel, (int)Logging.LogLevel.Warn);
            _outputFunction = null;
        }
    }

    public static void Trace(string? message, [CallerFilePath] string file = "", [CallerMemberName] string member = "") =>
        LogAtOrAbove(Logging.LogLevel.Trace, message, file, member);

    public static void Debug(string? message, [CallerFilePath] string file = "", [CallerMemberName] string member = "") =>
        LogAtOrAbove(Logging.LogLevel.Debug, message, file, member);

    public static void Info(string? message, [CallerFilePath] string file = "", [CallerMemberName] string member = "") =>
        LogAtOrAbove(Logging.LogLevel.Info, message, file, member);

    public static void Warn(string? message, [CallerFilePath] string file = "", [CallerMemberName] string member = "") =>
        LogAtOrAbove(Logging.LogLevel.Warn, message, file, member);

    public static void Error(string? message, [CallerFilePath] string file = "", [CallerMemberName] string member = "") =>
        LogAtOrAbove(Logging.LogLevel.Error, message, file, member);

    public static void Fatal(string? message, [CallerFilePath] string file = "", [CallerMemberName] string member = "") =>
        PrintLog(Logging.LogLevel.Fatal, message, file, member);

    /// <summary>A line whose level comes as text (a <see cref="Logging.LogLevel"/> name); an unknown name counts as Trace.</summary>
    public static void PrintLog(string level, string? message, string file, string member) =>
        PrintLog(Enum.TryParse<LogLevel>(level, out var parsed) && Enum.IsDefined(parsed) ? parsed : Logging.LogLevel.Trace, message, file, member);

    public static void PrintLog(LogLevel level, string? message, string file, string member)
    {
        lock (_locker)
        {
            if (level < LogLevel)
            {
                return;
            }

            var fileName = Path.GetFileNameWithoutExtension(file);
            var text = string.IsNullOrEmpty(message)
                ? $"({level}) - [{fileName}][{member}]"
                : $"({level}) - [{fileName}][{member}] - {message}";
            _outputFunction ??= WriteToEngineLog;
            try
            {
                _outputFunction(text, level);
            }
            catch (Exception e)
            {
                Console.WriteLine($"The realtime log output failed: {e}");
            }
        }
    }

    private static void LogAtOrAbove(LogLevel level, string? message, string file, string member)
    {
        if ((int)level >= Volatile.Read(ref _logLevel))
        {
            PrintLog(level, message, file, member);
        }
    }

    private static void WriteToEngineLog(string text, LogLevel level)
    {
        switch (level)
        {
            case Logging.LogLevel.Warn:
                EngineLog.LogWarning(text);
                break;
            case Logging.LogLevel.Error or Logging.LogLevel.Fatal:
                EngineLog.LogError(text);
                break;
            default:
                EngineLog.Log(text);
                break;
        }
    }
}
