/*
 * Plays the tutorial board in three settings: with a scripted manager, through the real tutorial,
 * and with the board switched off by a setting. The script supplies the board state and the rolls
 * in place of a server, and the first test compares request counts before and after to prove that
 * none were sent. The second test goes from the slot to the board and back, and checks the roll
 * button, coins, tutorial steps and analytics on the way. Objects are driven on the host's loop,
 * and the waits cover scene changes and animations.
 */
using System.Text.Json;
using Board;
using Board.Client;
using Board.Content;
using Board.Loading;
using Board.Models;
using Brakkon.Game.Tests.Support;
using Engine.Core;
using Engine.Scenes;
using Feature.Tutorial;
using General.GameRewards.Commands;

namespace Brakkon.Game.Tests.Board;

/// <summary>The tutorial board plays its script from the built-in configuration and sends nothing to the local server.</summary>
public sealed class TutorialBoardTests
{
    [Fact]
    public async Task The_tutorial_board_opens_from_its_built_in_configuration_plays_the_scripted_rolls_locks_after_the_last_and_sends_nothing()
    {
        await using var board = await BoardHarness.StartAsync();
        // The count is taken after the start, because entering the game may already have asked for
        // boards; only the difference matters.
        var before = await BoardRequestsAsync(board);
        var script = new Script(rolls: 2);

        board.Host.RunOnLoop(() =>
        {
            // The transition has to be set before the loading scene is requested, as it is what
            // leads that scene to the tutorial board.
            BoardTransitionBase.SetNextTransition(Boards.TransitionToBoardTutorial(script));
            SceneManager.LoadSceneAsync(Boards.LoadingSceneName, LoadSceneMode.Additive);
        });
        // The board counts as open only when its scene exists, its view is loaded and the loading
        // scene has gone again.
        board.WaitFor(() => SceneManager.GetSceneByName(Boards.BoardTutorialSceneName) is not null && board.Board is { IsLoaded: true }
            && SceneManager.GetSceneByName(Boards.LoadingSceneName) is null, "the tutorial board did not open");

        var client = Assert.IsType<BoardTutorialClient>(Boards.BoardContext!.Client);
        Assert.Equal((1, 16), (client.BoardConfig!.BoardId, client.BoardConfig.Tiles.Count));
        Assert.Equal(0, client.BoardState!.Position);
        // The handlers are attached after the opening, so the list holds only what the rolls
        // raise.
        var order = new List<string>();
        client.BoardStateChanged += () => order.Add("state");
        client.BoardRollChanged += () => order.Add("roll");

        var first = Play(board, client);
        Assert.True(first.Success);
        Assert.Equal((3, false), (client.BoardState.Position, Boards.BoardContext.BoardUILock.IsLocked));
        var second = Play(board, client);
        // The script has two rolls, so this one gets no roll from it. The request still succeeds,
        // but the position stays at 5 and no event is raised, which is why the order below has
        // four entries and not six.
        var third = Play(board, client);

        Assert.True(second.Success && third.Success);
        Assert.Equal(["state", "roll", "state", "roll"], order);
        Assert.Equal(5, client.BoardState.Position);
        Assert.True(Boards.BoardContext.BoardUILock.IsLocked);
        // An upgrade is refused on this board, and the count below shows that it did not reach the
        // server either.
        Assert.False(client.UpgradeTile(3).Success);
        Assert.Equal(before, await BoardRequestsAsync(board));
    }

