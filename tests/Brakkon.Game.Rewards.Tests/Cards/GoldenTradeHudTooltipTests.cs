/*
 * Checks the ways a golden trade's HUD announcement closes and what each leaves in analytics.
 * ShowAsync activates the trade and shows the tooltip on a bare canvas; the tests then dispatch a
 * game switch or click the background. A switch raises the closed signal without a tracked close,
 * while a tap is tracked with its source.
 */
using Engine.Authoring;
using Feature.CardsAndAlbums.GoldenTrade;
using Feature.CardsAndAlbums.GoldenTrade.Analytics;
using Feature.CardsAndAlbums.GoldenTrade.Views;
using static Brakkon.Game.Tests.Cards.GoldenTradeRoad;

namespace Brakkon.Game.Tests.Cards;

/// <summary>The golden trade's HUD announcement over a running trade of the local server: closed by a switch to an attack or a raid without a tap tracked, or by a tap.</summary>
public sealed class GoldenTradeHudTooltipTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_switch_to_an_attack_or_a_raid_hides_the_announcement_and_tells_its_close(bool attack)
    {
        await using var road = await StartAsync(null, Trade("gt", "-1m", "+1h", 60, "forest_stag"));
        var view = await ShowAsync(road);
        var closed = 0;
        road.App.Binder.GetInstance<GoldenTradeHudTooltipClosedSignal>().AddListener(() => closed++);

#pragma warning disable CS0618 // The attack and the raid announce their switch on the aggregator.
        // The flag picks the switch: true dispatches SwitchToAttack, false SwitchToSteal. Both are
        // expected to have the same effect on the view.
        road.App.Host.RunOnLoop(() => EventAggregator.Instance.Dispatch(attack ? Feature.Attack.Model.AttackEvents.SwitchToAttack : Feature.Raid.RaidEvents.SwitchToSteal));
#pragma warning restore CS0618
        road.App.Host.Step();

        Assert.False(view.IsShown);
        Assert.False(view.GameObject.ActiveSelf);
        // The signal must fire once per close, so a listener is not told twice about the same
        // announcement.
        Assert.Equal(1, closed);
        Assert.DoesNotContain(road.Tracked, t => t.EventId == GoldenTradeAnalyticsService.TooltipClosedEvent);
    }

    [Fact]
    public async Task A_tap_on_the_background_closes_the_announcement_tracked_as_a_tap_once()
    {
        await using var road = await StartAsync(null, Trade("gt", "-1m", "+1h", 60, "forest_stag"));
        var view = await ShowAsync(road);

        road.App.Host.RunOnLoop(() => view.BackgroundButton!.OnClick.Invoke());
        // The second click reaches a view that is already closing or closed and must not be
        // tracked again.
        road.App.Host.RunOnLoop(() => view.BackgroundButton!.OnClick.Invoke());
        // Six seconds of game time leave room for a late close by time, which would show up as a
        // second closed event and break the Single below.
        await road.StepSecondsAsync(6);

        var opened = Assert.Single(road.Tracked, t => t.EventId == GoldenTradeAnalyticsService.TooltipOpenedEvent);
        var closed = Assert.Single(road.Tracked, t => t.EventId == GoldenTradeAnalyticsService.TooltipClosedEvent);
        Assert.Equal(("event_started", GoldenTradeConstants.SourceTap), (opened.AnalyticsParams["source"], closed.AnalyticsParams["source"]));
        Assert.False(view.IsShown);
    }

    /// <summary>
    /// Returns the view once it is shown. The trade must be active first, and the source is set
    /// before ShowTooltip so that the opened event carries "event_started".
    /// </summary>
    private static async Task<GoldenTradeHudPanelTooltipView> ShowAsync(GoldenTradeRoad road)
    {
        await road.UpdateAsync();
        await road.App.RunUntilAsync(() => road.Service.IsActive.CurrentValue);
        GoldenTradeHudPanelTooltipView? view = null;
        road.App.Host.RunOnLoop(() =>
        {
            view = GoldenTradeTooltipScenes.BuildHudTooltip(Ui.Canvas("Hud"));
            view.AnalyticsSource = GoldenTradeConstants.SourceEventStarted;
            // The task is not awaited, so the test can act while the announcement is still up.
            _ = view.ShowTooltip();
        });
        road.App.Host.Step();
        Assert.True(view!.IsShown);
        return view;
    }
}
