/*
 * Covers two separate pieces of the slot's win display on the effects host: the coin-throwing
 * wheel and the tap handling of feature badges. The wheel tests call ActivateCoinsFly and read the
 * particle settings it leaves; one then runs time forward until the wheel is destroyed. The badge
 * test uses TestBadge, a small subclass that counts the taps its base class lets through, while
 * the slot's IsSpinning flag and the swipe manager's held keys show when a tap is refused.
 */
using Brakkon.Game.Tests.Effects;
using Engine.Core;
using Engine.Particles;
using Engine.UI;
using General.ApplicationState;
using SlotMachine;
using SlotMachine.WinEffects;
using Sorvane.SlotMachine.Views;

namespace Brakkon.Game.Tests.SlotMachine;

public sealed class WinEffectsTests : IDisposable
{
    private readonly EffectsHost _effects = new();

    public void Dispose()
    {
        // The screen size is static, so it is put back for later tests.
        Screen.SetSize(CanvasScaler.DefaultReferenceWidth, CanvasScaler.DefaultReferenceHeight);
        _effects.Dispose();
    }

    /// <summary>
    /// The sideways speed follows width / height until the screen is square: 0.5625 gives about
    /// -0.286, 0.75 about -0.399 and 1 gives -0.55. At 1920 x 1080 the ratio is 1.78, but the value
    /// stays at -0.55.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, -0.28591442f, -0.2859144f)]
    [InlineData(1500, 2000, -0.39911f, -0.39911f)]
    [InlineData(1000, 1000, -0.55f, -0.55f)]
    [InlineData(1920, 1080, -0.55f, -0.55f)]
    public void The_wheels_coins_spread_sideways_by_the_screens_aspect(int width, int height, float xMin, float xMax)
    {
        Screen.SetSize(width, height);
        var wheel = new GameObject("Wheel").AddComponent<CoinsWonWheelEffect>();
        wheel.ActivateCoinsFly(0.5f, 1f);
        Assert.Equal(xMin, wheel.VelocityOverLifetimeXMin[2].Value, 4);
        Assert.Equal(xMax, wheel.VelocityOverLifetimeXMax[2].Value, 4);
    }

    [Fact]
    public void A_wheel_throwing_half_its_coins_stops_emitting_after_its_duration_and_is_gone_seven_and_a_half_seconds_later()
    {
        var wheel = new GameObject("Wheel").AddComponent<CoinsWonWheelEffect>();
        var coins = new GameObject("Coins").AddComponent<ParticleSystem>();
        coins.Transform.SetParent(wheel.Transform, false);
        coins.Main.MaxParticles = 100;
        wheel.coinsForSlot = coins;
        wheel.maxParticles = 40;
        _effects.Host.Step();
        wheel.ActivateCoinsFly(0.5f, 1f);
        // The rate is the 0.5 share of the wheel's own maxParticles, 0.5 * 40 = 20; the particle
        // system's limit of 100 would have given 50.
        Assert.Equal(20f, coins.Emission.RateOverTime.Constant);
        _effects.Host.RunFor(1.1f);
        // The 1 second duration has passed, so nothing new is emitted, but coins already thrown
        // live on.
        Assert.Equal(0f, coins.Emission.RateOverTime.Constant);
        Assert.True(coins.ParticleCount > 0);
        _effects.Host.RunFor(6.2f);
        // About 7.3 seconds have run since ActivateCoinsFly here and 7.6 after the next run, so
        // the 7.5 seconds count from activation, not from the end of emission.
        Assert.False(wheel.IsDestroyed);
        _effects.Host.RunFor(0.3f);
        Assert.True(wheel.IsDestroyed);
    }

    [Fact]
    public void A_badge_tap_while_the_reels_turn_does_nothing_and_otherwise_acts_once_holding_its_swipe_lock_for_half_a_second()
    {
        var swipe = new GameObject("SwipeManager", typeof(SwipeManager)).GetComponent<SwipeManager>()!;
        var slot = new GameObject("Slot", typeof(SlotMachineManager)).GetComponent<SlotMachineManager>()!;
        var badge = new GameObject("Badge").AddComponent<TestBadge>();
        _effects.Host.Step();
        Assert.True(swipe.IsActive);

        slot.IsSpinning = true;
        badge.HandleClick();
        Assert.Equal(0, badge.Clicks);

        slot.IsSpinning = false;
        _effects.Host.Post(badge.HandleClick);
        _effects.Host.Step();
        Assert.Equal(1, badge.Clicks);
        Assert.Contains(TestBadge.Key, swipe.HeldKeys);
        // This tap comes while the first one still holds the key, so it is dropped. The count is
        // checked only after the key is released, so a tap merely delayed until then would show.
        _effects.Host.Post(badge.HandleClick);
        _effects.Host.Step();
        Assert.True(_effects.Host.RunUntilRealtime(() => !swipe.HeldKeys.Contains(TestBadge.Key), 30));
        Assert.Equal(1, badge.Clicks);
    }

    private sealed class TestBadge : SlotMachineBaseSlotFeatureView
    {
        public const string Key = "test_badge";

        public int Clicks { get; private set; }

        protected override IApplicationStateManager? StateManager { get; } = new Support.TestApplicationState();

        protected override string GetBlockString() => Key;

        protected override string GetSourceForAutospinDeactivation() => "test_badge_tap";

        /// <summary>
        /// Reached only when HandleClick accepts the tap, so Clicks counts accepted taps rather
        /// than attempts.
        /// </summary>
        protected override void OnButtonClick() => Clicks++;
    }
}
