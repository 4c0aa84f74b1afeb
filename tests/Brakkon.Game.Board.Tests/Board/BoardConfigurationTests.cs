/*
 * Checks how the board's settings are read, how dice refills are counted from them, and how the
 * configuration is fetched. The pure cases call BoardProfileDefaults and the static Boards
 * calculations directly, while the others start a BoardHarness against the local server. The
 * failure tests pass loadBoards: false, so that the first configuration request is their own and
 * meets the fault they queued. Boards holds its settings statically, so the tests read the outcome
 * there after a load.
 */
using Board;
using Board.Network;
using Brakkon.Testing;

namespace Brakkon.Game.Tests.Board;

/// <summary>The board settings of the configuration reply, the dice count and refill time, and the configuration load against the local server.</summary>
public sealed class BoardConfigurationTests : IDisposable
{
    private readonly TempFolder _content = new("brakkon-board-config");

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The dice cap is switched off by the exact lower-case string "false": the string "False" and
    /// the JSON literal false both leave it on. A number may come as a string, so "12" sets the cap
    /// to 12, and a defaults member that is an array is passed over without an error.
    /// </summary>
    [Theory]
    [InlineData("{}", 240, 10, 1, 3, true)]
    [InlineData("""{"defaults": {"dice_refill_minutes": 30, "dice_inventory_cap": 25, "dice_per_tick": 2, "board_unlock_village": 5}}""", 30, 25, 2, 5, true)]
    [InlineData("""{"defaults": {"cap_dice_from_slot": "false"}}""", 240, 10, 1, 3, false)]
    [InlineData("""{"defaults": {"cap_dice_from_slot": "False"}}""", 240, 10, 1, 3, true)]
    [InlineData("""{"defaults": {"cap_dice_from_slot": false}}""", 240, 10, 1, 3, true)]
    [InlineData("""{"defaults": {"cap_dice_from_slot": "true", "dice_inventory_cap": "12"}}""", 240, 12, 1, 3, true)]
    [InlineData("""{"defaults": [1, 2], "boardId": 2}""", 240, 10, 1, 3, true)]
    public void The_settings_take_what_the_reply_gives_and_keep_their_defaults_otherwise(string reply, int minutes, int cap, int perTick, int unlock, bool capOn)
    {
        var defaults = new BoardProfileDefaults();

        defaults.LoadProfileDefaults(new BoardConfigResponse(reply));

        // The reply gives the refill time in minutes and the settings hold it in seconds, so 30 is
        // kept as 1800.
        Assert.Equal((minutes * 60, cap, perTick, unlock, capOn), (defaults.DiceRefillTimeSeconds, defaults.MaxDice, defaults.ExtraDiceForRefill, defaults.BoardUnlockVillageLevel, defaults.IsDiceCapOn));
    }

    /// <summary>
    /// Refills are whole intervals: 599 and 600 minutes both hold two of 240, so 3 dice become 5,
    /// while 239 minutes add none. Ten refills of 3 would give 33 and stop at the cap of 10, but a
    /// count of 12 already above the cap stays. A zero or negative interval, or a negative elapsed
    /// time, adds nothing.
    /// </summary>
    [Theory]
    [InlineData(12, 10, 1, 240, 0, 12)]
    [InlineData(3, 10, 1, 240, 599, 5)]
    [InlineData(3, 10, 1, 240, 600, 5)]
    [InlineData(3, 10, 1, 240, 239, 3)]
    [InlineData(3, 10, 3, 60, 600, 10)]
    [InlineData(3, 10, 1, 0, 10_000, 3)]
    [InlineData(3, 10, 1, -5, 10_000, 3)]
    [InlineData(0, 10, 1, 240, -30, 0)]
    public void The_dice_count_adds_whole_refills_up_to_the_cap_and_leaves_a_count_above_it(int baseDice, int cap, int perTick, int minutes, int elapsedMinutes, int expected) =>
        Assert.Equal(expected, Boards.CountDice(baseDice, cap, perTick, minutes * 60, TimeSpan.FromMinutes(elapsedMinutes)));

    /// <summary>
    /// At exactly one interval the time starts over at the full 240 minutes rather than showing
    /// zero, and 5 seconds later it is 5 seconds less. An interval of 0 gives zero instead of
    /// dividing by it.
    /// </summary>
    [Theory]
    [InlineData(240, 0, 240 * 60)]
    [InlineData(240, 1, (240 * 60) - 1)]
    [InlineData(240, 240 * 60, 240 * 60)]
    [InlineData(240, (240 * 60) + 5, (240 * 60) - 5)]
    [InlineData(0, 30, 0)]
    public void The_refill_time_is_the_rest_of_the_running_interval(int minutes, int elapsedSeconds, int expectedSeconds) =>
        Assert.Equal(TimeSpan.FromSeconds(expectedSeconds), Boards.TimeToNextTick(minutes * 60, TimeSpan.FromSeconds(elapsedSeconds)));

