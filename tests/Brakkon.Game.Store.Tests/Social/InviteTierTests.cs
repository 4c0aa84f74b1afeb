/*
 * Checks where the spins for an invited friend come from: the profile's tiers, or a plain setting
 * when there are none. The tier test changes the village on the server and restarts the game so
 * that a new load picks it up; the other prepares the profile before the first load. Both compare
 * the game's InviteRewards with the reward that SocialManager holds.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Login;
using Brakkon.Game.Tests.Support;
using Data;
using Social;

namespace Brakkon.Game.Tests.Social;

/// <summary>
/// The spins a joined friend pays, as the loaded game reads them from the served profile's tiers
/// ({from_village 1: 25, 5: 50}) and as the server's invite rewards give them, by the player's village.
/// </summary>
public sealed class InviteTierTests
{
    /// <summary>
    /// The tiers count villages from 1 while the level counts from 0: level 3 is village 4 and
    /// stays at 25, level 4 is village 5 and reaches the 50 tier.
    /// </summary>
    [Theory]
    [InlineData(0, 25)]
    [InlineData(3, 25)]
    [InlineData(4, 50)]
    [InlineData(6, 50)]
    public async Task The_spins_per_invite_are_the_last_tier_the_village_number_reached_in_the_game_and_on_the_server(int villageLevel, int spins)
    {
        await using var game = await LoginHarness.StartAsync();
        game.RunUntilPastLegalPopups(() => game.GameLoadedSources.Count > 0, "the first load");
        var state = await game.Server.GetStateAsync(UserData.UserID);
        state["village"]!["level"] = villageLevel;
        await game.Server.SetStateAsync(UserData.UserID, state);

        // The new level has to be stored before the restart, whose load reads it.
        await game.RestartProcessAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the load at village " + villageLevel);

        Assert.Equal([(25, 1), (50, 5)], InviteRewards.Tiers.Select(tier => (tier.Spins, tier.FromVillage)));
        Assert.False(InviteRewards.IsLegacyMode);
        Assert.Equal((spins, spins), (InviteRewards.Spins, InviteRewards.OriginalSpinsValue));
        var reward = Assert.Single(game.Binder.GetInstance<SocialManager>().GetRewardsExistedInviteRewards());
        Assert.Equal(spins, reward.GetLongValue());
    }

    [Fact]
    public async Task Without_tiers_the_spins_per_invite_are_the_setting_and_a_forced_legacy_mode_keeps_them_over_tiers()
    {
        await using var game = await LoginHarness.StartAsync(startGame: false);
        await ServedProfile.ServeAsync(game, profile =>
        {
            // An empty tier list leaves the setting of 30 to decide.
            profile["data"]!["data"]!["village"]!["spins per invite"] = new JsonArray();
            ServedProfile.SetDefaults(profile, (InviteRewards.SpinsForInviteKey, "30"));
        });
        game.StartGame();
        game.RunUntilPastLegalPopups(() => game.GameLoadedSources.Count > 0, "the first load");

        Assert.Empty(InviteRewards.Tiers);
        Assert.True(InviteRewards.IsLegacyMode);
        Assert.Equal((30, 30), (InviteRewards.Spins, InviteRewards.OriginalSpinsValue));
        Assert.Equal(30, Assert.Single(game.Binder.GetInstance<SocialManager>().GetRewardsExistedInviteRewards()).GetLongValue());

        // The new tier covers village 1 onwards, so it would pay 50; ForceLegacy holds Spins at
        // the setting's 30, while OriginalSpinsValue still shows the tier's 50.
        game.Host.RunOnLoop(() => InviteRewards.InitializeRewardData(JsonNode.Parse("""[{"spins": 50, "from_village": 1}]""")));
        game.Host.RunOnLoop(() => InviteRewards.ForceLegacy = true);
        Assert.Equal((30, 50), (InviteRewards.Spins, InviteRewards.OriginalSpinsValue));
    }
}
