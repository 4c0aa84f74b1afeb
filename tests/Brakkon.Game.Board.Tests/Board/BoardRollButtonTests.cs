/*
 * Tests the board's roll button through a BoardHarness and its local server: how presses become
 * roll requests, when auto-roll starts and stops, and which dice count is shown. Presses, releases
 * and signals are run on the game loop, and a test then waits for the board's UI lock to open,
 * since a roll goes on after auto-roll has been switched off. Where dice are counted after a roll,
 * QuietBoard replaces the first board's content so that landing on a tile cannot add any. Rule
 * runs are counted from the log, and a small stub plays the part of a running tutorial.
 */
using System.Text.Json.Nodes;
using Board;
using Board.Views;
using Brakkon.Testing;
using Feature.Tutorial;

namespace Brakkon.Game.Tests.Board;

/// <summary>
/// The board's roll button against the local server: a tap rolls once, a hold turns on auto-roll until the dice run
/// out, the tutorial keeps auto-roll off, a press without dice runs the rules, and the count and refill line it shows.
/// </summary>
public sealed class BoardRollButtonTests
{
    /// <summary>
    /// Joined with a rules event's name to find its evaluation in the log.
    /// </summary>
    private const string RulesLine = ActionRules.ActionManager.EvaluatedPrefix;

    [Fact]
    public async Task A_tap_sends_one_roll_and_the_button_shows_the_dice_left_over_the_cap()
    {
        using var content = QuietBoard();
        await using var board = await BoardHarness.StartAsync(dice: 8, configure: o => o with { ContentDirectory = content.Path });
        board.EnterBoard();

        var button = board.PressRoll();
        board.Host.Step(30);

        Assert.Single(await board.RequestsAsync(board.UserPath + "/boards/roll"));
        Assert.False(button.InAutoRoll);
        // 8 dice less the one rolled. The quiet board makes this exact, as no tile gives a die
        // back.
        Assert.Equal(7, Boards.TotalDice);
        Assert.Equal("7/10", button.CountText!.Text);
        // The line shows because 7 is below the cap of 10.
        Assert.True(button.RefillText!.GameObject.ActiveSelf, "the refill line is hidden below the cap");
        // The pattern wants an hours part, so the wait for the next die has to be an hour or more
        // when it is read.
        Assert.Matches(@"^1 dice in: \d:\d\d:\d\d$", button.RefillText.Text);
        Assert.Equal(0, RulesEvaluated(board, BoardRollButton.OutOfDiceRules));
    }

    [Fact]
    public async Task A_hold_of_the_threshold_with_three_dice_chains_exactly_three_rolls_then_stops_and_runs_the_out_of_dice_rules()
    {
        using var content = QuietBoard();
        await using var board = await BoardHarness.StartAsync(dice: 3, configure: o => o with { ContentDirectory = content.Path });
        board.EnterBoard();
        var button = board.RollButton;
        var lockedBetweenRolls = new List<bool>();
        // Samples the lock at the start of each roll; three true values mean that no roll of the
        // chain began on an unlocked board.
        board.Board!.BoardDirector!.EventDiceRollStart += () => lockedBetweenRolls.Add(Boards.BoardContext!.BoardUILock.IsLocked);
        var releases = 0;
        var uiLock = Boards.BoardContext!.BoardUILock;
        // Counts the changes to unlocked. A chain that let go between rolls, or out-of-dice rules
        // that took the lock and released it again, would push the count above 1.
        uiLock.ValueChanged += () => releases += uiLock.IsLocked ? 0 : 1;

        board.Host.RunOnLoop(button.Press);
        // The release comes after auto-roll is on, because an earlier one would make this a tap.
        // The chain has to carry on without the finger.
        board.WaitFor(() => button.InAutoRoll, "holding did not turn auto-roll on");
        board.Host.RunOnLoop(button.Release);
        // Auto-roll may be off while the last roll is still playing, so the lock is waited for
        // too.
        board.WaitFor(() => !button.InAutoRoll && Boards.BoardContext is { BoardUILock.IsLocked: false }, "auto-roll did not end");
        board.Host.Step(30);

        Assert.Equal(3, (await board.RequestsAsync(board.UserPath + "/boards/roll")).Count);
        Assert.Equal(3, button.RollsSent);
        Assert.Equal([true, true, true], lockedBetweenRolls);
        Assert.True(releases == 1, "the board's lock was let go " + releases + " times, the out-of-dice rules' included");
        Assert.Equal(0, Boards.TotalDice);
        Assert.Equal("0/10", button.CountText!.Text);
        // These rules belong to dice that ran out by rolling; a press that finds none to begin
        // with runs NoDiceRules instead.
        Assert.Equal(1, RulesEvaluated(board, BoardRollButton.OutOfDiceRules));
        Assert.Single(Support.LoggedAnalytics.Parameters(board.Logs, BoardRollButton.AutoRollStartedEvent));
        Assert.Single(Support.LoggedAnalytics.Parameters(board.Logs, BoardRollButton.AutoRollStoppedEvent));
        Assert.False(button.PlayerInAutoRoll.Value);
    }

