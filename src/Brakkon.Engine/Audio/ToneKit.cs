using System.Collections.Concurrent;
using Engine.Core;

namespace Engine.Audio;

/// <summary>Short synthesised placeholder sounds (click, win, whoosh), made once and cached by name.</summary>
public static class ToneKit
{
    public const string ClickName = "click";
    public const string WinName = "win";
    public const string WhooshName = "whoosh";
    public const int Frequency = 44100;

    [ProcessWide("Generated tones, the same samples in every run")]
    private static readonly ConcurrentDictionary<string, AudioClip> Cache = new(StringComparer.Ordinal);

    public static AudioClip Click => Get(ClickName)!;

    public static AudioClip Win => Get(WinName)!;

    public static AudioClip Whoosh => Get(WhooshName)!;

    /// <summary>The tone of that name ("click", "win", "whoosh"), or null for an unknown name.</summary>
    public static AudioClip? Get(string name) => name switch
    {
        ClickName or WinName or WhooshName => Cache.GetOrAdd(name, Make),
        _ => null,
    };

    private static AudioClip Make(string name) => name switch
    {
        ClickName => AudioClip.FromSamples(name, MakeClick(), 1, Frequency),
        WinName => AudioClip.FromSamples(name, MakeWin(), 1, Frequency),
        _ => AudioClip.FromSamples(name, MakeWhoosh(), 1, Frequency),
    };

    // A 40 ms high blip that dies away fast, like a soft button tick.
    private static float[] MakeClick()
    {
        var data = new float[Frequency * 40 / 1000];
        for (var i = 0; i < data.Length; i++)
        {
            var t = (float)i / Frequency;
            data[i] = 0.6f * MathF.Exp(-t * 120f) * MathF.Sin(2f * MathF.PI * 1400f * t);
        }

        return data;
    }

    // A rising major arpeggio (C5 E5 G5 C6), each note ringing with a touch of its octave.
    private static float[] MakeWin()
    {
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        var noteLength = Frequency * 130 / 1000;
        var data = new float[(noteLength * notes.Length) + (Frequency / 4)];
        for (var n = 0; n < notes.Length; n++)
        {
            var start = n * noteLength;
            var ring = n == notes.Length - 1 ? data.Length - start : noteLength * 2;
            for (var i = 0; i < ring && start + i < data.Length; i++)
            {
                var t = (float)i / Frequency;
                var envelope = MathF.Min(1f, t * 200f) * MathF.Exp(-t * 6f);
                var tone = MathF.Sin(2f * MathF.PI * notes[n] * t) + (0.3f * MathF.Sin(4f * MathF.PI * notes[n] * t));
                data[start + i] += 0.3f * envelope * tone;
            }
        }

        return data;
    }

    // Noise through a low-pass filter whose cut-off sweeps up and back, under a swell envelope.
    private static float[] MakeWhoosh()
    {
        var data = new float[Frequency * 450 / 1000];
        var random = new Random(7);
        var low = 0f;
        for (var i = 0; i < data.Length; i++)
        {
            var x = (float)i / data.Length;
            var swell = MathF.Sin(MathF.PI * x);
            var cutoff = 0.02f + (0.25f * swell);
            low += cutoff * (((float)random.NextDouble() * 2f) - 1f - low);
            data[i] = 0.9f * swell * swell * low;
        }

        return data;
    }
}
