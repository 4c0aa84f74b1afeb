/*
 * Drives the audio manager on a silent backend and observes it from outside: which sources play,
 * how many remain in the pool, which clips are cached and what decibels the mixer exposes. A play
 * takes a source from the pool, frames are run to start and end it, and the source then returns.
 * Tests that need another configuration, or a log opened before the manager starts, create a
 * fixture of their own beside the shared field. Time passes only when the host is stepped, so the
 * durations below are simulated seconds.
 */
using Audio.Model;
using Brakkon.Testing;
using Engine.Audio;
using Sorvane.Audio;
using Sorvane.Audio.Internal;
using Tools;

namespace Brakkon.Game.Tests.Audio;

public sealed class AudioManagerTests : IDisposable
{
    private readonly AudioFixture _audio = new();

    public void Dispose() => _audio.Dispose();

    [Theory]
    [InlineData(0f, -80f)]
    [InlineData(0.00001f, -80f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(1f, 0f)]
    [InlineData(3f, 0f)]
    public void Linear_volumes_map_to_decibels_clamped_to_silence_and_unity(float linear, float decibels)
    {
        // The level is 20 × log10 of the volume after clamping to 0.0001 and 1. So 0.5 gives
        // -6.0206, 0.00001 is raised to 0.0001 and gives -80, and 3 is cut to 1 and gives 0.
        Assert.Equal(decibels, AudioUtility.VolumeLinearToDecibel(linear), 3);
        // The way back returns the clamped volume, not the one that went in: 3 comes back as 1.
        Assert.Equal(Math.Clamp(linear, 0.0001f, 1f), AudioUtility.VolumeDecibelToLinear(decibels), 3);
    }

    [Theory]
    [InlineData(true, true, 0f, 0f)]
    [InlineData(false, true, -80f, 0f)]
    [InlineData(true, false, 0f, -80f)]
    [InlineData(false, false, -80f, -80f)]
    public void The_switches_set_the_exposed_volumes_before_the_first_frame_and_on_every_change(bool sfxOn, bool musicOn, float sfxDb, float musicDb)
    {
        using var audio = new AudioFixture();
        // No frame is run between setting a switch and reading the mixer, so the manager has to
        // apply the change within SetValue.
        audio.Preferences.Sfx.SetValue(sfxOn);
        audio.Preferences.Music.SetValue(musicOn);
        Assert.Equal(sfxDb, audio.Decibels(AudioMixerServer.SfxVolParam), 3);
        Assert.Equal(musicDb, audio.Decibels(AudioMixerServer.MusicVolParam), 3);
        // The switches act on their own groups and leave the master level alone.
        Assert.Equal(0f, audio.Decibels(AudioMixerServer.MasterVolParam), 3);

        audio.Preferences.Sfx.SetValue(!sfxOn);
        Assert.Equal(sfxOn ? -80f : 0f, audio.Decibels(AudioMixerServer.SfxVolParam), 3);
    }

    [Fact]
    public void An_effect_plays_on_a_pooled_source_routed_to_the_effects_group_and_gives_it_back_when_it_ends()
    {
        Assert.Equal(AudioManager.InitialPoolSize, _audio.Manager.PooledSourceCount);
        Assert.True(_audio.Manager.IsCached(SFXKind.GeneralUI_button_click_02), "the UI group is preloaded at start");

        Assert.NotNull(_audio.Manager.Play(SFXKind.GeneralUI_button_click_02, AudioGroup.Sfx));
        // The source is looked up after one frame, once the play has started.
        _audio.Host.Step();
        var source = Assert.Single(_audio.PlayingSources());
        Assert.Equal("Master/Sfx", source.OutputAudioMixerGroup!.Path);
        Assert.Same(ToneKit.Click, source.Clip);
        // Exactly one source is out of the pool while the effect plays.
        Assert.Equal(AudioManager.InitialPoolSize - 1, _audio.Manager.PooledSourceCount);
        Assert.Equal(1, _audio.Manager.PlayingCount(SFXKind.GeneralUI_button_click_02));

        _audio.Host.RunFor(0.2);
        Assert.Empty(_audio.PlayingSources());
        Assert.Equal(AudioManager.InitialPoolSize, _audio.Manager.PooledSourceCount);
        Assert.Equal(0, _audio.Manager.PlayingCount(SFXKind.GeneralUI_button_click_02));
        // The returned source must let go of its clip, so the pool does not hold on to sounds that
        // have ended.
        Assert.Null(source.Clip);
    }

    [Fact]
    public async Task A_sound_that_is_not_preloaded_loads_on_demand_and_the_awaited_play_completes_when_it_ends()
    {
        Assert.False(_audio.Manager.IsCached(SFXKind.Slot_Coins_Win_Large_02));
        var task = _audio.Manager.PlayWithAwait(SFXKind.Slot_Coins_Win_Large_02, AudioGroup.Sfx);
        // The clip has to load first, so the test waits up to a second for a playing source
        // instead of counting frames.
        Assert.True(_audio.Host.RunUntil(() => _audio.PlayingSources().Length == 1, 1));
        Assert.False(task.IsCompleted);
        // The limit is the clip's length plus half a second of slack for loading and frame steps.
        Assert.True(_audio.Host.RunUntil(() => task.IsCompleted, ToneKit.Win.Length + 0.5));
        Assert.NotNull(await task);
        Assert.Empty(_audio.PlayingSources());
    }

    [Theory]
    [InlineData(SFXKind.GeneralUI_button_click_02)]
    [InlineData(SFXKind.Slot_Coins_Win_Large_02)]
    public async Task An_awaited_play_ends_when_the_host_of_routines_cannot_run_it(SFXKind kind)
    {
        // Coroutines cannot run on an inactive object. The two rows cover a preloaded kind and one
        // that must load first, since both could leave the caller waiting.
        GameUtils.Instance!.GameObject.SetActive(false);

        var task = _audio.Manager.PlayWithAwait(kind, AudioGroup.Sfx);

        // Checked without running a frame: the task has to be finished by the time the call
        // returns.
        Assert.True(task.IsCompleted, $"the play of {kind} is still awaited");
        Assert.NotNull(await task);
        Assert.Empty(_audio.PlayingSources());
    }

    [Fact]
    public void Only_one_music_plays_the_same_music_is_not_restarted_and_another_stops_the_first()
    {
        Assert.NotNull(_audio.Manager.Play(SFXKind.Music_MainMusic, AudioGroup.Music, new BKAudioSettings { Loop = true }));
        _audio.Host.RunFor(1);
        var main = Assert.Single(_audio.PlayingSources());
        Assert.Equal("Master/Music", main.OutputAudioMixerGroup!.Path);
        var time = main.Time;

        // Null reports that the request was ignored because this music is already playing.
        Assert.Null(_audio.Manager.Play(SFXKind.Music_MainMusic, AudioGroup.Music));
        _audio.Host.Step();
        // A restart would have put the position back near zero, below the second already played.
        Assert.True(main.Time > time, "the playing music went on");

        Assert.NotNull(_audio.Manager.Play(SFXKind.Music_AttackRaidMusic, AudioGroup.Music));
        Assert.Equal(SFXKind.Music_AttackRaidMusic, _audio.Manager.PlayingBackgroundMusic);
        // Gives the first music time to stop; the new one is recorded as current before any frame
        // runs.
        _audio.Host.RunFor(0.1);
        Assert.Single(_audio.PlayingSources());
        Assert.Equal(0, _audio.Manager.PlayingCount(SFXKind.Music_MainMusic));
        Assert.Equal(1, _audio.Manager.PlayingCount(SFXKind.Music_AttackRaidMusic));
    }

    [Fact]
    public void Overlapping_turn_downs_halve_the_music_once_and_the_last_to_end_restores_the_volume_from_before_the_first()
    {
        // The same settings object serves both effects. Their starts are 0.2 s apart, so the
        // second is still playing when the first ends.
        var duck = new BKAudioSettings { TurnDownBackgroundMusic = true };
        _audio.Manager.Play(SFXKind.Music_MainMusic, AudioGroup.Music, new BKAudioSettings { Loop = true });
        _audio.Host.RunFor(0.1);

        _audio.Manager.Play(SFXKind.General_star_flying_up, AudioGroup.Sfx, duck);
        _audio.Host.RunFor(0.2);
        Assert.Equal(0.5, MusicVolume(), 3);

        _audio.Manager.Play(SFXKind.General_star_flying_up, AudioGroup.Sfx, duck);
        _audio.Host.RunFor(0.1);
        Assert.Equal(2, _audio.PlayingSources().Count(s => s.OutputAudioMixerGroup!.Name == "Sfx"));
        // Halving once per effect would give 0.25 here.
        Assert.Equal(0.5, MusicVolume(), 3);

        // Now 0.55 s after the first start and 0.35 s after the second: the first effect has
        // ended, the second has not. The music stays at half, because the volume may return only
        // when the last effect is done.
        _audio.Host.RunFor(0.25);
        Assert.Single(_audio.PlayingSources(), s => s.OutputAudioMixerGroup!.Name == "Sfx");
        Assert.Equal(0.5, MusicVolume(), 3);

        // At 0.65 s after its start the second effect is over too. The volume returns to 1, the
        // level before the first effect, not to the 0.5 that was in force when the second began.
        _audio.Host.RunFor(0.3);
        Assert.DoesNotContain(_audio.PlayingSources(), s => s.OutputAudioMixerGroup!.Name == "Sfx");
        Assert.Equal(1.0, MusicVolume(), 3);
    }

    [Fact]
    public void Music_switched_off_while_turned_down_stays_off_when_the_effect_ends()
    {
        _audio.Manager.Play(SFXKind.Music_MainMusic, AudioGroup.Music, new BKAudioSettings { Loop = true });
        _audio.Manager.Play(SFXKind.General_star_flying_up, AudioGroup.Sfx, new BKAudioSettings { TurnDownBackgroundMusic = true });
        _audio.Host.RunFor(0.2);
        _audio.Preferences.Music.SetValue(false);
        // One second outlasts the effect, so its end has been handled. Restoring the remembered
        // volume at that point would switch the music back on against the player's setting.
        _audio.Host.RunFor(1);
        Assert.Equal(-80f, _audio.Decibels(AudioMixerServer.MusicVolParam), 3);
    }

    [Fact]
    public void Stop_with_a_fade_lowers_the_volume_linearly_and_without_one_ends_on_the_next_frame()
    {
        // 441,000 samples at 44,100 a second make ten seconds, so the clip cannot run out by
        // itself during the test and only Stop can end it.
        var longClip = AudioClip.Create("long", 44100 * 10, 1, 44100);
        _audio.Manager.Play(longClip, AudioGroup.Sfx);
        _audio.Host.Step();
        var source = Assert.Single(_audio.PlayingSources());

        _audio.Manager.Stop(longClip, 2f);
        _audio.Host.RunFor(1);
        // Halfway through a two-second fade the volume is about 0.5; the margin absorbs the frame
        // steps.
        Assert.InRange(source.Volume, 0.45f, 0.55f);
        _audio.Host.RunFor(1.1);
        Assert.Empty(_audio.PlayingSources());

        _audio.Manager.Play(longClip, AudioGroup.Sfx);
        _audio.Host.Step();
        Assert.Single(_audio.PlayingSources());
        // Zero means no fade, so a single frame is enough for the source to stop.
        _audio.Manager.Stop(longClip, 0f);
        _audio.Host.Step();
        Assert.Empty(_audio.PlayingSources());
    }

    [Fact]
    public void Unloading_one_of_two_groups_that_share_a_kind_releases_the_shared_clip()
    {
        // Both groups list the same kind with the same path, so they share one cached clip.
        var shared = SFXKind.Board_dice_throw_01;
        var configuration = new SoundConfigContainer(
        [
            new SoundConfig(SoundConfigType.Board, [new SoundItem(shared, "Sounds/" + shared)]),
            new SoundConfig(SoundConfigType.Tournament, [new SoundItem(shared, "Sounds/" + shared)]),
        ]);
        using var audio = new AudioFixture(configuration);
        audio.Manager.PreloadSounds(SoundConfigType.Board);
        audio.Host.Step(2);
        audio.Manager.PreloadSounds(SoundConfigType.Tournament);
        Assert.True(audio.Manager.IsCached(shared));

        audio.Manager.UnloadSounds(SoundConfigType.Tournament);
        // The clip is released by kind, without counting the groups that use it: Board is still
        // loaded, yet its sound is no longer cached.
        Assert.False(audio.Manager.IsCached(shared));
        Assert.DoesNotContain(SoundConfigType.Tournament, audio.Manager.PreloadedFeatureSounds);

        // Being dropped from the cache does not silence the kind; the next play loads it again.
        audio.Manager.Play(shared, AudioGroup.Sfx);
        Assert.True(audio.Host.RunUntil(() => audio.PlayingSources().Length == 1, 1), "the kind loads on demand");
    }

    [Fact]
    public void A_kind_without_a_path_logs_on_every_play_and_its_context_never_plays()
    {
        using var log = new LogCapture();
        using var audio = new AudioFixture(new SoundConfigContainer([]));
        // The call still returns a context for a kind without a path, so a caller need not treat
        // this as a failed play.
        var first = audio.Manager.Play(SFXKind.Slot_SpinButtonClick, AudioGroup.Sfx);
        audio.Manager.Play(SFXKind.Slot_SpinButtonClick, AudioGroup.Sfx);
        audio.Host.Step(3);

        Assert.NotNull(first);
        Assert.Empty(audio.PlayingSources());
        // Two plays give two errors, so the message is not held back after its first appearance.
        Assert.Equal(2, log.Errors().Count(e => e.Contains("Can't find audio clip of kind 'Slot_SpinButtonClick'.", StringComparison.Ordinal)));
        // None is a request for no sound and returns null, unlike a kind whose path is missing.
        Assert.Null(audio.Manager.Play(SFXKind.None, AudioGroup.Sfx));
    }

    [Fact]
    public void A_missing_configuration_is_logged_and_sounds_are_skipped()
    {
        // Opened before the fixture, because the missing configuration is reported while the
        // manager is being initialised.
        using var log = new LogCapture();
        using var audio = new AudioFixture(withoutConfiguration: true);
        Assert.Contains(log.Errors(), e => e.Contains("Can't find SoundConfigContainer at path SoundConfigContainer!", StringComparison.Ordinal));
        audio.Manager.Play(SFXKind.GeneralUI_button_click_02, AudioGroup.Sfx);
        audio.Host.Step(2);
        Assert.Empty(audio.PlayingSources());
    }

    [Fact]
    public void Restart_forgets_the_music_and_rebuilds_the_pool()
    {
        _audio.Manager.Play(SFXKind.Music_MainMusic, AudioGroup.Music, new BKAudioSettings { Loop = true });
        // Leaves a delayed play pending with its source out of the pool, so Restart has to deal
        // with waiting sounds as well as playing ones.
        _audio.Manager.PlayScheduled(5f, ToneKit.Whoosh, AudioGroup.Sfx);
        _audio.Host.RunFor(0.5);

        _audio.Manager.Restart();
        _audio.Host.Step(2);
        Assert.Equal(SFXKind.None, _audio.Manager.PlayingBackgroundMusic);
        Assert.Empty(_audio.PlayingSources());
        // A full pool shows that the sources of the music and of the pending clip were both made
        // good.
        Assert.Equal(AudioManager.InitialPoolSize, _audio.Manager.PooledSourceCount);

        // A music still remembered as playing would make this return null, as a repeated request
        // does.
        Assert.NotNull(_audio.Manager.Play(SFXKind.Music_MainMusic, AudioGroup.Music));
        _audio.Host.Step();
        Assert.Single(_audio.PlayingSources());
    }

    [Fact]
    public void A_scheduled_clip_starts_after_its_delay_and_its_source_returns_to_the_pool()
    {
        _audio.Manager.PlayScheduled(0.5f, ToneKit.Click, AudioGroup.Sfx);
        // The source is reserved when the clip is scheduled, not when it starts, so a waiting clip
        // already costs the pool one source.
        Assert.Equal(AudioManager.InitialPoolSize - 1, _audio.Manager.PooledSourceCount);
        _audio.Host.RunFor(0.4);
        Assert.Equal(AudioManager.InitialPoolSize - 1, _audio.Manager.PooledSourceCount);
        // At 0.7 s the clip, started at 0.5 s, has ended and given its source back.
        _audio.Host.RunFor(0.3);
        Assert.Equal(AudioManager.InitialPoolSize, _audio.Manager.PooledSourceCount);
    }

    /// <summary>
    /// The mixer stores decibels, so the level is converted for tests that speak of halves: -6.02
    /// reads as 0.5. Silence at -80 reads as 0.0001, not as exactly zero.
    /// </summary>
    private double MusicVolume() => AudioUtility.VolumeDecibelToLinear(_audio.Decibels(AudioMixerServer.MusicVolParam));
}
