/*
 * Checks the mission reward popup in two ways: GetRewardItems is called directly for the merging
 * of rewards, and the rest goes through the view manager. Open queues the popup on the host loop
 * and returns as soon as it is on top, and Tap presses the claim button on the same loop. A claim
 * passes through a fixed order: the items appear, the lock lifts, one tap claims, and the popup
 * closes once the finished property is true.
 */
using Development;
using Engine.Authoring;
using Feature.GMS.Popups;
using General.GameRewards.Models;
using General.Views.ViewManager;
using General.Views.ViewManager.Interfaces;
using Tools.Properties.Implementations;
using ViewManagerService = General.Views.ViewManager.ViewManager;

namespace Brakkon.Game.Tests.Views;

/// <summary>The mission reward popup through the view manager: the items it makes, their rows, their appearing, the claim and the close.</summary>
public sealed class GMSRewardPopupTests : IDisposable
{
    private readonly ViewsHarness _harness = new();
    private readonly ViewManagerService _viewManager;

    public GMSRewardPopupTests()
    {
        _harness.StartMainContext();
        _viewManager = (ViewManagerService)_harness.Context.InjectionBinder.GetInstance<IViewManager>();
        Ui.Canvas("Main", 10).With<MainCanvas>();
        _harness.Host.Step();
    }

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void Sixteen_rewards_show_sixteen_items_in_four_full_rows_in_their_order()
    {
        // Even numbers give coins and odd ones spins, eight of each, so sixteen separate views
        // also show that repeated kinds are not merged at this count. The last amount is 16 * 10 =
        // 160.
        var rewards = Enumerable.Range(1, 16).Select(i => (RewardModel)new PendingRewardModel(i % 2 == 0 ? "coins" : "spins", i * 10, null)).ToList();

        var popup = Open(rewards, new Property<bool>(false), null);

        Assert.Equal(16, popup.ItemViews.Count);
        Assert.Equal(rewards.Select(r => r.Name), popup.ItemViews.Select(v => v.Type));
        // Integer division picks the row: item 3 belongs to Lines[0], item 4 to Lines[1] and item
        // 15 to Lines[3].
        Assert.Equal(Enumerable.Range(0, 16).Select(i => popup.Lines[i / 4]), popup.ItemViews.Select(v => v.Transform.Parent));
        Assert.Equal("160", popup.ItemViews[^1].Text!.Text);
        Assert.Equal(System.Numerics.Vector3.One, popup.Lines[0].LocalScale);
    }

    [Fact]
    public void Seventeen_rewards_merge_spins_coins_dice_and_picks_and_the_containers_follow()
    {
        var popup = Open(GmsRewardPopupDevOpener.Rewards(), new Property<bool>(false), null);

        Assert.Equal(["spins", "coins", "dice", "token/pick", "chest_wooden", "chest_golden", "chest_magical"], popup.ItemViews.Select(v => v.Type));
        Assert.Equal(["40", "375K", "6", "2"], popup.ItemViews.Take(4).Select(v => v.Text!.Text));
        // Seven merged items fill the first row with four and leave the three containers to the
        // second, so the third row is switched off.
        Assert.All(popup.ItemViews.Skip(4), v => Assert.Same(popup.Lines[1], v.Transform.Parent));
        Assert.False(popup.Lines[2].GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(16, 16)]
    [InlineData(17, 16)]
    [InlineData(30, 16)]
    public void The_merged_form_holds_at_most_the_item_count_and_one_item_per_plain_kind(int chests, int items)
    {
        // The two coin rewards become one item of 5 + 7 = 12, which leaves 15 of the 16 places for
        // chests. With 30 chests the result is still 1 + 15, and the other 15 are left out.
        var rewards = new List<RewardModel> { new PendingRewardModel("coins", 5, null), new PendingRewardModel("coins", 7, null) };
        rewards.AddRange(Enumerable.Range(0, chests).Select(_ => new PendingRewardModel("container", 1, new Dictionary<string, string> { ["type"] = "chest", ["subType"] = "chest_golden" })));

        var merged = GMSRewardPopup.GetRewardItems(rewards, 16);

        Assert.Equal(items, merged.Count);
        Assert.Equal(new GMSRewardPopup.RewardItem("coins", 12), merged[0]);
        // A container item is named by its subType and carries the amount 0, although the reward
        // itself says 1.
        Assert.All(merged.Skip(1), item => Assert.Equal(new GMSRewardPopup.RewardItem("chest_golden", 0), item));
    }

    [Fact]
    public void Three_items_sit_in_a_bigger_first_row_and_a_tap_before_the_last_has_appeared_does_nothing()
    {
        var claims = 0;
        var finished = new Property<bool>(false);
        var rewards = new List<RewardModel> { new PendingRewardModel("coins", 100, null), new PendingRewardModel("spins", 5, null), new PendingRewardModel("dice", 1, null) };
        var popup = Open(rewards, finished, () => claims++);

        Assert.Equal(new System.Numerics.Vector3(1.5f, 1.5f, 1f), popup.Lines[0].LocalScale);
        Assert.All(popup.ItemViews, v => Assert.Same(popup.Lines[0], v.Transform.Parent));
        // Relies on Open returning while the items are still appearing; extra steps there could
        // lift the lock before the early tap.
        Assert.True(popup.IsClaimLocked);
        Tap(popup);
        Assert.Equal(0, claims);

        // The limit comes from the popup's own appearing duration plus a margin, so it follows a
        // change in the item count or the timing.
        Assert.True(_harness.Host.RunUntil(() => !popup.IsClaimLocked, popup.ItemAppearingDuration + 0.2));
        Tap(popup);
        // The second tap after the lock lifts must not claim again.
        Tap(popup);
        Assert.Equal(1, claims);
        // Gives a premature close time to show itself while the finished property is still false.
        _harness.Host.RunFor(0.5);
        Assert.True(_viewManager.HasOpenPopups, "the popup closed before the claim finished");

        _harness.Host.RunOnLoop(() => finished.SetValue(true));
        Assert.True(_harness.Host.RunUntil(() => !_viewManager.HasOpenPopups, 3));
    }

    [Fact]
    public void With_the_claim_already_finished_a_claim_closes_at_once()
    {
        // The property is true before the popup exists, so no change will ever be signalled; the
        // popup has to read the current value. The claim action is null, and the tap must still
        // close it.
        var popup = Open([new PendingRewardModel("coins", 100, null)], new Property<bool>(true), null);
        Assert.True(_harness.Host.RunUntil(() => !popup.IsClaimLocked, popup.ItemAppearingDuration + 0.2));

        Tap(popup);

        Assert.True(popup.IsClosing);
        Assert.True(_harness.Host.RunUntil(() => !_viewManager.HasOpenPopups, 3));
    }

    private void Tap(GMSRewardPopup popup) => _harness.Host.RunOnLoop(() => popup.ClaimButton!.OnClick.Invoke());

    /// <summary>
    /// A null claim action is allowed. No further steps follow the wait, so the popup comes back
    /// with its claim still locked.
    /// </summary>
    private GMSRewardPopup Open(IReadOnlyList<RewardModel> rewards, Property<bool> finished, Action? claim)
    {
        _harness.Host.RunOnLoop(() => _viewManager.ShowPopup(new GMSRewardPopup.Args(GMSRewardPopup.SceneName, string.Empty, null, rewards, finished, claim)));
        Assert.True(_harness.Host.RunUntil(() => _viewManager.TopPopup is GMSRewardPopup, 5), "the reward popup opens");
        return (GMSRewardPopup)_viewManager.TopPopup!;
    }
}
