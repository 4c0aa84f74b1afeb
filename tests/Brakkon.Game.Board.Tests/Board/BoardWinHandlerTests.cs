/*
 * Feeds hand-made rolls to the director of an entered home board and watches how the win handlers
 * react. Most tests build a roll with the helpers at the end, pass it to Play, and check the
 * screenplay's main win or extra wins together with the texts seen on a win object while the roll
 * ran. Some add their own handler or win object first, and step a couple of frames so that it
 * starts up before the roll. One test measures instead how much memory setting up a roll
 * allocates.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Board;
using Board.Actors;
using Board.Adapters;
using Board.Director;
using Board.Handlers;
using Board.Models;
using Brakkon.Network;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using General.GameRewards.Signals;
using General.Views.HudView.TopHud;

namespace Brakkon.Game.Tests.Board;

/// <summary>The board scene's win handlers on the entered home board, each given a roll with the events it takes.</summary>
public sealed class BoardWinHandlerTests
{
    /// <summary>
    /// The win type depends on the tile as well as on the reward: coins on tile 1, which the
    /// profile has, become "coins_constant", while on tile 99 they stay "coins". The text is
    /// shortened from a thousand on, so 1500 reads "+1.5K" and 500 stays "+500".
    /// </summary>
    [Theory]
    [InlineData("dice on its tile", 4, "dice", 2, "dice", "DiceWin", "+2")]
    [InlineData("coins on a tile of the profile", 1, "coins", 500, "coins_constant", "CoinsWin", "+500")]
    [InlineData("spins on a tile of the profile", 2, "spins", 3, "spins_constant", "SpinsWin", "+3")]
    [InlineData("coins on a tile the profile lacks", 99, "coins", 1500, "coins", "CoinsWin", "+1.5K")]
    public async Task A_reward_on_the_landing_is_the_roll_s_main_win_marks_the_landing_and_shows_its_amount(
        string what, int tile, string name, long amount, string winType, string winObject, string shown)
    {
        await using var board = await EnteredAsync();
        // The tile id in the event need not be the roll's last step; the landing is marked as a
        // reward even for tile 1 or 99.
        var reward = new JsonObject { ["tileId"] = tile, ["rewards"] = Rewards(new JsonArray(Collected(name, amount)), []) };

        var (screenplay, seen) = Play(board, Roll(("reward", reward)), winObject);

        Assert.True(screenplay.MainWin is { Type: var type } && type == winType, what + ": the main win is " + screenplay.MainWin?.Type);
        Assert.True(screenplay.Steps[^1].Reward, what + ": the landing is not a reward landing");
        // Contains is enough, because the text may be noted on many polls and may be empty or
        // different on some of them.
        Assert.Contains(shown, seen);
        Assert.False(WinObject(board, winObject).ActiveSelf, what + ": the win stays on the board");
    }

    [Fact]
    public async Task The_hud_s_coins_count_up_to_the_player_s_coins_only_once_a_coins_win_has_shown()
    {
        await using var board = await EnteredAsync();
        var stats = board.Slot.Stats;
        board.Host.RunOnLoop(() => General.Views.HudView.HudScene.Build());
        board.Host.Step(3);
        var hud = EngineObject.FindObjectOfType<CoinsHudView>()!;
        // Brings the HUD in line with the player's coins first, so that the amount read next is a
        // settled starting value.
        board.Host.RunOnLoop(() => stats.UpdateKindToCurrentState(Data.PlayerData.StatKind.Coins, GUI.StatViewAnimationType.None));
        board.Host.Step(3);
        var before = hud.CurrentAmount;
        // The stat is raised by 500 before the roll, as if the reward were already booked; the HUD
        // has to hold back the new number until the win has shown.
        board.Host.RunOnLoop(() => stats.UpdateStatByKind(Data.PlayerData.StatKind.Coins, before + 500, true, GUI.StatViewAnimationType.None));
        var beforeTheWin = new List<long>();
        // Reads the HUD at the instant the reward stage begins, the last point where it must still
        // show the old amount.
        board.Board!.BoardDirector!.EventRewardStart += () => beforeTheWin.Add(hud.CurrentAmount);
        var reward = new JsonObject { ["tileId"] = 1, ["rewards"] = Rewards(new JsonArray(Collected("coins", 500)), []) };

        Play(board, Roll(("reward", reward)), "CoinsWin");
        // Gives the count-up time to finish after the roll; reading at once could catch a number
        // in between.
        board.Host.RunFor(1.0);

        Assert.Equal([before], beforeTheWin);
        Assert.Equal(before + 500, hud.CurrentAmount);
    }

    [Fact]
    public async Task On_a_loot_board_a_win_handler_hides_its_loot_win_at_start_and_shows_the_amount_on_it()
    {
        await using var board = await EnteredAsync();
        var usual = AddWin(board, board.Board!.WinsLayer!.Transform, "UsualWin");
        var loot = AddWin(board, board.Board.WinsLayer.Transform, "LootWin");
        board.Host.RunOnLoop(() =>
        {
            // Set before the handler is added, so that the handler starts on a board already known
            // as a loot board.
            board.Board.IsLoot = true;
            var handler = board.Board.WinsLayer.AddComponent<BoardConstantWinHandler>();
            handler.TargetRewardType = "picks";
            // Both objects are given, so the handler has a real choice; the amount is then looked
            // for on the loot one.
            handler.TargetWinObject = usual;
            handler.TargetWinObjectInLoot = loot;
        });
        board.Host.Step(2);
        // The added object is active, so it is the handler's startup that hides it.
        Assert.False(loot.ActiveSelf, "the loot board's win shows before any roll");
        var reward = new JsonObject { ["tileId"] = 99, ["rewards"] = Rewards(new JsonArray(Collected("picks", 6)), []) };

        var (_, seen) = Play(board, Roll(("reward", reward)), loot);

        Assert.Contains("+6", seen);
        Assert.False(loot.ActiveSelf, "the loot board's win stays on the board");
    }

    [Fact]
    public async Task A_stash_win_sets_the_stash_at_once_and_shows_its_coins_longer_than_a_win()
    {
        await using var board = await EnteredAsync();
        // Starts at 120 so that the result tells setting from adding: a win of 500 must leave 500,
        // not 620.
        var stash = AddStash(board, 120);
        var wins = WinObject(board, "CoinsWin");
        var handler = board.Board!.WinsLayer!.GetComponent<BoardStashWinEventHandler>()!;
        Assert.Same(wins, handler.TargetWinObject);
        handler.Target = stash;
        var stashed = new JsonObject { ["tileId"] = 5, ["rewards"] = Rewards(new JsonArray(Collected("coins", 500)), []) };
        var shownFor = 0.0;
        var start = 0.0;
        board.Board!.BoardDirector!.EventRewardStart += () => start = Engine.Loop.Time.GameTimeAsDouble;
        // Game time between the two reward events, not wall time, so a slow machine does not
        // change the measured length.
        board.Board.BoardDirector.EventRewardEnd += () => shownFor = Engine.Loop.Time.GameTimeAsDouble - start;

        // The assertion runs on every poll while the roll plays, so the stash must read 500 from
        // the first of them, well before the win shows.
        var (screenplay, seen) = Play(board, Roll(("stashReward", stashed)), "CoinsWin", () => Assert.Equal(500, stash.Shown));

        Assert.Equal(BoardStashWinEventHandler.WinType, screenplay.MainWin!.Type);
        Assert.Contains("+500", seen);
        Assert.InRange(shownFor, handler.Duration + 0.7, handler.Duration + 1.0);
        Assert.Equal("500", stash.Text!.Text);
    }

    [Fact]
    public async Task A_stash_gain_shows_the_old_amount_until_its_animation_ends_then_the_full_amount_and_claims()
    {
        await using var board = await EnteredAsync();
        // The stash already holds the amount with the gain in it: 700 less the 200 gained is the
        // 500 that must be shown until the animation ends.
        var stash = AddStash(board, 700);
        var controller = new AnimatorController("Stash").AddTrigger(BoardStashGainEventHandler.ClaimTrigger);
        var layer = controller.AddLayer();
        var idle = layer.AddState("Idle");
        layer.DefaultState = idle;
        // Claimed can be reached from Idle through the claim trigger alone, so being in that state
        // later proves the handler set it.
        idle.AddTransition(layer.AddState("Claimed")).When(BoardStashGainEventHandler.ClaimTrigger);
        Animator animator = null!;
        board.Host.RunOnLoop(() =>
        {
            animator = stash.GameObject.AddComponent<Animator>();
            animator.Controller = controller;
        });
        var handler = board.Board!.WinsLayer!.GetComponent<BoardStashGainEventHandler>()!;
        handler.Target = stash;
        handler.TargetAnimator = animator;
        board.Host.Step(2);
        // Both are gathered while the roll plays, since the old amount and the gain's view are
        // gone once it is over.
        var duringGain = new List<long>();
        var shownGain = false;
        GameObject? firstView = null;

        var (screenplay, _) = Play(board, Roll(("stashGain", new JsonObject { ["tileId"] = 5, ["value"] = 200 })), "CoinsWin", () =>
        {
            duringGain.Add(stash.Shown);
            shownGain |= handler.ActiveAnimation?.GetComponentInChildren<TextGraphic>() is { Text: "+200" };
            // Keeps the first view the handler used, for comparing with the second gain.
            firstView ??= handler.ActiveAnimation;
        });

        // A gain is an extra win with priority 1, not the main win, so it is looked for in Wins.
        var gain = Assert.Single(screenplay.Wins);
        Assert.Equal((BoardStashWinEventHandler.WinType, 1), (gain.Type, gain.Priority));
        Assert.Contains(500L, duringGain);
        Assert.True(shownGain, "the gain did not show \"+200\"");
        Assert.Null(handler.ActiveAnimation);
        Assert.Equal(700, stash.Shown);
        Assert.Equal("700", stash.Text!.Text);
        // Lets the animator take up the trigger and move to its new state before the state is
        // read.
        board.Host.Step(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Claimed"), "the stash was not told to claim");

        // The next gain shows the first one's view again with its own amount, rather than a view made anew, and hides it after.
        Assert.False(firstView!.ActiveSelf);
        // The flags are collected over the polls because the handler drops its active view at the
        // end of the roll.
        var sameView = false;
        var shownNext = false;
        Play(board, Roll(("stashGain", new JsonObject { ["tileId"] = 5, ["value"] = 300 })), "CoinsWin", () =>
        {
            sameView |= handler.ActiveAnimation is { } view && ReferenceEquals(view, firstView);
            shownNext |= handler.ActiveAnimation is { ActiveSelf: true } shown && shown.GetComponentInChildren<TextGraphic>() is { Text: "+300" };
        });
        Assert.True(sameView && shownNext, "the second gain did not show \"+300\" on the first gain's view");
        Assert.False(firstView.ActiveSelf);
        Assert.Null(handler.ActiveAnimation);
    }

    [Fact]
    public async Task A_chest_of_a_kind_shows_its_win_and_is_claimed_as_a_board_chest_reward()
    {
        await using var board = await EnteredAsync();
        var claims = new List<string>();
        board.Slot.App.Binder.GetInstance<PendingRewardForceClaimSignal>().AddListener((source, _, _) => claims.Add(source));
        // A pending reward as a container whose client options say which chest it is; the subType
        // chest_owl is what becomes the win type.
        var chest = JsonNode.Parse("""
            {"id": "board-chest-1", "source": {"type": "board"}, "value": [{"name": "container", "value": [{"name": "coins", "value": 100}],
             "clientOptions": {"type": "chest", "subType": "chest_owl", "themeId": "ForestChests"}}]}
            """)!;
        // The event lists the chest by id only, under pending rewards; its contents are found
        // through the player state set on the next line, so the two ids have to match.
        var roll = Roll(("reward", new JsonObject { ["tileId"] = 6, ["rewards"] = Rewards([], new JsonArray("board-chest-1")) }));
        roll.PlayerState = new StateModel { PendingRewards = [chest.Deserialize<General.GameRewards.Models.PendingReward>()!] };

        var (screenplay, seen) = Play(board, roll, "ChestWin");

        Assert.Equal("chest_owl", screenplay.MainWin!.Type);
        Assert.Contains(BoardChestWinHandler.ClaimSource, claims);
        Assert.NotEmpty(seen);
    }

    /// <summary>
    /// Two sources for the amount: the first collected reward if the event has one, otherwise the
    /// event's own value.
    /// </summary>
    [Theory]
    [InlineData("its first collected reward", true, 40L, "+40")]
    [InlineData("its value when it collects nothing", false, 7L, "+7")]
    public async Task An_event_of_a_handler_s_name_shows_its_amount_as_the_main_win(string what, bool collected, long amount, string shown)
    {
        await using var board = await EnteredAsync();
        var win = AddWin(board, board.Board!.WinsLayer!.Transform, "MilestoneWin");
        BoardRewardWinByNameHandler handler = null!;
        board.Host.RunOnLoop(() =>
        {
            handler = board.Board.WinsLayer.AddComponent<BoardRewardWinByNameHandler>();
            // The handler is matched by the event's type, not by a reward type.
            handler.RewardEventName = "milestone";
            handler.TargetWinObject = win;
        });
        board.Host.Step(2);
        Assert.False(win.ActiveSelf, what + ": the win shows before any roll");
        var data = collected
            ? new JsonObject { ["tileId"] = 2, ["rewards"] = Rewards(new JsonArray(Collected("coins", amount)), []) }
            : new JsonObject { ["tileId"] = 2, ["value"] = amount };

        // An empty reward event goes first, so the handler must pick out its own event rather than
        // take the first one.
        var (screenplay, seen) = Play(board, Roll(("reward", new JsonObject { ["tileId"] = 2, ["rewards"] = Rewards([], []) }), ("milestone", data)), "MilestoneWin");

        Assert.Equal("milestone", screenplay.MainWin!.Type);
        Assert.True(screenplay.Steps[^1].Reward, what + ": the landing is not a reward landing");
        Assert.Contains(shown, seen);
        Assert.False(win.ActiveSelf, what + ": the win stays on the board");
    }

    /// <summary>
    /// The roll lands on tile 4 in both cases; what differs is the tile named in the reward event.
    /// </summary>
    [Theory]
    [InlineData("its own tile", 4, true)]
    [InlineData("another tile", 3, false)]
    public async Task A_tile_s_handler_shows_a_reward_won_on_its_own_tile_only(string what, int wonOn, bool shows)
    {
        await using var board = await EnteredAsync();
        TileRewardWinHandler handler = null!;
        Transform tile = null!;
        board.Host.RunOnLoop(() => tile = board.Board!.Layout!.GetTileWithIndex(4).Transform);
        var win = AddWin(board, tile, "TileWin");
        board.Host.RunOnLoop(() =>
        {
            // Adding the component to the tile itself is what ties it to tile 4; it finds its
            // layout tile and board on its own, as checked below.
            handler = tile.GameObject.AddComponent<TileRewardWinHandler>();
            handler.TargetRewardType = "dice";
            handler.TargetWinObject = win;
        });
        board.Host.Step(2);
        Assert.Equal(4, handler.LayoutTile?.Index);
        Assert.Same(board.Board, handler.Board);
        var reward = new JsonObject { ["tileId"] = wonOn, ["rewards"] = Rewards(new JsonArray(Collected("dice", 2)), []) };

        var (screenplay, seen) = Play(board, Roll(("reward", reward)), win);

        // Holds for the reward on tile 3 too, as the landing is marked even where this tile's own
        // win stays hidden.
        Assert.True(screenplay.Steps[^1].Reward, what + ": the landing is not a reward landing");
        Assert.Equal(shows, seen.Contains("+2"));
        Assert.False(win.ActiveSelf, what + ": the tile's win stays on the board");
    }

    [Theory]
    [InlineData("its own type", "dice", false)]
    [InlineData("another type", "spins", true)]
    public async Task A_dice_handler_stands_aside_when_the_scene_hands_its_type_to_another(string what, string overridden, bool takes)
    {
        await using var board = await EnteredAsync();
        var win = AddWin(board, board.Board!.WinsLayer!.Transform, "OwnDiceWin");
        BoardDiceWinHandler handler = null!;
        board.Host.RunOnLoop(() =>
        {
            // The override is added ahead of the handler, so it is there when the handler starts
            // and decides whether to stand aside.
            board.Board.WinsLayer.AddComponent<BoardWinsOverrideHelper>().OverrideRewardType = overridden;
            handler = board.Board.WinsLayer.AddComponent<BoardDiceWinHandler>();
            handler.TargetWinObject = win;
        });
        board.Host.Step(2);
        var reward = new JsonObject { ["tileId"] = 4, ["rewards"] = Rewards(new JsonArray(Collected("dice", 2)), []) };

        var (_, seen) = Play(board, Roll(("reward", reward)), "OwnDiceWin");

        // Standing aside means being disabled: an override for dice turns this handler off, one
        // for spins leaves it on.
        Assert.Equal(takes, handler.Enabled);
        Assert.True(takes == seen.Contains("+2"), what + ": the handler's win showed " + string.Join(", ", seen));
    }

    [Fact]
    public async Task Setting_a_roll_up_reads_its_landings_without_a_search_or_a_list_for_each_handler()
    {
        await using var board = await EnteredAsync();
        var director = board.Board!.BoardDirector!;

        // Each of the board's handlers reads every landing's rewards and the profile's tile under it; the first roll has
        // the runtime's first uses, so the second is counted: its screenplay and its handlers' reading.
        long setUp = 0;
        // The second pass overwrites the first one's figure, so the value left after the loop is
        // the second roll's.
        for (var i = 0; i < 2; i++)
        {
            var roll = Roll(
                ("reward", new JsonObject { ["tileId"] = 1, ["rewards"] = Rewards(new JsonArray(Collected("coins", 500), Collected("dice", 2)), []) }),
                ("reward", new JsonObject { ["tileId"] = 4, ["rewards"] = Rewards(new JsonArray(Collected("spins", 3)), []) }));
            board.Host.RunOnLoop(() =>
            {
                // The counter belongs to the current thread, so both readings are taken inside the
                // callback, around PlayRoll alone; the roll itself is built outside and not
                // counted.
                var before = GC.GetAllocatedBytesForCurrentThread();
                director.PlayRoll(roll);
                setUp = GC.GetAllocatedBytesForCurrentThread() - before;
            });
            // The first roll has to end before the next one is given to the same director.
            board.WaitFor(() => !director.IsPlaying, "the roll did not end");
        }

        // About 2.9 KB; reading each landing's rewards and tiles again for every handler came to 19 KB, and reading
        // their numbers through their text and their rewards through enumerators to 5.7 KB.
        Assert.InRange(setUp, 1, 3584);
    }

    /// <summary>
    /// The caller owns the returned harness and disposes it with await using.
    /// </summary>
    private static async Task<BoardHarness> EnteredAsync()
    {
        var board = await BoardHarness.StartAsync(dice: 3);
        board.EnterBoard();
        return board;
    }

    /// <summary>Plays the roll on the board's director and steps until it ends; what the win object showed while it was up.</summary>
    private static (BoardScreenplay Screenplay, List<string> Seen) Play(BoardHarness board, BoardRoll roll, string winObject, Action? meanwhile = null) =>
        Play(board, roll, WinObject(board, winObject), meanwhile);

    /// <summary>
    /// Polls the win object on each check until the director stops. Seen can therefore hold the
    /// same text many times, and stays empty if the object never came up.
    /// </summary>
    private static (BoardScreenplay Screenplay, List<string> Seen) Play(BoardHarness board, BoardRoll roll, GameObject win, Action? meanwhile = null)
    {
        var director = board.Board!.BoardDirector!;
        var seen = new List<string>();
        BoardScreenplay? screenplay = null;
        // PlayRoll must have set IsPlaying by the time this returns, or the wait below would end
        // on its first check.
        board.Host.RunOnLoop(() => director.PlayRoll(roll));
        board.WaitFor(() =>
        {
            screenplay ??= director.BoardScreenplay;
            if (win.ActiveSelf)
            {
                // An active win without an "Amount" text adds an empty string, so its appearance
                // is still on record.
                seen.Add(win.GetComponentsInChildren<TextGraphic>().FirstOrDefault(t => t.GameObject.Name == "Amount")?.Text ?? string.Empty);
            }

            if (director.IsPlaying)
            {
                // Called only while the roll plays, so assertions passed in here do not see the
                // state after its end.
                meanwhile?.Invoke();
            }

            return !director.IsPlaying;
        }, "the roll did not end");
        return (screenplay!, seen);
    }

    /// <summary>
    /// The dice, 1 and 3, add up to the four steps, so the walk ends on tile 4 whatever tile the
    /// events name.
    /// </summary>
    private static BoardRoll Roll(params (string Type, JsonObject Data)[] events) => new()
    {
        DiceResult = [1, 3],
        Steps = [1, 2, 3, 4],
        Events = [.. events.Select(e => new BoardRollEvent { Type = e.Type, Data = e.Data })],
    };

    /// <summary>
    /// Both lists are always written, even when empty, so a handler finds the same shape in each
    /// event.
    /// </summary>
    private static JsonObject Rewards(JsonArray collected, JsonArray pending) => new() { ["collectedRewards"] = collected, ["pendingRewards"] = pending };

    private static JsonObject Collected(string name, long value) => new() { ["id"] = name + "-board", ["name"] = name, ["value"] = value };

    /// <summary>
    /// Throws with the missing name, so a renamed win in the scene is told apart from a win that
    /// did not show.
    /// </summary>
    private static GameObject WinObject(BoardHarness board, string name) =>
        board.Board!.WinsLayer!.Transform.Find(name)?.GameObject ?? throw new InvalidOperationException("the board has no win " + name);

    /// <summary>A "+N" win object named <paramref name="name"/> under <paramref name="parent"/>.</summary>
    private static GameObject AddWin(BoardHarness board, Transform parent, string name)
    {
        GameObject? win = null;
        board.Host.RunOnLoop(() =>
        {
            var node = Engine.Authoring.Ui.Node((RectTransform)parent).Empty(name, Engine.Authoring.Place.Fill());
            // The label has to be called "Amount": Play looks for that name and would record empty
            // strings otherwise. The adapter beside it lets the handler write the number as "+N".
            node.Label("Amount", Engine.Authoring.Place.Fill(), string.Empty, 40f).GameObject.AddComponent<BoardWinTextAdapter>();
            win = node.GameObject;
        });
        return win!;
    }

    /// <summary>
    /// Puts a stash amount on tile 5, the tile the stash events name, with its text connected and
    /// the given amount already set. Tests still have to hand it to a handler as Target.
    /// </summary>
    private static StashAmountOnBoard AddStash(BoardHarness board, long amount)
    {
        StashAmountOnBoard? stash = null;
        board.Host.RunOnLoop(() =>
        {
            var tile = board.Board!.Layout!.GetTileWithIndex(5).Transform;
            var label = Engine.Authoring.Ui.Node((RectTransform)tile).Label("Stash", Engine.Authoring.Place.Fill(), string.Empty, 30f);
            stash = label.GameObject.AddComponent<StashAmountOnBoard>();
            stash.Text = label.Get<TextGraphic>();
            stash.Amount = amount;
        });
        return stash!;
    }
}
