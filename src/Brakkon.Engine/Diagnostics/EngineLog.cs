using System.Buffers;
using Engine.Core;

namespace Engine.Diagnostics;

/// <summary>
/// The engine's log: every message goes to the installed writers and to <see cref="MessageReceived"/>.
/// Safe from any thread; listeners run on the thread that logged.
/// </summary>
public static class EngineLog
{
    private static readonly object Gate = new();
    [ProcessWide("The process's log outputs, installed by the executable (its log file) and by test log captures")]
    private static LogWriter[] _writers = [WriteToConsole];

    /// <summary>Raised for every message with its text, stack trace (empty when none) and type.</summary>
    /// <remarks>A line written as characters is made into a string for these listeners only while one is added.</remarks>
    [ProcessWide("The process's log listeners: the log is written by every thread, in and out of runs")]
    public static event Action<string, string, LogType>? MessageReceived;

    /// <summary>Raised for every message with its text as characters, valid only during the call.</summary>
    [ProcessWide("The process's log listeners: the log is written by every thread, in and out of runs")]
    public static event LogWriter? LineReceived;

    public static void Log(object? message) => Write(message?.ToString() ?? "Null", string.Empty, LogType.Log);

    /// <summary>Logs a trace line: in the log file and to listeners, but not on the console.</summary>
    public static void LogDebug(object? message) => Write(message?.ToString() ?? "Null", string.Empty, LogType.Debug);

    public static void LogWarning(object? message) => Write(message?.ToString() ?? "Null", string.Empty, LogType.Warning);

    public static void LogError(object? message) => Write(message?.ToString() ?? "Null", Environment.StackTrace, LogType.Error);

    public static void LogAssertion(object? message) => Write(message?.ToString() ?? "Null", Environment.StackTrace, LogType.Assert);

    public static void LogException(Exception exception) =>
        Write($"{exception.GetType().Name}: {exception.Message}", exception.StackTrace ?? string.Empty, LogType.Exception);

    /// <summary>Replaces the writers (console by default); the app adds its log file here.</summary>
    public static void SetWriters(params LogWriter[] writers)
    {
        lock (Gate)
        {
            _writers = writers;
        }
    }

    /// <summary>Writes a message through the writers and raises <see cref="LineReceived"/> and <see cref="MessageReceived"/>.</summary>
    public static void Write(string condition, string stackTrace, LogType type) => Write(condition, condition, stackTrace, type);

    /// <summary>
    /// Writes a message laid out in a caller's buffer: the writers take the characters as they are, so a line makes no
    /// string unless a <see cref="MessageReceived"/> listener is added.
    /// </summary>
    public static void Write(ReadOnlySpan<char> condition, string stackTrace, LogType type) => Write(condition, null, stackTrace, type);

    private static void Write(ReadOnlySpan<char> condition, string? text, string stackTrace, LogType type)
    {
        LogAllocations.Begin();
        try
        {
            WriteCounted(condition, text, stackTrace, type);
        }
        finally
        {
            LogAllocations.End();
        }
    }

    private static void WriteCounted(ReadOnlySpan<char> condition, string? text, string stackTrace, LogType type)
    {
        LogWriter[] writers;
        lock (Gate)
        {
            writers = _writers;
        }

        foreach (var writer in writers)
        {
            writer(condition, stackTrace, type);
        }

        var lineListeners = LineReceived;
        if (lineListeners is not null)
        {
            foreach (var listener in Delegate.EnumerateInvocationList(lineListeners))
            {
                try
                {
                    listener(condition, stackTrace, type);
                }
                catch (Exception e)
                {
                    Console.Error.WriteLine($"[Error] log listener {listener.Method.Name} failed: {e.Message}");
                }
            }
        }

        var listeners = MessageReceived;
        if (listeners is null)
        {
            return;
        }

        text ??= condition.ToString();

        // Enumerated in place: a line is written on the frame thread, and often.
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
        {
            try
            {
                listener(text, stackTrace, type);
            }
            catch (Exception e)
            {
                // A faulty listener must not silence the others or recurse into itself.
                Console.Error.WriteLine($"[Error] log listener {listener.Method.Name} failed: {e.Message}");
            }
        }
    }

    /// <summary>The type's name as a log line shows it ("Warning").</summary>
    // Spelled out: the first enum name asked of the runtime reads every enum name through reflection, at start.
    public static string NameOf(LogType type) => type switch
    {
        LogType.Error => "Error",
        LogType.Assert => "Assert",
        LogType.Warning => "Warning",
        LogType.Log => "Log",
        LogType.Exception => "Exception",
        LogType.Debug => "Debug",
        _ => type.ToString(),
    };

    /// <summary>The default writer: one line per message, errors to standard error, debug lines left out.</summary>
    public static void WriteToConsole(ReadOnlySpan<char> condition, string stackTrace, LogType type)
    {
        if (type is LogType.Debug)
        {
            return;
        }

        // Laid out in a buffer rather than a string: a log line is written on the frame thread, and often.
        var name = NameOf(type);
        var length = name.Length + 3 + condition.Length;
        char[]? rented = null;
        var line = length <= 512 ? stackalloc char[length] : (rented = ArrayPool<char>.Shared.Rent(length)).AsSpan(0, length);
        line[0] = '[';
        name.CopyTo(line[1..]);
        line[name.Length + 1] = ']';
        line[name.Length + 2] = ' ';
        condition.CopyTo(line[(name.Length + 3)..]);
        var console = type is LogType.Error or LogType.Exception or LogType.Assert ? Console.Error : Console.Out;
        console.WriteLine(line);
        if (rented is not null)
        {
            ArrayPool<char>.Shared.Return(rented);
        }
    }
}
