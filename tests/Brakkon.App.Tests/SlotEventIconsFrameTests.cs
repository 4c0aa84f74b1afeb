using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>
/// The server's sample events, all running at once (the mission, the village rush, the picking event, the bet boost,
/// the builder's sale, the store sale and the trail), on the slot screen of a new player at three window sizes, in saved frames with the scene's
/// rectangles beside each: every event icon on screen and whole, apart from the reels, the mission bar, the HUD and
/// each other, with its countdown inside it; the mission bar and its bonus ribbon clear of the reels and the king.
/// </summary>
[RunsLong]
public sealed class SlotEventIconsFrameTests : IDisposable
{
    private const string Column = "SlotMachineManager/LiveOpsSlotIcons";
    private const string SaleColumn = "SlotMachineManager/LiveOpsSlotLeftIcons";
    private const string PickingColumn = "SlotMachineManager/LiveOpsSlotRightIcons";
    private const string TournamentColumn = "SlotMachineManager/TournamentSlotIcons";

    // What no event icon may cover; all lie on the slot screen or the HUD over it.
    private static readonly string[] Kept =
    [
        "HUD/TopHud", "HUD/BottomMenu", "SlotMachineManager/KingOfCoins", "SlotMachineManager/ReelsFrame", "GMSProgressBar/Body", "GMSProgressBar/BonusRibbon",
        "SlotMachineManager/EnergyBar", "SlotMachineManager/SpinButton", "SlotSubHolder/BetButton", "SlotSubHolder/Marquee",
        "SlotSubHolder/PillarLeft", "SlotSubHolder/PillarRight",
    ];

