/*
 * Drives slot bonus events through their start, expiry and collection, and checks the signals,
 * ribbon state and analytics they leave. Tests take a running slot from the start helper, which
 * serves an event with one bonus worth 777 coins, sets the grace delay and shows the event. They
 * then start the bonus with ShowCurrentEvents and let game time run until the expected state
 * appears. One test does without the server and builds the bonus service from a parsed
 * configuration.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Data;
using Engine.Loop;
using Feature.GMS;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using Feature.GMS.Views;

namespace Brakkon.Game.Tests.GMS;

/// <summary>
/// A slot bonus event on the slot screen, served by the local server on a manual clock: it starts with its reward and
/// countdown in the ribbon, and ends once its time is up and the grace delay has passed.
/// </summary>
public sealed class SlotBonusTests
{
    private const string BonusId = "lucky_hour";
    /// <summary>
    /// In seconds, as it is compared with differences of game time. StartAsync writes the same
    /// value into the client settings, so the configured delay and the expected range change
    /// together.
    /// </summary>
    private const float Grace = 1.5f;

    [Fact]
    public async Task A_bonus_shows_its_reward_and_countdown_in_the_ribbon_and_disappears_the_grace_delay_after_its_end()
    {
        await using var road = await StartAsync();
        var bonus = road.App.Binder.GetInstance<GMSSlotEventBonusService>();
        var bar = road.Service.ProgressBarMediator!.ProgressBarView;
        var ribbon = bar._bonusRibbonView!;
        var started = new List<GMSSlotEventBonusStartedContext>();
        var finishedAt = new List<double>();
        road.App.Binder.GetInstance<GMSSlotEventBonusStartedSignal>().AddListener(started.Add);
        road.App.Binder.GetInstance<GMSSlotEventBonusFinishedSignal>().AddListener(_ => finishedAt.Add(Time.GameTimeAsDouble));
        Assert.True(bonus.IsReadyToShowEvent);

        await road.App.RunAsync(() => bonus.ShowCurrentEvents("test", null));

        var context = Assert.Single(started);
        // RunAsync has waited for ShowCurrentEvents, and the start context must be finished by
        // then, so the ribbon is read at rest: full alpha, reward in its holder.
        Assert.True(context.IsFinished);
        Assert.Same(road.Event, context.GmsEvent);
        Assert.Equal(BonusId, bonus.ActiveEventId);
        Assert.False(bonus.IsReadyToShowEvent);
        Assert.Equal(777, ribbon.RewardView!.Model!.GetLongValue());
        Assert.Same(ribbon.RewardHolder, ribbon.RewardView.Transform.Parent);
        Assert.InRange(bonus.Timer!.Value, 1_000, 10_000);
        Assert.Equal(GMSExtensions.GetTimerString(bonus.Timer.Value), ribbon.TimerText!.Text);
        Assert.Equal(1f, ribbon.CanvasGroup!.Alpha);
        Assert.Same(ribbon.RewardView, bar.BonusReward);
        var displayed = Assert.Single(road.Analytics("gms_reward_displayed"), e => e.GetValueOrDefault("reward") == "bonus");
        Assert.Equal((BonusId, "777"), (displayed["sub_event_id"], displayed["reward_amount"]));

        await road.App.RunUntilAsync(() => bonus.Timer.Value == 0, 15);
        var endedAt = Time.GameTimeAsDouble;
        Assert.Equal("00:00:00", ribbon.TimerText.Text);
        // TryFinishEvent is called by hand as soon as the timer stands at zero. It must neither
        // cut the grace delay short nor cause a second finish, which the range and the single
        // entry in finishedAt check.
        road.App.Host.RunOnLoop(() => bonus.TryFinishEvent(bonus.ActiveEvent));
        await road.App.RunUntilAsync(() => finishedAt.Count > 0, Grace + 2);

        // With a grace of 1.5 s the finish has to come 1.45 to 2.0 s after the zero was seen.
        // Polling can notice the zero slightly late, so a little less than the full delay is
        // accepted.
        Assert.InRange(finishedAt[0] - endedAt, Grace - 0.05, Grace + 0.5);
        await road.App.RunUntilAsync(() => !ribbon.IsHiding && bar.BonusReward is null, 2);
        Assert.Single(finishedAt);
        Assert.Null(ribbon.RewardView);
        Assert.False(bonus.HasActiveEvent);
        Assert.DoesNotContain(road.Event.BonusEvents!, b => b.Id == BonusId);
        var disappeared = Assert.Single(road.Analytics("gms_bonus_disappeared"));
        Assert.Equal((BonusId, "bonus", "gms", road.Event.Id), (disappeared["sub_event_id"], disappeared["sub_type"], disappeared["category"], disappeared["event_id"]));
        // The bonus is served from -1 s to +10 s, so it lasts 11,000 ms, and dividing by 60,000
        // gives about 0.183 minutes. The grace delay is not part of the reported duration.
        Assert.Equal((11_000 / 60_000d).ToString(CultureInfo.InvariantCulture), disappeared["duration"]);
    }

    [Fact]
    public async Task A_fill_to_the_missions_end_collects_the_bonus_with_the_last_hit_and_ends_once_the_ribbon_has_hidden()
    {
        await using var road = await StartAsync();
        var bonus = road.App.Binder.GetInstance<GMSSlotEventBonusService>();
        var mediator = road.Service.ProgressBarMediator!;
        var bar = mediator.ProgressBarView;
        var ribbon = bar._bonusRibbonView!;
        await road.App.RunAsync(() => bonus.ShowCurrentEvents("test", null));
        var bonusSlot = bar.BonusReward!;
        var hits = new List<(RewardAnimationContext Context, double At)>();
        // NaN means no hiding has been seen. If it stays NaN, the comparisons with hidingAt below
        // are false and the test fails.
        var hidingAt = double.NaN;
        bar.RewardAnimationStartSignal!.AddListener(c => hits.Add((c, Time.GameTimeAsDouble)));
        var fillStartedAt = Time.GameTimeAsDouble;

        Task? fill = null;
        // Starts the fill without awaiting it, so the polling condition below can watch the ribbon
        // while the fill runs.
        road.App.Host.RunOnLoop(() => fill = mediator.UpdateProgress(mediator.TargetPoints, null));
        await road.App.RunUntilAsync(() =>
        {
            if (ribbon.IsHiding && double.IsNaN(hidingAt))
            {
                hidingAt = Time.GameTimeAsDouble;
            }

            return fill!.IsCompleted;
        }, 10);

        Assert.Null(fill!.Exception);
        Assert.Equal(2, hits.Count);
        Assert.Null(hits[0].Context.Bonus);
        // Only the last hit carries the bonus. Its transform is compared with the slot taken
        // before the fill, because bar.BonusReward is null once the fill has ended.
        var collect = hits[1].Context.Bonus!;
        Assert.Equal(777, collect.Rewards.Single().GetLongValue());
        Assert.Same(bonusSlot.Transform, collect.RewardTransform);
        Assert.True(hidingAt - hits[0].At > GMSProgressBarView.BonusCollectAfterHitSeconds, "the collect started too soon after the previous hit");
        Assert.True(hidingAt >= fillStartedAt);
        // Checked as soon as the fill's task completes, so that task must last until the ribbon
        // has hidden.
        Assert.False(ribbon.IsHiding);
        Assert.Null(ribbon.RewardView);
        Assert.Null(bar.BonusReward);
    }

    [Fact]
    public async Task A_bar_without_a_ribbon_still_lets_the_start_end_and_a_bonus_the_server_drops_finishes_once()
    {
        await using var road = await StartAsync();
        var bonus = road.App.Binder.GetInstance<GMSSlotEventBonusService>();
        var bar = road.Service.ProgressBarMediator!.ProgressBarView;
        var finished = 0;
        road.App.Binder.GetInstance<GMSSlotEventBonusFinishedSignal>().AddListener(_ => finished++);
        road.App.Host.RunOnLoop(() => bar._bonusRibbonView = null);

        await road.App.RunAsync(() => bonus.ShowCurrentEvents("test", null));
        Assert.Equal(BonusId, bonus.ActiveEventId);

        // SlotEvent has no bonusEvents, so the parsed update is the same event without its bonus.
        var served = SlotEventPresentationFixture.SlotEvent();
        (served["startDateTime"], served["endDateTime"]) = (0, 3_600_000);
        var update = MissionEventJson.Configuration(served).Events[0];
        road.App.Host.RunOnLoop(() =>
        {
            var signal = road.App.Binder.GetInstance<GMSBonusEventConfigUpdatedSignal>();
            // The same update goes out twice in one loop action, yet the finish counter must end
            // at 1.
            signal.Dispatch(new GMSBonusEventConfigUpdatedContext(road.Event, update));
            signal.Dispatch(new GMSBonusEventConfigUpdatedContext(road.Event, update));
        });
        await road.App.RunUntilAsync(() => !bonus.HasActiveEvent, Grace + 2);
        // Runs for more than another grace delay, so a second finish would have time to show up in
        // the count.
        road.App.Host.RunFor(Grace + 0.5);

        Assert.Equal(1, finished);
        Assert.Empty(road.Event.BonusEvents!);
    }

    [Fact]
    public void Without_a_bar_hearing_the_start_the_start_does_not_wait()
    {
        using var host = new HeadlessHost();
        var gmsEvent = SlotEventPresentationFixture.SlotEvent();
        gmsEvent["startDateTime"] = -1000;
        gmsEvent["endDateTime"] = 3_600_000;
        gmsEvent["isActive"] = true;
        gmsEvent["bonusEvents"] = new JsonArray(Bonus(-1000, 60_000));
        var config = MissionEventJson.Configuration(gmsEvent);
        // At server time 0 the bonus window of -1,000 to 60,000 ms is open.
        config.Events[0].BonusEvents![0].ServerTime = 0;
        var service = BonusServiceBinder.Create(new ConfigHolder(config));
        Task? start = null;

        host.RunOnLoop(() => start = service.ShowCurrentEvents("test", null));
        // Two frames must be enough: no bar is there to finish the start context, so the service
        // may not wait for one.
        host.Step(2);

        Assert.True(start!.IsCompletedSuccessfully);
        Assert.Equal(BonusId, service.ActiveEventId);
        Assert.Equal(777, service.GetBonusReward(0)!.GetLongValue());
        Assert.Null(service.GetBonusReward(1));
    }

    /// <summary>
    /// The dates are JsonNode so that callers can pass relative text such as "-1s" or plain
    /// milliseconds.
    /// </summary>
    private static JsonObject Bonus(JsonNode start, JsonNode end) => new()
    {
        ["name"] = BonusId,
        ["startDateTime"] = start,
        ["endDateTime"] = end,
        ["missions"] = new JsonArray(new JsonObject
        {
            ["index"] = 0,
            ["reward"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 777 }),
        }),
    };

    private static async Task<SlotEventPresentationFixture> StartAsync()
    {
        var gmsEvent = SlotEventPresentationFixture.SlotEvent();
        gmsEvent["bonusEvents"] = new JsonArray(Bonus("-1s", "+10s"));
        // Milestones pay 500 coins, so the bonus's 777 cannot be mistaken for one of their
        // rewards.
        foreach (var milestone in gmsEvent["missions"]![0]!["milestone"]!.AsArray())
        {
            milestone!["reward"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 500 });
        }

        var road = await SlotEventPresentationFixture.StartAsync(gmsEvent);
        // Set before the event is shown. Invariant formatting gives "1.5", where a culture with a
        // decimal comma would give "1,5".
        road.App.Host.RunOnLoop(() => SettingsData.UpdateDefaults(
            new JsonArray(new JsonObject { ["name"] = GMSMilestoneTimerLauncher.GraceSetting, ["value"] = Grace.ToString(CultureInfo.InvariantCulture) }), "bonus-test"));
        await road.ShowAsync();
        return road;
    }

    private sealed class ConfigHolder(GMSConfiguration config) : IGMSConfigProvider
    {
        public GMSConfiguration Config { get; } = config;
    }
}
