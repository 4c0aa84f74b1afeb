/*
 * Deserialises theme lists and checks the style lookup by reward type, for themes sent by the
 * server and for built-in ones. The server reply is a constant that Read parses afresh on each
 * call, so the tests share no parsed state; the built-in list has its own JSON. In both, a type
 * named twice resolves to the later entry.
 */
using System.Text.Json;
using General.GameRewards.Themes;

namespace Brakkon.Game.Tests.Rewards;

/// <summary>Reward themes, built in and from the server: the style each names for a reward type.</summary>
public sealed class RewardThemeModelTests
{
    /// <summary>
    /// Summer names spins twice to cover duplicates. Bare leaves out clientOptions and clientAssets
    /// altogether, while winter has an empty option list, which gives two ways for a theme to name
    /// no style.
    /// </summary>
    private const string Reply = """
        {"themes":[{"type":"event","id":"summer",
            "clientOptions":[{"name":"coins","value":"box"},{"name":"bet_boost","value":"boost_style"},{"name":"spins","value":"first"},{"name":"spins","value":"second"}],
            "clientAssets":[{"name":"summer_rewards","value":"bundles/summer_rewards"}]},
          {"type":"event","id":"bare"}],
         "liveopsThemes":[{"type":"liveops","id":"winter","clientOptions":[]}]}
        """;

    [Theory]
    [InlineData("coins", "box")]
    [InlineData("bet_boost", "boost_style")]
    [InlineData("spins", "second")]
    [InlineData("chest", null)]
    [InlineData("Coins", null)]
    public void A_server_theme_names_the_style_of_each_reward_type_exactly_and_a_type_named_twice_keeps_the_last(string rewardType, string? style)
    {
        // Index 0 is summer. Case matters in the lookup: "coins" gives box but "Coins" gives null,
        // as does a type the theme does not name.
        var theme = Read().ThemeModels![0];

        Assert.Equal(style, theme.GetModelByRewardType(rewardType)?.StyleName);
    }

    [Fact]
    public void The_reply_carries_the_theme_ids_and_bundles_and_themes_without_options_name_no_style()
    {
        var reply = Read();

        Assert.Equal(["summer", "bare"], reply.ThemeModels!.Select(t => t.ThemeId));
        Assert.Equal("winter", Assert.Single(reply.LiveOpsThemeModels!).ThemeId);
        var bundle = Assert.Single(reply.ThemeModels![0].Assets!);
        Assert.Equal(("summer_rewards", "bundles/summer_rewards"), (bundle.AssetKey, bundle.AssetUrl));
        Assert.Null(reply.ThemeModels[1].GetModelByRewardType("coins"));
        Assert.Null(reply.LiveOpsThemeModels![0].GetModelByRewardType("coins"));
    }

    [Fact]
    public void A_built_in_theme_that_names_a_type_twice_uses_the_later_entry_and_keeps_its_authored_list()
    {
        var configuration = JsonSerializer.Deserialize<RewardsDefaultClientThemeConfiguration>("""
            {"defaultThemes":[{"themeId":"DefaultTheme_LG","rewardStyles":[
              {"rewardType":"coins","styleName":"old"},{"rewardType":"dice","styleName":"dice_style"},{"rewardType":"coins","styleName":"new"}]}]}
            """)!;
        var theme = Assert.Single(configuration.DefaultThemes);

        Assert.Equal("DefaultTheme_LG", theme.ThemeId);
        Assert.Equal("new", theme.GetModelByRewardType("coins")?.StyleName);
        Assert.Equal("dice_style", theme.GetModelByRewardType("dice")?.StyleName);
        // The list still counts three entries, both coins ones included, though the lookup reaches
        // just new and dice_style.
        Assert.Equal(3, theme.GetSupportedUIRewards().Count);
    }

    private static GameRewardThemeContainer Read() => JsonSerializer.Deserialize<GameRewardThemeContainer>(Reply)!;
}
