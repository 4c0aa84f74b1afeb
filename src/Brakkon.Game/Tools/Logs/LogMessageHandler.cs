using Engine.Core;
using System.Runtime.CompilerServices;

namespace Tools.Logs;

/// <summary>
/// Lays out an interpolated log message in a buffer the thread keeps, with the same text as the interpolated string:
/// the <see cref="Logger"/> writes its line from the characters, so a line makes no string of its own.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogMessageHandler
{
    [ThreadStatic]
    [ProcessWide("A buffer per thread, lent to one message at a time and cleared by the next")]
    private static char[]? _kept;

    [ThreadStatic]
    [ProcessWide("Whether the thread's buffer is lent out, true only while a message is laid out and written")]
    private static bool _lent;

    private readonly bool _borrowed;
    private DefaultInterpolatedStringHandler _text;

    public LogMessageHandler(int literalLength, int formattedCount)
    {
        // A message laid out inside another's formatting (a ToString that logs) takes pooled arrays instead.
        _borrowed = !_lent;
        if (_borrowed)
        {
            _lent = true;
            _text = new DefaultInterpolatedStringHandler(literalLength, formattedCount, null, _kept ??= new char[512]);
        }
        else
        {
            _text = new DefaultInterpolatedStringHandler(literalLength, formattedCount);
        }
    }

    /// <summary>The message so far.</summary>
    internal readonly ReadOnlySpan<char> Text => _text.Text;

    public void AppendLiteral(string value) => _text.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => _text.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => _text.AppendFormatted(value, format);

    public void AppendFormatted<T>(T value, int alignment) => _text.AppendFormatted(value, alignment);

    public void AppendFormatted<T>(T value, int alignment, string? format) => _text.AppendFormatted(value, alignment, format);

    public void AppendFormatted(ReadOnlySpan<char> value) => _text.AppendFormatted(value);

    public void AppendFormatted(ReadOnlySpan<char> value, int alignment = 0, string? format = null) => _text.AppendFormatted(value, alignment, format);

    public void AppendFormatted(string? value) => _text.AppendFormatted(value);

    public void AppendFormatted(string? value, int alignment = 0, string? format = null) => _text.AppendFormatted(value, alignment, format);

    public void AppendFormatted(object? value, int alignment = 0, string? format = null) => _text.AppendFormatted(value, alignment, format);

    /// <summary>Gives back what the message borrowed; its text is gone after this.</summary>
    internal void Release()
    {
        _text.Clear();
        if (_borrowed)
        {
            _lent = false;
        }
    }
}
