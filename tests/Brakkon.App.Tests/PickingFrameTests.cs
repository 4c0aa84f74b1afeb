/*
 * Tests the picking game in two ways: a still frame of one prepared level, and a whole session
 * from guest login through two levels back to the slot machine. Both drive the app with a JSON
 * script and read its log, pictures and scene dumps after it has quit. Rectangles from a dump
 * serve as pixel areas in the matching picture, so the two must be saved at the same moment. The
 * session also needs its own content folder, written before the start, so that one spin leads into
 * the picking game.
 */
using Brakkon.Testing.Content;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>The picking screen of "PickingDev": a level of twelve chests with its bar of levels and its key counter, in a saved offscreen frame with its scene dump.</summary>
public sealed class PickingFrameTests : IDisposable
{
    private const string Screen = "PickingGameScene/PickingGround/PickingLevelEffects";
    /// <summary>
    /// The level node is an instantiated copy, so its name carries the clone suffix; the scripts
    /// and lookups must spell it with that suffix.
    /// </summary>
    private const string Level = Screen + "/PickingLevelArea/zone_15 (Clone)";

    /// <summary>
    /// The test framework makes a new instance for each test, so the two tests never share a
    /// folder.
    /// </summary>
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
        // The later pixel counts use scene rectangles unscaled and their thresholds are absolute
        // numbers, so the frame size is settled first.
        Assert.Equal((540, 960), (pixels.Width, pixels.Height));
        var bar = scene.Find(Screen + "/PickingTop/PickingProgressBar");
        var counter = scene.Find(Screen + "/PickingTop/PickingKeys");
        var hint = scene.Find(Screen + "/PickingBottom/PickingHint");
        Assert.All([bar, counter, hint], part => Assert.True(SceneDump.Inside(part, scene.Screen), $"{part} leaves the screen"));
        var info = scene.Find(Screen + "/PickingTop/PickingInfoButton");
        Assert.True(SceneDump.Inside(info, scene.Screen), $"the info button {info} leaves the screen");
        Assert.False(SceneDump.Overlap(bar, counter), "the key counter lies over the bar of levels");
        Assert.False(SceneDump.Overlap(info, counter) || SceneDump.Overlap(info, bar), "the info button lies over the counter or the bar");
        var back = scene.Find(Screen + "/PickingTop/PickingBackButton");
        Assert.True(SceneDump.Inside(back, scene.Screen), $"the back button {back} leaves the screen");
        Assert.False(SceneDump.Overlap(back, counter) || SceneDump.Overlap(back, bar) || SceneDump.Overlap(back, info), "the back button lies over the counter, the bar or the info button");
        Assert.True(SceneDump.Inside(scene.Find("PickingBackButton/Text"), back), "the back button's caption leaves it");
        Assert.True(SceneDump.Inside(scene.Find(Screen + "/PickingTop/PickingProgressBar/PickingProgressTrack/PickingProgressText"), bar), "the levels text leaves the bar");
        Assert.True(SceneDump.Inside(scene.Find(Screen + "/PickingTop/PickingKeys/PickingKeysAmount"), counter), "the picks leave the counter");
        var prize = scene.Find("PickingProgressBar/PickingGrandPrize");
        Assert.True(SceneDump.Inside(prize, bar) && SceneDump.Inside(scene.Find("PickingGrandPrize/PickingGrandPrizeAmount"), prize), "the grand prize leaves the bar");
        Assert.True(pixels.Count(scene.Find("PickingGrandPrize/PickingGrandPrizeAmount"), IsWhite) > 60, "the grand prize's amount is not written");

