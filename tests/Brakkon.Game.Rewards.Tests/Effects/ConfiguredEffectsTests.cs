/*
 * Checks how EffectsManager creates and disposes effects by type, and two effects in play: the
 * purchase coins particles and the dice win view. The fields give each test a host, a slot object
 * and a manager, which the constructor initialises on that slot. Requests that cannot be met
 * return null and write to the log, so those tests check both. The dice view is wired by hand and
 * its end is triggered by calling its animation event.
 */
using Brakkon.Testing;
using Effects;
using Effects.Helpers;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Particles;
using Engine.UI;
using General.ApplicationState;

namespace Brakkon.Game.Tests.Effects;

public sealed class ConfiguredEffectsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the host exists before the manager and the
    /// slot object are created. Keep this order.
    /// </summary>
    private readonly EffectsHost _effects = new();
    private readonly EffectsManager _manager = new();
    private readonly GameObject _slot = new("SlotMachine");

    public ConfiguredEffectsTests() => _manager.Init(_slot.Transform);

    public void Dispose() => _effects.Dispose();

    [Fact]
    public void A_configured_effect_is_a_fresh_instance_under_the_managers_object_or_the_given_root_and_goes_away_on_dispose()
    {
        var first = _manager.GetBaseEffectInstance<CoinsParticlesEffect>(BaseEffectType.PurchaseCoinsEffect);
        var second = _manager.GetBaseEffectInstance<CoinsParticlesEffect>(BaseEffectType.PurchaseCoinsEffect);
        Assert.NotNull(first);
        Assert.NotSame(first, second);
        // Without a root argument the instance goes under the manager's own object; the third
        // request below passes one and is parented there instead.
        Assert.Same(_manager.RootTransform, first!.Transform.Parent);

        var camera = new GameObject("SlotCamera").Transform;
        var third = _manager.GetBaseEffectInstance<CoinsParticlesEffect>(BaseEffectType.PurchaseCoinsEffect, camera);
        Assert.Same(camera, third!.Transform.Parent);

        _manager.Dispose(BaseEffectType.PurchaseCoinsEffect, first);
        // The effect is checked after a frame has run, which gives the destruction time to take
        // place.
        _effects.Host.Step();
        Assert.True(first.IsDestroyed);
        // Disposing null must be accepted without an exception.
        _manager.Dispose<CoinsParticlesEffect>(BaseEffectType.PurchaseCoinsEffect, null);
    }

    [Fact]
    public void A_type_without_an_entry_or_a_template_without_the_component_logs_and_gives_none()
    {
        using var log = new LogCapture();
        Assert.Null(_manager.GetBaseEffectInstance<CoinsParticlesEffect>(BaseEffectType.Undefined));
        Assert.Equal(1, log.Count(LogType.Error, "no entry for Undefined"));

        // The type has an entry here, but its template carries no Button, so this is logged as a
        // warning and not as an error like the missing entry above.
        Assert.Null(_manager.GetBaseEffectInstance<Button>(BaseEffectType.PurchaseCoinsEffect));
        Assert.Equal(1, log.Count(LogType.Warning, "[EffectsManager.GetBaseEffectInstance] Couldn't find base effect of type Button"));

        // Init is never called on this manager, so it has no configuration to look in.
        var unconfigured = new EffectsManager();
        Assert.Null(unconfigured.GetBaseEffectInstance<CoinsParticlesEffect>(BaseEffectType.PurchaseCoinsEffect));
        Assert.Equal(1, log.Count(LogType.Error, "configuration is missing"));
    }

    [Fact]
    public async Task The_purchase_coins_effect_restarts_its_particles_and_completes_after_its_length_in_real_time()
    {
        var effect = _manager.GetBaseEffectInstance<CoinsParticlesEffect>(BaseEffectType.PurchaseCoinsEffect)!;
        // Shortened to 150 milliseconds so that the wait in real time stays well inside the limit
        // of 5 seconds.
        effect.EffectLengthMs = 150;
        _effects.Host.Step();
        Task? played = null;
        // Play is started on the host's loop, so played stays null until the loop gets to it; the
        // pattern below treats that as not yet finished.
        _effects.Host.Post(() => played = effect.Play());
        Assert.True(await _effects.Host.RunUntilAsync(() => played is { IsCompleted: true }, 5));
        Assert.True(effect.ParticleSystem!.ParticleCount > 0);
    }

    [Fact]
    public void The_slot_machines_dice_view_shows_the_plus_amount_from_two_holds_its_lock_and_calls_back_at_its_clip_end()
    {
        // No slot machine with a dice view exists yet, so null is expected. The same call finds
        // the view once it has been built below a SlotMachineManager.
        Assert.Null(_manager.GetSlotDiceWinView());
        var state = new TestRewardLocks();
        var slot = new GameObject("Slot", typeof(global::SlotMachine.SlotMachineManager));
        var view = new GameObject("DiceWin");
        view.Transform.SetParent(slot.Transform, false);
        var label = Engine.Authoring.Ui.Canvas("C", 0).Label("Amount", Engine.Authoring.Place.Center(100f, 100f), string.Empty).Get<RichTextLabel>();
        var burst = view.AddComponent<ParticleSystem>().GameObject.AddComponent<setParticlesEmit>();
        var dice = view.AddComponent<SlotDiceWinView>();
        dice.RewardAnimationsStateManager = state;
        dice.Text = label;
        dice.ParticlesEmit = burst;
        _effects.Host.Step();
        Assert.Same(dice, _manager.GetSlotDiceWinView());

        var calls = 0;
        // An amount of one leaves the label empty yet still emits one particle; from two upwards
        // the label shows the amount with a plus sign.
        dice.ShowAnimation(1, () => calls++);
        Assert.Equal(string.Empty, label.Text);
        Assert.Equal(1, burst.Value);
        dice.ShowAnimation(12, () => calls++);
        Assert.Equal("+12", label.Text);
        Assert.Equal(12, burst.Value);

        // Called by hand in place of the animation clip. Two animations were started, but one end
        // runs one callback, hides the view and removes the lock a single time.
        dice.OnAnimationEnd_AnimationEvent();
        Assert.Equal(1, calls);
        Assert.False(view.ActiveSelf);
        Assert.Equal(["-" + SlotDiceWinView.AnimationLock], state.Changes.Where(c => c.StartsWith('-')));
    }

    /// <summary>
    /// Records each change in order, "+key" for a lock added and "-key" for one removed, so a test
    /// can filter by the first character.
    /// </summary>
    private sealed class TestRewardLocks : IRewardAnimationsStateManager
    {
        public List<string> Changes { get; } = [];

        public void AddAnimationLock(string key) => Changes.Add("+" + key);

        public void RemoveAnimationLock(string key) => Changes.Add("-" + key);
    }
}
