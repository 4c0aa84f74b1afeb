using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;

namespace Brakkon.LocalServer.Players;

/// <summary>
/// One record of the change log: a player's whole file as it now stands, or the player's deletion. On disk it is its
/// payload's length and checksum (CRC-32C), then the payload: its kind, the player id and the player's bytes.
/// </summary>
internal readonly record struct ChangeFrame(string PlayerId, byte[]? Record)
{
    public const int HeaderLength = 8;

    private const byte PlayerKind = 1;
    private const byte DeletedKind = 2;

    /// <summary>The frame as it goes to disk.</summary>
    public static byte[] Encode(string playerId, byte[]? record)
    {
        var idLength = Encoding.ASCII.GetByteCount(playerId);
        var payloadLength = 2 + idLength + (record?.Length ?? 0);
        var frame = new byte[HeaderLength + payloadLength];
        var payload = frame.AsSpan(HeaderLength);
        payload[0] = record is null ? DeletedKind : PlayerKind;
        payload[1] = checked((byte)idLength);
        Encoding.ASCII.GetBytes(playerId, payload[2..]);
        record?.CopyTo(payload[(2 + idLength)..]);
        BinaryPrimitives.WriteInt32LittleEndian(frame, payloadLength);
        BinaryPrimitives.WriteUInt32LittleEndian(frame.AsSpan(4), Checksum(payload));
        return frame;
    }

    /// <summary>
    /// Reads the frame at the start of <paramref name="bytes"/>: false when the bytes hold no whole frame with its
    /// checksum right (a write a crash cut short), so nothing from there on is to be trusted.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> bytes, out ChangeFrame frame, out int length)
    {
        frame = default;
        length = 0;
        if (bytes.Length < HeaderLength)
        {
            return false;
        }

        var payloadLength = BinaryPrimitives.ReadInt32LittleEndian(bytes);
        if (payloadLength < 2 || payloadLength > bytes.Length - HeaderLength)
        {
            return false;
        }

        var payload = bytes.Slice(HeaderLength, payloadLength);
        if (Checksum(payload) != BinaryPrimitives.ReadUInt32LittleEndian(bytes[4..]) || payload[0] is not (PlayerKind or DeletedKind)
            || 2 + payload[1] > payloadLength)
        {
            return false;
        }

        var id = Encoding.ASCII.GetString(payload.Slice(2, payload[1]));
        var record = payload[0] == PlayerKind ? payload[(2 + payload[1])..].ToArray() : null;
        frame = new ChangeFrame(id, record);
        length = HeaderLength + payloadLength;
        return true;
    }

    private static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        var crc = uint.MaxValue;
        var words = MemoryMarshal.Cast<byte, ulong>(bytes);
        foreach (var word in words)
        {
            crc = BitOperations.Crc32C(crc, BitConverter.IsLittleEndian ? word : BinaryPrimitives.ReverseEndianness(word));
        }

        foreach (var rest in bytes[(words.Length * sizeof(ulong))..])
        {
            crc = BitOperations.Crc32C(crc, rest);
        }

        return ~crc;
    }
}
