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

/// <summary>The card view's send against the local server: the friend choice for a spare card, or a tooltip that says why not.</summary>
public sealed class CardViewSendTests
{
    public static TheoryData<string, bool, int, string?> Cases => new()
    {
        { "forest_fox", true, 0, null },
        { "forest_fox", false, 0, "Log in with Facebook\nto send cards to your friends" },
        { "forest_owl", true, 0, "You need more than one\ncard of this kind to send\nit to your friends" },
        { "forest_stag", true, 0, "This card cannot be sent\nto friends" },
        { "forest_fox", true, 5, "You reached the limit of the cards you can send" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_send_tap_opens_the_friend_choice_for_a_spare_card_of_a_facebook_player_with_allowance_left_or_says_why_not(string card, bool facebook,
        int alreadySent, string? tooltip)
    {
        await using var app = await AppCoreHarness.StartAsync();
        await app.Server.SetCardsAsync(app.UserId, new JsonObject { ["forest_fox"] = 9, ["forest_owl"] = 1, ["forest_stag"] = 3 });
        if (alreadySent > 0)
        {
            var body = new JsonObject { ["type"] = "cards", ["data"] = new JsonObject { ["cards"] = new JsonArray([.. Enumerable.Repeat("forest_fox", alreadySent).Select(c => (JsonNode)c)]) } };
            using var client = app.Server.CreateClient(app.Game.Session.WebToken);
            using var sent = await client.PostAsync($"api/v1/users/{app.UserId}/gifts/bot-0002", new StringContent(body.ToJsonString(), System.Text.Encoding.UTF8, "application/json"));
            Assert.True(sent.IsSuccessStatusCode);
        }

        UserData.SetValue(SocialManager.LoginTypeKey, (int)(facebook ? EUserLoginType.Facebook : EUserLoginType.Guest));
        var views = new RecordingViewManager();
        var social = new SocialManager();
        var cards = new CardsAndAlbumsManager(null, null, social, views, null);
        await app.RunAsync(cards.InitialiseUserCardsFromServer);
        var view = CardView(cards, social);

        view.UpdateView(new AlbumCardArg(cards.GetCardByName(card)!));
        view.Show();
        view.SendClicked();

        Assert.Equal(tooltip is null ? ["SendCardsPopUp1"] : [], views.ShownPopups.Select(p => p.SceneName));
        Assert.Equal(tooltip is not null, view.Tooltip!.ActiveSelf);
        Assert.Equal(tooltip ?? string.Empty, tooltip is null ? string.Empty : view.TooltipText!.Text);
        Assert.Equal(tooltip is not null, view.SendButton!.Interactable);
    }

    private static AlbumCardView CardView(CardsAndAlbumsManager cards, SocialManager social)
    {
        var view = new GameObject("CardView").AddComponent<AlbumCardView>();
        view.CardsAndAlbumsManager = cards;
        view.SocialManager = social;
        view.SendButton = new GameObject("Send").AddComponent<Button>();
        view.Tooltip = new GameObject("Tooltip");
        view.TooltipText = view.Tooltip.AddComponent<RichTextLabel>();
        return view;
    }
}
