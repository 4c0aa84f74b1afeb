/*
 * Plays rolls on a bare BoardDirector and compares the order of what happens with a recorded list.
 * The constructor subscribes to the director's events and writes each into _events, and routines
 * made by Mark write into the same list, so events and routines can be compared in one sequence. A
 * test first sets up entry points or a BoardRollReceived handler, which edits the screenplay
 * before it plays, and then calls Play, which steps the host until the roll's routine is done.
 * Milestones and the animation lock are checked through the director's state instead.
 */
using System.Collections;
using Board.Director;
using Board.Models;
using Brakkon.Testing;
using Engine.Core;
using General.ApplicationEntryPoints;

namespace Brakkon.Game.Tests.Board;

/// <summary>The director's screenplay on a headless host: the order of its events, special steps, milestones and the animation lock.</summary>
public sealed class BoardDirectorTests : IDisposable
{
    private readonly HeadlessRun _run = new("board-director");
    private readonly BoardDirector _director;
    private readonly List<string> _events = [];

    public BoardDirectorTests()
    {
        // A readonly field cannot be assigned inside a lambda, so the component goes through a
        // local first.
        BoardDirector? director = null;
        _run.Host.RunOnLoop(() => director = new GameObject("Director").AddComponent<BoardDirector>());
        // One frame passes before the test subscribes or plays anything, so the new component is
        // not used in the frame that made it.
        _run.Host.Step();
        _director = director!;
        _director.EventDiceRollStart += () => _events.Add("dice start");
        _director.EventDiceRollEnd += () => _events.Add("dice end");
        _director.EventStart += () => _events.Add("start");
        _director.EventEnd += () => _events.Add("end");
        _director.EventTileStepStart += (tile, step) => _events.Add($"step {step} on {tile}");
        _director.EventSpecialTileStepStart += (tile, step) => _events.Add($"special {step} on {tile}");
        _director.EventRewardStart += () => _events.Add("reward start");
        _director.EventRewardEnd += () => _events.Add("reward end");
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_roll_without_steps_or_events_plays_the_dice_and_the_walk_events_back_to_back_and_runs_the_roll_end()
    {
        var ended = 0;
        var entry = new RollEndEntryPoint();
        // The handler returns null, which gives the entry point no routine to wait for, and the
        // roll must still finish.
        entry.Register(() =>
        {
            ended++;
            return null;
        }, 0);
        _director.RollEndEntryPoint = entry;

        Play(new BoardRoll { DiceResult = [1, 2] });

        Assert.Equal(["dice start", "dice end", "start", "end"], _events);
        Assert.Equal(1, ended);
        Assert.Null(_director.BoardScreenplay!.MainWin);
        Assert.Empty(_director.BoardScreenplay.Wins);
    }

    [Fact]
    public void A_step_marked_as_a_reward_raises_only_the_special_events_and_the_main_win_plays_between_the_reward_events()
    {
        // The handler runs after the screenplay is made and before it is played, which is why
        // marking the last step here still changes the events raised for it.
        _director.BoardRollReceived += (_, screenplay) =>
        {
            screenplay.Steps[^1].Reward = true;
            screenplay.MainWin = new BoardScreenplay.Win("reward", Mark("win"), 0);
        };

        Play(new BoardRoll { DiceResult = [1, 1], Steps = [4, 5] });

        // Step numbers count from 0 while the tile comes from the roll's Steps, so the marked
        // second step reads "special 1 on 5". There is no "step 1 on 5" beside it.
        Assert.Equal(["dice start", "dice end", "start", "step 0 on 4", "special 1 on 5", "end", "reward start", "win", "reward end"], _events);
    }

    [Fact]
    public void A_milestone_reported_twice_starts_its_routine_twice_and_one_before_any_roll_only_warns()
    {
        using var logs = new LogCapture();
        // No roll has been played yet, so there is no screenplay to search and the call ends in a
        // warning.
        _run.Host.RunOnLoop(() => _director.OnGmsMilestoneReached(1, 2));
        Assert.True(logs.Has(Engine.Diagnostics.LogType.Warning, "Unable to process new gms milestone because the screen play is null"));
        var started = 0;
        // Count is handed over as a method, not as a running iterator, so every start can get a
        // fresh one. An iterator that was already used up could not count twice.
        _director.BoardRollReceived += (_, screenplay) => screenplay.GmsMilestones.Add(new BoardScreenplay.GMSMilestone(1, 2, 0, Count));
        Play(new BoardRoll { Steps = [1] });

        _run.Host.RunOnLoop(() =>
        {
            _director.OnGmsMilestoneReached(1, 2);
            _director.OnGmsMilestoneReached(1, 2);
            // No milestone was added for 1 and 3, so this call must start nothing and the total
            // stays at 2.
            _director.OnGmsMilestoneReached(1, 3);
        });
        _run.Host.Step(3);

        Assert.Equal(2, started);

        IEnumerator Count()
        {
            // The body of an iterator runs when it is first advanced, so this counts routines that
            // really ran and not mere calls to Count.
            started++;
            yield break;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_milestone_step_stopped_before_its_end_no_longer_holds_the_board(bool byDisabling)
    {
        _director.BoardRollReceived += (_, screenplay) => screenplay.GmsMilestones.Add(new BoardScreenplay.GMSMilestone(1, 2, 0, Endless));
        Play(new BoardRoll { Steps = [1] });

        // The roll is already over here, so the milestone's routine alone accounts for the
        // director still animating.
        _run.Host.RunOnLoop(() => _director.OnGmsMilestoneReached(1, 2));
        _run.Host.Step(2);
        Assert.True(_director.IsPlayingMilestones);
        Assert.True(_director.IsAnimating);

        // Either way the routine is cut off and never reaches its own end, so the director cannot
        // rely on the routine finishing to clear its milestone state.
        _run.Host.RunOnLoop(() =>
        {
            if (byDisabling)
            {
                _director.GameObject.SetActive(false);
            }
            else
            {
                _director.StopAllRoutines();
            }
        });
        _run.Host.Step();

        Assert.False(_director.IsPlayingMilestones);
        Assert.False(_director.IsAnimating);

        static IEnumerator Endless()
        {
            // It never finishes by itself, so the board can be released only by stopping it.
            while (true)
            {
                yield return null;
            }
        }
    }

    [Fact]
    public void The_director_stays_animating_after_a_roll_while_a_part_holds_its_animation_lock()
    {
        var holder = new object();
        Play(new BoardRoll { Steps = [1] });
        // The roll is done and nothing is playing, so the lock added next is the sole reason for
        // IsAnimating to be true.
        Assert.False(_director.IsPlaying);

        _director.AnimationLock.AddLock(holder);
        Assert.True(_director.IsAnimating);
        _director.AnimationLock.RemoveLock(holder);
        Assert.False(_director.IsAnimating);
    }

    [Fact]
    public void The_board_loaded_routines_run_by_ascending_priority_and_a_priority_is_taken_once()
    {
        _director.EventBoardLoaded += director =>
        {
            // The priorities are registered out of order on purpose: 100, 0 and 10 must run as 0,
            // 10, 100. A second routine for 10 is refused with an exception, and its "again" must
            // not show up in the events.
            director.Register(100, Mark("upgrade"));
            director.Register(0, Mark("teleport"));
            director.Register(10, Mark("loot"));
            Assert.Throws<ArgumentException>(() => director.Register(10, Mark("again")));
        };
        Engine.Routines.Routine? pass = null;

        _run.Host.RunOnLoop(() => pass = _director.BoardLoaded());
        Assert.True(_run.Host.RunUntilRealtime(() => pass!.IsDone, 10));

        Assert.Equal(["teleport", "loot", "upgrade"], _events);
        Assert.False(_director.IsPlaying);
    }

    [Fact]
    public void Every_roll_ends_by_telling_the_tutorial_once_the_roll_end_has_run_and_the_director_is_still()
    {
        var entry = new RollEndEntryPoint();
        entry.Register(() =>
        {
            _events.Add("roll end");
            return null;
        }, 0);
        _director.RollEndEntryPoint = entry;
        // The state is read at the moment of the call, so a tutorial told too early leaves a
        // different text in the list.
        var tutorial = new Tutorial(() => _events.Add(_director.IsPlaying ? "tutorial told while playing" : "tutorial told"));
        _director.TutorialManager = tutorial;

        // Two rolls are played to show that the pair of calls repeats with each roll and is not a
        // one-time event.
        Play(new BoardRoll { DiceResult = [1, 1], Steps = [1, 2] });
        Play(new BoardRoll { DiceResult = [1, 2], Steps = [3, 4, 5] });

        Assert.Equal(["roll end", "tutorial told", "roll end", "tutorial told"], _events.Where(e => e.StartsWith("roll", StringComparison.Ordinal) || e.StartsWith("tutorial", StringComparison.Ordinal)));
    }

    [Fact]
    public void Further_wins_play_by_ascending_priority_and_those_of_one_priority_in_the_order_they_were_added()
    {
        _director.BoardRollReceived += (_, screenplay) =>
        {
            // Priorities repeat and are added out of order. Sorting must be stable: b, c and c2
            // share priority 2 and keep the order in which they were added, as a and a2 do for 1.
            foreach (var (name, priority) in new[] { ("b", 2), ("a", 1), ("c", 2), ("first", 0), ("a2", 1), ("c2", 2) })
            {
                screenplay.Wins.Add(new BoardScreenplay.Win(name, Mark("win " + name), priority));
            }
        };

        Play(new BoardRoll { DiceResult = [1, 1], Steps = [1] });

        Assert.Equal(["win first", "win a", "win a2", "win b", "win c", "win c2"], _events.Where(e => e.StartsWith("win", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_step_of_a_roll_makes_nothing_beyond_its_place_in_the_screenplay()
    {
        // A director nobody listens to, so only its own work is counted, each roll played once before it is counted.
        BoardDirector quiet = null!;
        _run.Host.RunOnLoop(() => quiet = new GameObject("Quiet").AddComponent<BoardDirector>());
        _run.Host.Step();
        long Counted(int steps)
        {
            var roll = new BoardRoll { DiceResult = [1, 2], Steps = [.. Enumerable.Range(1, steps)] };
            Engine.Routines.Routine? play = null;
            // The delegates are made before counting starts, so their own memory stays out of the
            // figure.
            Action start = () => play = quiet.PlayRoll(roll);
            Func<bool> done = () => play!.IsDone;
            long bytes = 0;
            // The first round pays for what is made once, and its count is overwritten by that of
            // the second round.
            for (var round = 0; round < 2; round++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                _run.Host.RunOnLoop(start);
                Assert.True(_run.Host.RunUntil(done, 30), "the roll did not finish");
                bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            }

            return bytes;
        }

        // Taking the one-step roll from the nine-step roll cancels the fixed cost of a roll and
        // leaves that of eight steps, at most 384 bytes.
        var one = Counted(1);
        var nine = Counted(9);

        // Each step's place in the plan, 48 bytes; a routine, a wait and a routine list for each step came to 136 more,
        // and the plan's list growing to its steps to 240 over these eight.
        Assert.InRange(nine - one, 0, 8 * 48);
    }

    /// <summary>
    /// Runs one roll to its end. The limit of 20 seconds turns a director that never finishes into
    /// a failed test instead of a hanging one.
    /// </summary>
    private void Play(BoardRoll roll)
    {
        Engine.Routines.Routine? play = null;
        _run.Host.RunOnLoop(() => play = _director.PlayRoll(roll));
        Assert.True(_run.Host.RunUntilRealtime(() => play!.IsDone, 20), "the roll did not finish");
    }

    private IEnumerator Mark(string what)
    {
        // This is written when the routine is first advanced, not when Mark is called, so its
        // place in the list shows when the director played it.
        _events.Add(what);
        yield return null;
    }

    /// <summary>A running tutorial that notes each end of a roll it is told of.</summary>
    private sealed class Tutorial(Action told) : Feature.Tutorial.ITutorialManager
    {
        public bool IsActive => true;

        public void SwipeEnded()
        {
        }

        public void TryFinishBoardSection() => told();
    }
}
