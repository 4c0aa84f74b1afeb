/*
 * Checks the default mixer: volumes are set in decibels under exposed names, and a group's gain is
 * its own factor times those of its parents. Snapshots move the volumes over time as the host
 * steps, each step counting as 0.1 seconds.
 */
using Engine.Audio;
using Engine.Loop;

namespace Brakkon.Engine.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameDelta = 0.1f };

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_default_mixer_has_master_music_and_sfx_with_exposed_volumes()
    {
        var mixer = AudioMixer.CreateDefault();
        Assert.Equal(["Master/Music"], mixer.FindMatchingGroups("Music").Select(g => g.Path));
        Assert.Single(mixer.FindMatchingGroups("Sfx"));
        Assert.Empty(mixer.FindMatchingGroups("Voice"));
        Assert.True(mixer.SetFloat("MusicVolume", -6.0206f));
        Assert.True(mixer.GetFloat("MusicVolume", out var db));
        Assert.Equal(-6.0206f, db, 3);
        // Decibels become a factor by 10^(dB/20), so -6.0206 gives 0.5.
        Assert.Equal(0.5f, mixer.FindMatchingGroups("Music")[0].EffectiveGain, 3);
        Assert.False(mixer.SetFloat("Nope", 0f));
        Assert.False(mixer.GetFloat("Nope", out _));
    }

    [Fact]
    public void Group_gain_multiplies_down_the_tree()
    {
        var mixer = AudioMixer.CreateDefault();
        mixer.SetFloat("MasterVolume", -6.0206f);
        mixer.SetFloat("SfxVolume", -6.0206f);
        // Master 0.5 times Sfx 0.5.
        Assert.Equal(0.25f, mixer.FindMatchingGroups("Sfx")[0].EffectiveGain, 3);
        mixer.SetFloat("MasterVolume", -80f);
        // At -80 dB the gain is exactly 0, not the 0.0001 of the formula.
        Assert.Equal(0f, mixer.FindMatchingGroups("Sfx")[0].EffectiveGain);
    }

    [Fact]
    public void Snapshots_move_parameters_over_time_but_not_ones_set_by_code()
    {
        var mixer = AudioMixer.CreateDefault();
        var quiet = mixer.AddSnapshot("Quiet").Set("MusicVolume", -20f).Set("SfxVolume", -10f);
        // A value set by code wins over snapshots until it is cleared.
        mixer.SetFloat("SfxVolume", -3f);
        quiet.TransitionTo(1f);
        _host.Step(5);
        mixer.GetFloat("MusicVolume", out var halfway);
        // Half of the one-second move from 0 to -20.
        Assert.Equal(-10f, halfway, 2);
        // Eleven steps in total, just past the end, where the target holds.
        _host.Step(6);
        mixer.GetFloat("MusicVolume", out var done);
        mixer.GetFloat("SfxVolume", out var sfx);
        Assert.Equal(-20f, done, 3);
        Assert.Equal(-3f, sfx, 3);
        mixer.ClearFloat("SfxVolume");
        mixer.GetFloat("SfxVolume", out sfx);
        // Once cleared, the snapshot's value applies without another step.
        Assert.Equal(-10f, sfx, 3);
        Assert.Same(quiet, mixer.CurrentSnapshot);
    }
}
