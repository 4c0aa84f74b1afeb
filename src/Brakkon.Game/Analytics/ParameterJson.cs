using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Analytics;

/// <summary>
/// An event's parameters as compact JSON, written through one kept buffer and writer: the same text as serialising the
/// dictionary, without the serialiser's copy of it for each line that quotes it. Main thread only.
/// </summary>
public sealed class ParameterJson
{
    private const string LineStart = "Analytics event: ";
    private const string LineMiddle = ". Parameters: ";

    private readonly ArrayBufferWriter<byte> _buffer = new(1024);
    private Utf8JsonWriter? _writer;

    /// <summary>The parameters as one JSON object, in their order.</summary>
    public string Text(Dictionary<string, string> parameters)
    {
        Write(parameters);
        return Encoding.UTF8.GetString(_buffer.WrittenSpan);
    }

    /// <summary>"Analytics event: NAME. Parameters: " and the parameters' JSON ("null" without any), made as one string.</summary>
    public string LogLine(string eventName, Dictionary<string, string>? parameters)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        if (parameters is null)
        {
            return LineStart + eventName + LineMiddle + "null";
        }

        Write(parameters);
        var length = LineStart.Length + eventName.Length + LineMiddle.Length + Encoding.UTF8.GetCharCount(_buffer.WrittenSpan);
        return string.Create(length, (Name: eventName, Json: this), static (chars, state) =>
        {
            LineStart.AsSpan().CopyTo(chars);
            var at = LineStart.Length;
            state.Name.AsSpan().CopyTo(chars[at..]);
            at += state.Name.Length;
            LineMiddle.AsSpan().CopyTo(chars[at..]);
            at += LineMiddle.Length;
            Encoding.UTF8.GetChars(state.Json._buffer.WrittenSpan, chars[at..]);
        });
    }

    private void Write(Dictionary<string, string> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        _buffer.ResetWrittenCount();
        if (_writer is null)
        {
            _writer = new Utf8JsonWriter(_buffer);
        }
        else
        {
            _writer.Reset(_buffer);
        }

        _writer.WriteStartObject();
        foreach (var (key, value) in parameters)
        {
            _writer.WriteString(key, value);
        }

        _writer.WriteEndObject();
        _writer.Flush();
    }
}
