using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;

namespace Brakkon.LocalServer.Players;

/// <summary>
/// One record of the change log: a player's whole file as it now stands, the members of it that a change gave new
/// values (a JSON object of them), or the player's deletion. On disk it is its payload's length and checksum
/// (CRC-32C), then the payload: its kind, the player id and the bytes.
/// </summary>
internal readonly record struct ChangeFrame(string PlayerId, ChangeFrame.Kind Type, byte[] Bytes)
{
    public const int HeaderLength = 8;

    public enum Kind : byte
    {
        Record = 1,
        Deleted = 2,
        Members = 3,
    }

    /// <summary>The frame as it goes to disk.</summary>
    public static byte[] Encode(string playerId, Kind kind, ReadOnlySpan<byte> bytes)
    {
        var idLength = Encoding.ASCII.GetByteCount(playerId);
        var payloadLength = 2 + idLength + bytes.Length;
        var frame = new byte[HeaderLength + payloadLength];
        var payload = frame.AsSpan(HeaderLength);
        payload[0] = (byte)kind;
        payload[1] = checked((byte)idLength);
        Encoding.ASCII.GetBytes(playerId, payload[2..]);
        bytes.CopyTo(payload[(2 + idLength)..]);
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
        if (Checksum(payload) != BinaryPrimitives.ReadUInt32LittleEndian(bytes[4..]) || !Enum.IsDefined((Kind)payload[0])
            || 2 + payload[1] > payloadLength)
        {
            return false;
        }

        var id = Encoding.ASCII.GetString(payload.Slice(2, payload[1]));
        frame = new ChangeFrame(id, (Kind)payload[0], payload[(2 + payload[1])..].ToArray());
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
