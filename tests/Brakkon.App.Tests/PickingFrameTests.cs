using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>The picking screen of "PickingDev": a level of twelve chests with its bar of levels and its key counter, in a saved offscreen frame with its scene dump.</summary>
public sealed class PickingFrameTests : IDisposable
{
    private const string Screen = "PickingGameScene/PickingGround/PickingLevelEffects";
    private const string Level = Screen + "/PickingLevelArea/zone_15 (Clone)";

    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-picking-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task A_level_shows_its_chests_in_rows_below_the_bar_of_levels_and_the_key_counter_none_covering_another()
    {
        var (frame, dump) = (Path.Combine(_folder, "picking.png"), Path.Combine(_folder, "picking.json"));
        var script = Path.Combine(_folder, "picking-script.json");
        File.WriteAllText(script, $$"""
            [{"waitFor": "PickingKeysAmount", "timeout": 60}, {"wait": 1.5}, {"screenshot": {{Json(frame)}}}, {"dump": {{Json(dump)}}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(2), "--offscreen", "--scene", "PickingDev", "--script", script, "--data-dir", Path.Combine(_folder, "data"));
        Assert.True(exitCode == 0, output);
        Assert.Contains("Showing a picking level of 12 chests", output);

        var pixels = new FramePixels(frame);
        var scene = new SceneDump(dump);
        Assert.Equal((540, 960), (pixels.Width, pixels.Height));
        var bar = scene.Find(Screen + "/PickingTop/PickingProgressBar");
        var counter = scene.Find(Screen + "/PickingTop/PickingKeys");
        var hint = scene.Find(Screen + "/PickingBottom/PickingHint");
        Assert.All([bar, counter, hint], part => Assert.True(SceneDump.Inside(part, scene.Screen), $"{part} leaves the screen"));
        var info = scene.Find(Screen + "/PickingTop/PickingInfoButton");
        Assert.True(SceneDump.Inside(info, scene.Screen), $"the info button {info} leaves the screen");
        Assert.False(SceneDump.Overlap(bar, counter), "the key counter lies over the bar of levels");
        Assert.False(SceneDump.Overlap(info, counter) || SceneDump.Overlap(info, bar), "the info button lies over the counter or the bar");
        Assert.True(SceneDump.Inside(scene.Find(Screen + "/PickingTop/PickingProgressBar/PickingProgressTrack/PickingProgressText"), bar), "the levels text leaves the bar");
        Assert.True(SceneDump.Inside(scene.Find(Screen + "/PickingTop/PickingKeys/PickingKeysAmount"), counter), "the picks leave the counter");

        // Twelve of the layout's fifteen places, each chest on its place, all between the counter and the hint and none over another.
        var sockets = scene.Under(Level).Where(s => !s.Path.Contains('/', StringComparison.Ordinal)).Select(s => s.Rect).ToList();
        Assert.Equal(12, sockets.Count);
        Assert.All(sockets, socket => Assert.True(SceneDump.Inside(socket, scene.Screen) && socket.YMin >= Math.Max(counter.YMax, info.YMax) && socket.YMax <= hint.YMin,
            $"the place {socket} is not between the counter and the hint"));
        Assert.False(sockets.SelectMany((a, i) => sockets.Skip(i + 1).Select(b => (a, b))).Any(pair => SceneDump.Overlap(pair.a, pair.b)), "two places of the level overlap");
        var closed = scene.PathsEndingWith("Closed");
        var opened = scene.PathsEndingWith("Opened");
        Assert.Equal((9, 3), (closed.Count, opened.Count));
        Assert.All(closed.Concat(opened), chest => Assert.True(SceneDump.Inside(scene.Find(chest), sockets.Single(s => SceneDump.Overlap(s, scene.Find(chest)))), chest + " leaves its place"));

        // The bar is filled a quarter in gold and the counter writes its five picks in white.
        Assert.True(pixels.Count(scene.Find("PickingProgressTrack/PickingProgressFill"), IsGold) is var gold && gold > 1000, "no gold fill on the bar: " + gold);
        Assert.True(pixels.Count(scene.Find("PickingKeys/PickingKeysAmount"), IsWhite) is var white && white > 40, "no picks written on the counter: " + white);
        Assert.True(pixels.Count(sockets[0], IsChestWood) > 300, "no chest drawn on the first place");
    }

    private static bool IsGold(Color32 c) => c.R > 200 && c.G > 140 && c.B < 110;

    private static bool IsWhite(Color32 c) => c.R > 225 && c.G > 225 && c.B > 225;

    private static bool IsChestWood(Color32 c) => c.R > c.B + 30 && c.R > 60;

    private static string Json(string path) => System.Text.Json.JsonSerializer.Serialize(path);
}
