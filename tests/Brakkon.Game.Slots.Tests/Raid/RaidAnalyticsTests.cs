/*
 * Checks which analytics events a raid reports, with which keys and values, for a raid played to
 * its end, one left by the back button and a strongbox with each kind of reward. A LogCapture is
 * opened before the harness starts, and AnalyticsLog reads the events back out of the captured
 * log, so a count covers the whole session. Each test arranges the raid spin first, then spins
 * into the raid, acts on the strongboxes or leaves, and only then reads the events.
 */
using System.Text.Json.Nodes;
using Analytics;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Feature.Raid;
using Feature.Raid.Views;
using General.Views.GameUI;
using General.Views.ViewManager;
using General.Views.ViewManager.Interfaces;
using GUI;

namespace Brakkon.Game.Tests.Raid;

public sealed class RaidAnalyticsTests
{
    private const string RaidEndEvent = "client_raid_end";

    /// <summary>
    /// The order matters, since the tests compare the keys as a sequence. The start event carries
    /// exactly these keys, and the end event carries them first and its result keys after them.
    /// </summary>
    private static readonly string[] RaidEndKeys =
    [
        "bet", "attempt", "opponent_user_id", "opponent_name", "opponent_type", "opponent_fb_friend", "bk_friend", "bk_coins", "opponent_village",
        "opponent_house", "opponent_ship", "opponent_crop", "opponent_statue", "opponent_farm",
    ];

    /// <summary>
    /// The reported type goes by rank: coins, then a chest, then spins, then none. The look of the
    /// box is chosen separately, so in the second case the event says chest while the box shows its
    /// spins.
    /// </summary>
    [Theory]
    [InlineData("""{"collectedRewards":[{"name":"coins","value":300},{"name":"spins","value":3}],"pendingRewards":["raid-chest-1"]}""", "coins", RaidStrongbox.OpenStateCoins)]
    [InlineData("""{"collectedRewards":[{"name":"spins","value":3}],"pendingRewards":["raid-chest-1"]}""", "chest", RaidStrongbox.OpenStateSpins)]
    [InlineData("""{"collectedRewards":[{"name":"spins","value":3}],"pendingRewards":[]}""", "spins", RaidStrongbox.OpenStateSpins)]
    [InlineData("""{"collectedRewards":[],"pendingRewards":["raid-chest-1"]}""", "chest", RaidStrongbox.OpenStateChest3)]
    [InlineData("""{"collectedRewards":[],"pendingRewards":[]}""", "none", RaidStrongbox.OpenStateEmpty)]
    public async Task An_opened_strongbox_reports_one_impression_naming_its_reward_a_chest_before_spins(string rewards, string type, int openState)
    {
        using var log = new LogCapture();
        await using var raid = await RaidHarness.StartAsync();
        await raid.ArrangeRaidSpinAsync();
        raid.SpinIntoRaid();
        // The answer has to be in place before the tap, because opening the box is what sends the
        // request it replies to.
        await raid.AnswerNextOpenWithChestPendingAsync(rewards);
        var box = raid.Raid.Strongboxes[1];

        raid.OpenStrongbox(box);

        Assert.Equal(openState, box.OpenState);
        var impression = Assert.Single(AnalyticsLog.Events(log.All(), RaidManager.RewardImpressionEvent));
        Assert.Equal([RaidManager.ModelParameter, RaidManager.TypeParameter], impression.Keys);
        Assert.Equal(type, impression[RaidManager.TypeParameter]);
        // Plays the raid out, so the harness is not disposed in the middle of it.
        raid.Slot.WaitForReady();
    }

