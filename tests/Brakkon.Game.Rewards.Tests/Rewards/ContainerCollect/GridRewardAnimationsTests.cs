/*
 * Runs the grid reward animations on a small canvas and checks their steps, taps, claim wait and
 * item return. Build creates the view with one button and a RecordingChest, which stands in for
 * the box and notes each step. The tests change engine objects through RunOnLoop and step frames
 * in between, so that the animation can react before its state is read. RunAnim's task is kept and
 * not awaited at once, because it ends only after a tap that the test itself makes. RecordingPools
 * takes the place of the prize provider where the return of an item matters.
 */
using Brakkon.Game.Tests.Support;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Feature.CardsAndAlbums.Models;
using Feature.GMS.Views;
using General.GameRewards.Configuration;
using General.GameRewards.ContainerCollect.Views.Background;
using General.GameRewards.ContainerCollect.Views.Container;
using General.GameRewards.ContainerCollect.Views.Reward;
using General.GameRewards.Models;
using General.GameRewards.Views;

namespace Brakkon.Game.Tests.Rewards.ContainerCollect;

/// <summary>
/// The grid openings driven frame by frame: the chest's steps and taps of the grid from a container, the double tap
/// that speeds up the next animation, the claim wait of the plain grid, and the item holder giving its item back.
/// </summary>
public sealed class GridRewardAnimationsTests
{
    /// <summary>
    /// With 0 cards the counter is hidden; with 2 it is first set to 2 and then shown. The other
    /// steps are the same in both cases.
    /// </summary>
    [Theory]
    [InlineData(0, "StopShake HideCounter ShowContainer OpenContainer StartShake")]
    [InlineData(2, "StopShake UpdateCounter:2 ShowCounter ShowContainer OpenContainer StartShake")]
    public async Task The_chest_shows_its_card_counter_or_hides_it_opens_at_once_without_the_tap_option_and_the_grid_ends_at_a_tap(int cards, string beforeTap)
    {
        await using var app = await AppCoreHarness.StartAsync();
        var (view, chest) = Build<GridRewardFromContainerView>(app);
        // The option is the text "false", not a boolean, the same form as in the client options of
        // the harness's chests.
        var options = new Dictionary<string, object?>(StringComparer.Ordinal) { [ContainerRewardAnimationView.BoxOpenByTapKey] = "false" };
        if (cards > 0)
        {
            // The key is added only when there are cards, so the first case covers a missing
            // entry, not an empty array.
            options[BaseRewardBackgroundView.CardModelsKey] = Enumerable.Range(0, cards).Select(i => new CardModel { Name = "card" + i }).ToArray();
        }

        Task? run = null;
        app.Host.RunOnLoop(() =>
        {
            view.Init(chest, [], options);
            view.SetActive(true);
            run = view.RunAnim();
        });
        app.Host.Step(10);
        // Joined into a string before the tap, because the same list goes on growing afterwards.
        var stepsBeforeTap = string.Join(" ", chest.Calls);
        var endedBeforeTap = run!.IsCompleted;
        app.Host.RunOnLoop(() => view.Button!.OnClick.Invoke());
        await app.RunUntilAsync(() => run.IsCompleted, 10);

        Assert.Equal(beforeTap, stepsBeforeTap);
        Assert.False(endedBeforeTap, "the grid ended without the final tap");
        // The last step before the tap was StartShake, so a final StopShake must have been added
        // by the ending.
        Assert.Equal("StopShake", chest.Calls[^1]);
    }

    [Fact]
    public async Task Two_quick_taps_record_the_fast_chest_and_a_tap_after_the_double_tap_time_counts_from_one_again()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var (view, chest) = Build<GridRewardFromContainerView>(app);
        // The view writes the fast-chest flag into this dictionary, so the test keeps the
        // reference to read it back.
        var options = new Dictionary<string, object?>(StringComparer.Ordinal);
        app.Host.RunOnLoop(() =>
        {
            view.Init(chest, [], options);
            view.SetActive(true);
        });
        app.Host.Step();

        app.Host.RunOnLoop(() => view.Button!.OnClick.Invoke());
        app.Host.Step();
        app.Host.RunOnLoop(() => view.Button!.OnClick.Invoke());
        app.Host.Step();
        // Copies the count and the flag now, since the third tap overwrites both.
        var afterDouble = (view.ClickCount, options[ContainerRewardAnimationView.BoxActivateFastChestKey]);
        // One second has to be longer than the double-tap time; with a shorter wait the third tap
        // could still belong to the same series.
        app.Host.RunFor(1.0);
        app.Host.RunOnLoop(() => view.Button!.OnClick.Invoke());
        app.Host.Step();

