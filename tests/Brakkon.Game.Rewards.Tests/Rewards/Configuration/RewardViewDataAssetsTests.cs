using Brakkon.Testing;
using Engine.Core;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Views;
using Kit = ArtKit.ArtKit;

namespace Brakkon.Game.Tests.Rewards.Configuration;

/// <summary>The reward views' data: the icon of each reward kind.</summary>
public sealed class RewardViewDataAssetsTests
{
    [Fact]
    public void A_kind_takes_its_entrys_icon_and_a_kind_without_one_or_without_an_entry_the_default()
    {
        var (coin, star, dice) = (Kit.Sprite("coin"), Kit.Sprite("star"), Kit.Sprite("dice"));
        var config = new RewardIconConfig { DefaultIcon = star };
        config.Datas.Add(new RewardIconConfig.RewardData(RewardType.Coins, coin));
        config.Datas.Add(new RewardIconConfig.RewardData(RewardType.Spins, null));
        config.Datas.Add(new RewardIconConfig.RewardData(RewardType.Coins, dice));

        Assert.Same(coin, config.GetIconPrefab(RewardType.Coins));
        Assert.Same(star, config.GetIconPrefab(RewardType.Spins));
        Assert.Same(star, config.GetIconPrefab(RewardType.Dice));
        Assert.Same(Kit.Sprite("dice"), RewardIcons.Of(RewardType.Dice));
        Assert.Same(Kit.Sprite(RewardIcons.Fallback), RewardIcons.Of(RewardType.Pick));
    }
}
