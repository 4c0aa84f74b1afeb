/*
 * Drives the popup inside a running app, with simulated taps and a stepped frame loop, against a
 * local server. StartWithGiftAsync has a friend send the card and the app collect it, OpenAsync
 * shows the popup, and the tests then read the result from the popup, the recorded force-claim
 * signals and the server's request log. The signal listener has to be attached before the tap that
 * claims, and the request baseline or the planned failures set after the popup is open.
 */
using System.Net.Http.Json;
using System.Numerics;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Rewards.ContainerCollect;
using Brakkon.Game.Tests.Support;
using Brakkon.Network;
using Engine.Core;
using Feature.CardsAndAlbums.Popups;
using General.GameRewards.Signals;
using General.Loading;
using General.ViewManager.Models;
using General.Views.ViewManager.Interfaces;

namespace Brakkon.Game.Tests.Cards;

/// <summary>
/// A card a friend sent over the local server, collected as the gifts inbox does and shown in "CardReceived": its claim
/// fetches the state once and force-claims for the gifts inbox unless another popup is open; a failed state request
/// gives the indicator back and offers a retry.
/// </summary>
public sealed class CardReceivedPopupTests
{
    private const string Card = "forest_deer";

    /// <summary>
    /// The second value is the number of force claims expected: one when the card popup is alone,
    /// none when another popup is open beneath it.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public async Task The_claim_fetches_the_state_once_and_force_claims_for_the_gifts_inbox_unless_another_popup_is_open(bool otherPopup, int forceClaims)
    {
        await using var app = await StartWithGiftAsync();
        var viewManager = app.Binder.GetInstance<IViewManager>();
        if (otherPopup)
        {
            app.Host.RunOnLoop(() => viewManager.ShowPopup(new ViewArgs(CardsInfoPopupView.Scene, string.Empty, null, "test")));
            // Waits until the other popup really exists, so that it is already open when the card
            // popup closes and looks for others.
            await app.RunUntilAsync(() => EngineObject.FindObjectOfType<CardsInfoPopupView>() is not null);
        }

        var claims = RecordForceClaims(app);
        var giftsClosed = 0;
        var popup = await OpenAsync(app, () => giftsClosed++);
        // Counted only now because starting the app and collecting the gift may have requested the
        // state too; the test compares against this number.
        var statesBefore = await StateRequestsAsync(app);

        Assert.Equal("AWESOME!", popup.TitleText!.Text);
        Assert.Equal("Deer card\r\nwas added to your album", popup.DescriptionText!.Text);
        Assert.Equal(Feature.CardsAndAlbums.Views.ContainerOpening.RewardAnimationRoyalCardView.RegularInTrigger, popup.EntranceTrigger);
        app.Input.Tap(new Vector2(20f, 20f));
        // The second tap arrives while the claim may still be running and must not start another:
        // one state request and one closing of the gifts are expected below.
        app.Input.Tap(new Vector2(20f, 20f));
        // With no force claim expected there is no signal to wait for, so the popup's end is
        // enough; otherwise the wait also covers the signal, which may come later than the close.
        await app.RunUntilAsync(() => !popup.Alive() && (forceClaims == 0 || claims.Count > 0));

        // The check for other popups runs once the close is taken; frames after it bring no late claim.
        for (var i = 0; i < 10; i++)
        {
            app.Host.Step();
        }

        Assert.True(popup.IsClaimed);
        Assert.Equal(statesBefore + 1, await StateRequestsAsync(app));
        Assert.Equal(1, giftsClosed);
        // Repeating the source zero times gives an empty list, so this one check covers both the
        // number of claims and their source.
        Assert.Equal(Enumerable.Repeat(CardReceivedPopup.ForceClaimSource, forceClaims), claims);
        Assert.Equal(otherPopup, viewManager.HasOpenPopups);
    }

