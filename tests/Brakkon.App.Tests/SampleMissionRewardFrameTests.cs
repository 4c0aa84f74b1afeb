using System.Text.Json.Nodes;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>
/// A new player's first milestone of the shipped sample slot mission, in a scripted run: the reward waits framed over
/// the reels with its collect button (a back press meanwhile is refused, naming why), the tap collects it, SPIN works
/// again and Escape offers to quit, in saved offscreen frames.
/// </summary>
[RunsLong]
public sealed class SampleMissionRewardFrameTests : IDisposable
{
    private const string EventId = "sample_slot_mission";

    // At bet 1 each spin earns the mission's 10 points; the first milestone wants 60.
    private const int SpinsToFirstMilestone = 6;

    private const string Collect = "GmsFlyingReward (Clone)/CollectButton";

    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-sample-mission-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_first_milestone_shows_its_reward_popup_over_the_reels_its_collect_tap_collects_and_spin_and_escape_work_afterwards()
    {
        var content = QuietLiveOps.WriteTo(NoOpponentsContent.Create(_folder));
        WriteSampleMissionRunning(content);
        var (popup, popupTree, collectedTree, quit, quitTree) = (File("popup.png"), File("popup.json"), File("collected.json"), File("quit.png"), File("quit.json"));
        var spins = string.Concat(Enumerable.Repeat("""{"tap": "SpinButton", "timeout": 20}, {"wait": 6},""", SpinsToFirstMilestone));
        var script = File("mission.json");
        System.IO.File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}}
             {"waitFor": "GMSSlotEventPopupCanvas", "timeout": 40}, {"wait": 1}, {"tap": "CloseButton"}, {"wait": 3}, {{spins}}
             {"waitFor": "{{Collect}}", "timeout": 20}, {"wait": 1.5}, {"screenshot": {{Json(popup)}}}, {"dump": {{Json(popupTree)}}},
             {"key": "Escape"}, {"wait": 0.5}, {"tap": "{{Collect}}"}, {"wait": 5}, {"dump": {{Json(collectedTree)}}},
             {"tap": "SpinButton", "timeout": 20}, {"wait": 6}, {"key": "Escape"}, {"wait": 1.5}, {"screenshot": {{Json(quit)}}}, {"dump": {{Json(quitTree)}}},
             {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(4), "--offscreen", "--script", script, "--content", content,
            "--data-dir", Path.Combine(_folder, "data"), "--seed", SpinResults.QuietSeed);

        Assert.True(exitCode == 0, output);
        SpinResults.AssertAllQuiet(output);
        Assert.Equal(SpinsToFirstMilestone + 1, SpinResults.Of(output).Count);
        Assert.Contains("Analytics event: gms_reward_popup_opened.", output);
        Assert.Contains("Analytics event: gms_reward_collected.", output);
        Assert.Equal(1, Occurrences(output, "Back press refused: CanShowPopup is false"));

        // The popup: the reward's frame over the reels, below the bar, clear of the spin button, holding the badge and
        // the collect button, which shows the orange of the house's buttons and its white caption.
        var tree = new SceneDump(popupTree);
        var frame = tree.Find("GmsFlyingReward (Clone)/OnePrizeFrame");
        var button = tree.Find(Collect);
        var reels = tree.Find("SlotMachineManager/ReelsFrame");
        // The reels are drawn at 0.8 scale, a little lower than the frame is tall: it stands over their upper part.
        Assert.True(SceneDump.Inside(new Engine.Core.Rect(frame.X, reels.Y, frame.Width, reels.Height), reels) && SceneDump.Inside(new Engine.Core.Rect(frame.Center.X, frame.Center.Y, 1f, 1f), reels),
            "the reward's frame is not over the reels: " + frame + " on " + reels);
        Assert.False(SceneDump.Overlap(frame, tree.Find("GMSProgressBar/Body")), "the reward's frame covers the mission bar");
        Assert.False(SceneDump.Overlap(frame, tree.Find("SlotMachineManager/SpinButton")), "the reward's frame covers the spin button");
        Assert.True(SceneDump.Inside(button, frame), "the collect button lies outside the reward's frame");
        Assert.True(SceneDump.Inside(tree.Find("GmsFlyingReward (Clone)/Badge"), frame), "the reward's badge lies outside its frame");
        var shot = new FramePixels(popup);
        Assert.True(shot.Count(button, IsOrange) > 400, "the collect button's orange does not show");
        Assert.True(shot.Count(button, IsWhite) > 150, "the collect button's caption does not show");

        // Collected, the reward has gone; after one more spin, Escape offers to quit again.
        Assert.Empty(new SceneDump(collectedTree).PathsEndingWith(Collect));
        var window = new SceneDump(quitTree).Find("GenericPopupCanvas/Window");
        Assert.True(new FramePixels(quit).Count(window, IsGoldLight) > 300, "no quit popup with its title after the spin");
    }

    private static int Occurrences(string text, string fragment) => (text.Length - text.Replace(fragment, string.Empty, StringComparison.Ordinal).Length) / fragment.Length;

    /// <summary>The shipped missions file with the sample slot mission (and its bonus) running since a minute ago, the village rush left out.</summary>
    private static void WriteSampleMissionRunning(string content)
    {
        var shipped = JsonNode.Parse(System.IO.File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "liveops", "missions.json")))!.AsObject();
        var sample = shipped["events"]!.AsArray().Single(e => e!["name"]!.GetValue<string>() == EventId)!.DeepClone().AsObject();
        sample["startDateTime"] = "-1m";
        sample["endDateTime"] = "+29m";
        foreach (var bonus in sample["bonusEvents"]?.AsArray() ?? [])
        {
            bonus!["startDateTime"] = "-1m";
        }

        System.IO.File.WriteAllText(Path.Combine(content, "liveops", "missions.json"), new JsonObject { ["events"] = new JsonArray(sample) }.ToJsonString());
    }

    private string File(string name) => Path.Combine(_folder, name);

    private static string Json(string path) => System.Text.Json.JsonSerializer.Serialize(path);
}
