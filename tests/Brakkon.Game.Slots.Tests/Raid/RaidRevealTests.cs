/*
 * Checks what the player sees and hears when a strongbox opens, and how the coin amounts, request
 * ids and countdown text are worked out. The raid tests share one order: start the harness, choose
 * the bet if it matters, arrange the raid spin, spin into the raid, set the server's answer, and
 * only then open a strongbox, because opening it uses that answer. Tests of something that changes
 * over time sample it inside the WaitRealtime condition until an event or a value ends the wait.
 * The last three theories call static methods and start no game.
 */
using System.Text.Json.Nodes;
using Brakkon.Network;
using Engine.Diagnostics;
using Feature.Raid;
using Feature.Raid.Views;
using General.Views.GameUI;
using GUI;
using SlotMachine;

namespace Brakkon.Game.Tests.Raid;

public sealed class RaidRevealTests
{
    /// <summary>
    /// Coins are divided by the bet: 30000 at bet 3 shows 10,000, and 5 at bet 2 shows 2, not 2.5.
    /// Spins are not divided, and with rewards of 3 and then 7 the box shows +7, not their sum. A
    /// pending chest id that the state does not know and a reward name that cannot be parsed both
    /// open the box empty.
    /// </summary>
    [Theory]
    [InlineData(3, """{"collectedRewards":[{"name":"coins","value":30000}],"pendingRewards":[]}""", RaidStrongbox.OpenStateCoins, "10,000")]
    [InlineData(1, """{"collectedRewards":[{"name":"coins","value":30000}],"pendingRewards":[]}""", RaidStrongbox.OpenStateCoins, "30,000")]
    [InlineData(2, """{"collectedRewards":[{"name":"coins","value":5}],"pendingRewards":[]}""", RaidStrongbox.OpenStateCoins, "2")]
    [InlineData(3, """{"collectedRewards":[{"name":"spins","value":3}],"pendingRewards":[]}""", RaidStrongbox.OpenStateSpins, "+3")]
    [InlineData(1, """{"collectedRewards":[{"name":"spins","value":3},{"name":"spins","value":7}],"pendingRewards":[]}""", RaidStrongbox.OpenStateSpins, "+7")]
    [InlineData(1, """{"collectedRewards":[],"pendingRewards":["raid-chest-1"]}""", RaidStrongbox.OpenStateChest3, null)]
    [InlineData(1, """{"collectedRewards":[],"pendingRewards":["not-in-the-state"]}""", RaidStrongbox.OpenStateEmpty, null)]
    [InlineData(1, """{"collectedRewards":[{"name":"mystery","value":1}],"pendingRewards":[]}""", RaidStrongbox.OpenStateEmpty, null)]
    public async Task A_strongbox_opens_on_what_the_reply_says_coins_divided_by_the_bet_spins_or_a_chest_of_its_kind(int bet, string rewards,
        int openState, string? text)
    {
        await using var raid = await RaidHarness.StartAsync();
        // Steps from bet to bet until the wanted one is selected, so a row must name a bet the
        // slot offers or the loop would not end.
        while (raid.Slot.Bets.Bet.Value != bet)
        {
            raid.Slot.Bets.ChangeToNextBet("test");
        }

        await raid.ArrangeRaidSpinAsync();
        raid.SpinIntoRaid();
        await raid.AnswerNextOpenWithChestPendingAsync(rewards);
        var box = raid.Raid.Strongboxes[2];

        raid.OpenStrongbox(box);

        Assert.Equal(openState, box.OpenState);
        // The chest and empty rows carry a null text and pass through neither branch.
        if (openState == RaidStrongbox.OpenStateCoins)
        {
            Assert.Equal(text, box._coinsText!.Text);
        }
        else if (openState == RaidStrongbox.OpenStateSpins)
        {
            Assert.Equal(text, box._spinPrizeText!.Text);
        }

        // Compared in both directions: the chest image must be on for the chest row and off for
        // the others. The next check does the same with the parse error, so an unknown chest id
        // has to open empty without that message.
        Assert.Equal(openState == RaidStrongbox.OpenStateChest3, box.ChestImage!.GameObject.ActiveSelf);
        Assert.Equal(rewards.Contains("mystery", StringComparison.Ordinal), raid.Slot.Logs.Has(LogType.Error, "RaidManager. Can't parse reward type for mystery"));
        raid.Slot.WaitForReady();
        Assert.Single(raid.Finished);
    }

