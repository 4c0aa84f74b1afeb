using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>A bottom-menu tab tapped while the menu popup dims it, in saved frames: the tap closes the popup and switches to that tab's screen.</summary>
public sealed class BottomMenuOverPopupFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-tab-over-popup-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_village_tab_tapped_over_the_open_menu_popup_closes_it_and_shows_the_village()
    {
        var content = QuietLiveOps.WriteTo(Path.Combine(_folder, "content"));
        var script = Path.Combine(_folder, "tab.json");
        var open = Path.Combine(_folder, "open.png");
        var switched = Path.Combine(_folder, "switched.png");
        var before = Path.Combine(_folder, "before.json");
        var after = Path.Combine(_folder, "after.json");
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}} {"wait": 1.5}, {"tap": "MenuButton", "timeout": 10}, {"waitFor": "SettingsItem", "timeout": 20}, {"wait": 0.8},
             {"screenshot": {{Json(open)}}}, {"dump": {{Json(before)}}}, {"tap": [750, 1785]}, {"wait": 2.0},
             {"screenshot": {{Json(switched)}}}, {"dump": {{Json(after)}}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", script, "--data-dir", Path.Combine(_folder, "data"),
            "--content", content);

        Assert.True(exitCode == 0, output);

        // The tap landed on the popup's dimmed background over the village tab, which took it once the popup had closed.
        var tab = Rect(before, "HUD/BottomMenu/Row/VillageButton");
        Assert.NotNull(Rect(before, "MenuPopupCanvas/Background"));
        Assert.True(tab is { } t && t.Contains(new System.Numerics.Vector2(375f, 892f)), $"the tap misses the village tab at {tab}");
        Assert.Contains("reaches MenuPopupCanvas/Background", output);
        Assert.Contains("The background tap goes on to VillageButton once the popup has closed", output);
        Assert.Contains("Popup MenuPopup closed", output);

        // Then: no popup, the selector under the village tab, and the village screen's build button shown.
        Assert.Null(Rect(after, "MenuPopupCanvas/Background"));
        var selector = Rect(after, "HUD/BottomMenu/Row/Selector")!.Value;
        Assert.True(selector.Center.X > tab!.Value.XMin && selector.Center.X < tab.Value.XMax, $"the selector at {selector} is not under the village tab {tab}");
        Assert.NotNull(Rect(after, "BuildButton"));
        // The frames: the HUD's coin dimmed behind the popup, then bright over the village's green island.
        var dimmed = new FramePixels(open);
        var frame = new FramePixels(switched);
        Assert.Equal((540, 960), (frame.Width, frame.Height));
        var (coinBefore, coinAfter) = (Rect(before, "HUD/TopHud/Coins/Icon")!.Value, Rect(after, "HUD/TopHud/Coins/Icon")!.Value);
        Assert.True(dimmed.Count(coinBefore, HouseColors.IsGold) < 100, "the popup does not dim the HUD");
        Assert.True(frame.Count(coinAfter, HouseColors.IsGold) > 800, "the HUD is still dimmed");
        Assert.True(frame.Count(new Rect(150, 450, 240, 80), IsGrass) > 10000, "no village island in the middle of the screen");
    }

    private static bool IsGrass(Color32 c) => c.G > 120 && c.G > c.R + 30 && c.G > c.B + 30;

    private static string Json(string path) => JsonSerializer.Serialize(path);

    /// <summary>The screen rectangle of the active object whose path ends with <paramref name="path"/> in the dump; none when it is not shown.</summary>
    private static Rect? Rect(string dump, string path)
    {
        var pending = new Stack<JsonNode>(JsonNode.Parse(File.ReadAllText(dump))!["roots"]!.AsArray().Select(n => n!));
        while (pending.TryPop(out var node))
        {
            var at = node["path"]!.GetValue<string>();
            if ((at == path || at.EndsWith("/" + path, StringComparison.Ordinal)) && node["activeInHierarchy"]!.GetValue<bool>() && node["rect"] is JsonArray r)
            {
                return new Rect(r[0]!.GetValue<float>(), r[1]!.GetValue<float>(), r[2]!.GetValue<float>(), r[3]!.GetValue<float>());
            }

            foreach (var child in node["children"]?.AsArray() ?? [])
            {
                pending.Push(child!);
            }
        }

        return null;
    }
}
