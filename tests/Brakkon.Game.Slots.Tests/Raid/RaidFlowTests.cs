/*
 * Follows a raid from the spin that wins it to the return to the slot: the avatar's flight, the
 * flash, the music, the strongboxes, the reward and the ways a raid can end without one. Each test
 * starts a RaidHarness and arranges a raid spin before pressing the button. Tests about the way in
 * press it themselves and sample the game while they wait, since the moments they check have
 * passed once the raid is open; the others call SpinIntoRaid and start from the open raid.
 * Listeners are added before the step that fires them, and the harness collects the replies of
 * finished raids in Finished.
 */
using System.Text.Json.Nodes;
using Data;
using Data.PlayerData;
using Engine.Diagnostics;
using Feature.Raid;
using Feature.Raid.Views;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
using General.Views.GameUI;
using General.Views.ViewManager;
using General.Views.ViewManager.Interfaces;
using GUI;

namespace Brakkon.Game.Tests.Raid;

public sealed class RaidFlowTests
{
    [Fact]
    public async Task As_the_raid_starts_the_kings_avatar_flies_from_the_slot_panel_into_the_bar_with_its_sound_and_hides_on_arrival()
    {
        await using var raid = await RaidHarness.StartAsync();
        await raid.ArrangeRaidSpinAsync();
        var bar = (AvatarStealUpperBar)raid.Slot.App.Binder.GetInstance<IGameUi>().GetStealAttackUi()!;
        var flight = bar.FlyingAvatar!.GameObject.GetComponent<Feature.Raid.Views.RaidAvatarAnimationHelper>()!;
        var audio = (global::Sorvane.Audio.AudioManager)raid.Slot.App.Binder.GetInstance<global::Audio.IAudioManager>();
        var positions = new List<System.Numerics.Vector3>();
        var heard = false;

        // Press and release run together on the game's loop, which makes this a plain tap on the
        // spin button.
        raid.Slot.App.Host.RunOnLoop(() =>
        {
            raid.Slot.Slot.OnSpinBtnClicked();
            raid.Slot.Slot.OnSpinBtnReleased();
        });
        // The condition doubles as a probe: each check notes the sound and the avatar's position.
        // It is met only once the avatar has been seen active and has then been hidden, so the
        // time before the flight does not count as its end.
        raid.Slot.WaitRealtime(() =>
        {
            // Kept once true, because the sound may have stopped by the time the avatar arrives.
            heard |= audio.PlayingCount(global::Audio.Model.SFXKind.Raid_brak_kon_image_animates_up) > 0;
            if (flight.GameObject.ActiveSelf)
            {
                positions.Add(flight.Transform.Position);
            }

            return positions.Count > 0 && !flight.GameObject.ActiveSelf;
        }, "the king's avatar did not fly into the bar");

        Assert.True(heard, "the flight made no sound");
        // Index 0 of the path is where the flight starts, on the slot panel, and index 2 is where
        // it ends, on the bar's avatar image.
        Assert.Equal(global::SlotMachine.KingOfCoinsManager.Instance!.AvatarPositionAtRaidStart, flight._animatorPath[0]);
        Assert.Equal(bar.RaidAvatarImage!.Transform.Position, flight._animatorPath[2]);
        Assert.True(positions.Count > 2, "the avatar jumped instead of flying");
        // Compares the first and last sampled positions by their distance to the end of the path,
        // so the test does not depend on the exact curve or on how many samples were taken.
        Assert.True(System.Numerics.Vector3.Distance(positions[^1], flight._animatorPath[2]) < System.Numerics.Vector3.Distance(positions[0], flight._animatorPath[2]),
            "the avatar did not move towards the bar");
        // The flight ends before the raid is open, so the way in is finished here before the
        // harness is disposed.
        raid.Slot.WaitRealtime(() => raid.Raid.switchToRaidCompleted, "the raid did not open");
    }

