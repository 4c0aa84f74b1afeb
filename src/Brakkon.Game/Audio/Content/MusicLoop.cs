using Engine.Audio;

namespace Audio.Content;

/// <summary>The placeholder main music: an eight-second loop of soft chords under a plucked arpeggio, made once.</summary>
public static class MusicLoop
{
    public const int Frequency = 22050;
    private const float BarSeconds = 2f;

    // C major, A minor, F major, G major as three-note chords.
    private static readonly float[][] Chords =
    [
        [261.63f, 329.63f, 392.00f],
        [220.00f, 261.63f, 329.63f],
        [174.61f, 220.00f, 261.63f],
        [196.00f, 246.94f, 293.66f],
    ];

    private static readonly Lazy<AudioClip> Clip = new(Make);

    public static AudioClip Main => Clip.Value;

    private static AudioClip Make()
    {
        var barSamples = (int)(BarSeconds * Frequency);
        var data = new float[barSamples * Chords.Length];
        for (var bar = 0; bar < Chords.Length; bar++)
        {
            var chord = Chords[bar];
            for (var i = 0; i < barSamples; i++)
            {
                var t = (float)i / Frequency;
                var swell = MathF.Sin(MathF.PI * i / barSamples);
                var pad = 0f;
                foreach (var note in chord)
                {
                    pad += MathF.Sin(2f * MathF.PI * note * t);
                }

                // Eight plucks a bar, walking up the chord an octave higher.
                var step = (int)(t * 4f);
                var pluckTime = t - (step / 4f);
                var pluck = MathF.Sin(2f * MathF.PI * chord[step % chord.Length] * 2f * t) * MathF.Exp(-pluckTime * 9f);
                data[(bar * barSamples) + i] = (0.07f * swell * pad) + (0.12f * pluck);
            }
        }

        return AudioClip.FromSamples("Music_MainMusic", data, 1, Frequency);
    }
}
