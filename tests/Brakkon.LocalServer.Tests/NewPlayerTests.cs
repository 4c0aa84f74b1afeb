/*
 * Checks what a guest's first login puts into a new player, taken from a template file in the
 * content folder or from the server's options. Each test starts its own server, logs a guest in
 * and reads the user object back, from the stored state or from the login reply.
 */
using Brakkon.Testing;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

public sealed class NewPlayerTests
{
    [Theory]
    [InlineData("""{"user": {"isFtueDone": true, "id": "someone", "name": "Not a guest"}}""", true)]
    [InlineData("""{"currencies": {"coins": 5}}""", false)]
    public async Task A_new_guest_takes_only_the_tutorial_flag_of_the_template_user_and_keeps_its_own_id_and_name(string template, bool ftueDone)
    {
        using var content = new TempFolder("brakkon-new-player");
        File.WriteAllText(content.File("new-player.json"), template);
        // The option is false, so a true flag can only come from the template. The second template
        // has no user object and the flag stays false.
        await using var server = await LocalServerFixture.StartAsync(options => options with { ContentDirectory = content.Path, NewPlayersFinishedTutorial = false });

        var session = await server.LoginGuestAsync();
        var user = (await server.GetStateAsync(session.UserId))["user"]!;

        Assert.Equal((ftueDone, session.UserId, "Guest"), (user["isFtueDone"]!.GetValue<bool>(), user["id"]!.GetValue<string>(), user["name"]!.GetValue<string>()));
    }

    [Theory]
    [InlineData("de", "de")]
    [InlineData("de-AT", "de")]
    [InlineData("xx", "en")]
    [InlineData(null, "en")]
    public async Task A_new_players_language_of_the_options_is_theirs_as_chosen_so_the_first_logins_language_does_not_replace_it(string? option, string expected)
    {
        await using var server = await LocalServerFixture.StartAsync(options => options with { NewPlayersLanguage = option });

        // The login itself asks for en, so the two de rows prove that the option wins; de-AT is
        // cut to de and xx falls back to en.
        var (_, first) = await Http.SendAsync(server.Client, HttpMethod.Post, "api/v1/auth/users/login", Http.Json("""{"appVersion":"1.0","language":"en"}"""));

        Assert.Equal(expected, first!["user"]!["language"]!.GetValue<string>());
    }
}
