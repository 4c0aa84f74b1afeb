/*
 * Plays the picking reward views in the real game scene: rewards flying to the bag or counter, the
 * bag's tooltip, landing particles and the idol prompts. The scene tests start a login harness,
 * get the view context from PickingPopupTests.LoadGameScene and cast the views they need. They
 * then start an animation on the host loop and pump frames until its task ends, checking state
 * during the run and after it. The win stage rule at the end is a plain calculation that needs no
 * scene.
 */
using System.Numerics;
using Brakkon.Game.Tests.Login;
using Engine.Core;
using General.GameRewards.Models;
using PickingGame.Content;
using PickingGame.Views;

namespace Brakkon.Game.Tests.Picking;

/// <summary>The picking screen's reward views as the event's game scene lays them, against the local server.</summary>
public sealed class PickingRewardViewsTests
{
    /// <summary>
    /// Start point handed to the reward animations, placed away from the bag and the counter so
    /// that there is a flight to see.
    /// </summary>
    private static readonly Vector3 Chest = new(300f, 500f, 0f);

    [Fact]
    public async Task Coins_found_fly_as_particles_that_the_bag_swallows_and_the_last_reward_of_a_visit_moves_the_bag_into_the_go_spin_popup()
    {
        await using var game = await LoginHarness.StartAsync(writeContent: c => PickingEventContent.Write(c));
        var views = PickingPopupTests.LoadGameScene(game);
        var view = (PickingCollectGenericRewardView)views.GetView<IPickingCollectGenericRewardView>()!;
        Task shown = null!;

        game.Host.RunOnLoop(() => shown = view.ShowRewardAsync(new PendingRewardModel("coins", 5000, null), Chest, closeBag: false));
        // The wait also ends when the whole reward is over, so if the particles never appear the
        // next assertion fails at once and names the cause.
        game.RunUntil(() => view.CoinParticles!.ActiveSelf || shown.IsCompleted, "the coin particles");
        Assert.True(view.CoinParticles!.ActiveSelf);
        game.RunUntil(() => shown.IsCompleted, "the coins in the bag");
        // With closeBag false the bag stays a sibling of the reward view; only the closing reward
        // below moves it under the go-spin popup's holder.
        Assert.Same(view.BagElementLayout!.Transform.Parent, view.Transform.Parent);

        game.Host.RunOnLoop(() => shown = view.ShowRewardAsync(new PendingRewardModel("spins", 10, null), Chest, closeBag: true));
        game.RunUntil(() => shown.IsCompleted, "the spins in the bag");
        game.Host.Step(5);

        Assert.True(shown.IsCompletedSuccessfully);
        Assert.Equal(PickingPopupScenes.GoSpinBagHolderName, view.BagElementLayout.Transform.Parent!.Name);
    }

    /// <summary>
    /// The pick flow waits for this task, so a reward without a view must end it successfully and
    /// leave no item behind. The two rows cover this with and without the bag closing.
    /// </summary>
    [Theory]
    [InlineData("mystery_box", true)]
    [InlineData("chests", false)]
    public async Task A_reward_that_no_view_can_be_made_for_still_ends_so_the_pick_goes_on(string name, bool closeBag)
    {
        await using var game = await LoginHarness.StartAsync(writeContent: c => PickingEventContent.Write(c));
        var views = PickingPopupTests.LoadGameScene(game);
        var view = (PickingCollectGenericRewardView)views.GetView<IPickingCollectGenericRewardView>()!;
        Task shown = null!;

        game.Host.RunOnLoop(() => shown = view.ShowRewardAsync(new PendingRewardModel(name, 1, null), Chest, closeBag));
        game.RunUntil(() => shown.IsCompleted, "the reward's end");

        Assert.True(shown.IsCompletedSuccessfully);
        Assert.Empty(view.RewardDynamicView!.Items);
    }

    [Fact]
    public async Task The_bag_s_tap_shows_its_tooltip_until_a_second_tap_three_seconds_or_a_pick_and_a_tap_while_the_views_are_held_does_nothing()
    {
        await using var game = await LoginHarness.StartAsync(writeContent: c => PickingEventContent.Write(c));
        var views = PickingPopupTests.LoadGameScene(game);
        var bag = EngineObject.FindObjectOfType<PickingBagView>()!;
        // Asserting IsShown directly after a tap works because RunOnLoop has run the action by the
        // time it returns.
        void Tap() => game.Host.RunOnLoop(() => bag.Button!.OnClick.Invoke());

        Tap();
        Assert.True(bag.IsShown);
        Tap();
        Assert.False(bag.IsShown);
        Tap();
        // The two runs put the checks half a second before and half a second after DelayTime, so
        // small changes in frame timing do not decide the result.
        game.Host.RunFor(PickingTooltipView.DelayTime - 0.5);
        Assert.True(bag.IsShown);
        game.Host.RunFor(1);
        Assert.False(bag.IsShown);

        Tap();
        // The tooltip was opened by the tap just above, so the false that follows shows that the
        // pick signal closed it, long before its delay was over.
        game.Host.RunOnLoop(() => game.Binder.GetInstance<PickingGame.Signals.PickingGamePickSelectedSignal>()
            .Dispatch(new PickingGame.Models.PickingSignalContext(PickingGame.Models.PickingGameState.IdleSequence, 0)));
        Assert.False(bag.IsShown);

        var owner = new object();
        // The lock is taken and released with the same owner object. The tooltip is closed at this
        // point, so its staying closed after the tap shows that the tap was ignored.
        game.Host.RunOnLoop(() => views.LockView(owner));
        Tap();
        Assert.False(bag.IsShown);
        game.Host.RunOnLoop(() => views.UnlockView(owner));
    }

