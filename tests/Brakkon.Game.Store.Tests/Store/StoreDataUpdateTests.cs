/*
 * Runs the store inside a whole game started by LoginHarness and checks that data arriving after
 * login reaches it. Each test pumps the game with RunUntil until it has loaded, takes live objects
 * from the binder, changes what the server or the settings say, and posts the trigger to the host.
 * It then pumps again until the effect shows, so every wait names a state to reach and not a
 * length of time.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Login;
using Feature.Store.Controllers;
using Feature.Store.Models.Enums;
using Feature.Store.Providers;
using Feature.Store.Signals;
using Feature.Store.Views.ProductGroupsView;
using GUI;
using ServerData;

namespace Brakkon.Game.Tests.Store;

/// <summary>A loaded game's store: a product that only a later data update brings reaches the catalogue and the screen; a refresh re-reads the server and the section locks.</summary>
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
        // Without this wait the SKU could be absent merely because the catalogue was still empty,
        // and the check below would prove nothing.
        game.RunUntil(() => mediator.LastUpdate is { IsCompleted: true }, "the store's first hand-out");
        Assert.False(catalogue.HasSku(NewSku));

        var store = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "store.json")))!;
        // A JsonNode can have only one parent, so the copied coin product must be a deep clone
        // before it joins the same array.
        var product = store["store"]!["coins"]![0]!.DeepClone();
        product["sku"] = NewSku;
        product["reward"] = JsonNode.Parse("""[{"name":"coins","value":7000000}]""");
        store["store"]!["coins"]!.AsArray().Add(product);
        await game.Server.SetConfigPartsAsync(new JsonObject { ["storePromotions"] = store });
        Task? update = null;
        game.Host.Post(() => update = game.Binder.GetInstance<IDataUpdateSystem>().UpdateData());
        // A hand-out that finishes at once returns the runtime's shared completed task, so a new hand-out is known by the product it brings, not by
        // its task.
        game.RunUntil(() => update is { IsCompleted: true } && catalogue.CoinProducts.Value.Any(p => p.Sku == NewSku) && mediator.LastUpdate is { IsCompleted: true },
            "the data update");

        // The product was appended to the server's coins, so it also comes last in the catalogue.
        Assert.Equal(NewSku, catalogue.CoinProducts.Value[^1].Sku);
        var items = game.Binder.GetInstance<IGameUi>().StoreView!.GetItemsByStoreType(EStoreType.Coins);
        var shown = Assert.Single(items, item => item.Sku == NewSku);
        Assert.True(shown.GameObject.ActiveSelf);
        Assert.Equal("7M", shown.Title!.Text);
    }

    [Fact]
    public async Task A_refresh_asks_the_server_for_the_store_and_promotions_and_locks_the_sections_anew()
    {
        await using var game = await LoginHarness.StartAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the game-loaded signal");
        var dice = game.Binder.GetInstance<IGameUi>().StoreView!.GetGroupByStoreType<StoreProductsDiceGroupView>(EStoreType.Dice)!;
        var shownBefore = dice.GameObject.ActiveSelf;
        var user = "/api/v1/users/" + global::Data.UserData.UserID;
        // Counted beforehand because loading the game may already have asked for the store; only
        // the difference of one belongs to the refresh.
        var asked = (await game.RequestsAsync(user + "/store")).Count;
        // The new toggle value has to be in place before the signal, since the refresh is what
        // re-reads it.
        global::Data.SettingsData.UpdateDefaults(JsonNode.Parse("""[{"name":"dice_section_store_toggle","value":"off"}]""")!.AsArray(), "2");

        game.Host.Post(() => game.Binder.GetInstance<RefreshStoreSignal>().Dispatch());
        game.RunUntil(() => !dice.GameObject.ActiveSelf, "the dice section to lock");

        Assert.True(shownBefore);
        Assert.Equal(asked + 1, (await game.RequestsAsync(user + "/store")).Count);
        Assert.NotEmpty(await game.RequestsAsync(user + "/promotions"));
    }
}
