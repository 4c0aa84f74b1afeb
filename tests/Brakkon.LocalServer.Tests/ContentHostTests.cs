/*
 * Checks over HTTP what the server hands out as content: the profile with its language files, the
 * pre-login texts, and bundles, images and events from a content folder. The tests start a server
 * each, and only the content folder test points it at files of its own, which it writes before the
 * start. The last test sends encoded parent-folder paths and expects each of them to answer 404.
 */
using System.IO.Compression;
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

public sealed class ContentHostTests
{
    [Fact]
    public async Task The_profile_the_login_names_is_served_with_defaults_villages_and_its_language_files()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var profile = await Http.GetObjectAsync(server.Client, "data/brakkon/production-local_default-all.json?p=1767139200");
        // This name differs from the one above, yet the comparison at the end wants the same body
        // for both, so the two names must lead to one profile. The name "nope" shows that an
        // unknown one is not answered that way but with 404.
        var fallback = await Http.GetObjectAsync(server.Client, "data/brakkon/production-3_1_master_Pool-all.json");
        var (missing, _) = await Http.SendAsync(server.Client, HttpMethod.Get, "data/brakkon/production-nope-all.json");

        var assets = profile["data"]!["data"]!;
        Assert.Equal("local_default", profile["data"]!["profile"]!["name"]!.GetValue<string>());
        Assert.Contains(assets["defaults"]!.AsArray(), entry => entry!["name"]!.GetValue<string>() == "TimeBetweenSpins");
        Assert.Equal(5, assets["village"]!["config"]!.AsArray().Count);
        var english = assets["localization"]!["assets"]!.AsArray().Single(asset => asset!["name"]!.GetValue<string>() == "en_json_asset");
        // The address comes from the profile itself, which proves that the link the client would
        // follow works. Any leading slash is cut so that it resolves against the base address like
        // the other relative routes here.
        var languageFile = await Http.GetObjectAsync(server.Client, english!["file"]!["url"]!.GetValue<string>().TrimStart('/'));
        Assert.NotEmpty(languageFile);
        Assert.Equal(profile.ToJsonString(), fallback.ToJsonString());
        Assert.Equal(HttpStatusCode.NotFound, missing);
    }

    [Fact]
    public async Task Pre_login_texts_are_served_by_language_code()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var texts = await Http.GetObjectAsync(server.Client, "resources/brakkon/localization/prelogin_en.json");
        var (missing, _) = await Http.SendAsync(server.Client, HttpMethod.Get, "resources/brakkon/localization/prelogin_xx.json");

        Assert.All(texts, group => Assert.IsType<JsonObject>(group.Value));
        Assert.Equal(HttpStatusCode.NotFound, missing);
    }

    [Fact]
    public async Task A_content_folder_adds_bundles_zipped_with_their_manifest_images_and_events()
    {
        var content = Directory.CreateTempSubdirectory("brakkon-content-");
        try
        {
            var bundle = Directory.CreateDirectory(Path.Combine(content.FullName, "bundles", "slot-amber"));
            await File.WriteAllTextAsync(Path.Combine(bundle.FullName, "manifest.json"), """{"assets":[{"name":"reel","path":"reel.txt"}]}""");
            Directory.CreateDirectory(Path.Combine(bundle.FullName, "data"));
            await File.WriteAllTextAsync(Path.Combine(bundle.FullName, "data", "reel.txt"), "cherry");
            // This folder holds a file but no manifest.json, so the missing manifest is what keeps
            // it from being offered as a zip.
            Directory.CreateDirectory(Path.Combine(content.FullName, "bundles", "no-manifest"));
            await File.WriteAllTextAsync(Path.Combine(content.FullName, "bundles", "no-manifest", "x.txt"), "x");
            Directory.CreateDirectory(Path.Combine(content.FullName, "images", "village"));
            await File.WriteAllBytesAsync(Path.Combine(content.FullName, "images", "village", "ship.png"), [0x89, 0x50, 0x4E, 0x47]);
            Directory.CreateDirectory(Path.Combine(content.FullName, "events"));
            await File.WriteAllTextAsync(Path.Combine(content.FullName, "events", "bet-boost.json"), """{"id":"bet_boost_1","type":"slot"}""");

            await using var server = await LocalServerFixture.StartAsync(options => options with { ContentDirectory = content.FullName });
            using var zip = await server.Client.GetAsync("resources/brakkon/bundles/slot-amber.zip");
            using var archive = new ZipArchive(await zip.Content.ReadAsStreamAsync());
            using var skipped = await server.Client.GetAsync("resources/brakkon/bundles/no-manifest.zip");
            using var image = await server.Client.GetAsync("resources/brakkon/images/village/ship.png");
            var profile = await Http.GetObjectAsync(server.Client, "data/brakkon/production-local_default-all.json");

            // Entry names are relative to the bundle folder and use forward slashes, and the
            // manifest is packed along with the data. Sorting makes the check independent of the
            // order in which the files were zipped.
            Assert.Equal(["data/reel.txt", "manifest.json"], archive.Entries.Select(entry => entry.FullName).Order());
            Assert.Equal(HttpStatusCode.NotFound, skipped.StatusCode);
            Assert.Equal("image/png", image.Content.Headers.ContentType!.MediaType);
            // Single fails on a second event too, so the profile may list only the one from the
            // events folder. It is recognised by the id inside the document, bet_boost_1, and not
            // by the file name bet-boost.json.
            Assert.Equal("bet_boost_1", Assert.Single(profile["data"]!["data"]!["events"]!.AsArray())!["id"]!.GetValue<string>());
        }
        finally
        {
            // The server is declared inside the try block, so it is disposed before this runs and
            // no longer uses the folder when it is deleted.
            content.Delete(recursive: true);
        }
    }

    [Fact]
    public async Task Request_text_never_reaches_the_file_system()
    {
        await using var server = await LocalServerFixture.StartAsync();

        // The slashes are percent-encoded so that the HTTP client does not collapse the ".." parts
        // before sending. Each path therefore reaches the server as a name below a content route,
        // with the climb still in it.
        foreach (var path in new[]
        {
            "resources/brakkon/images/..%2F..%2Fserver-secret.key",
            "resources/brakkon/localization/..%2Fprofiles%2Flocal_default.json",
            "resources/brakkon/bundles/..%2F..%2Fbots.json",
        })
        {
            using var response = await server.Client.GetAsync(path);
            Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
        }
    }
}
