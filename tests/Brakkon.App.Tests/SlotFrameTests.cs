/*
 * Spins the slot once in an offscreen run of the app and checks the picture it leaves. A script
 * drives the app to save a screenshot and, right after it, a scene dump; the exit code and output
 * are checked before either is read. The dump then gives each part's rectangle, and counting
 * pixels of an expected colour inside it shows that the part was really drawn there.
 */
using Engine.Core;

namespace Brakkon.App.Tests;

public sealed class SlotFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-slot-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task After_a_spin_the_saved_frame_shows_the_reels_with_symbols_the_energy_bar_and_the_buttons()
    {
        var script = Path.Combine(_folder, "spin.json");
        var shot = Path.Combine(_folder, "slot.png");
        // In this raw string single braces are JSON and double braces insert a value; serializing
        // the path adds its quotes and escapes backslashes.
        File.WriteAllText(script, $$"""
            [{"waitFor": "SpinButton", "timeout": 30}, {"tap": "SpinButton"}, {"wait": 4},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(shot + ".json")}}}, {"wait": 0.1}, {"quit": true}]
            """);

        // The seed fixes the spin's outcome, so no chest or attack covers the slot when the frame
        // is saved.
        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--scene", "SlotDev", "--script", script,
            "--content", NoOpponentsContent.Create(_folder), "--data-dir", Path.Combine(_folder, "data"), "--seed", SpinResults.QuietSeed);

        Assert.True(exitCode == 0, output);
        SpinResults.AssertAllQuiet(output);
        Assert.Contains("Analytics event: client_spin. Parameters: {\"result\":\"", output);
        Assert.Contains("Auto spin?? state[Idle] active[True] spinning[False]", output);
        var frame = new FramePixels(shot);

        // The three reels left to right in their gold frame, each pay-line cell holding a picture (bright pixels on the dark reel); the
        // energy bar under them; the bet button left of the spin button under the bar, nothing over either.
        var nodes = DumpedNodes.Read(shot + ".json");
        var reelsFrame = nodes.Single("SlotMachineManager/ReelsFrame");
        var reels = DumpLayout.LeftToRight(nodes, reelsFrame, "Reel1", "Reel2", "Reel3");
        var (bar, track) = (nodes.Single("SlotMachineManager/EnergyBar").Area, nodes.Single("SlotMachineManager/EnergyBar/Track").Area);
        var (spin, bet) = (nodes.Single("SlotMachineManager/SpinButton"), nodes.All.Single(n => n.Active && n.Path.EndsWith("/SlotSubHolder/BetButton", StringComparison.Ordinal)));
        // Y grows downwards, so a part lies under another when its YMin is at least the other's
        // YMax.
        Assert.True(bar.YMin >= reelsFrame.Area.YMax && spin.Area.YMin >= bar.YMax && bet.Area.YMin >= bar.YMax && bet.Area.XMax <= spin.Area.XMin,
            $"the reels {reelsFrame.Area}, the energy bar {bar}, the bet button {bet.Area} and the spin button {spin.Area} are not in their places");
        DumpLayout.Uncovered(nodes, spin, bet);
        foreach (var reel in reels)
        {
            Assert.True(frame.Count(nodes.Single(reel.Path + "/Regular").Area, IsBright) > 1200, "no symbol on the pay line of " + reel.Path);
        }

        var frameArea = reelsFrame.Area;
        // Only the frame's top ten rows are counted, so gold symbols on the reels cannot pass for
        // the frame.
        Assert.True(frame.Count(new Rect(frameArea.XMin, frameArea.YMin, frameArea.Width, 10f), IsGold) > 600, "no gold reel frame");
        Assert.True(frame.Count(track, IsOrange) > 3000, "no filled energy bar");
        Assert.True(frame.Count(spin.Area, IsGold) > 6000, "no gold spin button");
        Assert.True(frame.Count(bet.Area, IsViolet) > 2000, "no violet bet button");
    }

    /// <summary>
    /// The channels' sum runs to 765: (120, 120, 120) gives 360 and fails, (121, 120, 120) passes.
    /// </summary>
    private static bool IsBright(Color32 c) => c.R + c.G + c.B > 360;

    /// <summary>
    /// Overlaps with IsOrange: (230, 150, 60) passes both, so the area counted matters as much as
    /// the colour.
    /// </summary>
    private static bool IsGold(Color32 c) => c.R > 200 && c.G > 120 && c.B < 110;

    private static bool IsOrange(Color32 c) => c.R > 220 && c.G is > 100 and < 190 && c.B < 80;

    private static bool IsViolet(Color32 c) => c.B > c.G && c.B > 90 && c.R < 150;
}
