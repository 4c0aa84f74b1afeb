/*
 * Times the store lock's tooltip in a running app by stepping frames and simulating a press and
 * release. A helper builds a lock and its tooltip from bare game objects, a shake opens the
 * tooltip, and the tests then advance the host's time and check whether it is still shown. The
 * cases cover the automatic close, the short period in which a release is ignored, the closing of
 * other tooltips and a repeated shake.
 */
using Brakkon.Game.Tests.Support;
using Engine.Core;
using Feature.Store.Views;
using General.GameRewards.Views;
using ReactiveEffects;

namespace Brakkon.Game.Tests.Store;

/// <summary>The store lock's tooltip in a composed game: it opens alone, and closes after four seconds or at the first release a tenth of a second after it opened.</summary>
public sealed class LockViewTests
{
    /// <summary>
    /// Both times are seconds from opening, and a negative release time means no release. The
    /// release at 0.03 falls inside the first tenth of a second and is ignored, so the tooltip is
    /// still shown at 0.5; the one at 0.2 closes it by 0.3.
    /// </summary>
    [Theory]
    [InlineData(-1d, 3.8d, true)]
    [InlineData(-1d, 4.2d, false)]
    [InlineData(0.03d, 0.5d, true)]
    [InlineData(0.2d, 0.3d, false)]
    [InlineData(2.5d, 2.6d, false)]
    public async Task The_tooltip_closes_after_four_seconds_or_at_a_release_at_least_a_tenth_of_a_second_after_it_opened(double releaseAt, double checkAt, bool shown)
    {
        await using var app = await AppCoreHarness.StartAsync();
        var (lockView, tooltip) = NewLock(app);

        app.Host.RunOnLoop(() => lockView.Shake(true));
        app.Host.Step();
        if (releaseAt >= 0)
        {
            app.Host.RunFor(releaseAt);
            Release(app);
        }

        // Runs only the time left until the check: released at 2.5 and checked at 2.6 leaves 0.1
        // seconds, and without a release the full time is run.
        app.Host.RunFor(checkAt - Math.Max(0, releaseAt));

        // The tooltip's own flag, the provider's list of open tooltips and the body's visibility
        // must agree, so a close that updates only some of them fails.
        Assert.Equal(shown, tooltip.IsShown);
        Assert.Equal(shown, app.Binder.GetInstance<TooltipResourceProvider>().OpenedTooltips.Contains(tooltip));
        Assert.Equal(shown, tooltip.Transform.GetChild(0).GameObject.ActiveSelf);
    }

    [Fact]
    public async Task A_release_too_early_is_ignored_and_the_next_one_closes_the_tooltip()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var (lockView, tooltip) = NewLock(app);
        app.Host.RunOnLoop(() => lockView.Shake(true));
        app.Host.Step();

        // Comes right after opening, within the ignored tenth of a second. The tooltip must
        // survive it and still react to the later release.
        Release(app);
        app.Host.RunFor(0.5);
        var afterEarly = tooltip.IsShown;
        Release(app);

        Assert.True(afterEarly);
        Assert.False(tooltip.IsShown);
    }

    [Fact]
    public async Task Opening_the_lock_tooltip_closes_the_other_open_tooltips()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var (first, firstTooltip) = NewLock(app);
        var (second, secondTooltip) = NewLock(app);
        app.Host.RunOnLoop(() => first.Shake(true));
        app.Host.Step();

        // The second lock is shaken while the first tooltip is open; the list must then hold the
        // second one alone.
        app.Host.RunOnLoop(() => second.Shake(true));
        app.Host.Step();

        Assert.Equal((false, true), (firstTooltip.IsShown, secondTooltip.IsShown));
        Assert.Equal([secondTooltip], app.Binder.GetInstance<TooltipResourceProvider>().OpenedTooltips);
    }

    [Fact]
    public async Task A_shake_while_the_tooltip_is_shown_leaves_it_and_its_timer_as_they_were()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var (lockView, tooltip) = NewLock(app);
        app.Host.RunOnLoop(() => lockView.Shake(true));
        app.Host.Step();
        // The second shake comes at 3 seconds. The checks fall at about 3.5, still open, and 4.2,
        // closed, so a shake that restarted the four seconds would keep the tooltip open and fail
        // the last one.
        app.Host.RunFor(3);

        app.Host.RunOnLoop(() => lockView.Shake(true));
        app.Host.RunFor(0.5);
        var afterShake = tooltip.IsShown;
        app.Host.RunFor(0.7);

        Assert.True(afterShake);
        Assert.False(tooltip.IsShown);
    }

    private static void Release(AppCoreHarness app)
    {
        // Press and release each get a frame of their own, so that the game sees both states.
        app.Input.Press(new System.Numerics.Vector2(10f, 10f));
        app.Host.Step();
        app.Input.Release();
        app.Host.Step();
    }

    private static (LockView Lock, LockTooltipView Tooltip) NewLock(AppCoreHarness app)
    {
        LockView? lockView = null;
        LockTooltipView? tooltip = null;
        app.Host.RunOnLoop(() =>
        {
            lockView = new GameObject("Lock").AddComponent<LockView>();
            tooltip = new GameObject("LockTooltip").AddComponent<LockTooltipView>();
            // The body is the tooltip's first child and starts inactive, so its active state shows
            // whether the show or hide effect has run; the timing test reads it as child 0.
            var body = new GameObject("Body");
            body.Transform.SetParent(tooltip.Transform, false);
            body.SetActive(false);
            // Both effects sit on the lock's object and not on the tooltip or the body they
            // switch.
            tooltip.ShowEffect = Activation(lockView.GameObject, body, true);
            tooltip.HideEffect = Activation(lockView.GameObject, body, false);
            lockView.Tooltip = tooltip;
        });
        app.Host.Step();
        return (lockView!, tooltip!);
    }

    private static ActivationEffect Activation(GameObject owner, GameObject target, bool active)
    {
        var effect = owner.AddComponent<ActivationEffect>();
        effect.Target = target;
        effect.Active = active;
        return effect;
    }
}
