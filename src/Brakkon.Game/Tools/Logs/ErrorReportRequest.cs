using System.Text.Json;
using Brakkon.Network;
using Data;
using Engine.Diagnostics;
using Engine.Web;

namespace Tools.Logs;

/// <summary>
/// Posts one error report to "/api/v1/logger" on the remote logger's host: {"applicationName", "subsystemName",
/// "computerName", "logEntries": [one entry]}. One attempt, no token, no time-out; it logs nothing of its own, so a
/// failing logger cannot feed reports back into itself. Stands in for the network core's error report request.
/// </summary>
public static class ErrorReportRequest
{
    public const string Path = "/api/v1/logger";
    public const string ApplicationName = "brakkon-client";

    /// <summary>The remote logger's base address; the game server's when not set.</summary>
    public static string? LoggerAddress { get; set; }

    /// <summary>Starts the post and returns at once; any failure while building or sending is dropped.</summary>
    public static void ReportException(string message, string tagName, LogType logType, IReadOnlyList<object?> metadata)
    {
        try
        {
            var request = new WebRequest((LoggerAddress ?? NetworkClient.serverURL).TrimEnd('/') + Path, "POST");
            request.SetRequestHeader("Content-Type", "application/json");
            request.UploadRaw(Body(message, tagName, logType, metadata, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
            request.SendAsync().Completed += done => done.Request.Dispose();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or UriFormatException)
        {
            // The report of an error has nowhere left to go; dropping it is the only safe end.
        }
    }

    /// <summary>The request body; "className" and "methodName" come from the first metadata item's "Class.Method ()" text.</summary>
    public static byte[] Body(string message, string tagName, LogType logType, IReadOnlyList<object?> metadata, double timestamp)
    {
        var (className, methodName) = CallerOf(metadata);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("applicationName", ApplicationName);
            writer.WriteString("subsystemName", tagName);
            writer.WriteString("computerName", UserData.UserID);
            writer.WriteStartArray("logEntries");
            writer.WriteStartObject();
            writer.WriteNumber("timestamp", timestamp);
            writer.WriteNumber("severity", logType == LogType.Exception ? 6 : 5);
            writer.WriteString("text", message);
            writer.WriteString("category", tagName);
            writer.WriteString("className", className);
            writer.WriteString("methodName", methodName);
            writer.WriteNull("errorHash");
            writer.WriteEndObject();
            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    private static (string? ClassName, string? MethodName) CallerOf(IReadOnlyList<object?> metadata)
    {
        string text;
        try
        {
            text = metadata.Count > 0 ? metadata[0]?.ToString() ?? string.Empty : string.Empty;
        }
        catch (Exception)
        {
            text = string.Empty;
        }

        var dot = text.IndexOf('.', StringComparison.Ordinal);
        var end = dot < 0 ? -1 : text.IndexOf(" ()", dot + 1, StringComparison.Ordinal);
        return dot < 0 || end < 0 ? (null, null) : (text[..dot], text[(dot + 1)..end]);
    }
}
