/*
 * Checks how the served profile leads from a village's name to its pictures. StructuresRecordAsync
 * follows the profile's reference for a village to its asset record, and the tests compare that
 * record's address and fetch pictures from the folder it stands for. One test covers shipped
 * villages; the other starts the server on a temporary content folder with two added villages,
 * only one of which has a picture.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

public sealed class VillageImagesTests
{
    [Theory]
    [InlineData("Amber Vale", "village-amber_vale")]
    [InlineData("Frost Harbor", "village-frost_harbor")]
    [InlineData("Ember Reach", "village-ember_reach")]
    public async Task Each_shipped_village_names_its_structures_record_whose_folder_serves_every_picture_of_its_template(string village, string folder)
    {
        await using var server = await LocalServerFixture.StartAsync();

        var record = await StructuresRecordAsync(server, village);

        Assert.Equal((folder, "/resources/brakkon/images/" + folder + ".zzz"), (record["name"]!.GetValue<string>(), record["file"]!["url"]!.GetValue<string>()));
        // The record's address doubles as the folder:
        // "/resources/brakkon/images/village-amber_vale.zzz" becomes
        // "resources/brakkon/images/village-amber_vale/". Without its leading slash the path is
        // relative to the client's base address.
        var prefix = record["file"]!["url"]!.GetValue<string>().Replace(".zzz", "/", StringComparison.Ordinal).TrimStart('/');
        // These names sample the template across whole, damaged and destroyed structures and the
        // background.
        foreach (var picture in new[] { "background.png", "house_1.png", "house_5_damaged.png", "ship_destroyed.png", "crop_3.png" })
        {
            using var reply = await server.Client.GetAsync(prefix + "structures/" + picture);
            Assert.True(reply.StatusCode == HttpStatusCode.OK, picture + " of " + village + " answered " + reply.StatusCode);
            Assert.Equal("image/png", reply.Content.Headers.ContentType!.MediaType);
        }
    }

    [Fact]
    public async Task A_village_that_only_a_content_folder_adds_gets_its_pictures_record_and_one_without_pictures_names_none()
    {
        using var content = new TempFolder("brakkon-village-images");
        var profile = JsonNode.Parse(await File.ReadAllTextAsync(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "profiles", "local_default.json")))!;
        var config = profile["data"]!["data"]!["village"]!["config"]!.AsArray();
        // "Cobalt Bay" gets a picture folder further down and "Bare Rock" does not, so the second
        // shows what happens without pictures.
        foreach (var name in new[] { "Cobalt Bay", "Bare Rock" })
        {
            // A JsonNode can have only one parent, so the first village is cloned; adding the
            // attached node itself would throw.
            var extra = config[0]!.DeepClone();
            extra["name"] = name;
            config.Add(extra);
        }

        Directory.CreateDirectory(content.File("profiles"));
        await File.WriteAllTextAsync(content.File("profiles/local_default.json"), profile.ToJsonString());
        // The folder name has to follow from the village name: "Cobalt Bay" in lower case, with an
        // underscore for the space, after "village-".
        Directory.CreateDirectory(content.File("images/village-cobalt_bay/structures"));
        await File.WriteAllBytesAsync(content.File("images/village-cobalt_bay/structures/house_1.png"), await File.ReadAllBytesAsync(
            Path.Combine(AppContext.BaseDirectory, "DefaultContent", "images", "village-amber_vale", "structures", "house_1.png")));
        // Profile and picture are on disk before the server starts with this folder, and the with
        // expression keeps the fixture's other options.
        await using var server = await LocalServerFixture.StartAsync(options => options with { ContentDirectory = content.Path });

        var record = await StructuresRecordAsync(server, "Cobalt Bay");
        using var picture = await server.Client.GetAsync("resources/brakkon/images/village-cobalt_bay/structures/house_1.png");

        Assert.Equal("/resources/brakkon/images/village-cobalt_bay.zzz", record["file"]!["url"]!.GetValue<string>());
        Assert.Equal(HttpStatusCode.OK, picture.StatusCode);
        var village = (await Http.GetObjectAsync(server.Client, "data/brakkon/production-local_default-all.json"))["data"]!["data"]!["village"]!;
        Assert.DoesNotContain(village["assets ref"]!.AsArray(), reference => reference!["name"]!.GetValue<string>() == "Bare Rock");
    }

    /// <summary>
    /// Looks up in two steps: the entry of "assets ref" named after the village gives
    /// asset_ref_structures_name, and the entry of "assets" with that name is the result.
    /// Assert.Single fails the test when either step finds no match or more than one.
    /// </summary>
    private static async Task<JsonNode> StructuresRecordAsync(LocalServerFixture server, string village)
    {
        var data = (await Http.GetObjectAsync(server.Client, "data/brakkon/production-local_default-all.json"))["data"]!["data"]!["village"]!;
        var reference = Assert.Single(data["assets ref"]!.AsArray(), r => r!["name"]!.GetValue<string>() == village)!;
        var name = reference["asset_ref_structures_name"]!.GetValue<string>();
        return Assert.Single(data["assets"]!.AsArray(), r => r!["name"]!.GetValue<string>() == name)!;
    }
}
