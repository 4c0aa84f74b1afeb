/*
 * Runs the app offscreen on the compensation popup scene and checks the popup in two ways. The
 * script saves a screenshot and a scene dump back to back, so rectangles from the dump can pick
 * out regions of the picture. Node checks settle order, alignment and stray children, and pixel
 * counts by colour then show that text and icons were really drawn there.
 */
using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

public sealed class CompensationPopupFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-compensation-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task A_solved_ticket_shows_thank_you_its_three_rewards_and_one_collect_button_in_a_saved_frame()
    {
        var script = Path.Combine(_folder, "compensation.json");
        var shot = Path.Combine(_folder, "compensation.png");
        var dump = Path.Combine(_folder, "compensation-dump.json");
        File.WriteAllText(script, $$"""
            [{"waitFor": "Reward2", "timeout": 30}, {"wait": 0.8},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(dump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(2), "--offscreen", "--scene", "CompensationPopupDev", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("Popup GenericPopup viewed", output);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The gold title and the white description, then a row of three reward cells, each amount under its icon: a coin, the spin
        // arrow, a chest.
        var nodes = DumpedNodes.Read(dump);
        var window = DumpLayout.InMiddle(nodes, "GenericPopupCanvas/Window");
        var parts = DumpLayout.InOrder(nodes, window, "Title", "Text", "RewardModels", "Buttons");
        var cells = DumpLayout.LeftToRight(nodes, parts[2], "Reward0", "Reward1", "Reward2");
        // Both arrays keep the cells' order, so one index means the same reward in each.
        var (icons, amounts) = (cells.Select(c => nodes.Single(c.Path + "/Icon").Area).ToArray(), cells.Select(c => nodes.Single(c.Path + "/Amount").Area).ToArray());
        // An amount may overlap the lower half of its icon: for an icon from Y 100 to 180 the
        // centre is 140, so an amount starting at 150 passes and one at 130 fails.
        Assert.All(icons.Zip(amounts), cell => Assert.True(cell.Second.YMin >= cell.First.Center.Y && Math.Abs(cell.First.Center.X - cell.Second.Center.X) < 2f, $"the amount {cell.Second} is not under its icon {cell.First}"));
        AssertAtLeast(frame, parts[0].Area, IsGoldLight, 400, "gold title");
        AssertAtLeast(frame, parts[1].Area, IsWhite, 800, "description");
        AssertAtLeast(frame, icons[0], IsGold, 300, "coin in the first cell");
        AssertAtLeast(frame, icons[1], IsWhite, 150, "spin arrow in the second cell");
        AssertAtLeast(frame, icons[2], IsGoldish, 150, "chest in the third cell");
        AssertAtLeast(frame, amounts[0], IsGoldLight, 50, "amount under the first reward");
        Assert.True(amounts.Sum(a => frame.Count(a, IsGoldLight)) >= 150, "no amounts under the rewards");
        // The strip from the last cell's right edge to the row's right edge, where a fourth cell
        // would lie: with edges at 400 and 500 it is 100 wide.
        var past = new Rect(cells[2].Area.XMax, parts[2].Area.YMin, parts[2].Area.XMax - cells[2].Area.XMax, parts[2].Area.Height);
        Assert.True(frame.Count(past, IsGold) < 20, "a fourth reward cell shows");

        // One orange collect button in the middle, no cancel beside it and nothing over it.
        var collect = nodes.Single("Window/Buttons/ConfirmButton");
        Assert.True(Math.Abs(collect.Area.Center.X - window.Area.Center.X) < 2f, $"the collect button {collect.Area} is not in the middle");
        // Only the button and its direct children may be active below the button row; a second
        // button or a deeper active node fails here.
        Assert.DoesNotContain(nodes.Below(parts[3]), n => n.Active && n != collect && n.Parent != collect);
        DumpLayout.Uncovered(nodes, collect);
        AssertAtLeast(frame, collect.Area, IsOrange, 3000, "orange collect button");
        var buttons = parts[3].Area;
        // Counts violet in the rest of the row, left and right of the button, so a cancel button
        // is also caught by its colour.
        var beside = frame.Count(new Rect(buttons.XMin, buttons.YMin, collect.Area.XMin - buttons.XMin, buttons.Height), IsVioletLight)
            + frame.Count(new Rect(collect.Area.XMax, buttons.YMin, buttons.XMax - collect.Area.XMax, buttons.Height), IsVioletLight);
        Assert.True(beside < 200, "a cancel button shows");
    }

    /// <summary>
    /// Puts the real count in the failure message, so a threshold missed narrowly can be told from
    /// an element that isn't drawn at all.
    /// </summary>
    private static void AssertAtLeast(FramePixels frame, Rect area, Func<Color32, bool> kind, int least, string what)
    {
        var count = frame.Count(area, kind);
        Assert.True(count >= least, $"{count} pixels of the {what}, fewer than {least}");
    }
}
