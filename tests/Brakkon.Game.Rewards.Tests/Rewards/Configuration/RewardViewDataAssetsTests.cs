/*
 * Tests the two data holders of the reward views directly, without an app or a content bundle. The
 * icon configuration is asked for kinds with an entry, with an empty entry and with none; the
 * views cache is taken through two rounds of its temporary list being merged into the main one,
 * with a view destroyed in between.
 */
using Brakkon.Testing;
using Engine.Core;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Views;
using Kit = ArtKit.ArtKit;

namespace Brakkon.Game.Tests.Rewards.Configuration;

/// <summary>The reward views' data: the icon of each reward kind, and the cache of styles and view templates the content gathers.</summary>
public sealed class RewardViewDataAssetsTests
{
    [Fact]
    public void A_kind_takes_its_entrys_icon_and_a_kind_without_one_or_without_an_entry_the_default()
    {
        var (coin, star, dice) = (Kit.Sprite("coin"), Kit.Sprite("star"), Kit.Sprite("dice"));
        var config = new RewardIconConfig { DefaultIcon = star };
        config.Datas.Add(new RewardIconConfig.RewardData(RewardType.Coins, coin));
        config.Datas.Add(new RewardIconConfig.RewardData(RewardType.Spins, null));
        // A second entry for coins: the first one wins, so the answer stays the coin and not the
        // dice.
        config.Datas.Add(new RewardIconConfig.RewardData(RewardType.Coins, dice));

        Assert.Same(coin, config.GetIconPrefab(RewardType.Coins));
        Assert.Same(star, config.GetIconPrefab(RewardType.Spins));
        Assert.Same(star, config.GetIconPrefab(RewardType.Dice));
        // This configuration was built but not installed, so the shared icons still give the
        // built-in pictures.
        Assert.Same(Kit.Sprite("dice"), RewardIcons.Of(RewardType.Dice));
        Assert.Same(Kit.Sprite(RewardIcons.Fallback), RewardIcons.Of(RewardType.Pick));
    }

    [Fact]
    public void Waiting_views_join_once_by_name_gone_ones_are_dropped_and_a_style_is_added_once_by_name()
    {
        using var run = new HeadlessRun("reward-views-cache");
        var cache = new RewardViewsCacheScriptableObject();
        var coins = new GameObject("CoinsView");
        var spins = new GameObject("SpinsView");
        var gone = new GameObject("GoneView");
        cache.AddItemsToTemp([coins, gone]);
        cache.AddTempCollectionToMain();
        // Destroyed after it has joined the main list, so the next merge has to drop an entry
        // already there and not just refuse a new one.
        EngineObject.DestroyImmediate(gone);
        // The second CoinsView is another object with a name already taken. It is left out, while
        // spins from the same batch joins.
        cache.AddItemsToTemp([new GameObject("CoinsView"), spins]);
        cache.AddTempCollectionToMain();
        var first = new RewardConfigurationData();
        first.SetStyleName("box");
        var twin = new RewardConfigurationData();
        twin.SetStyleName("box");
        cache.AddNewStyleItem(first);
        cache.AddNewStyleItem(twin);

        Assert.Equal([coins, spins], cache.GenericRewardViews);
        // The lookup goes by object name and returns the requested component of the first
        // CoinsView, not of its later namesake.
        Assert.Same(coins.Transform, cache.GetItem<Transform>("CoinsView"));
        Assert.Null(cache.GetItem<Transform>("GoneView"));
        // Two styles named box leave one, the first added; a later one doesn't overwrite it.
        Assert.Same(first, Assert.Single(cache.RewardConfigurationDatas));
    }
}
