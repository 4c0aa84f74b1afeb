using Brakkon.Testing.Ordering;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>
/// The shipped trail played from a first start, the other sample events quiet: a hop, the back key out and the icon in
/// again, the bet changed twice in its wave, a mega move's flight, the missions' chests on the way and the spin that
/// completes the trail on the final camera, in saved offscreen frames with their scene dumps.
/// </summary>
[RunsLong]
public sealed class TrailsJourneyFrameTests : IDisposable
{
    private const string Spun = "Analytics event: trail_spin_client";

    // The scene's opening rules run last of its opening: a spin pressed before the scene is open is not made.
    private const string Opened = "rules evaluated for trail_load";

    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-trail-journey-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_shipped_trail_flies_a_mega_move_past_its_chests_and_completes_on_the_final_camera()
    {
        var content = QuietLiveOps.WriteTo(Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName, LiveOpsFamilies.All & ~LiveOpsFamilies.Trails);
        var back = File("back.json");
        var (wave, waveDump) = (File("wave.png"), File("wave.json"));
        var (mega, megaDump) = (File("mega.png"), File("mega.json"));
        var (final, finalDump) = (File("final.png"), File("final.json"));
        var script = File("journey.json");

        // Seed 1 turns the wheel so: a hop at bet 1, then at bet 5 a mega move past the first two missions' chests, and
        // three more spins onto the trail's last tile.
        System.IO.File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}}
             {"waitFor": "TrailsStartButton", "timeout": 60}, {"tap": "TrailsStartButton"}, {"waitForLog": "{{Opened}}", "timeout": 30}, {"wait": 1},
             {"tap": "TrailsSpinButton", "timeout": 40}, {"waitForLog": "{{Spun}}", "timeout": 40},
             {"key": "Escape"}, {"waitFor": "SlotMachineManager/SpinButton", "timeout": 30}, {"wait": 0.5}, {"dump": {{Json(back)}}},
             {"tap": "TrailsIconButton", "timeout": 30}, {"waitForLog": "{{Opened}}", "timeout": 30}, {"wait": 1},
             {"tap": "TrailsBetButton", "timeout": 40}, {"wait": 0.15}, {"screenshot": {{Json(wave)}}}, {"dump": {{Json(waveDump)}}},
             {"tap": "TrailsBetButton"}, {"wait": 1},
             {"tap": "TrailsSpinButton", "timeout": 60}, {"waitFor": "TrailsPlayerSkeleton/Jet", "timeout": 30}, {"wait": 1},
             {"screenshot": {{Json(mega)}}}, {"dump": {{Json(megaDump)}}}, {"waitForLog": "{{Spun}}", "timeout": 60},
             {"tap": "TrailsSpinButton", "timeout": 60}, {"waitForLog": "{{Spun}}", "timeout": 60},
             {"tap": "TrailsSpinButton", "timeout": 60}, {"waitForLog": "{{Spun}}", "timeout": 60},
             {"tap": "TrailsSpinButton", "timeout": 60}, {"waitFor": "TrailsOpenChest (Clone)", "timeout": 60}, {"wait": 1},
             {"screenshot": {{Json(final)}}}, {"dump": {{Json(finalDump)}}},
             {"waitFor": "SlotMachineManager/SpinButton", "timeout": 60}, {"wait": 0.5}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(4), "--offscreen", "--content", content, "--script", script,
            "--data-dir", Path.Combine(_folder, "data"), "--seed", "1");
        System.IO.File.Copy(finalDump, Path.Combine(AppContext.BaseDirectory, "trails-final.json"), overwrite: true);
        System.IO.File.Copy(final, Path.Combine(AppContext.BaseDirectory, "trails-final.png"), overwrite: true);
        Assert.True(exitCode == 0, output);
        Assert.DoesNotContain("[Error]", output);
        Assert.Contains("\"mega_move\":\"True\"", output);

        // The back key left the trail for the slot machine, as its back button does.
        Assert.Contains("Analytics event: trail_back_pressed", output);
        var slot = new SceneDump(back);
        Assert.Null(slot.TryFind("TrailsSpinButton"));
        Assert.NotNull(slot.TryFind("SlotMachineManager/SpinButton"));

        // The bet's wave: the first sectors it reached are turning edge-on while those it has not reached stand whole.
        var waving = new SceneDump(waveDump);
        var sectors = Sectors(waving);
        Assert.Contains(sectors, s => s.Rect.Width < s.Rect.Height * 0.8f);
        Assert.Contains(sectors, s => s.Rect.Width >= s.Rect.Height - 1f);
        Assert.True(new FramePixels(wave).Count(waving.Find("TrailsWheel"), IsWhite) > 1500, "no sectors drawn on the turning wheel");

        // The mega move: the player in flight on its jet, the world drawn back under it, clear of the controls, the turned wheel's numbers still in their sectors.
        var flight = new SceneDump(megaDump);
        var player = flight.Find("TrailsPlayerSkeleton/Body");
        Assert.NotNull(flight.TryFind("TrailsPlayerSkeleton/Jet"));
        Assert.True(SceneDump.Inside(player, flight.Find("TrailsWorldView")), $"the flying player {player} leaves the trail's view");
        var hud = new[] { "TrailsTopBar", "TrailsExitButton", "TrailsBetButton", "TrailsSpinButton", "TrailsWheel" }.Select(n => flight.Find(n)).ToArray();
        Assert.All(hud, control => Assert.False(SceneDump.Overlap(player, control), $"the flying player covers {control}"));
        var tile = flight.Under("TrailsPoolables").First(t => t.Path.StartsWith("TrailsTileSand", StringComparison.Ordinal) && SceneDump.Inside(t.Rect, flight.Find("TrailsWorldView"))).Rect;
        Assert.InRange(tile.Width, 48f, 56f);
        WheelNumbersInPlace(flight);

        // The final camera: the closing stretch's chest framed high in the view, drawn, the wheel gone, the player on the last tile.
        var last = new SceneDump(finalDump);
        var point = last.Find("TrailsFinalCameraPoint");
        Assert.InRange(point.Center.Y, 398f, 422f);
        Assert.InRange(point.Center.X, 260f, 280f);
        var chest = last.Find("TrailsFinalChest");
        Assert.True(SceneDump.Inside(chest, last.Find("TrailsWorldView")), $"the final chest {chest} is out of the trail's view");
        Assert.True(last.TryFind("TrailsWheel") is not { } wheel || wheel.YMin >= last.Screen.YMax - 1f, "the wheel stays on the screen at the trail's end");
        Assert.True(SceneDump.Inside(last.Find("TrailsPlayerSkeleton/Body"), last.Find("TrailsWorldView")), "the player is out of the final view");
        Assert.True(new FramePixels(final).Count(new Rect(chest.X, chest.Y, chest.Width, chest.Height * 0.4f), IsChestWood) > 300, "the final chest is not drawn");
    }

    private static (string Path, Rect Rect)[] Sectors(SceneDump dump) =>
        [.. dump.Under("TrailsWheelRect").Where(s => s.Path.EndsWith("(Clone)", StringComparison.Ordinal))];

    private static void WheelNumbersInPlace(SceneDump dump)
    {
        var sectors = Sectors(dump);
        Assert.Equal(12, sectors.Length);
        Assert.All(sectors, s => Assert.True(SceneDump.Inside(dump.Find(s.Path + "/Result"), s.Rect), $"the number of {s.Path} leaves it"));
        Assert.Empty(sectors.SelectMany((a, i) => sectors.Skip(i + 1).Where(b => SceneDump.Overlap(a.Rect, b.Rect)).Select(b => a.Path + " over " + b.Path)));
    }

    private string File(string name) => Path.Combine(_folder, name);

    private static bool IsWhite(Color32 c) => c.R > 225 && c.G > 225 && c.B > 225;

    private static bool IsChestWood(Color32 c) => c.R > 110 && c.R > c.G + 30 && c.G > c.B && c.B < 90;

    private static string Json(string path) => System.Text.Json.JsonSerializer.Serialize(path);
}
