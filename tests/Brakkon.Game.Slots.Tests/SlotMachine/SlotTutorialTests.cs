/*
 * Plays spins on a running slot while a scripted double stands in for the tutorial. Script binds
 * one double to the three tutorial interfaces, so the slot takes its spin reply from it and
 * reports presses, analytics steps and advances back to it. ScriptedReply builds the replies from
 * the local server's state for the user, with the currencies, code and reels a test asks for. The
 * tests then compare the double's counters with the slot's own state. Script needs a started
 * harness and has to run before the press it is meant to steer.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Data.PlayerData;
using Engine.Core;
using Feature.Attack.Models;
using Feature.Tutorial;
using Network.Spin.Models;
using SlotMachine;

namespace Brakkon.Game.Tests.SlotMachine;

/// <summary>The slot in the first-time tutorial: scripted replies instead of requests, the tutorial's hold on the button and its steps.</summary>
public sealed class SlotTutorialTests
{
    [Fact]
    public async Task A_tutorial_spin_stops_on_the_scripted_reply_without_a_request_or_result_signals_and_its_end_advances_the_tutorial()
    {
        await using var slot = await SlotHarness.StartAsync(spins: 40);
        var tutorial = await Script(slot, "GOLD", [1, 2, 5], spins: 0, coins: 1234);
        var results = 0;
        var claims = 0;
        slot.App.Binder.GetInstance<SlotMachineSpinResultReceivedSignal>().AddListener(_ => results++);
        slot.App.Binder.GetInstance<global::General.GameRewards.Signals.PendingRewardForceClaimSignal>().AddListener((_, _, _) => claims++);
        var pressesHeard = 0;
#pragma warning disable CS0618 // The tutorial hears of presses on the aggregator.
        EventAggregator.Instance.AddListener(TutorialEvents.SpinButtonClicked, () => pressesHeard++);
#pragma warning restore CS0618
        var completes = 0;
        SlotMachineManager.OnSpinComplete += () => completes++;
        var bars = new[] { slot.Slot.SlotBar1!, slot.Slot.SlotBar2!, slot.Slot.SlotBar3! };
        var picking = slot.App.Binder.GetInstance<PickingGame.GMS.GMSPickingEventService>();
        // The picking action is locked by hand so that the last assert has something to detect:
        // finishing a tutorial spin must still free it.
        slot.App.Host.RunOnLoop(() => picking.LockEvent(Feature.GMS.Models.GmsActionType.Picking));

        slot.SpinOnce();

        Assert.Empty(await slot.SpinRequestsAsync());
        // The reply lists the reels from the last bar to the first, so [1, 2, 5] puts 5 (shield)
        // on bar 1, 2 (goldSack) on bar 2 and 1 (coin) on bar 3.
        Assert.Equal([SlotSymbol.shield, SlotSymbol.goldSack, SlotSymbol.coin], bars.Select(b => b.Symbols[b.ResultSymbolIndex]));
        Assert.Equal(WinState.Gold, slot.Slot.CurrentWinResult!.WinState);
        // The coins come from the state inside the scripted reply, which is applied although no
        // request was sent.
        Assert.Equal(1234, slot.Stats.GetStatValue(StatKind.Coins));
        Assert.Equal((0, 0), (results, claims));
        Assert.Equal((1, 1), (pressesHeard, tutorial.SpinEvents));
        Assert.Equal(1, completes);
        Assert.Equal(1, tutorial.Advances);
        Assert.Equal([TutorialAnalyticsStepId.Spin25], tutorial.AnalyticsSteps);
        Assert.Equal(0, slot.Logs.Count(Engine.Diagnostics.LogType.Log, "spin button_state"));
        Assert.DoesNotContain(Feature.GMS.Models.GmsActionType.Picking, picking.LockedActions);
    }

    [Fact]
    public async Task A_press_the_tutorial_does_not_allow_is_ignored_and_the_last_steps_press_puts_the_button_back_on_its_layer()
    {
        await using var slot = await SlotHarness.StartAsync(spins: 40);
        var tutorial = await Script(slot, "NOREWARD", [1, 2, 5], spins: 39, coins: 10);
        var holder = new GameObject("ButtonHolder");
        new GameObject("Label").Transform.SetParent(holder.Transform);
        (slot.Slot.ButtonHolder, slot.Slot._defaultButtonLayer, slot.Slot._tutorialButtonLayer) = (holder, 1 << 5, 1 << 8);
        // The two layers are set as masks with a single bit, while GameObject.Layer holds an
        // index, so 1 << 8 reads back as 8. The child is checked as well because the change has to
        // reach the objects below the holder.
        slot.Slot.SetButtonLayerForTutorial(true);
        Assert.Equal((8, 8), (holder.Layer, holder.Transform.GetChild(0).GameObject.Layer));

        tutorial.CanSpin = false;
        slot.App.Host.RunOnLoop(slot.Slot.OnSpinBtnClicked);
        slot.App.Host.Step(3);
        // A refused press leaves no trace: the button stays idle, no spin starts and the tutorial
        // is not told of it.
        Assert.Equal((ButtonState.Idle, false, 0), (slot.Slot.SpinButtonState, slot.Slot.IsSpinning, tutorial.SpinEvents));

        (tutorial.CanSpin, tutorial.IsLastStep) = (true, true);
        // The same button now accepts the press, and because the step is the last one the press
        // also ends tutorial mode, which moves holder and child back to layer 5.
        slot.SpinOnce();

        Assert.Equal((5, 5), (holder.Layer, holder.Transform.GetChild(0).GameObject.Layer));
        Assert.False(slot.Slot._isButtonInTutorialMode);
        Assert.Equal(1, tutorial.SpinEvents);
    }

    [Theory]
    [InlineData("STEAL")]
    [InlineData("ATTACK")]
    public async Task A_step_that_takes_over_the_result_advances_the_tutorial_instead_of_starting_the_raid_or_attack(string code)
    {
        await using var slot = await SlotHarness.StartAsync(spins: 40);
        var tutorial = await Script(slot, code, [4, 4, 4], spins: 39, coins: 10);
        // DoNextAction is what makes the step take over the result. The attack test below keeps
        // the default step without it, and there the attack does start.
        tutorial.Step = new TutorialStepData { Index = 7, DoNextAction = true };
        var (raids, attacks) = (slot.RaidsStarted, slot.AttacksStarted);

        // Press and wait are written out here because the spin is not marked complete: the wait is
        // for the tutorial's advance, and spinCompleted is still false at the end.
        slot.App.Host.RunOnLoop(() =>
        {
            slot.Slot.OnSpinBtnClicked();
            slot.Slot.OnSpinBtnReleased();
        });
        slot.WaitRealtime(() => tutorial.Advances > 0, "the tutorial did not advance");
        // One more second of frames gives a raid, an attack or a second advance time to show up
        // before the counts are compared.
        slot.App.Host.RunFor(1);

        Assert.Equal(1, tutorial.Advances);
        Assert.Equal((raids, attacks), (slot.RaidsStarted, slot.AttacksStarted));
        Assert.False(slot.Slot.spinCompleted);
    }

    [Fact]
    public async Task A_tutorial_attack_goes_to_the_scripted_target_and_a_tutorial_shield_is_one_shield_left_to_the_tutorials_next_step()
    {
        await using var slot = await SlotHarness.StartAsync(spins: 40);
        var tutorial = await Script(slot, "ATTACK", [3, 3, 3], spins: 39, coins: 10);
        var attacks = slot.AttacksStarted;
        slot.App.Host.RunOnLoop(() =>
        {
            slot.Slot.OnSpinBtnClicked();
            slot.Slot.OnSpinBtnReleased();
        });
        slot.WaitRealtime(() => slot.AttacksStarted > attacks, "the attack did not start");
        // The reply itself names Real Rita as the target. Sam comes from the double's
        // GetBalanceDataForAttackFriends, so these two asserts show that the tutorial's target
        // replaced the one in the reply.
        Assert.Equal("Scripted Sam", slot.Slot.LastResponse!.SpinResult!.Attack!.Target!.Name);
        Assert.Equal("sam.png", slot.Slot.LastResponse!.SpinResult!.Attack!.Target!.Image);
        // The attack's spin has to end first, since a press on a busy machine would not ask for
        // the shield spin.
        slot.WaitForReady();

        tutorial.Response = await ScriptedReply(slot, "SHIELD", [5, 5, 5], spins: 38, coins: 10, shields: 3);
        var advances = tutorial.Advances;
        slot.App.Host.RunOnLoop(() =>
        {
            slot.Slot.OnSpinBtnClicked();
            slot.Slot.OnSpinBtnReleased();
        });
        slot.WaitRealtime(() => tutorial.Advances > advances, "the tutorial did not advance on the shield");

        Assert.Equal("SHIELD", slot.Slot.slotGuiControl!.ShownText);
        // The reply's state says 3 shields, yet the stat reads 1: a tutorial shield counts as a
        // single shield whatever total the reply carries.
        Assert.Equal(1, slot.Stats.GetStatValue(StatKind.Shield));
        Assert.False(slot.Slot.spinCompleted);
    }

    [Fact]
    public async Task A_tutorial_spins_win_counts_the_replys_amount_not_its_rewards()
    {
        await using var slot = await SlotHarness.StartAsync(spins: 40);
        var tutorial = await Script(slot, "SPINS", [6, 6, 6], spins: 39, coins: 10);
        // This replaces the reply made by Script, whose amount is 1, so the 7 in the shown text
        // can come only from the amount field.
        tutorial.Response = await ScriptedReply(slot, "SPINS", [6, 6, 6], spins: 39, coins: 10, amount: 7);

        slot.SpinOnce();

        Assert.Equal("7 SPINS", slot.Slot.slotGuiControl!.ShownText);
    }

    private static async Task<ScriptedTutorial> Script(SlotHarness slot, string code, int[] reels, long spins, long coins)
    {
        var tutorial = new ScriptedTutorial { Response = await ScriptedReply(slot, code, reels, spins, coins) };
        // The app's own bindings are removed first so that lookups of the three interfaces find
        // the double. Sharing one object lets a test steer and read all three roles in one place.
        slot.App.Binder.Unbind<ITutorialManager>();
        slot.App.Binder.Unbind<ITutorialStepsManager>();
        slot.App.Binder.Unbind<ITutorialAnalytics>();
        slot.App.Binder.Bind(typeof(ITutorialManager), typeof(ITutorialStepsManager), typeof(ITutorialAnalytics)).ToValue(tutorial);
        return tutorial;
    }

    private static async Task<SpinResponseData> ScriptedReply(SlotHarness slot, string code, int[] reels, long spins, long coins, long shields = 0, int amount = 1)
    {
        var state = await slot.App.Server.GetStateAsync(slot.App.UserId);
        state["currencies"]!["spins"] = spins;
        state["currencies"]!["coins"] = coins;
        state["currencies"]!["shields"] = shields;
        // The stamp lies a minute ahead of the clock, which makes this state newer than the ones
        // the local server has already given the app.
        state["serverTime"] = DateTimeOffset.UtcNow.AddMinutes(1).ToUnixTimeMilliseconds();
        var slotPart = new JsonObject { ["code"] = code, ["reels"] = new JsonArray([.. reels.Select(r => (JsonNode)r)]), ["amount"] = amount };
        // Only an attack carries a target. Its name, image and village level all differ from those
        // of the double's target, so the two cannot be confused.
        if (code == "ATTACK")
        {
            slotPart["attack"] = JsonNode.Parse("""{"target":{"id":"bot-1","name":"Real Rita","image":"rita.png","village":{"level":2}}}""");
        }

        // Going through JSON text fills the model by its own property mapping, as an answer from
        // the server would be read.
        return JsonSerializer.Deserialize<SpinResponseData>(new JsonObject { ["state"] = state, ["slot"] = slotPart }.ToJsonString())!;
    }

    /// <summary>
    /// Holds the script and the record of one tutorial: tests set the reply, the step and the
    /// permissions, and the slot's calls raise the counters.
    /// </summary>
    private sealed class ScriptedTutorial : ITutorialManager, ITutorialStepsManager, ITutorialAnalytics
    {
        public SpinResponseData? Response { get; set; }

        public TutorialStepData? Step { get; set; } = new() { Index = 3 };

        public int SpinEvents { get; private set; }

        public int Advances { get; private set; }

        public List<TutorialAnalyticsStepId> AnalyticsSteps { get; } = [];

        public bool IsActive => true;

        public bool CanSpin { get; set; } = true;

        public bool IsLastStep { get; set; }

        public void SwipeEnded()
        {
        }

        public TutorialStepData? GetCurrentStep() => Step;

        public SpinResponseData? GetCurrentSpinResponse() => Response;

        public void TryMakeEventBySpin() => SpinEvents++;

        /// <summary>
        /// Both arguments are ignored, so the scripted target is returned whoever the reply names.
        /// </summary>
        public AttackTargetModel? GetBalanceDataForAttackFriends(string? userName, bool userIsBot) =>
            new() { Name = "Scripted Sam", Image = "sam.png", Village = new Island.VillageModel { Level = 0 } };

        public void DoNext() => Advances++;

        public void HandleAnalyticsStep(TutorialAnalyticsStepId step) => AnalyticsSteps.Add(step);
    }
}