    [Fact]
    public async Task A_pick_particle_landing_on_the_key_counter_makes_it_jump_and_a_coin_particle_landing_on_the_bag_does_not()
    {
        await using var game = await LoginHarness.StartAsync(writeContent: c => PickingEventContent.Write(c));
        var views = PickingPopupTests.LoadGameScene(game);
        var particles = (PickingCollectParticlesController)views.GetView<IPickingCollectParticlesController>()!;
        var counter = (PickingPickCurrencyView)views.GetView<IPickingPickCurrencyView>()!;

        // The pick particle lands twice and the coin particle once. Running the same particle
        // again shows that the counter reacts to each landing and not just to the first.
        foreach (var particle in new[] { particles.PickReward!, particles.PickReward!, particles.CoinReward! })
        {
            game.Host.RunOnLoop(() => particle.SetActive(true));
            // A particle switches itself off when it lands, which is the only sign of landing the
            // test waits for.
            game.RunUntil(() => !particle.ActiveSelf, "the particle's landing");
            if (particle == particles.PickReward)
            {
                // The animator needs a frame to enter the Jump state after the landing has
                // triggered it.
                game.Host.Step();
                Assert.True(counter.Animator!.GetCurrentAnimatorStateInfo().IsName("Jump"), "the counter did not jump");
            }
        }

        Assert.Equal(2, counter.Jumps);
    }

    [Fact]
    public async Task Picks_found_show_their_amount_on_a_key_that_flies_to_the_counter_and_goes()
    {
        await using var game = await LoginHarness.StartAsync(writeContent: c => PickingEventContent.Write(c));
        var views = PickingPopupTests.LoadGameScene(game);
        var view = (PickingCollectPickRewardView)views.GetView<IPickingCollectPickRewardView>()!;
        Task shown = null!;

        game.Host.RunOnLoop(() => shown = view.ShowRewardAsync(3, Chest));
        // Three frames are enough for the key to appear with its amount, and few enough that its
        // flight is still under way.
        game.Host.Step(3);
        Assert.True(view.VisualsParent!.ActiveSelf);
        Assert.Equal("3", view.KeysAmount!.Text);
        game.RunUntil(() => shown.IsCompleted, "the key's flight");

        Assert.False(view.VisualsParent.ActiveSelf);
        // The key is hidden at the end but not moved back, so its resting place can still be
        // compared with the target, to one decimal and on X and Y only.
        Assert.Equal(view.KeyCurrencyTarget!.Position.X, view.VisualsParent.Transform.Position.X, 1);
        Assert.Equal(view.KeyCurrencyTarget.Position.Y, view.VisualsParent.Transform.Position.Y, 1);
    }

    [Fact]
    public async Task A_found_idol_waits_for_the_collect_tap_holding_the_view_lock_and_the_last_idol_needs_none()
    {
        await using var game = await LoginHarness.StartAsync(writeContent: c => PickingEventContent.Write(c));
        var views = PickingPopupTests.LoadGameScene(game);
        var idol = (PickingCollectIdolRewardView)views.GetView<IPickingCollectIdolRewardView>()!;
        Task found = null!;

        game.Host.RunOnLoop(() => found = idol.PlayFoundIdolAnimationAsync(Chest, [new PendingRewardModel("coins", 100, null), new PendingRewardModel("spins", 5, null)]));
        game.RunUntil(() => idol.IsOpened, "the idol's prompt");
        // Sixty further frames show that the prompt does not end by itself: only the collect tap
        // finishes the task and frees the view lock.
        game.Host.Step(60);
        Assert.False(found.IsCompleted);
        Assert.True(views.IsViewLocked);
        Assert.True(idol.Panel!.ActiveSelf);

        game.Host.RunOnLoop(() => idol.CollectButton!.onClick.Invoke());
        game.RunUntil(() => found.IsCompleted, "the collected idol");
        Assert.False(views.IsViewLocked);
        Assert.False(idol.Panel.ActiveSelf);
        // After the tap the idol has been moved under the next level's place, where it stays until
        // HideIdol switches its holder off.
        Assert.Equal("IdolNextLevelPlace", idol.Transform.Parent!.Name);
        game.Host.RunOnLoop(idol.HideIdol);
        Assert.False(idol.IdolHolder!.GameObject.ActiveSelf);

        // No button is pressed in this part, so the wait below can succeed only if the last idol's
        // animation ends on its own.
        game.Host.RunOnLoop(() => found = idol.PlayGameOverAnimationAsync(Chest));
        game.RunUntil(() => found.IsCompleted, "the last idol");
        Assert.True(found.IsCompletedSuccessfully);
        Assert.False(views.IsViewLocked);
    }

    /// <summary>
    /// The stage is the item count divided by five, rounded up: 7 / 5 = 1.4 gives 2, and 16 / 5 =
    /// 3.2 gives 4. Counts outside 1 to 25 give stage 5, so 0 shows the last stage and not the
    /// first.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 1)]
    [InlineData(7, 2)]
    [InlineData(16, 4)]
    [InlineData(23, 5)]
    [InlineData(0, 5)]
    [InlineData(26, 5)]
    public void The_grand_prize_win_stage_is_the_zone_of_the_level_s_items_over_five(int items, int stage) =>
        Assert.Equal(stage, PickingWinGrandPrizeView.WinStageNumber(items));
}
