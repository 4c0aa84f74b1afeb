/*
 * Tests the view that plays reward particles when GMSPlayRewardParticlesSignal is dispatched. The
 * constructor builds a slot root with a coins button, takes the particles view from the game's own
 * content builder, adds a second model for trail energy and wires in a sound log and the UI
 * manager. Each test lets one frame pass, sends a request through Play and then checks the
 * holders, the particle system and the names of the sounds played. No real audio is involved:
 * SoundLog just keeps clip names.
 */
using Audio;
using Audio.Model;
using Engine.Audio;
using Engine.Authoring;
using Engine.Core;
using Engine.Loop;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using Feature.GMS.Views;
using General.GameRewards.Models;
using General.Views.GameUI;
using Sorvane.Audio;

namespace Brakkon.Game.Tests.GMS;

/// <summary>The reward particles of the slot screen: one play per reward type of a request of the view's kind, aimed at the coins button, with split or combined sound.</summary>
public sealed class RewardParticlesViewTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameDelta = 1f / 60f };
    private readonly GMSPlayRewardParticlesSignal _signal = new();
    private readonly SoundLog _sounds = new();
    private readonly GameUiManager _gameUi = new();
    /// <summary>
    /// Filled by the constructor's loop action before any test body runs, hence the null-forgiving
    /// start values.
    /// </summary>
    private GmsRewardParticlesView _view = null!;
    private RewardParticleModel _coins = null!;
    private RewardParticleModel _energy = null!;
    private Transform _coinsButton = null!;

    public RewardParticlesViewTests() => _host.RunOnLoop(() =>
    {
        var root = Ui.Root("Slot", Place.Fill());
        _coinsButton = root.Empty("CoinsButton", Place.Center(40f, 40f, 300f, 500f)).Transform;
        _gameUi.SetCoinsButtonTransform(_coinsButton);
        // The view is built under an inactive parent so that it does not become active before its
        // models, audio manager and signal are assigned.
        var inactive = root.Empty("Inactive");
        inactive.GameObject.SetActive(false);
        _view = GMSRewardViewsContent.BuildParticles(inactive);
        var holder = _view.Transform.GetChild(0);
        // Single throws unless the builder delivers exactly one model, so another built-in model
        // means changing this setup.
        _coins = _view.RewardParticleModels.Single();
        // Borrows the coins' particle system but has a click as its sound, which would stand out
        // in the log from the coins' whoosh.
        _energy = new RewardParticleModel { RewardName = "token/trail/energy", ParticleSystem = _coins.ParticleSystem, AudioClip = ToneKit.Click, ParticleSystemHolder = holder };
        _view.RewardParticleModels.Add(_energy);
        _view.AudioManager = _sounds;
        _view.GameUi = _gameUi;
        _view.PlayRewardParticlesSignal = _signal;
        // Moving the view under the active root is what brings it to life, so this has to come
        // after the assignments above.
        _view.Transform.SetParent(root.Transform, worldPositionStays: false);
        inactive.GameObject.SetActive(true);
    });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_holders_start_hidden_and_ten_coin_rewards_play_the_coins_once_towards_the_coins_button_with_one_coin_sound()
    {
        _host.Step();
        Assert.False(_coins.ParticleSystemHolder!.GameObject.ActiveSelf);

        // Ten rewards of one type must be grouped into one play; ungrouped, the log would hold ten
        // whooshes instead of the one asserted below.
        Play(Enumerable.Range(0, 10).Select(_ => Reward("coins")), GmsRewardParticlesAnimationType.Aggregated, GmsRewardParticlesAudioType.Split);

        Assert.True(_coins.ParticleSystemHolder.GameObject.ActiveSelf);
        Assert.True(_coins.ParticleSystem!.IsPlaying);
        Assert.Same(_coinsButton, _coins.Path!.target);
        var flight = _coins.ParticleSystem.GetComponent<global::Effects.Paths.ParticlePathEffect>()!;
        // The flight has just two nodes, from the particle system's position to the button's.
        Assert.Equal([_coins.ParticleSystem.Transform.Position, _coinsButton.Position], flight.PathNodes);
        Assert.Equal([ToneKit.Whoosh.Name], _sounds.Played);
    }

    /// <summary>
    /// Spins have no model here, so in split mode the two coin rewards give one whoosh and spins
    /// add nothing. In combined mode a single win sound stands for the whole request.
    /// </summary>
    [Theory]
    [InlineData(GmsRewardParticlesAudioType.Split, new[] { "whoosh" })]
    [InlineData(GmsRewardParticlesAudioType.Combined, new[] { "win" })]
    public void Coins_and_spins_sound_per_type_or_once_for_all_and_a_type_without_particles_plays_nothing(GmsRewardParticlesAudioType audio, string[] sounds)
    {
        _host.Step();

        Play([Reward("coins"), Reward("spins"), Reward("coins")], GmsRewardParticlesAnimationType.Aggregated, audio);

        Assert.True(_coins.ParticleSystem!.IsPlaying);
        Assert.Equal(sounds.Select(Clip), _sounds.Played);
    }

    [Fact]
    public void A_request_of_the_other_kind_is_not_this_views()
    {
        _host.Step();

        // The built view answers Aggregated requests, as the other tests show; a Split one must
        // leave both the holder and the log untouched.
        Play([Reward("coins")], GmsRewardParticlesAnimationType.Split, GmsRewardParticlesAudioType.Combined);

        Assert.False(_coins.ParticleSystemHolder!.GameObject.ActiveSelf);
        Assert.Empty(_sounds.Played);
    }

    [Fact]
    public void Trail_energy_without_a_trails_icon_plays_neither_particles_nor_its_sound()
    {
        _host.Step();

        // A model for this reward was added in the constructor, so the silence comes from the
        // missing trails icon as its target and not from an unknown reward type.
        Play([Reward("token/trail/energy")], GmsRewardParticlesAnimationType.Aggregated, GmsRewardParticlesAudioType.Split);

        Assert.False(_energy.ParticleSystemHolder!.GameObject.ActiveSelf);
        Assert.Empty(_sounds.Played);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the rows use short names that are turned into clip
    /// names here; anything other than win becomes the whoosh.
    /// </summary>
    private static string Clip(string name) => name == "win" ? ToneKit.Win.Name : ToneKit.Whoosh.Name;

    private static RewardModel Reward(string name) => new PendingRewardModel(name, 100, null);

    /// <summary>
    /// Copies the rewards into a list and dispatches on the loop, so the view handles the request
    /// where engine objects may be touched.
    /// </summary>
    private void Play(IEnumerable<RewardModel> rewards, GmsRewardParticlesAnimationType animation, GmsRewardParticlesAudioType audio) =>
        _host.RunOnLoop(() => _signal.Dispatch(rewards.ToList(), animation, audio));

    private sealed class SoundLog : IAudioManager
    {
        public List<string> Played { get; } = [];

        /// <summary>
        /// The one overload that records. A missing clip is logged as none, so a play without a
        /// clip still fails a check for an empty log; callers get null instead of a play context.
        /// </summary>
        public IAudioPlayContext? Play(AudioClip? clip, AudioGroup audioGroup, IAudioSettings? settings = null)
        {
            Played.Add(clip?.Name ?? "none");
            return null;
        }

        public void PlayScheduled(float delay, AudioClip? clip, AudioGroup audioGroup)
        {
        }

        /// <summary>
        /// Sounds requested by kind are not logged, so the assertions on Played cover clips alone.
        /// </summary>
        public IAudioPlayContext? Play(SFXKind kind, AudioGroup audioGroup, IAudioSettings? settings = null) => null;

        public Task<IAudioPlayContext?> PlayWithAwait(SFXKind kind, AudioGroup audioGroup, IAudioSettings? settings = null) => Task.FromResult<IAudioPlayContext?>(null);

        public void Stop(SFXKind kind, float fadeOutDuration)
        {
        }

        public void Stop(AudioClip? clip, float fadeOutDuration)
        {
        }

        public void Restart()
        {
        }

        public void ApplyAudioMixerGroup(AudioGroup audioGroup, AudioSource? source)
        {
        }

        public void PlaySfx(string soundName)
        {
        }
    }
}
