/*
 * Runs the app offscreen on the "MapDev" scene and checks two moments of it: the map path, then
 * the completed-village view that opens over it. A JSON script drives the app and saves a
 * screenshot and a node dump at each moment. The test then takes node areas from a dump and counts
 * matching colours inside them in the picture of the same moment, so a picture must be read only
 * with its own dump. The colour predicates at the end separate the pictures, rewards and locked
 * state that these counts look for.
 */
using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

public sealed class MapFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-map-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_map_after_the_first_village_shows_the_completed_village_view_with_its_picture_rewards_and_claim_in_a_saved_frame()
    {
        var script = Path.Combine(_folder, "map.json");
        var shot = Path.Combine(_folder, "map.png");
        var path = Path.Combine(_folder, "path.png");
        // The names cross over: mapDump is path-dump.json and belongs to path.png, while viewDump
        // is map-dump.json and belongs to map.png.
        var (mapDump, viewDump) = (Path.Combine(_folder, "path-dump.json"), Path.Combine(_folder, "map-dump.json"));
        // The path is captured before the wait for ClaimButton, since the view would cover it
        // later. Serialize quotes and escapes each file path, so backslashes in a Windows path
        // stay valid JSON.
        File.WriteAllText(script, $$"""
            [{"waitFor": "MapFrameFirst 0", "timeout": 40}, {"wait": 0.5}, {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(path)}}}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(mapDump)}}},
             {"waitFor": "ClaimButton", "timeout": 20}, {"wait": 1.5},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(viewDump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(2), "--offscreen", "--scene", "MapDev", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("Popup MapPopup viewed", output);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The path under the title bar: the first village's warm picture on the left, unlocked over its locked one; the trail of gold
        // steps walking right and down from it toward the next village, which stands on the right, locked and grey.
        var map = new FramePixels(path);
        var nodes = DumpedNodes.Read(mapDump);
        var bar = nodes.Single("Map/TitleBar").Area;
        Assert.True(map.Count(nodes.Single("Map/Title").Area, IsGoldLight) > 800, "no map title");
        var (first, next) = (nodes.Single("MapFrameFirst 0/Frame"), nodes.Single("MapFrameModern 1/Frame"));
        // Y grows downward, so "under" means a larger YMin. One unit of overlap is tolerated: if
        // the first village ends at 300, the next may start at 299.
        Assert.True(first.Area.YMin >= bar.YMax && next.Area.YMin >= first.Area.YMax - 1f && next.Area.XMin >= first.Area.Center.X, $"the first village {first.Area} and the next {next.Area} are not in turn under the title bar {bar}");
        var (locked, unlocked) = (nodes.Single("MapFrameFirst 0/Frame/Border/LockedPicture"), nodes.Single("MapFrameFirst 0/Frame/Border/UnlockedPicture"));
        Assert.True(unlocked.Active && unlocked.Order > locked.Order, "the first village's unlocked picture does not lie over its locked one");
        Assert.True(map.Count(unlocked.Area, IsWarmSky) > 3000, "no unlocked picture of the first village");
        var steps = nodes.Below(nodes.Single("MapFrameFirst 0/LeftSteps")).Where(n => n.Active && n.Name.StartsWith("Step", StringComparison.Ordinal)).ToList();
        // Assert.All passes on an empty list, so without this check a missing trail would satisfy
        // the two checks after it.
        Assert.NotEmpty(steps);
        Assert.All(steps, step => Assert.True(step.Area.XMin >= first.Area.XMax && step.Area.YMax <= next.Area.YMin, $"{step.Path} {step.Area} is not between the villages"));
        // Zipping the list with itself shifted by one gives neighbours: steps A, B, C become (A,
        // B) and (B, C). This relies on the dump listing the steps in walking order.
        Assert.All(steps.Zip(steps.Skip(1)), pair => Assert.True(pair.Second.Area.XMin > pair.First.Area.XMin && pair.Second.Area.YMin > pair.First.Area.YMin, pair.Second.Path + " does not walk on from " + pair.First.Path));
        Assert.True(steps.Sum(step => map.Count(step.Area, IsGoldLight)) > 150, "no steps toward the next village");
        Assert.DoesNotContain(nodes.Below(next), n => n.Active && n.Name == "UnlockedPicture");
        Assert.True(map.Count(nodes.Single("MapFrameModern 1/Frame/Border/LockedPicture").Area, IsGrey) > 5000, "the next village is not locked");

        // The completed-village view in the middle: its title, the new village's unlocked picture, a coin and a spins reward side by side,
        // the orange claim under them with nothing over it.
        var view = new FramePixels(shot);
        var done = DumpedNodes.Read(viewDump);
        var panel = done.Single("VillageCompletedView/Panel");
        Assert.True(DumpedNodes.Inside(panel.Area, new Rect(0f, 0f, 540f, 960f)) && Math.Abs(panel.Area.Center.X - 270f) < 2f, $"the view {panel.Area} is not in the middle");
        // Listed from top to bottom; the check of neighbours and the later uses of parts[0] and
        // parts[4] depend on this order.
        var parts = new[] { "Header", "Frame", "Title", "Rewards", "ClaimButton" }.Select(name => done.Single("VillageCompletedView/Panel/" + name)).ToArray();
        Assert.All(parts, part => Assert.True(DumpedNodes.Inside(part.Area, panel.Area), $"{part.Path} {part.Area} leaves the view {panel.Area}"));
        Assert.All(parts.Zip(parts.Skip(1)), pair => Assert.True(pair.Second.Area.YMin >= pair.First.Area.YMax - 1f, $"{pair.Second.Path} is not under {pair.First.Path}"));
        var (coins, spins, claim) = (done.Single("Rewards/Reward0").Area, done.Single("Rewards/Reward1").Area, parts[4]);
        Assert.True(coins.XMax <= spins.XMin && Math.Abs(coins.YMin - spins.YMin) < 1f, $"the rewards {coins} and {spins} are not side by side");
        // Mapping the nodes to text makes a failure name what covers the button.
        Assert.Empty(done.Covering(claim).Select(n => n.Path + " over the claim button"));
        Assert.True(view.Count(parts[0].Area, IsGoldLight) > 1000, "no title over the view");
        Assert.True(view.Count(done.Single("Panel/Frame/UnlockedPicture").Area, IsColdSky) > 5000, "no unlocked picture of the second village");
        Assert.True(view.Count(coins, IsGold) > 4000, "no coins reward");
        Assert.True(view.Count(spins, IsBlue) > 4000, "no spins reward beside it");
        Assert.True(view.Count(claim.Area, IsOrange) > 4000, "no orange claim button");
    }

    private static bool IsWarmSky(Color32 c) => c.R > 230 && c.G > 150 && c.B < 170;

    /// <summary>
    /// Red must stay below 200 here but exceed 230 in IsWarmSky, so no pixel counts as both
    /// villages' sky.
    /// </summary>
    private static bool IsColdSky(Color32 c) => c.B > 220 && c.G > 160 && c.R < 200;

    private static bool IsBlue(Color32 c) => c.B > c.R + 60 && c.B > 180;

    /// <summary>
    /// Nearly equal red and green with a slight blue tint: (100, 110, 130) passes, while (100, 110,
    /// 90) fails because its blue is below its red.
    /// </summary>
    private static bool IsGrey(Color32 c) => Math.Abs(c.R - c.G) < 25 && c.B >= c.R && c.B - c.R < 50 && c.R > 50;
}
