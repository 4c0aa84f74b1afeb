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
    public async Task A_strongbox_tap_reports_one_click_with_the_device_model_and_a_finished_raid_reports_no_abort()
    {
        using var log = new LogCapture();
        await using var raid = await RaidHarness.StartAsync();
        await raid.ArrangeRaidSpinAsync();
        raid.SpinIntoRaid();

        raid.Raid.Strongboxes[0].OnClick();
        raid.Raid.Strongboxes[2].OnClick();
        var bar = (AvatarStealUpperBar)raid.Slot.App.Binder.GetInstance<IGameUi>().GetStealAttackUi()!;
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
        var leave = ((BrakkonGenericPopup)views.TopPopup!).GetComponentsInChildren<Engine.Core.Transform>(true).First(t => t.GameObject.Name == "CancelLeft");
        leave.GameObject.GetComponent<Engine.UI.Button>()!.OnClick.Invoke();
        raid.WaitForSpinComplete();

        Assert.Empty(Assert.Single(AnalyticsLog.Events(log.All(), RaidManager.AbortedEvent)));
        Assert.Empty(AnalyticsLog.Events(log.All(), RaidManager.ClickSafeEvent));
    }
}
