/*
 * Covers dice won on the slot from pure arithmetic to a full spin. The static helpers of
 * SlotDiceWinHandler are checked with plain numbers; the spin tests script a dice result on the
 * server, press and release the spin button, and sample the view and board button while the spin
 * runs. The won dice are first held back in PendingDiceWin, so the button's count stays at the old
 * number until they are released into it. A last test covers the add-spins count when there is
 * nothing to add.
 */
using Board;
using Board.Views;
using Engine.Core;

namespace Brakkon.Game.Tests.Board;

/// <summary>Dice won on the slot machine, against the local server: the win text and view, the board button's count, and the excess over the cap.</summary>
public sealed class SlotDiceWinTests
{
    /// <summary>
    /// The excess is the win less the room left under the cap, and that room is never below zero. A
    /// win of 5 at 48 of 50 has room for 2 and leaves 3; at 12 of 10 there is no room, so all 5 are
    /// excess. A negative result is room to spare: 1 won at 0 of 10 gives -9.
    /// </summary>
    [Theory]
    [InlineData(5, 48, 50, 3)]
    [InlineData(5, 7, 10, 2)]
    [InlineData(3, 10, 10, 3)]
    [InlineData(1, 0, 10, -9)]
    [InlineData(5, 12, 10, 5)]
    public void The_excess_is_what_does_not_fit_under_the_cap_by_the_count_shown(long won, int shown, int cap, long excess) =>
        Assert.Equal(excess, SlotDiceWinHandler.Excess(won, shown, cap));

    [Theory]
    [InlineData(1, "DICE ROLL")]
    [InlineData(2, "2 DICE ROLLS")]
    [InlineData(5, "5 DICE ROLLS")]
    public void One_die_reads_dice_roll_and_more_read_their_number(long won, string text) =>
        Assert.Equal(text, SlotDiceWinHandler.WinText(won).ToString());

    /// <summary>
    /// The two starts leave room for 8 dice and for 1 under the cap of 10, so the second tries a
    /// win against a nearly full count.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    public async Task A_dice_spin_shows_its_win_and_view_and_ends_with_the_board_button_and_the_spins_as_the_server_has_them(int dice)
    {
        await using var board = await BoardHarness.StartAsync(dice: dice);
        var slot = board.Slot;
        var view = slot.Slot.GetComponentInChildren<global::Effects.SlotDiceWinView>(true)!;
        var button = EngineObject.FindObjectOfType<EnterBoardButton>()!;
        var shown = new List<bool>();
        var heldBack = new List<int>();
        // Reads the held-back dice when the result arrives, because by the end of the test they
        // have been released. Assert.Single below also proves that the event came once.
        slot.Slot.EventSpinResultReceived += () => heldBack.Add(button.PendingDiceWin);
        await board.Server.ScriptSpinsAsync(board.UserId, "DICE");

        slot.App.Host.RunOnLoop(() =>
        {
            slot.Slot.OnSpinBtnClicked();
            slot.Slot.OnSpinBtnReleased();
        });
        slot.WaitRealtime(() =>
        {
            // The view is up only for part of the spin, so it is sampled at each poll; looking
            // once at the end would miss it.
            shown.Add(view.GameObject.ActiveSelf);
            return slot.Slot.spinCompleted && slot.Slot.IsActive && !slot.Slot.IsSpinning;
        }, "the dice spin did not complete");
        // Runs past the win's reset, with 0.2 seconds to spare, so that the view is gone and the
        // count has settled before the checks.
        board.Host.RunFor(SlotDiceWinHandler.ResetSeconds + 0.2);

        var served = await board.Server.GetStateAsync(board.UserId);
        Assert.Single(await slot.SpinRequestsAsync());
        var amount = slot.Slot.CurrentWinResult!.Amount;
        Assert.Equal(SlotDiceWinHandler.WinText(amount).ToString(), slot.Slot.slotGuiControl!.ShownText);
        Assert.Contains(true, shown);
        Assert.False(view.GameObject.ActiveSelf, "the dice win stays on the slot");
        // Only the dice that fit are held back. From 9 dice, a win of 3 would hold back 1 and end
        // at 10/10.
        Assert.Equal(Math.Clamp(amount, 0, 10 - dice), Assert.Single(heldBack));
        var total = served["currencies"]!["dice"]!.GetValue<int>();
        Assert.Equal(Math.Min(10, dice + amount), total);
        Assert.Equal(total + "/10", button.DiceText!.Text);
        Assert.Equal(0, button.PendingDiceWin);
        Assert.Equal(served["currencies"]!["spins"]!.GetValue<long>(), slot.ShownSpins);
    }

