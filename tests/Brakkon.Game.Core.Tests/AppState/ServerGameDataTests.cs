/*
 * Checks how ServerGameData turns a served profile into the game's static data: the world, village
 * prices, defaults, localization, events and asset bundles. A test that parses a whole profile
 * gets it from ServedProfileAsync, which alters the JSON in memory, then passes it to
 * ParseGameDataResponseJson and reads the outcome from the static members of ServerGameData,
 * GameData and SettingsData. The asset test instead hands small hand-built JSON to ParseAssets and
 * checks what it returns. Since parsed results live in static state, each test must parse before
 * it reads, and holds a HostedData until Dispose.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Data;
using General;
using ServerData;

namespace Brakkon.Game.Tests.AppState;

public sealed class ServerGameDataTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own
    /// HostedData, released by Dispose when the case ends.
    /// </summary>
    private readonly HostedData _data = new();

    [Fact]
    public async Task The_served_profile_gives_the_world_data_defaults_localization_and_events()
    {
        var document = await ServedProfileAsync(profile =>
        {
            // The padding tells two readings of one name apart: WorldData keeps "  Amber Vale " as
            // served, while GameData.islandsNames holds it trimmed.
            profile["data"]!["data"]!["village"]!["config"]!.AsArray()[0]!["name"] = "  Amber Vale ";
            profile["data"]!["data"]!["events"] = new JsonArray(new JsonObject { ["id"] = "e-1", ["kind"] = "sale" });
        });

        ServerGameData.ParseGameDataResponseJson(document);

        Assert.True(ServerGameData.IsProfileLoaded);
        var world = ServerGameData.WorldData;
        Assert.True(world.Count >= 2);
        // Kinds repeat in a cycle of four by position, so islands 0 to 5 have the kinds 0, 1, 2,
        // 3, 0, 1. The count check before it makes sure that there is more than one island to
        // compare.
        Assert.Equal(Enumerable.Range(0, world.Count).Select(i => i % 4), world.Select(island => island.Kind));
        Assert.Equal(("  Amber Vale ", 50, 3, 5), (world[0].Name, world[0].MaxSpins, world[0].MaxShields, world[0].ExtraSpins));
        Assert.Equal("Amber Vale", GameData.islandsNames![0]);
        // Both names must refer to one and the same list; an equal copy would fail here.
        Assert.Same(GameData.islandsNames, GameData.slotsNames);
        Assert.Equal("50", ServerGameData.Defaults["max_spins"]);
        // "none" is the value to return when the key is absent, so reading "50" proves that the
        // parse also reached SettingsData and not just ServerGameData.Defaults.
        Assert.Equal("50", SettingsData.GetDefault("max_spins", "none"));
        Assert.Contains(ServerGameData.LocalizationContet, pair => pair.Key == "en_json" && pair.Value.EndsWith("/resources/brakkon/localization/en.json", StringComparison.Ordinal));
        Assert.Equal("sale", ServerGameData.SpecialEventsData["e-1"]["kind"]!.ToString());
        Assert.Equal("Your spins are refilled, come back and PLAY", ServerGameData.SpinsRefillText);
    }

    /// <summary>
    /// The cases differ in the fifth price only. With no "Price 5" there are four prices; with a
    /// Ship value of "undefined" the whole fifth level is dropped, even though House has 80000
    /// there; with "16000" each checked structure gets a fifth price.
    /// </summary>
    [Theory]
    [InlineData(null, new long[] { 1000, 2000, 4000, 8000 }, new long[] { 5000, 10000, 20000, 40000 })]
    [InlineData("undefined", new long[] { 1000, 2000, 4000, 8000 }, new long[] { 5000, 10000, 20000, 40000 })]
    [InlineData("16000", new long[] { 1000, 2000, 4000, 8000, 16000 }, new long[] { 5000, 10000, 20000, 40000, 80000 })]
    public async Task The_served_village_configuration_gives_each_structures_prices_in_order_and_a_set_fifth_price_for_all(string? fifthShip, long[] ship, long[] house)
    {
        var document = await ServedProfileAsync(profile =>
        {
            var village = profile["data"]!["data"]!["village"]!["config"]!.AsArray()[0]!;
            village["Reward"]!["attack"] = "2";
            if (fifthShip is not null)
            {
                // Strings and numbers are mixed on purpose: in the third case the fifth Ship price
                // is read from the text "16000" and the fifth House price from the number 80000,
                // and both must come out as numbers.
                village["Price 5"] = new JsonObject { ["Ship"] = fifthShip, ["Farm"] = "32000", ["Crop"] = 48000, ["Statue"] = 64000, ["House"] = 80000 };
            }
        });

        ServerGameData.ParseGameDataResponseJson(document);

        var first = ServerGameData.VillagesData[0];
        // There is one VillagesData entry for each WorldData entry, so the two can be matched by
        // index.
        Assert.Equal(ServerGameData.WorldData.Count, ServerGameData.VillagesData.Count);
        Assert.Equal(ship, first.ShipPrices);
        Assert.Equal(house, first.HousePrices);
        Assert.Equal(ship.Length, first.FarmPrices.Count);
        // Rewards stay text, unlike the prices: attack was set to "2" above and is read back as
        // "2".
        Assert.Equal(("50000", "2"), (first.RewardData!.coins, first.RewardData.attack));
    }

    [Fact]
    public async Task A_price_table_missing_a_structure_leaves_that_villages_prices_empty_with_an_error_and_the_others_read()
    {
        // Only Crop is taken out, and only from the third level. Ship still has its value at that
        // level, yet its prices must come out empty too, because a village's table is read as a
        // whole or not at all.
        var document = await ServedProfileAsync(profile => profile["data"]!["data"]!["village"]!["config"]!.AsArray()[0]!["Price 3"]!.AsObject().Remove("Crop"));
        using var log = new LogCapture();

        ServerGameData.ParseGameDataResponseJson(document);

        Assert.Empty(ServerGameData.VillagesData[0].ShipPrices);
        Assert.Single(log.Errors(), line => line.Contains("The prices of the village Amber Vale do not read", StringComparison.Ordinal));
        // The next village still has its four prices, so one unreadable table does not stop the
        // loop over the villages.
        Assert.Equal(4, ServerGameData.VillagesData[1].CropPrices.Count);
    }

    [Fact]
    public async Task An_unchanged_change_timestamp_keeps_the_earlier_settings_but_installs_the_new_world()
    {
        // The first parse installs the unaltered profile with max_spins at 50. The second document
        // changes a default and the village list but leaves the timestamp alone, which is the
        // condition under test.
        ServerGameData.ParseGameDataResponseJson(await ServedProfileAsync(_ => { }));
        var second = await ServedProfileAsync(profile =>
        {
            Default(profile, "max_spins")["value"] = "80";
            // Removing the first village moves Frost Harbor to index 0, which shows below that the
            // second world replaced the first.
            profile["data"]!["data"]!["village"]!["config"]!.AsArray().RemoveAt(0);
        });

        ServerGameData.ParseGameDataResponseJson(second);

        // The two stores part here: SettingsData still answers with 50 from the first parse, while
        // ServerGameData.Defaults already holds 80 from the second. Code that reads a default has
        // to know which of the two it asks.
        Assert.Equal("50", SettingsData.GetDefault("max_spins", "none"));
        Assert.Equal("80", ServerGameData.Defaults["max_spins"]);
        Assert.Equal("Frost Harbor", ServerGameData.WorldData[0].Name);
    }

    [Fact]
    public async Task A_repeated_event_id_fails_the_parse_with_its_label_leaving_the_world_in_place_and_the_profile_not_loaded()
    {
        // Two events share the id "e", and SpecialEventsData is keyed by id, so the second cannot
        // be added and the parse throws ArgumentException.
        var document = await ServedProfileAsync(profile =>
            profile["data"]!["data"]!["events"] = new JsonArray(new JsonObject { ["id"] = "e" }, new JsonObject { ["id"] = "e" }));
        using var log = new LogCapture();

        Assert.Throws<ArgumentException>(() => ServerGameData.ParseGameDataResponseJson(document));

        // A profile whose events cannot be read does not count as loaded: the loader goes on to the fallback.
        Assert.False(ServerGameData.IsProfileLoaded);
        // The world was installed before the events were read, so it stays filled after the
        // exception. Callers must go by IsProfileLoaded and not by whether WorldData has entries.
        Assert.NotEmpty(ServerGameData.WorldData);
        Assert.Contains(log.Errors(), line => line.StartsWith("[Profiles] " + ServerGameData.SpecialEventsLabel, StringComparison.Ordinal));
    }

    [Fact]
    public void Asset_references_pick_the_first_bundle_of_each_name_and_a_later_reference_of_one_village_replaces_the_earlier()
    {
        // Three references cover the lookup rules. "village-a" has two bundles and the first one
        // wins; "slot-missing" names no bundle and gives null; Frost Harbor is referenced twice,
        // so that its second reference can replace the first.
        var village = new JsonObject
        {
            ["assets ref"] = new JsonArray(
                Reference("Amber Vale", "village-a", "slot-missing", "images-a", active: false),
                Reference("Frost Harbor", "village-f", "slot-f", null, active: true),
                Reference("Frost Harbor", "village-f2", null, null, active: true)),
            ["assets"] = new JsonArray(Bundle("village-a", "/b/1_village-a"), Bundle("village-a", "/b/2_village-a"), Bundle("images-a", "/b/images"),
                Bundle("village-f", "/b/village-f"), Bundle("slot-f", "/b/slot-f"), Bundle("village-f2", "/b/village-f2")),
        };

        var bundles = ServerGameData.ParseAssets(village);

        Assert.Equal(["Amber Vale", "Frost Harbor"], bundles.Keys.Order(StringComparer.Ordinal));
        var amber = bundles["Amber Vale"];
        Assert.Equal(("/b/1_village-a", "/b/images", false), (amber.AssetRefVillage?.Url, amber.AssetRefStructure?.Url, amber.Active));
        Assert.Null(amber.AssetRefSlot);
        var frost = bundles["Frost Harbor"];
        Assert.Equal(("/b/village-f2", true), (frost.AssetRefVillage?.Url, frost.Active));
        // The first Frost Harbor reference had a slot bundle and the second has none. Null here
        // shows that the later reference replaces the earlier one whole and is not merged with it.
        Assert.Null(frost.AssetRefSlot);
        // A reference without any "assets" list to look in yields no entry at all, and a null
        // village yields an empty result and no exception.
        Assert.Empty(ServerGameData.ParseAssets(new JsonObject { ["assets ref"] = new JsonArray(Reference("Amber Vale", "village-a", null, null, true)) }));
        Assert.Empty(ServerGameData.ParseAssets(null));
    }

    [Fact]
    public async Task Repeated_defaults_keep_the_first_value_and_log_both()
    {
        // The repeat is added at the end of the list, so the served 50 is met first and is kept,
        // and 99 appears only in the log.
        var document = await ServedProfileAsync(profile =>
            profile["data"]!["data"]!["defaults"]!.AsArray().Add(new JsonObject { ["name"] = "max_spins", ["value"] = "99" }));
        using var log = new LogCapture();

        ServerGameData.ParseGameDataResponseJson(document);

        Assert.Equal("50", ServerGameData.Defaults["max_spins"]);
        Assert.Contains(log.Errors(), line => line.StartsWith("[Profiles] profile name: local_default. Error - duplicate default: max_spins. previous value: 50, current value: 99.", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        _data.Dispose();
    }

    /// <summary>
    /// The ios names get the prefix "ios-", which none of the test's bundles carries, so a bundle
    /// can be found only through the "and_name" fields and the structures name.
    /// </summary>
    private static JsonObject Reference(string name, string? village, string? slot, string? images, bool active) => new()
    {
        ["name"] = name,
        ["is_active"] = active,
        ["asset_ref_village_ios_name"] = "ios-" + village,
        ["asset_ref_village_and_name"] = village,
        ["asset_ref_structures_name"] = images,
        ["asset_ref_slot_ios_name"] = "ios-" + slot,
        ["asset_ref_slot_and_name"] = slot,
    };

    private static JsonObject Bundle(string name, string url) =>
        new() { ["name"] = name, ["file"] = new JsonObject { ["url"] = url, ["updated_timestamp"] = "1" } };

    /// <summary>
    /// Returns the entry itself and not a copy, so a change to it alters the profile. An unknown
    /// name makes First throw.
    /// </summary>
    private static JsonObject Default(JsonObject profile, string name) =>
        profile["data"]!["data"]!["defaults"]!.AsArray().OfType<JsonObject>().First(entry => entry["name"]!.ToString() == name);

    /// <summary>
    /// Starts a server for this one call, downloads the profile and applies the change to the
    /// parsed tree. The server is gone when the caller gets the document, which is fine because the
    /// tree is held in memory; two calls give two independent documents.
    /// </summary>
    private static async Task<JsonObject> ServedProfileAsync(Action<JsonObject> change)
    {
        await using var server = await Brakkon.Testing.Server.LocalServerFixture.StartAsync();
        var text = await server.Client.GetStringAsync("data/brakkon/production-local_default-all.json");
        var profile = JsonNode.Parse(text)!.AsObject();
        change(profile);
        return profile;
    }
}
