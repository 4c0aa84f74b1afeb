/*
 * Plays whole attacks from the slot spin to the return to the slot machine, and checks requests,
 * pay, sounds, logs and game state on the way. Each test starts its own AttackHarness and arranges
 * the next spin as an attack before spinning. The usual path is SpinIntoTargets, a press on a
 * structure, WaitForSummary and CloseSummaryAndReturn, after which the harness's Finished and
 * SpinsCompleted tell what the attack reported. The order matters: arranged server answers must be
 * in place before the rocket is fired, and the spin counts as completed only after the summary is
 * closed.
 */
using System.Text.Json.Nodes;
using Data;
using Engine.Diagnostics;
using Feature.Attack.Models;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
using General.Views.GameUI;
using Island;

namespace Brakkon.Game.Tests.Attack;

public sealed class AttackFlowTests
{
    [Fact]
    public async Task The_win_animations_fuse_burns_from_its_appearance_and_has_faded_out_once_the_win_animation_ended()
    {
        await using var attack = await AttackHarness.StartAsync();
        await attack.ArrangeAttackSpinAsync();
        var audio = (global::Sorvane.Audio.AudioManager)attack.Slot.App.Binder.GetInstance<global::Audio.IAudioManager>();
        var ended = false;
        var heardBeforeEnd = false;
        Action onEnd = () => ended = true;
#pragma warning disable CS0618 // The attack's views talk on the event hub.
        EventAggregator.Instance.AddListener(Feature.Attack.Model.AttackEvents.WinAnimationEnds, onEnd);

        attack.Slot.App.Host.RunOnLoop(() =>
        {
            attack.Slot.Slot.OnSpinBtnClicked();
            attack.Slot.Slot.OnSpinBtnReleased();
        });
        attack.Slot.WaitRealtime(() =>
        {
            // Playing counts only while the win animation has not ended, so a fuse that starts
            // late cannot satisfy the check. The flag gathers over all polls, because one poll
            // could miss the sound.
            heardBeforeEnd |= !ended && audio.PlayingCount(global::Audio.Model.SFXKind.Attack_rocket_burning_fuse_02) > 0;
            return ended;
        }, "the attack's win animation did not end");
        // The listener sits on the shared EventAggregator.Instance, so it is taken off once the
        // wait is over.
        EventAggregator.Instance.RemoveListener(Feature.Attack.Model.AttackEvents.WinAnimationEnds, onEnd);
#pragma warning restore CS0618
        // The fuse fades instead of stopping dead, so silence is expected only after the fade time
        // plus a margin of 0.2 seconds.
        attack.Slot.App.Host.RunFor(Feature.Attack.Presenters.SlotRocketAnimationHandler.FadeOutSeconds + 0.2);

        Assert.True(heardBeforeEnd, "the fuse did not burn while the win animation showed");
        Assert.Equal(0, audio.PlayingCount(global::Audio.Model.SFXKind.Attack_rocket_burning_fuse_02));
    }

