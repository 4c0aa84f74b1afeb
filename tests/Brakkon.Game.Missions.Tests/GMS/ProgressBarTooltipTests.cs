/*
 * Tests the tooltip bubble of a mission progress bar, once through the bar's own methods and
 * otherwise directly on the bubble view. The constructor builds, initializes and enables a fresh
 * bar for each test case, and the tests move time in 1/60 s frames with Step and RunFor. The waits
 * are chosen to land just before or just after the bubble's time limits, so changing such a limit
 * means recalculating them.
 */
using System.Numerics;
using Brakkon.Testing;
using Engine.Authoring;
using Feature.GMS.Views;

namespace Brakkon.Game.Tests.GMS;

/// <summary>The mission bar's points-over-target bubble on a manual clock: when it shows, hides itself and ignores calls.</summary>
public sealed class ProgressBarTooltipTests : IDisposable
{
    private readonly HeadlessUi _ui = new();
    private readonly GMSProgressBarView _bar;

    public ProgressBarTooltipTests()
    {
        _ui.Host.FrameDelta = 1f / 60f;
        GMSProgressBarView? bar = null;
        _ui.Host.RunOnLoop(() =>
        {
            bar = GMSProgressBarTemplate.Build(Ui.Root("Slot", Place.Fill()), 0f);
            bar.Initialize(null, GMSProgressBarType.SlotMachine);
            bar.Enable();
        });
        _bar = bar!;
    }

    private GMSProgressBarTooltipView Bubble => _bar.tooltipView!;

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void The_bar_shows_the_points_over_the_target_at_the_fills_point_unless_locked()
    {
        _ui.Host.RunOnLoop(() =>
        {
            _bar.SetProgressForce(40f / 120f);
            _bar.SetTooltipText("40/120");
            _bar.LockTooltip();
            _bar.ShowTooltip(true);
        });
        Assert.False(_bar.IsTooltipShown);

        _ui.Host.RunOnLoop(() =>
        {
            _bar.UnlockTooltip();
            _bar.ShowTooltip(true);
        });

        Assert.True(_bar.IsTooltipShown);
        Assert.Equal("40/120", _bar.tooltipText!.Text);
        Assert.True(Bubble._body!.ActiveInHierarchy);
        // Text and place are set separately: 40/120 puts the fill at a third of the bar, and the
        // bubble's x must match that point to two decimals.
        Assert.Equal(_bar.GetPointOnProgressBar(40f / 120f).X, Bubble.Transform.Position.X, 2);
    }

    [Theory]
    [InlineData(false, 2.0)]
    [InlineData(true, 0.5)]
    public void An_auto_hiding_bubble_goes_after_two_seconds_or_at_the_next_touch_but_not_within_its_first_tenth(bool touch, double shownFor)
    {
        Show(autoHide: true);
        // This tap falls within two frames (about 0.03 s) of the show, inside the first 0.1 s, so
        // it must be ignored.
        _ui.InputSource.Tap(new Vector2(10, 10));
        _ui.Host.Step(2);
        Assert.True(Bubble.IsShown, "a touch in the first 0.1 s hid the bubble");

        // Without a touch this reaches about 1.93 s, and the 0.15 s below leads to 2.08 s, just
        // past the two second limit. With a touch it stops near 0.43 s, long before that limit, so
        // only the second tap can hide the bubble.
        _ui.Host.RunFor(shownFor - 0.1);
        Assert.True(Bubble.IsShown);
        if (touch)
        {
            _ui.InputSource.Tap(new Vector2(10, 10));
        }

        _ui.Host.RunFor(0.15);
        Assert.False(Bubble.IsShown);
        Assert.False(Bubble._body!.ActiveSelf);
    }

    [Fact]
    public void A_bubble_without_auto_hide_stays_until_hidden_and_a_show_within_the_hides_three_tenths_is_ignored()
    {
        Show(autoHide: false);
        _ui.InputSource.Tap(new Vector2(10, 10));
        _ui.Host.RunFor(5);
        Assert.True(Bubble.IsShown);

        _ui.Host.RunOnLoop(Bubble.Hide);
        _ui.Host.RunFor(0.2);
        Show(autoHide: false);
        Assert.False(Bubble.IsShown);

        // Now 0.35 s after the hide, past its 0.3 s, so the same call that was ignored at 0.2 s
        // works.
        _ui.Host.RunFor(0.15);
        Show(autoHide: false);
        Assert.True(Bubble.IsShown);
    }

    [Fact]
    public void A_locked_bubble_neither_shows_nor_hides_by_itself()
    {
        Show(autoHide: true);
        _ui.Host.RunOnLoop(() => Bubble.SetAnimationLock(true));
        _ui.Host.RunFor(3);
        Assert.True(Bubble.IsShown);

        _ui.Host.RunOnLoop(() => Bubble.SetAnimationLock(false));
        // The two seconds ran out during the lock, so the bubble goes within two frames of
        // unlocking instead of starting a new wait.
        _ui.Host.Step(2);
        Assert.False(Bubble.IsShown);
        // Outlasts the 0.3 s in which a hide blocks shows, leaving the lock as the reason for the
        // refusal below.
        _ui.Host.RunFor(0.5);
        _ui.Host.RunOnLoop(() => Bubble.SetAnimationLock(true));
        Show(autoHide: true);
        Assert.False(Bubble.IsShown);
    }

    private void Show(bool autoHide) => _ui.Host.RunOnLoop(() => Bubble.Show(Vector3.Zero, "40/120", autoHide));
}
