using System.Buffers.Binary;

namespace Engine.Text;

/// <summary>
/// Checks a font file's table directory before the rasterizer reads it: the rasterizer follows offsets with raw
/// pointers, so a truncated or corrupt file (a broken download) must be refused here rather than read out of bounds.
/// </summary>
internal static class TrueTypeTables
{
    private static readonly string[] Required = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>True when <paramref name="data"/> is a single TrueType/OpenType font whose tables all lie inside it.</summary>
    public static bool AreSound(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12)
        {
            return false;
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (0x00010000u or 0x74727565u or 0x4F54544Fu))
        {
            return false;
        }

        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || 12 + (16 * tables) > data.Length)
        {
            return false;
        }

        var found = 0;
        var hasOutlines = false;
        for (var i = 0; i < tables; i++)
        {
            var record = data.Slice(12 + (16 * i), 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((ulong)offset + length > (ulong)data.Length)
            {
                return false;
            }

            if (Array.IndexOf(Required, tag) >= 0)
            {
                found++;
            }

            hasOutlines |= tag is "glyf" or "CFF ";
        }

        return found == Required.Length && hasOutlines;
    }
}
