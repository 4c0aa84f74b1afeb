/*
 * Starts the real app in its own process from a reward link and checks the rewards popup that
 * follows. A JSON script written to a temporary folder logs in as a guest, saves a screenshot and
 * a scene dump, then taps the collect button and quits. The test afterwards takes each part's
 * rectangle from the dump and counts house colours inside it in the screenshot.
 */
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

public sealed class RewardLinkFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-rewardlink-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task A_game_started_from_a_reward_link_lists_the_campaigns_rewards_after_the_load_and_collects_them_in_a_saved_frame()
    {
        var script = Path.Combine(_folder, "rewardlink.json");
        var shot = Path.Combine(_folder, "rewardlink.png");
        var dump = Path.Combine(_folder, "rewardlink-dump.json");
        // The picture and the dump are taken before the tap on ConfirmButton, because the tap
        // closes the popup they must show.
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}}
             {"waitFor": "GenericPopupCanvas/Window/RewardModels/Reward1", "timeout": 60}, {"wait": 0.8},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(dump)}}},
             {"tap": "ConfirmButton"}, {"wait": 3}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--fast",
            "--launch-uri", "brakkon://open?media_source=Reward_Link&af_sub1=spring", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        // The exit code is checked before the files are opened, so a failed run reports its output
        // rather than a missing screenshot.
        Assert.True(exitCode == 0, output);
        Assert.Contains("Analytics event: reward_link_pop_up_opened. Parameters: {\"result\":\"valid\",\"type\":\"public\",\"event_id\":\"spring\"}", output);
        Assert.Contains("[RewardLinkPendingRewardClaimCommand] the rewards popup closed", output);
        var frame = new FramePixels(shot);
        var nodes = DumpedNodes.Read(dump);
        var window = DumpLayout.InMiddle(nodes, "GenericPopupCanvas/Window");
        var parts = DumpLayout.InOrder(nodes, window, "Title", "RewardModels", "Buttons");
        var confirm = nodes.Single("Window/Buttons/ConfirmButton");
        DumpLayout.Uncovered(nodes, confirm);
        var rewards = DumpLayout.LeftToRight(nodes, parts[1], "Reward0", "Reward1");
        // Counting inside the dumped rectangles keeps gold elsewhere on the screen from passing
        // for the title.
        Assert.True(frame.Count(parts[0].Area, IsGoldLight) > 300, "no gold title");
        Assert.True(frame.Count(rewards[1].Area, IsGold) > 300, "no coins beside the spins");
        Assert.True(frame.Count(confirm.Area, IsOrange) > 3000, "no orange collect button");
    }
}