    [Fact]
    public async Task The_way_into_a_raid_lights_the_steal_flash_with_its_mask_in_sound_and_fades_it_with_the_mask_out_once_the_raid_screen_stands()
    {
        await using var raid = await RaidHarness.StartAsync();
        await raid.ArrangeRaidSpinAsync();
        var flash = Engine.Core.GameObject.FindObjectOfType<RaccoonOverlayEffect>()!;
        var audio = (global::Sorvane.Audio.AudioManager)raid.Slot.App.Binder.GetInstance<global::Audio.IAudioManager>();
        var navigation = raid.Slot.App.Binder.GetInstance<General.ApplicationNavigation.Interfaces.INavigationManager>();
        var seen = new List<(RaccoonOverlayEffect.Events Event, GameState State)>();
        var maskIn = false;
        var maskOut = false;

        raid.Slot.App.Host.RunOnLoop(() =>
        {
            raid.Slot.Slot.OnSpinBtnClicked();
            raid.Slot.Slot.OnSpinBtnReleased();
        });
        raid.Slot.WaitRealtime(() =>
        {
            maskIn |= audio.PlayingCount(global::Audio.Model.SFXKind.Raid_Raid_Mask_in) > 0;
            maskOut |= audio.PlayingCount(global::Audio.Model.SFXKind.Raid_Raid_Mask_Out) > 0;
            // Adds an entry only when the last event changes, together with the game state at that
            // moment. Seeing start, start, end on successive checks therefore gives two entries,
            // and no event yet gives none.
            if (flash.LastEvent is { } last && (seen.Count == 0 || seen[^1].Event != last))
            {
                seen.Add((last, navigation.CurrentGameState));
            }

            // The open raid alone is not enough to stop on, as the mask's closing sound may not
            // have been noticed yet.
            return raid.Raid.switchToRaidCompleted && maskOut;
        }, "the raid did not open with the flash's end");

        Assert.Equal([RaccoonOverlayEffect.Events.StartOverlay, RaccoonOverlayEffect.Events.EndOverlay], seen.Select(s => s.Event));
        // The flash has to start before the game is on the raid screen and end when it is there,
        // so that it covers the switch.
        Assert.NotEqual(GameState.Steal, seen[0].State);
        Assert.Equal(GameState.Steal, seen[1].State);
        Assert.True(maskIn && maskOut, "the flash made no sound");
    }

    [Fact]
    public async Task A_raid_opens_with_the_raccoon_and_the_raid_music_in_place_of_the_main_music_and_its_summary_sounds_only_as_it_hides()
    {
        await using var raid = await RaidHarness.StartAsync();
        await raid.ArrangeRaidSpinAsync();
        var audio = (global::Sorvane.Audio.AudioManager)raid.Slot.App.Binder.GetInstance<global::Audio.IAudioManager>();
        // Main music has to be playing beforehand, or there would be nothing for the raid to stop
        // and nothing to return to afterwards.
        raid.Slot.App.Host.RunOnLoop(() => audio.Play(global::Audio.Model.SFXKind.Music_MainMusic, global::Sorvane.Audio.AudioGroup.Music));
        // Opened only after the main music was started, so the first music line it holds is the
        // one that stops it.
        using var log = new Brakkon.Testing.LogCapture();
        var raccoons = new List<StealMainAnimation>();
        var hidden = 0;
        RaidEventBus.Listen(RaidEvents.HideAllStrongboxes, () => hidden++);

        raid.Slot.App.Host.RunOnLoop(() =>
        {
            raid.Slot.Slot.OnSpinBtnClicked();
            raid.Slot.Slot.OnSpinBtnReleased();
        });
        raid.Slot.WaitRealtime(() =>
        {
            // Each raccoon is kept once, even after it is gone from the scene. That lets the check
            // below prove both that there was only one and that it was destroyed.
            if (Engine.Core.EngineObject.FindObjectOfType<StealMainAnimation>() is { } shown && !raccoons.Contains(shown))
            {
                raccoons.Add(shown);
            }

            return raid.Raid is { IsRaiding: true, switchToRaidCompleted: true };
        }, "the raid did not open");

        var sounds = Support.SoundLog.Of(log);
        // The filter keeps music and raccoon lines and drops other sounds of the spin, and the
        // comparison fixes their order: the main music stops before the raid's begins.
        Assert.Equal(["Stops Music_MainMusic", "Plays Music_AttackRaidMusic (Music)", "Plays Raid_raccoon_appears_06b (Sfx)"],
            sounds.Where(l => l.Contains("Music_", StringComparison.Ordinal) || l.Contains("raccoon", StringComparison.Ordinal)));
        Assert.Equal(global::Audio.Model.SFXKind.Music_AttackRaidMusic, audio.PlayingBackgroundMusic);
        Assert.Equal(1, hidden);
        Assert.True(Assert.Single(raccoons).IsDestroyed, "the raccoon stayed on after the raid's screen was ready");

        raid.Raid.Strongboxes[0].OnClick();
        var bar = (AvatarStealUpperBar)raid.Slot.App.Binder.GetInstance<IGameUi>().GetStealAttackUi()!;
        raid.Slot.WaitRealtime(() => bar.Summary!.ActiveSelf, "no summary");
        // A full second with the summary on screen gives its sound the chance to play too early;
        // it is due only when the OK button hides the summary.
        raid.Slot.App.Host.RunFor(1);
        Assert.DoesNotContain(Support.SoundLog.Of(log), l => l.Contains("attack_summary", StringComparison.Ordinal));
        Assert.StartsWith("<color=#ffffff00>You stole:</color> ", bar.stealWinAmountText_Sparkle!.Text, StringComparison.Ordinal);
        Assert.Contains(global::Tools.GameUtils.ConvertNumberToString(bar.winAmount), bar.stealWinAmountText_Sparkle.Text, StringComparison.Ordinal);
        raid.Slot.App.Host.RunOnLoop(bar.OnOkButtonClicked);
        raid.WaitForSpinComplete();

        Assert.Single(Support.SoundLog.Of(log), l => l == "Plays Attack_attack_summary_blocked_attack_02 (Sfx)");
        Assert.Equal(global::Audio.Model.SFXKind.Music_MainMusic, audio.PlayingBackgroundMusic);
    }

