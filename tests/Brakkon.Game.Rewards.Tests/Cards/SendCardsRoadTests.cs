/*
 * Drives the card sending popups of a running game against a local server and compares three
 * things: what the popups show, what the server was sent, and the copies held on both sides. Each
 * test starts its own harness, gives the player cards on the server, then calls
 * FacebookPlayerAsync, which sets the login type and the friend before loading those cards. UI
 * calls go through the host's loop, and the tests then run the app until the expected popup or
 * state is there. The first test walks through both popups, while the others open the card choice
 * directly.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Data;
using Engine.Core;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Popups.SendCards;
using Social;

namespace Brakkon.Game.Tests.Cards;

/// <summary>
/// A Facebook player sends spare cards to a friend through the two send popups against the local server: the friend
/// choice, the card choice with its allowance, the post, "Success!" and a copy fewer of each card sent; a failed send
/// offers to send again.
/// </summary>
public sealed class SendCardsRoadTests
{
    private const string FriendBot = "bot-0002";
    private const string Fox = "forest_fox";
    private const string Owl = "forest_owl";
    private const string Wolf = "forest_wolf";

    [Fact]
    public async Task The_friend_and_card_choices_send_the_chosen_cards_show_success_and_close_telling_the_card_view()
    {
        await using var app = await AppCoreHarness.StartAsync();
        // The counts decide what may be offered: Fox has two copies to spare, Owl one, and Wolf
        // none, as its single copy stays with the player. Wolf is therefore missing from the
        // expected choice below.
        await app.Server.SetCardsAsync(app.UserId, new JsonObject { [Fox] = 3, [Owl] = 2, [Wolf] = 1 });
        var cards = await FacebookPlayerAsync(app);
        var sent = new List<bool>();

        app.Host.RunOnLoop(() => cards.ShowCardSelectFriendsPopup(sent.Add, cards.GetCardByName(Fox), null, cards.GetMaxCardSendAmount()));
        // The popup can exist before its list is filled, so the wait also asks for the one row
        // that the single friend set in FacebookPlayerAsync must give.
        await app.RunUntilAsync(() => EngineObject.FindObjectOfType<CardsSelectFriendPopup>() is { Rows.Count: 1 });
        var friends = EngineObject.FindObjectOfType<CardsSelectFriendPopup>()!;
        // Taken before a friend is selected, because the selection in the next step is what should
        // enable the button.
        var continueBefore = friends.SendCardsButton!.Interactable;
        app.Host.RunOnLoop(() =>
        {
            friends.Select(friends.Rows[0]);
            friends.Continue();
        });
        await app.RunUntilAsync(() => EngineObject.FindObjectOfType<CardsSelectCardToSendPopup>() is { Collection.Count: > 0 });
        var choice = EngineObject.FindObjectOfType<CardsSelectCardToSendPopup>()!;
        // Copied before the tap on Owl, so it records the opening state: Fox comes selected, being
        // the card the road was started with, and Owl does not.
        var offered = choice.Collection.Select(e => (e.CardModel.CardModel.Name, e.IsSelected)).ToList();
        app.Host.RunOnLoop(() => choice.Tap(1));
        var head = choice.HeadText!.Text;
        await app.RunAsync(choice.Send);
        var success = choice.SuccessPanel!.ActiveSelf;
        app.Host.RunOnLoop(() => choice.SuccessButton!.OnClick.Invoke());
        // Both conditions are needed: the card view must have been told of the result, and the
        // friend popup, which lay under the card choice, must be gone too.
        await app.RunUntilAsync(() => sent.Count == 1 && EngineObject.FindObjectOfType<CardsSelectFriendPopup>() is null);
        // Single throws unless the server received exactly one post on the gift route, so a
        // doubled send fails here.
        var post = (await app.Server.RequestsAsync($"/api/v1/users/{app.UserId}/gifts/{FriendBot}")).Single()!;

        Assert.False(continueBefore);
        Assert.Equal([(Fox, true), (Owl, false)], offered);
        Assert.Equal("Select up to 3 cards", head);
        Assert.True(success);
        Assert.Equal("""{"type":"cards","data":{"cards":["forest_fox","forest_owl"]}}""", JsonNode.Parse(post["body"]!.GetValue<string>())!.ToJsonString());
        Assert.Equal([true], sent);
        // One copy of each chosen card is gone: Fox goes from 3 to 2 and Owl from 2 to 1. Three
        // more cards may still be sent after these two.
        Assert.Equal((2, 1, 3), (cards.GetCardByName(Fox)!.Count.Value, cards.GetCardByName(Owl)!.Count.Value, cards.GetMaxCardSendAmount()));
        Assert.Null(EngineObject.FindObjectOfType<CardsSelectCardToSendPopup>());
    }

    [Fact]
    public async Task With_one_card_left_to_send_a_second_card_is_refused_and_the_limit_shows()
    {
        await using var app = await AppCoreHarness.StartAsync();
        await app.Server.SetCardsAsync(app.UserId, new JsonObject { [Fox] = 5, [Owl] = 5 });
        var cards = await FacebookPlayerAsync(app);
        // Sending three Fox and one Owl leaves 2 and 4 copies, so both cards still have spares and
        // are offered. The refusal below thus comes from the sending limit and not from a lack of
        // copies.
        Assert.True(await app.RunAsync(() => cards.MakeSendCardsRequest([Fox, Fox, Fox, Owl], FriendBot)));

        app.Host.RunOnLoop(() => app.Binder.GetInstance<General.Views.ViewManager.Interfaces.IViewManager>()
            .ShowPopup(new CardsSelectCardToSendPopupArgs(FriendBot, cards.GetCardByName(Fox), false, null)));
        await app.RunUntilAsync(() => EngineObject.FindObjectOfType<CardsSelectCardToSendPopup>() is { Collection.Count: 2 });
        var choice = EngineObject.FindObjectOfType<CardsSelectCardToSendPopup>()!;
        // Starts as true so that the later check for false also proves that Tap ran and gave an
        // answer.
        var second = true;
        // Fox is preselected and takes the one place left, so this tap on Owl would make two. It
        // must return false, leave the selection as it was and bring up the tooltip.
        app.Host.RunOnLoop(() => second = choice.Tap(1));

        Assert.False(second);
        Assert.Equal([Fox], choice.SelectedCards);
        Assert.True(choice.Tooltip!.ActiveSelf);
        Assert.Equal("You reached the limit of the cards you can send", choice.TooltipText!.Text);
        Assert.Equal("Select a card to send", choice.HeadText!.Text);
    }

    /// <summary>A send that fails as the server refuses it or as the connection drops before it is read.</summary>
    [Theory]
    [InlineData(500, false)]
    [InlineData(null, true)]
    public async Task A_failed_send_keeps_the_choice_and_opens_the_connection_lost_popup_whose_retry_sends_the_cards_once(int? status, bool drop)
    {
        await using var app = await AppCoreHarness.StartAsync();
        await app.Server.SetCardsAsync(app.UserId, new JsonObject { [Fox] = 3, [Owl] = 2 });
        var cards = await FacebookPlayerAsync(app);
        // The cast to the concrete manager is needed for TopPopup, which the test uses to see the
        // error popup open over the card choice and close again.
        var views = (General.Views.ViewManager.ViewManager)app.Binder.GetInstance<General.Views.ViewManager.Interfaces.IViewManager>();
        var route = $"/api/v1/users/{app.UserId}/gifts/{FriendBot}";
        app.Host.RunOnLoop(() => views.ShowPopup(new CardsSelectCardToSendPopupArgs(FriendBot, cards.GetCardByName(Fox), false, null)));
        await app.RunUntilAsync(() => EngineObject.FindObjectOfType<CardsSelectCardToSendPopup>() is { Collection.Count: 2 });
        var choice = EngineObject.FindObjectOfType<CardsSelectCardToSendPopup>()!;
        // The failure covers one request on this route, so the first send fails and the retry gets
        // through without any further setup.
        await app.Server.FailNextAsync(route, 1, status: status, dropConnection: drop);

        await app.RunAsync(choice.Send);
        await app.RunUntilAsync(() => views.TopPopup is BrakkonGenericPopup { Arguments.TitleText: "Connection lost" });
        var popup = (BrakkonGenericPopup)views.TopPopup!;
        // Taken before the retry: no success panel, and 3 copies both in the game and on the
        // server, so a failed send must not lower the local count ahead of the server.
        var afterFailure = (choice.SuccessPanel!.ActiveSelf, cards.GetCardByName(Fox)!.Count.Value, await ServerCopiesAsync(app, Fox));
        // ToList takes a copy, as the retry that follows may change the live selection.
        var chosen = choice.SelectedCards.ToList();
        app.Host.RunOnLoop(() => Find(popup, "ConfirmButton").GetComponent<Engine.UI.Button>()!.OnClick.Invoke());
        await app.RunUntilAsync(() => choice.SuccessPanel!.ActiveSelf);

        Assert.Equal("Retry", Find(popup, "ConfirmButton/Text").GetComponent<Engine.UI.RichTextLabel>()!.Text);
        Assert.Equal((false, 3, 3), afterFailure);
        Assert.Equal([Fox], chosen);
        // The failed attempt counts as a request too, so the expected two are that attempt and one
        // retry; a retry sent twice would make three.
        Assert.Equal(2, (await app.Server.RequestsAsync(route)).Count);
        // Going from 3 to 2 on both sides shows the card was taken once, although it was posted
        // twice.
        Assert.Equal((2, 2), (cards.GetCardByName(Fox)!.Count.Value, await ServerCopiesAsync(app, Fox)));
        await app.RunUntilAsync(() => views.TopPopup is not BrakkonGenericPopup);
    }

    /// <summary>The copies of the card the server holds for the player: one when it exists, and each one beyond.</summary>
    private static async Task<int> ServerCopiesAsync(AppCoreHarness app, string card)
    {
        using var client = app.Server.CreateClient(app.Game.Session.WebToken);
        var albums = JsonNode.Parse(await client.GetStringAsync($"api/v1/users/{app.UserId}/cards/albums"))!.AsArray();
        // The answer nests cards in sets in albums; both levels are flattened, and Single throws
        // if the card is missing or listed twice. An exchangeCount of 2 on an existing card gives
        // 3 copies.
        var model = albums.SelectMany(a => a!["sets"]!.AsArray()).SelectMany(s => s!["cards"]!.AsArray()).Single(c => c!["name"]!.GetValue<string>() == card)!;
        return model["exists"]!.GetValue<bool>() ? model["exchangeCount"]!.GetValue<int>() + 1 : 0;
    }

    private static GameObject Find(BrakkonGenericPopup popup, string path) =>
        popup.GetComponentsInChildren<Transform>(true).FirstOrDefault(t => PathOf(t).EndsWith("/" + path, StringComparison.Ordinal))?.GameObject
        ?? throw new InvalidOperationException("no " + path + " in the popup");

    private static string PathOf(Transform t) => t.Parent is null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;

    private static async Task<CardsAndAlbumsManager> FacebookPlayerAsync(AppCoreHarness app)
    {
        // The login type and the friend list are in place before the cards are loaded, so a popup
        // opened afterwards finds a Facebook player with one friend.
        UserData.SetValue(SocialManager.LoginTypeKey, (int)EUserLoginType.Facebook);
        app.Binder.GetInstance<SocialManager>().SetFriends([new FriendData(FriendBot, 2) { Name = "Lady Marigold" }]);
        var cards = app.Binder.GetInstance<CardsAndAlbumsManager>();
        await app.RunAsync(cards.InitialiseUserCardsFromServer);
        return cards;
    }
}
