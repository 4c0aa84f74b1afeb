/*
 * Checks the village map records and the map icon bundle in the profile data the server sends out.
 * The first test compares the records with the shipped villages and follows the icon bundle from
 * its reference to its file record. The second writes two profiles into a temporary content
 * folder, one with extra villages and one with a map of its own, and checks that records are made
 * for the first and left alone in the second.
 */
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

public sealed class VillageMapContentTests
{
    [Fact]
    public async Task The_profile_gets_a_map_record_per_village_and_lists_the_served_map_icon_bundles_with_their_files()
    {
        await using var server = await LocalServerFixture.StartAsync();

        var data = (await Http.GetObjectAsync(server.Client, "data/brakkon/production-local_default-all.json"))["data"]!["data"]!;
        var villages = data["village"]!["config"]!.AsArray().Select(v => v!["name"]!.GetValue<string>()).ToList();
        var map = data["village"]!["map"]!.AsArray().Select(r => (r!["display_name"]!.GetValue<string>(), r["name"]!.GetValue<string>(), r["frame_id"]!.GetValue<string>())).ToList();

        // The first village has frame "0" and the later ones run from 1 to 5 and start over: index
        // 5 gives "5" and index 6 gives "1". Comparing the sequences also requires one record per
        // village, in the order of the config.
        Assert.Equal(villages.Select((name, i) => (name, name, i == 0 ? "0" : (((i - 1) % 5) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture))), map);
        var reference = Assert.Single(data["dynamic"]!["content ref"]!.AsArray(), r => r!["name"]!.GetValue<string>() == "map_icons.100")!;
        Assert.Equal(("map_icons.100", true), (reference["asset_ref_and_name"]!.GetValue<string>(), reference["is_active"]!.GetValue<bool>()));
        // The reference's asset_ref_and_name is the name of this record, so both must keep the
        // same "map_icons.100" for the bundle to be found.
        var record = Assert.Single(data["dynamic"]!["assets"]!.AsArray(), r => r!["name"]!.GetValue<string>() == "map_icons.100")!;
        Assert.Equal("/resources/brakkon/bundles/1_map_icons.100", record["file"]!["url"]!.GetValue<string>());
    }

    [Fact]
    public async Task A_profile_with_its_own_map_records_keeps_them_and_a_village_added_by_content_gets_the_next_frame_kind()
    {
        using var content = new TempFolder("brakkon-map-content");
        var defaults = Path.Combine(AppContext.BaseDirectory, "DefaultContent", "profiles", "local_default.json");
        var profile = JsonNode.Parse(await File.ReadAllTextAsync(defaults))!;
        var config = profile["data"]!["data"]!["village"]!["config"]!.AsArray();
        // Two extras are needed to see the frames start over: they land at indexes 5 and 6, the
        // last "5" and the second "1" in the list expected below.
        for (var i = 0; i < 2; i++)
        {
            var extra = config[0]!.DeepClone();
            extra["name"] = "Extra " + i;
            config.Add(extra);
        }

        Directory.CreateDirectory(Path.Combine(content.Path, "profiles"));
        await File.WriteAllTextAsync(Path.Combine(content.Path, "profiles", "local_default.json"), profile.ToJsonString());
        var own = profile.DeepClone();
        // The name inside the profile matches its file name and the "own_map" part of the address
        // requested later.
        own["data"]!["profile"]!["name"] = "own_map";
        // The display name differs from the village name, so the kept record can be told from a
        // made one, where both are equal.
        own["data"]!["data"]!["village"]!["map"] = new JsonArray(new JsonObject { ["display_name"] = "Shown", ["name"] = "Amber Vale", ["frame_id"] = "3" });
        await File.WriteAllTextAsync(Path.Combine(content.Path, "profiles", "own_map.json"), own.ToJsonString());

        await using var server = await LocalServerFixture.StartAsync(options => options with { ContentDirectory = content.Path });

        var made = (await Http.GetObjectAsync(server.Client, "data/brakkon/production-local_default-all.json"))["data"]!["data"]!["village"]!["map"]!.AsArray();
        Assert.Equal(["0", "1", "2", "3", "4", "5", "1"], made.Select(r => r!["frame_id"]!.GetValue<string>()));
        Assert.Equal("Extra 1", made[^1]!["name"]!.GetValue<string>());
        // This profile also holds the added villages, yet its single record stays single: a map
        // that is present is not filled up with the missing villages.
        var kept = (await Http.GetObjectAsync(server.Client, "data/brakkon/production-own_map-all.json"))["data"]!["data"]!["village"]!["map"]!.AsArray();
        Assert.Equal("Shown", Assert.Single(kept)!["display_name"]!.GetValue<string>());
    }
}
