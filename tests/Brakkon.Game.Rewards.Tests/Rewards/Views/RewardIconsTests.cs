/*
 * Collects the reward names from the store, promotions, store promotions and endless promotions
 * that a local server returns to a guest, and looks up the sprite of each through RewardIcons. A
 * reward type newly sold by the server fails here until it has a picture.
 */
using System.Text.Json.Nodes;
using Brakkon.Testing.Server;
using General.GameRewards.Views;
using Kit = ArtKit.ArtKit;

namespace Brakkon.Game.Tests.Rewards.Views;

/// <summary>The pictures rewards are drawn with: every reward the local server's store and promotions sell has one of its own.</summary>
public sealed class RewardIconsTests
{
    [Fact]
    public async Task Every_reward_type_the_served_store_and_promotions_sell_has_a_picture_of_its_own()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);
        var store = JsonNode.Parse(await client.GetStringAsync($"api/v1/users/{session.UserId}/store"))!;
        var promotions = JsonNode.Parse(await client.GetStringAsync($"api/v1/users/{session.UserId}/promotions"))!;

        // Endless promotions are chains with their own product lists, so they are flattened one
        // level deeper than the others.
        var products = new[] { "coins", "spins", "chest", "dice" }.SelectMany(group => store["store"]![group]!.AsArray())
            .Concat(promotions["promotions"]!.AsArray())
            .Concat(promotions["storePromotions"]!.AsArray())
            .Concat(promotions["endlessPromotions"]!.AsArray().SelectMany(chain => chain!["products"]!.AsArray()));
        var types = products.SelectMany(product => product!["reward"]!.AsArray()).Select(reward => reward!["name"]!.GetValue<string>()).Distinct().ToList();
        var pictures = types.Select(type => (Type: type, Sprite: RewardIcons.SpriteName(type))).ToList();

        // Guards against a list that came out empty, with which the checks below would pass
        // without testing anything.
        Assert.Contains("dice", types);
        Assert.All(pictures, p => Assert.True(p.Sprite != RewardIcons.Fallback && Kit.Names.Contains(p.Sprite), p.Type + " is drawn as " + p.Sprite));
        // Equal counts mean that no two types share a sprite.
        Assert.Equal(pictures.Count, pictures.Select(p => p.Sprite).Distinct().Count());
    }
}
