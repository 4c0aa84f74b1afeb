/*
 * Checks how the audio backend copes when an effect cannot be opened, and which sample buffers it
 * hands over, without sound hardware. Each test gives the backend a delegate that records what it
 * needs and then throws, so no effect ever opens and the recorded values are the evidence. Voices
 * start against the backend's own DspTime, and the asserts then read the delegate's count or
 * arguments and, in the failure tests, the captured warnings.
 */
using Brakkon.Testing;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.MonoGame.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Brakkon.App.Tests;

/// <summary>The MonoGame audio backend where opening a sound effect finds no audio device, as offscreen and on CI.</summary>
public sealed class MonoGameAudioTests
{
    [Fact]
    public void Without_a_device_the_voices_that_could_not_start_are_dropped_and_updates_allocate_nothing_after_the_first_failure()
    {
        var opened = 0;
        using var log = new LogCapture();
        using var audio = new MonoGameAudio((_, _, _, _, _, _) =>
        {
            opened++;
            throw new NoAudioHardwareException("no device in this test");
        });
        var clip = AudioClip.Create("raid_start", 48000, 2, 48000);
        var loud = new AudioVoiceParams(1f, 1f, 0f, Loop: false);

        // The second and third voices are scheduled 1 ms and 2 ms after the first, so the failed
        // open must deal with voices that are not yet due as well as the one that started it.
        audio.StartVoice(clip, loud, 0.0, audio.DspTime);
        audio.StartVoice(clip, loud, 0.5, audio.DspTime + 0.001);
        audio.StartVoice(clip, loud with { Loop = true }, 0.0, audio.DspTime + 0.002);
        audio.Update(1 / 60.0);

        // Counting starts after one update has run, so what the first failure and its warning
        // allocate is left out. The counter covers this thread only, which is the one calling
        // Update.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 120; frame++)
        {
            audio.Update(1 / 60.0);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Three voices and 121 updates lead to a single open, so a missing device is remembered
        // and not tried again for each voice.
        Assert.Equal(1, opened);
        Assert.Equal(1, log.Count(LogType.Warning, "No audio output"));
        Assert.Equal(0, audio.OpenEffects);
    }

    [Fact]
    public void A_voice_over_the_play_limit_is_dropped_and_the_next_voice_still_tries_the_device()
    {
        var opened = 0;
        using var log = new LogCapture();
        using var audio = new MonoGameAudio((_, _, _, _, _, _) =>
        {
            opened++;
            // The count is raised before the throw, so the first open hits the play limit and each
            // later one finds no device.
            throw opened == 1 ? new InstancePlayLimitException() : new NoAudioHardwareException("no device in this test");
        });
        var clip = AudioClip.Create("coin", 4800, 1, 48000);
        var loud = new AudioVoiceParams(1f, 1f, 0f, Loop: false);

        audio.StartVoice(clip, loud, 0.0, audio.DspTime);
        audio.Update(1 / 60.0);
        audio.Update(1 / 60.0);
        // Two updates after the failure the count is still 1: the refused voice was dropped, not
        // queued for another try.
        Assert.Equal(1, opened);

        audio.StartVoice(clip, loud, 0.0, audio.DspTime);
        Assert.Equal(2, opened);
        Assert.Equal(1, log.Count(LogType.Warning, "Audio play limit reached"));
        Assert.Equal(1, log.Count(LogType.Warning, "No audio output"));
    }

    [Fact]
    public void Every_start_offset_of_a_clip_opens_its_effect_over_the_clip_s_one_copy()
    {
        var buffers = new List<(byte[] Pcm, int Offset, int Count, int Frames)>();
        using var audio = new MonoGameAudio((pcm, offset, count, _, _, frames) =>
        {
            buffers.Add((pcm, offset, count, frames));
            throw new NoAudioHardwareException("no device in this test");
        });
        var clip = AudioClip.Create("win", 1000, 2, 1000);

        audio.StartVoice(clip, new AudioVoiceParams(1f, 1f, 0f, false), 0.25, audio.DspTime);

        var (pcm, offset, count, frames) = Assert.Single(buffers);
        Assert.Equal(1000 * 2 * 2, pcm.Length);
        // Starting 0.25 s into a clip of 1000 frames a second skips 250 frames. At 2 channels of 2
        // bytes a frame takes 4 bytes, so the offset is 1000, and 3000 bytes or 750 frames remain
        // of the 4000.
        Assert.Equal((250 * 4, pcm.Length - (250 * 4), 750), (offset, count, frames));
    }

    [Theory]
    [InlineData(1, 9000)]
    [InlineData(2, 5000)]
    [InlineData(2, 2048)]
    [InlineData(1, 7)]
    public void A_clip_s_copy_holds_each_sample_as_16_bits_across_its_whole_length(int channels, int samples)
    {
        byte[]? copied = null;
        using var audio = new MonoGameAudio((pcm, _, _, _, _, _) =>
        {
            copied = pcm;
            throw new NoAudioHardwareException("no device in this test");
        });
        var clip = AudioClip.Create("long", samples, channels, 48000);
        var values = new float[samples * channels];
        for (var i = 0; i < values.Length; i++)
        {
            // A saw from below -1 to above 1, so clamping and the sign of every sample are seen too.
            values[i] = ((i % 301) / 150f) - 1.004f;
        }

        clip.SetData(values, 0);
        audio.StartVoice(clip, new AudioVoiceParams(1f, 1f, 0f, false), 0.0, audio.DspTime);

        Assert.NotNull(copied);
        Assert.Equal(values.Length * 2, copied.Length);
        for (var i = 0; i < values.Length; i++)
        {
            // The first value, -1.004, scales to about -32898 and must be held at -32768; without
            // the clamp the cast could not represent it. The cast drops the fraction, so a copy
            // that rounded to nearest would fail here.
            var expected = (short)Math.Clamp(values[i] * short.MaxValue, short.MinValue, short.MaxValue);
            // Samples lie low byte first, and the cast back to short restores the sign.
            Assert.True(expected == (short)(copied[i * 2] | (copied[(i * 2) + 1] << 8)), $"sample {i}");
        }
    }
}
