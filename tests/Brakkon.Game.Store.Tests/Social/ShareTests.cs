/*
 * Drives SocialManager in a loaded game and reads what reached the desktop Facebook SDK from the
 * platform journal. A test starts the call on the game loop, collects its completions in a list
 * and runs the game until one arrives, then compares the journal's "ShareLink" or "AppRequest"
 * entries. Completions are kept in a list and not a flag, so a completion that runs twice fails
 * the test. Settings that the first load reads, such as the sharing switch, have to be served
 * before the game starts.
 */
using Brakkon.Game.Tests.Login;
using Brakkon.Game.Tests.Support;
using Data;
using Platform.Facebook;
using Social;

namespace Brakkon.Game.Tests.Social;

/// <summary>
/// Sharing to Facebook from a loaded game: a page in the player's language, nothing at all once the server switches
/// sharing off, and cards sent to a friend as an app request.
/// </summary>
public sealed class ShareTests
{
    /// <summary>
    /// The language is the part of the locale before the dash, in lower case: "pt-BR" gives "pt"
    /// and "DE" gives "de". A one-letter locale is used as it is, {lang} is replaced wherever it
    /// occurs, and an address without it stays unchanged.
    /// </summary>
    [Theory]
    [InlineData("pt-BR", "https://static.brakkon.game/content/{lang}/brag.html", "https://static.brakkon.game/content/pt/brag.html")]
    [InlineData("DE", "https://static.brakkon.game/{lang}/{lang}.html", "https://static.brakkon.game/de/de.html")]
    [InlineData("x", "https://static.brakkon.game/{lang}/brag.html", "https://static.brakkon.game/x/brag.html")]
    [InlineData("en", "https://static.brakkon.game/brag.html", "https://static.brakkon.game/brag.html")]
    public async Task A_share_opens_the_dialog_for_the_address_in_the_players_language_and_reports_the_post(string locale, string url, string shared)
    {
        await using var game = await InviteRoadTests.LoadedGameAsync();
        // The locale is set before the share because the address is filled from it during the
        // call.
        game.Host.RunOnLoop(() => UserData.SelectedLanguageLocale = locale);
        var results = new List<bool>();

        game.Host.RunOnLoop(() => game.Binder.GetInstance<SocialManager>().Share(string.Empty, url, true, results.Add));
        game.RunUntil(() => results.Count > 0, "the share to end");

        Assert.Equal([true], results);
        Assert.Equal(shared, Assert.Single(game.Platform.Journal.Of(DesktopFacebookSdk.Sdk, "ShareLink")).Details["url"]);
    }

    /// <summary>
    /// With one card the message carries its display name, so "forest_fox" becomes "Fox". With two
    /// it only speaks of a number of cards.
    /// </summary>
    [Theory]
    [InlineData(new[] { "forest_fox" }, "sent you the Fox card!")]
    [InlineData(new[] { "forest_fox", "forest_owl" }, "sent you a number of cards!")]
    public async Task Cards_go_to_the_friend_as_an_app_request_naming_a_single_card_in_the_players_language(string[] cards, string message)
    {
        await using var game = await InviteRoadTests.LoadedGameAsync();
        var collection = game.Binder.GetInstance<Feature.CardsAndAlbums.Managers.CardsAndAlbumsManager>();
        Task? loaded = null;
        game.Host.RunOnLoop(() => loaded = collection.InitialiseUserCardsFromServer());
        // The loaded task is read without a null check, which relies on RunOnLoop having run its
        // callback before it returned. The collection has to be there before the send, as the call
        // passes card names only and the message needs the display name.
        game.RunUntil(() => loaded!.IsCompleted, "the card collection");
        var results = new List<Brakkon.Network.GenericResult>();

        game.Host.RunOnLoop(() => game.Binder.GetInstance<SocialManager>().SendCards("fb-friend-7", cards, results.Add));
        game.RunUntil(() => results.Count > 0, "the app request to end");

        Assert.Equal(Brakkon.Network.GenericResultStatus.Success, Assert.Single(results).Status);
        var request = Assert.Single(game.Platform.Journal.Of(DesktopFacebookSdk.Sdk, "AppRequest")).Details;
        // The journal holds the details as text, so the recipient limit is compared as "50".
        Assert.Equal((message, "Someone sent you a card!", "fb-friend-7", "50"), (request["message"], request["title"], request["to"], request["maxRecipients"]));
    }

    [Theory]
    [InlineData("https://static.brakkon.game/cards/forest_fox", "_share")]
    [InlineData(null, "_share_cancelled")]
    public async Task Asking_for_a_card_shares_the_address_made_for_it_and_without_one_reports_the_share_cancelled(string? address, string result)
    {
        await using var game = await InviteRoadTests.LoadedGameAsync();
        var card = new Feature.CardsAndAlbums.Models.CardModel { Name = "forest_fox", DisplayName = "Fox" };
        var results = new List<string>();

        // The address maker answers "wrong" for another card, so the shared address also proves
        // that the card was handed through to it.
        game.Host.RunOnLoop(() => game.Binder.GetInstance<SocialManager>().AskForCard(card, results.Add, asked => asked.Name == "forest_fox" ? address : "wrong"));
        game.RunUntil(() => results.Count > 0, "the share to end");

        Assert.Equal([result], results);
        // Without an address the journal must hold no share at all, so the cancelled result does
        // not come from a dialog that was opened and closed.
        Assert.Equal(address is null ? [] : [address], game.Platform.Journal.Of(DesktopFacebookSdk.Sdk, "ShareLink").Select(entry => entry.Details["url"]));
    }

    [Fact]
    public async Task With_sharing_switched_off_the_completion_runs_once_and_no_dialog_opens()
    {
        // The switch is served while the game is not yet started, so the first load already sees
        // sharing as disabled.
        await using var game = await LoginHarness.StartAsync(startGame: false);
        await ServedProfile.ServeAsync(game, profile => ServedProfile.SetDefaults(profile, (SocialManager.FacebookShareEnabledKey, "false")));
        game.StartGame();
        game.RunUntilPastLegalPopups(() => game.GameLoadedSources.Count > 0, "the first load");
        var results = new List<bool>();

        game.Host.RunOnLoop(() => game.Binder.GetInstance<SocialManager>().Share(string.Empty, "https://static.brakkon.game/brag.html", false, results.Add));
        // The game runs until it settles and does not stop at the first completion, so a second
        // completion or a late dialog would still be seen.
        game.RunUntilSettled(1);

        Assert.Equal([false], results);
        Assert.Empty(game.Platform.Journal.Of(DesktopFacebookSdk.Sdk, "ShareLink"));
    }
}