    [Fact]
    public async Task A_raid_won_on_the_slot_robs_the_king_in_his_village_with_one_request_and_returns_to_the_own_village_with_the_reply_last()
    {
        await using var raid = await RaidHarness.StartAsync();
        var spin = await raid.ArrangeRaidSpinAsync();
        var king = spin["state"]!["brakkon"]!;
        // Three sources write to one list, so the order in which the raid winds down can be
        // checked: boxes removed, then the finished signal, then the spin's completion.
        var events = new List<string>();
        RaidEventBus.Listen(RaidEvents.SwitchToSlotEnded, () => events.Add("strongboxes removed"));
        raid.Slot.App.Binder.GetInstance<RaidFinishedSignal>().AddListener(_ => events.Add("finished"));
        global::SlotMachine.SlotMachineManager.OnSpinComplete += () => events.Add("spin complete");

        raid.SpinIntoRaid();

        Assert.Equal(GameState.Steal, raid.Slot.App.Binder.GetInstance<IApplicationStateManager>().CurrentGameState);
        Assert.False(raid.Islands.isMyIsland);
        Assert.Equal(king["village"]!["level"]!.GetValue<int>(), raid.Islands.CurrentIslandInfo!.Level);
        Assert.Equal(3, raid.Raid.Strongboxes.Count);
        // While the raid is on, the critical section holds back the saving of preferences; it must
        // be released again by the time the slot is ready.
        Assert.True(PrefsWrapper.Instance!.CriticalSection, "the preferences save during the raid");
        var bar = (AvatarStealUpperBar)raid.Slot.App.Binder.GetInstance<IGameUi>().GetStealAttackUi()!;
        Assert.Equal(king["name"]!.GetValue<string>() + "'s <color=#F1AD4A>Treasure: </color>", bar.TreasureText!.Text);

        raid.Raid.Strongboxes[1].OnClick();
        // The choice is already made, so this tap must neither open the box nor send a second
        // request.
        raid.Raid.Strongboxes[2].OnClick();
        raid.Slot.WaitRealtime(() => bar.Summary!.ActiveSelf, "no summary");
        var opened = raid.Raid.Strongboxes[1];
        // Taken while the summary is still up. It must be null, because the reply is handed out
        // only on the way back to the slot, even though the box already shows its coins.
        var reply = raid.Finished.Count == 0 ? null : raid.Finished[0];
        Assert.Equal((RaidStrongbox.OpenStateCoins, RaidStrongbox.OpenStateEmpty), (opened.OpenState, raid.Raid.Strongboxes[2].OpenState));
        // The strongbox pays a third of the king's amount, rounded down by the integer division:
        // an amount of 1000 would give 333.
        var coins = king["raidAmount"]!.GetValue<long>() / 3;
        Assert.Equal(global::Tools.GameUtils.ConvertNumberToString(coins), opened._coinsText!.Text);
        bar.OnOkButtonClicked();
        raid.Slot.WaitForReady();

        var requests = await raid.Slot.RaidRequestsAsync();
        // The body carries the index of the tapped box counted from zero, so Strongboxes[1] is
        // sent as 1.
        Assert.Equal("""{"attemptSafe":1}""", Assert.Single(requests)["body"]!.GetValue<string>());
        Assert.Null(reply);
        var finished = Assert.Single(raid.Finished);
        Assert.Equal(coins, finished!.Raid!.Reward!.CollectedRewards!.Single().GetLongValue());
        Assert.Equal(["strongboxes removed", "finished", "spin complete"], events);
        Assert.Equal(GameState.SlotMachine, raid.Slot.App.Binder.GetInstance<IApplicationStateManager>().CurrentGameState);
        Assert.True(raid.Islands.isMyIsland);
        Assert.False(PrefsWrapper.Instance.CriticalSection);
        // Once the raid is over, the coins shown by the game have to agree with the balance the
        // server holds.
        Assert.Equal((await raid.Slot.App.Server.GetStateAsync(raid.Slot.App.UserId))["currencies"]!["coins"]!.GetValue<long>(),
            raid.Slot.Stats.GetStatValue(StatKind.Coins));
        Assert.Empty(raid.Raid.Strongboxes);
    }

