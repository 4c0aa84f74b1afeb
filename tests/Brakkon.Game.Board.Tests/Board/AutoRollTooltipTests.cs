/*
 * Enters the board with a chosen number of dice and stored count, then compares the tooltip, the
 * controller's count, the file on the device and the logged event. A second test checks that
 * pressing roll hides a visible hint.
 */
using System.Text.Json.Nodes;
using Board;
using Board.Views;
using Data;
using Engine.Device;

namespace Brakkon.Game.Tests.Board;

/// <summary>
/// The auto-roll hint on entering the board: its showings left live in "AutorollPersistentPref.json", seeded once from
/// "auto_roll_tooltip_max_times" (3), counted down on each showing and never seeded again.
/// </summary>
public sealed class AutoRollTooltipTests
{
    /// <summary>
    /// With nothing stored, the seed of 3 drops to 2 on a showing; a stored 0 stays 0 and is not
    /// seeded again. Nine dice are too few, so the seed is stored but not spent.
    /// </summary>
    [Theory]
    [InlineData(null, 10, true, 2)]
    [InlineData(1, 10, true, 0)]
    [InlineData(0, 10, false, 0)]
    [InlineData(null, 9, false, 3)]
    public async Task Entering_the_board_shows_the_hint_while_showings_are_left_and_enough_dice_and_keeps_the_count_on_the_device(
        int? stored, int dice, bool shown, int left)
    {
        await using var board = await BoardHarness.StartAsync(dice: dice);
        var path = string.Empty;
        board.Host.RunOnLoop(() =>
        {
            path = Path.Combine(Application.PersistentDataPath, AutoRollTooltipController.PrefsName + ".json");
            if (stored is { } times)
            {
                // Written before the board is entered, so the controller finds a count and does
                // not seed one.
                new PersistentPrefs(AutoRollTooltipController.PrefsName).SetValue(AutoRollTooltipController.MaxTimesKey, times, true);
            }
        });

        board.EnterBoard();
        board.Host.RunFor(0.5);

        var controller = board.Board!.RollButton!.GameObject.GetComponent<AutoRollTooltipController>()!;
        Assert.Equal(shown, controller.ToolTip!.ActiveSelf);
        Assert.Equal(left, controller.MaxTimes);
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), StoredTimes(path));
        // Runs past the hint's whole display time before counting, so that one showing has to give
        // exactly one event.
        board.Host.RunFor(Boards.AutoRollTooltipDurationSec + 0.5);
        Assert.Equal(shown ? 1 : 0, Support.LoggedAnalytics.Parameters(board.Logs, AutoRollTooltipController.ShownEvent).Count);
    }

    [Fact]
    public async Task A_roll_puts_the_hint_away()
    {
        await using var board = await BoardHarness.StartAsync(dice: 10);
        board.EnterBoard();
        board.Host.RunFor(0.5);
        var controller = board.Board!.RollButton!.GameObject.GetComponent<AutoRollTooltipController>()!;
        Assert.True(controller.ToolTip!.ActiveSelf);

        board.PressRoll();

        Assert.False(controller.ToolTip.ActiveSelf);
    }

    /// <summary>
    /// Reads the entry from the file's "Data" array, where the count is kept as a string. Single
    /// throws if the key is missing or there twice.
    /// </summary>
    private static string? StoredTimes(string path) =>
        JsonNode.Parse(File.ReadAllText(path))!["Data"]!.AsArray()
            .Where(e => e!["Key"]!.GetValue<string>() == AutoRollTooltipController.MaxTimesKey)
            .Select(e => e!["Value"]!.GetValue<string>()).Single();
}