    [Fact]
    public async Task The_tutorials_dice_spin_opens_its_board_whose_three_rolls_count_down_claim_nothing_and_lead_back_to_the_slot()
    {
        await using var board = await BoardHarness.StartAsync(dice: 0);
        var tutorial = Assert.IsType<TutorialManager>(board.Slot.App.Binder.GetInstance<ITutorialManager>());
        // The server's own state is used, so the tutorial starts from the data of this very user.
        var state = (await board.Server.GetStateAsync(board.UserId)).Deserialize<global::Brakkon.Network.StateModel>();
        var shown = new List<object?>();
        board.Host.RunOnLoop(() =>
        {
            tutorial.SetTutorialIsActive(true);
            tutorial.InitialiseUseCurrentState(state);

            // The tutorial's dice spin pays a die for each of its board's rolls.
            state!.Currencies!.Dice = tutorial.MaxTryCount;
            global::PlayerData.UpdateData(state);
#pragma warning disable CS0618 // The tutorial tells its overlay its steps on the event hub.
            // Collects each step payload in order: the step's data when it shows and null when it
            // hides.
            EventAggregator.Instance.AddListener(TutorialEvents.NextStep, payload => shown.Add(payload));
#pragma warning restore CS0618
        });
        // Read before the board opens, so that the total at the end can be checked as a gain over
        // it.
        var coins = global::PlayerData.data.coins;

        board.Host.RunOnLoop(tutorial.OpenBoard);
        board.WaitFor(() => SceneManager.GetSceneByName(Boards.BoardTutorialSceneName) is not null && board.Board is { IsLoaded: true } && !Boards.InTransition,
            "the tutorial board did not open");

        // The board shows the tutorial's step instead of claiming, and keeps away what would leave it.
        Assert.True(tutorial.IsBoardPartActive);
        Assert.IsType<BoardTutorialClient>(Boards.BoardContext!.Client);
        Assert.Same(tutorial.Configuration!.TutorialBoardConfiguration.StepData, Assert.Single(shown));
        Assert.All(new[] { BoardScenes.BackButtonName, BoardScenes.MapButtonName, BoardUpgradeScene.ProgressBarName }, name =>
            Assert.False(GameObject.Find(name) is { ActiveInHierarchy: true }, name + " shows on the tutorial board"));
        var button = board.RollButton;
        Assert.Equal("3/3", button.CountText!.Text);

        var landed = new List<int>();
        for (var roll = 1; roll <= 3; roll++)
        {
            // Press and release come in one loop callback, so they make a short tap with no frame
            // between them.
            board.Host.RunOnLoop(() =>
            {
                button.Press();
                button.Release();
            });
            // The wait's condition runs later, so it captures this copy; the for variable itself
            // is a single one shared by all passes.
            var played = roll;
            // After the last roll the tutorial's client keeps the board locked for good.
            board.WaitOnGameClock(() => tutorial.PlayedBoardRolls == played && (played == 3) == Boards.BoardContext!.BoardUILock.IsLocked, "roll " + played + " did not play out");
            landed.Add(Boards.BoardContext!.Client!.BoardState!.Position);
            // The button counts down with the rolls: 2/3 after the first, then 1/3 and 0/3.
            Assert.Equal((3 - roll).ToString(System.Globalization.CultureInfo.InvariantCulture) + "/3", button.CountText!.Text);
        }

        // Each roll paid its tile's coins; the step showed again between rolls and hid at each roll.
        Assert.Equal([3, 5, 7], landed);
        Assert.Equal(coins + 15000, global::PlayerData.data.coins);
        // The opening shows the step once. Each of the three rolls then hides it with a null, and
        // it returns after the first two only: 1 + 3 + 2 = 6, with the nulls at the odd indexes.
        Assert.Equal(6, shown.Count);
        Assert.Equal([null, null, null], new[] { shown[1], shown[3], shown[5] });

        // Nothing is pressed here: after the last roll the tutorial leaves the board by itself,
        // and the test only waits for the scene and the transition to end.
        board.WaitOnGameClock(() => SceneManager.GetSceneByName(Boards.BoardTutorialSceneName) is null && !Boards.InTransition, "the tutorial did not leave its board");
        Assert.False(tutorial.IsBoardPartActive);
        // The log would hold this line if a finished roll had started a claim of pending rewards.
        Assert.DoesNotContain(board.Logs.All(), line => line.Contains(PendingRewardsNotifyClaimStartedCommand.StartLog + global::Board.Views.Board.RollCompleteSource, StringComparison.Ordinal));
        var steps = AnalyticsLog.Events(board.Logs.All(), TutorialManager.AnalyticsStepEvent).Select(report => report["name"]);
        // Back on the slot the dice spin completes and the tutorial goes on (here from its first step, to the name popup).
        Assert.Equal(["board_displayed", "roll_1", "roll_2", "roll_3", "board_lock_displayed", "name_popup_displayed"], steps);
    }

