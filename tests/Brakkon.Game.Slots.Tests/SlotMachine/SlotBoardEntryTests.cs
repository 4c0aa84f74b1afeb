/*
 * Checks when the board entry on the slot screen is visible and when the dice symbol has to leave
 * the reels. Both decisions read string settings, so the theories first write profile defaults
 * through Defaults and then call SlotBoardEntry, with the small Tutorial stub standing for a
 * running or idle tutorial. The settings are static and outlive a test, which is why Dispose
 * clears them before it ends the headless host.
 */
using System.Text.Json.Nodes;
using ApplicationConstants;
using Data;
using Engine.Core;
using Engine.Loop;
using Feature.Tutorial;
using SlotMachine;

namespace Brakkon.Game.Tests.SlotMachine;

public sealed class SlotBoardEntryTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Field initializers run from top to bottom, so the host already exists when this GameObject
    /// is created. Keep the two fields in this order.
    /// </summary>
    private readonly SlotBoardEntry _entry = new() { BoardHud = new GameObject("BoardHud") };

    [Theory]
    [InlineData(true, "false", true)]
    [InlineData(true, "true", false)]
    [InlineData(false, "false", false)]
    public void The_board_entry_shows_only_when_asked_while_the_board_runs(bool asked, string boardDisabled, bool shown)
    {
        Defaults((GeneralConstants.DisableBoard, boardDisabled));

        _entry.SetActiveBoardView(asked);

        Assert.Equal(shown, _entry.BoardHud!.ActiveSelf);
    }

    /// <summary>
    /// While a tutorial runs, its version decides and dice_in_slot is not consulted: "classic"
    /// keeps the dice although dice_in_slot is "false", and the boardless version removes it
    /// although dice_in_slot is "true".
    /// </summary>
    [Theory]
    [InlineData("true", false, "", "true", true)]
    [InlineData("false", false, "", "true", false)]
    [InlineData("false", false, "", "false", true)]
    [InlineData("false", true, GeneralConstants.Boardless, "true", true)]
    [InlineData("false", true, "classic", "false", false)]
    public void The_dice_leaves_when_the_board_is_off_off_in_the_running_tutorial_or_left_out_of_the_slot(
        string boardDisabled, bool tutorialRuns, string tutorialVersion, string diceInSlot, bool removed)
    {
        Defaults((GeneralConstants.DisableBoard, boardDisabled), (GeneralConstants.FTUEVersion, tutorialVersion), ("dice_in_slot", diceInSlot));

        Assert.Equal(removed, SlotBoardEntry.ShouldRemoveDice(new Tutorial(tutorialRuns)));
    }

    [Fact]
    public void A_running_tutorial_hides_the_entry_until_it_completes_and_is_followed_once()
    {
        var completed = new TutorialCompleteSignal();
        var asked = 0;
        TutorialCompleteSignal Completed()
        {
            asked++;
            return completed;
        }

        _entry.FollowTutorial(new Tutorial(false), Completed);
        Assert.True(_entry.BoardHud!.ActiveSelf);
        Assert.Equal(0, asked);

        // The second call with a running tutorial must not ask for the signal again, so asked ends
        // at 1, and one Dispatch is enough to show the entry.
        _entry.FollowTutorial(new Tutorial(true), Completed);
        _entry.FollowTutorial(new Tutorial(true), Completed);
        Assert.False(_entry.BoardHud.ActiveSelf);
        completed.Dispatch();

        Assert.True(_entry.BoardHud.ActiveSelf);
        Assert.Equal(1, asked);
    }

    public void Dispose()
    {
        SettingsData.ClearProfileDefaults();
        _host.Dispose();
    }

    private static void Defaults(params (string Name, string Value)[] entries) =>
        SettingsData.UpdateDefaults([.. entries.Select(e => (JsonNode)new JsonObject { ["name"] = e.Name, ["value"] = e.Value })], "board-entry");

    private sealed class Tutorial(bool isActive) : ITutorialManager
    {
        public bool IsActive => isActive;

        public void SwipeEnded()
        {
        }
    }
}