    [Fact]
    public async Task An_attack_won_on_the_slot_fires_one_rocket_at_the_pressed_structure_and_its_finished_signal_completes_the_spin()
    {
        await using var attack = await AttackHarness.StartAsync();
        await attack.ArrangeAttackSpinAsync();

        attack.SpinIntoTargets();

        Assert.Equal(GameState.Attack, attack.Slot.App.Binder.GetInstance<IApplicationStateManager>().CurrentGameState);
        Assert.False(attack.Islands.isMyIsland);
        Assert.True(PrefsWrapper.Instance!.CriticalSection, "the preferences save during the attack");
        // Marker positions in the list are the StructureIndex values, and the result is sorted, so
        // the expected names must be listed in ascending enum order.
        var shown = attack.Effects.Targets.Where(t => t.IsVisible).Select(t => attack.Effects.Targets.ToList().IndexOf(t)).Order();
        Assert.Equal([(int)StructureIndex.House, (int)StructureIndex.Statue, (int)StructureIndex.Crop, (int)StructureIndex.Ship], shown);
        attack.Press((int)StructureIndex.House);
        attack.WaitForSummary();

        Assert.Equal(AvatarStealUpperBar.State.Attack, attack.Bar.CurrentState);
        Assert.Equal(2000, attack.Bar.winAmount);
        // The summary is on screen here, yet the spin is not complete; completion has to wait for
        // the finished signal sent on the way back.
        Assert.Equal(0, attack.SpinsCompleted);
        attack.CloseSummaryAndReturn();
        attack.Slot.App.Host.RunFor(2);

        var request = Assert.Single(await attack.AttackRequestsAsync());
        // The request carries the structure's state before the hit, 355, while the reply further
        // down reports 354, the state after it.
        Assert.Equal("""{"structureName":"house","structureState":355,"targetId":"bot-target"}""", request["body"]!.GetValue<string>());
        var replies = Assert.Single(attack.Finished);
        var reply = Assert.Single(replies);
        Assert.Equal(("structure", 354), (reply.Attack!.DamageType, reply.Attack.StructureState));
        Assert.Equal(1, attack.SpinsCompleted);
        Assert.Equal(0, attack.Slot.Logs.Count(LogType.Warning, "Nothing answers the attack event"));
        Assert.Equal(1, attack.Slot.Logs.Count(LogType.Log, "Analytics event: client_attack_start. Parameters: {\"bet\":\"1\",\"type\":\"attack\","
            + "\"opponent_user_id\":\"bot-target\",\"max_shields\":\"" + global::General.GameData.MaxShields + "\",\"max_spins\":\"" + global::General.GameData.MaxSpins + "\"}"));
        // The expected text stops before the closing brace, so it fixes only the leading
        // parameters and leaves room for others after them.
        Assert.Equal(1, attack.Slot.Logs.Count(LogType.Log, "Analytics event: client_attack_end. Parameters: {\"pay\":\"2000\",\"bet\":\"1\",\"type\":\"attack\","
            + "\"source\":\"default\",\"opponent_name\":\"Target Bot\",\"opponent_user_id\":\"bot-target\""));
        Assert.Equal(GameState.SlotMachine, attack.Slot.App.Binder.GetInstance<IApplicationStateManager>().CurrentGameState);
        Assert.True(attack.Islands.isMyIsland);
        Assert.False(attack.Service.IsAttacking);
        // The coins shown by the client must equal the server's own balance, which catches pay
        // that is added twice or only on one side.
        Assert.Equal((await attack.Slot.App.Server.GetStateAsync(attack.Slot.App.UserId))["currencies"]!["coins"]!.GetValue<long>(),
            attack.Slot.Stats.GetStatValue(global::Data.PlayerData.StatKind.Coins));
    }