        // Twelve of the layout's fifteen places, each chest on its place, all between the counter and the hint and none over another.
        var sockets = scene.Under(Level).Where(s => !s.Path.Contains('/', StringComparison.Ordinal)).Select(s => s.Rect).ToList();
        Assert.Equal(12, sockets.Count);
        // The upper limit is the lower edge of whichever reaches further down, the counter or the
        // info button, so neither can cover a place.
        Assert.All(sockets, socket => Assert.True(SceneDump.Inside(socket, scene.Screen) && socket.YMin >= Math.Max(counter.YMax, info.YMax) && socket.YMax <= hint.YMin,
            $"the place {socket} is not between the counter and the hint"));
        // Skipping i + 1 compares each pair once and no place with itself: twelve places make 66
        // pairs.
        Assert.False(sockets.SelectMany((a, i) => sockets.Skip(i + 1).Select(b => (a, b))).Any(pair => SceneDump.Overlap(pair.a, pair.b)), "two places of the level overlap");
        var closed = scene.PathsEndingWith("Closed");
        var opened = scene.PathsEndingWith("Opened");
        // Nine closed and three opened chests add up to the twelve places, so both looks are
        // present in the one frame.
        Assert.Equal((9, 3), (closed.Count, opened.Count));
        // Single throws when a chest touches no place or more than one, so a chest straddling two
        // places fails even before the containment check.
        Assert.All(closed.Concat(opened), chest => Assert.True(SceneDump.Inside(scene.Find(chest), sockets.Single(s => SceneDump.Overlap(s, scene.Find(chest)))), chest + " leaves its place"));

