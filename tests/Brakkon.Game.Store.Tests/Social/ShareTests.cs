using Brakkon.Game.Tests.Login;
using Brakkon.Game.Tests.Support;
using Data;
using Platform.Facebook;
using Social;

namespace Brakkon.Game.Tests.Social;

/// <summary>Sharing a page to Facebook from a loaded game: the address in the player's language, and nothing at all once the server switches sharing off.</summary>
public sealed class ShareTests
{
    [Theory]
    [InlineData("pt-BR", "https://static.brakkon.game/content/{lang}/brag.html", "https://static.brakkon.game/content/pt/brag.html")]
    [InlineData("DE", "https://static.brakkon.game/{lang}/{lang}.html", "https://static.brakkon.game/de/de.html")]
    [InlineData("x", "https://static.brakkon.game/{lang}/brag.html", "https://static.brakkon.game/x/brag.html")]
    [InlineData("en", "https://static.brakkon.game/brag.html", "https://static.brakkon.game/brag.html")]
    public async Task A_share_opens_the_dialog_for_the_address_in_the_players_language_and_reports_the_post(string locale, string url, string shared)
    {
        await using var game = await InviteRoadTests.LoadedGameAsync();
        game.Host.RunOnLoop(() => UserData.SelectedLanguageLocale = locale);
        var results = new List<bool>();

        game.Host.RunOnLoop(() => game.Binder.GetInstance<SocialManager>().Share(string.Empty, url, true, results.Add));
        game.RunUntil(() => results.Count > 0, "the share to end");

        Assert.Equal([true], results);
        Assert.Equal(shared, Assert.Single(game.Platform.Journal.Of(DesktopFacebookSdk.Sdk, "ShareLink")).Details["url"]);
    }

    [Fact]
    public async Task With_sharing_switched_off_the_completion_runs_once_and_no_dialog_opens()
    {
        await using var game = await LoginHarness.StartAsync(startGame: false);
        await ServedProfile.ServeAsync(game, profile => ServedProfile.SetDefaults(profile, (SocialManager.FacebookShareEnabledKey, "false")));
        game.StartGame();
        game.RunUntilPastLegalPopups(() => game.GameLoadedSources.Count > 0, "the first load");
        var results = new List<bool>();

        game.Host.RunOnLoop(() => game.Binder.GetInstance<SocialManager>().Share(string.Empty, "https://static.brakkon.game/brag.html", false, results.Add));
        game.RunUntilSettled(1);

        Assert.Equal([false], results);
        Assert.Empty(game.Platform.Journal.Of(DesktopFacebookSdk.Sdk, "ShareLink"));
    }
}
