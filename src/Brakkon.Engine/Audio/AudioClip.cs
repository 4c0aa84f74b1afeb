using Engine.Core;

namespace Engine.Audio;

/// <summary>A sound held in memory as interleaved float samples in -1..1.</summary>
public sealed class AudioClip
{
    [ProcessWide("A monotonic id counter: ids only need to differ, across runs too")]
    private static int _lastId;
    private readonly float[] _data;

    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        Name = name;
        _data = data;
        Channels = channels;
        Frequency = frequency;
        InstanceId = Interlocked.Increment(ref _lastId);
    }

    public string Name { get; set; }

    /// <summary>Unique for the run; the audio manager keys its play contexts by it.</summary>
    public int InstanceId { get; }

    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Sample frames (one value per channel each).</summary>
    public int Samples => _data.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Samples / Frequency;

    /// <summary>The interleaved samples the backend reads.</summary>
    public ReadOnlySpan<float> Data => _data;

    public int GetInstanceId() => InstanceId;

    /// <summary>A clip of <paramref name="samples"/> silent frames.</summary>
    public static AudioClip Create(string name, int samples, int channels, int frequency)
    {
        Validate(channels, frequency);
        return new AudioClip(name, new float[Math.Max(0, samples) * channels], channels, frequency);
    }

    /// <summary>A clip over interleaved float samples; the array is copied.</summary>
    public static AudioClip FromSamples(string name, ReadOnlySpan<float> interleaved, int channels, int frequency)
    {
        Validate(channels, frequency);
        var frames = interleaved.Length / channels;
        return new AudioClip(name, interleaved[..(frames * channels)].ToArray(), channels, frequency);
    }

    /// <summary>A clip over interleaved signed 16-bit little-endian PCM.</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<byte> pcm, int channels, int frequency)
    {
        Validate(channels, frequency);
        var frames = pcm.Length / 2 / channels;
        var data = new float[frames * channels];
        for (var i = 0; i < data.Length; i++)
        {
            data[i] = (short)(pcm[2 * i] | (pcm[(2 * i) + 1] << 8)) / 32768f;
        }

        return new AudioClip(name, data, channels, frequency);
    }

    /// <summary>Copies samples from <paramref name="offsetSamples"/> frames in into <paramref name="destination"/>.</summary>
    public bool GetData(Span<float> destination, int offsetSamples)
    {
        var start = offsetSamples * Channels;
        if (start < 0 || start > _data.Length)
        {
            return false;
        }

        var count = Math.Min(destination.Length, _data.Length - start);
        _data.AsSpan(start, count).CopyTo(destination);
        return true;
    }

    /// <summary>Overwrites samples from <paramref name="offsetSamples"/> frames in; what does not fit is dropped.</summary>
    public bool SetData(ReadOnlySpan<float> source, int offsetSamples)
    {
        var start = offsetSamples * Channels;
        if (start < 0 || start > _data.Length)
        {
            return false;
        }

        var count = Math.Min(source.Length, _data.Length - start);
        source[..count].CopyTo(_data.AsSpan(start, count));
        return true;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {Frequency} Hz)";

    private static void Validate(int channels, int frequency)
    {
        if (channels < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), $"an audio clip needs at least one channel, got {channels}");
        }

        if (frequency < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(frequency), $"an audio clip needs a positive frequency, got {frequency}");
        }
    }
}
