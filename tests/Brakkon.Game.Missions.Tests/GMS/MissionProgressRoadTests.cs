/*
 * Spins the slot against the local server with a mission event written to a temporary content
 * folder, and checks how the earned points lead to locks, bar movement and reward collection.
 * Tests with an event call WriteEvent first, start the harness on that folder, and then let
 * ShowEventAsync initialise the service and put the event on the bar. Spin tests treat
 * IsActiveEventUnlocked turning true again as the end of tracking, and compare the client with the
 * server's state and recorded requests. Two further tests drive the bar without spinning, for its
 * geometry and for its tooltip and type rules.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.SlotMachine;
using Brakkon.Testing;
using Feature.GMS;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using Feature.GMS.Views;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;
using global::Data.PlayerData;
using SlotMachine;

namespace Brakkon.Game.Tests.GMS;

/// <summary>A spin's mission progress on the slot screen, against the local server: the locks, the walk on the bar and the collect of a reached milestone.</summary>
public sealed class MissionProgressRoadTests : IDisposable
{
    private const string EventId = "spin_rush";
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so event files of different
    /// cases do not mix.
    /// </summary>
    private readonly TempFolder _content = new("brakkon-gms-road");

    public void Dispose() => _content.Dispose();

    [Fact]
    public async Task A_spin_without_mission_progress_locks_the_slot_and_board_events_at_its_result_and_unlocks_them_at_its_end()
    {
        await using var slot = await SlotHarness.StartAsync();
        var slotEvents = slot.App.Binder.GetInstance<GMSSlotEventService>();
        var lockedOnTheWay = new HashSet<GmsActionType>();

        slot.App.Host.RunOnLoop(() =>
        {
            slot.Slot.OnSpinBtnClicked();
            slot.Slot.OnSpinBtnReleased();
        });
        // The condition is also a probe: the lock exists only during the spin and is gone at the
        // end, so LockedActions is gathered on every poll.
        slot.WaitRealtime(() =>
        {
            lockedOnTheWay.UnionWith(slotEvents.LockedActions);
            return slot.Slot.LastRequest is not null && slot.Slot.spinCompleted && slot.Slot.IsActive && !slot.Slot.IsSpinning;
        }, "the spin did not complete");

        // Confirms the premise that this spin brought no mission progress. The state must be
        // present, while gms may be missing, which also gives null.
        Assert.Null(JsonNode.Parse(slot.Slot.LastRequest!.RequestResult!.Response)!["state"]!["gms"]?["events"]);
        Assert.Contains(GmsActionType.SlotSpin, lockedOnTheWay);
        Assert.Empty(slotEvents.LockedActions);
        Assert.True(slotEvents.IsActiveEventUnlocked);
    }

    /// <summary>
    /// One reward model takes the bar's own claim signal, and two take the aggregated sequence. The
    /// road text is used only in a failure message.
    /// </summary>
    [Theory]
    [InlineData(1, "the bar claims the one reward itself")]
    [InlineData(2, "the aggregated sequence collects after the walk")]
    public async Task A_spin_that_reaches_a_milestone_tracks_its_points_and_collects_the_granted_reward_and_the_coins_rise(int rewardModels, string road)
    {
        // The file has to exist before the harness starts with this folder as its content
        // directory.
        WriteEvent(rewardModels);
        await using var slot = await SlotHarness.StartAsync(spins: 40, configure: o => o with { ContentDirectory = _content.Path });
        var (slotEvents, gmsEvent) = await ShowEventAsync(slot);
        var bar = slotEvents.ProgressBarMediator!.ProgressBarView;
        var oneReward = 0;
        var aggregated = 0;
        // Counting both start signals shows which route was taken and that the other one stayed
        // silent.
        slot.App.Binder.GetInstance<GMSOneRewardSequenceStartSignal>().AddListener((_, _, _, _) => oneReward++);
        slot.App.Binder.GetInstance<GMSRewardSequenceStartSignal>().AddListener((_, _, _, _) => aggregated++);
        var coinsBefore = slot.Stats.GetStatValue(StatKind.Coins);

        slot.SpinOnce();
        slot.WaitRealtime(() => slotEvents.IsActiveEventUnlocked, "the tracking did not end");

        var collect = Assert.Single(await CollectRequestsAsync(slot));
        // Rebuilds the expected ids from event, mission index, point goal and reward position. Two
        // models give gms-spin_rush-0-100-0 and gms-spin_rush-0-100-1.
        string[] granted = [.. Enumerable.Range(0, rewardModels).Select(n => "gms-" + EventId + "-0-100-" + n)];
        Assert.Equal(granted, JsonNode.Parse(collect["body"]!.GetValue<string>())!["rewards"]!.AsArray().Select(id => id!.GetValue<string>()));
        Assert.Equal(rewardModels == 1 ? (1, 0) : (0, 1), (oneReward, aggregated));
        var server = await slot.App.Server.GetStateAsync(slot.App.UserId);
        // A collected reward must have left the server's pending list; unrelated pending rewards
        // are not looked at.
        Assert.Empty(granted.Intersect((server["pendingRewards"]?.AsArray() ?? []).Select(r => r!["id"]!.GetValue<string>())));
        var coins = server["currencies"]!["coins"]!.GetValue<long>();
        // Only a lower bound, because the spin itself may pay coins on top of the milestone's 500.
        // The exact check is the next one, where client and server must agree.
        Assert.True(coins >= coinsBefore + 500, road + ": the server paid no coins");
        Assert.Equal(coins, slot.Stats.GetStatValue(StatKind.Coins));
        Assert.Equal(100, gmsEvent.GetActiveOrFirstMission()!.Points);
        // The milestone at 100 has been reached, so only the two still ahead have a view on the
        // bar.
        Assert.Equal([250, 500], bar.RewardViews.Select(v => v.Milestone!.PointGoal));
        // One spin earns 100 points and the last goal is 500, so the bar stands at 100 / 500 =
        // 0.2.
        Assert.Equal(0.2f, bar.GetProgressAmount, 3);
        Assert.Empty(slotEvents.LockedActions);
        Assert.Equal(1, slot.Logs.Count(Engine.Diagnostics.LogType.Log, "Analytics event: gms_event_points_displayed. Parameters: {"));
        Assert.Equal(1, slot.Logs.Count(Engine.Diagnostics.LogType.Log, "Analytics event: gms_reward_collected. Parameters: {"));
        Assert.Equal(1, slot.Logs.Count(Engine.Diagnostics.LogType.Log, "Analytics event: gms_reward_popup_opened. Parameters: {"));
    }

    [Fact]
    public async Task A_reached_airdrop_milestone_off_the_board_is_claimed_with_the_spin_and_pays_what_its_crates_hold()
    {
        // The value 2 is the number of crates and each pays its contents, so the milestone is
        // worth 2 * 700 = 1400 coins.
        WriteEvent(new JsonArray(new JsonObject { ["name"] = "airdrop", ["value"] = 2, ["contents"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 700 }) }));
        await using var slot = await SlotHarness.StartAsync(spins: 40, configure: o => o with { ContentDirectory = _content.Path });
        var (slotEvents, _) = await ShowEventAsync(slot);

        slot.SpinOnce();
        slot.WaitRealtime(() => slotEvents.IsActiveEventUnlocked, "the tracking did not end");

        var collect = Assert.Single(await CollectRequestsAsync(slot));
        Assert.Equal(200, collect["status"]!.GetValue<int>());
        Assert.Equal(["gms-" + EventId + "-0-100-0"], JsonNode.Parse(collect["body"]!.GetValue<string>())!["rewards"]!.AsArray().Select(id => id!.GetValue<string>()));
        // The spin's own response gives the coins before the collect, so the spin's cost or win
        // drops out and the difference can be checked exactly.
        var spun = JsonNode.Parse(slot.Slot.LastRequest!.RequestResult!.Response)!["state"]!["currencies"]!["coins"]!.GetValue<long>();
        var server = await slot.App.Server.GetStateAsync(slot.App.UserId);
        Assert.Equal(spun + 1400, server["currencies"]!["coins"]!.GetValue<long>());
        Assert.Empty(server["pendingRewards"]?.AsArray() ?? []);
        // The displayed coins may trail the server, so they are awaited instead of asserted at
        // once.
        slot.WaitRealtime(() => slot.Stats.GetStatValue(StatKind.Coins) == spun + 1400, "the crates' coins did not land");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public async Task The_tracking_waits_for_its_own_reward_sequence_and_another_flows_sequence_ending_first_does_not_end_the_wait(int rewardModels)
    {
        WriteEvent(rewardModels);
        await using var slot = await SlotHarness.StartAsync(spins: 40, configure: o => o with { ContentDirectory = _content.Path });
        var (slotEvents, _) = await ShowEventAsync(slot);
        var end = slot.App.Binder.GetInstance<GMSRewardSequenceEndSignal>();
        // A context with no rewards that is a different object from the spin's own; sent through
        // the end signal, it imitates another flow finishing.
        var other = new GMSClaimRewardContextModel([], [], GmsRewardParticlesAnimationType.Aggregated, GmsRewardParticlesAudioType.Split, "board", "other", null, null, null, false);
        GMSClaimRewardContextModel? own = null;
        var ownEnded = false;

        // As the spin's sequence starts, another flow's sequence ends before it.
        void OnStart(GMSClaimRewardContextModel context, string source, IReadOnlyDictionary<string, string> data, GameRewardClaimConfigModel config)
        {
            // The own context is stored before the foreign end is dispatched, since the listener
            // and the polling below both need it to tell the two apart.
            own = context;
            end.Dispatch(other);
        }

        // The number of reward models decides which signal fires, so the same handler listens to
        // both.
        slot.App.Binder.GetInstance<GMSOneRewardSequenceStartSignal>().AddListener(OnStart);
        slot.App.Binder.GetInstance<GMSRewardSequenceStartSignal>().AddListener(OnStart);
        // Compares by reference, so only the end of the very context that was started counts.
        end.AddListener(done => ownEnded |= own is not null && ReferenceEquals(done, own));

        slot.SpinOnce();
        var unlockedBeforeItsEnd = false;
        slot.WaitRealtime(() =>
        {
            // Sampled on every poll, because an unlock that came too early could no longer be seen
            // once the own sequence has ended as well. The check on own excludes the time before
            // tracking starts, when the event is unlocked anyway.
            unlockedBeforeItsEnd |= slotEvents.IsActiveEventUnlocked && own is not null && !ownEnded;
            return own is not null && slotEvents.IsActiveEventUnlocked;
        }, "the tracking did not end");

        Assert.False(unlockedBeforeItsEnd, "the tracking went on at another flow's sequence end");
        Assert.True(ownEnded, "the spin's own sequence did not end");
        Assert.Single(await CollectRequestsAsync(slot));
    }

    [Fact]
    public async Task The_bar_puts_one_slot_per_milestone_above_the_points_at_its_share_of_the_target_and_the_last_one_at_the_shifted_end()
    {
        WriteEvent(1);
        await using var slot = await SlotHarness.StartAsync(configure: o => o with { ContentDirectory = _content.Path });
        var (slotEvents, gmsEvent) = await ShowEventAsync(slot);
        var mediator = slotEvents.ProgressBarMediator!;
        var bar = mediator.ProgressBarView;
        // The mission already has 100 points, so its first goal counts as reached and only 250 and
        // 500 should get a view.
        var mission = new Mission { Index = 0, Points = 100, IsActive = true, Milestones = [Goal(0, 100, 200), Goal(1, 250, 300), Goal(2, 500, 1500)] };

        await slot.App.RunAsync(() => mediator.SetMission(mission, new TooltipAnalyticsDataGms(FeatureConfigType.GMS, gmsEvent, false), false));

        Assert.True(bar.IsShown);
        Assert.Equal([250, 500], bar.RewardViews.Select(v => v.Milestone!.PointGoal));
        // The position is the goal's share of the last goal: 250 / 500 = 0.5 and 500 / 500 = 1.
        Assert.Equal([0.5f, 1f], bar.RewardViews.Select(v => v.PointsProgressNormalized));
        Assert.All(bar.RewardViews, v => Assert.Same(bar.parentForPrizes, v.Transform.Parent));
        var half = bar.GetPointOnProgressBar(0.5f);
        var end = bar.GetPointOnProgressBar(1f);
        Assert.Equal(half.X, bar.RewardViews[0].Transform.Position.X, 2);
        Assert.Equal(end.X, bar.RewardViews[1].Transform.Position.X, 2);
        var corners = new System.Numerics.Vector3[4];
        bar.progressBarImage!.RectTransform!.GetWorldCorners(corners);
        // The first two corners belong to the left edge and the last two to the right, so
        // averaging each pair gives the middle of that edge.
        var (left, right) = ((corners[0] + corners[1]) / 2f, (corners[2] + corners[3]) / 2f);
        // With an offset of zero the checks below could not tell a shifted end from an unshifted
        // one.
        Assert.NotEqual(0f, bar.lastRewardOffset);
        Assert.Equal(right.X + bar.lastRewardOffset, end.X, 2);
        // At 0.98 the point is a plain interpolation between the edges, while at 0.995 the offset
        // is added. The shift therefore begins somewhere between these two values and does not
        // grow gradually along the bar.
        Assert.Equal(left.X + ((right.X - left.X) * 0.98f), bar.GetPointOnProgressBar(0.98f).X, 2);
        Assert.Equal(left.X + ((right.X - left.X) * 0.995f) + bar.lastRewardOffset, bar.GetPointOnProgressBar(0.995f).X, 2);
        // Amounts outside 0 to 1 are clamped: -3 gives the start of the bar and 7 gives its end,
        // offset included.
        Assert.Equal(bar.GetPointOnProgressBar(0f), bar.GetPointOnProgressBar(-3f));
        Assert.Equal(end, bar.GetPointOnProgressBar(7f));
        Assert.Equal(0.2f, bar.GetProgressAmount, 3);
        Assert.Equal("100/500", bar.TooltipText);
        // The amounts belong to the two milestones ahead: 300 is shown in full, and 1500 must
        // match what the shared formatter returns.
        Assert.Equal(["300", global::Tools.LongExtensions.FormatLongNumberShort2DigitsAfterCommaRound(1500)], bar.RewardViews.Select(v => v.ShownAmount));
        Assert.Equal(0.2f, bar.ProgressTarget, 3);
    }

    [Fact]
    public async Task The_bars_tooltip_waits_out_a_mission_animation_and_only_the_slot_and_popup_types_show_the_bar()
    {
        WriteEvent(1);
        await using var slot = await SlotHarness.StartAsync(configure: o => o with { ContentDirectory = _content.Path });
        var (slotEvents, _) = await ShowEventAsync(slot);
        var bar = slotEvents.ProgressBarMediator!.ProgressBarView;
        var started = slot.App.Binder.GetInstance<GMSAnimationStartedSignal>();
        var ended = slot.App.Binder.GetInstance<GMSAnimationEndedSignal>();
        var shown = new List<bool>();

        slot.App.Host.RunOnLoop(() =>
        {
            // The tooltip is hidden first so that the first reading shows the effect of
            // ShowTooltip and not an earlier state. The started and ended signals then bracket the
            // call that must be held back.
            bar.tooltipView!.GameObject.SetActive(false);
            started.Dispatch();
            bar.ShowTooltip(false);
            shown.Add(bar.IsTooltipShown);
            ended.Dispatch();
            bar.ShowTooltip(false);
            shown.Add(bar.IsTooltipShown);
        });

        Assert.Equal([false, true], shown);
        Assert.Equal("0/500", bar.tooltipText!.Text);
        foreach (var type in new[] { GMSProgressBarType.None, GMSProgressBarType.Board, GMSProgressBarType.BonusRibbon, GMSProgressBarType.Trails })
        {
            slot.App.Host.RunOnLoop(() =>
            {
                // The bar is disabled before its type changes, so that Enable runs again and
                // judges the new type.
                bar.Disable();
                bar.Initialize(null, type);
                bar.Enable();
            });
            Assert.False(bar.IsShown, type + " showed the bar");
            // The message contains the type, so the count of one applies to this pass alone and is
            // not raised by the earlier types.
            Assert.Equal(1, slot.Logs.Count(Engine.Diagnostics.LogType.Error, "[GMSProgressBarView] Invalid progress bar type '" + type + "'!"));
        }

        slot.App.Host.RunOnLoop(() =>
        {
            bar.Initialize(null, GMSProgressBarType.Popup);
            bar.Enable();
        });
        // After four refused types the bar must still be usable, so a refusal leaves no lasting
        // state behind.
        Assert.True(bar.IsShown);
    }

    /// <summary>
    /// Builds a milestone with a single coin reward, whose amount is what the bar shows as the
    /// view's ShownAmount.
    /// </summary>
    private static Milestone Goal(long index, int pointGoal, long coins) => new()
    {
        Index = index,
        PointGoal = pointGoal,
        Reward = [new General.GameRewards.Models.PendingRewardModel("coins", coins, null)],
    };

    /// <summary>Loads the configuration, activates the event on the server and puts it on the slot screen's bar.</summary>
    private static async Task<(GMSSlotEventService SlotEvents, GMSEvent Event)> ShowEventAsync(SlotHarness slot)
    {
        var service = slot.App.Binder.GetInstance<IGMSService>();
        var slotEvents = slot.App.Binder.GetInstance<GMSSlotEventService>();
        // Initialising comes first because the event is then looked up in the loaded
        // configuration. A missing event throws here, instead of failing later as an empty bar.
        await slot.App.RunAsync(service.Initialise);
        var gmsEvent = slot.App.Binder.GetInstance<IGMSConfigProvider>().Config.GetEventById(EventId) ?? throw new InvalidOperationException("the event did not arrive");
        await slot.App.RunAsync(() => slotEvents.ShowEvent(gmsEvent, "test"));
        Assert.True(gmsEvent.IsActive);
        // Callers use the mediator without a null check of their own, so its presence is settled
        // here.
        Assert.NotNull(slotEvents.ProgressBarMediator);
        return (slotEvents, gmsEvent);
    }

    /// <summary>One slot event whose every spin earns 100 points; its first milestone grants 500 coins (and 5 spins with two rewards).</summary>
    private void WriteEvent(int rewardModels)
    {
        var firstReward = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 500 });
        if (rewardModels > 1)
        {
            firstReward.Add(new JsonObject { ["name"] = "spins", ["value"] = 5 });
        }

        WriteEvent(firstReward);
    }

    /// <summary>One slot event whose every spin earns 100 points; its first milestone grants <paramref name="firstReward"/>.</summary>
    private void WriteEvent(JsonArray firstReward)
    {
        // The start lies before now and the end after it, so the event is running during the test.
        // The 100 points per spin equal the first goal, so a single spin reaches exactly that
        // milestone and leaves those at 250 and 500 ahead.
        var gmsEvent = new JsonObject
        {
            ["name"] = EventId,
            ["startDateTime"] = "-1m",
            ["endDateTime"] = "+1h",
            ["progressBarType"] = "slot",
            ["actions"] = new JsonArray(new JsonObject { ["name"] = "slot_result", ["scope"] = "spin", ["points"] = 100 }),
            ["missions"] = new JsonArray(new JsonObject
            {
                ["index"] = 0,
                ["milestone"] = new JsonArray(
                    Milestone(0, 100, firstReward),
                    Milestone(1, 250, new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 300 })),
                    Milestone(2, 500, new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 900 }))),
            }),
        };
        var folder = Directory.CreateDirectory(Path.Combine(_content.Path, "liveops"));
        File.WriteAllText(Path.Combine(folder.FullName, "missions.json"), new JsonObject { ["events"] = new JsonArray(gmsEvent) }.ToJsonString());
    }

    /// <summary>
    /// The reward array becomes a child of the new object, so each call needs its own array; one
    /// that already has a parent would throw.
    /// </summary>
    private static JsonObject Milestone(int index, int pointGoal, JsonArray reward) => new()
    {
        ["index"] = index,
        ["pointGoal"] = pointGoal,
        ["reward"] = reward,
    };

    /// <summary>
    /// Returns the recorded collect requests of this user, keeping only those whose path is exactly
    /// equal. Callers put Assert.Single on the list to prove that the reward was collected once and
    /// not again.
    /// </summary>
    private static async Task<List<JsonNode>> CollectRequestsAsync(SlotHarness slot)
    {
        var path = "/api/v1/users/" + slot.App.UserId + "/rewards/collect";
        return [.. (await slot.App.Server.RequestsAsync(path)).OfType<JsonNode>().Where(r => r["path"]!.GetValue<string>() == path)];
    }
}
