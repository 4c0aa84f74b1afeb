/*
 * Serializes a player record one top-level member at a time and notes where each value starts and
 * ends, so two snapshots can be compared by their bytes without parsing either.
 * PlayerStore.CommitAsync takes a snapshot through Of, asks it for ChangesSince the entry's last
 * logged one and hands the result to the change log. The member plan is built once and shared, so
 * an index means the same member in every snapshot.
 */
using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Brakkon.LocalServer.Infrastructure;

namespace Brakkon.LocalServer.Players;

/// <summary>
/// A player record as its file holds it, with where each of its members' values lies, so a change can be logged as
/// the members whose bytes differ from the record logged before it.
/// </summary>
internal sealed class RecordBytes
{
    /// <summary>
    /// Static fields initialize in the order they stand: Names and Types read Members, and Keys
    /// reads Names, so this order must hold.
    /// </summary>
    private static readonly JsonPropertyInfo[] Members = Plan();
    private static readonly JsonEncodedText[] Names = [.. Members.Select(member => JsonEncodedText.Encode(member.Name))];
    private static readonly JsonTypeInfo[] Types = [.. Members.Select(member => member.Options.GetTypeInfo(member.PropertyType))];
    private static readonly byte[][] Keys = [.. Names.Select(name => (byte[])[(byte)'"', .. name.EncodedUtf8Bytes, (byte)'"', (byte)':'])];

    private readonly int[] _starts;
    private readonly int[] _ends;

    private RecordBytes(byte[] bytes, int[] starts, int[] ends)
    {
        Bytes = bytes;
        _starts = starts;
        _ends = ends;
    }

    /// <summary>The whole record, as its file holds it.</summary>
    public byte[] Bytes { get; }

    public static RecordBytes Of(PlayerRecord record)
    {
        var buffer = new ArrayBufferWriter<byte>(4096);
        var starts = new int[Members.Length];
        var ends = new int[Members.Length];
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            for (var i = 0; i < Members.Length; i++)
            {
                writer.WritePropertyName(Names[i]);
                // Taken after the name and its colon, so the range covers the value alone: in
                // {"id":"a"} it runs from 6 up to 9.
                starts[i] = Position(writer);
                JsonSerializer.Serialize(writer, Members[i].Get!(record), Types[i]);
                ends[i] = Position(writer);
            }

            writer.WriteEndObject();
        }

        return new RecordBytes(buffer.WrittenSpan.ToArray(), starts, ends);
    }

    /// <summary>A JSON object of the members whose values differ from <paramref name="earlier"/>'s; none when nothing differs.</summary>
    public byte[]? ChangesSince(RecordBytes earlier)
    {
        var changes = new ArrayBufferWriter<byte>(1024);
        changes.Write("{"u8);
        for (var i = 0; i < Members.Length; i++)
        {
            var value = Value(i);
            // Values compare whole: one changed number inside the state logs the full state.
            if (value.SequenceEqual(earlier.Value(i)))
            {
                continue;
            }

            if (changes.WrittenCount > 1)
            {
                changes.Write(","u8);
            }

            changes.Write(Keys[i]);
            changes.Write(value);
        }

        changes.Write("}"u8);
        // A count of 2 is just "{}", so nothing differed.
        return changes.WrittenCount > 2 ? changes.WrittenSpan.ToArray() : null;
    }

    private ReadOnlySpan<byte> Value(int member) => Bytes.AsSpan(_starts[member], _ends[member] - _starts[member]);

    /// <summary>
    /// Bytes the writer still holds count too, since the buffer alone may lag behind; an offset
    /// beyond int throws instead of wrapping.
    /// </summary>
    private static int Position(Utf8JsonWriter writer) => checked((int)(writer.BytesCommitted + writer.BytesPending));

    private static JsonPropertyInfo[] Plan()
    {
        var members = ServerJsonContext.Default.PlayerRecord.Properties;
        // Of calls each getter and writes by the property type's own metadata, which would bypass
        // a member's converter or skip condition.
        if (members.Any(member => member.Get is null || member.CustomConverter is not null || member.ShouldSerialize is not null))
        {
            throw new InvalidOperationException("A player record member is not written as its own type: the record cannot be logged by members");
        }

        return [.. members];
    }
}
