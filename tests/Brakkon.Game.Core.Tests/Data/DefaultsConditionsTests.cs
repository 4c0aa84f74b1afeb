/*
 * Checks the feature switches that DefaultsConditions works out from the server's default settings
 * and the player's village. Each test writes its settings through the Settings helper, sets the
 * village where it matters and then asks for the condition. The stored village level counts from 0
 * while villages in the settings count from 1, which decides the border cases.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Data;

namespace Brakkon.Game.Tests.Data;

public sealed class DefaultsConditionsTests : IDisposable
{
    private readonly HostedData _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// The level plus one is compared with the starting village: level 1 is village 2 and meets
    /// "2", while level 3 is village 4 and misses "5". A missing or unreadable setting sets no
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(0, null, null, true)]
    [InlineData(0, "2", null, false)]
    [InlineData(1, "2", null, true)]
    [InlineData(3, "5", null, false)]
    [InlineData(4, "5", "true", true)] // the tutorial switch counts only while the tutorial runs
    [InlineData(0, "not a number", null, true)]
    public void Auto_spin_is_available_from_the_starting_village_on(int villageLevel, string? startingVillage, string? disabledInTutorial, bool available)
    {
        Settings(("AutoSpinStartingVillage", startingVillage), ("Disable_Autospin_FTUE", disabledInTutorial));
        global::PlayerData.data.village = villageLevel;

        Assert.Equal(available, DefaultsConditions.IsAutoSpinAvailable());
    }

    /// <summary>
    /// The board's own switch works at any level, here 0. The live-ops switch waits for the unlock
    /// village: level 4 is village 5, so an unlock at 6 leaves it without effect and one at 5 lets
    /// it count.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, 4, false)]
    [InlineData("true", null, null, 0, true)]
    [InlineData(null, "true", null, 1, false)] // live-ops switch, boards still locked (village 2 of 3)
    [InlineData(null, "true", null, 2, true)]
    [InlineData(null, "true", "6", 4, false)]
    [InlineData(null, "true", "5", 4, true)]
    [InlineData("false", "false", null, 4, false)]
    public void The_board_is_disabled_by_its_switch_or_by_the_live_ops_switch_once_the_boards_are_unlocked(string? disableBoard, string? disableLiveOps,
        string? unlockVillage, int villageLevel, bool disabled)
    {
        Settings(("disable_board", disableBoard), ("disable_board_liveops", disableLiveOps));
        if (unlockVillage is not null)
        {
            // The unlock village comes with the board configuration's defaults.
            global::Board.Boards.ApplyConfiguration(new global::Board.Network.BoardConfigResponse("{\"defaults\": {\"board_unlock_village\": " + unlockVillage + "}}"));
        }

        global::PlayerData.data.village = villageLevel;

        Assert.Equal(disabled, DefaultsConditions.IsBoardDisabled());
    }

    /// <summary>
    /// The comparison is case-sensitive, so "Boardless" doesn't count, and neither does a missing
    /// version.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("boardless", true)]
    [InlineData("Boardless", false)]
    [InlineData("classic", false)]
    public void The_tutorial_is_boardless_only_by_its_exact_version_name(string? version, bool boardless)
    {
        Settings(("ftue_version", version));

        Assert.Equal(boardless, DefaultsConditions.IsBoardDisabledInTutorial());
    }

    /// <summary>
    /// A null value leaves the setting out of the list altogether, so those cases test an absent
    /// setting and not an empty one.
    /// </summary>
    private static void Settings(params (string Name, string? Value)[] settings)
    {
        var list = new JsonArray();
        foreach (var (name, value) in settings.Where(s => s.Value is not null))
        {
            list.Add(new JsonObject { ["name"] = name, ["value"] = value });
        }

        SettingsData.UpdateDefaults(list, "conditions");
    }
}