    [Fact]
    public async Task During_the_board_tutorial_a_hold_never_turns_auto_roll_on_and_the_count_shows_the_tries_left()
    {
        using var content = QuietBoard();
        await using var board = await BoardHarness.StartAsync(dice: 5, configure: o => o with { ContentDirectory = content.Path });
        board.EnterBoard();
        var button = board.RollButton;
        // The text is refreshed by hand since swapping the manager is a plain assignment. The
        // count then reads 2/3, the stub's tries, in place of 5/10 for the dice.
        board.Host.RunOnLoop(() =>
        {
            button.TutorialManager = new RunningTutorial();
            button.UpdateText();
        });
        Assert.Equal("2/3", button.CountText!.Text);

        board.Host.RunOnLoop(button.Press);
        // The hold has to last longer than the button's threshold, or the missing auto-roll would
        // prove nothing.
        board.Host.RunFor(1.5);
        board.Host.RunOnLoop(button.Release);
        board.WaitFor(() => Boards.BoardContext is { BoardUILock.IsLocked: false }, "the roll did not end");
        board.Host.Step(30);

        Assert.False(button.InAutoRoll);
        Assert.Single(await board.RequestsAsync(board.UserPath + "/boards/roll"));
        Assert.Empty(Support.LoggedAnalytics.Parameters(board.Logs, BoardRollButton.AutoRollStartedEvent));
        // The stopped event is logged once although auto-roll never started, so the two events
        // cannot be taken as a pair.
        Assert.Single(Support.LoggedAnalytics.Parameters(board.Logs, BoardRollButton.AutoRollStoppedEvent));
        // Unchanged after a roll because the stub's number of tries is fixed.
        Assert.Equal("2/3", button.CountText.Text);
    }

    /// <summary>
    /// The default content will do here: no roll is sent, so no tile can change the dice.
    /// </summary>
    [Fact]
    public async Task A_press_without_dice_sends_nothing_runs_the_no_dice_rules_tracks_out_of_dice_and_frees_the_board()
    {
        await using var board = await BoardHarness.StartAsync(dice: 0);
        board.EnterBoard();
        var button = board.RollButton;

        board.Host.RunOnLoop(button.Press);
        board.Host.RunOnLoop(button.Release);
        board.Host.Step(30);

        Assert.Empty(await board.RequestsAsync(board.UserPath + "/boards/roll"));
        Assert.Equal(0, button.RollsSent);
        Assert.Equal(1, RulesEvaluated(board, BoardRollButton.NoDiceRules));
        Assert.Single(Support.LoggedAnalytics.Parameters(board.Logs, BoardRollButton.OutOfDiceEvent));
        // A press that leads to no roll must still leave the board unlocked, or the player would
        // be stuck on it.
        Assert.False(Boards.BoardContext!.BoardUILock.IsLocked);
        Assert.Equal("0/10", button.CountText!.Text);
    }

    [Fact]
    public async Task Auto_roll_stops_on_a_touch_on_the_disable_signal_and_when_the_menu_asks_and_the_menu_stays_shut_while_a_roll_runs()
    {
        using var content = QuietBoard();
        await using var board = await BoardHarness.StartAsync(dice: 9, configure: o => o with { ContentDirectory = content.Path });
        board.EnterBoard();
        var button = board.RollButton;
        var signal = board.Slot.App.Binder.GetInstance<global::SlotMachine.DisableAutoRollSignal>();

        board.Host.RunOnLoop(button.Press);
        board.WaitFor(() => button.InAutoRoll, "holding did not turn auto-roll on");
        board.Host.RunOnLoop(button.Release);
        // Asking for the menu during auto-roll has two effects: the answer is no, and auto-roll is
        // off at once. The roll already sent plays on, which is why the same question gets a yes
        // only after the lock has opened.
        Assert.False(AskMenu(board, button));
        Assert.False(button.InAutoRoll);
        board.WaitFor(() => Boards.BoardContext is { BoardUILock.IsLocked: false }, "the rolls did not end");
        Assert.True(AskMenu(board, button));

        board.Host.RunOnLoop(button.Press);
        board.WaitFor(() => button.InAutoRoll, "holding did not turn auto-roll on again");
        board.Host.RunOnLoop(button.Release);
        // Unlike the menu, the signal gives no answer; the effect is visible on the button
        // straight away.
        board.Host.RunOnLoop(signal.Dispatch);
        Assert.False(button.InAutoRoll);
        board.WaitFor(() => Boards.BoardContext is { BoardUILock.IsLocked: false }, "the rolls did not end");

        var sent = (await board.RequestsAsync(board.UserPath + "/boards/roll")).Count;
        // Each of the two holds sends at least one roll, and one more may start before the stop
        // arrives, which gives 2 to 4. The checks below use the number actually sent instead of
        // assuming one.
        Assert.InRange(sent, 2, 4);
        Assert.Equal(sent, button.RollsSent);
        Assert.Equal(9 - sent, Boards.TotalDice);
    }

