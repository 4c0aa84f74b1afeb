/*
 * Checks that the pages behind the game's links come from the local server in a fitting language.
 * One test requests pages by language and file name, another asks for a page that does not exist.
 * The last collects the link templates from the profile and the login configuration, puts a
 * language into their placeholders as a client would, and follows the finished addresses.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>The pages the game links to, served by the server itself in the languages it ships.</summary>
public sealed class LinkedPagesTests
{
    /// <summary>
    /// The columns are the language in the path, the page and the heading expected in the reply.
    /// The code de-AT falls back to de and en-US to en, while fr has no pages and gets the English
    /// ones.
    /// </summary>
    public static TheoryData<string, string, string> Pages => new()
    {
        { "de", "terms.html", "Nutzungsbedingungen" },
        { "de-AT", "privacy.html", "Datenschutzerklärung" },
        { "de", "tutorial.html", "So wird gespielt" },
        { "de", "support.html", "Hilfe" },
        { "en", "terms.html", "Terms of Use" },
        { "en-US", "support.html", "Support" },
        { "fr", "tutorial.html", "How to play" },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public async Task A_page_is_served_in_the_language_asked_for_its_primary_subtag_or_else_English(string language, string page, string heading)
    {
        await using var server = await LocalServerFixture.StartAsync();

        using var reply = await server.Client.GetAsync(new Uri($"resources/brakkon/pages/{language}/{page}", UriKind.Relative));
        var html = await reply.Content.ReadAsStringAsync();

        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        // MediaType leaves out parameters such as the charset, so the check holds with or without
        // one.
        Assert.Equal("text/html", reply.Content.Headers.ContentType?.MediaType);
        Assert.Contains($"<h1>{heading}</h1>", html, StringComparison.Ordinal);
        // The lang attribute must name the language of the text actually served, so a request for
        // fr expects en here.
        Assert.Contains($"<html lang=\"{(language.StartsWith("de", StringComparison.Ordinal) ? "de" : "en")}\">", html, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_page_the_server_lacks_is_not_found()
    {
        await using var server = await LocalServerFixture.StartAsync();

        var (status, _) = await Http.SendAsync(server.Client, HttpMethod.Get, "resources/brakkon/pages/de/nope.html");

        Assert.Equal(HttpStatusCode.NotFound, status);
    }

    [Fact]
    public async Task The_profile_and_the_login_configuration_link_to_the_server_s_own_pages()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var profile = await Http.GetObjectAsync(server.Client, "data/brakkon/production-local_default-all.json");
        var config = await Http.GetObjectAsync(server.Client, "api/v1/auth/users/login/config?platform=android&version=1.0_fband");
        // Turns the list of name and value entries into a lookup. ToDictionary throws if a name
        // occurs twice.
        var settings = profile["data"]!["data"]!["defaults"]!.AsArray()
            .ToDictionary(entry => entry!["name"]!.GetValue<string>(), entry => entry!["value"]!.GetValue<string>());
        var terms = config["termsOfUseSettings"]!;

        // Each address with the client's language put in, as the settings popup and the terms popup do.
        string[] links =
        [
            settings["settings_tutorial_url"].Replace("{0}", "de", StringComparison.Ordinal),
            settings["settings_support_url_localization"].Replace("{language_code}", "de", StringComparison.Ordinal),
            settings["privacy_policy_url"].Replace("{lang}", "de", StringComparison.Ordinal),
            settings["terms_and_conditions_url"].Replace("{lang}", "de", StringComparison.Ordinal),
            terms["termsOfUseUrl"]!.GetValue<string>().Replace("{lang}", "de", StringComparison.Ordinal),
            terms["privacyPolicyUrl"]!.GetValue<string>().Replace("{lang}", "de", StringComparison.Ordinal),
        ];

        foreach (var link in links)
        {
            // The links must be absolute and begin with this server's own address, which also lets
            // the next line build a Uri from them without a base.
            Assert.StartsWith(server.BaseUrl.ToString(), link, StringComparison.Ordinal);
            using var reply = await server.Client.GetAsync(new Uri(link));
            Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
            // A status of 200 alone would not show that the placeholder was filled, because an
            // unknown language gets the English page. The German lang attribute shows it.
            Assert.Contains("<html lang=\"de\">", await reply.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        }
    }
}