    [Fact]
    public async Task Without_the_board_in_the_tutorial_its_dice_spin_stays_on_the_slot()
    {
        await using var board = await BoardHarness.StartAsync(dice: 0);
        var tutorial = Assert.IsType<TutorialManager>(board.Slot.App.Binder.GetInstance<ITutorialManager>());
        board.Host.RunOnLoop(() =>
        {
            // The setting is put in place before the tutorial is activated and its board
            // requested, so that both calls see it.
            Data.SettingsData.UpdateDefaults(new System.Text.Json.Nodes.JsonArray(new System.Text.Json.Nodes.JsonObject { ["name"] = "ftue_version", ["value"] = "boardless" }), "tutorial-test");
            tutorial.SetTutorialIsActive(true);
            tutorial.OpenBoard();
        });
        board.Host.Step();

        Assert.False(tutorial.IsBoardPartActive);
        Assert.False(Boards.InTransition);
        Assert.Null(SceneManager.GetSceneByName(Boards.LoadingSceneName));
    }

    /// <summary>The board requests the server has seen: states, rolls, upgrades, loot and live-ops boards.</summary>
    private static async Task<int> BoardRequestsAsync(BoardHarness board) =>
        (await board.Server.RequestsAsync(board.UserPath + "/boards")).Count + (await board.Server.RequestsAsync(board.UserPath + "/loBoards")).Count;

    /// <summary>
    /// Creates the roll on the host's loop, then advances the request and the game in turn, one
    /// frame for each step of the request, until it is finished. A request that never ends would
    /// hang the test.
    /// </summary>
    private static IBoardClientRequest Play(BoardHarness board, BoardTutorialClient client)
    {
        IBoardClientRequest? request = null;
        board.Host.RunOnLoop(() => request = client.Roll());
        while (request!.MoveNext())
        {
            board.Host.Step();
        }

        return request;
    }

    /// <summary>A tutorial script of a few rolls: three tiles, then two.</summary>
    private sealed class Script(int rolls) : IBoardTutorialManager
    {
        /// <summary>
        /// Counts the rolls handed out. The number left, the dice in each state and whether a roll
        /// is allowed are all derived from it.
        /// </summary>
        private int _played;

        private int Left => rolls - _played;

        public bool IsActive => true;

        public bool CanRoll => Left > 0;

        public int TryLeftCount => Left;

        public int MaxTryCount => rolls;

        public Tools.Properties.Interfaces.IProperty<bool> IsActiveProperty { get; } = new Tools.Properties.Implementations.Property<bool>(true);

        public void AnimationEnded()
        {
        }

        public void ShowPopup()
        {
        }

        /// <summary>
        /// A new state at each call, always at position 0; only the dice follow the rolls already
        /// played.
        /// </summary>
        public BoardState GetBoardState() => new() { BoardId = 1, Position = 0, Dice = Left };

        /// <summary>
        /// Returns null once the rolls are used up, which is how the client learns that the script
        /// is over.
        /// </summary>
        public BoardRoll? GetBoardRoll()
        {
            if (Left == 0)
            {
                return null;
            }

            // The increment happens here, so the dice in the state below already exclude this
            // roll. With two rolls the first gives steps 1, 2, 3, a result of 3 and one die left;
            // the second gives 4, 5, a result of 2 and none left. The last step is the position
            // landed on.
            var steps = _played++ == 0 ? new[] { 1, 2, 3 } : [4, 5];
            return new BoardRoll { Steps = steps, DiceResult = [steps.Length], BoardState = new BoardState { BoardId = 1, Position = steps[^1], Dice = Left } };
        }
    }
}
