/*
 * Plays a raid from the winning spin to its end and reads the analytics events back from the
 * captured log. One test takes the normal way through a strongbox and the summary, the other
 * leaves through the quit popup. Each also checks that the other ending's event is absent, so the
 * click and abort reports cannot both come from one raid.
 */
using Analytics;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Feature.Raid;
using General.Views.GameUI;
using General.Views.ViewManager;
using General.Views.ViewManager.Interfaces;
using GUI;

namespace Brakkon.Game.Tests.Raid;

public sealed class RaidAnalyticsTests
{
    [Fact]
    public async Task A_raid_measures_its_way_in_reports_one_strongbox_tap_with_the_device_model_and_no_abort()
    {
        // Capture opens before the harness starts, so events logged on the way into the raid are
        // included.
        using var log = new LogCapture();
        await using var raid = await RaidHarness.StartAsync();
        await raid.ArrangeRaidSpinAsync();
        raid.SpinIntoRaid();

        var level = raid.Islands.CurrentIslandInfo!.Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Other measurements can share the start event's name, so the type picks out the raid
        // transition.
        var start = Assert.Single(AnalyticsLog.Events(log.All(), ApplicationMeasurementAnalyticService.StartEvent), e => e["type"] == RaidManager.TransitionMeasurement);
        Assert.Equal(level, start[RaidManager.TargetVillageParameter]);
        var end = Assert.Single(AnalyticsLog.Events(log.All(), ApplicationMeasurementAnalyticService.EndEvent), e => e["type"] == RaidManager.TransitionMeasurement);
        // The shared flow id shows that the end event closes this very start.
        Assert.Equal(start["flow_id"], end["flow_id"]);
        var enter = Assert.Single(await ServerMetrics.WaitAsync(raid.Slot.App.Host, raid.Slot.App.Server, "client_duration_raid_enter"));
        Assert.True(enter["value"]!.GetValue<double>() > 0, "the way in took no time");

        raid.Raid.Strongboxes[0].OnClick();
        // A second tap on a different strongbox; the single click event asserted below shows that
        // it is not reported.
        raid.Raid.Strongboxes[2].OnClick();
        var bar = (AvatarStealUpperBar)raid.Slot.App.Binder.GetInstance<IGameUi>().GetStealAttackUi()!;
        // The OK button is pressed only once the summary stands.
        raid.Slot.WaitRealtime(() => bar.Summary!.ActiveSelf, "no summary");
        bar.OnOkButtonClicked();
        raid.WaitForSpinComplete();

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
        var views = (ViewManager)raid.Slot.App.Binder.GetInstance<IViewManager>();

        RaidEventBus.Dispatch(RaidEvents.BackButton);
        raid.Slot.WaitRealtime(() => views.TopPopup is BrakkonGenericPopup, "the back button opened no quit popup");
        raid.Slot.App.Host.Step(2);
        // The button is found by its object name, so First throws if that object is renamed.
        var leave = ((BrakkonGenericPopup)views.TopPopup!).GetComponentsInChildren<Engine.Core.Transform>(true).First(t => t.GameObject.Name == "CancelLeft");
        leave.GameObject.GetComponent<Engine.UI.Button>()!.OnClick.Invoke();
        raid.WaitForSpinComplete();

        // The inner assertion requires exactly one abort event, the outer one that it carries no
        // parameters.
        Assert.Empty(Assert.Single(AnalyticsLog.Events(log.All(), RaidManager.AbortedEvent)));
        Assert.Empty(AnalyticsLog.Events(log.All(), RaidManager.ClickSafeEvent));
    }
}
