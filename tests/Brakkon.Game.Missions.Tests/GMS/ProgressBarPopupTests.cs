/*
 * Opens the slot mission event popup in the running app and checks the bar inside it. The fixture
 * starts the app with an event whose missions the test has replaced; the test then polls until
 * popup and bar are ready, since both appear some frames after the call.
 */
using System.Text.Json.Nodes;
using Feature.GMS.Views;

namespace Brakkon.Game.Tests.GMS;

/// <summary>The copy of the bar in the slot mission event popup, against the local server.</summary>
public sealed class ProgressBarPopupTests
{
    [Fact]
    public async Task The_event_popups_bar_registers_with_the_popup_and_shows_the_active_mission_with_all_its_slots_at_once()
    {
        var gmsEvent = SlotEventPresentationFixture.SlotEvent();
        // The last goal, 120, is the full bar, so the goal of 60 sits at 0.5.
        gmsEvent["missions"] = new JsonArray(new JsonObject
        {
            ["index"] = 0,
            ["milestone"] = new JsonArray(Goal(0, 60, 300), Goal(1, 120, 900)),
        });
        await using var road = await SlotEventPresentationFixture.StartAsync(gmsEvent);
        await road.ShowAsync();

        // The task is discarded because the test waits for the popup's state instead.
        road.App.Host.RunOnLoop(() => _ = road.Service.ShowEventPopup(road.Event, "test"));
        await road.App.RunUntilAsync(() => road.Popup is { Args: not null, ProgressBarMediator: not null }, 20);

        var popup = road.Popup!;
        var mediator = Assert.IsType<GMSProgressBarForPopupMediator>(popup.ProgressBarMediator);
        var bar = Assert.IsType<GMSProgressBarForPopupView>(mediator.ProgressBarView);
        Assert.Same(popup, bar.GmsEventPopup);
        // The popup must have a mediator of its own, not the slot's.
        Assert.NotSame(mediator, road.Service.ProgressBarMediator);
        await road.App.RunUntilAsync(() => bar.IsShown && bar.RewardViews.Count == 2 && bar.RewardViews.All(v => v.GameObject.ActiveSelf), 20);
        Assert.Equal(GMSProgressBarType.Popup, bar.ProgressBarType);
        Assert.Equal([0.5f, 1f], bar.RewardViews.Select(v => v.PointsProgressNormalized));
        Assert.Equal("0/120", bar.TooltipText);
        Assert.Equal(0f, bar.GetProgressAmount);
        Assert.Equal(["300", "900"], bar.RewardViews.Select(v => v.ShownAmount));
    }

    /// <summary>
    /// The keys must match what the app reads from the event.
    /// </summary>
    private static JsonObject Goal(int index, int pointGoal, int coins) => new()
    {
        ["index"] = index,
        ["pointGoal"] = pointGoal,
        ["reward"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = coins }),
    };
}
