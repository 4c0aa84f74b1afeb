/*
 * Checks how AudioSource keeps time and uses voices, with a silent backend in place of real
 * output. The backend is installed in the static AudioSettings before each test, and the host
 * moves the clock by 0.1 seconds a step, so expected times are simply steps times 0.1. The last
 * two tests need no frames: they cover the built-in tones and the decoding of sound files.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Loop;

namespace Brakkon.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameDelta = 0.1f };
    private readonly SilentAudioBackend _backend = new();

    /// <summary>
    /// Field initialisers have already created the host by the time the backend is set.
    /// </summary>
    public AudioSourceTests() => AudioSettings.SetBackend(_backend);

    public void Dispose()
    {
        // The setting is static, so a fresh backend replaces this test's one before the next test.
        AudioSettings.SetBackend(new SilentAudioBackend());
        _host.Dispose();
    }

    [Fact]
    public void A_source_plays_for_its_clip_length_then_stops_and_frees_its_voice()
    {
        var source = MakeSource(Clip(1f));
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(1, _backend.ActiveVoices);
        _host.Step(5);
        Assert.Equal(0.5f, source.Time, 3);
        // Eleven steps make 1.1 seconds, clearly past the clip's end, so rounding at exactly 1.0
        // cannot matter.
        _host.Step(6);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, _backend.ActiveVoices);
    }

    [Fact]
    public void Pitch_speeds_up_time_and_loop_wraps_it()
    {
        var source = MakeSource(Clip(1f));
        source.Loop = true;
        source.Pitch = 2f;
        source.Play();
        // Seven steps at double pitch cover 1.4 seconds of a one-second clip, which wraps to 0.4.
        _host.Step(7);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.4f, source.Time, 3);
    }

    [Fact]
    public void One_shots_overlap_and_each_ends_after_its_length()
    {
        // The source has no clip of its own; a one-shot brings its own.
        var source = MakeSource(null);
        source.PlayOneShot(Clip(0.3f));
        // The first shot ends at 0.3 and the second, started at 0.2, ends at 0.5. So two voices
        // sound at 0.2, one at 0.4 and none at 0.6.
        _host.Step(2);
        source.PlayOneShot(Clip(0.3f));
        Assert.Equal(2, _backend.ActiveVoices);
        _host.Step(2);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, _backend.ActiveVoices);
        _host.Step(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_scheduled_counts_as_playing_and_starts_its_time_on_the_dsp_clock()
    {
        var source = MakeSource(Clip(1f));
        var start = AudioSettings.DspTime + 0.5;
        source.PlayScheduled(start);
        Assert.True(source.IsPlaying);
        // At 0.4 the start at 0.5 is still ahead, so the position stays 0 although the source
        // counts as playing. Three more steps reach 0.7, which is 0.2 into the clip.
        _host.Step(4);
        Assert.Equal(0f, source.Time);
        _host.Step(3);
        Assert.Equal(0.2f, source.Time, 3);
        Assert.Equal(start + 0.2, AudioSettings.DspTime, 3);
    }

    [Fact]
    public void Stop_pause_and_disable_end_or_hold_playback()
    {
        var source = MakeSource(Clip(2f));
        source.Play();
        _host.Step(3);
        source.Pause();
        Assert.False(source.IsPlaying);
        // Steps taken while paused must not move the position, which is still 0.3 after UnPause.
        _host.Step(3);
        source.UnPause();
        Assert.Equal(0.3f, source.Time, 3);
        // Disabling ends playback for good: enabling again starts nothing unless PlayOnAwake is
        // set, as the second round shows.
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        source.Enabled = true;
        Assert.False(source.IsPlaying);
        source.PlayOnAwake = true;
        source.Enabled = false;
        source.Enabled = true;
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Tones_are_short_mono_clips_cached_by_name()
    {
        Assert.Same(ToneKit.Click, ToneKit.Get("click"));
        Assert.InRange(ToneKit.Click.Length, 0.02f, 0.1f);
        Assert.InRange(ToneKit.Win.Length, 0.4f, 1.2f);
        Assert.InRange(ToneKit.Whoosh.Length, 0.2f, 0.8f);
        Assert.Null(ToneKit.Get("boom"));
        // The peak check rules out a silent tone and one beyond full scale.
        Assert.True(ToneKit.Win.Data.ToArray().Max(MathF.Abs) is > 0.05f and <= 1f);
    }

    [Fact]
    public void Wav_files_decode_and_bad_files_give_null()
    {
        // Two little-endian 16-bit samples: 0x4000 is 16384, and divided by 32768 gives 0.5;
        // 0xC000 is -16384 and gives -0.5.
        var pcm = new byte[] { 0x00, 0x40, 0x00, 0xC0 };
        var wav = new List<byte>();
        wav.AddRange("RIFF"u8.ToArray());
        wav.AddRange(BitConverter.GetBytes(36 + pcm.Length));
        wav.AddRange("WAVEfmt "u8.ToArray());
        wav.AddRange(BitConverter.GetBytes(16));
        wav.AddRange(BitConverter.GetBytes((short)1));
        wav.AddRange(BitConverter.GetBytes((short)1));
        wav.AddRange(BitConverter.GetBytes(8000));
        wav.AddRange(BitConverter.GetBytes(16000));
        wav.AddRange(BitConverter.GetBytes((short)2));
        wav.AddRange(BitConverter.GetBytes((short)16));
        wav.AddRange("data"u8.ToArray());
        wav.AddRange(BitConverter.GetBytes(pcm.Length));
        wav.AddRange(pcm);
        var clip = AudioClipDecoder.Decode("beep", [.. wav]);
        Assert.NotNull(clip);
        Assert.Equal(2, clip.Samples);
        Assert.Equal(8000, clip.Frequency);
        Assert.Equal([0.5f, -0.5f], clip.Data.ToArray());
        // Undecodable bytes give null instead of an exception, even behind a valid "OggS" marker.
        Assert.Null(AudioClipDecoder.Decode("junk", [1, 2, 3, 4, 5]));
        Assert.Null(AudioClipDecoder.Decode("bad ogg", [.. "OggS"u8.ToArray(), 0, 0, 0]));
    }

    /// <summary>
    /// At 1000 samples per second a sample is one millisecond, so 0.3 seconds gives 300.
    /// </summary>
    private static AudioClip Clip(float seconds) => AudioClip.Create("clip", (int)(seconds * 1000), 1, 1000);

    private static AudioSource MakeSource(AudioClip? clip)
    {
        var source = new GameObject("audio").AddComponent<AudioSource>();
        // Keeps playback under the test's control, as enabling a source with this set starts it.
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.OutputAudioMixerGroup = AudioMixer.CreateDefault().FindMatchingGroups("Sfx")[0];
        return source;
    }
}