        // The cast gives the expected tuple the same element types as the recorded one, whose
        // second value is an object.
        Assert.Equal((2, (object?)true), afterDouble);
        Assert.Equal(1, view.ClickCount);
        Assert.Equal(false, options[ContainerRewardAnimationView.BoxActivateFastChestKey]);
    }

    [Fact]
    public async Task The_plain_grid_without_items_still_waits_for_its_claim_button_and_then_fades_out()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var (view, chest) = Build<GridRewardAnimationView>(app);
        Task? run = null;
        app.Host.RunOnLoop(() =>
        {
            // Set before RunAnim, so that the fade is already enabled when the animation ends.
            view.FadeOutEnabled = true;
            view.Init(chest, [new RewardModel("coins", 100, null, Guid.NewGuid())], null);
            run = view.RunAnim();
        });
        app.Host.Step(10);
        var endedBeforeClaim = run!.IsCompleted;
        app.Host.RunOnLoop(() => view.ClaimButton!.OnClick.Invoke());
        await app.RunUntilAsync(() => run.IsCompleted, 10);
        // The alpha is read only after one more second, which leaves the fade time to finish after
        // the task has completed.
        app.Host.RunFor(1.0);

        Assert.False(endedBeforeClaim, "the grid closed before the claim");
        // The grid vanishes through its alpha alone: the object stays active while its CanvasGroup
        // reaches 0, compared to three decimals.
        Assert.True(view.GameObject.ActiveSelf);
        Assert.Equal(0f, view.CanvasGroup!.Alpha, 3);
    }

    [Fact]
    public async Task A_holder_destroyed_after_two_items_gives_back_only_the_last_to_its_pool()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var pools = new RecordingPools();
        // The binding is replaced before the holder exists, so that the holder gives its item to
        // the recording provider.
        app.Binder.Unbind<IGenericRewardPrizesProvider>();
        app.Binder.Bind<IGenericRewardPrizesProvider>().ToValue(pools);
        GmsRewardAnimatedItemView? first = null, second = null;
        RewardItemHolderView? holder = null;
        app.Host.RunOnLoop(() =>
        {
            var canvas = Ui.Canvas("HolderCanvas");
            first = canvas.Empty("First", Place.Center(10f, 10f)).GameObject.AddComponent<GmsRewardAnimatedItemView>();
            second = canvas.Empty("Second", Place.Center(10f, 10f)).GameObject.AddComponent<GmsRewardAnimatedItemView>();
            holder = canvas.Empty("Holder", Place.Center(10f, 10f)).GameObject.AddComponent<RewardItemHolderView>();
            // The second Init replaces the first item. The holder then answers only for
            // "spins_item", and the first view must not appear among the returned ones.
            holder.Init(first, "coins_item");
            holder.Init(second, "spins_item");
        });
        app.Host.Step();

        app.Host.RunOnLoop(() => EngineObject.Destroy(holder!.GameObject));
        // Steps frames after the destroy request, so that the holder's clean-up has run before the
        // returned items are read.
        app.Host.Step(2);

        var returned = Assert.Single(pools.Returned);
        Assert.Equal("spins_item", returned.Asset);
        Assert.Same(second, returned.View);
    }

    /// <summary>
    /// Builds the objects on the game loop and then steps a frame, so view and chest are set by the
    /// time they are returned. The chest is not connected here; a test passes it to Init.
    /// </summary>
    private static (T View, RecordingChest Chest) Build<T>(AppCoreHarness app)
        where T : BaseAnimationRewardView
    {
        T? view = null;
        RecordingChest? chest = null;
        app.Host.RunOnLoop(() =>
        {
            var canvas = Ui.Canvas("GridCanvas" + typeof(T).Name);
            var root = canvas.Empty("Grid", Place.Fill());
            var button = root.Button("Tap", null, null, Place.Fill(), null).Get<Button>();
            chest = root.Empty("Chest", Place.Center(100f, 100f)).GameObject.AddComponent<RecordingChest>();
            view = root.GameObject.AddComponent<T>();
            // The same button plays a different part by type: it takes the taps of the grid from a
            // container, but is the claim button of the plain grid, which also needs a CanvasGroup
            // to fade.
            switch (view)
            {
                case GridRewardFromContainerView fromContainer:
                    fromContainer.Button = button;
                    break;
                case GridRewardAnimationView grid:
                    grid.ClaimButton = button;
                    grid.CanvasGroup = root.GameObject.AddComponent<CanvasGroup>();
                    break;
            }
        });
        app.Host.Step();
        return (view!, chest!);
    }

    /// <summary>A box that records the steps asked of it.</summary>
    private sealed class RecordingChest : BaseRewardContainerView
    {
        public List<string> Calls { get; } = [];

        public override Task ShowContainer(Action? onClickEnabled) => Record("ShowContainer");

        public override Task OpenContainer() => Record("OpenContainer");

        public override Task ShowCounter() => Record("ShowCounter");

        public override Task HideCounter() => Record("HideCounter");

        /// <summary>
        /// Puts the value into the entry, so a wrong card count breaks the comparison: 2 cards give
        /// "UpdateCounter:2".
        /// </summary>
        public override void UpdateCounter(int value) => Calls.Add("UpdateCounter:" + value);

        public override void StartShake() => Calls.Add("StartShake");

        public override void StopShake() => Calls.Add("StopShake");

        /// <summary>
        /// Returns a completed task, so the box's steps take no time and only their order is
        /// tested.
        /// </summary>
        private Task Record(string call)
        {
            Calls.Add(call);
            return Task.CompletedTask;
        }
    }

    /// <summary>
    /// Hands out no views, since its lookups return null, and records only what is given back, with
    /// the asset name it was given back under.
    /// </summary>
    private sealed class RecordingPools : IGenericRewardPrizesProvider
    {
        public List<(string Asset, GeneralRewardDynamicView View)> Returned { get; } = [];

        public Task<GeneralRewardDynamicView?> GetRewardDynamicView(GenericAssetInfo assetInfo) => Task.FromResult<GeneralRewardDynamicView?>(null);

        public Task<T?> GetDynamicView<T>(GenericAssetInfo assetInfo)
            where T : Component => Task.FromResult<T?>(null);

        public void ReturnToPool(string assetName, GeneralRewardDynamicView view) => Returned.Add((assetName, view));

        public void RemovePoolItems(string assetName, int numberOfCopies)
        {
        }

        public Task<T?> LoadRewardHolderViewPrefab<T>(string viewName, bool useGenericRewards)
            where T : class => Task.FromResult<T?>(null);
    }
}
