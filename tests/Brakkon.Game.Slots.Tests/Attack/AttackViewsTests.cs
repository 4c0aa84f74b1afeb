/*
 * Drives four views of the attack on a headless host: the target marker, the rocket overlay, the
 * strikes controller and the health bar. The first three talk through the shared EventAggregator,
 * so those tests add a listener before acting and take it off in a finally block, which keeps a
 * failed test from leaving its listener behind for the next. The health bar reports through
 * callbacks passed to the call. Time advances through the host's RunFor and Step, and the waits
 * are written in the views' own durations where the view exposes one.
 */
using Brakkon.Testing;
using Engine.Core;
using Engine.UI;
using Feature.Attack.Model;
using Feature.Attack.Presenters;
using Island;

namespace Brakkon.Game.Tests.Attack;

/// <summary>The attack's small views on a headless host: a marker's press, the overlay's restart and a health bar's run.</summary>
public sealed class AttackViewsTests
{
#pragma warning disable CS0618 // The attack's views talk on the event hub.
    [Fact]
    public void A_marker_pressed_twice_starts_one_rocket_and_a_press_while_no_attack_is_possible_does_nothing()
    {
        using var run = new HeadlessRun("attack-marker");
        var possible = false;
        // The marker gets a closure over the local, so changing the local later changes the answer
        // without touching the marker.
        var (marker, button) = Marker(() => possible);
        var started = new List<object?>();
        Action<object?> listener = started.Add;
        EventAggregator.Instance.AddListener(AttackEvents.AttackStructureStart, listener);
        try
        {
            marker.TargetAppearAnimation();
            button.OnClick.Invoke();
            // The refused press must neither dispatch nor use the marker up, or the allowed press
            // below could not start a rocket.
            Assert.Empty(started);
            Assert.True(marker.IsPressable, "a refused press left the marker unpressable");

            possible = true;
            button.OnClick.Invoke();
            // The attack is still possible at this second press, so it is the marker's own state
            // that has to stop it.
            button.OnClick.Invoke();

            // The payload is the 3 given to Init in the Marker helper; a single entry shows the
            // second press dispatched nothing.
            Assert.Equal([3], started);
            Assert.False(marker.IsPressable);
            marker.TurnOff();
            Assert.False(marker.IsVisible);
        }
        finally
        {
            EventAggregator.Instance.RemoveListener(AttackEvents.AttackStructureStart, listener);
        }
    }

    [Fact]
    public void Starting_overlay_part_one_again_while_it_runs_restarts_it_and_it_reports_its_end_once()
    {
        using var run = new HeadlessRun("attack-overlay");
        var node = new GameObject("Overlay");
        // The node stays inactive until Cover is assigned, so whatever the overlay does on
        // becoming active finds its cover in place.
        node.SetActive(false);
        var overlay = node.AddComponent<RocketOverlayEffect>();
        var cover = new GameObject("Cover");
        cover.Transform.SetParent(node.Transform, false);
        overlay.Cover = cover.AddComponent<CanvasGroup>();
        node.SetActive(true);
        var ends = 0;
        Action onEnd = () => ends++;
        EventAggregator.Instance.AddListener(RocketOverlayEffect.Events.PlayOverlayPart1Finish, onEnd);
        try
        {
            EventAggregator.Instance.Dispatch(RocketOverlayEffect.Events.PlayOverlayPart1);
            run.Host.RunFor(RocketOverlayEffect.Part1Seconds * 0.6);
            EventAggregator.Instance.Dispatch(RocketOverlayEffect.Events.PlayOverlayPart1);
            run.Host.RunFor(RocketOverlayEffect.Part1Seconds * 0.6);
            // By now 0.6 + 0.6 = 1.2 part lengths have passed since the first start but 0.6 since
            // the second, so a first run left alive would already have reported its end.
            Assert.Equal(0, ends);

            // This takes the second run to 1.6 part lengths, past its end, and the count must then
            // be exactly one.
            run.Host.RunFor(RocketOverlayEffect.Part1Seconds);

            Assert.Equal(1, ends);
            Assert.True(cover.ActiveSelf);
            Assert.Equal(1f, overlay.Cover.Alpha);
        }
        finally
        {
            EventAggregator.Instance.RemoveListener(RocketOverlayEffect.Events.PlayOverlayPart1Finish, onEnd);
        }
    }

