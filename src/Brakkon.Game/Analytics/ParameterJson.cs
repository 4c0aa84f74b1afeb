using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Analytics;

/// <summary>
/// An event's parameters as compact JSON, written through kept buffers and one writer: the same text as serialising the
/// dictionary, without the serialiser's copy of it for each line that quotes it. Main thread only.
/// </summary>
public sealed class ParameterJson
{
    private const string LineStart = "Analytics event: ";
    private const string LineMiddle = ". Parameters: ";
    private const string NoParameters = "null";

    private readonly ArrayBufferWriter<byte> _buffer = new(1024);
    private Utf8JsonWriter? _writer;
    private char[] _line = new char[512];

    /// <summary>The parameters as one JSON object, in their order.</summary>
    public string Text(Dictionary<string, string> parameters)
    {
        Write(parameters);
        return Encoding.UTF8.GetString(_buffer.WrittenSpan);
    }

    /// <summary>
    /// "Analytics event: NAME. Parameters: " and the parameters' JSON ("null" without any), laid out in a kept buffer:
    /// valid until the next call.
    /// </summary>
    public ReadOnlySpan<char> LogLine(string eventName, Dictionary<string, string>? parameters)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        var json = parameters is null ? default : Written(parameters);
        var length = LineStart.Length + eventName.Length + LineMiddle.Length + (parameters is null ? NoParameters.Length : Encoding.UTF8.GetCharCount(json));
        if (_line.Length < length)
        {
            _line = new char[Math.Max(length, _line.Length * 2)];
        }

        var line = _line.AsSpan();
        LineStart.CopyTo(line);
        var at = LineStart.Length;
        eventName.CopyTo(line[at..]);
        at += eventName.Length;
        LineMiddle.CopyTo(line[at..]);
        at += LineMiddle.Length;
        at += parameters is null ? Copied(NoParameters, line[at..]) : Encoding.UTF8.GetChars(json, line[at..]);
        return line[..at];
    }

    private static int Copied(string text, Span<char> to)
    {
        text.CopyTo(to);
        return text.Length;
    }

    private ReadOnlySpan<byte> Written(Dictionary<string, string> parameters)
    {
        Write(parameters);
        return _buffer.WrittenSpan;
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
