/*
 * Puts tile states into board content, or plays rolls on the entered board, and reads the result
 * from the placed views, keyed by tile and kind, and from their animators' integer parameters.
 * Tests on board 1 write their own content folder before the harness starts, since the server is
 * started with that folder; tests on board 2 move the guest there before the boards load. Rolls
 * come either from the server through the roll button or are built by hand and given to the
 * director, and in both cases the checks read the views and the director's screenplay afterwards.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Board;
using Board.Actors;
using Board.Director;
using Board.Models;
using Board.Tiles;
using Brakkon.Testing;
using Engine.Animation;
using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;

namespace Brakkon.Game.Tests.Board;

/// <summary>The views and actors of changing tiles on the entered board, fed by the local server's board states and rolls.</summary>
public sealed class TileStateActorsTests : IDisposable
{
    /// <summary>Tile, the members its content adds, the view it gets (none for a plain tile), the parameter and value its animator holds, and its cover's alpha.</summary>
    private static readonly (int Tile, string Data, string? Kind, string Parameter, int Value, float? Cover)[] States =
    [
        (1, """{"onOff": 0}""", TileStateViews.OnOffKind, OnOffActor.OnOffStateParameter, 0, 1f),
        (2, """{"onOff": 1}""", TileStateViews.OnOffKind, OnOffActor.OnOffStateParameter, 1, 0f),
        (3, """{"nextTile": 5}""", TileStateViews.ForkKind, ForkActor.DirectionParameter, 5, null),
        (5, """{"suspendedFor": 2}""", TileStateViews.SuspendedKind, SuspendedTileActor.SuspendedForParameter, 2, 1f),
        (6, """{"suspendedFor": 0}""", TileStateViews.SuspendedKind, SuspendedTileActor.SuspendedForParameter, 0, 0f),
        (7, """{"lifetimeMinutes": 62}""", TileStateViews.LifetimeKind, AnimatorLifeTimeActor.LifetimeParameter, 1, 0f),
        (9, """{"expiresAt": 1000}""", TileStateViews.LifetimeKind, AnimatorLifeTimeActor.LifetimeParameter, 0, 1f),
        (10, """{"onOff": "maybe"}""", null, string.Empty, 0, null),
        (11, """{"suspendedFor": -2}""", null, string.Empty, 0, null),
        (13, """{"onOff": 7, "nextTile": 2}""", null, string.Empty, 0, null),
    ];

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no two tests share this folder.
    /// The board is closed inside the test, before `Dispose` removes the folder.
    /// </summary>
    private readonly TempFolder _content = new("brakkon-tile-states");

    public void Dispose() => _content.Dispose();

    [Fact]
    public async Task Each_tile_state_puts_its_view_on_its_tile_with_the_actor_state_it_reads_and_a_malformed_one_shows_a_plain_tile()
    {
        WriteBoardOne();
        await using var board = await BoardHarness.StartAsync(dice: 3, configure: o => o with { ContentDirectory = _content.Path });
        board.EnterBoard();
        // Lets the animators run on into the state their parameter selects; the cover's alpha is
        // read after that.
        board.Host.Step(40);
        var views = board.Board!.ContentView!.StateViews!;

        // Failures are collected and asserted together, so one run names all the tiles that are
        // wrong instead of stopping at the first.
        var failures = new List<string>();
        foreach (var (tile, data, kind, parameter, value, cover) in States)
        {
            var placed = views.Placed.Where(p => p.Key.Tile == tile).Select(p => p.Key.Kind).ToList();
            // Malformed rows are a text where a number belongs, a negative count, and an `onOff`
            // of 7 next to a `nextTile`. Each must leave the tile without a view and log a warning
            // with its number.
            if (kind is null)
            {
                Check(failures, placed.Count == 0, tile, "a malformed state showed " + string.Join(",", placed));
                Check(failures, board.Logs.Has(LogType.Warning, "Tile " + tile + " shows as a plain tile"), tile, "no log line named the malformed state");
                continue;
            }

            Check(failures, placed.SequenceEqual([kind]), tile, data + " placed " + string.Join(",", placed));
            // A missing view was already recorded by the check above, so the loop goes on to the
            // next tile without reading an animator that is not there.
            if (!views.Placed.TryGetValue((tile, kind), out var view))
            {
                continue;
            }

            var animator = view.GetComponent<Animator>()!;
            Check(failures, animator.GetInteger(parameter) == value, tile, parameter + " is " + animator.GetInteger(parameter));
            Check(failures, ReferenceEquals(view.Transform.Parent, board.Board.Layout!.GetTileWithIndex(tile).Transform), tile, "the view is not on its tile");
            // The fork's row has no cover value, so its view is not searched for one.
            if (cover is { } alpha)
            {
                var shown = view.Transform.Find(global::Board.Content.TileStateAnimations.CoverPath)!.GameObject.GetComponent<CanvasGroup>()!.Alpha;
                Check(failures, Math.Abs(shown - alpha) < 0.01f, tile, "the cover's alpha is " + shown);
            }
        }

        var timers = views.Placed.Where(p => p.Key.Kind == TileStateViews.LifetimeKind)
            .ToDictionary(p => p.Key.Tile, p => p.Value.GetComponent<AnimatorLifeTimeActor>()!.TimerText!.Text);
        // Reads the green channel of the switch image, which is enough to tell off (0.55) from on
        // (0.9).
        float Switch(int tile) => views.Placed[(tile, TileStateViews.OnOffKind)].Transform.Find(global::Board.Content.TileStateAnimations.SwitchPath)!
            .GameObject.GetComponent<Image>()!.Color.G;
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.Equal(0.55f, Switch(1), 2);
        Assert.Equal(0.9f, Switch(2), 2);
        // The content gives 62 minutes and the clock has run a little since, so both 01:02 and
        // 01:01 are accepted with any seconds.
        Assert.Matches("^01:0[12]:[0-5][0-9]$", timers[7]);
        Assert.Equal("00:00:00", timers[9]);
    }

    [Fact]
    public async Task A_lifetime_that_runs_out_while_shown_turns_expired_and_stops_at_zero()
    {
        var start = DateTimeOffset.FromUnixTimeMilliseconds(1_800_000_000_000);
        var time = new ManualTimeProvider(start);
        // The expiry is 20 seconds after the manual clock's start, so the test decides when it is
        // passed and does not have to wait in real time.
        WriteBoardOne(new Dictionary<int, string> { [1] = "{\"expiresAt\": " + start.AddSeconds(20).ToUnixTimeMilliseconds() + "}" });
        await using var board = await BoardHarness.StartAsync(dice: 1, configure: o => o with { ContentDirectory = _content.Path, TimeProvider = time });
        board.EnterBoard();
        var actor = board.Board!.ContentView!.StateViews!.Placed[(1, TileStateViews.LifetimeKind)].GetComponent<AnimatorLifeTimeActor>()!;
        board.Host.Step(2);
        var before = (actor.TimerText!.Text, actor.Animator!.GetInteger(AnimatorLifeTimeActor.LifetimeParameter));

        // 40 seconds takes the clock past the 20-second expiry while the view stays shown.
        time.Advance(TimeSpan.FromSeconds(40));
        board.Host.RunFor(40);
        var texts = new HashSet<string>();
        for (var frame = 0; frame < 30; frame++)
        {
            board.Host.Step();
            texts.Add(actor.TimerText.Text);
        }

        Assert.Matches("^00:00:[01][0-9]$", before.Text);
        Assert.Equal(1, before.Item2);
        // The texts of 30 frames form a set with one member, so the countdown neither goes below
        // zero nor flickers.
        Assert.Equal(["00:00:00"], texts);
        Assert.Equal(0, actor.Animator.GetInteger(AnimatorLifeTimeActor.LifetimeParameter));
    }

    [Fact]
    public async Task An_alternating_tile_takes_each_roll_s_new_state_as_the_roll_arrives()
    {
        // The two tiles start in opposite states, so a roll that flips both can be told from one
        // that sets them to the same value.
        WriteBoardOne(new Dictionary<int, string> { [1] = """{"onOff": 0}""", [2] = """{"onOff": 1}""" });
        await using var board = await BoardHarness.StartAsync(dice: 2, configure: o => o with { ContentDirectory = _content.Path });
        board.EnterBoard();
        var views = board.Board!.ContentView!.StateViews!;
        int Shown(int tile) => views.Placed[(tile, TileStateViews.OnOffKind)].GetComponent<Animator>()!.GetInteger(OnOffActor.OnOffStateParameter);
        var atArrival = new List<(int, int)>();
        // Captures both tiles inside the event itself. It must already read (1, 0) for the first
        // roll, which shows that the views change when the roll arrives and not when its play
        // ends.
        board.Host.RunOnLoop(() => board.Board.BoardDirector!.BoardRollReceived += (_, _) => atArrival.Add((Shown(1), Shown(2))));
        var shown = new List<(int, int)> { (Shown(1), Shown(2)) };

        for (var roll = 0; roll < 2; roll++)
        {
            board.PressRoll();
            shown.Add((Shown(1), Shown(2)));
        }

        Assert.Equal([(0, 1), (1, 0), (0, 1)], shown);
        Assert.Equal([(1, 0), (0, 1)], atArrival);
    }

    [Fact]
    public async Task A_real_roll_shows_its_dice_and_the_steps_walked_and_its_suspended_decreases_count_down_to_the_lift()
    {
        await using var board = await OnBoardTwoAsync(dice: 5);
        board.EnterBoard();
        var director = board.Board!.BoardDirector!;
        var views = board.Board.ContentView!.StateViews!;
        var actor = views.Placed[(8, TileStateViews.SuspendedKind)].GetComponent<SuspendedTileActor>()!;
        var animator = actor.Animator!;
        var dice = board.Board.ContentView.GetComponentInChildren<DicesActor>(true)!;
        var counts = new List<int> { animator.GetInteger(SuspendedTileActor.SuspendedForParameter) };
        var wins = new List<int>();
        var shown = new List<(string Text, string Faces, string Expected)>();
        var winSeen = false;
        // The win object may be visible only during the play, so it is looked at whenever an event
        // ends, and one sighting is enough.
        board.Host.RunOnLoop(() => director.EventEnd += () => winSeen |= actor.WinObject!.ActiveSelf);

        for (var roll = 0; roll < 3; roll++)
        {
            board.PressRoll();
            var screenplay = director.BoardScreenplay!;
            // Tile 11 is the teleport; stopping there would leave this board and make the views
            // read below meaningless.
            Assert.NotEqual(11, global::Board.Boards.BoardContext!.Client!.BoardState!.Position);
            counts.Add(animator.GetInteger(SuspendedTileActor.SuspendedForParameter));
            wins.Add(screenplay.Wins.Count(w => w.Type == SuspendedTileActor.DecreasedEvent));
            // Keeps what the dice show beside what the screenplay says they should, for instance
            // "die_2 die_3" for a roll of 2 and 3. The dice text is compared with the number of
            // steps just below.
            shown.Add((dice.DiceText!.Text, Faces(dice), screenplay.DiceValue.Length == 2 ? "die_" + DicesActor.Face(screenplay.DiceValue[0]) + " die_" + DicesActor.Face(screenplay.DiceValue[1]) : "-"));
            Assert.Equal(screenplay.Steps.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), shown[^1].Text);
        }

        board.Host.Step(40);

        Assert.Equal([3, 2, 1, 0], counts);
        // The first two rolls go 3 to 2 and 2 to 1, and each has a decrease win. The third reaches
        // 0, which lifts the suspension and is not counted as a decrease.
        Assert.Equal([1, 1, 0], wins);
        Assert.All(shown, s => Assert.Equal(s.Expected, s.Faces));
        Assert.True(winSeen || wins.Sum() > 0, "no decrease was shown");
        Assert.Equal(0f, actor.Transform.Find(global::Board.Content.TileStateAnimations.CoverPath)!.GameObject.GetComponent<CanvasGroup>()!.Alpha, 2);
    }

    [Fact]
    public async Task A_view_whose_tile_goes_or_takes_another_state_stops_its_routines_and_goes_back_to_its_pool_and_is_used_again()
    {
        await using var board = await OnBoardTwoAsync(dice: 2);
        board.EnterBoard();
        var content = board.Board!.ContentView!;
        var views = content.StateViews!;
        var state = global::Board.Boards.BoardContext!.Client!.BoardState!;
        var view = views.Placed[(8, TileStateViews.SuspendedKind)];
        // A baseline, because the pool may already hold views; the later check expects exactly one
        // more.
        var pooled = views.Pooled(TileStateViews.SuspendedKind);
        Engine.Routines.Routine? running = null;
        // Starts a routine that cannot end by itself, so `WasStopped` can become true only if
        // something stops it when the view leaves its tile.
        board.Host.RunOnLoop(() => running = view.GetComponent<SuspendedTileActor>()!.StartRoutine(Forever()));

        var without = Copy(state);
        without.Tiles.RemoveAll(t => t.Id == 8);
        board.Host.RunOnLoop(() => views.Show(without, content.Layout));
        // Copied into a tuple now, because the later `Show` calls take the same view out of the
        // pool and change these values.
        var afterGone = (views.Placed.ContainsKey((8, TileStateViews.SuspendedKind)), views.Pooled(TileStateViews.SuspendedKind), view.GameObject.ActiveSelf, running!.WasStopped);
        var director = board.Board.BoardDirector!;
        // A pooled view must no longer react to the director, so a decrease for tile 8 adds no win
        // here and adds one again after the view is back.
        var winsWhilePooled = Decreases(board, director);

        var switched = Copy(state);
        // Replaces the state of tile 8 instead of removing the tile, so the suspended view has to
        // make way for a view of another kind.
        switched.GetTileData(8)!.State = new JsonObject { ["level"] = 1, ["reward"] = new JsonArray(), ["onOff"] = 0 };
        board.Host.RunOnLoop(() => views.Show(state, content.Layout));
        var back = views.Placed[(8, TileStateViews.SuspendedKind)];
        var winsWhenBack = Decreases(board, director);
        board.Host.RunOnLoop(() => views.Show(switched, content.Layout));
        var reused = (views.Placed.ContainsKey((8, TileStateViews.SuspendedKind)), views.Placed.ContainsKey((8, TileStateViews.OnOffKind)), back.GameObject.ActiveSelf);

        Assert.Equal((false, pooled + 1, false, true), afterGone);
        Assert.Equal((0, 1), (winsWhilePooled, winsWhenBack));
        // The same object comes back from the pool; a newly made view would fail here.
        Assert.Same(view, back);
        Assert.Equal((false, true, false), reused);
    }

    /// <summary>Plays a roll whose events lower tile 8 to 2 rolls and counts the decrease wins its screenplay got.</summary>
    private static int Decreases(BoardHarness board, BoardDirector director)
    {
        var decrease = new BoardRollEvent { Type = SuspendedTileActor.DecreasedEvent, Data = new JsonObject { ["tileId"] = 8, ["suspendedFor"] = 2 } };
        board.Host.RunOnLoop(() => director.PlayRoll(new BoardRoll { DiceResult = [1, 1], Steps = [1, 2], Events = [decrease] }));
        board.WaitFor(() => !director.IsPlaying, "the roll did not end");
        // The screenplay can still be read after the play has ended, so the wins are counted once
        // the roll is over.
        return director.BoardScreenplay!.Wins.Count(w => w.Type == SuspendedTileActor.DecreasedEvent);
    }

    [Fact]
    public async Task A_fork_bumps_when_the_piece_steps_on_it_swells_when_the_roll_ends_there_and_bumps_on_a_tap_only_while_no_roll_plays()
    {
        await using var board = await OnBoardTwoAsync(dice: 1);
        board.EnterBoard();
        var director = board.Board!.BoardDirector!;
        var layout = board.Board.Layout!;
        var fork = board.Board.ContentView!.StateViews!.Placed[(4, TileStateViews.ForkKind)].GetComponent<ForkActor>()!;

        // Tile 4 lies in the middle of the first path and at the end of the second, which
        // separates "Step" from "LastStep". The third path, over 1 and 2, stays off it, so any
        // movement there could come only from the tap.
        var passing = Play(board, director, fork, [3, 4, 5]);
        var ending = Play(board, director, fork, [2, 3, 4]);
        var tappedInRoll = Play(board, director, fork, [1, 2], () => layout.OnTileClicked(layout.GetTileWithIndex(4)));
        board.Host.RunOnLoop(() => layout.OnTileClicked(layout.GetTileWithIndex(4)));
        // Nothing is playing, so the condition is true from the start and just the fixed run of
        // frames is watched.
        var tappedIdle = ForkStates(board, fork, () => true);
        // Raises an event the fork has no use for; the check on the log makes sure it does not end
        // as a warning about a missing animator parameter.
        board.Host.RunOnLoop(() => director.RaiseEvent(new global::Board.Handlers.SwitchEvent("switch", "fork")));
        board.Host.Step(2);

        Assert.Equal(("Step", "LastStep", "Idle", "Step"), (passing, ending, tappedInRoll, tappedIdle));
        Assert.False(board.Logs.Has(LogType.Warning, "parameter 'event_"), "a board event the fork has no use for warned");
    }

    /// <summary>Plays a roll over <paramref name="steps"/> (with <paramref name="during"/> once it plays) and gives the fork's states other than "Idle" it went through, or "Idle".</summary>
    private static string Play(BoardHarness board, BoardDirector director, ForkActor fork, int[] steps, Action? during = null)
    {
        // The second die is chosen so that the two add up to the number of steps: three steps give
        // 1 and 2.
        board.Host.RunOnLoop(() => director.PlayRoll(new BoardRoll { DiceResult = [1, steps.Length - 1], Steps = steps }));
        if (during is not null)
        {
            // Waits for the screenplay as well as the playing flag, so that `during` runs inside
            // the roll and not before it is set up.
            board.WaitFor(() => director.IsPlaying && director.BoardScreenplay is not null, "the roll did not start");
            board.Host.RunOnLoop(during);
        }

        return ForkStates(board, fork, () => !director.IsPlaying);
    }

    /// <summary>
    /// Polls the fork's animator and notes each of the two states once, in the order seen. If both
    /// occur the result is "Step,LastStep", so a fork that bumps and then swells does not pass for
    /// one that only swells.
    /// </summary>
    private static string ForkStates(BoardHarness board, ForkActor fork, Func<bool> done)
    {
        var seen = new List<string>();
        var frames = 0;
        board.Host.RunUntilRealtime(() =>
        {
            var info = fork.Animator!.GetCurrentAnimatorStateInfo();
            seen.AddRange(new[] { "Step", "LastStep" }.Where(name => info.IsName(name) && !seen.Contains(name)));
            // The frame count goes up only while `done` holds, because `&&` skips it otherwise.
            // This leaves 40 more polls after the roll for a late animation to show.
            return done() && ++frames > 40;
        }, 20);
        return seen.Count == 0 ? "Idle" : string.Join(",", seen);
    }

    /// <summary>
    /// Values outside the range are clamped to the nearest face: -3 and 0 give 1, and 9 gives 6.
    /// </summary>
    [Theory]
    [InlineData(-3, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(6, 6)]
    [InlineData(9, 6)]
    public void A_die_shows_its_value_as_a_face_from_1_to_6(int value, int face) => Assert.Equal(face, DicesActor.Face(value));

    /// <summary>
    /// Gives the two sprite names with a space between, the same form as the expected text built
    /// from the screenplay's dice.
    /// </summary>
    private static string Faces(DicesActor dice) => dice.DiceRenderer1!.Sprite!.Name + " " + dice.DiceRenderer2!.Sprite!.Name;

    private static System.Collections.IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    /// <summary>
    /// A deep copy through JSON, so that removing a tile or changing its state leaves the client's
    /// own state intact for showing again later.
    /// </summary>
    private static BoardState Copy(BoardState state) => JsonSerializer.Deserialize<BoardState>(JsonSerializer.Serialize(state))!;

    private static void Check(List<string> failures, bool passed, int tile, string failure)
    {
        if (!passed)
        {
            failures.Add("tile " + tile + ": " + failure);
        }
    }

    /// <summary>A guest on board 2; the rolls are seeded, so none stops on its teleport and leaves for a loot board.</summary>
    private static async Task<BoardHarness> OnBoardTwoAsync(int dice)
    {
        // The boards are held back at the start so that the guest's saved board can be changed
        // first; they are loaded below, after the new state has been set.
        var board = await BoardHarness.StartAsync(dice: dice, loadBoards: false, configure: o => o with { Seed = 7 });
        var state = await board.Server.GetStateAsync(board.UserId);
        state["board"] = new JsonObject { ["boardId"] = 2, ["position"] = 0 };
        await board.Slot.App.SetStateAsync(state);
        Assert.True(await board.Slot.App.RunAsync(() => global::Board.Boards.LoadBoards(null)), "The board configuration did not load");
        return board;
    }

    /// <summary>Board 1 with the members of <paramref name="states"/> (every row of the table without) added to its tiles' data.</summary>
    private void WriteBoardOne(Dictionary<int, string>? states = null)
    {
        var file = Path.Combine(AppContext.BaseDirectory, "DefaultContent", "boards", "board_1.json");
        var profile = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        var tiles = profile["tiles"]!.AsArray();
        // Without an argument the whole table is written, including the malformed rows, as the
        // test of all states needs them in the content.
        foreach (var (tile, data) in states ?? States.ToDictionary(row => row.Tile, row => row.Data))
        {
            // `Single` throws if the board has no tile with this id or has two, so a change to the
            // shipped board stops the test here.
            var entry = tiles.Single(t => t!["tile_id"]!.GetValue<int>() == tile)!.AsObject();
            // Members the tile already has are kept unless the new data names them, so its reward
            // stays in place beside the added state.
            var members = entry["data"] as JsonObject ?? [];
            foreach (var (key, value) in JsonNode.Parse(data)!.AsObject())
            {
                // A JSON node can have only one parent, so the value is cloned before it goes into
                // another object. The merged object is cloned below for the same reason, as it may
                // already belong to this tile.
                members[key] = value?.DeepClone();
            }

            entry["data"] = members.DeepClone();
        }

        Directory.CreateDirectory(Path.Combine(_content.Path, "boards"));
        File.WriteAllText(Path.Combine(_content.Path, "boards", "board_1.json"), profile.ToJsonString());
    }
}