    [Fact]
    public async Task A_failed_state_request_gives_the_indicator_back_and_a_retry_claims_the_card()
    {
        await using var app = await StartWithGiftAsync();
        var claims = RecordForceClaims(app);
        var popup = await OpenAsync(app, null);
        // As many failures as the popup makes attempts, so the first claim runs out of tries and
        // the retry meets a working server. Set earlier, they could be used up by state requests
        // made during the start.
        await app.Server.FailNextAsync(StatePath(app), CardReceivedPopup.StateAttempts, status: 500);

        app.Input.Tap(new Vector2(20f, 20f));
        await app.RunUntilAsync(() => popup.RetryPanel!.ActiveInHierarchy);

        Assert.False(app.Binder.GetInstance<ILoadingScreen>().IsOpen);
        Assert.False(popup.IsClaimed);
        Assert.Empty(claims);
        // The popup has to outlive the failure, since its retry button is the way to the claim
        // that follows.
        Assert.True(popup.Alive());

        app.Host.RunOnLoop(() => popup.RetryButton!.OnClick.Invoke());
        await app.RunUntilAsync(() => !popup.Alive() && claims.Count > 0);

        Assert.True(popup.IsClaimed);
        Assert.Equal([CardReceivedPopup.ForceClaimSource], claims);
        Assert.False(app.Binder.GetInstance<ILoadingScreen>().IsOpen);
    }

    /// <summary>A friend sends the player a card and the player collects it, as the gifts inbox does before it opens the popup.</summary>
    private static async Task<AppCoreHarness> StartWithGiftAsync()
    {
        var app = await AppCoreHarness.StartAsync();
        var friend = await app.Server.LoginGuestAsync();
        // The friendship and the friend's cards are in place before the gift is posted, and the
        // post uses the friend's token because the friend is the sender.
        await app.Server.SetFriendsAsync(friend.UserId, [app.UserId]);
        await app.Server.SetCardsAsync(friend.UserId, new JsonObject { [Card] = 2 });
        using var client = app.Server.CreateClient(friend.WebToken);
        var body = new JsonObject { ["type"] = "cards", ["data"] = new JsonObject { ["cards"] = new JsonArray(Card) } };
        using var sent = await client.PostAsJsonAsync("api/v1/users/" + friend.UserId + "/gifts/" + app.UserId, body);
        sent.EnsureSuccessStatusCode();
        await ContainerCollectHarness.InitialiseCardsAsync(app);
        // Checked here so that a gift that could not be collected stops the test before any popup
        // opens. The caller receives the running app and has to dispose it.
        Assert.True(await app.RunAsync(() => new CollectCardGiftRequest(app.UserId, friend.UserId, Card).SendAsync()));
        return app;
    }

    private static async Task<CardReceivedPopup> OpenAsync(AppCoreHarness app, Action? closeGifts)
    {
        app.Host.RunOnLoop(() => app.Binder.GetInstance<IViewManager>().ShowPopup(CardReceivedPopupArgs.ForGift(Card, null, closeGifts)));
        // The popup object can be found before its card is set, so the wait also asks for a
        // CardModel; the texts are read right after this returns.
        await app.RunUntilAsync(() => EngineObject.FindObjectOfType<CardReceivedPopup>() is { CardModel: not null });
        return EngineObject.FindObjectOfType<CardReceivedPopup>()!;
    }

    private static List<string> RecordForceClaims(AppCoreHarness app)
    {
        // The returned list stays live: the listener goes on adding sources after this method has
        // returned, so callers can poll its count.
        var sources = new List<string>();
        app.Binder.GetInstance<PendingRewardForceClaimSignal>().AddListener((source, _, _) => sources.Add(source));
        return sources;
    }

    private static string StatePath(AppCoreHarness app) => "/api/v1/users/" + app.UserId + "/state";

    /// <summary>
    /// Entries are compared with the full path again, so a request to any other path that the
    /// server returns is not counted.
    /// </summary>
    private static async Task<int> StateRequestsAsync(AppCoreHarness app) =>
        (await app.Server.RequestsAsync(StatePath(app))).Count(r => r!["path"]!.GetValue<string>() == StatePath(app));
}
