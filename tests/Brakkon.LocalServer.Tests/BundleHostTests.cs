/*
 * Checks how bundles are listed and served as zip archives under names that begin with their
 * version. One test follows the shipped index to a download; the other lays a content folder over
 * the shipped bundles and sees which names answer. The content folder has to be filled before the
 * server that uses it is started.
 */
using System.IO.Compression;
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

public sealed class BundleHostTests
{
    [Fact]
    public async Task The_shipped_sample_bundles_are_listed_and_served_under_their_versioned_names()
    {
        await using var server = await LocalServerFixture.StartAsync();

        var index = await Http.GetObjectAsync(server.Client, "resources/brakkon/bundles/index.json");
        // Keyed by bundle name; a name listed twice would throw here and fail the test.
        var entries = index["assets"]!.AsArray().ToDictionary(entry => entry!["name"]!.GetValue<string>(), entry => entry!["fileInfo"]!);

        Assert.Equal("/resources/brakkon/bundles/1_popups.100", entries["popups.100"]["url"]!.GetValue<string>());
        // The name keeps its space in the index, while the address carries it as %20. The number
        // in front is the bundle's version, which updated_timestamp repeats as text.
        Assert.Equal("/resources/brakkon/bundles/4_village-amber%20vale.100", entries["village-amber vale.100"]["url"]!.GetValue<string>());
        Assert.Equal("4", entries["village-amber vale.100"]["updated_timestamp"]!.GetValue<string>());
        // Without its leading slash the address is resolved relative to the client's base address.
        using var village = await server.Client.GetAsync(entries["village-amber vale.100"]["url"]!.GetValue<string>().TrimStart('/'));
        Assert.Equal("application/zip", village.Content.Headers.ContentType!.MediaType);
        using var archive = new ZipArchive(await village.Content.ReadAsStreamAsync());
        var files = archive.Entries.Select(entry => entry.FullName).ToList();

        // The pictures are downloaded for each occasion from the village's images, not with the bundle.
        Assert.Equal(["manifest.json"], files);
    }

    [Fact]
    public async Task A_content_folder_raises_a_bundle_version_so_only_the_new_name_is_served()
    {
        var content = Directory.CreateTempSubdirectory("brakkon-content-");
        try
        {
            var folder = Directory.CreateDirectory(Path.Combine(content.FullName, "bundles", "popups.100"));
            await File.WriteAllTextAsync(Path.Combine(folder.FullName, "manifest.json"),
                """{"name":"popups.100","version":4,"assets":[{"name":"note","type":"text","json":"v4"}]}""");
            var unversioned = Directory.CreateDirectory(Path.Combine(content.FullName, "bundles", "slot-sunspire.100"));
            // The version is text and not a number, so the server falls back to 1, and the bundle
            // is expected under 1_slot-sunspire.100.
            await File.WriteAllTextAsync(Path.Combine(unversioned.FullName, "manifest.json"), """{"version":"x","assets":[]}""");

            // Declared inside the try, so the server is disposed before the finally block deletes
            // the folder it reads from.
            await using var server = await LocalServerFixture.StartAsync(options => options with { ContentDirectory = content.FullName });
            var (old, _) = await Http.SendAsync(server.Client, HttpMethod.Get, "resources/brakkon/bundles/1_popups.100");
            using var fresh = await server.Client.GetAsync("resources/brakkon/bundles/4_popups.100");
            using var archive = new ZipArchive(await fresh.Content.ReadAsStreamAsync());
            var manifest = JsonNode.Parse(archive.GetEntry("manifest.json")!.Open())!;
            using var fallbackVersion = await server.Client.GetAsync("resources/brakkon/bundles/1_slot-sunspire.100");

            Assert.Equal(HttpStatusCode.NotFound, old);
            // The archive holds the content folder's manifest, so the new name stands for new
            // content and not for the old bundle under another number.
            Assert.Equal(4, manifest["version"]!.GetValue<int>());
            Assert.Equal(HttpStatusCode.OK, fallbackVersion.StatusCode);
        }
        finally
        {
            content.Delete(recursive: true);
        }
    }
}