    [Theory]
    [InlineData("""{"collectedRewards":[{"name":"coins","value":30000}],"pendingRewards":[]}""", global::Audio.Model.SFXKind.Raid_door_opens_coins_03)]
    [InlineData("""{"collectedRewards":[{"name":"spins","value":3}],"pendingRewards":[]}""", global::Audio.Model.SFXKind.Raid_door_opens_spins_02)]
    [InlineData("""{"collectedRewards":[],"pendingRewards":["raid-chest-1"]}""", global::Audio.Model.SFXKind.Raid_door_opens_chest_02)]
    [InlineData("""{"collectedRewards":[{"name":"mystery","value":1}],"pendingRewards":[]}""", global::Audio.Model.SFXKind.Raid_door_opens_no_win_02)]
    public async Task A_strongbox_jumps_with_its_knob_turning_which_stops_before_its_door_opens_with_the_sound_of_what_it_holds(string rewards, global::Audio.Model.SFXKind door)
    {
        await using var raid = await RaidHarness.StartAsync();
        await raid.ArrangeRaidSpinAsync();
        raid.SpinIntoRaid();
        await raid.AnswerNextOpenWithChestPendingAsync(rewards);
        var box = raid.Raid.Strongboxes[1];
        var audio = (global::Sorvane.Audio.AudioManager)raid.Slot.App.Binder.GetInstance<global::Audio.IAudioManager>();
        // Lists all four door sounds, so the check at the end proves that the expected one played
        // and the other three did not.
        global::Audio.Model.SFXKind[] doors = [global::Audio.Model.SFXKind.Raid_door_opens_coins_03, global::Audio.Model.SFXKind.Raid_door_opens_spins_02,
            global::Audio.Model.SFXKind.Raid_door_opens_chest_02, global::Audio.Model.SFXKind.Raid_door_opens_no_win_02];
        var heard = new HashSet<global::Audio.Model.SFXKind>();
        // Null until a door sound is first heard. Assert.False fails on null too, so the knob must
        // really have been sampled.
        bool? knobTurningAtDoor = null;
        var ended = 0;
        RaidEventBus.Listen(RaidEvents.OpenSboxEnd, () => ended++);

        raid.Slot.App.Host.RunOnLoop(box.OnClick);
        raid.Slot.WaitRealtime(() =>
        {
            foreach (var kind in doors.Append(global::Audio.Model.SFXKind.Raid_safe_jumps_forward_02).Append(global::Audio.Model.SFXKind.Raid_safe_knob_rotation_loop))
            {
                // The playing test comes before heard.Add so that a silent kind is not recorded.
                // Add returns true only the first time, so the knob is sampled at the first poll
                // that finds a door sound playing and not again for that sound.
                if (audio.PlayingCount(kind) > 0 && heard.Add(kind) && doors.Contains(kind))
                {
                    // The knob counts as turning while either its animation or its looping sound
                    // is still running.
                    knobTurningAtDoor = box.IsKnobRotationPlaying || audio.PlayingCount(global::Audio.Model.SFXKind.Raid_safe_knob_rotation_loop) > 0;
                }
            }

            return ended > 0;
        }, "the strongbox did not open");

        Assert.Contains(global::Audio.Model.SFXKind.Raid_safe_jumps_forward_02, heard);
        Assert.Contains(global::Audio.Model.SFXKind.Raid_safe_knob_rotation_loop, heard);
        Assert.Equal([door], doors.Where(heard.Contains));
        Assert.False(knobTurningAtDoor);
    }

    [Fact]
    public async Task A_strongbox_off_the_centre_leans_by_its_side_of_the_screen_while_it_jumps_and_lands_upright()
    {
        await using var raid = await RaidHarness.StartAsync();
        await raid.ArrangeRaidSpinAsync();
        raid.SpinIntoRaid();
        await raid.AnswerNextOpenWithChestPendingAsync("""{"collectedRewards":[{"name":"coins","value":30000}],"pendingRewards":[]}""");
        // Takes the box farthest from the centre, because a box at X 0 has no side to lean to.
        var box = raid.Raid.Strongboxes.MaxBy(b => MathF.Abs(b.Transform.LocalPosition.X))!;
        var side = MathF.Sign(box.Transform.LocalPosition.X);
        var body = box._rotator!.objectToRotate!;
        var steepest = 0f;
        var landed = false;
        RaidEventBus.Listen(RaidEvents.SboxJumpToTheCenterEnd, () => landed = true);

        raid.Slot.App.Host.RunOnLoop(box.OnClick);
        raid.Slot.WaitRealtime(() =>
        {
            // For a turn about Z alone, the quaternion's Z is the sine of half the angle, so twice
            // the arcsine gives the signed angle in radians. A Z of 0.0872 gives about 0.1745,
            // which is 10 degrees.
            var angle = 2f * MathF.Asin(body.LocalRotation.Z);
            // Keeps the largest lean with its sign, so one value serves for both the side and the
            // limit.
            steepest = MathF.Abs(angle) > MathF.Abs(steepest) ? angle : steepest;
            return landed;
        }, "the strongbox did not land");

        // Guards the next check: with a side of 0, a box that never leaned would also have sign 0
        // and pass.
        Assert.NotEqual(0f, side);
        Assert.Equal(side, MathF.Sign(steepest));
        // The lower limit of 1 degree proves a visible lean, and the extra 0.01 on the upper limit
        // allows for float rounding.
        Assert.InRange(MathF.Abs(steepest) * 180f / MathF.PI, 1f, RaidStrongbox.JumpTiltDegrees + 0.01f);
        Assert.Equal(System.Numerics.Quaternion.Identity, body.LocalRotation);
    }

