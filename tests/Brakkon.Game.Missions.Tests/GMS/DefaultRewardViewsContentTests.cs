/*
 * Starts the app core, loads the mission reward styles, fetches each plain reward view by its
 * prefab name from the "views" bundle and gives it a reward, to check that it stays active with
 * the right label and a picture.
 */
using Brakkon.Game.Tests.Support;
using Engine.UI;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Providers;
using General.GameRewards.Views;

namespace Brakkon.Game.Tests.GMS;

/// <summary>
/// The plain reward views of the shipped view bundle, which every reward style names for the default feature, show
/// their reward: its picture and its amount.
/// </summary>
public sealed class DefaultRewardViewsContentTests
{
    /// <summary>
    /// Thousands are shortened, so 5000 reads 5K and 100000 reads 100K, while small amounts stand
    /// as they are. The chest rows expect null, which holds for a view with no text component as
    /// well as for one without text.
    /// </summary>
    [Theory]
    [InlineData("coinsView", "coins", 5000, "5K")]
    [InlineData("coinsViewGrid", "coins", 100000, "100K")]
    [InlineData("spinsView", "spins", 25, "25")]
    [InlineData("spinsViewGrid", "spins", 80, "80")]
    [InlineData("shieldsView", "shields", 1, "1")]
    [InlineData("shieldsViewGrid", "shields", 2, "2")]
    [InlineData("diceView", "dice", 3, "3")]
    [InlineData("diceViewGrid", "dice", 12, "12")]
    [InlineData("chestView", "container", 0, null)]
    [InlineData("chestViewGrid", "container", 0, null)]
    public async Task A_plain_reward_view_shows_the_picture_and_amount_of_its_reward(string view, string reward, long amount, string? shown)
    {
        await using var app = await AppCoreHarness.StartAsync();
        await MissionRewardStyles.LoadAsync(app);
        var model = new PendingRewardModel(reward, amount, new Dictionary<string, string>(StringComparer.Ordinal) { ["themeId"] = "MissionRewards" });

        // The provider is asked only after the styles have loaded, and a missing view fails at the
        // null check below and not inside SetData.
        var item = await app.RunAsync(() => app.Binder.GetInstance<RewardsViewProvider>().GetRewardDynamicView(new GenericAssetInfo(view, "views", false, null)), 30);
        Assert.NotNull(item);
        app.Host.RunOnLoop(() => item.SetData(model));

        Assert.True(item.GameObject.ActiveSelf, "the view of " + reward + " hides itself");
        Assert.Equal(shown, item.Text?.Text);
        // The search takes in inactive children as well, so the condition itself demands an active
        // object with a sprite.
        Assert.Contains(item.GameObject.GetComponentsInChildren<Image>(true), image => image.Sprite is not null && image.GameObject.ActiveSelf);
    }
}