    [Fact]
    public async Task A_raid_measures_its_way_in_reports_one_strongbox_tap_with_the_device_model_and_no_abort()
    {
        using var log = new LogCapture();
        await using var raid = await RaidHarness.StartAsync();
        var spin = await raid.ArrangeRaidSpinAsync();
        var king = spin["state"]!["brakkon"]!;
        raid.SpinIntoRaid();

        // Read while the raid is on, so this is the level of the king's village, which is the
        // target the measurement has to name.
        var level = raid.Islands.CurrentIslandInfo!.Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Other measurements may share the start and end events, so the type picks out the way
        // into the raid; the flow id then ties its start to its end.
        var start = Assert.Single(AnalyticsLog.Events(log.All(), ApplicationMeasurementAnalyticService.StartEvent), e => e["type"] == RaidManager.TransitionMeasurement);
        Assert.Equal(level, start[RaidManager.TargetVillageParameter]);
        var end = Assert.Single(AnalyticsLog.Events(log.All(), ApplicationMeasurementAnalyticService.EndEvent), e => e["type"] == RaidManager.TransitionMeasurement);
        Assert.Equal(start["flow_id"], end["flow_id"]);
        var enter = Assert.Single(await ServerMetrics.WaitAsync(raid.Slot.App.Host, raid.Slot.App.Server, "client_duration_raid_enter"));
        Assert.True(enter["value"]!.GetValue<double>() > 0, "the way in took no time");

        raid.Raid.Strongboxes[0].OnClick();
        // The second tap comes after the choice is made and must add nothing: a single click event
        // is expected below.
        raid.Raid.Strongboxes[2].OnClick();
        var bar = (AvatarStealUpperBar)raid.Slot.App.Binder.GetInstance<IGameUi>().GetStealAttackUi()!;
        raid.Slot.WaitRealtime(() => bar.Summary!.ActiveSelf, "no summary");
        bar.OnOkButtonClicked();
        raid.WaitForSpinComplete();

        var started = Assert.Single(AnalyticsLog.Events(log.All(), "client_raid_start"));
        Assert.Equal(RaidEndKeys, started.Keys);
        Assert.Equal(("1", king["id"]!.GetValue<string>(), king["name"]!.GetValue<string>(), king["raidAmount"]!.ToString()),
            (started["bet"], started["opponent_user_id"], started["opponent_name"], started["bk_coins"]));
        var ended = Assert.Single(AnalyticsLog.Events(log.All(), RaidEndEvent));
        Assert.Equal(RaidEndKeys.Concat(["pay", "reward_amount", "reward_type", "result"]), ended.Keys);
        // The paid amount is taken from the reply handed out with the finished signal, and the
        // event must give it twice, as pay and as reward_amount.
        var coins = Assert.Single(raid.Finished)!.Raid!.Reward!.CollectedRewards!.Single().GetLongValue();
        Assert.Equal(("1", "1", king["id"]!.GetValue<string>(), king["name"]!.GetValue<string>()), (ended["bet"], ended["attempt"], ended["opponent_user_id"], ended["opponent_name"]));
        // The event gives the level plus one, so level 0 would be reported as 1.
        Assert.Equal((raid.Islands.CurrentIslandInfo!.Level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), ended["opponent_village"]);
        Assert.Equal((coins.ToString(System.Globalization.CultureInfo.InvariantCulture), coins.ToString(System.Globalization.CultureInfo.InvariantCulture), "coins", "success"),
            (ended["pay"], ended["reward_amount"], ended["reward_type"], ended["result"]));
        var click = Assert.Single(AnalyticsLog.Events(log.All(), RaidManager.ClickSafeEvent));
        Assert.Equal([RaidManager.ModelParameter], click.Keys);
        Assert.Empty(AnalyticsLog.Events(log.All(), RaidManager.AbortedEvent));
    }

    [Fact]
    public async Task Leaving_a_raid_by_the_back_button_reports_one_abort_without_parameters_and_no_click()
    {
        using var log = new LogCapture();
        await using var raid = await RaidHarness.StartAsync();
        await raid.ArrangeRaidSpinAsync();
        raid.SpinIntoRaid();

        raid.LeaveByBackButton();

        // The inner check demands exactly one abort event, and the outer one that this event has
        // no parameters.
        Assert.Empty(Assert.Single(AnalyticsLog.Events(log.All(), RaidManager.AbortedEvent)));
        var ended = Assert.Single(AnalyticsLog.Events(log.All(), RaidEndEvent));
        // Unlike a raid that pays, an abandoned one leaves out the reward_amount key altogether
        // instead of reporting it as 0.
        Assert.Equal(RaidEndKeys.Concat(["pay", "reward_type", "result"]), ended.Keys);
        Assert.Equal(("0", "empty", "fail"), (ended["pay"], ended["reward_type"], ended["result"]));
        Assert.Empty(AnalyticsLog.Events(log.All(), RaidManager.ClickSafeEvent));
    }
}