    [Fact]
    public async Task Dice_a_win_still_counts_are_held_back_from_the_count_once_however_often_set_until_the_win_has_shown_them()
    {
        await using var board = await BoardHarness.StartAsync(dice: 8);
        board.EnterBoard();
        var button = board.RollButton;
        var win = board.Board!.WinsLayer!.Transform.Find("DiceWin")!.GameObject;
        var helper = win.GetComponent<BoardButtonDiceWinHelper>()!;

        // Setting the same 5 twice must replace the pending amount, not add to it: 8 dice less 5
        // shows 3/10, whereas adding would hold back 10.
        board.Host.RunOnLoop(() =>
        {
            global::Board.Adapters.ValueAdapterHelper.SetAdapterValue(win, 5L);
            global::Board.Adapters.ValueAdapterHelper.SetAdapterValue(win, 5L);
        });
        board.Host.Step(2);
        Assert.Equal(5, button.PendingWinAmount);
        Assert.Equal("3/10", button.CountText!.Text);

        // Showing the win starts the helper's wait. The count is checked half a second before the
        // wait ends, still 3/10, and half a second after it, when the five dice are released and
        // 8/10 appears.
        board.Host.RunOnLoop(() => win.SetActive(true));
        board.Host.RunFor(helper.WaitTime - 0.5);
        Assert.Equal("3/10", button.CountText.Text);
        board.Host.RunFor(1.0);
        Assert.Equal(0, button.PendingWinAmount);
        Assert.Equal("8/10", button.CountText.Text);
    }

    /// <summary>
    /// The rows sit on both sides of the hour: 59:59 has no hours part and 1:00:00 has one. The
    /// leading part is not padded, the parts after it are, as in 3:05.
    /// </summary>
    [Theory]
    [InlineData(0, 59, 59, "59:59")]
    [InlineData(0, 3, 5, "3:05")]
    [InlineData(0, 0, 10, "0:10")]
    [InlineData(1, 0, 0, "1:00:00")]
    [InlineData(3, 59, 59, "3:59:59")]
    public void The_refill_time_reads_minutes_and_seconds_under_an_hour_and_hours_beyond(int hours, int minutes, int seconds, string expected) =>
        Assert.Equal(expected, BoardRollButton.FormatRefill(new TimeSpan(hours, minutes, seconds)));

    /// <summary>The evaluations of the event's rules the log shows.</summary>
    private static int RulesEvaluated(BoardHarness board, string rules) =>
        board.Logs.Messages.Count(m => m.Message.EndsWith(RulesLine + rules, StringComparison.Ordinal) || m.Message.Contains(RulesLine + rules + " (", StringComparison.Ordinal));

    /// <summary>
    /// The question also changes the button, as it ends a running auto-roll, so a test should ask
    /// it just where that is wanted. It is run on the loop and its answer carried out through the
    /// local.
    /// </summary>
    private static bool AskMenu(BoardHarness board, BoardRollButton button)
    {
        var open = false;
        board.Host.RunOnLoop(() => open = button.OnShouldOpenMenu());
        return open;
    }

    /// <summary>A content overlay whose first board pays only coins and spins, so no roll adds dice and no chest opens.</summary>
    internal static TempFolder QuietBoard()
    {
        var folder = new TempFolder("brakkon-board");
        var board = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "boards", "board_1.json")))!;
        // Tiles without data or without a reward type, such as the start, fall through the null
        // checks and stay as they are.
        foreach (var tile in board["tiles"]!.AsArray())
        {
            if (tile!["data"]?["rewardType"]?.GetValue<string>() is "dice" or "chest")
            {
                // Replaces the whole data object, so nothing of the dice or chest reward remains,
                // while the tile keeps its id and type and the layout still matches.
                tile["data"] = new JsonObject { ["rewardType"] = "coins", ["amount"] = 250 };
            }
        }

        Directory.CreateDirectory(folder.File("boards"));
        File.WriteAllText(Path.Combine(folder.File("boards"), "board_1.json"), board.ToJsonString());
        // The caller owns the folder and has to keep it until the harness is disposed.
        return folder;
    }

    /// <summary>
    /// A tutorial that is active, allows rolling and stays at 2 of 3 tries whatever the button
    /// does, so the shown text depends on the button alone.
    /// </summary>
    private sealed class RunningTutorial : IBoardTutorialManager
    {
        public bool IsActive => true;

        public bool CanRoll => true;

        public int TryLeftCount => 2;

        public int MaxTryCount => 3;

        public Tools.Properties.Interfaces.IProperty<bool> IsActiveProperty { get; } = new Tools.Properties.Implementations.Property<bool>(true);

        public void AnimationEnded()
        {
        }

        public void ShowPopup()
        {
        }

        public global::Board.Models.BoardState GetBoardState() => new();

        /// <summary>
        /// Offers no roll of its own; the tutorial test still expects one roll request at the
        /// server.
        /// </summary>
        public global::Board.Models.BoardRoll? GetBoardRoll() => null;
    }
}