    [Fact]
    public async Task A_chest_found_in_a_strongbox_shows_its_kind_and_is_claimed_by_the_reward_flow_once_the_spin_completes()
    {
        // With coins and spins at weight 0 and the chest at 1, the strongbox is bound to hold a
        // chest.
        await using var raid = await RaidHarness.StartAsync("""{"coins": 0, "spins": 0, "chest": 1}""");
        await raid.ArrangeRaidSpinAsync();
        raid.SpinIntoRaid();
        var box = raid.Raid.Strongboxes[0];
        var shown = new List<int>();
        // The look is noted as the box finishes opening, since the boxes are removed on the way
        // back and could not be asked later.
        RaidEventBus.Listen(RaidEvents.OpenSboxEnd, () => shown.Add(box.OpenState));

        box.OnClick();
        raid.Slot.WaitForReady();

        var reply = Assert.Single(raid.Finished)!;
        // The raid's reward gives only the chest's id; its kind is looked up under that id in the
        // pending rewards of the state sent with the same reply.
        var chestId = Assert.Single(reply.Raid!.Reward!.PendingRewards!);
        var kind = reply.State!.PendingRewards!.Single(r => r.Id == chestId).GetChestReward()!.ClientOptions!["subType"];
        // A raccoon chest shows as state 1, an owl chest as 2 and a chest of another kind as 3.
        Assert.Equal([kind switch { "chest_raccoon" => 1, "chest_owl" => 2, _ => 3 }], shown);
        var server = await raid.Slot.App.Server.GetStateAsync(raid.Slot.App.UserId);
        // Two signs together prove the claim: the server no longer lists the chest as pending, and
        // it received a rewards request whose path holds the chest's id.
        Assert.DoesNotContain(server["pendingRewards"]!.AsArray(), r => r!["id"]!.GetValue<string>() == chestId);
        Assert.Contains(await raid.Slot.App.Server.RequestsAsync("/api/v1/users/" + raid.Slot.App.UserId + "/rewards"),
            r => r!["path"]!.GetValue<string>().Contains(chestId, StringComparison.Ordinal));
    }

