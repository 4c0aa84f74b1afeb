/*
 * Plays the trails event in the running app and checks the saved offscreen screenshots and scene
 * dumps for how tile rewards and an opening chest are laid out and drawn. Each test writes a
 * content folder with an edited copy of the default trails.json, scripts a guest login, the start
 * button and one spin, and runs the app to its end. Only then does it read the files the script
 * saved. Positions come from the dumps, while colour counts in the screenshots show that something
 * was really drawn there. Setting every wheel sector to 3 makes the landing tile certain, so the
 * assertions can name what the player lands on.
 */
using System.Text.Json.Nodes;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>The shipped trail's tile rewards on the trail, in a saved offscreen frame with its scene dump.</summary>
public sealed class TrailsRewardViewsFrameTests : IDisposable
{
    private const string Window = "TrailsEventPopupCanvas/Window";
    /// <summary>
    /// The script waits for this name and TileRewards matches it as the last part of a node's path,
    /// so both follow the same spelling.
    /// </summary>
    private const string Reward = "TrailsTileReward (Clone)";

    /// <summary>
    /// xUnit builds a new instance for each test, so each one has its own folder for content,
    /// player data and captures, and Dispose removes it even when an assertion fails.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-trails-rewards-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_trails_scene_shows_each_tile_reward_as_a_badge_over_its_tile_and_a_landing_flies_the_won_coins_up_under_no_button()
    {
        var content = QuietLiveOps.WriteTo(Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName);
        var trails = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "liveops", "trails.json")))!;
        // The offset keeps the event's start relative to the run rather than to a fixed date in
        // the default content.
        trails["trailEvents"]![0]!["startDateTime"] = "+5s";

        // Every sector moves 3: the first spin lands on the coins of tile 3.
        foreach (var sector in trails["trailEvents"]![0]!["wheel"]!.AsArray())
        {
            (sector!["result"], sector["type"]) = (3, "regular");
        }

        File.WriteAllText(Path.Combine(content, "liveops", "trails.json"), trails.ToJsonString());
        var (frame, dump) = (Path.Combine(_folder, "trails-rewards.png"), Path.Combine(_folder, "trails-rewards.json"));
        var (flight, flightDump) = (Path.Combine(_folder, "trails-reward-flight.png"), Path.Combine(_folder, "trails-reward-flight.json"));
        var script = Path.Combine(_folder, "trails-rewards-script.json");
        // The two captures are of different moments: the first after the rewards have stood for 2
        // s, before any spin, the second 0.3 s after the won reward appears, while it is still
        // flying. A longer wait there could miss the flight.
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}}
             {"waitFor": "{{Window}}/TrailsStartButton", "timeout": 60}, {"tap": "{{Window}}/TrailsStartButton"},
             {"waitFor": "{{Reward}}", "timeout": 30}, {"wait": 2},
             {"screenshot": {{Json(frame)}}}, {"dump": {{Json(dump)}}},
             {"tap": "TrailsSpinButton"}, {"waitFor": "TrailsWinReward (Clone)", "timeout": 20}, {"wait": 0.3},
             {"screenshot": {{Json(flight)}}}, {"dump": {{Json(flightDump)}}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(3), "--offscreen", "--content", content, "--script", script, "--data-dir", Path.Combine(_folder, "data"), "--seed", "1");
        // Checked before any dump is opened, so a failed run reports the app's output rather than
        // a missing file.
        Assert.True(exitCode == 0, output);

        // The shipped trail pays on tiles 3, 5 and 7 ahead of the player: each reward sits on its tile, its icon and amount inside its badge.
        // The shipped trail pays on tiles 3, 5 and 7 ahead of the player: each reward sits on its tile, its icon and amount inside its badge.
        var scene = new SceneDump(dump);
        var rewards = TileRewards(dump);
        Assert.True(rewards.Count >= 3, "tile rewards on the trail: " + rewards.Count);
        var pixels = new FramePixels(frame);
        var buttons = new[] { "TrailsExitButton", "TrailsBetButton", "TrailsSpinButton" }.Select(scene.Find).ToArray();
        foreach (var (tile, badge, icon, amount) in rewards)
        {
            // The tile's centre must lie strictly between the badge's left and right edges; the
            // badge need not be centred on it.
            Assert.True(badge.XMin < tile.Center.X && tile.Center.X < badge.XMax, $"the badge {badge} is not over its tile {tile}");
            // Y grows downwards, so above means a smaller value: with a tile centred at 500, the
            // badge's lower edge may reach 501 at most.
            Assert.True(badge.YMax <= tile.Center.Y + 1f, $"the badge {badge} does not float above its tile {tile}");
            Assert.True(SceneDump.Inside(icon, badge), $"the icon {icon} leaves its badge {badge}");
            Assert.True(SceneDump.Inside(amount, badge), $"the amount {amount} leaves its badge {badge}");
            Assert.All(buttons, button => Assert.False(SceneDump.Overlap(badge, button), $"the badge {badge} lies under the button {button}"));
        }

        // The trail runs beyond the view, so only badges wholly on screen are tested for colour.
        // Requiring two of them keeps the check below from passing on an empty list.
        var onScreen = rewards.Select(r => r.Badge).Where(b => SceneDump.Inside(b, scene.Screen)).ToArray();
        Assert.True(onScreen.Length >= 2, "tile rewards wholly on screen: " + onScreen.Length);
        Assert.All(onScreen, badge => Assert.True(pixels.Count(badge, IsViolet) > 600, $"no violet badge drawn at {badge}"));

        // The landing on tile 3: its coins fly from over the player towards the coins counter, on screen and under no button.
        var flying = new SceneDump(flightDump);
        var win = flying.Find("TrailsWinReward (Clone)");
        Assert.True(SceneDump.Inside(win, flying.Screen), $"the flying reward {win} leaves the screen");
        Assert.All(new[] { "TrailsExitButton", "TrailsBetButton", "TrailsSpinButton" }.Select(flying.Find),
            button => Assert.False(SceneDump.Overlap(win, button), $"the flying reward {win} covers the button {button}"));
        // The reward's lower edge must already be higher than the top of the player's body, which
        // fails if the capture comes before it has risen clear.
        Assert.True(win.YMax < flying.Find("TrailsPlayerSkeleton/Body").YMin, $"the flying reward {win} is not on its way up from the player");
        Assert.True(new FramePixels(flight).Count(flying.Find("TrailsWinReward (Clone)/TrailsWinRewardIcon"), IsGold) > 300, "no gold coin flying");
    }

    /// <summary>Each active tile reward of the dump with its tile and its badge's icon and amount; sibling tiles share names, so the tree is walked.</summary>
    private static List<(Rect Tile, Rect Badge, Rect Icon, Rect Amount)> TileRewards(string dump)
    {
        var found = new List<(Rect, Rect, Rect, Rect)>();
        // Each node is stacked with its parent because the dump's nodes are read here from their
        // children only, and a reward's tile is its parent. Roots have none.
        var pending = new Stack<(JsonNode Node, JsonNode? Parent)>(JsonNode.Parse(File.ReadAllText(dump))!["roots"]!.AsArray().Select(n => (n!, (JsonNode?)null)));
        while (pending.TryPop(out var entry))
        {
            var (node, parent) = entry;
            // Skipping here also drops the whole subtree, since the children are stacked only
            // further down.
            if (!node["activeInHierarchy"]!.GetValue<bool>())
            {
                continue;
            }

            var children = node["children"]?.AsArray().Select(c => c!).ToList() ?? [];
            // The leading slash makes the match cover a whole name, not just the end of a longer
            // one. A reward without a badge child is passed over rather than failing.
            if (node["path"]!.GetValue<string>().EndsWith("/" + Reward, StringComparison.Ordinal) && parent is not null
                && children.FirstOrDefault(c => c["path"]!.GetValue<string>().EndsWith("/TrailsTileRewardBadge", StringComparison.Ordinal)) is { } badge)
            {
                var inside = badge["children"]!.AsArray().Select(c => c!).ToList();
                // Single throws if the badge lacks its icon or amount or has two of either, so a
                // broken badge fails the test here.
                found.Add((RectOf(parent), RectOf(badge), RectOf(inside.Single(c => c["path"]!.GetValue<string>().EndsWith("/TrailsTileRewardIcon", StringComparison.Ordinal))),
                    RectOf(inside.Single(c => c["path"]!.GetValue<string>().EndsWith("/TrailsTileRewardAmount", StringComparison.Ordinal)))));
            }

            foreach (var child in children)
            {
                pending.Push((child, node));
            }
        }

        return found;
    }

    /// <summary>
    /// The array holds x, y, width and height in that order; a node without one gives an empty
    /// rectangle at the origin.
    /// </summary>
    private static Rect RectOf(JsonNode node) =>
        node["rect"] is JsonArray r ? new Rect(r[0]!.GetValue<float>(), r[1]!.GetValue<float>(), r[2]!.GetValue<float>(), r[3]!.GetValue<float>()) : default;

    /// <summary>
    /// Uses the same forced move of 3, but puts a chest on the landing tile, then checks the opened
    /// chest and its content lines in a single capture.
    /// </summary>
    [GlFact]
    public async Task A_landing_on_a_chest_opens_it_over_the_trails_scene_with_its_contents_under_it_and_clear_of_the_buttons()
    {
        var content = QuietLiveOps.WriteTo(Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName);
        var trails = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "liveops", "trails.json")))!;
        var trail = trails["trailEvents"]![0]!;
        trail["startDateTime"] = "+5s";
        foreach (var sector in trail["wheel"]!.AsArray())
        {
            (sector!["result"], sector["type"]) = (3, "regular");
        }

        // The shipped chest of tile 20 stands on tile 3, where the first spin lands.
        var tiles = trail["tiles"]!.AsArray();
        // Single demands exactly one tile whose first reward is a container; a second such tile in
        // the default content would make this throw.
        var chestTile = tiles.Single(t => t!["rewards"]![0]!["name"]!.GetValue<string>() == "container")!;
        // A JsonNode can have only one parent, so the chest tile must leave the array before it is
        // added again. The old tile 3 goes too, so that no two tiles share the index.
        tiles.Remove(chestTile);
        tiles.Remove(tiles.Single(t => t!["index"]!.GetValue<int>() == 3));
        chestTile["index"] = 3;
        tiles.Add(chestTile);
        File.WriteAllText(Path.Combine(content, "liveops", "trails.json"), trails.ToJsonString());
        var (frame, dump) = (Path.Combine(_folder, "trails-chest.png"), Path.Combine(_folder, "trails-chest.json"));
        var script = Path.Combine(_folder, "trails-chest-script.json");
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}}
             {"waitFor": "{{Window}}/TrailsStartButton", "timeout": 60}, {"tap": "{{Window}}/TrailsStartButton"},
             {"waitFor": "{{Reward}}", "timeout": 30}, {"wait": 2.5}, {"tap": "TrailsSpinButton"},
             {"waitFor": "TrailsOpenChest (Clone)", "timeout": 20}, {"wait": 1.2},
             {"screenshot": {{Json(frame)}}}, {"dump": {{Json(dump)}}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(3), "--offscreen", "--content", content, "--script", script, "--data-dir", Path.Combine(_folder, "data"), "--seed", "1");
        Assert.True(exitCode == 0, output);

        var scene = new SceneDump(dump);
        var chest = scene.Find("TrailsOpenChest (Clone)/Chest");
        Assert.True(SceneDump.Inside(chest, scene.Screen), $"the chest {chest} leaves the screen");
        Assert.True(new FramePixels(frame).Count(chest, IsGold) > 2000, "no chest drawn");
        // Keeps the direct children only: a path with a slash belongs to something inside a reward
        // line, which would inflate the count.
        var items = scene.Under("ContainerRewardAnimation (Clone)/Items").Where(i => i.Path.StartsWith("RewardItem", StringComparison.Ordinal) && !i.Path.Contains('/', StringComparison.Ordinal))
            .Select(i => i.Rect).ToArray();
        Assert.Equal(2, items.Length);
        // A line's lower edge may pass the chest's top edge by 1 at most, so the contents stand
        // above the chest.
        Assert.All(items, item => Assert.True(SceneDump.Inside(item, scene.Screen) && item.YMax <= chest.YMin + 1f, $"the content line {item} is not above the chest {chest}"));
        Assert.All(new[] { "TrailsExitButton", "TrailsBetButton", "TrailsSpinButton" }.Select(scene.Find), button =>
            Assert.False(SceneDump.Overlap(chest, button) || items.Any(i => SceneDump.Overlap(i, button)), $"the opening chest covers the button {button}"));
    }

    /// <summary>
    /// For example (230, 180, 60) counts as gold, while (230, 180, 120) does not, as blue must stay
    /// below 120.
    /// </summary>
    private static bool IsGold(Color32 c) => c.R > 200 && c.G > 140 && c.B < 120;

    /// <summary>
    /// For example (120, 60, 180) passes: blue leads green by 120 and red exceeds green. A grey
    /// such as (100, 100, 100) fails, having no lead.
    /// </summary>
    private static bool IsViolet(Color32 c) => c.B > c.G + 30 && c.R > c.G && c.G < 110;

    /// <summary>
    /// Adds the quotes and escapes backslashes, so a Windows path stays valid JSON; the scripts
    /// therefore insert it without quotes of their own.
    /// </summary>
    private static string Json(string path) => System.Text.Json.JsonSerializer.Serialize(path);
}
