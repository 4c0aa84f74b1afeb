/*
 * Finds the board button on the slot screen of a running game and checks its count, padlock, hint
 * and particles against the player's dice and village. Each test starts its own game with chosen
 * dice and village and steps the loop so that the button catches up. Presses and particle hits are
 * made by calling the button's handlers on the loop. Whether the board opened is judged by the
 * board itself, or by the absence of its scene, of a transition and of the tracked press.
 */
using System.Text.Json;
using Board;
using Board.Views;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.UI;

namespace Brakkon.Game.Tests.Board;

/// <summary>The slot screen's board button over a guest of the local server: its count, its padlock, its press, and the dice of a slot win it holds back.</summary>
public sealed class EnterBoardButtonTests
{
    [Fact]
    public async Task With_the_boards_open_the_button_shows_the_dice_over_the_cap_and_a_press_enters_the_board_and_is_tracked()
    {
        await using var board = await BoardHarness.StartAsync(dice: 6);
        var button = Button();
        board.Host.Step(2);

        Assert.Equal("6/10", button.DiceText!.Text);
        Assert.True(button.DiceText.GameObject.ActiveSelf);
        Assert.False(button.LockObject!.ActiveSelf);

        board.Host.RunOnLoop(button.OnPointerClick);
        // Entering takes several frames, so the test waits until the board is loaded and the
        // transition is over before it looks for the tracked press.
        board.WaitFor(() => board.Board is { IsLoaded: true } && !Boards.InTransition, "the press did not open the board");

        Assert.Single(Support.LoggedAnalytics.Parameters(board.Logs, EnterBoardButton.PressedEvent));
    }

