using Brakkon.Testing;
using Engine.Audio;
using Engine.Core;

namespace Brakkon.Game.Tests.SlotMachine;

public sealed class ReelSoundTests
{
    [Fact]
    public async Task Each_reel_stops_its_spin_loop_when_it_lands_so_spins_leave_no_sound_playing()
    {
        // Without bots no spin wins an attack or a raid, whose music would rightly loop on after it.
        using var content = new TempFolder("brakkon-reel-sound-content");
        File.WriteAllText(content.File("bots.json"), "[]");
        await using var slot = await SlotHarness.StartAsync(spins: 50, configure: options => options with { ContentDirectory = content.Path });

        for (var i = 0; i < 3; i++)
        {
            slot.SpinOnce();
            slot.App.Host.RunFor(2);
        }

        Assert.DoesNotContain(EngineObject.FindObjectsOfType<AudioSource>(false), source => source.IsPlaying && source.Loop);
    }
}
