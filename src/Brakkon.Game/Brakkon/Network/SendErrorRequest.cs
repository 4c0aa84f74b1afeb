using Data;
using Engine.Diagnostics;
using Engine.Web;
using Tools;

namespace Brakkon.Network;

/// <summary>
/// One error report to the remote logger's own host (not the game server the session talks to): one quiet attempt
/// without the bearer token, given up after <see cref="ReportTimeoutSeconds"/> so a host that never answers holds no
/// connection open for the rest of the run.
/// </summary>
public sealed class SendErrorRequest : BaseNetworkRequest
{
    public const string LoggerPath = "/api/v1/logger";
    public const string LoggerUrlSetting = "remote_logger_url";

    /// <summary>How long a report waits for its reply, in seconds.</summary>
    public const int ReportTimeoutSeconds = 30;

    private readonly SendErrorData _data;

    public SendErrorRequest(string message, string tagName, LogType logType, object?[]? metadata)
        : base(NetworkRequestType.POST, isSilent: true, webToken: string.Empty, useWebToken: true)
    {
        SetRepeats(1);
        WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
        var (className, methodName) = ParseCaller(metadata);
        _data = new SendErrorData
        {
            SubsystemName = tagName ?? string.Empty,
            ComputerName = UserData.UserID,
            LogEntries =
            [
                new LogEntry
                {
                    Timestamp = Utils.DateTimeToUnixTime(DateTime.UtcNow),
                    Severity = logType == LogType.Exception ? 6 : 5,
                    Text = message ?? string.Empty,
                    Category = tagName ?? string.Empty,
                    ClassName = className,
                    MethodName = methodName,
                },
            ],
        };
    }

    public SendErrorData Data => _data;

    public override string URL => LoggerPath;

    public override int Timeout => ReportTimeoutSeconds;

    /// <summary>"Class.Method ()" in the first metadata item gives both names; anything else gives none.</summary>
    public static (string? ClassName, string? MethodName) ParseCaller(object?[]? metadata)
    {
        var text = metadata is { Length: > 0 } ? metadata[0]?.ToString() ?? string.Empty : string.Empty;
        var dot = text.IndexOf('.', StringComparison.Ordinal);
        if (dot < 0)
        {
            return (null, null);
        }

        var end = text.IndexOf(" ()", dot + 1, StringComparison.Ordinal);
        return end < 0 ? (null, null) : (text[..dot], text[(dot + 1)..end]);
    }

    protected override object? CreateBody() => _data;

    /// <summary>The logger's base address, a setting of its own; the production game server's host by default.</summary>
    protected override string GetURI() => SettingsData.GetDefault(LoggerUrlSetting, CustomURLProxy.Instance.CustomURL).TrimEnd('/') + URL;

    protected override void OnBeforeRequestSent(WebRequest request)
    {
    }
}
