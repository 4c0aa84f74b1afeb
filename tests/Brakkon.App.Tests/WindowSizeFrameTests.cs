/*
 * Runs the app offscreen once per window size on the slot scene, with a script that dumps the
 * scene's rectangles and saves a screenshot before quitting. Layout is judged from the dump,
 * through SceneDump, and colours from the picture, through FramePixels. The size checks come first
 * because they make one unit of the dump one pixel of the picture, which lets rectangles from the
 * dump pick the areas whose pixels are counted.
 */
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>
/// The slot screen under the HUD in saved frames of the default portrait window, a full-HD portrait one and a
/// landscape one, with the scene's screen rectangles beside each: every part on screen and none over another.
/// </summary>
public sealed class WindowSizeFrameTests : IDisposable
{
    /// <summary>
    /// The parts are compared pairwise, so none listed here may contain another.
    /// </summary>
    private static readonly string[] Parts =
    [
        "HUD/TopHud", "HUD/BottomMenu", "SlotMachineManager/ReelsFrame", "SlotSubHolder/Marquee", "SlotMachineManager/EnergyBar",
        "SlotSubHolder/BetButton", "SlotMachineManager/SpinButton",
    ];

    /// <summary>
    /// Order matters: each counter is checked for overlap only with the one before it in this list.
    /// </summary>
    private static readonly string[] Counters = ["TopHud/MenuButton", "TopHud/Coins", "TopHud/Spins", "TopHud/Experience", "TopHud/Shields"];

    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlTheory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    public async Task At_each_window_size_the_hud_and_the_slot_screen_are_all_on_screen_and_apart(int width, int height)
    {
        var script = Path.Combine(_folder, "window.json");
        var shot = Path.Combine(_folder, $"slot-{width}x{height}.png");
        var dump = Path.Combine(_folder, "tree.json");
        // With two dollar signs, single braces stay JSON and double ones insert the quoted paths.
        File.WriteAllText(script, $$"""
            [{"waitFor": "SpinButton", "timeout": 30}, {"wait": 1.5}, {"dump": {{Json(dump)}}},
             {"screenshot": {{Json(shot)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--window", $"{width}x{height}", "--scene", "SlotDev",
            "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        var frame = new FramePixels(shot);
        Assert.Equal((width, height), (frame.Width, frame.Height));
        var rects = new SceneDump(dump);
        var screen = rects.Screen;
        Assert.Equal(new Rect(0f, 0f, width, height), screen);
        foreach (var part in Parts)
        {
            Assert.True(SceneDump.Inside(rects.Find(part), screen), $"the {part} {rects.Find(part)} is not all on the {width}x{height} screen");
        }

        for (var i = 0; i < Parts.Length; i++)
        {
            // Starting after i takes each pair once and no part against itself: 21 pairs for the
            // seven parts.
            for (var j = i + 1; j < Parts.Length; j++)
            {
                Assert.False(SceneDump.Overlap(rects.Find(Parts[i]), rects.Find(Parts[j])), $"the {Parts[i]} {rects.Find(Parts[i])} overlaps the {Parts[j]} {rects.Find(Parts[j])}");
            }
        }

        var bar = rects.Find("HUD/TopHud");
        for (var i = 0; i < Counters.Length; i++)
        {
            Assert.True(SceneDump.Inside(rects.Find(Counters[i]), bar), $"the {Counters[i]} leaves the top bar");
            if (i > 0)
            {
                Assert.False(SceneDump.Overlap(rects.Find(Counters[i - 1]), rects.Find(Counters[i])), $"the {Counters[i - 1]} touches the {Counters[i]}");
            }
        }

        Assert.False(SceneDump.Overlap(rects.Find("TopHud/Coins/Amount"), rects.Find("TopHud/Coins/Plus")), "the coins' amount runs under its plus");

        // The spin button's orange foot shows just above the bottom menu's rim instead of going under it.
        var spin = rects.Find("SlotMachineManager/SpinButton");
        // For a button 100 by 100 at the origin this is x 30 to 70 and y 88 to 96: the middle of
        // the foot, clear of the bottom 4 units and of the corners.
        var foot = new Rect(spin.XMin + (spin.Width * 0.3f), spin.YMax - (spin.Height * 0.12f), spin.Width * 0.4f, spin.Height * 0.08f);
        Assert.True(frame.Count(foot, IsOrange) > foot.Width * foot.Height * 0.5f, $"the spin button's foot {foot} is not orange");

        // Beside the column of a landscape window lies the plain backdrop, with no neighbouring screen showing.
        if (width > height)
        {
            // The strip stops 4 pixels short of the top bar, whose left edge stands for the
            // column's.
            var side = new Rect(0f, 0f, bar.XMin - 4f, height);
            // A pixel counts as lit when its channels add up to more than 200 of 765, so a dark
            // backdrop passes and not one brighter pixel is allowed.
            Assert.Equal(0, frame.Count(side, c => c.R + c.G + c.B > 200));
        }
    }

    private static string Json(string path) => System.Text.Json.JsonSerializer.Serialize(path);

    private static bool IsOrange(Color32 c) => c.R > 200 && c.G is > 100 and < 220 && c.B < 140;
}