    [Fact]
    public async Task Leaving_a_raid_by_the_back_button_takes_the_normal_road_back_without_the_summary_and_lets_the_preferences_save()
    {
        await using var raid = await RaidHarness.StartAsync();
        await raid.ArrangeRaidSpinAsync();
        raid.SpinIntoRaid();

        raid.LeaveByBackButton();

        Assert.Equal(GameState.SlotMachine, raid.Slot.App.Binder.GetInstance<IApplicationStateManager>().CurrentGameState);
        // The finished signal still fires once for an abandoned raid, but with null in place of a
        // reply, so listeners have to expect null.
        Assert.Null(Assert.Single(raid.Finished));
        Assert.Empty(await raid.Slot.RaidRequestsAsync());
        Assert.True(raid.Islands.isMyIsland);
        Assert.False(PrefsWrapper.Instance!.CriticalSection);
        Assert.False(raid.Raid.IsRaiding);
        Assert.False(((AvatarStealUpperBar)raid.Slot.App.Binder.GetInstance<IGameUi>().GetStealAttackUi()!).Summary!.ActiveSelf);
    }

    /// <summary>
    /// The flags are matched to the three boxes by position. A short list is filled up with closed
    /// boxes, so [true] opens only the first, and a fourth flag is ignored.
    /// </summary>
    [Theory]
    [InlineData("[true, false, false]", new[] { true, false, false })]
    [InlineData("[true]", new[] { true, false, false })]
    [InlineData("[]", new[] { false, false, false })]
    [InlineData("[false, true, false, true]", new[] { false, true, false })]
    public async Task Strongboxes_stand_open_as_safes_says_a_missing_flag_counts_as_closed_and_an_open_one_takes_no_tap(string safes, bool[] open)
    {
        await using var raid = await RaidHarness.StartAsync();
        await raid.ArrangeRaidSpinAsync(JsonNode.Parse(safes)!.AsArray());
        raid.SpinIntoRaid();

        Assert.Equal(open, raid.Raid.Strongboxes.Select(b => b.IsOpened));
        var first = raid.Raid.Strongboxes.FirstOrDefault(b => b.IsOpened);
        // When no box is open, as with an empty list, there is nothing to tap and the checks below
        // hold trivially.
        first?.OnClick();
        // A few steps let a wrongly accepted tap take effect and send its request before the
        // checks.
        raid.Slot.App.Host.Step(5);
        Assert.False(raid.Raid.IsChoiceMade, "a tap on an open strongbox chose it");
        Assert.Empty(await raid.Slot.RaidRequestsAsync());
    }

    /// <summary>
    /// Three replies that give no usable state: an empty body, a JSON null and an object whose
    /// state is null. All of them have to end the same way.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("""{"state":null}""")]
    public async Task An_unreadable_raid_reply_opens_the_strongbox_empty_logs_it_and_returns_to_the_slot(string body)
    {
        await using var raid = await RaidHarness.StartAsync();
        await raid.ArrangeRaidSpinAsync();
        raid.SpinIntoRaid();
        // The status is 200, so the request itself succeeds and only the body is at fault. It is
        // set for one request on the raid's path and has to be in place before the tap.
        await raid.Slot.App.Server.FailNextAsync(raid.Slot.RaidPath, 1, 200, body: body);
        var box = raid.Raid.Strongboxes[0];
        var shown = new List<int>();
        RaidEventBus.Listen(RaidEvents.OpenSboxEnd, () => shown.Add(box.OpenState));

        box.OnClick();
        raid.WaitForSpinComplete();

        Assert.Equal([RaidStrongbox.OpenStateEmpty], shown);
        // An unreadable reply is passed on as null, just as when a raid is abandoned, and the spin
        // still completes.
        Assert.Null(Assert.Single(raid.Finished));
        Assert.True(raid.Slot.Logs.Has(LogType.Error, "The raid reply could not be read; the strongbox opens empty"));
        Assert.Equal(GameState.SlotMachine, raid.Slot.App.Binder.GetInstance<IApplicationStateManager>().CurrentGameState);
    }
}
