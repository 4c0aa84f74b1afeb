using System.Text;
using System.Text.Json;

namespace Tools.Logs;

/// <summary>One analytics event waiting to be sent: its parameters as JSON, its name, when it was made and in which app version.</summary>
public sealed class ReportItem
{
    public ReportItem()
    {
    }

    public ReportItem(string eventName, string messageJson, string timeString, string version)
    {
        EventName = eventName;
        MessageJSON = messageJson;
        TimeString = timeString;
        Version = version;
    }

    /// <summary>The event's parameters: a JSON value inserted into the batch as it is.</summary>
    public string MessageJSON { get; set; } = "{}";

    public string EventName { get; set; } = string.Empty;

    /// <summary>Seconds since 1970-01-01 UTC with the milliseconds as a fraction, as plain decimal text.</summary>
    public string TimeString { get; set; } = string.Empty;

    public string Version { get; set; } = string.Empty;

    /// <summary>{"event": name, "msg": parameters, "time": time}, written with a JSON writer so any name stays one valid object.</summary>
    public override string ToString() => Write(null);

    /// <summary>The item's object with "i" (the batch id) after "time" when one is given.</summary>
    public string Write(string? batchId)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            WriteTo(writer, batchId);
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Writes the object <see cref="Write"/> gives to the writer.</summary>
    public void WriteTo(Utf8JsonWriter writer, string? batchId)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStartObject();
        writer.WriteString("event", EventName);
        writer.WritePropertyName("msg");
        writer.WriteRawValue(MessageJSON);
        writer.WriteString("time", TimeString);
        if (batchId is not null)
        {
            writer.WriteString("i", batchId);
        }

        writer.WriteEndObject();
    }
}
