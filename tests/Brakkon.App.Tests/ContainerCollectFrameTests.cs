/*
 * Lets the app open a chest in its own scene, waits for a RewardItem1 node and captures a
 * screenshot and a scene dump together. The dump supplies the rectangles and the screenshot the
 * colours, so a check can require both that a node lies in the right place and that its pixels
 * appear there. Coordinates are those of the 540 by 960 frame, with Y growing downward.
 */
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>A chest won on the slot machine, in a saved offscreen frame while it opens on its background.</summary>
public sealed class ContainerCollectFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-chest-open-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task A_claimed_chest_opens_on_its_background_above_the_game_with_its_rewards_readable_over_it()
    {
        var script = Path.Combine(_folder, "open.json");
        var shot = Path.Combine(_folder, "chest-opening.png");
        var dump = Path.Combine(_folder, "chest-opening.json");
        File.WriteAllText(script, $$"""
            [{"waitFor": "RewardItem1", "timeout": 90}, {"wait": 0.3},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(dump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--scene", "ChestClaimDev", "--script", script,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("[ChestClaimDevLoader] Chest chest-", output, StringComparison.Ordinal);
        // Copied before the picture is judged, so it outlives the folder even when a later check
        // fails.
        File.Copy(shot, Path.Combine(AppContext.BaseDirectory, "chest-opening.png"), overwrite: true);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The background covers the HUD's bar; the gold chest stands in the lower half; the reward plates with their gold amounts above
        // it, one under another, each amount right of its icon.
        var nodes = DumpedNodes.Read(dump);
        var bar = nodes.Single("HUD/TopHud").Area;
        Assert.True(DumpedNodes.Inside(bar, nodes.Single("OldRewardContainerBackground (Clone)/Backdrop").Area), "the background does not reach over the HUD's bar");
        // A strip 12 high that starts 15 above the bar's bottom edge: for a bottom at 100 it
        // covers 85 to 97.
        var edge = new Rect(bar.XMin, bar.YMax - 15f, bar.Width, 12f);
        // Fails only when the violet pixel and more than 300 gold ones appear together; either
        // alone is accepted.
        Assert.False(IsBarViolet(frame.At((int)bar.Center.X + 30, (int)bar.YMax - 18)) && frame.Count(edge, IsGold) > 300, "the HUD's bar shows through the background");
        var chest = nodes.Single("ChestBox (Clone)/Chest").Area;
        Assert.True(chest.YMin >= 480f && frame.Count(chest, IsGold) > 1500, "no chest in the lower half");
        // The plates stay in dump order, and the next check relies on that order running from top
        // to bottom.
        var plates = nodes.All.Where(n => n.Active && n.Parent?.Path.EndsWith("/Items", StringComparison.Ordinal) == true && n.Name.StartsWith("RewardItem", StringComparison.Ordinal)).ToList();
        Assert.True(plates.Count >= 2, plates.Count + " reward plates");
        Assert.All(plates.Zip(plates.Skip(1)), pair => Assert.True(pair.Second.Area.YMin >= pair.First.Area.YMax - 1f, pair.Second.Path + " is not under " + pair.First.Path));
        Assert.All(plates, plate => Assert.True(plate.Area.YMax <= chest.YMin && nodes.Single(plate.Path + "/Icon").Area.XMax <= nodes.Single(plate.Path + "/Amount").Area.XMin + 1f,
            $"{plate.Path} {plate.Area} is not above the chest {chest} with its amount right of its icon"));
        Assert.True(plates.Sum(plate => frame.Count(nodes.Single(plate.Path + "/Amount").Area, IsLightGold)) > 200, "no reward amounts above the chest");
    }

    /// <summary>
    /// Blue over red over green gives violet; the floor of 60 keeps near-black pixels out.
    /// </summary>
    private static bool IsBarViolet(Color32 c) => c.B > c.R && c.R > c.G && c.B > 60;

    private static bool IsGold(Color32 c) => c.R > 180 && c.G > 100 && c.B < 110;

    /// <summary>
    /// White fails on its blue of 255; a pale gold such as (255, 230, 150) passes here but fails
    /// IsGold, whose blue must stay under 110.
    /// </summary>
    private static bool IsLightGold(Color32 c) => c.R > 220 && c.G > 190 && c.B < 170;
}
