/*
 * Checks which header the friend choice shows when a card is about to be sent. One theory runs the
 * same path for three cards while the trade lists just the stag: it sets up a Facebook player with
 * one friend, activates the trade, opens the popup for the card and compares the two headers.
 */
using System.Text.Json.Nodes;
using Data;
using Engine.Core;
using Feature.CardsAndAlbums.Popups.SendCards;
using Feature.Facebook;
using Platform.Facebook;
using Social;
using static Brakkon.Game.Tests.Cards.GoldenTradeRoad;

namespace Brakkon.Game.Tests.Cards;

/// <summary>The friend choice of a card send wears the golden trade header only for a golden card that a running trade of the local server offers.</summary>
public sealed class GoldenTradeFriendHeaderTests
{
    private const string Stag = "forest_stag";

    [Theory]
    [InlineData(Stag, true)]
    [InlineData("meadow_wren", false)]
    [InlineData("forest_fox", false)]
    public async Task The_friend_choice_shows_the_golden_trade_header_for_a_card_of_the_running_trade_only(string card, bool golden)
    {
        // The guest holds two copies of all three cards, so the cases differ in the trade's card
        // list and not in how many copies there are to spare.
        await using var road = await StartAsync(new JsonObject { [Stag] = 2, ["meadow_wren"] = 2, ["forest_fox"] = 2 }, Trade("gt", "-1m", "+1h", 60, Stag));
        road.App.Host.RunOnLoop(() => UserData.SetValue(SocialManager.LoginTypeKey, (int)EUserLoginType.Facebook));
        road.App.Binder.GetInstance<SocialManager>().SetFriends([new FriendData("bot-0002", 2) { Name = "Lady Marigold" }]);
        await road.UpdateAsync();
        await road.App.RunUntilAsync(() => road.Service.IsActive.CurrentValue);

        road.App.Host.RunOnLoop(() => road.Cards.ShowCardSelectFriendsPopup(null, road.Cards.GetCardByName(card), null, 0));
        // The single row stands for the one friend set above; waiting for it means the popup has
        // been filled before its headers are read.
        await road.App.RunUntilAsync(() => EngineObject.FindObjectOfType<CardsSelectFriendPopup>() is { Rows.Count: 1 });
        var popup = EngineObject.FindObjectOfType<CardsSelectFriendPopup>()!;

        // Comparing both headers as a pair catches the two being shown together or both being
        // hidden.
        Assert.Equal((golden, !golden), (popup.GoldenTradeHeader!.ActiveSelf, popup.DefaultHeader!.ActiveSelf));
    }
}
