/*
 * Checks how a shield win is animated, counted and turned into spins, and when it reports the spin
 * complete. The constructor wires a ShieldAnimation to real stats, a fake HUD and a factory that
 * records each shield object it creates. Tests set the starting shields, call PlayAnimation and
 * advance the host by the template's arrival, tail or clip times, checking just after each moment.
 * The end of the spin is seen through a static event counted in _spinsCompleted.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Effects;
using Brakkon.Game.Tests.Support;
using Data;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Core;
using GUI;
using SlotMachine;
using SlotMachine.Shields;

namespace Brakkon.Game.Tests.SlotMachine;

public sealed class ShieldWinTests : IDisposable
{
    /// <summary>
    /// The cap given to the animation. Expected compensation is shields held plus shields won minus
    /// this value.
    /// </summary>
    private const int Max = 3;

    private readonly EffectsHost _effects = new();
    private readonly StatsManager _stats = new();
    private readonly List<ShieldInstance> _instances = [];
    private readonly EnergyBarAnimationCompleteSignal _barDone = new();
    private readonly SpinsFromShieldsRecorder _spinsView;
    private readonly ShieldAnimation _shields;
    private int _spinsCompleted;

    public ShieldWinTests()
    {
        SettingsData.ClearProfileDefaults();
        _stats.Initialise();
        var slot = new GameObject("SlotMachine", typeof(SlotMachineManager));
        // The recorder sits on the slot machine's object and is not handed to the animation, which
        // has to find it for itself.
        _spinsView = slot.AddComponent<SpinsFromShieldsRecorder>();
        _shields = new GameObject("ShieldAnimation").AddComponent<ShieldAnimation>();
        _shields.GameUi = new FakeShieldsHud(_stats);
        _shields.StatsManager = _stats;
        _shields.EnergyBarAnimationComplete = _barDone;
        _shields.MaxShields = static () => Max;
        // Recording each created instance lets Assert.Single prove that a win makes one object and
        // that a later win reuses it.
        _shields.ShieldPrefab = () =>
        {
            var instance = ShieldInstanceTemplate.Create();
            _instances.Add(instance);
            return instance;
        };
        // One frame runs before a test begins, so the new objects are past their first update when
        // an animation starts.
        _effects.Host.Step();
        SlotMachineManager.OnSpinComplete += CountSpinComplete;
    }

    public void Dispose()
    {
        // The event is static, so a handler left behind would keep this instance alive and go on
        // counting spins of later tests.
        SlotMachineManager.OnSpinComplete -= CountSpinComplete;
        SettingsData.ClearProfileDefaults();
        _effects.Dispose();
    }

    [Fact]
    public void One_shield_flies_to_the_next_free_slot_fills_it_and_the_spin_ends_with_the_clip()
    {
        // With one shield held, slot 0 is taken and the next free slot is index 1, which the
        // flight path must aim at.
        _stats.UpdateStatByKind(StatKind.Shield, 1, true, StatViewAnimationType.None);
        _shields.PlayAnimation(1);
        var instance = Assert.Single(_instances);
        Assert.Equal(SlotTarget(instance, 1, _shields.ShieldPosYCoef), instance.ShieldsPaths[0].PathNodes[2]);

        // Just after arrival the stat is already 2 but the spin is still open; it completes only
        // when the clip's tail has played out.
        _effects.Host.RunFor(ShieldInstanceTemplate.ArrivalTime(0) + 0.05f);
        Assert.Equal(2, _stats.GetStatValue(StatKind.Shield));
        Assert.Equal(0, _spinsCompleted);
        _effects.Host.RunFor(ShieldInstanceTemplate.TailSeconds + 0.1f);
        Assert.Equal(1, _spinsCompleted);
        Assert.False(instance.GameObject.ActiveSelf);
        Assert.Empty(_spinsView.Amounts);
    }

    [Fact]
    public void Shields_beyond_the_maximum_shatter_and_with_the_setting_on_turn_into_spins_before_the_spin_ends()
    {
        SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = ShieldAnimation.ShieldGivesExtraSpinsKey, ["value"] = "true" }), "1");
        _stats.UpdateStatByKind(StatKind.Shield, 2, true, StatViewAnimationType.None);
        _stats.UpdateStatByKind(StatKind.Spins, 40, true, StatViewAnimationType.None);
        // Two held plus three won is five, two above the cap, so two spins are due. The first
        // shield fills slot 2; the other two aim at slot 0 with the destroy factor and shatter
        // there, which the effect flags below confirm.
        _shields.PlayAnimation(3);
        var instance = Assert.Single(_instances);
        Assert.Equal(2, _shields.SpinsCompensationAmount);
        Assert.Equal(SlotTarget(instance, 2, _shields.ShieldPosYCoef), instance.ShieldsPaths[0].PathNodes[2]);
        Assert.Equal(SlotTarget(instance, 0, _shields.ShieldPosYCoefForDestroy), instance.ShieldsPaths[1].PathNodes[2]);
        Assert.Equal(SlotTarget(instance, 0, _shields.ShieldPosYCoefForDestroy), instance.ShieldsPaths[2].PathNodes[2]);

        _effects.Host.RunFor(ShieldInstanceTemplate.ArrivalTime(2) + 0.05f);
        Assert.Equal(3, _stats.GetStatValue(StatKind.Shield));
        Assert.Equal([false, true, true], instance.ShieldsFoolEffects.Take(3).Select(e => e.ActiveSelf));
        Assert.Equal([2], _spinsView.Amounts);

        // The spin's end waits for two signals in turn, the spins view ending and then the energy
        // bar completing. A full second runs before each to show that time alone does not end it.
        _effects.Host.RunFor(1f);
        Assert.Equal(0, _spinsCompleted);
        _spinsView.End();
        _effects.Host.RunFor(1f);
        Assert.Equal(0, _spinsCompleted);
        _barDone.Dispatch();
        // After the bar signal a short delay remains: the spin is still open at 0.4 seconds and
        // complete by 0.6.
        _effects.Host.RunFor(0.4f);
        Assert.Equal(0, _spinsCompleted);
        _effects.Host.RunFor(0.2f);
        Assert.Equal(1, _spinsCompleted);
    }

    [Fact]
    public void Without_the_setting_the_same_win_shows_no_spins_and_ends_with_the_clip()
    {
        _stats.UpdateStatByKind(StatKind.Shield, 2, true, StatViewAnimationType.None);
        _shields.PlayAnimation(3);
        // Two shields are over the cap here as well, but with the setting off they bring no spins
        // and the clip's end closes the spin.
        Assert.False(_shields.ShouldPlaySpinsCompensationAnimation);
        _effects.Host.RunFor(ShieldInstanceTemplate.ClipLength(3) + 0.1f);
        Assert.Empty(_spinsView.Amounts);
        Assert.Equal(1, _spinsCompleted);
        Assert.Equal(Max, _stats.GetStatValue(StatKind.Shield));
    }

    [Fact]
    public void Seven_shields_fly_five_and_count_all_seven_toward_the_spins()
    {
        SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = ShieldAnimation.ShieldGivesExtraSpinsKey, ["value"] = "true" }), "1");
        _stats.UpdateStatByKind(StatKind.Shield, 1, true, StatViewAnimationType.None);
        // Five shields are shown, yet the compensation counts all seven: 1 + 7 - 3 = 5. Counting
        // just the shown ones would give 1 + 5 - 3 = 3.
        _shields.PlayAnimation(7);
        var instance = Assert.Single(_instances);
        Assert.Equal((5, 7, 1 + 7 - Max), (_shields.ShieldsShowCount, _shields.AmountOfShieldsWon, _shields.SpinsCompensationAmount));
        Assert.Equal(5, instance.ShieldsCountToAnimate);
        // Exactly one animator flag may be on, the one numbered after the shields shown, so a win
        // of seven uses "shields 5".
        Assert.Equal([false, false, false, false, true], Enumerable.Range(1, 5).Select(n => instance.Animator!.GetBool($"shields {n}")));
        _effects.Host.RunFor(ShieldInstanceTemplate.ArrivalTime(4) + 0.05f);
        Assert.Equal(5, instance.ArrivedCount);
        Assert.Equal([1 + 7 - Max], _spinsView.Amounts);
    }

    /// <summary>
    /// Starting from no shields, the rows leave two, one and no free slots for the second win's
    /// first shield to meet: slot 2, slot 1, and for a full row slot 0 with the destroy factor.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(1, 3)]
    [InlineData(3, 1)]
    public void A_later_win_flies_the_first_wins_object_again_from_the_start_and_reaches_the_end(int first, int second)
    {
        _shields.PlayAnimation(first);
        _effects.Host.RunFor(ShieldInstanceTemplate.ClipLength(first) + 0.1f);
        var instance = Assert.Single(_instances);
        var shown = Math.Min(first, Max);

        _shields.PlayAnimation(second);
        Assert.Same(instance, _shields.CurrentInstance);
        Assert.True(instance.GameObject.ActiveSelf);
        Assert.Equal(0, instance.ArrivedCount);
        // Just the second win's flag may be set, so the first win's flag has to be cleared before
        // the object flies again.
        Assert.Equal(Enumerable.Range(1, 5).Select(n => n == second), Enumerable.Range(1, 5).Select(n => instance.Animator!.GetBool($"shields {n}")));
        var target = shown < Max ? SlotTarget(instance, shown, _shields.ShieldPosYCoef) : SlotTarget(instance, 0, _shields.ShieldPosYCoefForDestroy);
        Assert.Equal(target, instance.ShieldsPaths[0].PathNodes[2]);
        _effects.Host.RunFor(ShieldInstanceTemplate.ArrivalTime(second - 1) + 0.05f);
        Assert.Equal(second, instance.ArrivedCount);
        Assert.Equal(Math.Min(first + second, Max), _stats.GetStatValue(StatKind.Shield));
        // The second win's shields have arrived, but the count still stands at the first win's
        // completion until the tail has run.
        Assert.Equal(1, _spinsCompleted);
        _effects.Host.RunFor(ShieldInstanceTemplate.TailSeconds + 0.1f);

        Assert.Single(_instances);
        Assert.Equal(2, _spinsCompleted);
        Assert.False(instance.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Works out the expected path node apart from the animation: the HUD slot's position is
    /// brought into the item's local space, multiplied by the item's own scale, with Y further
    /// multiplied by the factor, and Z set to 0.
    /// </summary>
    private static Vector3 SlotTarget(ShieldInstance instance, int slot, float factor)
    {
        var hud = new FakeShieldsHud(new StatsManager()).ShieldsPositions[slot];
        var item = instance.ItemsTransforms[slot];
        var local = item.InverseTransformPoint(hud);
        return new Vector3(local.X * item.LocalScale.X, local.Y * item.LocalScale.Y * factor, 0f);
    }

    private void CountSpinComplete() => _spinsCompleted++;

    /// <summary>
    /// Keeps the end callback instead of running it, so a test decides when the spins view
    /// finishes. Amounts shows both whether it was played and with how many spins.
    /// </summary>
    private sealed class SpinsFromShieldsRecorder : Behaviour, ISpinsFromShieldsView
    {
        private Action? _onEnded;

        public List<int> Amounts { get; } = [];

        public void PlayAddSpinsFromShields(int amount, Action onEnded)
        {
            Amounts.Add(amount);
            _onEnded = onEnded;
        }

        public void End() => _onEnded?.Invoke();
    }
}
