/*
 * Plays real rolls against a local server whose home board has been rewritten so that any landing
 * off the start hits the tile type under test. Board writes that content to a temporary folder,
 * the harness starts on it, and Roll taps the button; the tests then watch the loop through
 * WaitFor and compare the server's state before and after. Box views also need ReadyForBoxViews,
 * which has to run before the board is entered, and they stay in loading until MarkThemesDone
 * reports the theme downloads as finished. ClaimSources must be attached before the roll, since it
 * hears just the claims that follow.
 */
using System.Text.Json.Nodes;
using Board;
using Board.Handlers;
using Board.Tiles;
using Brakkon.Testing;
using Engine.Core;
using Engine.Diagnostics;
using Feature.GMS.Popups;
using General.GameRewards;
using General.GameRewards.Commands.PreloadThemesFlow;
using General.GameRewards.Configuration;
using General.GameRewards.Providers;
using General.GameRewards.Signals;
using General.GameRewards.Views;
using General.Views.ViewManager.Interfaces;
using Tools;
using Tools.Properties.Implementations;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Brakkon.Game.Tests.Board.Handlers;

/// <summary>
/// Rolls against the local server onto a board whose tiles are all generic reward tiles or all box tiles: the reward
/// popup and its claim, the box's themed views, its win and its expiry.
/// </summary>
public sealed class GenericTileWinTests
{
    /// <summary>
    /// The bundle name with the platform added, used both as the cache key and as the end of the
    /// address in ReadyForBoxViews.
    /// </summary>
    private static readonly string BoxBundle = PlatformHelper.AddPlatformName(RewardStylesContent.BoardBoxBundleName);

