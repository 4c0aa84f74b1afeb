/*
 * Checks three pieces of the airdrop that work without a server. The handler's SetupWin reads a
 * roll's events and marks a screenplay in place, the controller turns a started event into
 * analytics properties, and the side icon's static TimerString formats milliseconds. Only the
 * controller test needs a running host, as it starts and ends its event on the game loop.
 */
using System.Text.Json.Nodes;
using Board.Director;
using Board.Events;
using Board.Handlers;
using Board.Models;
using Board.Views.Events;
using Brakkon.Testing;

namespace Brakkon.Game.Tests.Board.Events;

/// <summary>The golden airdrop's pieces that need no server: the roll's drop on the screenplay, the analytics properties and the countdown text.</summary>
public sealed class BoardAirdropPartsTests
{
    /// <summary>
    /// A drop is written as trigger tile, colon, target: "4:8 6:2" is a drop on tile 4 to 8 and
    /// then one on tile 6 to 2, of which only the second counts.
    /// </summary>
    [Theory]
    [InlineData("the trigger on the path", "5:9", "3 4 5 6", "5", "9")]
    [InlineData("a later drop replaces an earlier one", "4:8 6:2", "3 4 5 6", "6", "2")]
    [InlineData("a trigger off the path flags no step", "11:9", "3 4 5 6", "", "9")]
    [InlineData("no drop", "", "3 4 5 6", "", "-")]
    public void An_airDrop_roll_event_flags_the_steps_on_its_trigger_tile_and_names_its_target(string what, string drops, string steps, string flagged, string target)
    {
        // The closing reward event also names tile 6, which is on every row's path. With no drop
        // it must flag nothing, so a handler that went by the tile and not by the event type would
        // fail.
        var roll = new BoardRoll
        {
            Events = [.. drops.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(d => new BoardRollEvent
            {
                Type = BoardAirdropEventHandler.AirDropType,
                Data = new JsonObject { ["tileId"] = int.Parse(d.Split(':')[0], System.Globalization.CultureInfo.InvariantCulture), ["id"] = int.Parse(d.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture) },
            }), new BoardRollEvent { Type = "reward", Data = new JsonObject { ["tileId"] = 6 } }],
        };
        var screenplay = new BoardScreenplay();
        screenplay.Steps.AddRange(steps.Split(' ').Select(s => new BoardScreenplay.Step(int.Parse(s, System.Globalization.CultureInfo.InvariantCulture), 0.2f)));

        new BoardAirdropEventHandler().SetupWin(roll, screenplay);

        // Flagged steps stand before the bar and the target after it: "5|9" for a drop on the
        // path, "|9" for one off it and "|-" for none.
        var shown = string.Join(' ', screenplay.Steps.Where(s => s.Airdrop).Select(s => s.TileIndex)) + "|" + (screenplay.Airdrop?.TargetTile.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "-");
        Assert.True(flagged + "|" + target == shown, what + ": " + shown);
    }

    [Fact]
    public void The_airdrops_analytics_carry_its_times_and_the_duration_in_whole_milliseconds()
    {
        using var run = new HeadlessRun("airdrop-analytics");
        IReadOnlyList<(string, string)> properties = [];
        run.Host.RunOnLoop(() =>
        {
            var controller = new BoardAirdropEventController();
            // The duration expected below is the end less the start, 4000 - 1000 = 3000. The
            // properties are taken before End, while the event still runs.
            controller.Start(new JsonObject { ["id"] = "air", ["startDateTime"] = 1000, ["endDateTime"] = 4000 });
            properties = controller.TrackingProperties("click_icon");
            controller.End();
        });

        Assert.Equal(
            [("event_id", "air"), ("type", "board"), ("start_date", "1000"), ("end_date", "4000"), ("duration", "3000"), ("source", "click_icon")],
            properties);
    }

    /// <summary>
    /// Part seconds are cut off, so 999 shows zero. Hours do not roll over into days: 90_061_000 is
    /// 25 hours, one minute and one second.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(999, "00:00:00")]
    [InlineData(3_723_000, "01:02:03")]
    [InlineData(90_061_000, "25:01:01")]
    public void The_side_icon_counts_down_in_whole_hours_minutes_and_seconds(long milliseconds, string text) =>
        Assert.Equal(text, BasicBoardEventIcon.TimerString(milliseconds));
}
