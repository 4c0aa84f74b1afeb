/*
 * Checks how ServerGameData turns a downloaded profile into world data, defaults, localization and
 * events, and what it passes on to SettingsData and GameData. Each test takes a profile from
 * ServedProfileAsync, which fetches it from a local server and lets the test edit the tree, then
 * parses it and reads the static results. Those results are shared by the whole process, so the
 * tests depend on the HostedData created for each of them.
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
    /// xUnit creates a new instance of the class for each test, so this is built before a test's
    /// parse and disposed after it.
    /// </summary>
    private readonly HostedData _data = new();

    [Fact]
    public async Task The_served_profile_gives_the_world_data_defaults_localization_and_events()
    {
        var document = await ServedProfileAsync(profile =>
        {
            // The padding shows which lists trim: the world data keeps the name as served, while
            // the island names hold "Amber Vale".
            profile["data"]!["data"]!["village"]!["config"]!.AsArray()[0]!["name"] = "  Amber Vale ";
            profile["data"]!["data"]!["events"] = new JsonArray(new JsonObject { ["id"] = "e-1", ["kind"] = "sale" });
        });

        ServerGameData.ParseGameDataResponseJson(document);

        Assert.True(ServerGameData.IsProfileLoaded);
        var world = ServerGameData.WorldData;
        Assert.True(world.Count >= 2);
        // Kinds repeat in fours by position, so six islands would have the kinds 0, 1, 2, 3, 0, 1.
        Assert.Equal(Enumerable.Range(0, world.Count).Select(i => i % 4), world.Select(island => island.Kind));
        Assert.Equal(("  Amber Vale ", 50, 3, 5), (world[0].Name, world[0].MaxSpins, world[0].MaxShields, world[0].ExtraSpins));
        Assert.Equal("Amber Vale", GameData.islandsNames![0]);
        // Both names refer to one list, so a change made through either shows in the other.
        Assert.Same(GameData.islandsNames, GameData.slotsNames);
        Assert.Equal("50", ServerGameData.Defaults["max_spins"]);
        Assert.Equal("50", SettingsData.GetDefault("max_spins", "none"));
        Assert.Contains(ServerGameData.LocalizationContet, pair => pair.Key == "en_json" && pair.Value.EndsWith("/resources/brakkon/localization/en.json", StringComparison.Ordinal));
        Assert.Equal("sale", ServerGameData.SpecialEventsData["e-1"]["kind"]!.ToString());
        Assert.Equal("Your spins are refilled, come back and PLAY", ServerGameData.SpinsRefillText);
    }

    [Fact]
    public async Task An_unchanged_change_timestamp_keeps_the_earlier_settings_but_installs_the_new_world()
    {
        ServerGameData.ParseGameDataResponseJson(await ServedProfileAsync(_ => { }));
        var second = await ServedProfileAsync(profile =>
        {
            // Both documents come from the same served content and the edit leaves the change
            // timestamp alone, so the second parse sees the value it saw before.
            Default(profile, "max_spins")["value"] = "80";
            // With the first island gone, the second one moves to index 0, which is how the last
            // assertion tells the new world from the old.
            profile["data"]!["data"]!["village"]!["config"]!.AsArray().RemoveAt(0);
        });

        ServerGameData.ParseGameDataResponseJson(second);

        // The two stores part here: SettingsData skips the update and stays at 50, while
        // ServerGameData.Defaults takes the new 80.
        Assert.Equal("50", SettingsData.GetDefault("max_spins", "none"));
        Assert.Equal("80", ServerGameData.Defaults["max_spins"]);
        Assert.Equal("Frost Harbor", ServerGameData.WorldData[0].Name);
    }

    [Fact]
    public async Task A_repeated_event_id_fails_the_parse_with_its_label_after_the_world_is_in_place()
    {
        var document = await ServedProfileAsync(profile =>
            profile["data"]!["data"]!["events"] = new JsonArray(new JsonObject { ["id"] = "e" }, new JsonObject { ["id"] = "e" }));
        using var log = new LogCapture();

        // The exception reaches the caller, yet the profile counts as loaded and the world is
        // filled, because those steps have run by the time the events are read.
        Assert.Throws<ArgumentException>(() => ServerGameData.ParseGameDataResponseJson(document));

        Assert.True(ServerGameData.IsProfileLoaded);
        Assert.NotEmpty(ServerGameData.WorldData);
        Assert.Contains(log.Errors(), line => line.StartsWith("[Profiles] " + ServerGameData.SpecialEventsLabel, StringComparison.Ordinal));
    }

    [Fact]
    public async Task Repeated_defaults_keep_the_first_value_and_log_both()
    {
        // The extra entry is added at the end of the array, after the served max_spins of 50, so
        // the first one read wins and 99 appears in the log alone.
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
    /// Returns the node inside the profile, not a copy, so assigning to it edits the document;
    /// First throws if no default has that name.
    /// </summary>
    private static JsonObject Default(JsonObject profile, string name) =>
        profile["data"]!["data"]!["defaults"]!.AsArray().OfType<JsonObject>().First(entry => entry["name"]!.ToString() == name);

    /// <summary>
    /// The server lives just for this call. The text is parsed anew each time, so two documents in
    /// one test share no nodes, and the change is applied before the caller sees the tree.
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
