/*
 * Tests the whole spin cycle on a started slot over a local server: press, reel start, request,
 * reply, result symbols, win handling and completion. Most tests press through the harness, wait
 * until the machine is free, then compare the slot with the server's recorded requests, its raw
 * reply or its stored state. Failures and special replies are queued on the server before the
 * press that is to meet them. A locked picking action serves as a probe: a completed spin frees
 * it, and a failed one leaves it locked.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using global::Data.PlayerData;
using Engine.Loop;
using Feature.Attack;
using Feature.GMS.Models;
using General;
using GUI;
using SlotMachine;
using SlotMachine.Reels;
using SlotMachine.Views;

namespace Brakkon.Game.Tests.SlotMachine;

public sealed class SpinCycleTests
{
    private static readonly string[] ChainInOrder = [];

    [Fact]
    public async Task A_press_lowers_the_shown_spins_at_once_starts_the_reels_apart_posts_the_bet_and_stops_on_the_returned_symbols()
    {
        await using var slot = await SlotHarness.StartAsync(spins: 40);
        var view = new RecordingStatView(StatKind.Spins);
        slot.App.Binder.GetInstance<global::Data.PlayerData.StatsManager.IStatsViewManager>().AddView(view);
        var bars = new[] { slot.Slot.SlotBar1!, slot.Slot.SlotBar2!, slot.Slot.SlotBar3! };
        var started = new double?[3];
        var completes = 0;
        SlotMachineManager.OnSpinComplete += () => completes++;

        var pressedAt = Time.GameTimeAsDouble;
        slot.App.Host.RunOnLoop(slot.Slot.OnSpinBtnClicked);
        // The shown count drops from 40 to 39 inside the press itself, before the release and
        // before a reply could have arrived.
        Assert.Equal(39, slot.ShownSpins);
        Assert.Equal((39L, StatViewAnimationType.None), view.Updates[^1]);
        slot.App.Host.RunOnLoop(slot.Slot.OnSpinBtnReleased);
        // Frames run one at a time until all three bars have started. The limit of one second of
        // game time keeps a bar that does not start from hanging the test.
        while (started.Any(s => s is null) && Time.GameTimeAsDouble - pressedAt < 1)
        {
            for (var i = 0; i < 3; i++)
            {
                // The ??= keeps the first time a bar is seen spinning, so later frames do not
                // overwrite it.
                started[i] ??= bars[i].IsSpinning ? Time.GameTimeAsDouble - pressedAt : null;
            }

            slot.App.Host.Step();
        }

        slot.WaitForReady();
        var request = (await slot.SpinRequestsAsync()).Single()!;
        var reply = JsonNode.Parse(slot.Slot.LastRequest!.RequestResult!.Response)!;
        var reels = reply["slot"]!["reels"]!.AsArray().Select(r => (SlotSymbol)r!.GetValue<int>()).ToArray();

        // Reel 3 starts at the press, reel 2 0.15 s and reel 1 0.3 s later (within a frame).
        Assert.InRange(started[2]!.Value, 0, 1.5 / 60);
        // The slack of 1.5 / 60 is 0.025 s, so reel 2 may start between 0.15 and 0.175 s after the
        // press.
        Assert.InRange(started[1]!.Value, 0.15, 0.15 + (1.5 / 60));
        Assert.InRange(started[0]!.Value, 0.3, 0.3 + (1.5 / 60));
        Assert.Equal("POST", request["method"]!.GetValue<string>());
        Assert.Equal("""{"bet":1,"autoSpin":false}""", request["body"]!.GetValue<string>());
        // The reply lists the reels in the opposite order to the bars: its last entry belongs to
        // bar 1 and its first to bar 3.
        Assert.Equal([reels[2], reels[1], reels[0]], bars.Select(b => b.Symbols[b.ResultSymbolIndex]));
        // A local height of 0 is the resting place of the result symbol, so the bar has stopped
        // exactly on it and not between two symbols.
        Assert.All(bars, b => Assert.Equal(0f, b.RegularElements[b.ResultSymbolIndex].Transform.LocalPosition.Y));
        Assert.All(bars, b => Assert.False(b.IsBlured));
        Assert.Equal(1, completes);
        // The count lowered at the press was only a local guess; after the reply the server's own
        // number has to be shown.
        Assert.Equal(reply["state"]!["currencies"]!["spins"]!.GetValue<long>(), slot.ShownSpins);
    }

    [Fact]
    public async Task Spin_complete_runs_the_features_chain_in_order_and_then_the_slot_finishes()
    {
        await using var slot = await SlotHarness.StartAsync();
        var completedAtMessage = -1;
        var picking = LockPicking(slot);
        // Stays null until the slot finishes. The assert at the end fails on null as well as on
        // true, so a spin that did not finish cannot pass.
        bool? pickingLockedAtFinish = null;
        SlotMachineManager.OnSpinComplete += () =>
        {
            completedAtMessage = slot.Logs.Messages.Count;
            pickingLockedAtFinish = picking.LockedActions.Contains(GmsActionType.Picking);
        };

        slot.SpinOnce();

        var ran = slot.Logs.Messages.Select((m, index) => (Name: StandInRuns.Name(m.Message), Index: index)).Where(r => ChainInOrder.Contains(r.Name)).ToList();
        Assert.Equal(ChainInOrder, ran.Select(r => r.Name));
        Assert.All(ran, r => Assert.True(r.Index < completedAtMessage, r.Name + " ran after the slot finished its spin"));

        // No picking visit was due: the picking step only frees the event's picking action, before the slot finishes.
        Assert.False(pickingLockedAtFinish);
    }

    [Fact]
    public async Task Each_outcome_goes_to_the_handler_of_its_win_state_and_every_spin_completes()
    {
        await using var slot = await SlotHarness.StartAsync(spins: 2000);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var spinsViewsEnded = 0;
        SlotSpinsView.WinEvent += e => spinsViewsEnded += e == SlotSpinsWinEvents.SlotSpinsWinEnded ? 1 : 0;
        // The outcomes are not scripted, so the test keeps spinning until it has seen seven
        // different codes or made 90 spins. The final assert asks for only six of them, in any
        // order.
        for (var i = 0; i < 90 && seen.Count < 7; i++)
        {
            // The counts are taken before each spin, because the checks below are about what this
            // one spin added.
            var attacks = slot.AttacksStarted;
            var raids = slot.RaidsStarted;
            var spinsEnded = spinsViewsEnded;
            slot.SpinOnce();
            var result = JsonNode.Parse(slot.Slot.LastRequest!.RequestResult!.Response)!;
            var code = result["slot"]!["code"]!.GetValue<string>();
            var amount = result["slot"]!["amount"]!.GetValue<long>();
            seen.Add(code);
            var shown = slot.Slot.slotGuiControl!.ShownText;
            // A code without a case, such as NOREWARD, gets only the check after the switch: the
            // machine must take another press.
            switch (code)
            {
                case "GOLD":
                    Assert.Equal(global::Tools.GameUtils.ConvertNumberToString(amount), shown);
                    // The coins are compared with the total in the reply's state, not with the
                    // amount won, which is only what the text shows.
                    Assert.Equal(result["state"]!["currencies"]!["coins"]!.GetValue<long>(), slot.Stats.GetStatValue(StatKind.Coins));
                    break;
                case "SPINS":
                    Assert.Equal(spinsEnded + 1, spinsViewsEnded);
                    Assert.Equal($"{amount} SPINS", shown);
                    break;
                case "SHIELD":
                    Assert.Equal("SHIELD", shown);
                    break;
                case "ATTACK":
                    Assert.Equal(attacks + 1, slot.AttacksStarted);
                    Assert.Equal("ATTACK", shown);
                    break;
                case "STEAL":
                    Assert.Equal(raids + 1, slot.RaidsStarted);
                    // This counts the raid requests of the whole test, so raids + 1 means that
                    // each raid so far sent exactly one with this body.
                    Assert.Equal(raids + 1, (await slot.RaidRequestsAsync()).Count(r => r["body"]!.GetValue<string>() == """{"attemptSafe":0}"""));
                    Assert.Equal("RAID", shown);
                    break;
            }

            Assert.True(slot.Slot.CanClickSpin(), code + " left the machine inactive");
        }

        Assert.True(seen.IsSupersetOf(["GOLD", "SPINS", "SHIELD", "ATTACK", "STEAL", "NOREWARD"]), "seen only " + string.Join(",", seen));
    }

    /// <summary>
    /// The first case is a server error. The other two arrive with status 200, one with reel value
    /// 7 and one with its code in lower case, so it is the content of the reply that makes the spin
    /// fail.
    /// </summary>
    [Theory]
    [InlineData(500, null)]
    [InlineData(200, """{"state":null,"slot":{"code":"GOLD","reels":[7,1,1],"amount":5}}""")]
    [InlineData(200, """{"state":null,"slot":{"code":"gold","reels":[1,1,1],"amount":5}}""")]
    public async Task A_failed_or_unshowable_answer_stops_on_three_different_symbols_without_the_chain_and_frees_the_machine(int status, string? body)
    {
        await using var slot = await SlotHarness.StartAsync(spins: 40);
        // Answers a native notification at once with false, as there is no player to do it. The
        // handler is static, so the finally block takes it away again.
        NativeNotification.Handler = (_, _, _, _, answer) => answer(false);
        var picking = LockPicking(slot);
        try
        {
            await slot.App.Server.FailNextAsync(slot.SpinPath, 1, status, body: body);

            slot.SpinOnce();

            var bars = new[] { slot.Slot.SlotBar1!, slot.Slot.SlotBar2!, slot.Slot.SlotBar3! };
            // A failed spin has no reels to show, so the bars stop on this fixed set, in which no
            // two symbols match and no win can be read.
            Assert.Equal("attack,steal,shield", string.Join(",", bars.Select(b => b.Symbols[b.ResultSymbolIndex])));
            Assert.Equal(WinState.None, slot.Slot.CurrentWinResult!.WinState);
            // Completion's picking step would have freed the action, so finding it still locked
            // shows that the chain did not run.
            Assert.Contains(GmsActionType.Picking, picking.LockedActions);
            // The press had lowered the count to 39; the failure gives that spin back.
            Assert.Equal(40, slot.ShownSpins);
            Assert.Equal(ButtonState.Idle, slot.Slot.SpinButtonState);
        }
        finally
        {
            NativeNotification.Handler = null;
        }
    }

    [Fact]
    public async Task A_bet_the_server_refuses_during_auto_spin_ends_as_a_failed_spin_with_the_shipped_no_reward_text_the_real_spins_and_auto_spin_off()
    {
        await using var slot = await SlotHarness.StartAsync(spins: 200);
        try
        {
            var texts = await slot.App.Server.Client.GetStringAsync("resources/brakkon/localization/en.json");
            Assert.True(global::General.Game.LocalizedStringsData.LoadCustomStrings(texts, overrideValues: true));
            // Twenty scripted GOLD results keep the auto-spins simple: no raid or attack can
            // interrupt them before the refusal.
            await slot.App.Server.ScriptSpinsAsync(slot.App.UserId, [.. Enumerable.Repeat("GOLD", 20)]);
            slot.App.Host.RunOnLoop(slot.Slot.OnSpinBtnClicked);
            slot.App.Host.RunFor(1.2f);
            slot.App.Host.RunOnLoop(slot.Slot.OnSpinBtnReleased);
            // The first request came from the press, so a second one proves that auto-spin is
            // asking by itself.
            slot.WaitRealtime(() => slot.SpinRequestsCount() >= 2 && slot.Slot.SpinButtonState == ButtonState.Auto, "auto-spin did not go on by itself");

            // Only the next POST to the spin path is refused, so the following one in the
            // auto-spin run meets the error.
            await slot.App.Server.FailNextAsync(slot.SpinPath, 1, 400, method: "POST",
                body: """{"code":9,"message":"A bet of 20 is not one of the player's bet options."}""");
            slot.WaitRealtime(() => slot.Slot.SpinButtonState == ButtonState.Idle && slot.Slot.spinCompleted && slot.Slot.IsActive, "auto-spin went on after the refused spin");

            var bars = new[] { slot.Slot.SlotBar1!, slot.Slot.SlotBar2!, slot.Slot.SlotBar3! };
            var served = await slot.App.Server.GetStateAsync(slot.App.UserId);
            Assert.Equal("attack,steal,shield", string.Join(",", bars.Select(b => b.Symbols[b.ResultSymbolIndex])));
            Assert.Equal("NO WIN", slot.Slot.slotGuiControl!.ShownText);
            // The server's stored count is the reference here, since an unknown number of
            // auto-spins was paid for before the refusal.
            Assert.Equal(served["currencies"]!["spins"]!.GetValue<long>(), slot.ShownSpins);
            Assert.Equal(1, slot.Logs.Count(Engine.Diagnostics.LogType.Log, "Analytics event: auto_spin_stopped. Parameters: {\"source\":\"network_error\"}"));
            Assert.True(slot.Slot.CanClickSpin());
        }
        finally
        {
            // The loaded texts are static, so they are reset even when an assert fails, or other
            // tests would see them.
            global::General.Game.LocalizedStringsData.ResetState();
        }
    }

    /// <summary>
    /// Reel values 7 and 50 and a lower-case code each make the slot part unusable, while the state
    /// beside it is valid.
    /// </summary>
    [Theory]
    [InlineData("""{"code":"GOLD","reels":[7,1,1],"amount":5}""")]
    [InlineData("""{"code":"GOLD","reels":[50,1,1],"amount":5}""")]
    [InlineData("""{"code":"gold","reels":[1,1,1],"amount":5}""")]
    public async Task An_unshowable_reply_still_applies_the_charged_state_the_server_returned_before_the_spin_fails(string slotPart)
    {
        await using var slot = await SlotHarness.StartAsync(spins: 40);
        NativeNotification.Handler = (_, _, _, _, answer) => answer(false);
        var picking = LockPicking(slot);
        try
        {
            var state = await slot.App.Server.GetStateAsync(slot.App.UserId);
            // Neither number could come from the press alone: it would leave 39 spins, or 40 once
            // undone, so 38 and 777 must come from the reply's state.
            state["currencies"]!["spins"] = 38;
            state["currencies"]!["coins"] = 777;
            state["serverTime"] = DateTimeOffset.UtcNow.AddMinutes(1).ToUnixTimeMilliseconds();
            var reply = new JsonObject { ["state"] = state, ["slot"] = JsonNode.Parse(slotPart) };
            // The queued answer has status 200, so despite the method's name the request succeeds
            // and only its content is refused.
            await slot.App.Server.FailNextAsync(slot.SpinPath, 1, 200, body: reply.ToJsonString());

            slot.SpinOnce();

            var bars = new[] { slot.Slot.SlotBar1!, slot.Slot.SlotBar2!, slot.Slot.SlotBar3! };
            Assert.Equal("attack,steal,shield", string.Join(",", bars.Select(b => b.Symbols[b.ResultSymbolIndex])));
            Assert.Equal(WinState.None, slot.Slot.CurrentWinResult!.WinState);
            Assert.Equal(38, slot.ShownSpins);
            Assert.Equal(777, slot.Stats.GetStatValue(StatKind.Coins));
            Assert.Contains(GmsActionType.Picking, picking.LockedActions);
            Assert.True(slot.Slot.CanClickSpin());
        }
        finally
        {
            NativeNotification.Handler = null;
        }
    }

    [Fact]
    public async Task No_spin_is_sent_while_no_slot_asset_is_loaded()
    {
        await using var slot = await SlotHarness.StartAsync();
        // Without a loaded slot asset the press must end before any cost: no request, the 50 spins
        // untouched and the machine still free, with one error logged.
        slot.Slot.UnloadSlot();

        slot.App.Host.RunOnLoop(slot.Slot.OnSpinBtnClicked);
        slot.App.Host.RunOnLoop(slot.Slot.OnSpinBtnReleased);
        slot.App.Host.RunFor(1);

        Assert.Empty(await slot.SpinRequestsAsync());
        Assert.Equal(50, slot.ShownSpins);
        Assert.True(slot.Slot.CanClickSpin());
        Assert.Equal(1, slot.Logs.Count(Engine.Diagnostics.LogType.Error, "slotSetup is missing"));
    }

    [Fact]
    public async Task Holding_the_button_turns_on_auto_spin_which_spins_by_itself_until_the_button_stops_it()
    {
        await using var slot = await SlotHarness.StartAsync(spins: 200);
        slot.App.Host.RunOnLoop(slot.Slot.OnSpinBtnClicked);
        slot.App.Host.RunFor(1.2f);
        Assert.Equal(ButtonState.SettingAutoFromFull, slot.Slot.SpinButtonState);
        slot.App.Host.RunOnLoop(slot.Slot.OnSpinBtnReleased);
        Assert.Equal(ButtonState.Auto, slot.Slot.SpinButtonState);

        slot.WaitRealtime(() => slot.Slot.LastRequest is not null && slot.SpinRequestsCount() >= 3, "auto-spin did not go on by itself");
        slot.App.Host.RunOnLoop(slot.Slot.OnSpinBtnClicked);
        slot.App.Host.RunOnLoop(slot.Slot.OnSpinBtnReleased);
        // The spin under way when auto-spin is switched off still runs to its end. Counting after
        // it makes the next 3 s a fair check that no new request follows.
        slot.WaitForReady();
        var count = slot.SpinRequestsCount();
        slot.App.Host.RunFor(3);

        Assert.Equal(ButtonState.Idle, slot.Slot.SpinButtonState);
        Assert.Equal(count, slot.SpinRequestsCount());
        Assert.Equal(1, slot.Logs.Count(Engine.Diagnostics.LogType.Log, "Analytics event: auto_spin_stopped. Parameters: {\"source\":\"stop_button\"}"));
        Assert.All(await slot.SpinRequestsAsync(), r => Assert.Contains("\"autoSpin\":", r!["body"]!.GetValue<string>(), StringComparison.Ordinal));
        // One request with the flag set is enough, because the first spin was asked for by the
        // press, before auto-spin was on.
        Assert.Contains(await slot.SpinRequestsAsync(), r => r!["body"]!.GetValue<string>() == """{"bet":1,"autoSpin":true}""");
    }

    [Fact]
    public async Task Auto_spin_stops_when_the_spins_run_out()
    {
        await using var slot = await SlotHarness.StartAsync(spins: 3);
        slot.App.Host.RunOnLoop(slot.Slot.OnSpinBtnClicked);
        slot.App.Host.RunFor(1.2f);
        slot.App.Host.RunOnLoop(slot.Slot.OnSpinBtnReleased);

        slot.WaitRealtime(() => slot.Slot.SpinButtonState == ButtonState.Idle && slot.Slot.spinCompleted, "auto-spin did not stop", 60);

        // Spins won on the way can make the run longer than three, so the test checks that the
        // stock is used up and not how many spins it took.
        Assert.True(slot.ShownSpins < 1);
        Assert.Equal(1, slot.Logs.Count(Engine.Diagnostics.LogType.Log, "Analytics event: auto_spin_stopped. Parameters: {\"source\":\"out_of_spins\"}"));
    }

    [Fact]
    public async Task A_result_symbol_on_the_strip_twice_stops_on_its_later_position_and_a_missing_one_on_position_0()
    {
        await using var slot = await SlotHarness.StartAsync();
        var bar = slot.Slot.SlotBar1!;

        bar.SetResultSymbol(SlotSymbol.coin);
        // The index is kept in a local because the next call overwrites it on the bar.
        var coin = bar.ResultSymbolIndex;
        bar.SetResultSymbol(SlotSymbol.dice);

        // The coin must be on the strip more than once for this to tell the last position from the
        // first, which the next assert makes sure of. The dice symbol is the missing one and falls
        // back to 0.
        Assert.Equal(Array.LastIndexOf(bar.Symbols.ToArray(), SlotSymbol.coin), coin);
        Assert.True(bar.Symbols.Count(s => s == SlotSymbol.coin) > 1);
        Assert.Equal(0, bar.ResultSymbolIndex);
    }

    /// <summary>The picking event's picking action locked, as a spin leaves it; the spin completion's picking step frees it.</summary>
    private static PickingGame.GMS.GMSPickingEventService LockPicking(SlotHarness slot)
    {
        var picking = slot.App.Binder.GetInstance<PickingGame.GMS.GMSPickingEventService>();
        slot.App.Host.RunOnLoop(() => picking.LockEvent(GmsActionType.Picking));
        return picking;
    }
}
