/*
 * Feeds JSON text through the real deserializer into the validators for spin replies, state
 * replies and event configs, and checks both the verdict and the logged error. Reply validators
 * return a bool and quote the raw text in their message, whereas the config validator drops a bad
 * event from the config it is given. Each bad row expects a single error, so a validator must stop
 * at the first problem it finds. Two smaller tests cover the default mission index of a tile and
 * the badge name cut from an event id.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Feature.Trails;
using Feature.Trails.Network;
using Feature.Trails.Validation;

namespace Brakkon.Game.Tests.Trails;

/// <summary>The checks of trail replies and events before anything of them is applied: what passes, and the first problem named for what does not.</summary>
public sealed class TrailsValidationTests
{
    /// <summary>
    /// A valid state: the horizon, 9, lies beyond the position, 3, and the currency has an amount.
    /// Tests reuse it so that a failing row differs from it in just the part under test.
    /// </summary>
    private const string State = """{"position":3,"horizon":9,"currency":{"name":"token/trail/energy","amount":7},"tiles":[],"missions":[{"index":0,"isActive":true,"points":3}]}""";
    private const string Sector = """{"index":2,"result":3,"type":"regular"}""";

    /// <summary>
    /// Statuses 2 and 4 pass with neither sector nor state, while status 1 needs both. Status 5 is
    /// reported by its enum name, but 9 has no name and appears as a number. A horizon equal to the
    /// position (4 and 4) already fails.
    /// </summary>
    [Theory]
    [InlineData("""{"status":1,"sector":SECTOR,"state":STATE}""", null)]
    [InlineData("""{"status":2}""", null)]
    [InlineData("""{"status":4}""", null)]
    [InlineData("""{"status":3,"sector":SECTOR,"state":STATE}""", null)]
    [InlineData("""{"sector":SECTOR,"state":STATE}""", "'status' is null!")]
    [InlineData("""{"status":5}""", "'status' is AlreadyActivated!")]
    [InlineData("""{"status":9}""", "'status' is 9!")]
    [InlineData("""{"status":1,"state":STATE}""", "'sector' is null!")]
    [InlineData("""{"status":1,"sector":{"index":1,"result":-1,"type":"regular"},"state":STATE}""", "'sector/result' is invalid!")]
    [InlineData("""{"status":1,"sector":{"index":1,"result":2,"type":" "},"state":STATE}""", "'sector/type' is null or empty!")]
    [InlineData("""{"status":1,"sector":SECTOR,"state":{"position":4,"horizon":4,"currency":{"name":"e","amount":1},"tiles":[]}}""",
        "'state/horizon' is less than or equal to 'state/position'!")]
    [InlineData("""{"status":1,"sector":SECTOR,"state":{"position":1,"horizon":4,"currency":{"name":"e"},"tiles":[]}}""", "'currency/amount' is null!")]
    [InlineData("""{"status":1,"sector":SECTOR,"state":{"position":1,"horizon":4,"currency":{"name":"e","amount":1}}}""", "'state/tiles' is null!")]
    [InlineData("""{"status":1,"sector":SECTOR,"state":{"position":1,"horizon":4,"currency":{"name":"e","amount":1},"tiles":[{"index":2}]}}""",
        "'tile/type' is null or empty!")]
    public void A_spin_reply_passes_or_names_its_first_problem_with_the_raw_reply(string template, string? problem)
    {
        // The ordinal match is case-sensitive, so only the upper-case placeholders are replaced
        // and the lower-case "sector" and "state" keys stay as they are.
        var raw = template.Replace("SECTOR", Sector, StringComparison.Ordinal).Replace("STATE", State, StringComparison.Ordinal);
        using var log = new LogCapture();

        var valid = new TrailsValidationService().Validate(JsonSerializer.Deserialize<TrailsSpinResponse>(raw), raw);

        Assert.Equal(problem is null, valid);
        AssertLogged(log, problem is null ? null : "[Trails] [TrailsValidationService] " + problem + " Raw response: '" + raw + "'.");
    }

    /// <summary>
    /// The wheel needs exactly twelve sectors, so 11 and 13 both fail with the same message. In
    /// "[1,0]" the first bet is fine and the zero is enough to reject the whole list.
    /// </summary>
    [Theory]
    [InlineData(12, 1, "[1,5,10]", null)]
    [InlineData(11, 1, "[1,5,10]", "'wheel' must contain '12' items!")]
    [InlineData(13, 1, "[1,5,10]", "'wheel' must contain '12' items!")]
    [InlineData(12, 1, "[]", "'betOptions' contains no items!")]
    [InlineData(12, 1, "[1,0]", "'betOptions' contains invalid item!")]
    [InlineData(12, 0, "[1]", "'state/missions' is null or empty!")]
    public void A_state_reply_needs_twelve_sectors_bets_above_0_and_missions(int sectors, int missions, string bets, string? problem)
    {
        var state = JsonNode.Parse(State)!;
        // Replaces the missions of the shared state; a count of 0 leaves an empty array, which the
        // validator reports just as it would a null one.
        state["missions"] = new JsonArray([.. Enumerable.Range(0, missions).Select(i => (JsonNode)new JsonObject { ["index"] = i })]);
        // The reply is built as nodes and then turned into text, so the same string is both
        // deserialized and expected in the log. The sector is parsed anew for each place because a
        // JSON node can have only one parent.
        var raw = new JsonObject
        {
            ["status"] = 1,
            ["state"] = state,
            ["betOptions"] = JsonNode.Parse(bets),
            ["wheel"] = new JsonArray([.. Enumerable.Range(0, sectors).Select(_ => JsonNode.Parse(Sector))]),
        }.ToJsonString();
        using var log = new LogCapture();

        var valid = new TrailsValidationService().Validate(JsonSerializer.Deserialize<TrailsStateResponse>(raw), raw);

        Assert.Equal(problem is null, valid);
        AssertLogged(log, problem is null ? null : "[Trails] [TrailsValidationService] " + problem + " Raw response: '" + raw + "'.");
    }

    [Fact]
    public void A_missing_reply_is_named_without_a_raw_reply()
    {
        using var log = new LogCapture();
        var validation = new TrailsValidationService();

        // The casts choose the overload, since a bare null would fit both reply types.
        Assert.False(validation.Validate((TrailsSpinResponse?)null, string.Empty));
        Assert.False(validation.Validate((TrailsStateResponse?)null, string.Empty));
        // Pairs the errors with the expected texts in the order of the two calls. Fewer than two
        // errors would give a shorter list and fail the comparison.
        Assert.Equal([true, true], log.Errors().Zip(["[Trails] [TrailsValidationService] Spin response is null!", "[Trails] [TrailsValidationService] State response is null!"],
            (logged, expected) => logged.StartsWith(expected, StringComparison.Ordinal)));
    }

    /// <summary>
    /// With status 7 an event passes without client assets or options, while the status 4 rows are
    /// also checked for them. An event with only the popup asset is named for its loading scene
    /// bundle, and one with only the loading scene for its popup. An option whose value is empty
    /// counts as null.
    /// </summary>
    [Theory]
    [InlineData("""{"id":"a","status":7,"currency":{"name":"token/trail/energy"}}""", null)]
    [InlineData("""{"id":"a","status":4,"currency":{"name":"e"},"clientAssets":[ASSETS],"clientOptions":[{"name":"themeId","value":"T"}]}""", null)]
    [InlineData("""{"id":" ","status":7,"currency":{"name":"e"}}""", "Event ID is invalid!")]
    [InlineData("""{"id":"a","status":7}""", "Event 'a' has null currency!")]
    [InlineData("""{"id":"a","status":7,"currency":{"name":""}}""", "Event 'a' has currency with null name!")]
    [InlineData("""{"id":"a","status":4,"currency":{"name":"e"},"clientAssets":[ASSETS],"clientOptions":[{"name":"x","value":""}]}""",
        "Event 'a' has client option with null value!")]
    [InlineData("""{"id":"a","status":4,"currency":{"name":"e"},"clientAssets":[{"name":"popup","value":"/b/1_p"}]}""",
        "Event 'a' has invalid loading scene bundle name!")]
    [InlineData("""{"id":"a","status":4,"currency":{"name":"e"},"clientAssets":[{"name":"loading_scene","value":"/b/1_l"}]}""",
        "Event 'a' has invalid popup bundle name!")]
    public void An_event_passes_or_is_dropped_naming_its_first_problem(string template, string? problem)
    {
        var raw = template.Replace("ASSETS", """{"name":"popup","value":"/b/1_p"},{"name":"loading_scene","value":"/b/1_l"}""", StringComparison.Ordinal);
        var config = JsonSerializer.Deserialize<TrailsEventsConfig>("""{"trailEvents":[""" + raw + "]}")!;
        using var log = new LogCapture();

        // Validate returns nothing and edits the list in place: the single event is still there
        // when it passes, and the count falls to 0 when it does not.
        new TrailsConfigValidationService().Validate(config);

        Assert.Equal(problem is null ? 1 : 0, config.Events.Count);
        AssertLogged(log, problem is null ? null : "[Trails] [TrailsConfigValidationService] " + problem);
    }

    /// <summary>
    /// Without the field the index is -1, not 0, because 0 is the index of a real mission, as the
    /// second tile shows.
    /// </summary>
    [Fact]
    public void A_tile_without_a_mission_index_is_an_ordinary_tile_and_one_with_it_ends_that_mission()
    {
        var plain = JsonSerializer.Deserialize<TrailsTileModel>("""{"index":4,"type":"rewards"}""")!;
        var mission = JsonSerializer.Deserialize<TrailsTileModel>("""{"index":10,"type":"mission","missionIndex":0}""")!;

        Assert.Equal((-1, false, 0, true), (plain.MissionIndex, plain.IsMissionTile, mission.MissionIndex, mission.IsMissionTile));
    }

    /// <summary>
    /// The cut is at the last underscore: "sample_trail_1" loses only "_1", and "walk_" loses an
    /// empty last part.
    /// </summary>
    [Theory]
    [InlineData("sample_trail_1", "sample_trail")]
    [InlineData("spring_walk", "spring")]
    [InlineData("walk", "walk")]
    [InlineData("walk_", "walk")]
    public void A_badges_name_is_the_event_id_without_its_last_part_and_an_id_without_one_is_whole(string id, string name) =>
        Assert.Equal(name, Feature.Trails.Analytics.TrailsAnalyticsService.BadgeName(id));

    /// <summary>Nothing logged as an error, or exactly the one line (the log may add where it was written).</summary>
    private static void AssertLogged(LogCapture log, string? expected)
    {
        // The null case insists on an empty error log, so a valid input that still logs an error
        // fails too.
        if (expected is null)
        {
            Assert.Empty(log.Errors());
            return;
        }

        Assert.StartsWith(expected, Assert.Single(log.Errors()), StringComparison.Ordinal);
    }
}
