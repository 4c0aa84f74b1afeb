using System.Text;

namespace Engine.Prefs;

/// <summary>
/// A text preference held as UTF-8 in a buffer the store keeps for its key, so a large text written again and again
/// is copied into the same buffer instead of becoming a new string each time. Guarded by the store's lock.
/// </summary>
internal sealed class PrefsUtf8Text
{
    private byte[] _bytes;
    private int _length;

    public PrefsUtf8Text(ReadOnlySpan<byte> utf8)
    {
        _bytes = new byte[utf8.Length];
        utf8.CopyTo(_bytes);
        _length = utf8.Length;
    }

    public bool SameAs(ReadOnlySpan<byte> utf8) => utf8.SequenceEqual(_bytes.AsSpan(0, _length));

    /// <summary>Takes the new text, growing the buffer only when the text outgrows it.</summary>
    public void CopyFrom(ReadOnlySpan<byte> utf8)
    {
        if (utf8.Length > _bytes.Length)
        {
            _bytes = new byte[Math.Max(utf8.Length, _bytes.Length * 2)];
        }

        utf8.CopyTo(_bytes);
        _length = utf8.Length;
    }

    public string Decode() => Encoding.UTF8.GetString(_bytes, 0, _length);
}
