/*
 * Checks the album's card views against a golden trade of a local server, and the tooltip their
 * info button opens. Each test starts a GoldenTradeRoad with the guest's copies and the listed
 * trades, builds cards on the game loop, then runs frames until the expected state appears.
 * StartAsync registers the cards data provider but requests no data update, so the badge test
 * needs UpdateAsync and a wait on IsActive before the trade counts. The tooltip tests list no
 * trade and call InitialiseSetSetCompleteToolTipView(true) on the card instead.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Feature.CardsAndAlbums.GoldenTrade;
using Feature.CardsAndAlbums.GoldenTrade.Analytics;
using Feature.CardsAndAlbums.GoldenTrade.Views;
using Feature.CardsAndAlbums.Views;
using static Brakkon.Game.Tests.Cards.GoldenTradeRoad;

namespace Brakkon.Game.Tests.Cards;

/// <summary>
/// The album's card view over a golden trade of the local server: the golden trade badge on the trade's cards only
/// while it runs (not where the view hides it), the album's info button beside it, and the card's set-complete info
/// button opening the tooltip as a tap.
/// </summary>
public sealed class GoldenTradeAlbumCardTests
{
    private const string Stag = "forest_stag";
    private const string Wren = "meadow_wren";

    [Fact]
    public async Task The_badge_shows_on_the_running_trades_card_only_and_goes_when_the_server_withdraws_the_trade()
    {
        // The guest owns the wren too, so its missing badge comes from the trade's card list and
        // not from a card the guest lacks.
        await using var road = await StartAsync(new JsonObject { [Stag] = 1, [Wren] = 1 }, Trade("gt", "-1m", "+1h", 60, Stag));
        AlbumCardItemView[] items = [];
        AlbumCardItemView? album = null;
        road.App.Host.RunOnLoop(() =>
        {
            items = [Item(road, Stag, false), Item(road, Wren, false), Item(road, Stag, true)];
            album = Item(road, Stag, true, followsTrade: true);
        });
        // Read before the first UpdateAsync, when the views exist but the trade has not been
        // handed out; the withdrawal must lead back to this state.
        var before = (Badges(items), album!.SetCompleteInfoButton!.GameObject.ActiveSelf);

        await road.UpdateAsync();
        await road.App.RunUntilAsync(() => road.Service.IsActive.CurrentValue);
        var running = (Badges(items), album.SetCompleteInfoButton.GameObject.ActiveSelf);
        // Without arguments this rewrites the content with an empty events list, so the next
        // update withdraws the trade. The running state has to be read before it.
        road.WriteTrades();
        await road.UpdateAsync();
        await road.App.RunUntilAsync(() => !road.Service.IsActive.CurrentValue);

        Assert.Equal(((false, false, false), false), before);
        Assert.Equal(((true, false, false), true), running);
        Assert.Equal(((false, false, false), false), (Badges(items), album.SetCompleteInfoButton.GameObject.ActiveSelf));
        Assert.All(items, item => Assert.False(item.SetCompleteInfoButton!.GameObject.ActiveSelf));
    }

    [Fact]
    public async Task The_cards_info_button_opens_the_set_complete_tooltip_at_itself_as_a_tap()
    {
        await using var road = await StartAsync(new JsonObject { [Wren] = 1 });
        AlbumCardItemView? item = null;
        road.App.Host.RunOnLoop(() =>
        {
            item = Item(road, Stag, false);
            item.InitialiseSetSetCompleteToolTipView(true);
        });

        road.App.Host.RunOnLoop(() => item!.SetCompleteInfoButton!.OnClick.Invoke());
        await road.App.RunUntilAsync(() => EngineObject.FindObjectOfType<GoldenTradeSetCompleteToolTipView>() is { ShownSet: not null });

        var tooltip = EngineObject.FindObjectOfType<GoldenTradeSetCompleteToolTipView>()!;
        Assert.Same(item!.SetCompleteInfoButton!.Transform, tooltip.Transform.Parent);
        var opened = Assert.Single(road.Tracked, t => t.EventId == GoldenTradeAnalyticsService.CompleteSetTooltipOpenedEvent);
        Assert.Equal((GoldenTradeConstants.SourceTap, Stag), (opened.AnalyticsParams["source"], opened.AnalyticsParams["card_1_id"]));
    }

    [Theory]
    [InlineData(TextAnchor.MiddleRight)]
    [InlineData(TextAnchor.UpperLeft)]
    public async Task The_tooltip_of_a_card_by_the_screens_edge_opens_inside_the_screen(TextAnchor edge)
    {
        await using var road = await StartAsync(new JsonObject { [Wren] = 1 });
        AlbumCardItemView? item = null;
        UiNode? canvas = null;
        road.App.Host.RunOnLoop(() =>
        {
            canvas = Ui.Canvas("Edge" + edge);
            // The holder matches the card's 300 by 400 size and is anchored to the given edge with
            // zero offsets, which leaves the tooltip little room on that side.
            var holder = canvas.Empty("Holder", Place.At(edge, 300f, 400f, 0f, 0f));
            item = CardsAlbumScreen.CardItem(holder, "Card", new Vector2(300f, 400f));
            item.Initialise(new AlbumCardArg(road.Cards.GetCardByName(Stag)!), null);
            item.InitialiseSetSetCompleteToolTipView(true);
        });

        road.App.Host.RunOnLoop(() => item!.SetCompleteInfoButton!.OnClick.Invoke());
        await road.App.RunUntilAsync(() => EngineObject.FindObjectOfType<GoldenTradeSetCompleteToolTipView>() is { ShownSet: not null });

        var body = EngineObject.FindObjectOfType<GoldenTradeSetCompleteToolTipView>()!.Body!.GetWorldRect();
        var screen = canvas!.Rect.GetWorldRect();
        // Half a unit of slack per side tolerates rounding: with a screen XMax of 1000, a body
        // ending at 1000.4 passes and one ending at 1000.6 fails.
        Assert.True(body.XMin >= screen.XMin - 0.5f && body.XMax <= screen.XMax + 0.5f && body.YMin >= screen.YMin - 0.5f && body.YMax <= screen.YMax + 0.5f,
            $"the bubble {body} sticks out of the screen {screen}");
    }

    /// <summary>
    /// Builds one card on a new canvas and is called on the game loop. The follow flag is set
    /// before Initialise, so it is already in place when the card is set up. The name must be in
    /// the loaded collection.
    /// </summary>
    private static AlbumCardItemView Item(GoldenTradeRoad road, string card, bool hideTradeIcon, bool followsTrade = false)
    {
        var item = CardsAlbumScreen.CardItem(Ui.Canvas("Album_" + card + hideTradeIcon), "Card", new Vector2(300f, 400f));
        item.SetCompleteInfoFollowsTrade = followsTrade;
        item.Initialise(new AlbumCardArg(road.Cards.GetCardByName(card)!) { ForceHideGoldenTradeIcon = hideTradeIcon }, null);
        return item;
    }

    /// <summary>
    /// Reads the badges by position, so the array needs at least three items, here the stag, the
    /// wren and the stag with its icon hidden.
    /// </summary>
    private static (bool, bool, bool) Badges(AlbumCardItemView[] items) =>
        (items[0].GoldenTradeBadge!.ActiveSelf, items[1].GoldenTradeBadge!.ActiveSelf, items[2].GoldenTradeBadge!.ActiveSelf);
}
