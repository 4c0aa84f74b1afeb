/*
 * Runs the app offscreen on the chest claim scene with a script that waits for the rewards, saves
 * a picture and a node dump, then taps to finish. The dump gives each node's rectangle, and the
 * picture's pixels are counted inside those rectangles, so layout and drawing are checked
 * together. The script must save both before its tap, which ends the opening.
 */
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>A board chest claimed and opened with every reward out of it together, in a saved offscreen frame.</summary>
public sealed class MultiRewardFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-multi-reward-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task A_board_chest_shows_its_rewards_in_one_row_over_the_open_chest_and_a_tap_ends_the_opening()
    {
        var script = Path.Combine(_folder, "multi.json");
        var shot = Path.Combine(_folder, "multi-reward.png");
        var dump = Path.Combine(_folder, "multi-reward.json");
        File.WriteAllText(script, $$"""
            [{"waitFor": "RewardHolder (Clone)", "timeout": 90}, {"wait": 1.8},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(dump)}}},
             {"tap": "TapArea"}, {"waitFor": "BoardChestClaimed", "timeout": 30}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--scene", "BoardChestClaimDev", "--script", script,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("[BoardChestClaimDevLoader] Claimed", output, StringComparison.Ordinal);
        // Dispose deletes the temporary folder, so a copy beside the test binaries keeps the
        // picture for viewing; a later run overwrites it.
        File.Copy(shot, Path.Combine(AppContext.BaseDirectory, "multi-reward.png"), overwrite: true);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // Three items side by side on the screen, none over another, all above the chest; each shows its amount.
        var nodes = DumpedNodes.Read(dump);
        // Sorting by left edge lets the overlap check below compare neighbours only.
        var holders = nodes.All.Where(n => n.Active && n.Name == "RewardHolder (Clone)").OrderBy(n => n.Area.XMin).ToList();
        Assert.Equal(3, holders.Count);
        var chest = nodes.Single("ChestBox (Clone)/Chest").Area;
        var screen = new Rect(0, 0, 540, 960);
        // Y grows downwards, so a holder is above the chest when its YMax does not pass the
        // chest's YMin; one pixel of slack is allowed.
        Assert.All(holders, h => Assert.True(DumpedNodes.Inside(h.Area, screen) && h.Area.YMax <= chest.YMin + 1f, $"{h.Path} {h.Area} is off the screen or not above the chest {chest}"));
        Assert.All(holders.Zip(holders.Skip(1)), pair => Assert.True(pair.Second.Area.XMin >= pair.First.Area.XMax - 1f, $"{pair.Second.Area} overlaps {pair.First.Area}"));
        Assert.All(holders, h => Assert.True(frame.Count(nodes.Below(h).Single(n => n.Name == "Amount").Area, IsBright) > 40, h.Path + " shows no amount"));
        Assert.True(frame.Count(chest, IsGold) > 1500, "no open chest under the rewards");
    }

    /// <summary>
    /// The channels can add up to 765, so only near-white or very light pixels pass: 200 in each
    /// gives 600 and just fails.
    /// </summary>
    private static bool IsBright(Color32 c) => c.R + c.G + c.B > 600;

    private static bool IsGold(Color32 c) => c.R > 180 && c.G > 100 && c.B < 110;
}