    [Fact]
    public async Task The_dice_of_a_win_fly_to_the_board_button_and_the_first_to_land_lets_the_held_back_dice_into_its_count()
    {
        await using var board = await BoardHarness.StartAsync(dice: 7);
        var slot = board.Slot;
        var view = slot.Slot.GetComponentInChildren<global::Effects.SlotDiceWinView>(true)!;
        var button = EngineObject.FindObjectOfType<EnterBoardButton>()!;
        var frames = new List<(bool Showing, int Held, string Count, int Flying, double Time)>();
        await board.Server.ScriptSpinsAsync(board.UserId, "DICE");

        slot.App.Host.RunOnLoop(() =>
        {
            slot.Slot.OnSpinBtnClicked();
            slot.Slot.OnSpinBtnReleased();
        });
        slot.WaitRealtime(() =>
        {
            Record();
            return slot.Slot.spinCompleted && slot.Slot.IsActive && !slot.Slot.IsSpinning;
        }, "the dice spin did not complete");

        var amount = slot.Slot.CurrentWinResult!.Amount;
        // Seven dice under a cap of 10 leave room for 3, so at most 3 are held back and the count
        // can end no higher than 10/10.
        var held = (int)Math.Clamp(amount, 0, 3);
        var counted = (7 + held) + "/10";
        Assert.True(held > 0, "the scripted dice win paid nothing");
        var firstHeld = frames.FindIndex(f => f.Held == held);
        Assert.True(firstHeld >= 0, "the board button never held the win's dice back");
        // Searches from the first frame that held the dice, since the frames before the win also
        // show zero held. It gives -1 until the release has been seen.
        int Released() => frames.FindIndex(firstHeld, f => f.Held == 0);

        // The spin can complete before the first die lands, so the watch goes on until the count has them.
        slot.WaitRealtime(() =>
        {
            Record();
            // The new count is looked for in frames after the release, so the watch must run at
            // least one sample beyond it.
            return Released() > 0 && frames.Skip(Released() + 1).Any(f => f.Count == counted);
        }, "the held-back dice never came into the count");
        // At least one frame must show dice in flight while the win is held and the old count
        // stands, which proves the count did not jump ahead.
        Assert.Contains(frames.Skip(firstHeld), f => f.Held == held && f.Count == "7/10" && f.Flying > 0);
        // Unlanded, the dice come in when the win's reset runs, this long after the win shows; a die may land after
        // the view has gone (each flies on its own for a random while first), but always well before that.
        var shown = frames.FindIndex(f => f.Showing);
        var resetAt = frames[shown].Time + SlotDiceWinHandler.ShowSeconds + SlotDiceWinHandler.ResetSeconds;
        // The margin of 0.1 seconds separates a release by a landing die from one that merely
        // falls close to the reset.
        Assert.True(frames[Released()].Time < resetAt - 0.1, $"the held-back dice came in at {frames[Released()].Time - frames[shown].Time:0.00} s, with the win's reset, not when a die landed");

        void Record()
        {
            var flying = view.GetComponentInChildren<Engine.Particles.ParticleSystem>(true)!.ParticleCount;
            frames.Add((view.GameObject.ActiveSelf, button.PendingDiceWin, button.DiceText!.Text, flying, Engine.Loop.Time.GameTimeAsDouble));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-7)]
    public async Task The_add_spins_count_never_shows_none_or_less_and_calls_back_at_once(int spins)
    {
        await using var board = await BoardHarness.StartAsync();
        var gui = board.Slot.Slot.slotGuiControl!;
        var before = gui.spinsCountText!.Text;
        var called = 0;

        // With zero or fewer spins there is nothing to count up, yet the callback must still run
        // exactly once, because a caller may be waiting on it to go on.
        board.Host.RunOnLoop(() => gui.PlayAddSpinsFromShields(spins, () => called++));

        Assert.Equal(1, called);
        Assert.Equal(before, gui.spinsCountText.Text);
    }
}
