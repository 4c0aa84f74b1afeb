using System.Text.Json;
using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>
/// A new player scrolls the store with the wheel and a drag, as with a mouse, down to its last section, in a saved
/// offscreen frame with the scene's rectangles beside it, and buys the dice pack that lay under the bottom menu.
/// </summary>
public sealed class StoreScrollFrameTests : IDisposable
{
    private const string Login = GuestLoginScript.Steps;

    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-store-scroll-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task Wheel_and_drag_bring_the_last_sections_clear_of_the_bottom_menu_and_the_dice_pack_there_is_bought()
    {
        var content = QuietLiveOps.WriteTo(Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName);
        var top = Path.Combine(_folder, "top.json");
        var wheeled = Path.Combine(_folder, "wheeled.json");
        var end = Path.Combine(_folder, "end.json");
        var shot = Path.Combine(_folder, "store-end.png");
        var script = Path.Combine(_folder, "script.json");

        // The billing knows the products some seconds after the start; the section titles and gaps are where the pointer goes.
        File.WriteAllText(script, $$"""
            [{{Login}} {"wait": 11.0}, {"tap": "StoreButton"}, {"wait": 2.0}, {"dump": {{Json(top)}}},
             {"wheel": "SpinsGroup/Title", "notches": -6}, {"wait": 0.5}, {"dump": {{Json(wheeled)}}},
             {"drag": "CoinsGroup/Title", "by": [0, -1400]}, {"wait": 2.0},
             {"dump": {{Json(end)}}}, {"screenshot": {{Json(shot)}}},
             {"tap": "DiceGroup/Item0/BuyButton"}, {"waitFor": "GenericPopupCanvas/Window/Buttons/ConfirmButton", "timeout": 10},
             {"tap": "GenericPopupCanvas/Window/Buttons/ConfirmButton"}, {"wait": 3.0}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--simulated-billing", "--content", content, "--script", script,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        // Over a title the list's own viewport takes the pointer: the titles take no hits.
        Assert.Matches(@"Script wheel at .* over \S*/Store/StoreView/Viewport, handled by \S*/Store/StoreView\r?\n", output);
        Assert.Matches(@"Script drag from .* on \S*/Store/StoreView/Viewport, handled by \S*/Store/StoreView\r?\n", output);

        // As the store opens, the dice pack lies under the bottom menu.
        var before = new SceneDump(top);
        Assert.True(before.Find("DiceGroup/Item0/BuyButton").YMin > before.Find("HUD/BottomMenu").YMin, "the dice pack shows before any scrolling");

        // Six notches of the wheel move the list up by more than two rows.
        var moved = before.Find("SpinsGroup/Title").YMin - new SceneDump(wheeled).Find("SpinsGroup/Title").YMin;
        Assert.True(moved > 2 * before.Find("SpinsGroup/Item0").Height, $"six wheel notches moved the store by {moved} pixels");

        // Scrolled to the end, the last two sections stand whole in the list, above the bottom menu.
        var after = new SceneDump(end);
        var menu = after.Find("HUD/BottomMenu");
        var list = after.Find("Store/StoreView");
        foreach (var part in new[] { "Content/DiceGroup", "DiceGroup/Item0/BuyButton", "Content/ChestsGroup", "ChestsGroup/Item0/BuyButton" })
        {
            var rect = after.Find(part);
            Assert.True(SceneDump.Inside(rect, list), $"the {part} {rect} is not all in the store's list {list}");
            Assert.False(SceneDump.Overlap(rect, menu), $"the {part} {rect} lies under the bottom menu {menu}");
        }

        var frame = new FramePixels(shot);
        var buy = after.Find("DiceGroup/Item0/BuyButton");
        Assert.True(frame.Count(buy, IsOrange) > buy.Width * buy.Height * 0.4f, $"no orange dice buy button at {buy}");
        Assert.True(frame.Count(after.Find("ChestsLocked/LockedText"), IsWhite) > 400, "no chest lock text above the bottom menu");

        Assert.Contains("Analytics event: store_popup_dice_buy_success", output);
        Assert.Contains("\"reward_dice\":\"20\"", output);
    }

    private static string Json(string path) => JsonSerializer.Serialize(path);
}
