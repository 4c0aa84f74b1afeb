using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>A trail event of the server's liveops/ folder over the slot screen, its scene and the offer once its energy is used up, in saved offscreen frames with their scene dumps.</summary>
public sealed class TrailsFrameTests : IDisposable
{
    private const string Window = "TrailsEventPopupCanvas/Window";
    private const string Offer = "TrailsOutOfEnergyPopupCanvas/Window";

    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-trails-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task A_started_trail_opens_its_popup_over_the_slot_with_its_time_left_and_start_button_and_closed_leaves_its_icon_with_the_energy()
    {
        var content = QuietLiveOps.WriteTo(Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName);
        var trails = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "liveops", "trails.json")))!;
        trails["trailEvents"]![0]!["startDateTime"] = "+5s";

        // One spin's energy: the spin uses it up and the shipped rules offer the way to more.
        trails["trailEvents"]![0]!["energy"] = 1;
        File.WriteAllText(Path.Combine(content, "liveops", "trails.json"), trails.ToJsonString());
        var (popup, popupDump) = (Path.Combine(_folder, "trails-popup.png"), Path.Combine(_folder, "trails-popup.json"));
        var (slot, slotDump) = (Path.Combine(_folder, "trails-slot.png"), Path.Combine(_folder, "trails-slot.json"));
        var (inside, insideDump) = (Path.Combine(_folder, "trails-scene.png"), Path.Combine(_folder, "trails-scene.json"));
        var (hop, hopDump) = (Path.Combine(_folder, "trails-hop.png"), Path.Combine(_folder, "trails-hop.json"));
        var (offer, offerDump) = (Path.Combine(_folder, "trails-offer.png"), Path.Combine(_folder, "trails-offer.json"));
        var backDump = Path.Combine(_folder, "trails-back.json");
        var script = Path.Combine(_folder, "trails.json");
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}}
             {"waitFor": "{{Window}}/TrailsStartButton", "timeout": 60}, {"wait": 1}, {"screenshot": {{Json(popup)}}}, {"dump": {{Json(popupDump)}}},
             {"tap": "{{Window}}/CloseButton"}, {"wait": 2}, {"screenshot": {{Json(slot)}}}, {"dump": {{Json(slotDump)}}},
             {"tap": "TrailsIconButton"}, {"waitFor": "TrailsSpinButton", "timeout": 20}, {"wait": 2.5},
             {"screenshot": {{Json(inside)}}}, {"dump": {{Json(insideDump)}}}, {"tap": "TrailsSpinButton"},
             {"waitFor": "TrailsPlayerDust", "timeout": 20}, {"wait": 0.2}, {"screenshot": {{Json(hop)}}}, {"dump": {{Json(hopDump)}}},
             {"waitFor": "{{Offer}}/TrailsOutOfEnergySpinButton", "timeout": 30}, {"wait": 1}, {"screenshot": {{Json(offer)}}}, {"dump": {{Json(offerDump)}}},
             {"tap": "{{Offer}}/CloseButton"}, {"wait": 1},
             {"tap": "TrailsExitButton"}, {"wait": 3}, {"dump": {{Json(backDump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        // A seeded spin: a random one may be a special move, a flight without the hop's dust the frame waits for.
        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(3), "--offscreen", "--content", content, "--script", script, "--data-dir", Path.Combine(_folder, "data"), "--seed", "1");
        Assert.True(exitCode == 0, output);
        Assert.DoesNotContain("Error during activation trails event", output);

        // The popup: title, text, time left and start button down its window, each inside it and none over another.
        var open = new FramePixels(popup);
        Assert.Equal((540, 960), (open.Width, open.Height));
        var scene = new SceneDump(popupDump);
        var window = scene.Find(Window);
        Assert.True(SceneDump.Inside(window, scene.Screen), $"the window {window} leaves the screen");
        var parts = new[] { "Title", "Text", "Timer", "TrailsStartButton" }.Select(n => scene.Find(Window + "/" + n)).ToArray();
        Assert.All(parts, part => Assert.True(SceneDump.Inside(part, window), $"{part} leaves the popup's window"));
        Assert.False(parts.SelectMany((a, i) => parts.Skip(i + 1).Select(b => (a, b))).Any(pair => SceneDump.Overlap(pair.a, pair.b)), "two parts of the popup overlap");
        Assert.True(parts.Zip(parts.Skip(1)).All(pair => pair.First.YMax <= pair.Second.YMin + 1f), "the popup's parts are not in order down its window");
        Assert.True(open.Count(parts[2], IsWhite) is var timer && timer > 150, "no time left written: " + timer);
        Assert.True(open.Count(parts[3], IsOrange) is var start && start > 3000, "no orange start button: " + start);

        // Closed: the trail's green icon in the slot's icon column, its energy written on it, clear of the spin button.
        var closed = new FramePixels(slot);
        var slotScene = new SceneDump(slotDump);
        var icon = slotScene.Find("TrailsIcon (Clone)");
        Assert.True(SceneDump.Inside(icon, slotScene.Screen), $"the trail icon {icon} leaves the screen");
        Assert.False(SceneDump.Overlap(icon, slotScene.Find("SlotMachineManager/SpinButton")), $"the trail icon {icon} lies over the spin button");
        Assert.True(SceneDump.Inside(slotScene.Find("TrailsIcon (Clone)/TrailsIconButton/EnergyBack/EnergyText"), icon), "the energy is not on the icon");
        Assert.True(closed.Count(icon, IsGreen) is var green && green > 400, "no green trail icon: " + green);

        // The icon entered the trails scene: its controls on screen, none over another, the HUD gone; a spin was sent, and back left the scene.
        Assert.Contains("Analytics event: trail_session_started_client.", output);
        Assert.Contains("Analytics event: trail_spin_client.", output);
        Assert.Contains("Analytics event: trail_session_ended_client.", output);
        var trail = new SceneDump(insideDump);
        var controls = new[] { "TrailsTopBar", "TrailsExitButton", "TrailsBetButton", "TrailsSpinButton", "TrailsWheel" }.Select(n => trail.Find(n)).ToArray();
        Assert.All(controls, control => Assert.True(SceneDump.Inside(control, trail.Screen), $"{control} leaves the screen"));
        Assert.False(controls.SelectMany((a, i) => controls.Skip(i + 1).Select(b => (a, b))).Any(pair => SceneDump.Overlap(pair.a, pair.b)), "two trail controls overlap");
        Assert.True(new FramePixels(inside).Count(controls[3], IsOrange) > 2000, "no orange spin button in the trails scene");
        Assert.True(new FramePixels(inside).Count(trail.Find("TrailsChunkStart (Clone)"), IsGreen) > 20000, "no trail laid under the HUD");
        Assert.True(SceneDump.Inside(trail.Find("TrailsPlayer"), trail.Screen), "the player is off the screen");
        Assert.True(new FramePixels(inside).Count(trail.Find("TrailsTimerText"), IsWhite) is var hudTimer && hudTimer > 100, "no time left written on the bottom HUD: " + hudTimer);

        // The twelve sectors round the wheel, each with its number inside it, and none lying over another's.
        var wheel = trail.Find("TrailsWheel");
        var sectors = trail.Under("TrailsWheelRect").Where(s => s.Path.EndsWith("(Clone)", StringComparison.Ordinal)).ToArray();
        Assert.Equal(12, sectors.Length);
        Assert.All(sectors, sector => Assert.True(SceneDump.Inside(sector.Rect, wheel), $"{sector.Path} {sector.Rect} leaves the wheel {wheel}"));
        Assert.All(sectors, sector => Assert.True(SceneDump.Inside(trail.Find(sector.Path + "/Result"), sector.Rect), $"the number of {sector.Path} leaves it"));
        Assert.Empty(sectors.SelectMany((a, i) => sectors.Skip(i + 1).Where(b => SceneDump.Overlap(a.Rect, b.Rect)).Select(b => a.Path + " over " + b.Path)));

        // The world shows only below the top bar, so no tile lies over the bar or peeks out above it.
        Assert.True(trail.Find("TrailsWorldView").YMin >= trail.Find("TrailsTopBar").YMax - 1f, "the trail's world reaches up under the top bar");

        // Mid-hop: the player in the air with its dust, between the top bar and the wheel, covering none of the controls.
        var hopping = new SceneDump(hopDump);
        var player = hopping.Find("TrailsPlayerSkeleton/Body");
        Assert.NotNull(hopping.TryFind("TrailsPlayerDust"));
        Assert.True(SceneDump.Inside(player, hopping.Screen), $"the hopping player {player} leaves the screen");
        var hud = new[] { "TrailsTopBar", "TrailsExitButton", "TrailsBetButton", "TrailsSpinButton", "TrailsWheel" }.Select(n => hopping.Find(n)).ToArray();
        Assert.All(hud, control => Assert.False(SceneDump.Overlap(player, control), $"the player covers {control}"));
        Assert.True(new FramePixels(hop).Count(hud[3], IsOrange) > 2000, "the spin button is covered mid-hop");
        // The spin used up the energy: the rules' offer over the trail, its icon, text and button down its window, the button uncovered.
        var offered = DumpedNodes.Read(offerDump);
        var offerWindow = DumpLayout.InMiddle(offered, Offer);
        var offerParts = DumpLayout.InOrder(offered, offerWindow, "TrailsOutOfEnergyIcon", "Text", "TrailsOutOfEnergySpinButton");
        DumpLayout.Uncovered(offered, offerParts[2], offered.Single(Offer + "/CloseButton"));
        Assert.True(new FramePixels(offer).Count(offerParts[2].Area, IsOrange) > 3000, "no orange button on the offer");
        Assert.True(new FramePixels(offer).Count(offerParts[1].Area, c => c.R > 200 && c.G > 150 && c.B < 140) > 300, "no text on the offer");

        var back = new SceneDump(backDump);
        Assert.Null(back.TryFind("TrailsSpinButton"));
        Assert.NotNull(back.TryFind("SlotMachineManager/SpinButton"));
    }

    private static bool IsOrange(Color32 c) => c.R > 220 && c.G is > 100 and < 190 && c.B < 80;

    private static bool IsGreen(Color32 c) => c.G > 120 && c.G > c.R + 40 && c.G > c.B + 40;

    private static bool IsWhite(Color32 c) => c.R > 225 && c.G > 225 && c.B > 225;

    private static string Json(string path) => System.Text.Json.JsonSerializer.Serialize(path);
}
