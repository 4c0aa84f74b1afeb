using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>The trails scene's mission bar in saved offscreen frames: its counter, its chest slots and the running mission's tooltip on entry, then its fill after a hop.</summary>
public sealed class TrailsProgressBarFrameTests : IDisposable
{
    private const string Window = "TrailsEventPopupCanvas/Window";
    private const string Bar = "TrailsProgressBar";

    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-trails-bar-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task Entering_the_trail_shows_the_bar_counting_0_of_3_with_its_chests_and_the_first_missions_tooltip_and_a_spin_fills_it()
    {
        var content = QuietLiveOps.WriteTo(Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName);
        var trails = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "liveops", "trails.json")))!;
        trails["trailEvents"]![0]!["startDateTime"] = "-1s";
        File.WriteAllText(Path.Combine(content, "liveops", "trails.json"), trails.ToJsonString());
        var (entered, enteredDump) = (Path.Combine(_folder, "trails-bar.png"), Path.Combine(_folder, "trails-bar.json"));
        var (filled, filledDump) = (Path.Combine(_folder, "trails-bar-filled.png"), Path.Combine(_folder, "trails-bar-filled.json"));
        var script = Path.Combine(_folder, "trails-bar-script.json");
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}}
             {"waitFor": "{{Window}}/TrailsStartButton", "timeout": 60}, {"tap": "{{Window}}/TrailsStartButton"},
             {"waitFor": "TrailsSpinButton", "timeout": 20}, {"waitFor": "StepsText", "timeout": 20}, {"wait": 0.5},
             {"screenshot": {{Json(entered)}}}, {"dump": {{Json(enteredDump)}}},
             {"wait": 6}, {"tap": "TrailsSpinButton"}, {"wait": 6}, {"screenshot": {{Json(filled)}}}, {"dump": {{Json(filledDump)}}}, {"quit": true}]
            """);

        // Seeded, so the spin is the same hop every run and stops short of the first chest.
        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(3), "--offscreen", "--content", content, "--script", script, "--data-dir", Path.Combine(_folder, "data"), "--seed", "1");
        Assert.True(exitCode == 0, output);

        // The bar at the right edge, on screen and clear of every control; its counter, track and grand prize inside it.
        var scene = new SceneDump(enteredDump);
        var bar = scene.Find(Bar);
        Assert.True(SceneDump.Inside(bar, scene.Screen), $"the bar {bar} leaves the screen");
        var controls = new[] { "TrailsTopBar", "TrailsExitButton", "TrailsBetButton", "TrailsSpinButton", "TrailsWheel" }.Select(n => scene.Find(n)).ToArray();
        Assert.All(controls, control => Assert.False(SceneDump.Overlap(bar, control), $"the bar covers {control}"));
        var (counter, track, grandPrize) = (scene.Find(Bar + "/TrailsProgressCounter"), scene.Find(Bar + "/TrailsProgressTrack"), scene.Find(Bar + "/TrailsGrandPrizeHolder"));
        Assert.All([counter, track, grandPrize], part => Assert.True(SceneDump.Inside(part, bar), $"{part} leaves the bar"));
        Assert.False(SceneDump.Overlap(counter, grandPrize) || SceneDump.Overlap(grandPrize, track) || SceneDump.Overlap(counter, track), "the bar's parts overlap");
        Assert.Contains("0/3", File.ReadAllText(enteredDump));

        // One chest slot per mission shown (the last stands as the grand prize, in its own place), each on the track.
        var slots = scene.Under(Bar + "/TrailsProgressTrack/TrailsProgressRewards").Where(s => s.Path.EndsWith("/Badge", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, slots.Length);
        Assert.All(slots, slot => Assert.True(slot.Rect.XMin < track.XMax && slot.Rect.XMax > track.XMin, $"the slot {slot.Rect} is off the track {track}"));
        Assert.Single(scene.Under(Bar + "/TrailsGrandPrizeHolder"), s => s.Path.EndsWith("/Badge", StringComparison.Ordinal));

        // The first mission's tooltip: on screen, beside its slot, telling the steps to its chest, over no control but the bar.
        var bubble = scene.PathsEndingWith("StepsText").Select(scene.Find).Single();
        Assert.True(SceneDump.Inside(bubble, scene.Screen), $"the tooltip {bubble} leaves the screen");
        Assert.Contains("10 STEPS TO GO", File.ReadAllText(enteredDump));
        Assert.All(controls, control => Assert.False(SceneDump.Overlap(bubble, control), $"the tooltip covers {control}"));

        // Empty on entry; after the hop the gold fill rises from the track's bottom, below the first chest.
        Assert.True(new FramePixels(entered).Count(Bottom(track), IsGold) < 20, "the bar is filled on entry");
        var after = new SceneDump(filledDump);
        Assert.True(new FramePixels(filled).Count(Bottom(after.Find(Bar + "/TrailsProgressTrack")), IsGold) > 300, "the bar did not fill after the hop");
    }

    /// <summary>The lowest fifth of a rectangle.</summary>
    private static Rect Bottom(Rect rect) => new(rect.XMin, rect.YMax - (rect.Height / 5f), rect.Width, rect.Height / 5f);

    private static bool IsGold(Color32 c) => c.R > 170 && c.G is > 130 and < 220 && c.R > c.G && c.B < 90;

    private static string Json(string path) => System.Text.Json.JsonSerializer.Serialize(path);
}
