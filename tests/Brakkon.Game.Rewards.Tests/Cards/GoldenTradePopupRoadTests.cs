/*
 * Drives the golden trade popup through Send, Ask and the end of the trade. Most tests share one
 * path: start a GoldenTradeRoad, make the guest a Facebook player where sending is involved, open
 * the popup through its signal and click a card's slot. The friend choice and the login open as
 * further popups, so the tests wait until those objects appear or vanish before they assert. The
 * share test uses the LoginHarness instead, as it fetches the shared address from the running game
 * server.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Login;
using Data;
using Engine.Core;
using Feature.CardsAndAlbums;
using Feature.CardsAndAlbums.GoldenTrade;
using Feature.CardsAndAlbums.GoldenTrade.Analytics;
using Feature.CardsAndAlbums.GoldenTrade.Popups;
using Feature.CardsAndAlbums.GoldenTrade.Views;
using Feature.CardsAndAlbums.Popups.SendCards;
using Feature.Facebook;
using Platform.Facebook;
using Social;
using static Brakkon.Game.Tests.Cards.GoldenTradeRoad;

namespace Brakkon.Game.Tests.Cards;

/// <summary>
/// The golden trade popup over a running trade of the local server: a slot per golden card with Send for a spare
/// copy and Ask otherwise, Send refused with the limit message once the allowance is used up, Send opening the
/// friend choice for the golden card, and the card page Ask shares.
/// </summary>
public sealed class GoldenTradePopupRoadTests
{
    /// <summary>
    /// Receives the sent cards and is also the single friend in the list, which is why the friend
    /// choice is awaited with one row.
    /// </summary>
    private const string FriendBot = "bot-0002";
    private const string Stag = "forest_stag";
    private const string Wren = "meadow_wren";

    [Fact]
    public async Task With_the_allowance_used_up_Send_shows_the_limit_message_and_tracks_limit_reached_while_Ask_stays_for_a_single_copy()
    {
        await using var road = await StartAsync(new JsonObject { [Stag] = 3, [Wren] = 1, ["forest_fox"] = 5, ["forest_owl"] = 5 }, Trade("gt", "-1m", "+1h", 60, Stag, Wren));
        await FacebookPlayerAsync(road);
        // Three foxes and two owls use up the send allowance, as the zero from
        // GetMaxCardSendAmount confirms below. They are not part of the trade, so the stag keeps
        // its three copies and its Send button.
        Assert.True(await road.App.RunAsync(() => road.Cards.MakeSendCardsRequest(["forest_fox", "forest_fox", "forest_fox", "forest_owl", "forest_owl"], FriendBot)));
        var popup = await OpenPopupAsync(road);
        var stag = Slot(popup, Stag);
        var wren = Slot(popup, Wren);
        // Read before the click, so the pair of buttons per slot reflects the copies alone: three
        // stags give Send, one wren gives Ask.
        var buttons = (stag.SendButton!.GameObject.ActiveSelf, stag.AskButton!.GameObject.ActiveSelf, wren.SendButton!.GameObject.ActiveSelf, wren.AskButton!.GameObject.ActiveSelf);

        road.App.Host.RunOnLoop(() => stag.SendButton!.OnClick.Invoke());
        await road.StepSecondsAsync(0.5);

        Assert.Equal(0, road.Cards.GetMaxCardSendAmount());
        Assert.Equal((true, false, false, true), buttons);
        // The layout background is on for this trade of two cards; the next test finds it off,
        // with another body text, for a trade of one card.
        Assert.True(popup.LayoutBackground!.Enabled);
        Assert.Equal(GoldenTradeConstants.PopupBodyFallback, popup.BodyText!.Text);
        Assert.True(stag.TooltipHolder!.GameObject.ActiveSelf);
        // The half second stepped above gives a friend choice time to open, so its absence means
        // that Send was refused.
        Assert.Null(EngineObject.FindObjectOfType<CardsSelectFriendPopup>());
        var pressed = Assert.Single(road.Tracked, t => t.EventId == GoldenTradeAnalyticsService.ButtonPressedEvent);
        Assert.Equal(("Send", GoldenTradeAnalyticsService.LimitReachedStatus, Stag, "gt"),
            (pressed.AnalyticsParams["type"], pressed.AnalyticsParams["status"], pressed.AnalyticsParams["card_id"], pressed.AnalyticsParams["event_id"]));
        var opened = Assert.Single(road.Tracked, t => t.EventId == GoldenTradeAnalyticsService.PopupOpenedEvent);
        Assert.Equal((Stag, Wren), (opened.AnalyticsParams["card_1_id"], opened.AnalyticsParams["card_2_id"]));
    }

    [Fact]
    public async Task With_allowance_left_Send_opens_the_friend_choice_and_its_close_closes_the_golden_trade_popup()
    {
        await using var road = await StartAsync(new JsonObject { [Stag] = 2 }, Trade("gt", "-1m", "+1h", 60, Stag));
        await FacebookPlayerAsync(road);
        var popup = await OpenPopupAsync(road);
        var stag = Slot(popup, Stag);
        var single = (popup.LayoutBackground!.Enabled, popup.BodyText!.Text);

        road.App.Host.RunOnLoop(() => stag.SendButton!.OnClick.Invoke());
        await road.App.RunUntilAsync(() => EngineObject.FindObjectOfType<CardsSelectFriendPopup>() is { Rows.Count: 1 });
        var friends = EngineObject.FindObjectOfType<CardsSelectFriendPopup>()!;
        road.App.Host.RunOnLoop(friends.ClosePopupClick);
        // Only the friend choice was closed by hand; the golden trade popup has to follow without
        // a click of its own.
        await road.App.RunUntilAsync(() => EngineObject.FindObjectOfType<GoldenTradePopup>() is null && EngineObject.FindObjectOfType<CardsSelectFriendPopup>() is null);

        Assert.Equal((false, GoldenTradeConstants.PopupBodySingleFallback), single);
        Assert.False(stag.TooltipHolder!.GameObject.ActiveSelf);
        var pressed = Assert.Single(road.Tracked, t => t.EventId == GoldenTradeAnalyticsService.ButtonPressedEvent);
        // A Send that goes through carries no status key at all, in contrast to the limit_reached
        // case, where the key is present.
        Assert.False(pressed.AnalyticsParams.ContainsKey("status"));
        Assert.Single(road.Tracked, t => t.EventId == GoldenTradeAnalyticsService.PopupClosedEvent);
    }

    [Fact]
    public async Task The_end_of_the_grace_closes_the_friend_choice_of_a_golden_card_and_the_golden_trade_popup()
    {
        // The trade ends four seconds after the start and its grace lasts two more, so the whole
        // life passes within the test. The setup up to the friend choice has to fit into those
        // first four seconds.
        await using var road = await StartAsync(new JsonObject { [Stag] = 2 }, Trade("gt", "-1m", "+4s", 2, Stag));
        await FacebookPlayerAsync(road);
        var popup = await OpenPopupAsync(road);
        road.App.Host.RunOnLoop(() => Slot(popup, Stag).SendButton!.OnClick.Invoke());
        await road.App.RunUntilAsync(() => EngineObject.FindObjectOfType<CardsSelectFriendPopup>() is { Rows.Count: 1 });
        // Records that the friend choice opened while the trade was still active, so what follows
        // tests the closing and not a late opening.
        var openedInTime = road.Service.IsActive.CurrentValue;

        // GraceEnded counts the service's OnGracePeriodEnded event. The popups are awaited
        // separately because they may take further frames to close.
        await road.App.RunUntilAsync(() => road.GraceEnded == 1);
        await road.App.RunUntilAsync(() => EngineObject.FindObjectOfType<CardsSelectFriendPopup>() is null && EngineObject.FindObjectOfType<GoldenTradePopup>() is null);

        Assert.True(openedInTime);
        Assert.False(road.Service.IsPartOfEvent(road.Cards.GetCardByName(Stag)));
        // With two copies the stag would still be a spare card, so it drops out of the sendable
        // cards because the trade is over.
        Assert.DoesNotContain(road.Cards.GetAllCardsAvailableToSend(), card => card.Name == Stag);
    }

    [Fact]
    public async Task Ask_for_a_guest_asks_for_the_login_once_and_a_declined_login_leaves_the_golden_trade_popup_open()
    {
        // FacebookPlayerAsync is left out on purpose here: the player stays a guest, which is what
        // makes Ask request a login.
        await using var road = await StartAsync(new JsonObject { [Wren] = 1 }, Trade("gt", "-1m", "+1h", 60, Wren));
        var popup = await OpenPopupAsync(road);
        var wren = Slot(popup, Wren);

        road.App.Host.RunOnLoop(() => wren.AskButton!.OnClick.Invoke());
        await road.App.RunUntilAsync(() => EngineObject.FindObjectOfType<FacebookLoginPopup>() is not null);
        // Ask is clicked again while the login is open. The second click is still tracked, giving
        // two Ask events, but it must not add a second login popup.
        road.App.Host.RunOnLoop(() => wren.AskButton!.OnClick.Invoke());
        await road.StepSecondsAsync(1);
        var logins = EngineObject.FindObjectsOfType<FacebookLoginPopup>(false).Length;
        road.App.Host.RunOnLoop(EngineObject.FindObjectOfType<FacebookLoginPopup>()!.ClosePopupClick);
        await road.App.RunUntilAsync(() => EngineObject.FindObjectOfType<FacebookLoginPopup>() is null);
        // Gives the golden trade popup time to close in case the declined login were to take it
        // along.
        await road.StepSecondsAsync(0.5);

        Assert.Equal(1, logins);
        Assert.NotNull(EngineObject.FindObjectOfType<GoldenTradePopup>());
        Assert.Equal(2, road.Tracked.Count(t => t.EventId == GoldenTradeAnalyticsService.ButtonPressedEvent && t.AnalyticsParams["type"] == "Ask"));
    }

    [Fact]
    public async Task Ask_shares_the_golden_cards_page_on_the_game_server_which_serves_its_image()
    {
        await using var game = await LoginHarness.StartAsync();
        game.RunUntilPastLegalPopups(() => game.GameLoadedSources.Count > 0, "the guest game to load");
        game.Host.RunOnLoop(() => UserData.SelectedLanguageLocale = "de-DE");
        // Name and DisplayName differ so that the address shows which one is used: it ends in
        // /public/cards/Stag, not forest_stag. In the same way the locale de-DE set above arrives
        // as locale=de.
        var card = new Feature.CardsAndAlbums.Models.CardModel { Name = Stag, DisplayName = "Stag" };
        var results = new List<string>();

        // The last argument builds the address to share, and the callback collects the result,
        // whose arrival marks the end of the share.
        game.Host.RunOnLoop(() => game.Binder.GetInstance<SocialManager>().AskForCard(card, results.Add, asked => asked.GenerateGoldenCardUrl()));
        game.RunUntil(() => results.Count > 0, "the share to end");
        var shared = Assert.Single(game.Platform.Journal.Of(DesktopFacebookSdk.Sdk, "ShareLink")).Details["url"];
        using var client = new HttpClient();
        using var page = await client.GetAsync(new Uri(shared));

        Assert.Equal(game.Server.BaseUrl.ToString().TrimEnd('/') + "/public/cards/Stag?locale=de", shared);
        Assert.Equal("image/png", page.Content.Headers.ContentType?.MediaType);
        // The first four bytes of the PNG signature show that the body really is an image and not
        // just labelled as one.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], (await page.Content.ReadAsByteArrayAsync())[..4]);
    }

    /// <summary>
    /// Turns the guest into a Facebook player with one friend. The cards are loaded again last,
    /// once the login type and the friend are in place.
    /// </summary>
    private static async Task FacebookPlayerAsync(GoldenTradeRoad road)
    {
        road.App.Host.RunOnLoop(() => UserData.SetValue(SocialManager.LoginTypeKey, (int)EUserLoginType.Facebook));
        road.App.Binder.GetInstance<SocialManager>().SetFriends([new FriendData(FriendBot, 2) { Name = "Lady Marigold" }]);
        await road.App.RunAsync(road.Cards.InitialiseUserCardsFromServer);
    }

    /// <summary>
    /// The trade must be active before the signal is dispatched. The popup object can exist before
    /// its arguments arrive, so PopupArgs is part of the wait and the slots can be read afterwards.
    /// </summary>
    private static async Task<GoldenTradePopup> OpenPopupAsync(GoldenTradeRoad road)
    {
        await road.UpdateAsync();
        await road.App.RunUntilAsync(() => road.Service.IsActive.CurrentValue);
        road.App.Host.RunOnLoop(() => road.App.Binder.GetInstance<GoldenTradeShowPopupSignal>().Dispatch());
        await road.App.RunUntilAsync(() => EngineObject.FindObjectOfType<GoldenTradePopup>() is { PopupArgs: not null });
        return EngineObject.FindObjectOfType<GoldenTradePopup>()!;
    }

    /// <summary>
    /// Finds the slot by its card's name and not by position. Single throws if no slot or more than
    /// one shows the card, and a slot without a card is passed over.
    /// </summary>
    private static GoldenTradeCardView Slot(GoldenTradePopup popup, string card) =>
        popup.CardSetups.Select(setup => setup.CardView!).Single(view => view.Card?.Name == card);
}