    [Fact]
    public void Two_strikes_queued_at_one_moment_start_half_a_second_apart_and_each_reports_its_end()
    {
        using var run = new HeadlessRun("attack-strikes");
        var node = new GameObject("AttackEffects");
        node.SetActive(false);
        var controller = node.AddComponent<AttackEffectsController>();
        var template = new GameObject("RocketTemplate");
        template.Transform.SetParent(node.Transform, false);
        controller.RocketTemplate = template.AddComponent<RocketView>();
        template.SetActive(false);
        node.SetActive(true);
        controller.InitAttackData();

        // The rockets have appeared and flown up, as the launch leaves them.
        foreach (var rocket in controller.Rockets)
        {
            rocket.GameObject.SetActive(true);
        }

        var finished = new List<object?>();
        Action<object?> listener = finished.Add;
        EventAggregator.Instance.AddListener(AttackEvents.RocketStrikeFinished, listener);
        try
        {
            foreach (var rocket in new[] { 0, 1 })
            {
                // TargetId and RocketId both equal the loop's index, so the finished events can be
                // matched to their strikes as 0 and 1.
                var data = new Feature.Attack.Models.AttackStructureData(0.5f, Feature.Attack.Models.AttackResult.AttackDamaged,
                    new Feature.Attack.Models.RocketStrikeData { TargetId = rocket, RocketId = rocket }, 100, 3);
                // Both strikes are dispatched with no frame between them, so a gap between their
                // starts can come from the controller alone.
                EventAggregator.Instance.Dispatch(AttackEvents.RocketStrike, data);
            }

            var started = new double?[2];
            var elapsed = 0.0;
            // Three seconds have to cover both starts and both ends, because the finished list is
            // checked after the loop.
            while (elapsed < 3.0)
            {
                run.Host.Step();
                elapsed += run.Host.FrameDelta;
                for (var i = 0; i < 2; i++)
                {
                    // The first frame on which the rocket is seen striking is kept: null leaves
                    // the slot open for the next frame, and a set time is not overwritten.
                    started[i] ??= controller.Rockets[i].State == RocketView.StrikeState ? elapsed : null;
                }
            }

            Assert.NotNull(started[0]);
            Assert.NotNull(started[1]);
            // Starts are seen at frame ends, so the upper bound allows three frames; the lower one
            // gives 0.001 for rounding. An interval of 0.5 would accept 0.499 up to 0.5 plus three
            // frames.
            Assert.InRange(started[1]!.Value - started[0]!.Value, controller.attacksMinimalInterval - 0.001, controller.attacksMinimalInterval + (3 * run.Host.FrameDelta));
            Assert.Equal([0, 1], finished);
            Assert.All(controller.Rockets.Take(2), rocket => Assert.False(rocket.GameObject.ActiveSelf));
        }
        finally
        {
            EventAggregator.Instance.RemoveListener(AttackEvents.RocketStrikeFinished, listener);
        }
    }
#pragma warning restore CS0618

    [Theory]
    // A hidden bar appears first, then runs down and stays.
    [InlineData(false, 0.4f, true, true)]
    // A visible bar runs at once; without the flag it hides at the end.
    [InlineData(true, 0.6f, false, false)]
    // A run to nothing destroys the bar: it hides whatever the flag.
    [InlineData(true, 0f, true, false)]
    public void A_health_bar_runs_to_the_new_health_over_its_time_and_calls_back_once(bool visible, float target, bool stay, bool visibleAfter)
    {
        using var run = new HeadlessRun("attack-health-bar");
        var node = new GameObject("HealthBar");
        var bar = node.AddComponent<HealthBar>();
        bar.Fill = node.AddComponent<Image>();
        bar.ForceUpdateHealth(1f);
        bar.SetVisibility(visible);
        var appeared = 0;
        var completed = 0;

        bar.PlayChangeHp(target, () => completed++, stay, () => appeared++);
        Assert.True(bar.IsVisible);
        // No time has passed since the call, so a hidden bar has to report its appearance within
        // PlayChangeHp, and a visible one not at all.
        Assert.Equal(visible ? 0 : 1, appeared);
        run.Host.RunFor(bar.timeForChangeHealth / 2);
        // Halfway the health must lie strictly between the ends, which rules out a jump: for a
        // target of 0.4 the range is 0.41 to 0.99.
        Assert.InRange(bar.Health, Math.Min(target, 1f) + 0.01f, 0.99f);
        Assert.Equal(0, completed);

        // Together with the first half this makes 1.5 times the duration, so a second callback
        // after the end would show in the count.
        run.Host.RunFor(bar.timeForChangeHealth);

        Assert.Equal(target, bar.Health, 3);
        Assert.Equal(1, completed);
        Assert.Equal(visibleAfter, bar.IsVisible);
    }

    private static (TargetView Marker, Button Button) Marker(Func<bool> possible)
    {
        var node = new GameObject("Target");
        node.SetActive(false);
        var marker = node.AddComponent<TargetView>();
        var press = new GameObject("Press");
        press.Transform.SetParent(node.Transform, false);
        var button = press.AddComponent<Button>();
        marker.Button = button;
        marker.Init(3);
        marker.IsAttackPossible = possible;
        node.SetActive(true);
        return (marker, button);
    }
}
