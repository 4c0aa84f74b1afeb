using Engine.Diagnostics;

namespace Tools.Logs;

/// <summary>One log call as the logger hands it on: the message, its tag and type, and for errors the calling file and member.</summary>
public sealed class LogBaseInputData
{
    /// <summary>The message; its text is taken when the record is forwarded (an exception gives its full description).</summary>
    public object? Message { get; set; }

    /// <summary>What the message is about; carried, not reported.</summary>
    public object? Context { get; set; }

    public ReportLogTag TagName { get; set; } = ReportLogTag.Global;

    public LogType LogType { get; set; } = LogType.Log;

    public string CallerFilePath { get; set; } = string.Empty;

    public string CallerMemberName { get; set; } = string.Empty;
}
