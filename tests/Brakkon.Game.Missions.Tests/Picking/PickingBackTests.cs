/*
 * Checks what a back press does on the picking screen in its different moments: with nothing open,
 * with the info or go-spin popup open, and while a pick plays. Each test starts a
 * PickingVisitHarness, completes a spin that leads into the visit, brings the screen to the wanted
 * moment and then presses back. The Back helper sends the press through the button or through a
 * replaced input source. Its effect plays out over later frames, so the tests wait for a result
 * before asserting.
 */
using Data;
using Engine.Core;
using Engine.UI;
using General.ApplicationNavigation.Models;
using PickingGame.Views;

namespace Brakkon.Game.Tests.Picking;

/// <summary>The picking screen's way back: its back button and the device's back key leave with the picks kept, answer an open popup first, and wait for nothing while a pick plays.</summary>
public sealed class PickingBackTests
{
    [Theory]
    [InlineData("button")]
    [InlineData("key")]
    public async Task Back_leaves_the_visit_with_its_picks_kept_and_no_go_spin_popup_and_the_spin_completion_goes_on(string way)
    {
        await using var visit = await PickingVisitHarness.StartAsync([5, 5], picks: 3);
        visit.CompleteSpinWithVisitDue();
        visit.RunUntilPickable("the level");

        Back(visit, way);
        visit.RunUntilVisitEnded();
        visit.RunUntil(() => visit.SpinCompletions == 1 && visit.Navigation.CurrentGameState == GameState.SlotMachine, "the slot machine");

        // The only popup closed on the way is the info popup, so leaving with picks in hand does
        // not bring up the go-spin popup.
        Assert.Equal(["PickingInfoPopupView"], visit.ClosedPopups);
        Assert.Empty(visit.Analytics("popup_picking_go_spin"));
        Assert.Single(visit.Analytics("picking_client_session_ended"));
        Assert.Empty(visit.Picking.LockedActions);
        // The server still holds all three picks and got no pick request, so leaving spends
        // nothing.
        Assert.Equal(3, (await visit.Game.Server.GetStateAsync(UserData.UserID))["picking"]!["picks"]!.GetValue<long>());
        Assert.DoesNotContain("POST /picking/pick", await visit.SentAsync());
    }

    [Fact]
    public async Task The_back_key_first_closes_the_open_info_popup_and_only_a_second_press_leaves()
    {
        await using var visit = await PickingVisitHarness.StartAsync([5], picks: 2);
        visit.CompleteSpinWithVisitDue();
        // Waits for the popup itself and not for a pickable level, because the press has to meet
        // it while it is open.
        visit.Game.RunUntil(() => InfoPopup() is { IsOpened: true }, "the info popup");
        visit.Game.Host.RunFor(1f); // its fade-in: a press takes the popup's answer once it is shown

        Back(visit, "key");
        // The second press must not come too early: it would be ignored while the views are
        // locked, so the wait covers the closed popup, the released lock and the built level.
        visit.Game.RunUntil(() => InfoPopup() is { IsOpened: false } && !visit.Views.IsViewLocked && visit.Level is not null, "the info popup's close");

        Assert.Equal(GameState.PickingGame, visit.Navigation.CurrentGameState);
        Assert.Equal(0, visit.SessionsEnded);
        Back(visit, "key");
        visit.RunUntilVisitEnded();
        Assert.Empty(visit.Analytics("popup_picking_go_spin"));
    }

    [Fact]
    public async Task The_back_key_answers_the_go_spin_popup_of_a_visit_that_ran_out_of_picks_and_the_visit_ends()
    {
        // A single pick, so the tap below uses up the visit and leads to the go-spin popup.
        await using var visit = await PickingVisitHarness.StartAsync([25], picks: 1, rewards: ["coins"]);
        visit.CompleteSpinWithVisitDue();
        visit.RunUntilPickable("the level");

        visit.Tap(3);
        // CollectIdol stands first because it acts on each poll: it collects an idol that has
        // appeared, without which the go-spin popup would not follow, and then lets the real
        // condition be tested.
        visit.Game.RunUntil(() => CollectIdol() && EngineObject.FindObjectOfType<PickingGoSpinPopupView>() is { IsOpened: true }, "the go-spin popup");
        visit.Game.Host.RunFor(1f); // its fade-in
        Back(visit, "key");
        visit.Game.RunUntilOnGameClock(() => visit.SessionsEnded == 1, "the end of the visit");

        Assert.Single(visit.Analytics("popup_picking_go_spin"));
        Assert.DoesNotContain(visit.LogLines, l => l.Contains("Back press refused", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_back_press_while_a_pick_plays_is_ignored_and_the_pick_plays_to_its_end()
    {
        // Two picks, so one remains after the tap and the visit has no reason of its own to end.
        await using var visit = await PickingVisitHarness.StartAsync([25], picks: 2, rewards: ["coins"]);
        visit.CompleteSpinWithVisitDue();
        visit.RunUntilPickable("the level");

        // The tap and the back press share one loop call, so no frame passes between them and the
        // press surely meets the running pick.
        visit.Game.Host.RunOnLoop(() =>
        {
            visit.Level!.VisibleSockets[3].OnPointerClick(null!);
            Button().OnBackPressed();
        });
        visit.RunUntil(() => visit.Manager.Data.Picks == 1 && !visit.Views.IsViewLocked, "the pick's end");

        Assert.Contains(visit.LogLines, l => l.Contains("a back press is ignored while a running sequence holds the picking views", StringComparison.Ordinal));
        // Checked after the pick has finished: the ignored press was not stored up to leave the
        // screen later.
        Assert.Equal(GameState.PickingGame, visit.Navigation.CurrentGameState);
        Assert.Equal(0, visit.SessionsEnded);
    }

    /// <summary>
    /// A missing button fails the test with a clear message instead of a null reference.
    /// </summary>
    private static PickingBackButton Button() => EngineObject.FindObjectOfType<PickingBackButton>() ?? throw new Xunit.Sdk.XunitException("the picking screen has no back button");

    /// <summary>The found idol's collect, should the pick have found it: the go-spin popup follows it.</summary>
    private static bool CollectIdol()
    {
        if (EngineObject.FindObjectOfType<PickingCollectIdolRewardView>() is { IsOpened: true } idol)
        {
            idol.CollectButtonClicked();
        }

        // True in both cases, so it can sit in a wait's condition without deciding it.
        return true;
    }

    private static PickingInfoPopupView? InfoPopup() => EngineObject.FindObjectOfType<PickingInfoPopupView>();

    /// <summary>A tap on the screen's back button, or the device's back key through the input as the window hands it on.</summary>
    private static void Back(PickingVisitHarness visit, string way)
    {
        if (way == "button")
        {
            visit.Game.Host.RunOnLoop(() => Button().Button!.OnClick.Invoke());
            return;
        }

        // Input.Source is shared by the whole process, so the previous source is put back in the
        // finally block even when a step throws.
        var previous = Input.Source;
        var input = new HeadlessInput();
        Input.Source = input;
        try
        {
            visit.Game.Host.RunOnLoop(() => input.PressKey(KeyCode.Escape));
            // The game reads the key while its frames run, so they have to pass before the old
            // source returns.
            visit.Game.Host.Step();
            visit.Game.Host.Step();
        }
        finally
        {
            Input.Source = previous;
        }
    }
}
