/*
 * Drives an AlbumCardView built by hand, without its scene, over cards loaded from the local
 * server. Each test seeds the server or the stored login type first, then loads a
 * CardsAndAlbumsManager, binds a card to the view and taps a button. The outcome is read from the
 * view's own objects and from a RecordingViewManager, which stands in for the real popups. The
 * order matters: the manager sees only what the server held when it loaded.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Data;
using Engine.Core;
using Engine.UI;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Views;
using Feature.CardsAndAlbums.Views.Cards;
using Social;

namespace Brakkon.Game.Tests.Cards;

/// <summary>
/// The card view against the local server: the send's friend choice for a spare card or a tooltip that says why not, a
/// guest's send offered the login first, and the buttons and the ask of each kind of card.
/// </summary>
public sealed class CardViewSendTests
{
    /// <summary>
    /// The last value is the expected tooltip, and null means the friend choice opens. The rows
    /// pair with Held: nine foxes are spare and one owl is not. The three golden stags show that
    /// kind alone blocks a send, and the royal pearl, which is not held, gets the royal text and
    /// not the one about copies. The last row has five foxes already sent, which uses up the
    /// allowance.
    /// </summary>
    public static TheoryData<string, bool, int, string?> Cases => new()
    {
        { "forest_fox", true, 0, null },
        { "forest_owl", true, 0, "You need more than one\ncard of this kind to send\nit to your friends" },
        { "forest_stag", true, 0, "<b>This is a Golden card</b>\nIt cannot be sent\nto friends" },
        { "reef_pearl", true, 0, "<b>This is a Royal card</b>\nIt cannot be sent\nto friends" },
        { "forest_fox", true, 5, "You reached the limit of the cards you can send" },
    };

    /// <summary>The card, then which of send, ask and the royal info show for it.</summary>
    public static TheoryData<string, bool, bool, bool> Buttons => new()
    {
        { "forest_fox", true, false, false },
        { "forest_deer", false, true, false },
        { "forest_stag", true, false, false },
        { "meadow_wren", false, true, false },
        { "reef_pearl", false, true, true },
        { "river_otter", false, true, false },
    };

    /// <summary>The card asked for, and the tooltip that says why it cannot be (none: the share of its page goes out).</summary>
    public static TheoryData<string, string?> Asks => new()
    {
        { "forest_deer", null },
        { "meadow_wren", "<b>This is a Golden card</b>\nIt cannot be asked\nfrom friends" },
        { "reef_pearl", "<b>This is a Royal card</b>\nIt cannot be asked\nfrom friends" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_send_tap_opens_the_friend_choice_for_a_spare_card_of_a_facebook_player_with_allowance_left_or_says_why_not(string card, bool facebook,
        int alreadySent, string? tooltip)
    {
        await using var app = await AppCoreHarness.StartAsync();
        await app.Server.SetCardsAsync(app.UserId, Held);
        if (alreadySent > 0)
        {
            // Five already sent becomes a gift listing forest_fox five times. Even with those gone
            // from the nine held, more than one fox is left, so the limit and not the copies rule
            // has to produce the tooltip.
            var body = new JsonObject { ["type"] = "cards", ["data"] = new JsonObject { ["cards"] = new JsonArray([.. Enumerable.Repeat("forest_fox", alreadySent).Select(c => (JsonNode)c)]) } };
            using var client = app.Server.CreateClient(app.Game.Session.WebToken);
            using var sent = await client.PostAsync($"api/v1/users/{app.UserId}/gifts/bot-0002", new StringContent(body.ToJsonString(), System.Text.Encoding.UTF8, "application/json"));
            // A refused gift would leave the allowance untouched and make the limit row fail for a
            // misleading reason, so it stops the test here.
            Assert.True(sent.IsSuccessStatusCode);
        }

        // The login type is stored as the enum's integer, and it is set before the social manager
        // is built and the card is shown.
        UserData.SetValue(SocialManager.LoginTypeKey, (int)(facebook ? EUserLoginType.Facebook : EUserLoginType.Guest));
        var views = new RecordingViewManager();
        var social = new SocialManager();
        var cards = new CardsAndAlbumsManager(null, null, social, views, null);
        // Loading comes after the gift, so the manager starts from the server's state with the
        // gift already counted.
        await app.RunAsync(cards.InitialiseUserCardsFromServer);
        var view = CardView(cards, social);

        view.UpdateView(new AlbumCardArg(cards.GetCardByName(card)!));
        view.Show();
        view.SendClicked();

        // Exactly one popup is expected on success and none when a tooltip explains the refusal.
        Assert.Equal(tooltip is null ? ["SendCardsPopUp1"] : [], views.ShownPopups.Select(p => p.SceneName));
        Assert.Equal(tooltip is not null, view.Tooltip!.ActiveSelf);
        // The label is read only when a tooltip is expected; otherwise two empty strings are
        // compared and the line checks nothing.
        Assert.Equal(tooltip ?? string.Empty, tooltip is null ? string.Empty : view.TooltipText!.Text);
        // A refused send leaves the button usable, while a send that opens the friend choice
        // disables it.
        Assert.Equal(tooltip is not null, view.SendButton!.Interactable);
    }

    [Fact]
    public async Task A_guest_s_send_offers_the_social_login_before_anything_is_sent_and_shows_no_tooltip()
    {
        await using var app = await AppCoreHarness.StartAsync();
        await app.Server.SetCardsAsync(app.UserId, Held);
        UserData.SetValue(SocialManager.LoginTypeKey, (int)EUserLoginType.Guest);
        var views = new RecordingViewManager();
        var social = new SocialManager();
        var cards = new CardsAndAlbumsManager(null, null, social, views, null);
        await app.RunAsync(cards.InitialiseUserCardsFromServer);
        var view = CardView(cards, social);

        // The tap runs on the app's loop because the login popup is opened by the running app and
        // not by the recorder.
        app.Host.RunOnLoop(() =>
        {
            view.UpdateView(new AlbumCardArg(cards.GetCardByName("forest_fox")!));
            view.Show();
            view.SendClicked();
        });
        // The login opens some time after the tap, so the test waits for its scene before checking
        // that nothing else happened.
        await app.RunUntilAsync(() => Feature.CardsAndAlbums.GoldenTrade.Commands.OpenPopups.IsOpen(Feature.CardsAndAlbums.GoldenTrade.GoldenTradeConstants.FacebookLoginScene));

        // The friend choice would have gone through the recording view manager, so an empty list
        // shows that the send stopped at the login.
        Assert.Empty(views.ShownPopups);
        Assert.False(view.Tooltip!.ActiveSelf);
        Assert.False(view.SendButton!.Interactable);
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public async Task Each_kind_of_card_shows_send_when_held_and_ask_when_missing(string card, bool send, bool ask, bool royalInfo)
    {
        await using var app = await AppCoreHarness.StartAsync();
        await app.Server.SetCardsAsync(app.UserId, Held);
        var cards = new CardsAndAlbumsManager(null, null, new SocialManager(), new RecordingViewManager(), null);
        await app.RunAsync(cards.InitialiseUserCardsFromServer);
        var view = CardView(cards, new SocialManager());

        view.UpdateView(new AlbumCardArg(cards.GetCardByName(card)!));
        view.Show();

        // Only held cards offer a send, even the golden stag that a tap would then refuse. The
        // missing royal pearl shows both the ask and the info button, for the tuple (false, true,
        // true).
        Assert.Equal((send, ask, royalInfo), (view.SendButton!.GameObject.ActiveSelf, view.AskButton!.GameObject.ActiveSelf, view.RoyalTooltipButton!.GameObject.ActiveSelf));
    }

    [Theory]
    [MemberData(nameof(Asks))]
    public async Task An_ask_shares_the_card_s_page_or_says_why_the_card_cannot_be_asked_for(string card, string? tooltip)
    {
        await using var app = await AppCoreHarness.StartAsync();
        UserData.SetValue(SocialManager.LoginTypeKey, (int)EUserLoginType.Facebook);
        // The app's own social manager is used here, not a fresh one, so the share runs through
        // the same instance as the rest of the app.
        var social = app.Binder.GetInstance<SocialManager>();
        var cards = new CardsAndAlbumsManager(null, null, social, new RecordingViewManager(), null);
        await app.RunAsync(cards.InitialiseUserCardsFromServer);
        var view = CardView(cards, social);

        app.Host.RunOnLoop(() =>
        {
            view.UpdateView(new AlbumCardArg(cards.GetCardByName(card)!));
            view.Show();
            view.AskClicked();
        });
        if (tooltip is null)
        {
            // A share that goes out ends with the card hidden, which takes time. A refused ask
            // changes nothing to wait for, so that case goes straight to the checks.
            await app.RunUntilAsync(() => !view.IsCardShown);
        }

        // Label text counts only while the tooltip is active, so leftover text in a hidden tooltip
        // cannot fail the case without a refusal.
        Assert.Equal(tooltip ?? string.Empty, view.Tooltip!.ActiveSelf ? view.TooltipText!.Text : string.Empty);
        Assert.Equal(tooltip is not null, view.IsCardShown);
    }

    /// <summary>
    /// Each read builds a new object, which matters because a JsonNode can have only one parent.
    /// Cards left out, such as forest_deer, count as missing in the button cases.
    /// </summary>
    private static JsonObject Held => new() { ["forest_fox"] = 9, ["forest_owl"] = 1, ["forest_stag"] = 3 };

    /// <summary>
    /// Wires by hand the managers and scene references that the tests use. The label sits on the
    /// tooltip object itself, so showing or hiding the tooltip covers both. A view member that a
    /// new test touches has to be assigned here too.
    /// </summary>
    private static AlbumCardView CardView(CardsAndAlbumsManager cards, SocialManager social)
    {
        var view = new GameObject("CardView").AddComponent<AlbumCardView>();
        view.CardsAndAlbumsManager = cards;
        view.SocialManager = social;
        view.SendButton = new GameObject("Send").AddComponent<Button>();
        view.AskButton = new GameObject("Ask").AddComponent<Button>();
        view.RoyalTooltipButton = new GameObject("RoyalInfo").AddComponent<Button>();
        view.Tooltip = new GameObject("Tooltip");
        view.TooltipText = view.Tooltip.AddComponent<RichTextLabel>();
        return view;
    }
}
