/*
 * Plays board rolls against a local server whose mission event is written to a temporary content
 * folder, and checks what the progress bar, its reward views and the server's pending rewards make
 * of them. A test writes the content first, then starts the board on that folder and rolls. A
 * reached milestone brings up either a flying reward or the grid popup, and the board's UI lock
 * tells whether the roll is still held by it. Claims are read back from the recorded collect
 * requests, and a reward nobody collected must still be pending on the server.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Board;
using Board.GMS;
using Board.Handlers;
using Board.Events;
using Board.Network;
using Brakkon.Network;
using Brakkon.Game.Tests.GMS;
using Brakkon.Testing;
using Brakkon.Testing.Content;
using Data;
using Engine.Core;
using Feature.CardsAndAlbums.Views.ContainerOpening;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using Feature.GMS.Views;
using Feature.LoginFlow.Commands.MainLoginSquence;
using global::Data.PlayerData;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Brakkon.Game.Tests.Board.GMS;

/// <summary>
/// A board mission event of the local server on the home board, its bar driven by the board's rolls as the board plays
/// them: points fill the bar, one reached milestone flies until its collect, several are claimed by one reward sequence.
/// </summary>
public sealed partial class BoardMissionBarRoadTests : IDisposable
{
    /// <summary>
    /// The bar's active event context carries this id, while reward ids and the log of the reward
    /// sequence carry the mission event's name below; the two are not interchangeable in the
    /// checks.
    /// </summary>
    private const string BoardEventId = "board_gms_bar_road";
    private const string MissionEventId = "bar_road";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case writes its event
    /// into a folder of its own.
    /// </summary>
    private readonly TempFolder _content = new("brakkon-board-bar");

    public void Dispose() => _content.Dispose();

    [Fact]
    public async Task Rolls_fill_the_bar_and_a_reached_milestone_flies_from_it_until_the_player_collects_it()
    {
        Write(pointsPerRoll: 10, themed: true);
        await using var board = await StartAsync();
        var bar = board.Board!.GmsProgressBarController!;
        var view = bar._progressBarView!;

        board.PressRoll();
        Assert.True(bar._GmsSafeArea!.ActiveSelf, "the bar did not show");
        // Compared as an ordered list, so a missing assistant and a changed order both fail. The
        // backtick and 1 are how .NET names a generic type with one type parameter.
        Assert.Equal(["BoardProgressBarStartProgressTrackAssistant", "BoardGmsMilestoneAirdropRewardAssistant", "BoardProgressBarRewardSpawnAssistant`1",
            "BoardProgressBarRewardCollectAssistant`1", "BoardProgressBarAnalyticsAssistant"], bar.ProgressTracker!.Assistants.Select(a => a.GetType().Name));
        Assert.Equal("10/100", view.amountText!.Text);
        Assert.Matches(TimerPattern(), view.timerText!.Text);
        Assert.NotNull(view.currentHeadline);
        Assert.NotNull(view.accumulationIconImage!.Sprite?.Texture);
        board.PressRoll();
        Assert.Equal("20/100", view.amountText.Text);
        Assert.Contains(board.Logs.Messages, m => m.Message.Contains("Analytics event: gms_event_points_displayed", StringComparison.Ordinal));

        // Read before the roll that brings the points from 20 to 30, because the check after the
        // collect expects this balance plus the milestone's 8000.
        var coins = board.Slot.Stats.GetStatValue(StatKind.Coins);
        BoardGmsEventStart.Press(board);
        GMSRewardAnimationView? flying = null;
        board.WaitFor(() => (flying = Flying()) is { CollectButton.Interactable: true }, "no reward flew off the bar to be collected");
        Assert.True(Boards.BoardContext!.BoardUILock.IsLocked, "the roll ended before the reward was collected");
        // The claim must wait for the player's press; a request at this point would mean the
        // reward was claimed while its view was still waiting.
        Assert.Empty(await board.RequestsAsync(board.UserPath + "/rewards/collect"));

        board.Host.RunOnLoop(() => flying!.CollectButton!.OnClick.Invoke());
        board.WaitFor(() => !Boards.BoardContext!.BoardUILock.IsLocked, "the roll did not end after the collect");
        board.WaitFor(() => board.Slot.Stats.GetStatValue(StatKind.Coins) == coins + 8000, "the milestone's coins did not land");

        var claims = await board.RequestsAsync(board.UserPath + "/rewards/collect");
        // The number before the last one in a reward id is the milestone's point goal, here 30;
        // the three-milestone test shows the same place holding 30, 60 and 100.
        Assert.Equal([["gms-" + MissionEventId + "-0-30-0"]], claims.Select(Ids));
        Assert.Equal("30/100", view.amountText.Text);
        Assert.DoesNotContain(await PendingIdsAsync(board), id => id.StartsWith("gms-" + MissionEventId, StringComparison.Ordinal));

        // The collected view went back to the pool: taking the bar down leaves it alone.
        Run(board, bar.RemoveCurrentBar);
        Assert.True(flying!.Alive(), "taking the bar down destroyed a view the pool holds");
    }

    [Fact]
    public async Task Taking_the_bar_down_while_a_reward_waits_for_its_collect_destroys_the_reward_and_lets_the_roll_end_with_the_reward_still_pending()
    {
        Write(pointsPerRoll: 30, themed: true);
        await using var board = await StartAsync();
        var bar = board.Board!.GmsProgressBarController!;

        BoardGmsEventStart.Press(board);
        GMSRewardAnimationView? flying = null;
        // Waits for the view alone and not for its button to become interactable, since nobody
        // presses it here: the bar goes first.
        board.WaitFor(() => (flying = Flying()) is not null, "no reward flew off the bar to be collected");
        Run(board, bar.RemoveCurrentBar);
        board.WaitFor(() => !Boards.BoardContext!.BoardUILock.IsLocked, "the roll stayed held by a reward nobody can collect");

        // The view is lost but the reward is not: no claim was sent, so the server still lists it
        // as pending.
        Assert.False(flying!.Alive(), "the waiting reward stayed after its bar went");
        Assert.Empty(await board.RequestsAsync(board.UserPath + "/rewards/collect"));
        Assert.Contains("gms-" + MissionEventId + "-0-30-0", await PendingIdsAsync(board));
        Assert.Contains(board.Logs.Messages, m => m.Message.Contains("went without its collect", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Three_milestones_of_one_roll_are_claimed_together_through_the_grid_popup_and_the_bar_moves_on_to_the_next_mission()
    {
        Write(pointsPerRoll: 100, themed: true);
        await using var board = await StartAsync();
        var bar = board.Board!.GmsProgressBarController!;
        var before = (Coins: board.Slot.Stats.GetStatValue(StatKind.Coins), Spins: board.Slot.Stats.GetStatValue(StatKind.Spins));

        BoardGmsEventStart.Press(board);
        board.WaitFor(() => Grid() is { RewardAnimationView: GmsGridRewardAnimationView { IsWaitingForClaim: true } }, "the grid popup did not come to its claim", 40);
        var grid = (GmsGridRewardAnimationView)Grid()!.RewardAnimationView!;
        Assert.Equal(3, grid.Items.Count());
        // The end of some other reward sequence meanwhile does not let the roll go on past its own claim.
        board.Host.RunOnLoop(() => board.Slot.App.Binder.GetInstance<Feature.GMS.Signals.GMSRewardSequenceEndSignal>().Dispatch(
            new Feature.GMS.Models.GMSClaimRewardContextModel([], [], default, default, "elsewhere", "elsewhere", null, null, null, false)));
        // Lets the loop act on the foreign signal before the lock is read; read at once, a roll
        // wrongly let go could still look held.
        board.Host.Step(30);
        Assert.True(Boards.BoardContext!.BoardUILock.IsLocked, "another sequence's end let the roll end before its claim");
        board.Host.RunOnLoop(() => grid.ClaimButton!.OnClick.Invoke());
        board.WaitFor(() => !Boards.BoardContext!.BoardUILock.IsLocked, "the roll did not end after the claim", 40);

        var claims = await board.RequestsAsync(board.UserPath + "/rewards/collect");
        var claim = Assert.Single(claims);
        // Cutting off the prefix and the event name leaves the numbers, which also fixes the order
        // in the claim: goals ascending, as they lie along the bar.
        Assert.Equal(["0-30-0", "0-60-0", "0-100-0"], Ids(claim).Select(id => id["gms-".Length..].Replace(MissionEventId + "-", string.Empty, StringComparison.Ordinal)));
        // The 8000 coins belong to goal 30 and the 30 spins checked next to goal 100, so both ends
        // of the claimed range are seen to be paid out.
        board.WaitFor(() => board.Slot.Stats.GetStatValue(StatKind.Coins) == before.Coins + 8000, "the coins did not land");
        Assert.Equal(before.Spins + 30, board.Slot.Stats.GetStatValue(StatKind.Spins));
        // The roll's 100 points end mission 0 exactly at its last goal. The bar therefore starts
        // mission 1 at 0, and its length is that mission's last goal, 160.
        Assert.Equal("0/160", bar._progressBarView!.amountText!.Text);
        Assert.Equal(160, bar.MaxPoints);
    }

    /// <summary>
    /// 30 points reach one milestone, which waits as a flying view; 100 points reach three, which
    /// wait in the grid popup. Both ways of waiting have to ignore a sequence end that names
    /// another event.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(100)]
    public async Task The_end_of_another_reward_sequence_does_not_release_the_roll_waiting_on_its_own(int pointsPerRoll)
    {
        Write(pointsPerRoll, themed: true);
        await using var board = await StartAsync();

        BoardGmsEventStart.Press(board);
        board.WaitFor(() => Flying() is { CollectButton.Interactable: true } || Grid() is { RewardAnimationView: GmsGridRewardAnimationView { IsWaitingForClaim: true } },
            "no reward came to its collect", 40);
        board.Host.RunOnLoop(() => board.Slot.App.Binder.GetInstance<GMSRewardSequenceEndSignal>().Dispatch(
            new GMSClaimRewardContextModel([], [], GmsRewardParticlesAnimationType.Aggregated, GmsRewardParticlesAudioType.Split, "elsewhere", "another_event", null, null, null, false)));
        // Half a second of the game's clock, well within the roll's bound on its own sequence, and any claim it sent answered.
        board.Host.RunFor(0.5);
        // A claim sent by mistake must be answered before the request list is read, or the empty
        // list would prove nothing.
        board.WaitFor(() => board.Host.OutsideWorkCount == 0, "a request of the other sequence's end stayed out");

        Assert.True(Boards.BoardContext!.BoardUILock.IsLocked, "another sequence's end released the roll");
        Assert.Empty(await board.RequestsAsync(board.UserPath + "/rewards/collect"));
    }

    [Fact]
    public async Task A_reward_sequence_that_never_ends_releases_the_roll_after_its_bound_with_the_rewards_still_pending()
    {
        Write(pointsPerRoll: 100, themed: true);
        await using var board = await StartAsync();

        BoardGmsEventStart.Press(board);
        board.WaitFor(() => Grid() is { RewardAnimationView: GmsGridRewardAnimationView { IsWaitingForClaim: true } }, "the grid popup did not come to its claim", 40);
        // Nobody presses the claim button, so the roll can be let go just by the bound. The wait
        // allows twice that bound on the game's clock, and it names a type argument because the
        // bound is a member of a generic class.
        board.WaitOnGameClock(() => !Boards.BoardContext!.BoardUILock.IsLocked, "the roll stayed held by a sequence that never ends", 2 * BoardProgressBarRewardCollectAssistant<GMSRewardAnimationView>.RewardSequenceWaitBoundSeconds);

        Assert.Contains(board.Logs.Messages, m => m.Message.Contains("[BoardProgressBarRewardCollectAssistant] The reward sequence of event '" + MissionEventId + "' did not end within "
            + BoardProgressBarRewardCollectAssistant<GMSRewardAnimationView>.RewardSequenceWaitBoundSeconds + " s", StringComparison.Ordinal));
        Assert.Empty(await board.RequestsAsync(board.UserPath + "/rewards/collect"));
        // Giving up the wait neither claims nor drops the rewards: they stay on the server under
        // their ids.
        Assert.Contains("gms-" + MissionEventId + "-0-30-0", await PendingIdsAsync(board));
    }

    [Fact]
    public async Task A_reached_milestone_without_a_flying_view_does_not_hold_the_roll_and_its_reward_is_claimed_with_the_update()
    {
        // Without theme options on its reward the milestone gets no flying view, so there is no
        // button to wait for, and the claim goes out without a press.
        Write(pointsPerRoll: 30, themed: false);
        await using var board = await StartAsync();
        var coins = board.Slot.Stats.GetStatValue(StatKind.Coins);

        board.PressRoll();

        board.WaitFor(() => board.Slot.Stats.GetStatValue(StatKind.Coins) == coins + 8000, "the milestone's coins did not land");
        var claims = await board.RequestsAsync(board.UserPath + "/rewards/collect");
        Assert.Equal([["gms-" + MissionEventId + "-0-30-0"]], claims.Select(Ids));
        Assert.Null(Flying());
        Assert.Contains(board.Logs.Messages, m => m.Message.Contains("has no flying view", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Put_up_by_its_board_event_on_entry_the_bar_takes_the_points_of_the_next_roll()
    {
        Write(pointsPerRoll: 10, themed: true);
        // Starts the harness by hand instead of through StartAsync, because the event's own popup
        // on entry is what has to put the bar up. Styles, board event following and configuration
        // are in place before the switch to the board.
        await using var board = await BoardHarness.StartAsync(dice: 10, configure: o => o with { ContentDirectory = _content.Path });
        await MissionRewardStyles.LoadAsync(board.Slot.App);
        board.FollowBoardEvents();
        await board.UpdateConfigAsync();

        // The time alone is the timer line's default; the shipped texts give it its words.
        Assert.True(global::General.Game.LocalizedStringsData.LoadCustomStrings(
            File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "localization", "en.json")), overrideValues: true));
        board.Host.RunOnLoop(Boards.SwitchToBoard);
        board.WaitFor(() => EngineObject.FindObjectOfType<BoardGMSEventPopup>() is not null, "the event's popup did not open");
        Assert.Matches("^Time Left: [0-9]{2}:[0-5][0-9]:[0-5][0-9]$", EngineObject.FindObjectOfType<BoardGMSEventPopup>()!.TimerText!.Text);
        board.Host.RunOnLoop(EngineObject.FindObjectOfType<BoardGMSEventPopup>()!.ClosePopupClick);
        // Both conditions matter for the roll that follows: the bar must have taken the event, or
        // the points have nowhere to show, and the lock must be free, or the board is still busy
        // with its entry.
        board.WaitFor(() => board.Board?.GmsProgressBarController?.ActiveEventContext?.Id == BoardEventId && Boards.BoardContext is { BoardUILock.IsLocked: false },
            "the bar did not show the event");
        board.PressRoll();

        Assert.Equal("10/100", board.Board!.GmsProgressBarController!._progressBarView!.amountText!.Text);
        Assert.Contains(board.Logs.Messages, m => m.Message.Contains("Analytics event: gms_event_points_displayed", StringComparison.Ordinal));
    }

    /// <summary>
    /// One step is expected if the roll reaches the goal of 30 and somebody listens for the event.
    /// 10 points fall short of the goal, and in the last case the goal is reached but the scene's
    /// listener is switched off, so both give none.
    /// </summary>
    [Theory]
    [InlineData(30, true, 1)]
    [InlineData(10, true, 0)]
    [InlineData(30, false, 0)]
    public async Task A_roll_that_reaches_a_milestone_gives_the_screenplay_a_step_that_plays_when_the_milestone_is_reported(int pointsPerRoll, bool listening, int steps)
    {
        Write(pointsPerRoll, themed: false);
        await using var board = await StartAsync();
        var director = board.Board!.BoardDirector!;
        var played = new List<SimpleEventData>();
        var handler = Assert.Single(director.GetComponentsInChildren<SimpleBoardEventTriggerHandler>(true), h => h.EventName == "gmsMilestone");
        board.Host.RunOnLoop(() =>
        {
            if (listening)
            {
                handler.Event.Register(data => Note(played, data), 0);
            }
            else
            {
                // The scene's own listener gone, nobody takes the event.
                director.GetComponentInChildren<global::Board.Actors.GmsMilestoneDropActor>(true)!.GameObject.SetActive(false);
            }
        });

        board.PressRoll();

        var screenplay = director.BoardScreenplay!;
        Assert.Equal(steps, screenplay.GmsMilestones.Count);
        // The roll just prepares the step. It plays when the director is told of the milestone, so
        // the list must still be empty after the roll.
        Assert.Empty(played);
        if (steps == 0)
        {
            return;
        }

        var step = screenplay.GmsMilestones[0];
        // The step belongs to the first milestone of the first mission, and its tile is that of
        // the screenplay's last step.
        Assert.Equal((0L, 0L, screenplay.Steps[^1].TileIndex), (step.MissionId, step.MilestoneId, step.TileId));
        // Milestone 1 was not reached by this roll and has no step, so its report goes first and
        // must play nothing; the report of milestone 0 after it brings the count to 1.
        board.Host.RunOnLoop(() => director.OnGmsMilestoneReached(milestoneId: 1, missionId: 0));
        board.Host.RunOnLoop(() => director.OnGmsMilestoneReached(milestoneId: 0, missionId: 0));
        board.WaitFor(() => played.Count == 1, "the milestone's step did not play when its milestone was reported");
        board.Host.RunOnLoop(() => director.OnGmsMilestoneReached(milestoneId: 0, missionId: 0));
        board.WaitFor(() => played.Count == 2, "a second report of the milestone did not play its step again");
        Assert.All(played, data => Assert.Equal(step.TileId, data.TargetId));
    }

    /// <summary>
    /// An iterator's body does not run until the routine is advanced, so an entry in the list
    /// proves that the event's routine was really played and not merely created.
    /// </summary>
    private static System.Collections.IEnumerator Note(List<SimpleEventData> played, SimpleEventData data)
    {
        played.Add(data);
        yield break;
    }

    /// <summary>
    /// The event ends three hours after its content is written, so the timer reads three hours or a
    /// little less; hence 02 or 03 for the hours.
    /// </summary>
    [GeneratedRegex(@"^0[23]:\d\d:\d\d$")]
    private static partial Regex TimerPattern();

    /// <summary>
    /// Views that are destroyed, inactive or without a shown collect button do not count, which
    /// leaves out those lying in the pool. Null means that no reward is waiting in flight.
    /// </summary>
    private static GMSRewardAnimationView? Flying() =>
        EngineObject.FindObjectsOfType<GMSRewardAnimationView>().FirstOrDefault(v => v.Alive() && v.GameObject.ActiveInHierarchy && v.CollectButton is { GameObject.ActiveSelf: true });

    /// <summary>
    /// A popup that is already closing counts as none, so a wait on this cannot catch one on its
    /// way out.
    /// </summary>
    private static GmsGridContainerOpeningPopup? Grid() =>
        EngineObject.FindObjectsOfType<GmsGridContainerOpeningPopup>().FirstOrDefault(p => p.Alive() && !p.IsClosing);

    /// <summary>
    /// The recorded request keeps its body as a JSON string inside the JSON object, so it has to be
    /// parsed a second time. The ids come back in the order they were sent.
    /// </summary>
    private static List<string> Ids(JsonObject request) =>
        [.. JsonNode.Parse(request["body"]!.GetValue<string>())!["rewards"]!.AsArray().Select(id => id!.GetValue<string>())];

    /// <summary>
    /// A server state without a pendingRewards array gives an empty list instead of failing.
    /// </summary>
    private static async Task<List<string>> PendingIdsAsync(BoardHarness board) =>
        [.. ((await board.Server.GetStateAsync(board.UserId))["pendingRewards"] as JsonArray ?? []).Select(p => p!["id"]!.GetValue<string>())];

    /// <summary>
    /// Starts the work on the game loop and then lets the host run until its task is completed;
    /// blocking on the task here would stop the loop it needs. GetResult rethrows a failure as the
    /// original exception, not wrapped in an AggregateException.
    /// </summary>
    private static void Run(BoardHarness board, Func<Task> work)
    {
        Task? task = null;
        board.Host.RunOnLoop(() => task = work());
        board.WaitFor(() => task!.IsCompleted, "the step did not end");
        task!.GetAwaiter().GetResult();
    }

    private Task<BoardHarness> StartAsync() => BoardGmsEventStart.EnterAsync(_content.Path, BoardEventId);

    /// <summary>
    /// Writes the board event and the mission event that belongs to it, and has to run before the
    /// board is started. The points per roll choose the case: 10 needs three rolls for the first
    /// goal, 30 reaches it at once, and 100 passes all three goals of mission 0. Start and end are
    /// offsets from now, so the event is running whenever the tests are.
    /// </summary>
    private void Write(int pointsPerRoll, bool themed)
    {
        var liveOps = BoardGmsEventStart.WriteBoardEvent(_content.Path, BoardEventId);
        var mission = new JsonObject
        {
            ["name"] = MissionEventId,
            ["progressBarType"] = "board_gms",
            ["startDateTime"] = "-1m",
            ["endDateTime"] = "+3h",
            ["clientOptions"] = new JsonArray(),
            ["clientAssets"] = new JsonArray(),
            ["actions"] = new JsonArray(new JsonObject { ["name"] = "board_roll", ["scope"] = "board", ["points"] = pointsPerRoll }),
            ["missions"] = new JsonArray(
                new JsonObject { ["index"] = 0, ["milestone"] = new JsonArray(Milestone(0, 30, "coins", 8000, themed), Milestone(1, 60, "dice", 5, themed), Milestone(2, 100, "spins", 30, themed)) },
                new JsonObject { ["index"] = 1, ["milestone"] = new JsonArray(Milestone(0, 80, "coins", 25000, themed), Milestone(1, 160, "dice", 10, themed)) }),
        };
        File.WriteAllText(Path.Combine(liveOps, "missions.json"), new JsonObject { ["events"] = new JsonArray(mission) }.ToJsonString());
    }

    /// <summary>
    /// Goals count from the start of the mission, not from the milestone before: goals 30, 60 and
    /// 100 are all reached by 100 points. The theme options are what gives the reward a view of its
    /// own, so they are left out for the case without one.
    /// </summary>
    private static JsonObject Milestone(int index, int goal, string type, long value, bool themed)
    {
        var reward = new JsonObject { ["name"] = type, ["value"] = value };
        if (themed)
        {
            reward["clientOptions"] = new JsonObject { ["type"] = type, ["themeId"] = "MissionRewards" };
        }

        return new JsonObject { ["index"] = index, ["pointGoal"] = goal, ["reward"] = new JsonArray(reward) };
    }
}
