/*
 * Opens the set-complete tooltip by dispatching its signal for one golden card, with the player's
 * copies chosen by each case. The test waits until the view has its set, copies which holders are
 * visible, clicks the background and waits for the closing event. It then checks the copied state,
 * the destroyed view and the two tracked events.
 */
using System.Text.Json.Nodes;
using Engine.Authoring;
using Engine.Core;
using Feature.CardsAndAlbums.GoldenTrade;
using Feature.CardsAndAlbums.GoldenTrade.Analytics;
using Feature.CardsAndAlbums.GoldenTrade.Views;

namespace Brakkon.Game.Tests.Cards;

/// <summary>The set-complete tooltip of a golden card over the local server's collection: its status by the set's holdings, its prizes only for the last missing card, and its close.</summary>
public sealed class GoldenTradeSetCompleteToolTipTests
{
    private const string Stag = "forest_stag";

    private static readonly string[] OtherForestCards = ["forest_fox", "forest_owl", "forest_deer", "forest_boar", "forest_hare", "forest_badger", "forest_wolf", "forest_lynx"];

    /// <summary>
    /// The set has nine cards, the stag and eight others. Eight others without the stag leave only
    /// the golden one missing, so prizes show; adding the stag completes the set; a single other
    /// card leaves eight missing.
    /// </summary>
    [Theory]
    [InlineData(8, false, "last_card_golden", true)]
    [InlineData(8, true, "completed", false)]
    [InlineData(1, false, "not_completed", false)]
    public async Task The_tooltip_tells_how_far_the_cards_set_is_from_completion_and_shows_prizes_only_for_its_last_missing_card(int others, bool ownsStag, string status,
        bool prizes)
    {
        var copies = new JsonObject();
        foreach (var card in OtherForestCards.Take(others))
        {
            copies[card] = 1;
        }

        if (ownsStag)
        {
            copies[Stag] = 1;
        }

        await using var road = await GoldenTradeRoad.StartAsync(copies);
        Transform? root = null;
        road.App.Host.RunOnLoop(() =>
        {
            // The canvas made here is handed over with the signal, and the tooltip must end up as
            // its direct child.
            root = Ui.Canvas("TooltipRoot").Transform;
            road.App.Binder.GetInstance<GoldenTradeShowSetCompleteToolTipSignal>().Dispatch(road.Cards.GetCardByName(Stag)!, root, GoldenTradeConstants.SourceTap);
        });
        // The view can exist before it has been filled, so the wait asks for its set as well.
        await road.App.RunUntilAsync(() => EngineObject.FindObjectOfType<GoldenTradeSetCompleteToolTipView>() is { ShownSet: not null });
        var view = EngineObject.FindObjectOfType<GoldenTradeSetCompleteToolTipView>()!;
        // Has to be read before the click, because closing destroys the view.
        var shown = (view.RewardsHolder!.ActiveSelf, view.SetCompleteHolder!.ActiveSelf, view.ProgressBarHolder!.ActiveSelf, view.Transform.Parent == root);

        road.App.Host.RunOnLoop(() => view.BackgroundButton!.OnClick.Invoke());
        await road.App.RunUntilAsync(() => road.Tracked.Exists(t => t.EventId == GoldenTradeAnalyticsService.CompleteSetTooltipClosedEvent));
        // The closing event can be tracked before the view is gone, so one more step runs before
        // IsDestroyed is checked.
        road.App.Host.Step();

        Assert.Equal((prizes, ownsStag, !ownsStag, true), shown);
        Assert.True(view.IsDestroyed);
        var opened = Assert.Single(road.Tracked, t => t.EventId == GoldenTradeAnalyticsService.CompleteSetTooltipOpenedEvent);
        var closed = Assert.Single(road.Tracked, t => t.EventId == GoldenTradeAnalyticsService.CompleteSetTooltipClosedEvent);
        Assert.Equal((status, GoldenTradeConstants.SourceTap, Stag), (opened.AnalyticsParams["status"], opened.AnalyticsParams["source"], opened.AnalyticsParams["card_1_id"]));
        Assert.Equal(opened.AnalyticsParams["status"], closed.AnalyticsParams["status"]);
    }
}
