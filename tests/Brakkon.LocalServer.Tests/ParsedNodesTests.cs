/*
 * Fills a player record with JSON nodes made in code, runs ParsedNodes.Normalize on it in place
 * and checks that they then read like nodes parsed from a file. A JsonValue made from an int does
 * not hand itself out as a long, while a parsed number converts to any numeric type it fits.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Tests;

public sealed class ParsedNodesTests
{
    [Fact]
    public void Numbers_made_in_code_anywhere_in_a_record_read_back_as_numbers_read_from_its_file_do()
    {
        var record = new PlayerRecord { Id = "u0" };
        record.State.PendingRewards.Add(new JsonObject { ["id"] = "r", ["value"] = new JsonArray(new JsonObject { ["name"] = "spins", ["value"] = 50 }) });
        record.State.Gms["points"] = 7.5m;
        record.Claims.Add(new ClaimRecord { Ids = ["r"], Collect = JsonElement.Parse(new JsonObject { ["count"] = (short)3, ["text"] = "kept" }.ToJsonString()) });
        record.Trails["t"] = new TrailRecord { Tiles = [JsonValue.Create(4), null, JsonValue.Create(true)] };
        record.StoreEvents.Coupons.Add(JsonNode.Parse("""{"percent":20}"""));
        // Taken before the call so that the instance can be compared afterwards: a value that was
        // already parsed must not be replaced.
        var untouched = record.StoreEvents.Coupons[0]!["percent"];

        ParsedNodes.Normalize(record);

        // The 50 lies three containers deep and began as an int, so this read succeeds only if the
        // walk reaches nested nodes.
        Assert.True(record.State.PendingRewards[0]!["value"]![0]!["value"]!.AsValue().TryGetValue<long>(out var spins));
        Assert.Equal(50, spins);
        Assert.Equal(7.5, record.State.Gms["points"]!.GetValue<double>());
        Assert.True(record.Claims[0].CollectReply()["count"]!.AsValue().TryGetValue<long>(out var count));
        Assert.Equal(3, count);
        Assert.Equal("kept", record.Claims[0].CollectReply()["text"]!.GetValue<string>());
        Assert.Equal(4L, record.Trails["t"].Tiles[0]!.GetValue<long>());
        Assert.Null(record.Trails["t"].Tiles[1]);
        Assert.True(record.Trails["t"].Tiles[2]!.GetValue<bool>());
        Assert.Same(untouched, record.StoreEvents.Coupons[0]!["percent"]);
        // Writing the record, reading it back and writing it again must give the same text.
        Assert.Equal(JsonSerializer.Serialize(record, ServerJsonContext.Default.PlayerRecord),
            JsonSerializer.Serialize(JsonSerializer.Deserialize(JsonSerializer.Serialize(record, ServerJsonContext.Default.PlayerRecord), ServerJsonContext.Default.PlayerRecord)!,
                ServerJsonContext.Default.PlayerRecord));
    }
}
