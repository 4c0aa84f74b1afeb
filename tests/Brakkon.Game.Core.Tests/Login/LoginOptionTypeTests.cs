/*
 * Plays the path from the server's login options to the variant name reported for them. The game
 * is started on LoginHarness, the options are changed on its server, and SocialManager fetches
 * them again. The name it then derives must equal the type in the analytics event logged when the
 * failed-login popup opens.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using General.Views.ViewManager;
using Social;

namespace Brakkon.Game.Tests.Login;

/// <summary>The login screen's variant the server's login options make, as analytics and the failed-login popup report it.</summary>
public sealed class LoginOptionTypeTests
{
    /// <summary>
    /// Null leaves the option out of the server's list, which must count the same as inactive.
    /// Without facebook the result is "standard", even when guest and apple are both on.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "standard_with_apple")]
    [InlineData(true, false, true, "apple_without_guest")]
    [InlineData(true, null, true, "apple_without_guest")]
    [InlineData(true, true, false, "standard")]
    [InlineData(true, true, null, "standard")]
    [InlineData(false, true, true, "standard")]
    [InlineData(null, true, true, "standard")]
    public async Task The_login_options_name_the_variant_the_failed_login_popup_reports(bool? facebook, bool? guest, bool? apple, string variant)
    {
        await using var game = await LoginHarness.StartAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        var options = new JsonArray();
        foreach (var (name, active) in new[] { ("facebook", facebook), ("guest", guest), ("apple", apple) })
        {
            if (active is { } on)
            {
                options.Add(new JsonObject { ["name"] = name, ["active"] = on, ["reward"] = 0 });
            }
        }

        await game.Server.SetLoginConfigPartsAsync(new JsonObject { ["loginOptions"] = options });
        var social = game.Binder.GetInstance<SocialManager>();
        // The wait's pattern is false for null too, so it holds whether or not the loop has
        // started the fetch.
        Task? fetched = null;
        game.Host.RunOnLoop(() => fetched = social.GetLoginOptionsFromServer());
        game.RunUntil(() => fetched is { IsCompleted: true }, "the login options");
        using var log = new LogCapture();

        game.Host.RunOnLoop(() => ViewExtensions.ShowLoginError("menu", "facebook", null));

        Assert.Equal(variant, social.GetLoginOptionType());
        Assert.Equal(variant, Assert.Single(AnalyticsLog.Events(log.All(), "sign_in_failed_popup_opened"))["type"]);
    }
}
