/*
 * Adds a product to the server's store configuration after the game has loaded, triggers a data
 * update and looks for the product in the catalogue and on the store screen. The order matters:
 * the first hand-out must finish and the product must be absent beforehand, otherwise its later
 * presence would prove nothing about the update.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Login;
using Feature.Store.Controllers;
using Feature.Store.Models.Enums;
using Feature.Store.Providers;
using GUI;
using ServerData;

namespace Brakkon.Game.Tests.Store;

/// <summary>A loaded game's store takes a product that only a later data update of the server brings, into the catalogue and onto the screen.</summary>
public sealed class StoreDataUpdateTests
{
    private const string NewSku = "brakkon.coins.server_only";

    [Fact]
    public async Task A_product_only_a_data_update_brings_joins_the_coins_and_shows_on_the_store_screen()
    {
        await using var game = await LoginHarness.StartAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the game-loaded signal");
        var catalogue = game.Binder.GetInstance<ProductsProvider>();
        var mediator = game.Binder.GetInstance<StoreDataUpdatableMediator>();
        game.RunUntil(() => mediator.LastUpdate is { IsCompleted: true }, "the store's first hand-out");
        Assert.False(catalogue.HasSku(NewSku));

        var store = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "store.json")))!;
        // Cloned because a JsonNode can have only one parent; the copy also keeps the other fields
        // of a real product.
        var product = store["store"]!["coins"]![0]!.DeepClone();
        product["sku"] = NewSku;
        product["reward"] = JsonNode.Parse("""[{"name":"coins","value":7000000}]""");
        store["store"]!["coins"]!.AsArray().Add(product);
        await game.Server.SetConfigPartsAsync(new JsonObject { ["storePromotions"] = store });
        // Remembers the finished hand-out. Without comparing against it, the wait below could
        // accept that old completed task as the new one.
        var handedOut = mediator.LastUpdate;
        Task? update = null;
        game.Host.Post(() => update = game.Binder.GetInstance<IDataUpdateSystem>().UpdateData());
        game.RunUntil(() => update is { IsCompleted: true } && mediator.LastUpdate != handedOut && mediator.LastUpdate is { IsCompleted: true }, "the data update");

        // The product was appended to the coins array, so it is expected last in the catalogue.
        Assert.Equal(NewSku, catalogue.CoinProducts.Value[^1].Sku);
        var items = game.Binder.GetInstance<IGameUi>().StoreView!.GetItemsByStoreType(EStoreType.Coins);
        var shown = Assert.Single(items, item => item.Sku == NewSku);
        Assert.True(shown.GameObject.ActiveSelf);
        // The reward of 7,000,000 is shown shortened as "7M".
        Assert.Equal("7M", shown.Title!.Text);
    }
}
