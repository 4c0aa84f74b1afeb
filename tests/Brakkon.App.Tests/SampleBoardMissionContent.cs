using System.Text.Json.Nodes;

namespace Brakkon.App.Tests;

/// <summary>
/// Content for playing the shipped board mission event: quiet live-ops and promotions, a level-2 player with 5 dice, and
/// only the sample "board_gms" board event and mission event, started a minute ago.
/// </summary>
internal static class SampleBoardMissionContent
{
    /// <summary>Writes the content under <paramref name="folder"/>; with <paramref name="pointsPerGoal"/> each goal of the first mission earns that many points.</summary>
    public static string WriteTo(string folder, int? pointsPerGoal = null)
    {
        var content = QuietPromotions.WriteTo(QuietLiveOps.WriteTo(Path.Combine(folder, "content")));
        var player = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "new-player.json")))!;
        player["village"]!["level"] = 2;
        player["currencies"]!["dice"] = 5;
        File.WriteAllText(Path.Combine(content, "new-player.json"), player.ToJsonString());
        StartShipped(content, "board-events.json", "events", e => e["type"]!.GetValue<string>() == "board_gms", "startDate");
        StartShipped(content, "missions.json", "events", e => e["progressBarType"]!.GetValue<string>() == "board_gms", "startDateTime");
        if (pointsPerGoal is { } points)
        {
            var missions = Path.Combine(content, "liveops", "missions.json");
            var served = JsonNode.Parse(File.ReadAllText(missions))!;
            served["events"]![0]!["actions"]![0]!["points"] = points;
            File.WriteAllText(missions, served.ToJsonString());
        }

        return content;
    }

    /// <summary>Copies the shipped live-ops file with only its entries that <paramref name="keep"/> picks, started a minute ago.</summary>
    private static void StartShipped(string content, string file, string list, Func<JsonNode, bool> keep, string startKey)
    {
        var shipped = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "liveops", file)))!;
        var kept = new JsonArray([.. shipped[list]!.AsArray().Where(e => keep(e!)).Select(e => e!.DeepClone())]);
        Assert.Single(kept);
        kept[0]![startKey] = "-1m";
        shipped[list] = kept;
        File.WriteAllText(Path.Combine(content, "liveops", file), shipped.ToJsonString());
    }
}
