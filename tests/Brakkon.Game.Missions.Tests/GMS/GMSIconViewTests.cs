/*
 * Binds the slot mission icon to timers and checks its text, its hiding and its position among
 * other icons. Each test takes a new copy from Icon and sets it up with Initialise, which ties it
 * to an event id and a timer. After that, changes to the timer alone must move the text, and
 * hiding plays out on the clock of the run's host.
 */
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Core;
using Engine.UI;
using Feature.GMS.Views;
using GUI.Icons;
using Tools.Properties.Implementations;

namespace Brakkon.Game.Tests.GMS;

/// <summary>The slot mission event's icon from its template: its countdown, its hiding, its place among a holder's icons and a second binding.</summary>
public sealed class GMSIconViewTests : IDisposable
{
    private readonly HeadlessRun _run;

    public GMSIconViewTests()
    {
        FreshRun.Reset();
        _run = new HeadlessRun("gms-icons");
    }

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_icon_follows_its_timer_in_hours_minutes_and_seconds_and_shows_the_countdown_only_when_not_permanent(bool permanent, bool countdownShown)
    {
        var icon = Icon();
        // In milliseconds, 3,725,000 is 1 hour, 2 minutes and 5 seconds. The text is kept up to
        // date even for a permanent icon, where only the holder is switched off.
        var timer = new LongProperty(3_725_000);

        icon.Initialise("e1", timer, null, permanent, false, null);

        Assert.Equal("01:02:05", icon.TimerText!.Text);
        Assert.Equal(countdownShown, icon.TimerHolder!.ActiveSelf);
        // 90,061 seconds are 25 hours, 1 minute and 1 second: the hours run on past 24 instead of
        // turning into days.
        timer.SetValue(90_061_000);
        Assert.Equal("25:01:01", icon.TimerText.Text);
        Assert.Equal(IconPriority.GmsSlot, icon.Priority);
        Assert.NotNull(icon.LiveOpBadgeImage);
    }

    [Fact]
    public void A_second_binding_follows_the_new_timer_and_drops_the_first()
    {
        var icon = Icon();
        var first = new LongProperty(10_000);
        var second = new LongProperty(20_000);
        icon.Initialise("e1", first, null, false, false, null);

        icon.Initialise("e2", second, null, false, false, null);
        // If the first timer were still followed, its change would put 00:00:05 in place of the
        // second timer's 20 seconds.
        first.SetValue(5_000);

        Assert.Equal("e2", icon.GmsEventId);
        Assert.Equal("00:00:20", icon.TimerText!.Text);
        Assert.Same(second, icon.Timer);
    }

    [Fact]
    public void Hiding_disables_the_tap_and_the_size_fitter_and_destroys_the_icon_after_its_out_animation()
    {
        var icon = Icon();
        // Added before the icon is set up and hidden, so that Hide has a fitter to switch off.
        var fitter = icon.GameObject.AddComponent<ContentSizeFitter>();
        icon.Initialise("e1", new LongProperty(10_000), null, false, false, null);

        _run.Host.RunOnLoop(icon.Hide);
        _run.Host.Step(2);

        // Two frames in, the tap and the fitter are already off while the icon still lives for its
        // animation.
        Assert.False(icon.Button!.Interactable);
        Assert.False(fitter.Enabled);
        Assert.False(icon.IsDestroyed);
        _run.Host.RunFor(GMSIconView.HideSeconds + 0.2);
        Assert.True(icon.IsDestroyed);
    }

    [Fact]
    public void Inside_a_composite_icon_the_last_place_is_the_composite_s_place_in_the_holder()
    {
        // The holder has the composite first and "After" second; inside the composite the icon is
        // followed by "Sibling".
        var holder = new GameObject("Holder");
        var composite = new GameObject("Composite").AddComponent<CompositeIcon>();
        composite.Transform.SetParent(holder.Transform, false);
        new GameObject("After").Transform.SetParent(holder.Transform, false);
        var icon = Icon();
        icon.Transform.SetParent(composite.Transform, false);
        new GameObject("Sibling").Transform.SetParent(composite.Transform, false);
        icon.Initialise("e1", null, null, true, false, null);
        Assert.False(icon.IsLastIconInHolder);

        // Taking "After" out makes the composite the last child. The icon now counts as last
        // although "Sibling" still follows it, so its place within the composite plays no part.
        holder.Transform.GetChild(1).SetParent(null, false);

        Assert.True(icon.IsLastIconInHolder);
    }

    /// <summary>
    /// Instantiates a copy of the built icon, so each test changes an instance of its own.
    /// </summary>
    private static GMSIconView Icon() => EngineObject.Instantiate(GMSEventScenes.BuildSlotIcon()).GetComponent<GMSIconView>()!;

    /// <summary>An icon that holds others, as a booster icon holds its parts.</summary>
    internal sealed class CompositeIcon : BaseIconView;
}