    [Fact]
    public async Task Below_the_unlock_village_the_button_shows_the_padlock_and_a_press_only_shows_the_lock_hint()
    {
        // Levels count from 0 while the texts count from 1, so village 0 is reported as village 1
        // in the log below.
        await using var board = await BoardHarness.StartAsync(dice: 6, village: 0);
        var button = Button();
        board.Host.Step(2);
        Assert.True(button.LockObject!.ActiveSelf);
        Assert.False(button.DiceText!.GameObject.ActiveSelf);
        var hint = button.Transform.Find("LockHint")!.GameObject;
        // The hint object is present from the start and hidden by its alpha, so visibility is
        // checked on the CanvasGroup.
        Assert.Equal(0f, hint.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal("Unlocks at village 3", hint.GetComponentInChildren<TextGraphic>()!.Text);

        board.Host.RunOnLoop(button.OnPointerClick);
        board.Host.RunFor(1.0);

        Assert.True(hint.GetComponent<CanvasGroup>()!.Alpha > 0.9f, "the lock hint did not show");
        Assert.True(board.Logs.Has(LogType.Log, "The board unlocks at village 3 and the player is at village 1: the press shows the lock hint"),
            "the locked press left no word of why the board stays closed");
        Assert.Null(SceneManager.GetSceneByName(Boards.BoardSceneName));
        Assert.False(Boards.InTransition);
        Assert.Empty(Support.LoggedAnalytics.Parameters(board.Logs, EnterBoardButton.PressedEvent));
        // One second after the press the hint is up, and two more seconds later it has faded out
        // by itself.
        board.Host.RunFor(2.0);
        Assert.Equal(0f, hint.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public async Task A_press_while_swiping_is_off_says_why_and_leaves_the_board_closed()
    {
        await using var board = await BoardHarness.StartAsync(dice: 6);
        var button = Button();
        board.Host.Step(2);

        // The lock is taken and released under the same name within one callback, so only this
        // press meets it and later steps run with swiping on.
        board.Host.RunOnLoop(() =>
        {
            SwipeManager.SetSwipeDisable("test_lock");
            button.OnPointerClick();
            SwipeManager.SetSwipeEnable("test_lock");
        });
        board.Host.RunFor(1.0);

        Assert.True(board.Logs.Has(LogType.Log, "[EnterBoardButton] The press is refused: swiping is off"), "the refused press left no word of why");
        Assert.Null(SceneManager.GetSceneByName(Boards.BoardSceneName));
        Assert.False(Boards.InTransition);
        Assert.Empty(Support.LoggedAnalytics.Parameters(board.Logs, EnterBoardButton.PressedEvent));
    }

    /// <summary>
    /// The rows follow the smaller of the dice won and the room left under the cap of 10. With 7
    /// shown and 5 won, 10 - 7 = 3 are held back; with 10 shown there is no room, so nothing is
    /// held and the landing particle bounces.
    /// </summary>
    [Theory]
    [InlineData(7, 5, 3, false)]
    [InlineData(10, 3, 0, true)]
    [InlineData(9, 1, 1, false)]
    [InlineData(2, 0, 0, false)]
    public async Task A_slot_win_of_dice_is_held_back_up_to_the_cap_until_its_first_particle_lands(int shown, int won, int heldBack, bool bounces)
    {
        await using var board = await BoardHarness.StartAsync(dice: shown);
        var button = Button();
        board.Host.Step(2);
        Assert.Equal(shown + "/10", button.DiceText!.Text);

        board.Host.RunOnLoop(() => button.SetPendingDiceWin(won));
        board.Host.Step(2);

        Assert.Equal(heldBack, button.PendingDiceWin);
        // The subtraction runs before the text is joined, so a total of 7 with 3 held back reads
        // "4/10".
        Assert.Equal(Boards.TotalDice - heldBack + "/10", button.DiceText.Text);
        Assert.False(button.DiceParticles!.IsPlaying);
        // The first particle releases the whole held amount at once, so the full total is shown
        // afterwards.
        board.Host.RunOnLoop(button.OnParticleHit);
        board.Host.Step(2);
        Assert.Equal(0, button.PendingDiceWin);
        Assert.Equal(Boards.TotalDice + "/10", button.DiceText.Text);
        Assert.Equal(bounces, button.DiceParticles.IsPlaying);
    }

    [Fact]
    public async Task The_count_and_padlock_follow_the_player_s_data_when_the_server_s_state_arrives()
    {
        await using var board = await BoardHarness.StartAsync(dice: 4, village: 0);
        var button = Button();
        board.Host.Step(2);
        Assert.True(button.LockObject!.ActiveSelf);
        var state = await board.Server.GetStateAsync(board.UserId);
        // Level 2 is village 3 in the texts, the first one at which the board is open.
        state["village"]!["level"] = 2;
        state["currencies"]!["dice"] = 7;
        await board.Slot.App.SetStateAsync(state);
        // The state is read back from the server after being stored, so the client is updated with
        // what the server really serves.
        var served = (await board.Server.GetStateAsync(board.UserId)).Deserialize<Brakkon.Network.StateModel>();

        // The button was built while locked and is not re-enabled here, so it has to follow the
        // data change on its own.
        board.Host.RunOnLoop(() => global::PlayerData.UpdateData(served));
        board.Host.Step(2);

        Assert.False(button.LockObject.ActiveSelf, "the padlock stays once the boards are open");
        Assert.True(button.DiceText!.GameObject.ActiveSelf, "the count stays hidden once the boards are open");
        Assert.Equal(Boards.TotalDice + "/10", button.DiceText.Text);
        Assert.Equal(7, Boards.BaseDice);
    }

    [Fact]
    public async Task On_a_locked_board_a_landing_dice_particle_bounces_off()
    {
        await using var board = await BoardHarness.StartAsync(dice: 2, village: 0);
        var button = Button();
        board.Host.Step(2);

        // No win is pending and the count is below the cap, so the lock alone causes the bounce.
        board.Host.RunOnLoop(button.OnParticleHit);
        board.Host.Step(2);

        Assert.True(button.DiceParticles!.IsPlaying, "the dice did not bounce off the locked board");
    }

    [Theory]
    [InlineData("the game tutorial runs", true)]
    [InlineData("the tutorial is over", false)]
    public async Task The_lock_hint_shows_a_second_after_the_button_only_while_the_game_tutorial_runs(string what, bool tutorial)
    {
        await using var board = await BoardHarness.StartAsync(dice: 6);
        var button = Button();
        board.Host.Step(2);
        var hint = button.Transform.Find("LockHint")!.GetComponent<CanvasGroup>()!;
        board.Host.RunOnLoop(() =>
        {
            button.TutorialManager = new Tutorial(tutorial);
            button.GameObject.SetActive(false);
            button.GameObject.SetActive(true);
        });

        // At 80% of the delay the hint must still be hidden, in both cases.
        board.Host.RunFor(EnterBoardButton.TutorialHintDelaySeconds * 0.8);
        Assert.Equal(0f, hint.Alpha);
        board.Host.RunFor(1.2);
        // The comparison binds tighter than the equality, so this requires a visible hint exactly
        // when the tutorial runs.
        Assert.True(tutorial == hint.Alpha > 0.9f, what + ": the lock hint's alpha is " + hint.Alpha);
        board.Host.RunFor(5.0);
        Assert.Equal(0f, hint.Alpha);
    }

    /// <summary>
    /// A tutorial whose state is fixed by its constructor argument; the end of a swipe changes
    /// nothing.
    /// </summary>
    private sealed class Tutorial(bool active) : Feature.Tutorial.ITutorialManager
    {
        public bool IsActive => active;

        public void SwipeEnded()
        {
        }
    }

    /// <summary>
    /// Searches the loaded scenes and throws with a clear message when there is no button, instead
    /// of failing later on a null.
    /// </summary>
    private static EnterBoardButton Button() =>
        EngineObject.FindObjectOfType<EnterBoardButton>() ?? throw new InvalidOperationException("The slot screen has no board button");
}
