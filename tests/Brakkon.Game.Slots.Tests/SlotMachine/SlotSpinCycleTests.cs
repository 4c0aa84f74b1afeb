/*
 * Runs whole spins against the test server and checks what the spin cycle sends, when it presents
 * the answer and how the machine becomes free again. SpinCycleFixture starts the app, presses the
 * button and counts completions, received results and chain contexts. A win needs a handler, so
 * the tests that expect a completed spin call HandleEveryWin first; without one the cycle opens
 * the connection dialog. That dialog is answered through the static NativeNotification.Handler,
 * which must be set back to null afterwards.
 */
using Brakkon.Testing;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Engine.Diagnostics;
using Engine.Loop;
using GUI;
using SlotMachine;

namespace Brakkon.Game.Tests.SlotMachine;

public sealed class SlotSpinCycleTests
{
    [Fact]
    public async Task A_spin_stops_on_the_answer_after_the_minimum_time_hands_the_win_to_its_handler_and_completes_through_the_chain()
    {
        await using var spin = await SpinCycleFixture.StartAsync();
        var handled = spin.HandleEveryWin();

        spin.Press(() => spin.Completed > 0, "the spin did not complete");

        // The expected symbols come from the raw reply and not from a fixed list, so the test
        // holds for whatever the server draws. The reels show them backwards, as the comparison
        // with reels[2], reels[1], reels[0] demands.
        var reply = JsonNode.Parse(spin.Cycle.LastRequest!.RequestResult!.Response)!;
        var reels = reply["slot"]!["reels"]!.AsArray().Select(r => (SlotSymbol)r!.GetValue<int>()).ToArray();
        var request = Assert.Single(await spin.SpinRequestsAsync());
        Assert.Equal("""{"bet":1,"autoSpin":false}""", request["body"]!.GetValue<string>());
        Assert.Equal([reels[2], reels[1], reels[0]], spin.Reels.Bars.Select(b => b.Symbols[b.ResultSymbolIndex]));
        Assert.Equal(1, spin.ResultsReceived);
        Assert.Equal(spin.Cycle.CurrentWinResult, Assert.Single(handled));
        Assert.False(Assert.Single(spin.ChainContexts).IsAutoSpin);
        Assert.Equal(reply["state"]!["currencies"]!["spins"]!.GetValue<long>(), spin.ChainContexts[0].Response!.State!.Currencies!.Spins);
        // The response is let go once the chain has received it in its context, so a finished spin
        // leaves none behind for the next.
        Assert.Null(spin.Cycle.LastResponse);
        Assert.True(spin.State is { Active: true, Spinning: false, SpinCompleted: true });
        Assert.Equal(1, spin.Completed);
    }

