/*
 * Checks the upgrade tooltip in two layers. The configuration tests read JSON directly and need no
 * host: they cover how a picture is chosen and what unreadable input gives. The last test stores
 * an offer on the local server, opens the board, taps the offered tile and compares the tooltip's
 * sides before and after with the expected reward type and amount.
 */
using System.Text.Json.Nodes;
using Board;
using Board.Upgrade;
using Engine.UI;
using Tools;

namespace Brakkon.Game.Tests.Board.Upgrade;

/// <summary>The upgrade tooltip: its pictures by amount and type, and both sides (and the reward preview) of a tapped tile on a board opened with upgrades waiting.</summary>
public sealed class UpgradeTooltipTests
{
    /// <summary>
    /// The coin thresholds are out of order on purpose of the check: 5000 stands before 1000, so
    /// taking the last one that fits would give 7000 the star instead of the chest.
    /// </summary>
    private const string Items = """
        {"items": [{"type": "coins", "rewardAmount": 0, "sprite": "coin"}, {"type": "coins", "rewardAmount": 5000, "sprite": "chest"},
                   {"type": "coins", "rewardAmount": 1000, "sprite": "star"}, {"type": "dice", "rewardAmount": 1, "sprite": "dice"}]}
        """;

    /// <summary>
    /// The threshold itself counts: 1000 coins get the star, 999 still the coin from threshold 0.
    /// Dice start at 1, so 0 dice have no picture, and neither has an unknown or null type.
    /// </summary>
    [Theory]
    [InlineData("coins", 999, "coin")]
    [InlineData("coins", 1000, "star")]
    [InlineData("coins", 7000, "chest")]
    [InlineData("dice", 3, "dice")]
    [InlineData("dice", 0, null)]
    [InlineData("spins", 10, null)]
    [InlineData(null, 10, null)]
    public void The_picture_is_the_largest_threshold_of_the_type_not_above_the_amount(string? type, long amount, string? sprite)
    {
        var configuration = UpgradeTooltipConfiguration.Read(Items);

        Assert.Equal(sprite, configuration.GetSpriteForState(amount, type)?.Name);
    }

    /// <summary>
    /// The inputs are an empty text, valid JSON whose items are not a list, and JSON cut off in the
    /// middle. Reading gives an empty configuration in each case instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"items\": 3}")]
    [InlineData("{\"items\": [")]
    public void A_missing_or_unreadable_configuration_gives_no_pictures(string json)
    {
        var configuration = UpgradeTooltipConfiguration.Read(json);

        Assert.Empty(configuration.ConfigItems);
        Assert.Null(configuration.GetSpriteForState(1000, "coins"));
    }

    /// <summary>
    /// The offer is for one level above the given one, so before and after are the amounts of
    /// neighbouring levels: tile 5 at level 2 shows 1000 coins now and 1500 at level 3. A null type
    /// means that no view is expected on that side.
    /// </summary>
    [Theory]
    [InlineData("coins in the short form", 5, 2, "coins", "coins", 1000L, 1500L)]
    [InlineData("dice in full", 12, 1, "dice", "dice", 1L, 2L)]
    [InlineData("a tile at level 0 before its first reward", 1, 0, "empty", "coins", 0L, 500L)]
    [InlineData("a reward type without a view of its own", 6, 1, null, null, 0L, 0L)]
    public async Task A_tapped_tile_shows_its_reward_now_and_after_the_upgrade(string what, int tileId, int level, string? beforeType, string? afterType, long before, long after)
    {
        await using var board = await BoardHarness.StartAsync(dice: 5);
        var state = await board.Server.GetStateAsync(board.UserId);
        state["board"] = new JsonObject
        {
            ["boardId"] = 1,
            ["position"] = 0,
            ["progress"] = 10,
            ["upgradeNumber"] = 1,
            ["upgrades"] = new JsonObject { [tileId.ToString(System.Globalization.CultureInfo.InvariantCulture)] = level + 1 },
            ["tileLevels"] = new JsonObject { [tileId.ToString(System.Globalization.CultureInfo.InvariantCulture)] = level },
        };
        // The state must be stored before the switch, as the offer is picked up while the board
        // opens.
        await board.Slot.App.SetStateAsync(state);
        board.Host.RunOnLoop(Boards.SwitchToBoard);
        UpgradeableTile? tile = null;
        // The condition also assigns the tile on each try, so when the wait ends the variable
        // holds the offered tile. The null-conditional chain covers the time before the board,
        // layout and tile exist.
        board.WaitFor(() => (tile = board.Board?.Layout?.FindTile(tileId)?.Transform.GameObject.GetComponent<UpgradeableTile>()) is { ValidForUpgrade: true }, what + ": never offered");

        board.Host.RunOnLoop(() => tile!.OnPointerClick(new PointerEventData(null)));

        var tooltip = board.Board!.GameObject.GetComponentInChildren<UpgradeTooltip>(true)!;
        Assert.True(tooltip.GameObject.ActiveSelf, what + ": no tooltip");
        // Comparing the two booleans checks both directions: a tile at level 0 must have a
        // preview, and a tile with a level must not.
        Assert.True((level <= 0) == (tile!.RewardPreview is not null), what + ": a reward preview only on a tile without a level");
        foreach (var (side, type, amount) in new[] { (tooltip.StateBefore!, beforeType, before), (tooltip.StateAfter!, afterType, after) })
        {
            Assert.Equal(type, side.Shown?.TargetRewardType);
            // Counting the active views catches a view left on from another type; a side without a
            // type must have none.
            Assert.Equal(type is null ? 0 : 1, side.States.Count(s => s.View!.ActiveSelf));
            // The amount and picture are checked only where the shown view has a text field, so a
            // view without one passes on its type alone.
            if (side.Shown is { Text: { } text } shown && type is not null)
            {
                Assert.Equal(Shown(type, amount), text.Text);
                Assert.NotNull(shown.Image!.Sprite);
            }
        }
    }

    /// <summary>
    /// Coins are expected in the short form and other types as the full number, independent of the
    /// machine's culture.
    /// </summary>
    private static string Shown(string type, long amount) =>
        type == "coins" ? amount.FormatLongNumberShort() : amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
