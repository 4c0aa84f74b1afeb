using Engine.Audio;
using Engine.MonoGame.Audio;

namespace Brakkon.App.Tests;

/// <summary>The MonoGame sound backend: what it holds on to per voice and per frame.</summary>
public sealed class MonoGameAudioTests
{
    [Fact]
    public void Once_a_start_has_failed_for_want_of_a_device_an_update_allocates_nothing()
    {
        using var audio = new MonoGameAudio();
        var clip = AudioClip.Create("tone", 48_000 * 10, 1, 48_000);
        var parameters = new AudioVoiceParams(1f, 1f, 0f, true);
        audio.StartVoice(clip, parameters, 0, audio.DspTime);
        audio.StartVoice(clip, parameters, 2.5, audio.DspTime);
        audio.Update(1 / 60d);
        audio.Update(1 / 60d);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            audio.Update(1 / 60d);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
