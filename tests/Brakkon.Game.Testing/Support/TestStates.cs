/*
 * Builds player state documents as JSON trees for tests that feed a state to the client. Full
 * assembles the whole document and calls Structures and Message for the parts that repeat. Each
 * call creates new nodes, so a test may change its result without touching another test's, and a
 * JsonNode that already has a parent could not be placed in a second tree anyway.
 */
using System.Text.Json.Nodes;

namespace Brakkon.Game.Tests.Support;

/// <summary>Player states in the server's wire form, with every part the client reads.</summary>
internal static class TestStates
{
    /// <summary>
    /// The parameters are the values tests vary; the rest is fixed, so assertions can rely on
    /// numbers such as 37 spins or 6 picks. Calling Full(coins: 500) changes the coins under
    /// currencies and leaves the 3 under gifts alone.
    /// </summary>
    public static JsonObject Full(long coins = 12_345, int villageLevel = 2, long profileVersion = 5, string lastName = "Lee") => new()
    {
        ["profileVersion"] = profileVersion,
        ["currencies"] = new JsonObject { ["xp"] = 900, ["spins"] = 37, ["dice"] = 4, ["coins"] = coins, ["shields"] = 2 },
        ["picking"] = new JsonObject { ["picks"] = 6 },
        ["user"] = new JsonObject
        {
            ["image"] = "f:77", ["name"] = "Ann L", ["firstName"] = "Ann", ["lastName"] = lastName, ["country"] = "NZ", ["isFtueDone"] = true,
        },
        ["refills"] = new JsonObject { ["dice"] = 1_700_000_000_000L, ["spins"] = 0 },
        ["pendingRewards"] = new JsonArray(new JsonObject { ["id"] = "pr-1", ["type"] = "chest" }),
        ["brakkon"] = new JsonObject
        {
            ["id"] = "bot-1", ["name"] = "Sir Reginald the Bold", ["image"] = "f:1234", ["raidAmount"] = 50_000, ["expiresAtMilliseconds"] = 1_900_000_000_000L,
            ["village"] = new JsonObject { ["level"] = 1, ["structures"] = Structures("100", "0", "0", "0", "0") },
        },
        ["village"] = new JsonObject { ["level"] = villageLevel, ["structures"] = Structures("355", "1253", "0", "353", "300") },
        ["gifts"] = new JsonObject { ["spins"] = 2, ["dice"] = 0, ["coins"] = 3, ["cards"] = 4 },
        ["gms"] = new JsonObject { ["events"] = new JsonArray() },
        ["piggy"] = new JsonObject
        {
            ["events"] = new JsonArray(new JsonObject
            {
                ["id"] = "pig-1", ["accumulated"] = new JsonObject { ["spins"] = 3 }, ["totalAccumulation"] = new JsonObject { ["spins"] = 13, ["coins"] = 2 },
                ["capacity"] = new JsonObject { ["spins"] = 40 },
            }),
        },
        ["tournaments"] = new JsonArray(new JsonObject { ["Id"] = "t-1", ["points"] = 640, ["rank"] = 9, ["newPoints"] = 30 }),
        ["messages"] = new JsonArray(
            Message("m-1", "raid", 1_700_000_000_000L),
            Message("m-2", "loginReward", 1_700_000_001_000L),
            Message("m-3", "ATTACKBLOCKED", 1_700_000_002_000L)),
    };

    /// <summary>
    /// The five values go in as JSON strings, not numbers, so Structures("100", "0", "0", "0", "0")
    /// gives a crop of "100" and a farm of "0".
    /// </summary>
    public static JsonObject Structures(string crop, string house, string statue, string ship, string farm) => new()
    {
        ["crop"] = crop, ["house"] = house, ["statue"] = statue, ["ship"] = ship, ["farm"] = farm,
    };

    /// <summary>
    /// The sender's id is derived from the message id, so message m-1 comes from user u-m-1 and
    /// senders differ whenever messages do.
    /// </summary>
    private static JsonObject Message(string id, string type, long createdAt) => new()
    {
        ["id"] = id, ["type"] = type, ["createdAt"] = createdAt, ["user"] = new JsonObject { ["id"] = "u-" + id, ["name"] = "Sender" },
        ["params"] = new JsonObject { ["coins"] = 10 },
    };
}
