/*
 * Plays slot spins into the piggy through PiggyRoadFixture and checks what the player and the
 * analytics get from them. Each test starts the road, loads the configuration with UpdateAsync,
 * runs ShowAsync to its end and only then clicks spin inside a loop frame. The results are read
 * back from the fixture's analytics, icons, popup and service. Both tests then close the popup and
 * wait for the slot, because the last checks describe the state after the spin has been let go.
 */
using System.Globalization;
using Engine.Core;
using Engine.Loop;
using Feature.PiggyBank;
using Feature.PiggyBank.Views;

namespace Brakkon.Game.Tests.PiggyBank;

/// <summary>Slot spins filling the piggy against the local server: the accumulation report, the just-filled popup and the first accumulation's introduction on the game clock.</summary>
public sealed class PiggyBankSpinTests
{
    /// <summary>How far past its delay a step may land: a few frames.</summary>
    private const double FrameSlack = 0.1;

    /// <summary>
    /// One spin offers 25 to a piggy holding 90 of 100, so it fills up and part of the offer is
    /// left over.
    /// </summary>
    [Fact]
    public async Task A_spin_that_fills_the_piggy_reports_what_went_in_and_what_did_not_then_opens_the_full_piggy()
    {
        await using var road = await PiggyRoadFixture.StartAsync(PiggyRoadFixture.Event([(0, 100)], 25));
        // The server state is set before UpdateAsync, which is what brings it to the client.
        await road.SetPiggyAsync(90, 100, seen: true);
        await road.UpdateAsync();
        await road.ShowAsync();
        var slot = road.Game.Slot;

        road.App.Host.RunOnLoop(() =>
        {
            slot.Slot.OnSpinBtnClicked();
            slot.Slot.OnSpinBtnReleased();
        });
        // Waits for PopupArgs as well as the popup, since the source is read from them below.
        await road.App.RunUntilAsync(() => road.Popup is { PopupArgs: not null }, 30);

        var report = Assert.Single(road.Analytics("piggybank_accumulation_client"));
        // Room is 100 - 90 = 10, so 10 go in and 25 - 10 = 15 do not; points_balance is the 90
        // held before the spin.
        Assert.Equal(("10", "15", "25", "90", "100"),
            (report["spins_to_piggybank"], report["spins_not_to_piggybank"], report["amount"], report["points_balance"], report["max_spins"]));
        Assert.Equal(slot.Bets.Bet.Value.ToString(CultureInfo.InvariantCulture), report["bet"]);
        Assert.False(report.ContainsKey("key_sku"));
        Assert.Equal(PiggyBankConstants.FirstTimePiggyFullSource, road.Popup!.PopupArgs!.Source);
        Assert.Equal(PiggyBankState.Full, Assert.Single(road.Icons).State);
        // The open popup holds the spin back; it completes only after the close below.
        Assert.False(slot.Slot.spinCompleted);

        road.App.Host.RunOnLoop(road.Popup.ClosePopupClick);
        slot.WaitForReady();
        Assert.Equal(100, road.Service.GetTotalAccumulation(string.Empty)?.Spins);
        Assert.True(road.Service.IsPiggySpinsFull(string.Empty));
    }

    /// <summary>
    /// The default event offers 5 spins into a capacity of 12, so the icon goes from Empty to Half
    /// and not to Full.
    /// </summary>
    [Fact]
    public async Task The_first_spins_into_an_unseen_piggy_fly_it_in_show_its_icon_empty_fill_it_and_open_its_popup_each_a_moment_later()
    {
        await using var road = await PiggyRoadFixture.StartAsync();
        await road.UpdateAsync();
        await road.ShowAsync();
        Assert.Empty(road.Icons);
        var slot = road.Game.Slot;

        road.App.Host.RunOnLoop(() =>
        {
            slot.Slot.OnSpinBtnClicked();
            slot.Slot.OnSpinBtnReleased();
        });
        await road.App.RunUntilAsync(() => EngineObject.FindObjectOfType<PiggyBankIntroductionIconView>() is not null, 30);
        var intro = EngineObject.FindObjectOfType<PiggyBankIntroductionIconView>()!;
        var start = intro.Transform.LocalPosition;
        var appeared = Time.GameTimeAsDouble;
        double? moved = null, gone = null, empty = null, filled = null, popup = null;
        // Steps frame by frame and keeps the first game time each condition holds; the limit of 20
        // game seconds ends the loop if the popup never opens.
        while (popup is null && Time.GameTimeAsDouble - appeared < 20)
        {
            road.App.Host.Step();
            var now = Time.GameTimeAsDouble;
            // Alive is asked first so that the position of a destroyed introduction is not read.
            if (moved is null && intro.Alive() && intro.Transform.LocalPosition != start)
            {
                moved = now;
            }

            gone ??= intro.Alive() ? null : now;
            var icon = road.Icons.FirstOrDefault();
            empty ??= icon?.State == PiggyBankState.Empty ? now : null;
            filled ??= icon?.State == PiggyBankState.Half ? now : null;
            popup ??= road.Service.IsPopupOpened ? now : null;
            await Task.Yield();
        }

        Assert.NotNull(popup);
        Assert.InRange(moved!.Value - appeared, PiggyBankIntroductionIconView.PauseSeconds, PiggyBankIntroductionIconView.PauseSeconds + FrameSlack);
        // Comparing with null gives false, so a moment that was never recorded fails here too.
        Assert.True(gone > moved, "the introduction piggy went before its flight");
        Assert.True(empty >= gone, "the icon showed before the introduction ended");
        // The fill must come 0.7 to 0.8 seconds after the empty icon, and the popup the same span
        // after the fill.
        Assert.InRange(filled!.Value - empty!.Value, 0.7, 0.7 + FrameSlack);
        Assert.InRange(popup.Value - filled.Value, 0.7, 0.7 + FrameSlack);
        await road.App.RunUntilAsync(() => road.Popup is { PopupArgs: not null }, 30);
        Assert.Equal(PiggyBankConstants.PiggyBankFirstAccumulation, road.Popup!.PopupArgs!.Source);
        // The unlock is reported once the popup has closed, not when it opens.
        Assert.Empty(road.Analytics("piggybank_unlocked_client"));

        road.App.Host.RunOnLoop(road.Popup.ClosePopupClick);
        slot.WaitForReady();
        Assert.Single(road.Analytics("piggybank_unlocked_client"));
        Assert.Single(road.Analytics("piggybank_badge_displayed"));
    }
}