    // The popups the events open at the start, in the order they come.
    private static readonly string[] Popups =
        ["GMSSlotEventPopupCanvas", "GMSVillageRushPopupCanvas", "GMSBoardEventPopupCanvas", "GMSBetEventPopupCanvas", "VillageDiscountEventPopupCanvas", "SaleEventPopupCanvas",
            "TrailsEventPopupCanvas"];

    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-slot-icons-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlTheory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    public async Task Every_event_icon_has_its_own_place_on_screen_off_the_reels_the_bar_and_the_hud_with_its_countdown_whole(int width, int height)
    {
        var content = SampleEventsRunning(Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName);
        var dump = Path.Combine(_folder, "slot.json");
        var shot = Path.Combine(_folder, $"slot-icons-{width}x{height}.png");
        var closing = string.Concat(Popups.Select(p => $$"""{"tap": "{{p}}/Window/CloseButton", "timeout": 30}, {"wait": 2.5}, """));
        var script = Path.Combine(_folder, "script.json");
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}} {{closing}} {"wait": 1.5}, {"dump": {{Json(dump)}}}, {"screenshot": {{Json(shot)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(3), "--offscreen", "--window", $"{width}x{height}", "--content", content, "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        File.Copy(shot, Path.Combine(AppContext.BaseDirectory, Path.GetFileName(shot)), overwrite: true);
        File.Copy(dump, Path.Combine(AppContext.BaseDirectory, $"slot-icons-{width}x{height}.json"), overwrite: true);
        var scene = new SceneDump(dump);
        var icons = Icons(scene, Column).Concat(Icons(scene, SaleColumn)).Concat(Icons(scene, PickingColumn)).Concat(Icons(scene, TournamentColumn)).ToList();
        Assert.Equal(["BetBoostIcon", "GMSPickingEventIcon", "GMSSlotEventIcon", "GMSVillageRushEventIcon", "SaleIcon", "TournamentBadge", "TrailsIcon", "VillageDiscountIcon"], icons.Select(i => i.Name).Order());

        // The slot screen's own column: in a wide window, the middle of it.
        var screen = scene.Find("ScreensRow/SlotMachine");
        Assert.True(SceneDump.Inside(screen, scene.Screen), $"the slot screen {screen} is not on the {width}x{height} window");
        foreach (var (name, path, rect) in icons)
        {
            foreach (var (part, partRect) in scene.Under(path).Prepend((name, rect)))
            {
                Assert.True(SceneDump.Inside(partRect, screen), $"{name}'s {part} {partRect} leaves the slot screen {screen}");
                foreach (var kept in Kept)
                {
                    Assert.False(SceneDump.Overlap(partRect, scene.Find(kept)), $"{name}'s {part} {partRect} covers the {kept} {scene.Find(kept)}");
                }
            }

            var (timer, strip) = Countdown(scene, path);
            Assert.True(SceneDump.Inside(timer, strip) && SceneDump.Inside(timer, rect), $"{name}'s countdown {timer} is cut by its strip {strip} or its icon {rect}");
            foreach (var (other, _, otherRect) in icons.Where(i => i.Path != path))
            {
                Assert.False(SceneDump.Overlap(rect, otherRect), $"{name} {rect} lies over {other} {otherRect}");
            }
        }

        // The mission bar, its bonus ribbon and the ribbon's reward stand between the king of coins and the reels, on screen.
        foreach (var bar in new[] { "GMSProgressBar/Body", "GMSProgressBar/BonusRibbon", "BonusRibbon/RewardHolder" }
            .Concat(scene.Under("BonusRibbon/RewardHolder").Select(p => "RewardHolder/" + p.Path)))
        {
            var rect = scene.Find(bar);
            Assert.True(SceneDump.Inside(rect, screen), $"the {bar} {rect} leaves the slot screen");
            foreach (var kept in new[] { "SlotMachineManager/ReelsFrame", "SlotMachineManager/KingOfCoins", "HUD/TopHud" })
            {
                Assert.False(SceneDump.Overlap(rect, scene.Find(kept)), $"the {bar} {rect} covers the {kept} {scene.Find(kept)}");
            }
        }

        // The frame shows what the rectangles say: each icon's countdown is light text on its dark strip, and the reels are not dimmed by icons over them.
        var frame = new FramePixels(shot);
        Assert.Equal((width, height), (frame.Width, frame.Height));
        foreach (var (name, path, _) in icons)
        {
            var (timer, _) = Countdown(scene, path);
            // At 1280x720 a countdown is about 9 px tall, and how many of its pixels come out fully light shifts with where it lands
            // between pixels, so a small share of the strip is asked for.
            Assert.True(frame.Count(timer, IsLightText) > timer.Width * timer.Height * 0.01f, $"no countdown text on {name}'s strip {timer}");
        }
    }

    [GlFact]
    public async Task No_event_icon_lies_over_a_button_on_any_main_screen_while_every_sample_event_runs()
    {
        var content = SampleEventsRunning(Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName);
        // The cards screen last: it may open a popup of its own over the tabs.
        string[] screens = ["Slot", "Village", "Store", "Teams", "Cards"];
        var closing = string.Concat(Popups.Select(p => $$"""{"tap": "{{p}}/Window/CloseButton", "timeout": 30}, {"wait": 2.5}, """));
        var visits = string.Join(", ", screens.Select(screen =>
            $$"""{"tap": "{{screen}}Button"}, {"wait": 2}, {"dump": {{Json(Path.Combine(_folder, screen + ".json"))}}}"""));
        var script = Path.Combine(_folder, "script.json");
        File.WriteAllText(script, $$"""[{{GuestLoginScript.Steps}} {{closing}} {"wait": 1.5}, {"tap": "StoreButton"}, {"wait": 1}, {{visits}}, {"quit": true}]""");

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--content", content, "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        foreach (var screen in screens)
        {
            DumpLayout.EventIconsClearOfButtons(DumpedNodes.Read(Path.Combine(_folder, screen + ".json")), screen + " screen");
        }
    }

    /// <summary>The shipped content's events and sale, each started a minute ago and ending when it would have.</summary>
    private static string SampleEventsRunning(string content)
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "DefaultContent");
        Directory.CreateDirectory(Path.Combine(content, "liveops"));
        foreach (var file in new[] { "liveops/missions.json", "liveops/bet-boosts.json", "liveops/village-discounts.json", "liveops/trails.json", "store.json" })
        {
            var document = JsonNode.Parse(File.ReadAllText(Path.Combine(shipped, file)))!;
            StartNow(document);
            File.WriteAllText(Path.Combine(content, file), document.ToJsonString());
        }

        return content;
    }

    private static void StartNow(JsonNode node)
    {
        if (node is JsonObject obj)
        {
            if (obj["startDateTime"] is JsonValue start && start.TryGetValue<string>(out var text) && text.StartsWith('+'))
            {
                obj["startDateTime"] = "-1m";
            }

            foreach (var (_, child) in obj.ToList())
            {
                if (child is not null)
                {
                    StartNow(child);
                }
            }
        }
        else if (node is JsonArray array)
        {
            foreach (var child in array)
            {
                if (child is not null)
                {
                    StartNow(child);
                }
            }
        }
    }

    // The icons a column holds: its direct children, by the name of their template.
    private static IEnumerable<(string Name, string Path, Rect Rect)> Icons(SceneDump scene, string column) =>
        scene.Under(column).Where(p => !p.Path.Contains('/', StringComparison.Ordinal))
            .Select(p => (p.Path.Replace(" (Clone)", string.Empty, StringComparison.Ordinal), column + "/" + p.Path, p.Rect));

    // An icon's countdown text and the strip behind it, wherever the icon's template keeps them.
    private static (Rect Text, Rect Strip) Countdown(SceneDump scene, string icon) =>
        (scene.Under(icon).Single(p => p.Path.EndsWith("TimerHolder/Timer", StringComparison.Ordinal)).Rect,
         scene.Under(icon).Single(p => p.Path.EndsWith("TimerHolder", StringComparison.Ordinal)).Rect);

    // White or light gold, the countdowns' colours, and neither their violet nor their orange strips.
    private static bool IsLightText(Color32 c) => c.R > 170 && c.G > 170;

    private static string Json(string path) => JsonSerializer.Serialize(path);
}
