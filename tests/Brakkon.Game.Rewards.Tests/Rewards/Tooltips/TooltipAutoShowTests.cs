/*
 * Sends AutoShowGenericTooltipsSignal for small made-up screens and checks which reward is asked
 * to open its tooltip, when, and what is recorded afterwards. Screen places AutoShowProbeView
 * objects that keep the requests they receive, and Ask dispatches the signal with an id and the
 * single-time flag. The tests then advance the host clock past the command's delay and show time
 * and read the probes, the stored mark and the list filled by Finished. Finished must be called
 * before Ask, or an announcement could be missed.
 */
using Brakkon.Game.Tests.Support;
using Data;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using General.GameRewards.Signals;
using General.GameRewards.Views;
using General.GameRewards.Views.Commands;

namespace Brakkon.Game.Tests.Rewards.Tooltips;

/// <summary>The automatic tooltip of a screen: the top-most eligible reward, its delay and short show, the stored mark and the end announcement.</summary>
public sealed class TooltipAutoShowTests
{
    [Fact]
    public async Task The_top_most_eligible_reward_shows_its_tooltip_after_the_delay_for_two_seconds_and_a_second_single_time_request_shows_nothing()
    {
        await using var app = await StartAsync();
        // The highest reward, at 1500, is disabled and must be passed over. Of the two enabled
        // ones at 900, the one at index 2 is expected to win, and the enabled one at 300 is too
        // low.
        var (screen, views) = await Screen(app, (540f, 1500f, false), (300f, 900f, true), (800f, 900f, true), (540f, 300f, true));
        var finished = Finished(app);

        await Ask(app, screen, "ScreenA", singleTime: true);
        // Stops 0.1 seconds short of the delay; the next 0.2 seconds carry the clock 0.1 seconds
        // past it.
        app.Host.RunFor(GenericTooltipsAutoShowCommand.DelaySec - 0.1);
        var shownBeforeDelay = views.Any(v => v.Requests.Count > 0);
        app.Host.RunFor(0.2);
        var shown = views.Select(v => v.Requests.Count).ToList();
        var finishedWhileOpen = finished.Count;
        app.Host.RunFor(GenericTooltipsAutoShowCommand.FirstShowSec + 0.1);
        var finishedAfterClose = finished.Count;
        // The mark for ScreenA is stored by now, so this request opens nothing but still announces
        // its end. That is why finished holds two entries while the probes count one request in
        // total.
        await Ask(app, screen, "ScreenA", singleTime: true);
        app.Host.RunFor(3);

        Assert.False(shownBeforeDelay);
        Assert.Equal([0, 0, 1, 0], shown);
        Assert.Equal((2f, "auto_opened", "GenericBox_tooltip"), views[2].Requests[0]);
        Assert.Equal(0, finishedWhileOpen);
        Assert.Equal(1, finishedAfterClose);
        Assert.False(views[2].IsTooltipOpen);
        Assert.True(UserData.GetValueBool(GenericTooltipsAutoShowCommand.MarkKey("ScreenA")));
        Assert.Equal(1, views.Sum(v => v.Requests.Count));
        Assert.Equal([(screen, "ScreenA"), (screen, "ScreenA")], finished);
    }

    [Fact]
    public async Task A_request_that_is_not_single_time_shows_again_for_a_marked_id()
    {
        await using var app = await StartAsync();
        var (screen, views) = await Screen(app, (540f, 900f, true));

        await Ask(app, screen, "ScreenB", singleTime: false);
        // Three seconds leave time for the delay and the short show, so the second request does
        // not meet a tooltip that is still open.
        app.Host.RunFor(3);
        await Ask(app, screen, "ScreenB", singleTime: false);
        app.Host.RunFor(3);

        Assert.Equal(2, views[0].Requests.Count);
    }

    [Fact]
    public async Task A_screen_without_eligible_rewards_announces_the_end_and_stores_no_mark_while_an_open_tooltip_stores_the_mark_and_opens_nothing()
    {
        await using var app = await StartAsync();
        var (plain, _) = await Screen(app, (540f, 900f, false));
        var (busy, busyViews) = await Screen(app, (300f, 900f, true), (800f, 900f, true));
        // The flag is set by hand on one probe to stand for a tooltip the player already has open.
        // It blocks the other reward on that screen too.
        busyViews[0].IsTooltipOpen = true;
        var finished = Finished(app);

        await Ask(app, plain, "ScreenC", singleTime: true);
        await Ask(app, busy, "ScreenD", singleTime: true);
        app.Host.RunFor(1);

        Assert.Equal([(plain, "ScreenC"), (busy, "ScreenD")], finished);
        // The mark depends on whether the screen had an eligible reward, not on whether a tooltip
        // appeared: ScreenC had none and stays unmarked, while ScreenD is marked although nothing
        // opened. ScreenC can therefore still show its tooltip on a later request.
        Assert.False(UserData.GetValueBool(GenericTooltipsAutoShowCommand.MarkKey("ScreenC")));
        Assert.True(UserData.GetValueBool(GenericTooltipsAutoShowCommand.MarkKey("ScreenD")));
        Assert.All(busyViews, v => Assert.Empty(v.Requests));
    }

    private static async Task<AppCoreHarness> StartAsync()
    {
        var app = await AppCoreHarness.StartAsync();
        await app.RunAsync(app.Binder.GetInstance<TooltipResourceProvider>().PreloadTooltipResources);
        return app;
    }

    /// <summary>
    /// Returns a live list that the listener keeps adding to, in the order of the announcements.
    /// Tests that need an earlier state must copy the count, as the first test does.
    /// </summary>
    private static List<(Transform Target, string Id)> Finished(AppCoreHarness app)
    {
        var finished = new List<(Transform, string)>();
        app.Binder.GetInstance<AutoShowGenericTooltipsFinishedSignal>().AddListener((target, id) => finished.Add((target, id)));
        return finished;
    }

    private static Task Ask(AppCoreHarness app, Transform screen, string id, bool singleTime) => app.RunAsync(() =>
    {
        app.Binder.GetInstance<AutoShowGenericTooltipsSignal>().Dispatch(screen, id, singleTime);
        return Task.CompletedTask;
    });

    /// <summary>
    /// Creates one probe per entry, in the order given, so an index into Views matches the position
    /// in the argument list. X and Y name the centre of a 100 by 100 reward, and Enabled decides
    /// whether the reward is eligible.
    /// </summary>
    private static Task<(Transform Screen, List<AutoShowProbeView> Views)> Screen(AppCoreHarness app, params (float X, float Y, bool Enabled)[] rewards) => app.RunAsync(() =>
    {
        var canvas = Ui.Canvas("AutoShowScreen");
        var views = rewards.Select((r, i) =>
        {
            var view = canvas.Empty("Reward" + i, Place.At(TextAnchor.LowerLeft, 100f, 100f, r.X - 50f, r.Y - 50f)).GameObject.AddComponent<AutoShowProbeView>();
            view.AutoShowTooltipEnabled = r.Enabled;
            return view;
        }).ToList();
        return Task.FromResult((canvas.Transform, views));
    });
}
