using Engine.Core;

namespace Brakkon.App.Tests;

public sealed class RewardTooltipFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-tooltip-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task A_reward_tooltip_opens_above_its_reward_inside_the_screen_with_its_arrow_on_the_reward_in_a_saved_frame()
    {
        var script = Path.Combine(_folder, "tooltip.json");
        var shot = Path.Combine(_folder, "tooltip.png");
        var dump = Path.Combine(_folder, "tooltip-dump.json");
        File.WriteAllText(script, $$"""
            [{"waitFor": "RewardTooltipShown", "timeout": 60}, {"wait": 0.5},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(dump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(2), "--offscreen", "--scene", "RewardTooltipDev", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("[RewardTooltipDevOpener] Reward tooltip shown", output);
        // On the scene's rectangles: the bubble inside the screen and above the reward, its three lines and close button
        // inside it and apart, and the arrow half out of the bubble's bottom edge over the reward's middle, short of it.
        var tree = new SceneDump(dump);
        var bubble = tree.Find("Bubble/Base");
        var reward = tree.Find("RewardTooltipDev/CoinReward");
        var arrow = tree.Find("Bubble/Base/Arrow/Image");
        var close = tree.Find("Bubble/Base/Content/CloseButton");
        var lines = tree.Under("Bubble/Base/Content/Rewards").Where(e => e.Path.EndsWith("BasicContent (Clone)", StringComparison.Ordinal)).Select(e => e.Rect).ToList();
        Assert.True(SceneDump.Inside(bubble, tree.Screen), $"the bubble {bubble} is off the screen");
        Assert.True(bubble.YMax <= reward.YMin, $"the bubble {bubble} is not above the reward {reward}");
        Assert.InRange(arrow.Center.X, reward.XMin, reward.XMax);
        Assert.True(arrow.YMin < bubble.YMax && arrow.YMax > bubble.YMax && arrow.YMax <= reward.YMin, $"the arrow {arrow} does not hang from the bubble {bubble} towards the reward {reward}");
        Assert.True(SceneDump.Inside(close, bubble), $"the close button {close} sticks out of the bubble {bubble}");
        Assert.Equal(3, lines.Count);
        Assert.All(lines, line => Assert.True(SceneDump.Inside(line, bubble) && !SceneDump.Overlap(line, close), $"the line {line} is outside the bubble {bubble} or under the close button {close}"));

        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The coin reward near the left edge, and above it the bubble's three white lines side by side inside the screen, none of it over the reward.
        Assert.True(frame.Count(new Rect(50, 380, 60, 60), IsGold) > 1500, "no coin reward");
        Assert.True(frame.Count(new Rect(20, 265, 60, 45), IsWhite) > 100, "no coins line in the bubble");
        Assert.True(frame.Count(new Rect(110, 265, 60, 45), IsWhite) > 100, "no spins line beside it");
        Assert.True(frame.Count(new Rect(200, 265, 60, 45), IsWhite) > 100, "no dice line beside that");
        Assert.True(frame.Count(new Rect(0, 340, 540, 20), IsWhite) == 0, "text between the bubble and the reward");
        Assert.True(frame.Count(new Rect(310, 220, 230, 110), IsWhite) == 0, "the bubble is not beside the reward");

        // The arrow under the bubble points down at the reward: lighter than the background just above the reward's top.
        Assert.True(Brightness(frame.At(72, 330)) > Brightness(frame.At(200, 345)) + 15, $"no arrow over the reward: {frame.At(72, 330)}");
    }

    private static bool IsGold(Color32 c) => c.R > 200 && c.G > 140 && c.B < 120;

    private static bool IsWhite(Color32 c) => c.R > 220 && c.G > 220 && c.B > 220;

    private static int Brightness(Color32 c) => c.R + c.G + c.B;
}
