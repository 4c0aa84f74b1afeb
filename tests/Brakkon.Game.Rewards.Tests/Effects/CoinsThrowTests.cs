/*
 * Covers the coins thrown on a slot win: which sound and share of particles the reels give, how
 * many particles an effect emits, how effects are pooled, and when the bonus spins callback runs.
 * StartManager builds a slot machine object and an initialised EffectsManager below it. The tests
 * then activate effects and step the host, since particles appear and effects return to the pool
 * only as frames pass. AllEffects and ActiveEffects read the pool's state from the scene.
 */
using System.Numerics;
using Audio.Model;
using Brakkon.Testing;
using Effects;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Particles;
using SlotMachine;
using SlotMachine.Views;
using SlotMachine.WinEffects;
using Sorvane.Audio;

// The spins-won view still announces its end on the event aggregator.
#pragma warning disable CS0618
namespace Brakkon.Game.Tests.Effects;

public sealed class CoinsThrowTests : IDisposable
{
    private const int Coin = CoinsThrowShare.CoinSymbol;
    private const int Sack = CoinsThrowShare.GoldSackSymbol;
    /// <summary>
    /// Any symbol that is neither coin nor gold sack would do here.
    /// </summary>
    private const int Shield = 3;

    private readonly EffectsHost _effects = new();

    public void Dispose() => _effects.Dispose();

    /// <summary>
    /// Three sacks give the full share and three coins 0.8; in mixed reels each further sack or
    /// coin raises it. Coins need not be adjacent: coin, shield, coin gives 0.35. One coin and no
    /// coin both give 0.2, and only the sound tells them apart.
    /// </summary>
    [Theory]
    [InlineData(new[] { Sack, Sack, Sack }, SFXKind.Slot_Coins_Win_Large_02, 1f)]
    [InlineData(new[] { Coin, Coin, Coin }, SFXKind.Slot_Coins_Win_Meduim_02, 0.8f)]
    [InlineData(new[] { Sack, Coin, Coin }, SFXKind.Slot_Coins_Win_Small_02, 0.5f)]
    [InlineData(new[] { Sack, Sack, Coin }, SFXKind.Slot_Coins_Win_Meduim_02, 0.65f)]
    [InlineData(new[] { Coin, Shield, Shield }, SFXKind.Slot_Coins_Win_Small_02, 0.2f)]
    [InlineData(new[] { Coin, Shield, Coin }, SFXKind.Slot_Coins_Win_Small_02, 0.35f)]
    [InlineData(new[] { Shield, Shield, Shield }, SFXKind.None, 0.2f)]
    public void The_reels_gold_sacks_and_coins_pick_the_sound_and_the_share_gold_sacks_first(int[] reels, SFXKind sound, float share) =>
        Assert.Equal((sound, share), CoinsThrowShare.Choose(reels));

    [Fact]
    public void A_coins_win_throws_its_share_of_the_effects_particles_at_once_and_plays_its_sound()
    {
        var (manager, slot) = StartManager();
        manager.ActivateSlotCoinsThrowEffect([Sack, Sack, Coin]);
        _effects.Host.Step();

        var effect = Assert.Single(ActiveEffects(manager));
        // The expected count rounds halves to the even number, so a product ending in .5 does not
        // always go up.
        Assert.Equal((int)MathF.Round(EffectsResources.CoinsWonMaxParticles * 0.65f, MidpointRounding.ToEven), effect.coinsForSlot!.ParticleCount);
        // A zero rate means that the particles counted above came from one burst, so the count
        // does not grow with time.
        Assert.Equal(0f, effect.coinsForSlot.Emission.RateOverTime.Constant);
        Assert.Equal(slot.Transform.Position.X, effect.coinsForSlot.Transform.Position.X, 3);
        Assert.Equal(SFXKind.Slot_Coins_Win_Meduim_02, slot.GetComponent<AudioPlayer>()!.Kind);
    }

    [Fact]
    public void Forty_particles_at_a_share_of_065_emit_26_with_no_continuous_emission()
    {
        var template = EffectsResources.CreateCoinsWonEffect();
        var effect = template.GetComponent<CoinsWonEffect>()!;
        effect.maxParticles = 40;
        // The arguments are the share and the x and y position, and the result is the effect's
        // length in seconds. 40 × 0.65 gives 26 particles.
        Assert.Equal(5f, effect.PlayEffect(0.65f, 1f, 2f));
        _effects.Host.Step();
        Assert.Equal(26, effect.coinsForSlot!.ParticleCount);
        Assert.Equal(new Vector2(1f, 2f), new Vector2(effect.Transform.Position.X, effect.Transform.Position.Y));
    }

