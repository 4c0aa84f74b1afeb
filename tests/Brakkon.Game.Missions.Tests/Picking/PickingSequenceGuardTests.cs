/*
 * Makes one chosen step of a picking sequence throw and checks that the visit still ends. Each
 * failing test starts a harness, swaps one view or the resource provider for a private stub, and
 * sets the sequence going with a tap or a spin's completion. AssertVisitEndedSoundly then plays
 * the game on to its end and checks what the failures have in common, and the test itself looks in
 * the log for the signal whose sequence stopped. The last test swaps nothing and shows that a full
 * visit writes no such line.
 */
using System.Numerics;
using General.ApplicationNavigation.Models;
using PickingGame;
using PickingGame.Resources;
using PickingGame.Views;

namespace Brakkon.Game.Tests.Picking;

/// <summary>A picking sequence whose step throws still ends the visit: the views and swipe are free, the scene is gone and the spin completion goes on.</summary>
public sealed class PickingSequenceGuardTests
{
    /// <summary>
    /// The tests put "the", a signal's name and a space before this fragment. The untroubled visit
    /// asserts its absence, so sharing one constant keeps that check from passing merely because
    /// the wording differs.
    /// </summary>
    private const string Stopped = "sequence stopped before its end";

    [Fact]
    public async Task A_pick_whose_key_flight_throws_ends_the_visit_back_on_the_slot_machine_and_names_the_pick_sequence()
    {
        await using var visit = await PickingVisitHarness.StartAsync([25], picks: 2);
        visit.CompleteSpinWithVisitDue();
        visit.RunUntilPickable("the level");
        // Swapped only once the level takes taps, so the enter sequence has already played with
        // the real key view and the pick is the first to meet the stub.
        visit.Game.Host.RunOnLoop(() => visit.Views.SetView(typeof(IPickingFlyingKeyView), new BrokenFlyingKey()));

        visit.Tap(4);

        AssertVisitEndedSoundly(visit);
        Assert.Contains(visit.LogLines, l => l.Contains("the PickingGamePickSelectedSignal " + Stopped, StringComparison.Ordinal));
        // The exception's own message must reach the log too, so that the cause can be found and
        // not just the sequence it stopped.
        Assert.Contains(visit.LogLines, l => l.Contains("the key would not fly", StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_entry_whose_level_layout_throws_ends_the_visit_back_on_the_slot_machine_and_names_the_enter_sequence()
    {
        await using var visit = await PickingVisitHarness.StartAsync([5], picks: 1);
        // The swap has to come before the spin completes, because entering the game is what asks
        // for the level's layout.
        visit.Game.Host.RunOnLoop(() =>
        {
            // The real provider is fetched before its binding is removed, since the stub hands
            // everything except the layout on to it.
            var real = visit.Binder.GetInstance<IPickingGameResourceProvider>();
            visit.Binder.Unbind<IPickingGameResourceProvider>();
            visit.Binder.Bind<IPickingGameResourceProvider>().ToValue(new LayoutlessResourceProvider(real));
        });

        // There is no wait for a pickable level here: without a layout no chest can be shown, so
        // that condition would never be met.
        visit.CompleteSpinWithVisitDue();

        AssertVisitEndedSoundly(visit);
        Assert.Contains(visit.LogLines, l => l.Contains("the PickingGameEnterGameSignal " + Stopped, StringComparison.Ordinal));
        // SentAsync lists each request as its method and the path after the user's own, so this
        // exact entry would mean that a pick was sent from a level that never appeared.
        Assert.DoesNotContain("POST /picking/pick", await visit.SentAsync());
    }

    /// <summary>
    /// A level of one chest gives up its idol to the first tap. With levels 1 and 3 another level
    /// follows, so the transition runs; with the single level 1 the game is complete.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 3 }, "PickingGameTransitionToNextLevelSignal")]
    [InlineData(new[] { 1 }, "PickingGameCompleteGameSignal")]
    public async Task A_level_change_whose_screen_effects_throw_ends_the_visit_and_frees_the_pick_that_found_the_idol(int[] levels, string sequence)
    {
        await using var visit = await PickingVisitHarness.StartAsync(levels, picks: 2);
        visit.CompleteSpinWithVisitDue();
        visit.RunUntilPickable("the first level");
        visit.Game.Host.RunOnLoop(() => visit.Views.SetView(typeof(IPickingLevelEffectsView), new BrokenLevelEffects()));

        visit.Tap(0);

        AssertVisitEndedSoundly(visit);
        Assert.Contains(visit.LogLines, l => l.Contains("the " + sequence + " " + Stopped, StringComparison.Ordinal));
        // Only the level change may be reported as stopped. The pick that led to it has to run to
        // its own end, although the sequence it set off failed.
        Assert.DoesNotContain(visit.LogLines, l => l.Contains("the PickingGamePickSelectedSignal " + Stopped, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_way_out_whose_go_spin_popup_throws_still_ends_the_visit_once_and_names_the_exit_sequence()
    {
        // One pick is held, so the single tap below spends the last one and leads to the way out,
        // where the popup is asked for.
        await using var visit = await PickingVisitHarness.StartAsync([25, 25], picks: 1);
        visit.CompleteSpinWithVisitDue();
        visit.RunUntilPickable("the level");
        visit.Game.Host.RunOnLoop(() => visit.Views.SetView(typeof(IPickingGoSpinPopupView), new BrokenGoSpinPopup()));

        visit.Tap(3);

        AssertVisitEndedSoundly(visit);
        Assert.Contains(visit.LogLines, l => l.Contains("the PickingGameExitGameSignal " + Stopped, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_visit_that_plays_through_its_levels_and_leaves_never_trips_a_guard()
    {
        // Two levels of one chest and two picks: each tap finds an idol, and the second completes
        // the last level.
        await using var visit = await PickingVisitHarness.StartAsync([1, 1], picks: 2);
        visit.CompleteSpinWithVisitDue();
        visit.RunUntilPickable("the first level");

        visit.Tap(0);
        visit.RunUntilPickable("the second level");
        visit.Tap(0);
        visit.RunUntilVisitEnded();
        visit.RunUntil(() => visit.SpinCompletions == 1, "the spin's completion");

        Assert.True(visit.Manager.MaxLevelComplete);
        Assert.Equal(1, visit.SessionsEnded);
        Assert.DoesNotContain(visit.LogLines, l => l.Contains(Stopped, StringComparison.Ordinal));
    }

    /// <summary>
    /// Expects a harness that has played exactly one visit, because the counts below must equal
    /// one. The three waits come first, so the state is read only after the visit, the spin's
    /// completion and the return to the slot machine.
    /// </summary>
    private static void AssertVisitEndedSoundly(PickingVisitHarness visit)
    {
        visit.RunUntilVisitEnded();
        visit.RunUntil(() => visit.SpinCompletions == 1, "the spin's completion");
        visit.RunUntil(() => visit.Navigation.CurrentGameState == GameState.SlotMachine, "the slot machine");

        Assert.False(visit.Views.IsViewLocked);
        Assert.Null(visit.Level);
        Assert.DoesNotContain(PickingGameConstants.LockKey, SwipeManager.Instance!.HeldKeys);
        // RunUntilVisitEnded is content with one or more ended sessions, so this exact count is
        // what catches a visit ended twice.
        Assert.Equal(1, visit.SessionsEnded);
        Assert.Single(visit.Analytics("picking_client_session_ended"));
        // CompleteSpinWithVisitDue locked the event's picking action, and a failed visit must
        // release it like a finished one.
        Assert.Empty(visit.Picking.LockedActions);
    }

    private sealed class BrokenFlyingKey : IPickingFlyingKeyView
    {
        public Task PlayExtraPickAsync() => Task.CompletedTask;

        public Task PlayFlyToItemAsync(Vector3 target) => throw new InvalidCastException("the key would not fly");
    }

    /// <summary>
    /// Zooming in works while both hide calls and zooming out throw, so a level change fails at
    /// whichever of those three it reaches first.
    /// </summary>
    private sealed class BrokenLevelEffects : IPickingLevelEffectsView
    {
        public void HideUpperView() => throw new InvalidCastException("the upper view would not hide");

        public void HideBottomView() => throw new InvalidCastException("the bottom view would not hide");

        public Task ZoomInAsync() => Task.CompletedTask;

        public Task ZoomOutAsync() => throw new InvalidCastException("the level would not zoom out");
    }

    /// <summary>
    /// Both overloads throw, so the exit fails whichever one it calls.
    /// </summary>
    private sealed class BrokenGoSpinPopup : IPickingGoSpinPopupView
    {
        public bool IsOpened => false;

        public void Close()
        {
        }

        public Task PromptPopupAsync() => throw new InvalidCastException("the go-spin popup would not open");

        public Task PromptPopupAsync(GoSpinType type) => throw new InvalidCastException("the go-spin popup would not open");
    }

    /// <summary>The event's bundles as they are, but no level layout can be had.</summary>
    private sealed class LayoutlessResourceProvider(IPickingGameResourceProvider real) : IPickingGameResourceProvider
    {
        public event Action? StoreChanged
        {
            // Subscriptions go to the real provider, which is the one that raises the event.
            add => real.StoreChanged += value;
            remove => real.StoreChanged -= value;
        }

        public void UpdateStore(string loadingSceneAssetKey, string gameSceneAssetKey, string gameAssetsAssetKey) =>
            real.UpdateStore(loadingSceneAssetKey, gameSceneAssetKey, gameAssetsAssetKey);

        public void DisposeStore() => real.DisposeStore();

        public Task<T?> GetResource<T>(string assetName)
            where T : class => real.GetResource<T>(assetName);

        public Task<Engine.Core.GameObject?> GetLevelByPickBoxCount(int itemsCount) => throw new FormatException("no layout for " + itemsCount + " items");

        public Task LoadScene(PickingGameResourceScenes scene) => real.LoadScene(scene);

        public Task UnloadScene(PickingGameResourceScenes scene) => real.UnloadScene(scene);
    }
}