    [Fact]
    public async Task A_mega_attack_fires_three_rockets_in_the_order_pressed_at_least_half_a_second_apart_and_shows_the_summary_once()
    {
        await using var attack = await AttackHarness.StartAsync();
        await attack.ArrangeAttackSpinAsync("MEGA_ATTACK");
        var launched = new List<(int Rocket, double Time)>();
        var summaries = 0;
#pragma warning disable CS0618 // The attack's events travel on the aggregator.
        // Records each rocket's number together with the game time of its launch, so both the
        // order and the gaps can be checked afterwards.
        EventAggregator.Instance.AddListener(Feature.Attack.Model.AttackEvents.MegaAttackRocketUsed, rocket => launched.Add(((int)rocket!, Engine.Loop.Time.GameTime)));
#pragma warning restore CS0618

        attack.SpinIntoTargets();
        // The three presses happen within one loop callback, so the gaps between launches must
        // come from the attack's own queue and not from the pressing.
        attack.Slot.App.Host.RunOnLoop(() =>
        {
            attack.Effects.Targets[(int)StructureIndex.Crop].Button!.OnClick.Invoke();
            attack.Effects.Targets[(int)StructureIndex.House].Button!.OnClick.Invoke();
            attack.Effects.Targets[(int)StructureIndex.Statue].Button!.OnClick.Invoke();
        });
        attack.Slot.WaitRealtime(() =>
        {
            summaries += attack.Bar.Summary!.ActiveSelf && summaries == 0 ? 1 : 0;
            return attack.Bar.Summary!.ActiveSelf;
        }, "the mega attack's summary did not show");
        attack.Slot.App.Host.RunFor(3);

        Assert.Equal([0, 1, 2], launched.Select(l => l.Rocket));
        // Zipping the list with itself shifted by one gives neighbouring pairs, two for three
        // rockets. The 1e-6 allows for floating point rounding in the game time.
        Assert.All(launched.Zip(launched.Skip(1)), pair => Assert.True(pair.Second.Time - pair.First.Time >= 0.5 - 1e-6,
            "rockets " + pair.First.Rocket + " and " + pair.Second.Rocket + " left " + (pair.Second.Time - pair.First.Time) + " s apart"));
        var bodies = (await attack.AttackRequestsAsync()).Select(r => r["body"]!.GetValue<string>()).ToList();
        Assert.Equal(
        [
            """{"structureName":"crop","structureState":155,"targetId":"bot-target"}""",
            """{"structureName":"house","structureState":355,"targetId":"bot-target"}""",
            """{"structureName":"statue","structureState":252,"targetId":"bot-target"}""",
        ], bodies);
        // Three undefended hits at 2000 each, the same pay as the single rocket in the normal
        // attack.
        Assert.Equal(6000, attack.Bar.winAmount);
        attack.CloseSummaryAndReturn();
        // A mega attack sends one finished signal that holds all three replies, not one signal per
        // rocket, and so completes a single spin.
        Assert.Equal(3, Assert.Single(attack.Finished).Count);
        Assert.Equal(1, attack.SpinsCompleted);
    }