    [Fact]
    public void A_win_without_coins_plays_no_sound_but_still_throws_a_fifth_of_the_coins()
    {
        var (manager, slot) = StartManager();
        manager.ActivateSlotCoinsThrowEffect([Shield, Shield, Shield]);
        _effects.Host.Step();
        Assert.Equal(SFXKind.None, slot.GetComponent<AudioPlayer>()!.Kind);
        Assert.Equal(EffectsResources.CoinsWonMaxParticles / 5, Assert.Single(ActiveEffects(manager)).coinsForSlot!.ParticleCount);
    }

    [Fact]
    public void Four_coin_wins_within_five_seconds_use_the_three_pooled_effects_and_one_more_and_all_go_back_after_five_seconds()
    {
        var (manager, _) = StartManager();
        Assert.Equal(EffectsManager.CoinsPoolSize, AllEffects(manager).Count);
        using var log = new LogCapture();
        // The wins start at 0, 0.5, 1 and 1.5 seconds, so none of the first three has gone back
        // when the fourth arrives. The pool is empty then, and a new instance is made with one
        // warning.
        for (var i = 0; i < 4; i++)
        {
            manager.ActivateSlotCoinsThrowEffect([Coin, Coin, Coin]);
            _effects.Host.RunFor(0.5f);
        }

        Assert.Equal(4, AllEffects(manager).Count);
        Assert.Equal(4, ActiveEffects(manager).Count);
        Assert.Equal(1, log.Count(LogType.Warning, "Had to instantiate instead of pop"));

        // The loop ended at 2 seconds, so this runs to 7, past the last return at 6.5.
        _effects.Host.RunFor(CoinsWonEffect.ReturnDelay);
        Assert.Empty(ActiveEffects(manager));
        manager.ActivateSlotCoinsThrowEffect([Coin, Coin, Coin]);
        // The extra instance stayed in the pool, so a fifth win reuses an effect and the total
        // remains four.
        Assert.Equal(4, AllEffects(manager).Count);
    }

    [Fact]
    public void Bonus_spins_below_one_call_back_at_once_and_others_after_the_spins_won_view_has_ended()
    {
        var (manager, slot) = StartManager();
        var shown = slot.AddComponent<SpinsWinRecorder>();
        var calls = 0;
        // With nothing to show, the callback runs inside the call and the view is not asked for
        // anything.
        manager.ActivateBonusSpins(0, () => calls++);
        Assert.Equal(1, calls);
        Assert.Empty(shown.Counts);

        manager.ActivateBonusSpins(25, () => calls++);
        _effects.Host.RunFor(1f);
        Assert.Equal([25L], shown.Counts);
        Assert.Equal(1, calls);

        // Stands for the view reporting its end. Until this event arrives the callback stays
        // pending, however long the host runs.
        EventAggregator.Instance.Dispatch(SlotSpinsWinEvents.SlotSpinsWinEnded);
        _effects.Host.Step(3);
        Assert.Equal(2, calls);
        // A null callback is allowed; the test passes if this does not throw.
        manager.ActivateBonusSpins(-3, null);
    }

    /// <summary>
    /// The slot is placed away from the origin so that a position check can tell whether an effect
    /// really follows it. The host steps once before Init so that the slot's component has had a
    /// frame.
    /// </summary>
    private (EffectsManager Manager, GameObject Slot) StartManager()
    {
        var slot = new GameObject("SlotMachine", typeof(SlotMachineManager));
        slot.Transform.Position = new Vector3(0.75f, -2f, 0f);
        _effects.Host.Step();
        var manager = new EffectsManager();
        manager.Init(slot.Transform);
        Assert.Same(slot.Transform, manager.RootTransform!.Parent);
        Assert.Equal(EffectsManager.RootObjectName, manager.RootTransform.Name);
        return (manager, slot);
    }

    /// <summary>
    /// The true argument includes inactive objects; without it the effects waiting in the pool
    /// would not be counted.
    /// </summary>
    private static List<CoinsWonEffect> AllEffects(EffectsManager manager) =>
        [.. manager.RootTransform!.GameObject.GetComponentsInChildren<CoinsWonEffect>(true)];

    private static List<CoinsWonEffect> ActiveEffects(EffectsManager manager) =>
        [.. AllEffects(manager).Where(e => e.GameObject.ActiveSelf)];

    /// <summary>
    /// Sits on the slot object in place of the spins-won view. It implements no interface, so the
    /// call can find it only by the name of ShowSpinAnimationEffect; renaming that method would
    /// leave Counts empty.
    /// </summary>
    private sealed class SpinsWinRecorder : Behaviour
    {
        public List<long> Counts { get; } = [];

        public void ShowSpinAnimationEffect(long count) => Counts.Add(count);
    }
}
