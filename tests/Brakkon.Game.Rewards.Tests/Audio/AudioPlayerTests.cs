/*
 * Exercises sound playback through the manager of one shared AudioFixture: mixer routing, the main
 * music's start and stop commands, a clip player and a sound-kind player. Each test acts on
 * components or dispatches signals, steps the fixture's host so that the change takes effect, then
 * inspects the sources that are playing. xUnit builds a new instance of the class for each test,
 * so the fixture and its playing sounds are not shared between tests, and Dispose releases it
 * after each.
 */
using Audio;
using Audio.Commands;
using Audio.Model;
using Engine.Audio;
using Engine.Core;
using Engine.Injection;
using Sorvane.Audio;

namespace Brakkon.Game.Tests.Audio;

public sealed class AudioPlayerTests : IDisposable
{
    private readonly AudioFixture _audio = new();

    public void Dispose() => _audio.Dispose();

    [Fact]
    public void A_mixer_updater_routes_its_objects_source_into_its_group_when_created_and_when_the_group_changes()
    {
        var owner = new GameObject("Ambience");
        // The object stays inactive while the updater gets its manager and group, so the
        // activation below is the first moment it can route with both set. The null check proves
        // that nothing was routed earlier.
        owner.SetActive(false);
        var source = owner.AddComponent<AudioSource>();
        var updater = owner.AddComponent<AudioMixerUpdater>();
        updater.AudioManager = _audio.Manager;
        updater._audioGroupKind = AudioGroup.Music;
        Assert.Null(source.OutputAudioMixerGroup);

        owner.SetActive(true);
        Assert.Equal("Master/Music", source.OutputAudioMixerGroup!.Path);
        // No frame runs between this assignment and the assertion, so setting the group must
        // itself reroute the source.
        updater._audioGroupKind = AudioGroup.Sfx;

        Assert.Equal("Master/Sfx", source.OutputAudioMixerGroup!.Path);
    }

    [Fact]
    public void The_main_music_starts_loops_is_not_restarted_and_stops_through_its_commands()
    {
        var binder = new InjectionBinder();
        binder.Bind<IAudioManager>().ToValue(_audio.Manager);
        var commands = new SignalCommandBinder(binder);
        commands.Bind<MusicStartSignal>().To<PlayMainMusicCommand>();
        commands.Bind<MusicStopSignal>().To<StopMainMusicCommand>();

        binder.GetInstance<MusicStartSignal>().Dispatch();
        _audio.Host.RunFor(0.5);
        var music = Assert.Single(_audio.PlayingSources());
        Assert.True(music.Loop);
        Assert.Equal(SFXKind.Music_MainMusic, _audio.Manager.PlayingBackgroundMusic);

        // Running half a second past one full length means a sound that did not loop would have
        // ended by now.
        _audio.Host.RunFor(MusicLoopLength() + 0.5);
        Assert.True(music.IsPlaying, "the music loops");
        // The position is kept because a restart would throw it back to the start of the clip. One
        // frame later it must have moved on from here, and the count of one rules out a second
        // copy playing on top.
        var time = music.Time;
        binder.GetInstance<MusicStartSignal>().Dispatch();
        _audio.Host.Step();
        Assert.True(music.Time > time, "playing it again changes nothing");
        Assert.Equal(1, _audio.Manager.PlayingCount(SFXKind.Music_MainMusic));

        binder.GetInstance<MusicStopSignal>().Dispatch();
        _audio.Host.Step(2);
        Assert.Empty(_audio.PlayingSources());
        Assert.Equal(SFXKind.None, _audio.Manager.PlayingBackgroundMusic);
    }

    [Fact]
    public void A_clip_player_without_a_clip_plays_nothing_and_stops_its_sound_on_disable_only_when_asked()
    {
        var empty = new GameObject("Empty").AddComponent<AudioClipPlayer>();
        empty.Manager = _audio.Manager;
        empty.PlayOnEnable = true;
        // The component was added to an active object before PlayOnEnable was set, so the object
        // is switched off and on to enable it again with the flag in place.
        empty.GameObject.SetActive(false);
        empty.GameObject.SetActive(true);
        _audio.Host.Step();
        Assert.Empty(_audio.PlayingSources());

        // 44100 * 5 samples in one channel at 44100 Hz last 5 seconds, far longer than the few
        // frames stepped here, so a source that disappears was stopped and did not run out.
        var longClip = AudioClip.Create("long", 44100 * 5, 1, 44100);
        var keeps = MakeClipPlayer(longClip, stopOnDisable: false);
        var stops = MakeClipPlayer(longClip, stopOnDisable: true);
        keeps.Play();
        _audio.Host.Step();
        stops.Play();
        _audio.Host.Step();
        Assert.Equal(2, _audio.PlayingSources().Length);

        // The count must stay at two here and fall to one only after the second object is switched
        // off, which ties the stop to StopOnDisable and not to the deactivation alone.
        keeps.GameObject.SetActive(false);
        _audio.Host.Step(2);
        Assert.Equal(2, _audio.PlayingSources().Length);
        stops.GameObject.SetActive(false);
        _audio.Host.Step(2);
        Assert.Single(_audio.PlayingSources());
    }

    [Fact]
    public void A_player_plays_its_kind_with_its_own_settings()
    {
        var player = new GameObject("Player").AddComponent<AudioPlayer>();
        player.Init(_audio.Manager);
        player.Kind = SFXKind.GeneralUI_open_Popup_02;
        player.Volume = 0.3f;
        player.Pitch = 1.5f;
        player.Play();
        _audio.Host.Step();
        var source = Assert.Single(_audio.PlayingSources());
        // Volume and pitch are compared exactly, so the test fails if the manager scales either
        // one on the way to the source.
        Assert.Equal(0.3f, source.Volume);
        Assert.Equal(1.5f, source.Pitch);
        player.Stop(0f);
        _audio.Host.Step(2);
        Assert.Empty(_audio.PlayingSources());
    }

    private static float MusicLoopLength() => global::Audio.Content.MusicLoop.Main.Length;

    private AudioClipPlayer MakeClipPlayer(AudioClip clip, bool stopOnDisable)
    {
        var player = new GameObject("ClipPlayer").AddComponent<AudioClipPlayer>();
        player.Manager = _audio.Manager;
        player.Clip = clip;
        player.StopOnDisable = stopOnDisable;
        return player;
    }

    public sealed class MusicStartSignal : Signal;

    public sealed class MusicStopSignal : Signal;
}
