/*
 * Drives the slot's bet selection through SlotHarness, from the button click to the spins charged,
 * the request body sent and the stored preference. SuperBetManager holds the options and the
 * current bet, while BetStateController is the button that steps through them. Tests that need the
 * super bet start with 300 spins and get options up to 10; those with 50 spins get 1, 2 and 3.
 * Calls that touch a spin go through the host's loop.
 */
using Data;
using SlotMachine.SuperBet;

namespace Brakkon.Game.Tests.SlotMachine;

public sealed class BetTests
{
    [Fact]
    public async Task Bets_come_from_the_server_change_with_the_button_are_charged_and_survive_a_restart()
    {
        await using var slot = await SlotHarness.StartAsync(spins: 300);
        Assert.Equal([1, 2, 3, 5, 10], slot.Bets.BetOptions);
        Assert.True(slot.Bets.IsSuperBetActive.Value);
        Assert.Equal(10, slot.Bets.MaxBet.Value);

        var betButton = slot.Slot.BetStateController!;
        // The bet starts at 1, so three clicks go 1, 2, 3, 5. One spin then costs five spins,
        // which leaves 300 - 5 = 295.
        for (var i = 0; i < 3; i++)
        {
            betButton.BetButtonClicked();
        }

        Assert.Equal(5, slot.Bets.Bet.Value);
        Assert.Equal("BET X5", betButton.ButtonText!.Text);
        slot.App.Host.RunOnLoop(slot.Slot.OnSpinBtnClicked);
        Assert.Equal(295, slot.ShownSpins);
        slot.App.Host.RunOnLoop(slot.Slot.OnSpinBtnReleased);
        slot.WaitForReady();
        Assert.Equal("""{"bet":5,"autoSpin":false}""", (await slot.SpinRequestsAsync()).Single()["body"]!.GetValue<string>());

        // A new run: the stored bet is restored once the server's options contain it.
        slot.Bets.Dispose();
        PrefsWrapper.Instance!.GetValue(SuperBetConstants.BetKeyInPref, 0, out int stored);
        using var restarted = new SuperBetManager(slot.App.Binder);
        slot.App.Host.RunOnLoop(restarted.Initialise);
        // The options arrive asynchronously, so the restored bet can only be read once the pending
        // update has completed.
        slot.WaitRealtime(() => restarted.PendingUpdate is { IsCompleted: true }, "the bets did not arrive");

        Assert.Equal(5, stored);
        Assert.Equal(5, restarted.Bet.Value);
    }

    [Fact]
    public async Task The_bet_button_wraps_to_the_first_option_and_does_nothing_while_the_reels_spin()
    {
        await using var slot = await SlotHarness.StartAsync(spins: 50);
        var betButton = slot.Slot.BetStateController!;
        Assert.Equal([1, 2, 3], slot.Bets.BetOptions);
        Assert.False(slot.Bets.IsSuperBetActive.Value);

        // With three options the third click goes past the end: 1, 2, 3, then 1 again.
        betButton.BetButtonClicked();
        betButton.BetButtonClicked();
        betButton.BetButtonClicked();
        Assert.Equal(1, slot.Bets.Bet.Value);

        slot.Slot.IsSpinning = true;
        betButton.BetButtonClicked();
        Assert.Equal(1, slot.Bets.Bet.Value);
        slot.Slot.IsSpinning = false;
    }

    [Fact]
    public async Task The_options_text_each_spin_event_reports_is_made_again_only_when_the_options_change()
    {
        await using var slot = await SlotHarness.StartAsync(spins: 50);
        var first = slot.Bets.GetBetsForAnalytics();

        // The counter covers this thread only. The text was already built by the call above, so a
        // difference of zero bytes proves the second call reused it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        slot.Bets.GetBetsForAnalytics();
        var made = GC.GetAllocatedBytesForCurrentThread() - before;
        slot.Bets.UpdateExternalBetOptions([1, 2, 3, 5, 10], null);

        Assert.Equal(("1,2,3", 0L, "1,2,3,5,10"), (first, made, slot.Bets.GetBetsForAnalytics()));
    }

    [Theory]
    [InlineData(new[] { 1, 2, 3, 5, 10 }, 3, 3)]
    [InlineData(new[] { 1, 2, 3, 5, 10 }, 1, 1)]
    public async Task External_options_merge_sorted_and_pick_the_highest_option_not_above_the_bet(int[] external, int bet, int expected)
    {
        await using var slot = await SlotHarness.StartAsync(spins: 50);
        // The bet must be one of 1, 2 or 3 here. The button order wraps, so a value above 3 would
        // never be reached and the loop would not end.
        while (slot.Bets.Bet.Value < bet)
        {
            slot.Bets.ChangeToNextBet("test");
        }

        slot.Bets.UpdateExternalBetOptions(external, null);

        // The external options join the existing ones without duplicates: 1, 2, 3, 5, 10. The
        // overall maximum rises to 10 while the regular maximum stays at 3.
        Assert.Equal(external.Union([1, 2, 3]).Order(), slot.Bets.BetOptions);
        Assert.Equal(expected, slot.Bets.Bet.Value);
        Assert.Equal(10, slot.Bets.MaxBet.Value);
        Assert.Equal(3, slot.Bets.RegularMaxBet.Value);
    }
}
