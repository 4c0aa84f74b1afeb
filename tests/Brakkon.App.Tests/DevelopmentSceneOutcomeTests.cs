/*
 * Runs the app offscreen once per scene and judges it by exit code and output. Each run gets its
 * own content folder, script and data folder under one temporary folder, which Dispose deletes
 * after the case. The script waits for the object named by the case and then quits, and the logged
 * text ties the run to the scene's loader.
 */
using System.Text.Json.Nodes;

namespace Brakkon.App.Tests;

/// <summary>The development scenes that show a spin's outcome get it from the server's script, with the first spin, not by luck.</summary>
public sealed class DevelopmentSceneOutcomeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-dev-outcome-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlTheory]
    [InlineData("RaidDev", 3, "Strongbox1", "[RaidDevLoader] A raid on ")]
    [InlineData("ChestClaimDev", 1, "ChestClaimed", "[ChestClaimDevLoader] Chest chest-")]
    [InlineData("AttackScreenDev", 1, "Target0", "[AttackScreenDevLoader] An attack on ")]
    [InlineData("AttackSummaryDev", 1, "SummaryOkButton", "[AttackSummaryDevLoader] An attack on ")]
    public async Task A_guest_with_spins_for_a_single_spin_at_the_scene_s_bet_gets_the_outcome_the_scene_shows(string scene, int spins, string shown, string logged)
    {
        var content = Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName;
        var player = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "new-player.json")))!.AsObject();
        // Only the spin count differs from the default player: 3 for RaidDev, 1 for the other
        // scenes.
        player["currencies"]!["spins"] = spins;
        File.WriteAllText(Path.Combine(content, "new-player.json"), player.ToJsonString());
        var script = Path.Combine(_folder, "scene.json");
        File.WriteAllText(script, $$"""[{"waitFor": "{{shown}}", "timeout": 60}, {"wait": 0.1}, {"quit": true}]""");

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--scene", scene, "--content", content,
            "--seed", "1", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        // The output doubles as the failure message, since the app's own log is what explains a
        // bad exit.
        Assert.True(exitCode == 0, output);
        Assert.Contains(logged, output, StringComparison.Ordinal);
    }
}