    [Fact]
    public async Task The_summary_shows_the_coins_before_the_bet_then_counts_up_to_what_was_stolen()
    {
        await using var raid = await RaidHarness.StartAsync();
        while (raid.Slot.Bets.Bet.Value != 3)
        {
            raid.Slot.Bets.ChangeToNextBet("test");
        }

        await raid.ArrangeRaidSpinAsync();
        raid.SpinIntoRaid();
        await raid.AnswerNextOpenAsync(new JsonObject { ["rewards"] = JsonNode.Parse("""{"collectedRewards":[{"name":"coins","value":30000}],"pendingRewards":[]}""") });
        var bar = (AvatarStealUpperBar)raid.Slot.App.Binder.GetInstance<IGameUi>().GetStealAttackUi()!;
        var shown = new List<long>();
        var audio = (global::Sorvane.Audio.AudioManager)raid.Slot.App.Binder.GetInstance<global::Audio.IAudioManager>();
        // Null until the multiply sound is first heard. The check below turns null into -1, which
        // lies outside its range, so a missing sound fails.
        long? shownAtMultiplySound = null;

        raid.Raid.Strongboxes[0].OnClick();
        raid.Slot.WaitRealtime(() =>
        {
            // Records an amount only while the summary is active and only when it differs from the
            // last one, so polls between changes add nothing. The Count test must come first, as
            // shown[^1] throws on an empty list.
            if (bar.Summary!.ActiveSelf && (shown.Count == 0 || shown[^1] != bar.ShownStolenAmount))
            {
                shown.Add(bar.ShownStolenAmount);
            }

            if (shownAtMultiplySound is null && audio.PlayingCount(global::Audio.Model.SFXKind.Attack_attack_summary_result_mulitplied_by_bet_03) > 0)
            {
                shownAtMultiplySound = bar.ShownStolenAmount;
            }

            return shown.Count > 0 && shown[^1] == 30000;
        }, "the summary did not count up to 30,000");

        // The bet-3 multiplication sounds as the count up starts from the amount before the bet.
        Assert.InRange(shownAtMultiplySound ?? -1, 10000, 29999);
        // The stolen 30000 divided by the bet of 3.
        Assert.Equal(10000, shown[0]);
        // Two amounts could be just the start and the end, so a third is needed to prove a count
        // up.
        Assert.True(shown.Count > 2, "the summary jumped to the stolen amount: " + string.Join(",", shown));
        // Sorting must change nothing, which means the amount never fell from one poll to the
        // next.
        Assert.Equal(shown.Order(), shown);
        Assert.True(bar.BetMultiplierText!.GameObject.ActiveSelf);
        Assert.Equal("WIN X3", bar.BetMultiplierText.Text);
        // The button is clicked twice, yet the raid may report only one finish below.
        bar.OnOkButtonClicked();
        bar.OnOkButtonClicked();
        raid.Slot.WaitForReady();
        Assert.Single(raid.Finished);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_strongbox_id_outside_0_to_2_is_refused_and_logged_instead_of_sent(int id)
    {
        using var logs = new Brakkon.Testing.LogCapture();

        Assert.Null(RaidTargetRequest.Create("user-1", id));
        Assert.Contains($"Invalid strongbox id '{id}'!", logs.Errors().Single(), StringComparison.Ordinal);
        // Id 2 is the highest that still builds a request.
        Assert.NotNull(RaidTargetRequest.Create("user-1", 2));
    }

    /// <summary>
    /// The switch value itself already takes the short form: one coin less is written in full. The
    /// limit is an argument, so 1,250,000 is shortened to 1.25M when the switch is 1,000,000.
    /// </summary>
    [Theory]
    [InlineData(999_999_999L, 1_000_000_000, "999,999,999")]
    [InlineData(1_000_000_000L, 1_000_000_000, "1B")]
    [InlineData(1_250_000L, 1_000_000, "1.25M")]
    [InlineData(0L, 1_000_000_000, "0")]
    public void The_king_panel_writes_coins_in_full_below_the_switch_and_short_from_it(long coins, int numberSwitch, string text) =>
        Assert.Equal(text, KingOfCoinsManager.CashText(coins, numberSwitch));

    /// <summary>
    /// The hours appear at exactly 3600 seconds. 7503 seconds are 2 × 3600 + 5 × 60 + 3, which
    /// gives 02:05:03.
    /// </summary>
    [Theory]
    [InlineData(90, "Time left: 01:30")]
    [InlineData(3599, "Time left: 59:59")]
    [InlineData(3600, "Time left: 01:00:00")]
    [InlineData(7503, "Time left: 02:05:03")]
    public void The_countdown_shows_minutes_and_seconds_and_the_hours_when_an_hour_or_more_is_left(int seconds, string text) =>
        Assert.Equal(text, KingOfCoinsCountdown.TimerText(TimeSpan.FromSeconds(seconds)));
}
