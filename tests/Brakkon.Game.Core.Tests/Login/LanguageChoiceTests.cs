/*
 * Checks which language LoadProfileCommand.SetLanguage picks from a login reply, and whether it
 * reports that choice to the server. StartAsync has to come first, because the device language and
 * the supported languages are global settings and not arguments of the call. Reply supplies the
 * player's side of the decision, and the outcome is read from the recorded requests and UserData.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Brakkon.Network.Authorization;
using Data;
using Engine.Device;
using Feature.LoginFlow.Commands.MainLoginSquence;

namespace Brakkon.Game.Tests.Login;

public sealed class LanguageChoiceTests
{
    /// <summary>
    /// The reply says en-GB, so a regional form counts as English too, and de is among the
    /// languages StartAsync marks as supported.
    /// </summary>
    [Fact]
    public async Task An_english_player_in_the_tutorial_on_a_supported_device_language_tells_the_server_and_takes_that_language()
    {
        await using var app = await StartAsync(deviceLanguage: "de");

        await app.RunAsync(() => LoadProfileCommand.SetLanguage(Reply(app.UserId, "en-GB", tutorialDone: false)));

        var sent = Assert.Single(await app.Server.RequestsAsync("/api/v1/users/" + app.UserId + "/userConfig/language"))!;
        Assert.Equal("PATCH", sent["method"]!.GetValue<string>());
        Assert.Equal("""{"language":"de"}""", sent["body"]!.GetValue<string>());
        Assert.True(sent["hasAuthorization"]!.GetValue<bool>());
        Assert.Equal("de", UserData.SelectedLanguageLocale);

        // The server keeps it: the next login reply carries it.
        using var device = app.Server.CreateClient(app.Game.Session.DeviceToken);
        // The client's session token identifies the same player, so the language in this reply
        // comes from what the server stored, not from local UserData.
        using var login = await device.PostAsync("api/v1/auth/users/login",
            new StringContent("""{"appVersion":"1.0"}""", System.Text.Encoding.UTF8, "application/json"));
        Assert.Equal("de", JsonNode.Parse(await login.Content.ReadAsStringAsync())!["user"]!["language"]!.GetValue<string>());
    }

    /// <summary>
    /// Each row breaks one condition for the switch: the tutorial is done, the server language is
    /// not English, or the device language is not supported.
    /// </summary>
    [Theory]
    [InlineData("en", true, "de", "en")]
    [InlineData("fr", false, "de", "fr")]
    [InlineData("en", false, "it", "en")]
    public async Task Other_players_keep_the_server_language_and_send_nothing(string serverLanguage, bool tutorialDone, string deviceLanguage,
        string chosen)
    {
        await using var app = await StartAsync(deviceLanguage);

        await app.RunAsync(() => LoadProfileCommand.SetLanguage(Reply(app.UserId, serverLanguage, tutorialDone)));

        Assert.Empty(await app.Server.RequestsAsync("/api/v1/users/" + app.UserId + "/userConfig/language"));
        Assert.Equal(chosen, UserData.SelectedLanguageLocale);
    }

    private static async Task<AppCoreHarness> StartAsync(string deviceLanguage)
    {
        var app = await AppCoreHarness.StartAsync();
        // Configure receives a whole new options object, so the harness's data folder is passed
        // again along with the language.
        Application.Configure(new ApplicationOptions { DataDirectory = app.Game.DataFolder, SystemLanguage = deviceLanguage });
        // Italian is left out on purpose: the row with the device language it relies on that.
        SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = "supported_languages", ["value"] = "en,de,fr" }), "language-test");
        return app;
    }

    private static LoginResponseData Reply(string userId, string language, bool tutorialDone) =>
        new() { User = new LoginResponseData.UserData { Id = userId, Language = language, IsTutorialDone = tutorialDone } };
}
