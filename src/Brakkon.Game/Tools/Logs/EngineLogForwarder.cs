using Engine.Diagnostics;
using Engine.Loop;

namespace Tools.Logs;

/// <summary>
/// Hands every message the engine itself logs to the remote reporter, so engine errors reach the server by the same
/// path as the game's own. Lines the <see cref="Logger"/> writes are skipped: the logger reports those itself.
/// Messages from other threads are handed over on the main thread. Stands in for the application helper's log hook.
/// </summary>
public static class EngineLogForwarder
{
    private static bool _installed;

    /// <summary>While true, nothing is forwarded (the scene's switch to keep logs on the device).</summary>
    public static bool BlockLogSending { get; set; }

    public static void Install()
    {
        if (!_installed)
        {
            EngineLog.LineReceived += OnMessage;
            _installed = true;
        }
    }

    public static void Uninstall()
    {
        EngineLog.LineReceived -= OnMessage;
        _installed = false;
    }

    // The text is made into a string only for a line that is forwarded: the logger's own lines are not.
    private static void OnMessage(ReadOnlySpan<char> condition, string stackTrace, LogType type)
    {
        if (BlockLogSending || Logger.IsWriting || !SVLog.InstanceExists || !SVLog.Reports(type))
        {
            return;
        }

        var host = EngineHost.Current;
        if (host is null)
        {
            return;
        }

        if (host.IsMainThread)
        {
            Forward(condition.ToString(), stackTrace, type);
        }
        else
        {
            Post(host, condition.ToString(), stackTrace, type);
        }
    }

    // Apart, so the closure is made only for a line from another thread, not on entry for every line.
    private static void Post(EngineHost host, string condition, string stackTrace, LogType type) => host.Post(() => Forward(condition, stackTrace, type));

    private static void Forward(string condition, string stackTrace, LogType type)
    {
        if (SVLog.InstanceExists)
        {
            SVLog.Instance?.ReportError(ReportLogTag.Global, condition, stackTrace, type, string.Empty, string.Empty);
        }
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        Uninstall();
        BlockLogSending = false;
    }
}