    /// <summary>
    /// Two spins in one session: last_play_time is written by the first only, while
    /// last_actual_session must grow with the second answer.
    /// </summary>
    [Fact]
    public async Task A_spin_notes_the_play_time_once_per_session_and_its_answer_the_last_actual_session()
    {
        await using var spin = await SpinCycleFixture.StartAsync();
        spin.HandleEveryWin();

        spin.Press(() => spin.Completed > 0, "the first spin did not complete");
        var played = global::Data.UserData.GetValueStr("last_play_time", string.Empty);
        var actual = global::Data.UserData.GetValueStr("last_actual_session", string.Empty);
        // The play time has a resolution of one second, so two seconds pass before the second
        // spin; otherwise a wrongly rewritten value could look unchanged.
        spin.App.Host.RunFor(2);
        spin.Press(() => spin.Completed > 1, "the second spin did not complete");

        Assert.True(DateTime.TryParseExact(played, "yyyy-MM-ddTHH:mm:ss", System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out _), played);
        Assert.Equal(played, global::Data.UserData.GetValueStr("last_play_time", string.Empty));
        var later = global::Data.UserData.GetValueStr("last_actual_session", string.Empty);
        Assert.True(double.Parse(later, System.Globalization.CultureInfo.InvariantCulture) > double.Parse(actual, System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public async Task An_answer_that_comes_at_once_is_held_until_the_reels_have_turned_for_the_minimum_time()
    {
        await using var spin = await SpinCycleFixture.StartAsync();
        spin.HandleEveryWin();
        var startedAt = Time.UnscaledTimeAsDouble;

        Assert.True(spin.Cycle.StartSpin());
        // Hands over an answer directly after the start, without waiting for the server. Even an
        // empty answer must be held back, and the result may appear no earlier than
        // MinimumSpinTime and at most 2/60 of a second later.
        spin.Cycle.OnSpinAnswer(null);
        Assert.True(spin.App.Host.RunUntil(() => spin.Cycle.CurrentWinResult is not null, 5), "the answer was never presented");

        Assert.InRange(Time.UnscaledTimeAsDouble - startedAt, SlotSpinCycle.MinimumSpinTime, SlotSpinCycle.MinimumSpinTime + (2.0 / 60));
    }

    /// <summary>
    /// The server fails the one spin request with status 500 and the dialog is declined. The reels
    /// still need somewhere to stop, so they take three different symbols that cannot look like a
    /// win. The handler receives NoReward, while the cycle's own result ends as None.
    /// </summary>
    [Fact]
    public async Task A_failed_answer_stops_on_three_different_symbols_presents_no_reward_and_completes_without_the_chain()
    {
        await using var spin = await SpinCycleFixture.StartAsync();
        var handled = spin.HandleEveryWin();
        NativeNotification.Handler = (_, _, _, _, answer) => answer(false);
        try
        {
            await spin.App.Server.FailNextAsync(spin.SpinPath, 1, 500);

            spin.Press(() => spin.Completed > 0, "the failed spin did not complete");

            Assert.Equal("attack,steal,shield", string.Join(",", spin.Reels.Bars.Select(b => b.Symbols[b.ResultSymbolIndex])));
            Assert.Equal(WinState.None, spin.Cycle.CurrentWinResult!.WinState);
            Assert.Equal(WinState.NoReward, Assert.Single(handled).WinState);
            Assert.Empty(spin.ChainContexts);
            Assert.Equal(0, spin.ResultsReceived);
            Assert.True(spin.State.CanClickSpin);
        }
        finally
        {
            // The handler is static, so leaving it set would let it answer dialogs of later tests,
            // even when this one fails.
            NativeNotification.Handler = null;
        }
    }

    [Fact]
    public async Task Without_a_slot_on_screen_no_spin_leaves_and_the_machine_stays_free()
    {
        await using var spin = await SpinCycleFixture.StartAsync();
        using var logs = new LogCapture();
        // The cycle asks this function before it starts. With false it logs an error, sends no
        // request and leaves the state as it was before the press.
        spin.Cycle.HasSlot = () => false;

        spin.Button.OnSpinBtnClicked();
        spin.Button.OnSpinBtnReleased();
        // One second gives a request that should not exist the time to reach the server before the
        // list is read.
        spin.App.Host.RunFor(1);

        Assert.Empty(await spin.SpinRequestsAsync());
        Assert.Null(spin.Cycle.LastRequest);
        Assert.True(spin.State is { Active: true, Spinning: false, SpinCompleted: true });
        Assert.Equal(1, logs.Count(LogType.Error, "SpinCycle: slotSetup is missing"));
    }

    /// <summary>
    /// When the first dialog is declined there is one spin and one dialog. With retryOnce the first
    /// answer is yes, which spins again and brings a second dialog that is declined, so both counts
    /// are 2. Neither way counts as a completed spin.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public async Task A_win_without_a_handler_shows_the_connection_dialog_whose_retry_spins_again_and_whose_cancel_frees_the_machine(bool retryOnce, int spins)
    {
        await using var spin = await SpinCycleFixture.StartAsync();
        var titles = new List<string>();
        NativeNotification.Handler = (title, _, _, _, answer) =>
        {
            titles.Add(title);
            answer(retryOnce && titles.Count == 1);
        };
        try
        {
            spin.Press(() => titles.Count == spins && spin.State.Active, "the dialog did not free the machine");
            // Lets another second pass, so that a further dialog or request after the cancel would
            // show up in the counts.
            spin.App.Host.RunFor(1);

            Assert.All(titles, t => Assert.Equal("Connection lost", t));
            Assert.Equal(spins, titles.Count);
            Assert.Equal(spins, (await spin.SpinRequestsAsync()).Count);
            Assert.Equal(0, spin.Completed);
            Assert.True(spin.State.CanClickSpin);
        }
        finally
        {
            NativeNotification.Handler = null;
        }
    }
}
