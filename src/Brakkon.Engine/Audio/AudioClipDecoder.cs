/*
 * Turns the bytes of a sound file into an AudioClip of interleaved floats. Decode looks at the
 * first four bytes and hands over to DecodeWav or DecodeOgg, which can also be called directly.
 * The WAV path walks the file's chunks, keeps the fields of the format chunk, and passes the first
 * data chunk to BuildWav for checking and conversion. The Ogg path lets VorbisReader decode block
 * by block into a growing list. Both finish in AudioClip.FromSamples, and no state is kept between
 * calls.
 */
using System.Buffers.Binary;
using Engine.Diagnostics;
using NVorbis;

namespace Engine.Audio;

/// <summary>Turns WAV (PCM 8/16/24/32-bit or float) and Ogg Vorbis files into clips; bad files give null and a log line.</summary>
public static class AudioClipDecoder
{
    /// <summary>Decodes by content: "RIFF" as WAV, "OggS" as Ogg Vorbis.</summary>
    public static AudioClip? Decode(string name, byte[] bytes)
    {
        // Null is a caller's error and throws here, whereas unrecognised content is logged and
        // gives null.
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.Length >= 4 && bytes[0] == 'R' && bytes[1] == 'I' && bytes[2] == 'F' && bytes[3] == 'F')
        {
            return DecodeWav(name, bytes);
        }

        if (bytes.Length >= 4 && bytes[0] == 'O' && bytes[1] == 'g' && bytes[2] == 'g' && bytes[3] == 'S')
        {
            return DecodeOgg(name, bytes);
        }

        EngineLog.LogError($"audio clip '{name}': unknown format ({bytes.Length} bytes, neither WAV nor Ogg)");
        return null;
    }

    public static AudioClip? DecodeWav(string name, ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            EngineLog.LogError($"audio clip '{name}': not a RIFF/WAVE file");
            return null;
        }

        int format = 0, channels = 0, rate = 0, bits = 0;
        var pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            var id = bytes.Slice(pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(pos + 4, 4));
            var body = pos + 8;
            // A size that is negative or runs past the end is cut to the bytes left, so a
            // truncated file still yields its samples; 0xFFFFFFFF reads as -1 and is handled this
            // way.
            if (size < 0 || body + size > bytes.Length)
            {
                size = bytes.Length - body;
            }

            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 14, 2));
                if (format == 0xFFFE && size >= 26)
                {
                    // Extensible: the real format code leads the sub-format GUID.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 24, 2));
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                // The scan ends here, so the format chunk must come first; otherwise channels and
                // rate are still 0 and BuildWav rejects the file.
                return BuildWav(name, bytes.Slice(body, size), format, channels, rate, bits);
            }

            // Chunks are padded to an even length: a 5-byte body at 20 puts the next header at 26.
            pos = body + size + (size & 1);
        }

        EngineLog.LogError($"audio clip '{name}': WAV file has no data chunk");
        return null;
    }

    public static AudioClip? DecodeOgg(string name, byte[] bytes)
    {
        // The listed exceptions, including those from FromSamples' own checks, become a log line
        // and null; other types reach the caller.
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            using var reader = new VorbisReader(stream, closeOnDispose: false);
            // This is only a starting capacity, capped at 16,777,216 floats so a huge declared
            // length can't reserve more up front; the list still grows as needed.
            var samples = new List<float>((int)Math.Min(reader.TotalSamples * reader.Channels, 1 << 24));
            var buffer = new float[4096 * reader.Channels];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                samples.AddRange(buffer.AsSpan(0, read));
            }

            return AudioClip.FromSamples(name, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(samples), reader.Channels, reader.SampleRate);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or InvalidOperationException or IOException or IndexOutOfRangeException or NotSupportedException)
        {
            EngineLog.LogError($"audio clip '{name}': Ogg Vorbis decode failed: {e.Message}");
            return null;
        }
    }

    private static AudioClip? BuildWav(string name, ReadOnlySpan<byte> data, int format, int channels, int rate, int bits)
    {
        if (channels < 1 || rate < 1)
        {
            EngineLog.LogError($"audio clip '{name}': WAV has {channels} channels at {rate} Hz");
            return null;
        }

        var bytesPerSample = bits / 8;
        var supported = (format == 1 && bits is 8 or 16 or 24 or 32) || (format == 3 && bits == 32);
        if (!supported)
        {
            EngineLog.LogError($"audio clip '{name}': unsupported WAV encoding (format {format}, {bits} bits)");
            return null;
        }

        // Drops a trailing partial frame: 11 bytes of 16-bit stereo give 5 samples, then 2 frames,
        // so 4 samples. The encoding check above keeps bytesPerSample from being zero.
        var count = data.Length / bytesPerSample / channels * channels;
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            var s = data.Slice(i * bytesPerSample, bytesPerSample);
            // 8-bit samples are unsigned around 128. The 24-bit bytes fill the top of an int so
            // its sign bit is theirs: 00 00 80 becomes -1. Float samples pass through unclamped.
            samples[i] = (format, bits) switch
            {
                (3, _) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 24) => ((s[0] << 8) | (s[1] << 16) | (s[2] << 24)) / 2147483648f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }

        return AudioClip.FromSamples(name, samples, channels, rate);
    }
}