        // The bar is filled a quarter in gold and the counter writes its five picks in white.
        Assert.True(pixels.Count(scene.Find("PickingProgressTrack/PickingProgressFill"), IsGold) is var gold && gold > 1000, "no gold fill on the bar: " + gold);
        Assert.True(pixels.Count(scene.Find("PickingKeys/PickingKeysAmount"), IsWhite) is var white && white > 40, "no picks written on the counter: " + white);
        Assert.True(pixels.Count(sockets[0], IsChestWood) > 300, "no chest drawn on the first place");
    }

    [GlFact]
    public async Task A_first_start_spins_into_the_picking_game_finds_the_idol_plays_the_next_level_and_spins_again_after_the_full_bag()
    {
        var content = Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName;
        // This has to come first: the missions file written further down needs the liveops folder
        // to exist and replaces any file of that name.
        QuietLiveOps.WriteTo(content);
        var missions = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "liveops", "missions.json")))!;
        // The clone is needed because a JSON node can have only one parent; putting the original
        // into a new array would throw.
        var picking = missions["events"]!.AsArray().First(e => e!["progressBarType"]!.GetValue<string>() == "picking")!.DeepClone();
        picking["startDateTime"] = "-1m";
        // The goal is lowered so that the script's single spin completes the mission and opens the
        // picking game.
        picking["missions"]![0]!["milestone"]![0]!["pointGoal"] = 10;
        // The new file holds the picking event alone, so no other mission can take the spin or
        // open something over the screen.
        File.WriteAllText(Path.Combine(content, "liveops", "missions.json"), new System.Text.Json.Nodes.JsonObject { ["events"] = new System.Text.Json.Nodes.JsonArray(picking) }.ToJsonString());
        var (level, level2, goSpin) = (Path.Combine(_folder, "level.png"), Path.Combine(_folder, "level2.png"), Path.Combine(_folder, "go-spin.png"));
        var (levelDump, level2Dump, backDump) = (Path.Combine(_folder, "level.json"), Path.Combine(_folder, "level2.json"), Path.Combine(_folder, "back.json"));
        var script = Path.Combine(_folder, "session.json");
        // Each tap follows a wait for its target or a pause for the animation before it. The first
        // chest must give the idol, whose collect button leads to the second level, and two chests
        // there must fill the bag. Since sockets are named outright, the run has to come out the
        // same each time and is started with a fixed seed. The level pictures are saved before
        // their chests are tapped.
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}}
             {"wait": 3}, {"tap": "SpinButton"}, {"waitFor": "PickingKeysAmount", "timeout": 60}, {"waitFor": "PickingInfoCloseButton", "timeout": 20},
             {"tap": "PickingInfoCloseButton"}, {"wait": 2.5}, {"screenshot": {{Json(level)}}}, {"dump": {{Json(levelDump)}}},
             {"tap": "zone_5 (Clone)/Socket0"}, {"waitFor": "PickingIdolCollect", "timeout": 20}, {"wait": 1}, {"tap": "PickingIdolCollect"},
             {"waitFor": "zone_10 (Clone)/Socket2", "timeout": 30}, {"wait": 4}, {"screenshot": {{Json(level2)}}}, {"dump": {{Json(level2Dump)}}},
             {"tap": "zone_10 (Clone)/Socket2"}, {"wait": 6}, {"tap": "zone_10 (Clone)/Socket1"}, {"waitFor": "PickingGoSpinButton", "timeout": 30}, {"wait": 1},
             {"screenshot": {{Json(goSpin)}}}, {"tap": "PickingGoSpinButton"}, {"wait": 8}, {"dump": {{Json(backDump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(4), "--offscreen", "--tutorial-done", "--seed", "11", "--content", content, "--script", script,
            "--data-dir", Path.Combine(_folder, "data"));
        Assert.True(exitCode == 0, output);

        // The spin completed the mission; the visit showed five chests, then eight after the idol, and ended on a full bag.
        Assert.Contains("Analytics event: picking_client_session_started.", output);
        Assert.Contains("Analytics event: popup_picking_level_completion.", output);
        // The type tells this ending from running out of picks: the go-spin popup came because the
        // bag was full.
        Assert.Contains("Analytics event: popup_picking_go_spin. Parameters: {\"type\":\"FULL_BAG\"}", output);
        Assert.Contains("Analytics event: picking_client_session_ended.", output);
        var first = new SceneDump(levelDump);
        Assert.Equal(5, first.Under("zone_5 (Clone)").Count(s => !s.Path.Contains('/', StringComparison.Ordinal)));
        var second = new SceneDump(level2Dump);
        // The same direct-child filter as in the first test, now on the second level, where eight
        // places make 28 pairs.
        var places = second.Under("zone_10 (Clone)").Where(s => !s.Path.Contains('/', StringComparison.Ordinal)).Select(s => s.Rect).ToList();
        Assert.Equal(8, places.Count);
        Assert.All(places, place => Assert.True(SceneDump.Inside(place, second.Screen), $"the place {place} leaves the screen"));
        Assert.False(places.SelectMany((a, i) => places.Skip(i + 1).Select(b => (a, b))).Any(pair => SceneDump.Overlap(pair.a, pair.b)), "two places of the second level overlap");
        Assert.True(new FramePixels(level2).Count(second.Find("PickingProgressTrack/PickingProgressFill"), IsGold) > 1000, "the bar shows no level done");

        // Spin took the player back: the picking screen is gone and the slot machine's spin button is there again.
        var back = new SceneDump(backDump);
        // Both halves are needed: the old screen must be gone and the slot machine back, as either
        // alone could hold in the middle of the change.
        Assert.Null(back.TryFind("PickingGameScene/PickingGround"));
        Assert.NotNull(back.TryFind("SlotMachineManager/SpinButton"));
    }

    /// <summary>
    /// Low blue separates gold from white: 255, 190, 60 passes and 255, 255, 255 does not.
    /// </summary>
    private static bool IsGold(Color32 c) => c.R > 200 && c.G > 140 && c.B < 110;

    private static bool IsWhite(Color32 c) => c.R > 225 && c.G > 225 && c.B > 225;

    /// <summary>
    /// Wood is any tone clearly redder than it is blue and not too dark: 120, 80, 40 passes, an
    /// even grey of 120 fails. The sum is done in int, so a blue of 240 does not wrap.
    /// </summary>
    private static bool IsChestWood(Color32 c) => c.R > c.B + 30 && c.R > 60;

    private static string Json(string path) => System.Text.Json.JsonSerializer.Serialize(path);
}
