using Engine.Rendering;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using Kit = ArtKit.ArtKit;

namespace General.GameRewards.Views;

/// <summary>
/// The art kit picture of each reward type, one table for every view that draws a reward by its type, so a bundle's
/// dice look like dice wherever they are shown. A star stands only for a type without a picture of its own.
/// </summary>
public static class RewardIcons
{
    public const string Fallback = "star";

    private static RewardIconConfig? _installed;

    /// <summary>The sprite name of a reward type as the server names it ("coins", "dice", "container", ...).</summary>
    public static string SpriteName(string? rewardType) => rewardType switch
    {
        GameRewardsConstants.Coins => "coin",
        GameRewardsConstants.Spins => "icon_spin",
        GameRewardsConstants.Dice => "dice",
        "shields" => "shield",
        GameRewardsConstants.Chest or "chests" or GameRewardsConstants.Container or GameRewardsConstants.WrapperBox => "chest",
        _ => Fallback,
    };

    /// <summary>The sprite name of a parsed reward type.</summary>
    public static string SpriteName(RewardType rewardType) => rewardType switch
    {
        RewardType.Coins => SpriteName(GameRewardsConstants.Coins),
        RewardType.Spins => SpriteName(GameRewardsConstants.Spins),
        RewardType.Dice => SpriteName(GameRewardsConstants.Dice),
        RewardType.Shields => SpriteName("shields"),
        RewardType.Chests or RewardType.Container => SpriteName(GameRewardsConstants.Container),
        _ => Fallback,
    };

    /// <summary>The icon of a reward type as the server names it, through <see cref="IconConfig"/>.</summary>
    public static Sprite Of(string? rewardType) => Of(KindOf(rewardType));

    /// <summary>The parsed kind of a reward type as the server names it; every chest-like type is a container.</summary>
    public static RewardType KindOf(string? rewardType) => rewardType switch
    {
        GameRewardsConstants.Coins => RewardType.Coins,
        GameRewardsConstants.Spins => RewardType.Spins,
        GameRewardsConstants.Dice => RewardType.Dice,
        "shields" => RewardType.Shields,
        GameRewardsConstants.Chest or "chests" or GameRewardsConstants.Container or GameRewardsConstants.WrapperBox => RewardType.Container,
        _ => GameRewardsExtensions.GetRewardType(rewardType),
    };

    /// <summary>The icon of a parsed reward type, through <see cref="IconConfig"/>.</summary>
    public static Sprite Of(RewardType rewardType) => IconConfig().GetIconPrefab(rewardType) ?? Kit.Sprite(Fallback);

    /// <summary>The icon configuration the content installed, the built-in one until then.</summary>
    public static RewardIconConfig IconConfig() => _installed ??= BuiltInIconConfig();

    /// <summary>Shows the reward types with this configuration from now on; none puts the built-in one back.</summary>
    public static void Install(RewardIconConfig? config) => _installed = config;

    /// <summary>The built-in icon configuration: the art kit's picture of each kind that has one, the star for the rest.</summary>
    public static RewardIconConfig BuiltInIconConfig()
    {
        var config = new RewardIconConfig { DefaultIcon = Kit.Sprite(Fallback) };
        foreach (var kind in (ReadOnlySpan<RewardType>)[RewardType.Coins, RewardType.Spins, RewardType.Dice, RewardType.Shields, RewardType.Chests, RewardType.Container])
        {
            config.Datas.Add(new RewardIconConfig.RewardData(kind, Kit.Sprite(SpriteName(kind))));
        }

        return config;
    }

    /// <summary>Forgets the installed configuration, for the next run.</summary>
    internal static void ResetForNewRun() => _installed = null;
}