    [Fact]
    public async Task The_served_settings_replace_the_defaults_and_name_each_board()
    {
        Directory.CreateDirectory(Path.Combine(_content.Path, "boards"));
        // The file has to be in place before StartAsync, which already loads the configuration
        // from the server.
        File.WriteAllText(Path.Combine(_content.Path, "boards", "config.json"), """{"defaults": {"dice_inventory_cap": 7, "cap_dice_from_slot": "false", "board_unlock_village": 2}}""");
        await using var board = await BoardHarness.StartAsync(dice: 3, village: 1, configure: o => o with { ContentDirectory = _content.Path });

        Assert.Equal(7, Boards.MaxDice);
        Assert.False(Boards.IsDiceCap);
        // The harness describes its default level 2 as village 3, so level 1 here is village 2,
        // which just meets the served unlock of 2.
        Assert.True(Boards.IsBoardsUnlocked);
        Assert.Equal(Enumerable.Range(1, 12), Boards.BoardNames.Keys.Order());
        Assert.Equal(("Meadow", "Dunes", "Castle"), (Boards.BoardNames[1], Boards.BoardNames[2], Boards.BoardNames[12]));
        Assert.Equal(12, Boards.MapAssets!.Count);
        // One request shows that the harness's load is the sole fetch and that reading the
        // settings asks for nothing more.
        Assert.Single(await board.RequestsAsync(board.UserPath + "/boards/config"));
        Assert.Equal(("boardname_2", "Dunes"), (Boards.GetBoardNameLocalized(2).Id, Boards.GetBoardNameLocalized(2).DefaultValue));
        Assert.Equal(("boardname_2", "Oasis"), (Boards.GetBoardNameLocalized(2, "Oasis").Id, Boards.GetBoardNameLocalized(2, "Oasis").DefaultValue));
        Assert.Equal(("boardname_1_title", "MEADOW"), (Boards.GetBoardNameTitleLocalized(1).Id, Boards.GetBoardNameTitleLocalized(1).DefaultValue));
        // Board 13 has no name in the configuration, and its default text is empty rather than an
        // exception.
        Assert.Equal(string.Empty, Boards.GetBoardNameLocalized(13).DefaultValue);
    }

    [Fact]
    public async Task The_dice_shown_count_the_refills_due_since_the_servers_last_one()
    {
        await using var board = await BoardHarness.StartAsync(dice: 3);
        var state = await board.Server.GetStateAsync(board.UserId);
        // The last refill is put 599 minutes before the server's time. That holds two refills of
        // 240 minutes, giving 3 + 2 dice, and leaves 119 minutes run of the third, so 121 remain.
        // The range below allows for the time the test itself takes.
        state["refills"]!["dice"] = state["serverTime"]!.GetValue<long>() - (long)TimeSpan.FromMinutes((9 * 60) + 59).TotalMilliseconds;
        await board.Slot.App.SetStateAsync(state);
        var served = System.Text.Json.JsonSerializer.Deserialize<Brakkon.Network.StateModel>((await board.Server.GetStateAsync(board.UserId)).ToJsonString());

        board.Host.RunOnLoop(() => global::PlayerData.UpdateData(served));

        // The base stays at the served count; the refills appear in the total alone.
        Assert.Equal(3, Boards.BaseDice);
        Assert.Equal(5, Boards.TotalDice);
        Assert.InRange(Boards.RefillTime, TimeSpan.FromMinutes(120), TimeSpan.FromMinutes(121));
    }

    [Fact]
    public async Task An_empty_configuration_reply_is_asked_again_only_after_a_pause()
    {
        await using var board = await BoardHarness.StartAsync(loadBoards: false);
        await board.Server.FailNextAsync("/api/v1/users/{id}/boards/config", 1, status: 200, body: string.Empty);
        Task<bool>? load = null;
        board.Host.Post(() => load = Boards.LoadBoards(null));

        board.WaitFor(() => board.Logs.Has(Engine.Diagnostics.LogType.Error, Boards.EmptyConfigError), "the empty reply was not noticed");
        // Waiting 0.8 of the first backoff stays inside the pause, so a second request seen by
        // then would have come too early.
        board.Host.RunFor((float)Brakkon.Network.RetryBackoff.FirstSeconds * 0.8f);
        var early = await board.RequestsAsync(board.UserPath + "/boards/config");
        board.WaitFor(() => load is { IsCompleted: true }, "the configuration did not load after the pause");

        Assert.Single(early);
        Assert.True(await load!);
        Assert.Equal(2, (await board.RequestsAsync(board.UserPath + "/boards/config")).Count);
        Assert.Equal(1, board.Logs.Count(Engine.Diagnostics.LogType.Error, Boards.EmptyConfigError));
        Assert.True(Boards.IsConfigured);
    }

    [Fact]
    public async Task A_failing_configuration_gives_up_after_its_bound_and_the_board_entry_loads_it_again_instead_of_opening()
    {
        await using var board = await BoardHarness.StartAsync(loadBoards: false);
        Assert.False(Boards.IsConfigured);
        // Twice as many failures are queued as the load may try, so it is the attempt bound that
        // ends the load and not the server recovering.
        await board.Server.FailNextAsync("/api/v1/users/{id}/boards/config", Boards.MaxConfigAttempts * 2, status: 500);

        var loaded = await board.Slot.App.RunAsync(() => Boards.LoadBoards(null), 120);
        Assert.Equal(Boards.MaxConfigAttempts, (await board.RequestsAsync(board.UserPath + "/boards/config")).Count);
        Assert.False(loaded);
        Assert.False(Boards.IsConfigured);
        // Failures are still queued after the load gives up, and they would fail the entry's
        // reload as well.
        await board.Server.ClearFaultsAsync();

        board.Host.RunOnLoop(Boards.SwitchToBoard);
        board.WaitFor(() => Boards.IsConfigured, "the entry did not load the configuration again");
        Assert.False(Boards.InTransition);
        Assert.Null(Engine.Scenes.SceneManager.GetSceneByName(Boards.LoadingSceneName));
        // The entry fetched the configuration but never asked for a board, and neither a
        // transition nor the loading scene was left behind.
        Assert.Empty(await board.RequestsAsync(board.UserPath + "/boards"));
    }
}
