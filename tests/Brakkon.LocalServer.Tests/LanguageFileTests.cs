/*
 * Checks that a running local server serves matching English and German texts and offers both
 * languages to clients. The text tests fetch JSON files over HTTP and pass them through Flatten,
 * which turns the groups of a file into one table of key and text, so files compare by key
 * whatever their grouping. Items then reduces a text to its numbered placeholders. The remaining
 * tests read the advertised language lists and log in with various language codes. A server is
 * started per test case and disposed at its end.
 */
using System.Text.Json.Nodes;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

public sealed class LanguageFileTests
{
    [Theory]
    [InlineData("en.json", "de.json")]
    [InlineData("prelogin_en.json", "prelogin_de.json")]
    public async Task German_texts_are_served_under_the_same_keys_as_English(string english, string german)
    {
        await using var server = await LocalServerFixture.StartAsync();

        var en = Flatten(await Http.GetObjectAsync(server.Client, "resources/brakkon/localization/" + english));
        var de = Flatten(await Http.GetObjectAsync(server.Client, "resources/brakkon/localization/" + german));

        Assert.NotEmpty(en);
        // Both key lists are sorted because the assertion compares position by position, and the
        // two files may list their keys in different orders.
        Assert.Equal(en.Keys.Order(StringComparer.Ordinal), de.Keys.Order(StringComparer.Ordinal));
        Assert.All(de, pair => Assert.False(string.IsNullOrWhiteSpace(pair.Value), pair.Key + " has no German text"));

        // The format items a caller fills in are in both texts, so neither language drops a number.
        Assert.All(en, pair => Assert.Equal(Items(pair.Value), Items(de[pair.Key])));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    public async Task Every_pre_login_text_is_the_same_in_the_full_language_file(string language)
    {
        await using var server = await LocalServerFixture.StartAsync();

        var prelogin = Flatten(await Http.GetObjectAsync(server.Client, $"resources/brakkon/localization/prelogin_{language}.json"));
        var full = Flatten(await Http.GetObjectAsync(server.Client, $"resources/brakkon/localization/{language}.json"));

        // A key missing from the full file yields null here, so it is reported as a mismatch for
        // that key instead of throwing.
        Assert.All(prelogin, pair => Assert.Equal(pair.Value, full.GetValueOrDefault(pair.Key)));
    }

    [Fact]
    public async Task The_login_configuration_and_the_profile_offer_German_beside_English()
    {
        await using var server = await LocalServerFixture.StartAsync();

        var config = await Http.GetObjectAsync(server.Client, "api/v1/auth/users/login/config?platform=android&version=1.0_fband");
        var profile = await Http.GetObjectAsync(server.Client, "data/brakkon/production-local_default-all.json");

        Assert.Equal(["de", "en"], config["supportedLanguages"]!.AsArray().Select(code => code!.GetValue<string>()));
        // Single makes a missing or doubled supported_languages entry fail the test.
        var supported = profile["data"]!["data"]!["defaults"]!.AsArray().Single(entry => entry!["name"]!.GetValue<string>() == "supported_languages");
        Assert.Equal("en,de", supported!["value"]!.GetValue<string>());
        var files = profile["data"]!["data"]!["localization"]!["content"]!.AsArray().Select(entry => entry!["name"]!.GetValue<string>());
        // The profile may list further files; these two must be among them.
        Assert.Superset(new HashSet<string> { "en_json", "de_json" }, files.ToHashSet());
    }

    /// <summary>
    /// A region suffix is dropped, so de-AT is kept as de. The code prelogin_de matches the name of
    /// a served file, yet it is no language and must leave English in place.
    /// </summary>
    [Theory]
    [InlineData("en-US", "en")]
    [InlineData("de", "de")]
    [InlineData("de-AT", "de")]
    [InlineData("fr", "en")]
    [InlineData("prelogin_de", "en")]
    public async Task A_login_keeps_only_a_language_whose_texts_the_server_serves(string sent, string kept)
    {
        await using var server = await LocalServerFixture.StartAsync();
        var (_, registration) = await Http.SendAsync(server.Client, HttpMethod.Post, "api/v1/auth/devices",
            Http.Json("""{"os":"android","appVersion":"1.0","deviceId":"lang","version":"1.0_fband","advertiser_id":"","platform":"android"}"""));
        // The login is sent with the device token that the registration just returned.
        using var device = server.CreateClient(registration!["deviceToken"]!.GetValue<string>());

        var (_, login) = await Http.SendAsync(device, HttpMethod.Post, "api/v1/auth/users/login",
            Http.Json(new JsonObject { ["appVersion"] = "1.0", ["language"] = sent }));

        // A language without texts leaves the player's language as it was: English for a new player.
        Assert.Equal(kept, login!["user"]!["language"]!.GetValue<string>());
    }

    private static Dictionary<string, string> Flatten(JsonObject file)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (_, group) in file)
        {
            foreach (var (key, text) in group!.AsObject())
            {
                // A key found in two groups fails here, since one text would otherwise hide the
                // other in the flat table.
                Assert.True(texts.TryAdd(key, text!.GetValue<string>()), key + " is in two groups");
            }
        }

        return texts;
    }

    /// <summary>
    /// Sorting lets word order differ between languages: "{1} of {0}" and "{0} von {1}" both give
    /// {0}, {1}. Repeats are kept, so a placeholder used twice in one text must be used twice in
    /// the other.
    /// </summary>
    private static string[] Items(string text) =>
        [.. System.Text.RegularExpressions.Regex.Matches(text, @"\{\d+\}").Select(m => m.Value).Order(StringComparer.Ordinal)];
}
