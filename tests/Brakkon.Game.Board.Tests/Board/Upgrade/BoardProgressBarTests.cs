/*
 * Runs the level bar of an entered home board on a local headless host and checks its fill, its
 * pulses, its padlock and its tooltip. Each test starts its own harness, enters the board, finds
 * the bar through the helper at the end, and touches the bar inside RunOnLoop so the work happens
 * on the host's loop. Board state comes in two ways: written onto the client's live BoardState
 * once the board is entered, or stored on the server before entering so the board loads it.
 */
using System.Text.Json.Nodes;
using Board;
using Board.Views;
using Engine.Animation;
using GUI.Texts;

namespace Brakkon.Game.Tests.Board.Upgrade;

/// <summary>The board's level bar on the entered home board: its fill and pulses, a bar without a target, and its locks.</summary>
public sealed class BoardProgressBarTests
{
    /// <summary>
    /// With a target, the expected ratio is progress over target, capped at one: 7 of 10 gives 0.7
    /// and 12 of 10 gives 1. With target 0 the upgrade type decides: "tile" gives 0, "board" and
    /// "comingsoon" give 1. The drop from 10 to 2 is the one row without a fill pulse; an unchanged
    /// 0 still expects it.
    /// </summary>
    [Theory]
    [InlineData("a level goes on", 5, 7, 10, "tile", 0.7f, true, false)]
    [InlineData("the target is reached", 5, 10, 10, "tile", 1f, true, true)]
    [InlineData("progress over the target is capped", 5, 12, 10, "tile", 1f, true, true)]
    [InlineData("a new level starts", 10, 2, 10, "tile", 0.2f, false, false)]
    [InlineData("no target on a tile board", 0, 0, 0, "tile", 0f, true, false)]
    [InlineData("no target on the board's last step", 0, 0, 0, "board", 1f, true, true)]
    [InlineData("no target while boards are coming", 0, 0, 0, "comingsoon", 1f, true, true)]
    public async Task The_fill_follows_the_progress_and_pulses_only_when_it_grows(
        string what, int before, int progress, int target, string type, float ratio, bool fill, bool full)
    {
        await using var board = await BoardHarness.StartAsync(dice: 5);
        board.EnterBoard();
        var bar = Bar(board);
        var animator = bar.Animator!;
        var state = Boards.BoardContext!.Client!.BoardState!;
        var pulses = (Fill: false, Full: false);
        // This first fill gives the bar the earlier progress, against which the second fill is
        // judged.
        board.Host.RunOnLoop(() =>
        {
            (state.Progress, state.ProgressForUpgrade, state.RawUpgradeType) = (before, target, type);
            bar.FillBar();
        });
        board.Host.Step(30);
        board.Host.RunOnLoop(() =>
        {
            // Triggers may still be set from the first fill, so they are cleared for the pulses
            // read below to belong to the second one.
            animator.ResetTrigger(BoardProgressBar.FillTrigger);
            animator.ResetTrigger(BoardProgressBar.FullTrigger);
            state.Progress = progress;
            bar.FillBar();
            // Read in the same callback as the fill, before a later step lets the animator consume
            // the triggers.
            pulses = (animator.GetBool(BoardProgressBar.FillTrigger), animator.GetBool(BoardProgressBar.FullTrigger));
        });
        board.Host.Step(30);

        Assert.True((fill, full) == pulses, what + ": the pulses were " + pulses);
        Assert.True(Math.Abs(ratio - bar.Fill!.FillValue) < 0.001f, what + ": the fill is " + bar.Fill.FillValue);
        Assert.True(Math.Abs(ratio - bar.Fill.GetComponent<Engine.UI.RectTransform>()!.AnchorMax.X) < 0.001f, what + ": the fill's anchor is elsewhere");
    }

    /// <summary>
    /// The value passed is one below the village number the minimum is held against: 5 satisfies a
    /// minimum of 6, and 4 does not.
    /// </summary>
    [Theory]
    [InlineData(4, true, "Reach village 6 to unlock")]
    [InlineData(5, false, "Fill the bar to upgrade tiles on the board")]
    public async Task Below_the_boards_upgrade_village_the_bar_is_locked_and_its_tooltip_names_the_village_and_stays(int villageLevel, bool locked, string text)
    {
        await using var board = await BoardHarness.StartAsync(dice: 5, village: villageLevel);
        var stored = await board.Server.GetStateAsync(board.UserId);
        // Stored before the board is entered so the board loads it; progress 3 leads to the fill
        // of 0.3 checked below, which means a target of 10.
        stored["board"] = new JsonObject { ["boardId"] = 2, ["position"] = 0, ["progress"] = 3, ["upgradeNumber"] = 1 };
        await board.Slot.App.SetStateAsync(stored);

        board.EnterBoard();
        var bar = Bar(board);
        board.Host.RunOnLoop(bar.BoardTransitionEnded);

        Assert.Equal(6, Boards.BoardContext!.Client!.BoardState!.MinVillageForUpgrade);
        Assert.Equal(locked, bar.IsProgressLockedByLevel);
        Assert.Equal(locked, bar.LockImage!.GameObject.ActiveSelf);
        Assert.Equal(locked, bar.Animator!.GetBool(BoardProgressBar.ProgressLockedParameter));
        Assert.Equal(locked, bar.IsTooltipLocked);
        Assert.Equal(0.3f, bar.Fill!.FillValue, 3);

        board.Host.RunOnLoop(() => bar.OnPointerClick(new Engine.UI.PointerEventData(null)));

        Assert.True(bar.TooltipAnimator!.GameObject.ActiveSelf, "the tooltip is not shown");
        Assert.Equal(text, bar.TooltipText!.GetComponent<TextMeshProSetter>()!.Text);
        // A locked tooltip is shown without logging the displayed event, while an unlocked one
        // logs it once.
        Assert.Equal(locked ? 0 : 1, Support.LoggedAnalytics.Parameters(board.Logs, BoardProgressBar.TooltipDisplayedEvent).Count);
    }

    [Fact]
    public async Task A_board_that_needs_a_newer_app_shows_the_padlock_the_update_text_and_shows_as_coming_soon_after_a_change()
    {
        await using var board = await BoardHarness.StartAsync(dice: 5);
        board.EnterBoard();
        var bar = Bar(board);
        var state = Boards.BoardContext!.Client!.BoardState!;

        board.Host.RunOnLoop(() =>
        {
            state.RawUpgradeType = "Version";
            bar.BoardModuleChanged();
            bar.OnPointerClick(new Engine.UI.PointerEventData(null));
        });

        Assert.True(bar.LockImage!.GameObject.ActiveSelf);
        Assert.Equal(1, bar.Animator!.GetInteger(BoardProgressBar.UpgradeTypeParameter));
        Assert.Equal("Update the app to unlock the next board!", bar.TooltipText!.GetComponent<TextMeshProSetter>()!.Text);
        // The padlock image alone does not mean a locked tooltip: here the padlock shows because
        // of the upgrade type, while the tooltip lock stays off.
        Assert.False(bar.IsTooltipLocked);
    }

    /// <summary>
    /// The search starts at the board's parent because the bar is not looked for under the board's
    /// own object.
    /// </summary>
    private static BoardProgressBar Bar(BoardHarness board) =>
        board.Board!.Transform.Parent!.GameObject.GetComponentInChildren<BoardProgressBar>()!;
}