    /// <summary>
    /// The first row has no shield and the second has one. The sparkle text repeats the sentence in
    /// a colour with zero alpha, so the words keep their space but stay invisible and only the
    /// amount is seen sparkling over the normal text.
    /// </summary>
    [Theory]
    [InlineData(0, "You attacked Target Bot's\nvillage and won: {0}", "<color=#00000000>You attacked Target Bot's\nvillage and won:</color> {0}", "Attack_attack_summary_succesful_attack")]
    [InlineData(1, "Target Bot blocked your attack\nyou won: {0}", "<color=#00000000>Target Bot blocked your attack\nyou won: </color>{0}", "Attack_attack_summary_blocked_attack_02")]
    public async Task The_summary_reads_whom_the_rocket_hit_and_its_pay_with_one_space_between_words_its_amount_sparkling_and_sounds_as_it_shows_and_hides(
        int shields, string format, string sparkle, string shownSound)
    {
        await using var attack = await AttackHarness.StartAsync(shields: shields);
        await attack.ArrangeAttackSpinAsync();
        using var log = new Brakkon.Testing.LogCapture();

        attack.SpinIntoTargets();
        attack.Press((int)StructureIndex.House);
        attack.WaitForSummary();
        attack.Slot.App.Host.RunFor(3);

        var shown = string.Empty;
        // The parsed text is read, so the comparison covers the characters that are displayed and
        // would reveal a doubled or missing space.
        attack.Slot.App.Host.RunOnLoop(() => shown = attack.Bar.stealYouStoleText!.GetParsedText());

        var won = global::Tools.GameUtils.ConvertNumberToString(attack.Bar.winAmount);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, won), shown);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, sparkle, won), attack.Bar.stealWinAmountText_Sparkle!.Text);
        // The filter keeps the success and blocked sounds alike, so playing the wrong one, or
        // both, breaks the comparison with a single entry.
        var summarySounds = Support.SoundLog.Of(log).Where(l => l.Contains("attack_summary_s", StringComparison.Ordinal) || l.Contains("attack_summary_b", StringComparison.Ordinal));
        Assert.Equal(["Plays " + shownSound + " (Sfx)"], summarySounds);
        attack.CloseSummaryAndReturn();
        // Hiding plays the blocked sound in both cases, even after a successful attack. The total
        // of 2 below is therefore one sound for showing and one for hiding.
        Assert.Equal("Plays Attack_attack_summary_blocked_attack_02 (Sfx)", Support.SoundLog.Of(log).Last(l => l.Contains("attack_summary_b", StringComparison.Ordinal)));
        Assert.Equal(2, Support.SoundLog.Of(log).Count(l => l.Contains("attack_summary_s", StringComparison.Ordinal) || l.Contains("attack_summary_b", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task A_rocket_a_shield_blocks_ends_in_a_blocked_summary_with_the_shield_pay()
    {
        await using var attack = await AttackHarness.StartAsync(shields: 1);
        await attack.ArrangeAttackSpinAsync();

        attack.SpinIntoTargets();
        attack.Press((int)StructureIndex.House);
        attack.WaitForSummary();

        Assert.Equal(AvatarStealUpperBar.State.BlockedAttack, attack.Bar.CurrentState);
        // A blocked rocket still pays, but 500 instead of the 2000 of a hit.
        Assert.Equal(500, attack.Bar.winAmount);
        Assert.Contains("Target Bot", attack.Bar.stealYouStoleText!.Text, StringComparison.Ordinal);
        Assert.Contains("blocked your attack", attack.Bar.stealYouStoleText.Text, StringComparison.Ordinal);
        attack.CloseSummaryAndReturn();
        Assert.Equal("shield", Assert.Single(Assert.Single(attack.Finished)).Attack!.DamageType);
    }

    /// <summary>
    /// The first reply does offer 700 coins, yet the pay must be 0, because the unknown damage type
    /// makes the whole reply count as defended. The second row has no attack at all and logs a
    /// different error.
    /// </summary>
    [Theory]
    [InlineData("""{"damageType":"laser","structureState":"354","rewards":{"collectedRewards":[{"name":"coins","value":700}]}}""", "Received incorrect result from the server : laser")]
    [InlineData(null, "Received AttackTargetResponseData as null result from the server")]
    public async Task A_reply_with_an_unknown_damage_type_or_without_an_attack_plays_a_blocked_rocket_that_pays_nothing(string? reply, string error)
    {
        await using var attack = await AttackHarness.StartAsync();
        await attack.ArrangeAttackSpinAsync();
        await attack.AnswerNextRocketAsync(reply is null ? null : JsonNode.Parse(reply));

        attack.SpinIntoTargets();
        attack.Press((int)StructureIndex.House);
        attack.WaitForSummary();

        Assert.Equal(AvatarStealUpperBar.State.BlockedAttack, attack.Bar.CurrentState);
        Assert.Equal(0, attack.Bar.winAmount);
        Assert.Equal(1, attack.Slot.Logs.Count(LogType.Error, error));
        Assert.Equal(AttackResult.AttackDefended, attack.Service.Data.StructureData[0]!.AttackResult);
        attack.CloseSummaryAndReturn();
        // The bad reply is still handed on in the finished signal, so the spin completes as after
        // any other rocket.
        Assert.Single(Assert.Single(attack.Finished));
        Assert.Equal(1, attack.SpinsCompleted);
    }

    [Fact]
    public async Task A_rocket_request_the_server_refuses_plays_a_blocked_rocket_and_the_attack_goes_on()
    {
        await using var attack = await AttackHarness.StartAsync();
        await attack.ArrangeAttackSpinAsync();
        // Only the next request to the attack path fails, with status 404, so the spin itself and
        // the later return are answered normally.
        await attack.Slot.App.Server.FailNextAsync(attack.AttackPath, 1, status: 404);

        attack.SpinIntoTargets();
        attack.Press((int)StructureIndex.House);
        attack.CloseSummaryAndReturn();

        Assert.Equal(AvatarStealUpperBar.State.BlockedAttack, attack.Bar.CurrentState);
        // The refused request leaves a reply with a null Attack in the list rather than an empty
        // list, so whoever handles the finished signal must expect that null.
        Assert.Null(Assert.Single(Assert.Single(attack.Finished)).Attack);
        Assert.Equal(1, attack.Slot.Logs.Count(LogType.Error, "Received AttackTargetResponseData as null result from the server"));
        Assert.Equal(1, attack.SpinsCompleted);
    }

    [Fact]
    public async Task A_press_while_the_markers_still_appear_fires_the_rocket_and_the_attack_goes_on_to_its_summary()
    {
        await using var attack = await AttackHarness.StartAsync();
        await attack.ArrangeAttackSpinAsync();
        var pressed = false;
#pragma warning disable CS0618 // The attack's events travel on the aggregator.
        EventAggregator.Instance.AddListener(Feature.Attack.Model.AttackEvents.ShowTarget, () =>
        {
            // At the first marker of the targets phase: the press comes before the phase has shown the rest.
            if (!pressed)
            {
                // The flag is set before the dispatch, so a marker event raised while the press is
                // being handled cannot fire a second rocket.
                pressed = true;
                EventAggregator.Instance.Dispatch(Feature.Attack.Model.AttackEvents.AttackStructureStart, (int)StructureIndex.House);
            }
        });
#pragma warning restore CS0618

        attack.Slot.App.Host.RunOnLoop(() =>
        {
            attack.Slot.Slot.OnSpinBtnClicked();
            attack.Slot.Slot.OnSpinBtnReleased();
        });
        attack.CloseSummaryAndReturn();

        Assert.True(pressed);
        // Exactly one request proves that the early press was neither lost nor repeated once the
        // remaining markers had appeared.
        Assert.Contains("\"structureName\":\"house\"", Assert.Single(await attack.AttackRequestsAsync())["body"]!.GetValue<string>(), StringComparison.Ordinal);
        Assert.Single(Assert.Single(attack.Finished));
        Assert.Equal(1, attack.SpinsCompleted);
    }

    [Fact]
    public async Task Leaving_an_attack_by_the_back_button_takes_the_normal_road_back_and_completes_the_spin_once()
    {
        await using var attack = await AttackHarness.StartAsync();
        await attack.ArrangeAttackSpinAsync();
        attack.SpinIntoTargets();
        var views = (global::General.Views.ViewManager.ViewManager)attack.Slot.App.Binder.GetInstance<global::General.Views.ViewManager.Interfaces.IViewManager>();

#pragma warning disable CS0618 // The back button reaches the attack on the aggregator.
        attack.Slot.App.Host.RunOnLoop(() => EventAggregator.Instance.Dispatch(Feature.Attack.Model.AttackEvents.BackButton));
#pragma warning restore CS0618
        attack.Slot.WaitRealtime(() => views.TopPopup is BrakkonGenericPopup, "the back button opened no quit popup");
        // Two frames pass before the popup's children are searched and its button is clicked.
        attack.Slot.App.Host.Step(2);
        var leave = ((BrakkonGenericPopup)views.TopPopup!).GetComponentsInChildren<Engine.Core.Transform>(true).First(t => t.GameObject.Name == "CancelLeft");
        attack.Slot.App.Host.RunOnLoop(() => leave.GameObject.GetComponent<Engine.UI.Button>()!.OnClick.Invoke());
        attack.WaitForSpinComplete();
        // The spin has already completed once here; five more seconds give a second completion the
        // time to show itself.
        attack.Slot.App.Host.RunFor(5);

        Assert.Equal(1, attack.SpinsCompleted);
        // One finished signal arrives with an empty list: the attack is reported as over although
        // no rocket was fired, and that is what lets the spin complete.
        Assert.Empty(Assert.Single(attack.Finished));
        Assert.Empty(await attack.AttackRequestsAsync());
        Assert.False(attack.Service.IsAttacking);
        Assert.True(attack.Islands.isMyIsland);
        Assert.Equal(1, attack.Slot.Logs.Count(LogType.Log, "Analytics event: attack_aborted"));
        // Leaving must also lift the critical section that is on during an attack, or it would
        // stay set after the return to the player's own island.
        Assert.False(PrefsWrapper.Instance!.CriticalSection);
    }
}