    /// <summary>
    /// Claiming and closing the popup share the same final checks, because either answer has to
    /// lead to the chest's claim. A coins value of 0 stands for a tile without a coin entry, not
    /// for an entry of 0 coins.
    /// </summary>
    [Theory]
    [InlineData("the player claims", 750, true)]
    [InlineData("the popup closes unclaimed", 750, false)]
    [InlineData("a chest alone is claimed", 0, true)]
    public async Task A_roll_onto_a_generic_reward_tile_shows_its_coins_and_chest_in_the_reward_popup_then_claims_the_chest_as_a_board_chest_reward(string what, long coins, bool claim)
    {
        var chestReward = new JsonObject { ["name"] = "chest", ["subType"] = "chest_owl" };
        using var content = Board("genericReward", new JsonObject
        {
            ["rewards"] = coins > 0 ? new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = coins }, chestReward) : new JsonArray(chestReward),
        });
        // The content folder is declared before the board and so disposed after it, which keeps
        // the files in place until the harness has stopped.
        await using var board = await BoardHarness.StartAsync(dice: 3, configure: o => o with { ContentDirectory = content.Path });
        board.EnterBoard();
        var claims = ClaimSources(board);
        var before = Coins(await board.Server.GetStateAsync(board.UserId));

        Roll(board);
        GMSRewardPopup? popup = null;
        // Finding the popup is not enough: its claim must be unlocked and its item views built
        // before the click below can stand for a player's.
        board.WaitFor(() => (popup = EngineObject.FindObjectOfType<GMSRewardPopup>()) is { IsClaimLocked: false, ItemViews.Count: > 0 }, what + ": the reward popup did not open");
        var handler = board.Board!.WinsLayer!.GetComponent<GenericBoardRewardEventHandler>()!;
        var shown = handler.LastPopup!.Rewards;
        List<(string, string)> expected = coins > 0 ? [("coins", "750"), ("container", string.Empty)] : [("container", string.Empty)];
        // The amount is compared for the coins alone; the container's text is blanked on both
        // sides, so just its name and place in the list count.
        Assert.Equal(expected, shown.Select(r => (r.Name!, r.Name == "coins" ? r.ValueText : string.Empty)));
        Assert.Equal("chest_owl", shown[^1].GetSubType());
        var pending = (await board.Server.GetStateAsync(board.UserId))["pendingRewards"]!.AsArray().Single()!;
        // The chest's coins are read from the pending reward, since the tile's data does not say
        // what is inside. Single also fails the test if the chest holds no coin entry or several.
        var inside = pending["value"]![0]!["value"]!.AsArray().Single(r => r!["name"]!.GetValue<string>() == "coins")!["value"]!.GetValue<long>();
        Assert.True(board.Board.BoardDirector!.IsPlaying, what + ": the roll went on before the popup was answered");

        board.Host.RunOnLoop(() =>
        {
            if (claim)
            {
                popup!.ClaimButton!.OnClick.Invoke();
            }
            else
            {
                popup!.ClosePopupClick();
            }
        });
        board.WaitFor(() => !board.Board.BoardDirector.IsPlaying && Boards.BoardContext is { BoardUILock.IsLocked: false }, what + ": the roll did not end");

        Assert.Equal(GenericBoardRewardEventHandler.ClaimSource, claims.FirstOrDefault());
        var after = await board.Server.GetStateAsync(board.UserId);
        Assert.Empty(after["pendingRewards"]!.AsArray());
        // With 750 coins on the tile the balance grows by 750 plus the chest's coins, and with the
        // chest alone by the chest's coins. The balance before was read ahead of the roll, so a
        // double payment would show here.
        Assert.Equal(before + coins + inside, Coins(after));
    }

    [Fact]
    public async Task A_box_tile_shows_the_default_theme_s_tile_view_opens_on_the_landing_shows_its_win_view_and_is_claimed()
    {
        using var content = Board("genericBox", Box(lifetimeMinutes: 60));
        await using var board = await BoardHarness.StartAsync(dice: 3, configure: o => o with { ContentDirectory = content.Path });
        await ReadyForBoxViews(board, themesDone: true);
        board.EnterBoard();
        var placer = board.Board!.GetComponent<BoardGenericTilePlacer>()!;
        // A container exists before its view has arrived, so both the 15 boxes and their items are
        // awaited.
        board.WaitFor(() => placer.Boxes.Count == 15 && placer.Boxes.Values.All(b => b.Item is not null), "the boxes did not show on their tiles");
        var tileData = Boards.BoardContext!.Client!.BoardState!.GetTileData(1)!;
        var model = tileData.RewardState.Rewards![0];
        // Guards the next check: the default theme must come from the fallback, not from an id
        // written in the box's options.
        Assert.False(model.ClientOptions!.ContainsKey(GameRewardsConstants.ThemeId), "the box names a theme of its own");
        Assert.Equal(GameRewardsConstants.DefaultThemeId, model.GetThemeId());
        Assert.All(placer.Boxes.Values, b => Assert.Equal(RewardStylesContent.BoardBoxTilePrefabName, b.Item!.PoolName));
        Assert.All(placer.Boxes.Values, b => Assert.Same(b.Transform, b.Item!.Transform.Parent));
        var claims = ClaimSources(board);
        var before = await board.Server.GetStateAsync(board.UserId);
        var handler = board.Board.WinsLayer!.GetComponent<GenericBoxBoardRewardEventHandler>()!;
        var states = new Dictionary<int, HashSet<string>>();
        var winShown = false;

        Roll(board);
        // The condition doubles as a sampler. A win animation is over by the time the roll ends,
        // so on each poll the current state of the boxes is added to a set per tile, and the sets
        // are judged afterwards.
        board.WaitFor(() =>
        {
            foreach (var (index, box) in placer.Boxes)
            {
                var current = box.Item!.Animator!.GetCurrentAnimatorStateInfo(0);
                (states.TryGetValue(index, out var seen) ? seen : states[index] = []).Add(
                    new[] { "show", "win", "expired", "idle" }.FirstOrDefault(current.IsName) ?? "other");
            }

            // Once true it stays true, because the win view is put away again before the roll
            // ends.
            winShown |= handler.LastView is { GameObject.ActiveInHierarchy: true } view && view.Transform.Parent == handler.Transform;
            return !board.Board.BoardDirector!.IsPlaying && Boards.BoardContext is { BoardUILock.IsLocked: false };
        }, "the roll did not end");

        // The dice decide the landing tile, so it is read after the roll and splits the samples
        // into the one box that must have shown its win and those that must not.
        var landed = Boards.BoardContext!.Client!.BoardState!.Position;
        Assert.Contains("win", states[landed]);
        Assert.All(states.Where(s => s.Key != landed), s => Assert.DoesNotContain("win", s.Value));
        Assert.True(winShown, "the won box's view did not show over the board");
        Assert.Equal(RewardStylesContent.BoardBoxWinPrefabName, handler.LastView!.PoolName);
        // The handler still refers to the view after its release, so its inactive object can be
        // checked here.
        Assert.False(handler.LastView.GameObject.ActiveSelf, "the win view stays out of its pool");
        Assert.Equal(GenericBoxBoardRewardEventHandler.ClaimSource, claims.FirstOrDefault());
        var after = await board.Server.GetStateAsync(board.UserId);
        Assert.Empty(after["pendingRewards"]!.AsArray());
        // The box's contents from Box, 2000 coins and 5 spins, have to be paid exactly once. The
        // roll itself takes nothing from these two balances.
        Assert.Equal((Coins(before) + 2000, Spins(before) + 5), (Coins(after), Spins(after)));
    }

    [Fact]
    public async Task A_box_claim_whose_end_is_never_reported_ends_the_roll_at_the_bound_with_a_log_line()
    {
        using var content = Board("genericBox", Box(lifetimeMinutes: 60));
        await using var board = await BoardHarness.StartAsync(dice: 3, configure: o => o with { ContentDirectory = content.Path });
        board.EnterBoard();

        // The force claim reaches no claim flow, so its end is never reported, and an open popup keeps the claim's own wait going.
        var binder = board.Slot.App.Binder;
        // The replacement signal has none of the listeners attached to the old instance.
        // ClaimSources resolves the signal from the binder, so it must be called after this
        // rebinding to hear the box's claim.
        binder.Unbind<PendingRewardForceClaimSignal>();
        binder.Bind<PendingRewardForceClaimSignal>().ToValue(new PendingRewardForceClaimSignal());
        var claims = ClaimSources(board);
        var views = binder.GetInstance<IViewManager>();
        board.Host.RunOnLoop(() => views.ShowPopup(new GMSRewardPopup.Args(GMSRewardPopup.SceneName, string.Empty, null, [], new Property<bool>(true), null)));
        board.WaitFor(() => views.HasOpenPopups, "the popup that holds the claim did not open");

        Roll(board);
        // Waiting for the claim first makes the bound's time start about here, so the dice and
        // walking time do not eat into the halves measured below.
        board.WaitFor(() => claims.Contains(GenericBoxBoardRewardEventHandler.ClaimSource), "the box was not claimed");
        // Halfway through the bound the roll must still be held and the warning not yet written,
        // which shows that the later end comes from the bound and not from an early release.
        board.Host.RunFor(BoardBoundedWait.MaxWaitSeconds / 2);
        Assert.True(board.Board!.BoardDirector!.IsPlaying, "the roll went on before the claim's bound");
        Assert.False(board.Logs.Has(LogType.Warning, "did not end within"), "the bound gave up early");

        // The second half and one extra second carry the wait past the bound; WaitFor then leaves
        // room for the roll's remaining steps.
        board.Host.RunFor(BoardBoundedWait.MaxWaitSeconds / 2 + 1);
        board.WaitFor(() => !board.Board.BoardDirector.IsPlaying && Boards.BoardContext is { BoardUILock.IsLocked: false }, "the roll did not end after the claim's bound");
        // The text is matched up to "within", so the number of seconds in the line is left open
        // while the handler and the claim's source are pinned.
        Assert.True(board.Logs.Has(LogType.Warning, "[" + nameof(GenericBoxBoardRewardEventHandler) + "] The claim of " + GenericBoxBoardRewardEventHandler.ClaimSource + " did not end within"),
            "no log line names the claim that was given up");
    }

    [Fact]
    public async Task Expired_boxes_show_expired_a_landing_on_one_wins_nothing_and_the_boxes_show_again_once_their_lives_start_again()
    {
        using var content = Board("genericBox", Box(lifetimeMinutes: 60));
        await using var board = await BoardHarness.StartAsync(dice: 3, configure: o => o with { ContentDirectory = content.Path });
        var state = await board.Server.GetStateAsync(board.UserId);
        // An hour ago in Unix milliseconds, written below for tiles "1" to "15", so these lives
        // are over before the board is first shown.
        var past = DateTimeOffset.UtcNow.AddHours(-1).ToUnixTimeMilliseconds();
        state["board"] = new JsonObject
        {
            ["boardId"] = 1,
            ["position"] = 0,
            ["tileLifetimes"] = new JsonObject(Enumerable.Range(1, 15).Select(i => KeyValuePair.Create(i.ToString(System.Globalization.CultureInfo.InvariantCulture), (JsonNode?)past))),
        };
        // The state has to be stored before the board is entered, since the test expects the boxes
        // to show expired from the start.
        await board.Slot.App.SetStateAsync(state);
        await ReadyForBoxViews(board, themesDone: true);
        board.EnterBoard();
        var placer = board.Board!.GetComponent<BoardGenericTilePlacer>()!;
        board.WaitFor(() => placer.Boxes.Count == 15 && placer.Boxes.Values.All(b => b.Item is not null && IsIn(b, "expired")), "the expired boxes did not show expired");
        var claims = ClaimSources(board);
        var wins = new List<string?>();
        // Notes the main win's type for each roll received. The single null expected below means
        // that one roll arrived and that it had no main win.
        board.Board.BoardDirector!.BoardRollReceived += (_, screenplay) => wins.Add(screenplay.MainWin?.Type);

        Roll(board);
        board.WaitFor(() => !board.Board.BoardDirector.IsPlaying && Boards.BoardContext is { BoardUILock.IsLocked: false }, "the roll did not end");
        // Extra frames give a late claim or a late change of animation the chance to show up
        // before the checks.
        board.Host.Step(30);

        var landed = Boards.BoardContext!.Client!.BoardState!.Position;
        Assert.Equal([null], wins);
        Assert.DoesNotContain(GenericBoxBoardRewardEventHandler.ClaimSource, claims);
        Assert.Empty((await board.Server.GetStateAsync(board.UserId))["pendingRewards"]!.AsArray());
        // Without this a stop on the start tile would also win nothing and the test would prove
        // nothing about expired boxes.
        Assert.True(placer.Boxes.ContainsKey(landed), "the roll stopped off the boxes");
        // The 60-minute lives must have started again on the whole board, not just on the tile
        // that was landed on.
        Assert.All(placer.Boxes, b => Assert.False(b.Value.LifetimeData.IsExpired, "box " + b.Key + " did not start a new life"));
        Assert.All(placer.Boxes, b => Assert.False(IsIn(b.Value, "expired"), "box " + b.Key + " still shows expired"));
    }

    [Fact]
    public async Task Box_views_that_arrive_after_their_tiles_went_go_back_to_their_pool_and_are_placed_nowhere()
    {
        using var content = Board("genericBox", Box(lifetimeMinutes: 0));
        await using var board = await BoardHarness.StartAsync(dice: 3, configure: o => o with { ContentDirectory = content.Path });
        // Leaving the themes unfinished holds the view requests open, which gives the test time to
        // remove the containers while their views are still loading.
        await ReadyForBoxViews(board, themesDone: false);
        board.EnterBoard();
        var placer = board.Board!.GetComponent<BoardGenericTilePlacer>()!;
        board.WaitFor(() => placer.Boxes.Count == 15 && placer.Boxes.Values.All(b => b.Loading is not null), "the boxes did not ask for their views");
        board.Host.RunOnLoop(() =>
        {
            foreach (var box in placer.Boxes.Values)
            {
                EngineObject.Destroy(box.GameObject);
            }
        });
        // The destruction gets a few frames to take effect before the views are let through;
        // otherwise they could still reach a living container.
        board.Host.Step(3);
        var provider = (RewardsViewProvider)board.Slot.App.Binder.GetInstance<IGenericRewardPrizesProvider>();

        MarkThemesDone(board);
        // The first view back in the pool ends the wait, and the 30 frames after it let the other
        // requests finish as well.
        board.WaitFor(() => provider.GetIdleCount(RewardStylesContent.BoardBoxTilePrefabName) > 0, "no box view came back to its pool");
        board.Host.Step(30);

        // Views in the pool are inactive, so the search must include inactive objects to find
        // them.
        var views = EngineObject.FindObjectsOfType<BoardGenericBoxTileView>(includeInactive: true);
        Assert.NotEmpty(views);
        Assert.All(views, v => Assert.False(v.GameObject.ActiveInHierarchy, "a box view shows on a tile that went"));
        // As many idle views as existing ones means that none was lost or left outside the pool.
        Assert.Equal(views.Length, provider.GetIdleCount(RewardStylesContent.BoardBoxTilePrefabName));
        // Inactive children are searched too, so a hidden view left under a tile would also fail.
        Assert.All(Enumerable.Range(1, 15), i => Assert.Null(board.Board.Layout!.GetTileWithIndex(i)!.Transform.GameObject.GetComponentInChildren<BoardGenericBoxTileView>(true)));
    }

    /// <summary>The box's state shown now on its tile view's animator.</summary>
    private static bool IsIn(BoardGenericBoxContainer box, string state) => box.Item?.Animator?.GetCurrentAnimatorStateInfo(0).IsName(state) == true;

    private static void Roll(BoardHarness board)
    {
        var button = board.RollButton;
        // Press and release run in the same loop callback, so they count as a tap and no frame
        // passes with the button held.
        board.Host.RunOnLoop(() =>
        {
            button.Press();
            button.Release();
        });
    }

    /// <summary>The sources of the force claims from now on, in order.</summary>
    private static List<string> ClaimSources(BoardHarness board)
    {
        // The list is returned while still being filled: the listener keeps adding to it, so
        // callers read it after the wait that interests them.
        var claims = new List<string>();
        board.Slot.App.Binder.GetInstance<PendingRewardForceClaimSignal>().AddListener((source, _, _) => claims.Add(source));
        return claims;
    }

    /// <summary>
    /// The reward styles the game load prepares: the built-in ones, the box bundle's address as the reward views theme
    /// registers it, and, with <paramref name="themesDone"/>, the theme downloads counted as finished.
    /// </summary>
    private static async Task ReadyForBoxViews(BoardHarness board, bool themesDone)
    {
        var configurations = board.Slot.App.Binder.GetInstance<IRewardsConfigurationsProvider>();
        // Awaited before anything else is registered, so the built-in styles are in place when the
        // theme downloads count as finished.
        await board.Slot.App.RunAsync(configurations.PreloadDefaults);
        board.Host.RunOnLoop(() => board.Slot.App.Binder.GetInstance<IBundleContentCache>().AddBundle(BoxBundle, "/resources/brakkon/bundles/1_" + BoxBundle, true, EDownloadPriority.High));
        if (themesDone)
        {
            MarkThemesDone(board);
        }
    }

    /// <summary>
    /// The commands are created just to be reported as completed and are not run, so no theme is
    /// downloaded.
    /// </summary>
    private static void MarkThemesDone(BoardHarness board) => board.Host.RunOnLoop(() =>
    {
        var progress = board.Slot.App.Binder.GetInstance<IGenericRewardsPreloaderProgressProvider>();
        progress.MarkAsCompleted(new PreloadGmsRewardThemesCommand());
        progress.MarkAsCompleted(new PreloadPendingRewardThemesCommand());
        progress.MarkAsCompleted(new PreloadPromotionRewardThemesCommand());
        progress.MarkAsCompleted(new PreloadTournamentRewardThemesCommand());
        progress.MarkAsCompleted(new PreloadCouponThemesCommand());
    });

    private static long Coins(JsonNode state) => state["currencies"]!["coins"]!.GetValue<long>();

    private static long Spins(JsonNode state) => state["currencies"]!["spins"]!.GetValue<long>();

    /// <summary>
    /// The amounts are the ones the claim test adds to the balances, so both must change together.
    /// The lifetime is 60 minutes where a box has to live or restart, and 0 where the test destroys
    /// it while loading.
    /// </summary>
    private static JsonObject Box(int lifetimeMinutes) => new()
    {
        ["lifetimeMinutes"] = lifetimeMinutes,
        ["rewards"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 2000 }, new JsonObject { ["name"] = "spins", ["value"] = 5 }),
    };

    /// <summary>A content overlay whose home board has every tile but the start of one type and data.</summary>
    internal static TempFolder Board(string type, JsonObject data)
    {
        // The caller owns the folder and must dispose it after the board that reads it.
        var folder = new TempFolder("brakkon-generic-board");
        var board = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "boards", "board_1.json")))!;
        foreach (var tile in board["tiles"]!.AsArray().Where(t => t!["type"]!.GetValue<string>() != "start"))
        {
            tile!["type"] = type;
            // Cloned for each tile because a JSON node can have just one parent; assigning the
            // same object to a second tile would throw.
            tile["data"] = data.DeepClone();
        }

        Directory.CreateDirectory(folder.File("boards"));
        File.WriteAllText(Path.Combine(folder.File("boards"), "board_1.json"), board.ToJsonString());
        return folder;
    }
}
