using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>Store purchases: a coin product is paid from the balance and its rewards wait under new ids; anything the player cannot pay changes nothing.</summary>
public sealed class StorePurchaseTests : IAsyncDisposable
{
    private const string Store = """
        {"store":{"coins":[
          {"sku":"coin.pack","payment":[{"type":2,"currency":1,"price":500}],"reward":[{"name":"spins","value":7},{"name":"coins","value":40}]},
          {"sku":"money.pack","payment":[{"type":1,"currency":0,"price":199}],"reward":[{"name":"coins","value":1000}]}
        ]}}
        """;

    private const string EmptyBody = """{"receipt":"","rawData":"","signature":""}""";

    private readonly TempFolder _content = new("brakkon-store");
    private LocalServerFixture? _server;

    [Fact]
    public async Task A_coin_product_takes_its_price_and_adds_its_rewards_under_new_ids_that_survive_a_restart()
    {
        var (server, session) = await StartAsync(coins: 800);

        var reply = await PurchaseAsync(server, session, "coin.pack", EmptyBody);

        Assert.Equal("Success", reply["status"]!.GetValue<string>());
        var ids = reply["purchase"]!["rewards"]!["pendingRewards"]!.AsArray().Select(i => i!.GetValue<string>()).ToList();
        Assert.Equal(2, ids.Count);
        Assert.Equal(2, ids.Distinct().Count());
        Assert.Empty(reply["purchase"]!["rewards"]!["collectedRewards"]!.AsArray());
        Assert.Equal(300, reply["state"]!["currencies"]!["coins"]!.GetValue<long>());
        await server.RestartAsync();
        var state = await server.GetStateAsync(session.UserId);
        Assert.Equal(300, state["currencies"]!["coins"]!.GetValue<long>());
        var granted = state["pendingRewards"]!.AsArray().Where(r => ids.Contains(r!["id"]!.GetValue<string>())).ToList();
        Assert.Equal([("spins", 7L), ("coins", 40L)], granted.Select(r => (r!["value"]![0]!["name"]!.GetValue<string>(), r["value"]![0]!["value"]!.GetValue<long>())));
        Assert.All(granted, r => Assert.Equal("store", r!["source"]!["type"]!.GetValue<string>()));
    }

    [Theory]
    [InlineData("coin.pack", 499)]
    [InlineData("money.pack", 5000)]
    public async Task Too_few_coins_or_a_money_receipt_fails_and_changes_nothing(string sku, long coins)
    {
        var (server, session) = await StartAsync(coins);
        var before = await server.GetStateAsync(session.UserId);

        var reply = await PurchaseAsync(server, session, sku, """{"receipt":"token","rawData":"{}","signature":"sig"}""");

        Assert.Equal("Fail", reply["status"]!.GetValue<string>());
        Assert.Empty(reply["purchase"]!["rewards"]!["pendingRewards"]!.AsArray());
        var after = await server.GetStateAsync(session.UserId);
        Assert.Equal(coins, after["currencies"]!["coins"]!.GetValue<long>());
        Assert.Equal(before["pendingRewards"]!.ToJsonString(), after["pendingRewards"]!.ToJsonString());
    }

    public async ValueTask DisposeAsync()
    {
        if (_server is not null)
        {
            await _server.DisposeAsync();
        }

        _content.Dispose();
    }

    private async Task<(LocalServerFixture Server, GuestSession Session)> StartAsync(long coins)
    {
        await File.WriteAllTextAsync(_content.File("store.json"), Store);
        _server = await LocalServerFixture.StartAsync(options => options with { ContentDirectory = _content.Path });
        var session = await _server.LoginGuestAsync();
        var state = await _server.GetStateAsync(session.UserId);
        state["currencies"]!["coins"] = coins;
        await _server.SetStateAsync(session.UserId, state);
        return (_server, session);
    }

    private static async Task<JsonObject> PurchaseAsync(LocalServerFixture server, GuestSession session, string sku, string body)
    {
        using var client = server.CreateClient(session.WebToken);
        var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/store/{sku}/purchase", Http.Json(body));
        Assert.Equal(HttpStatusCode.OK, status);
        return reply!.AsObject();
    }
}
