using System.Text.Json.Nodes;
using Billing;
using Brakkon.Game.Tests.Login;
using Data;
using Engine.Core;
using Engine.UI;
using Feature.Store.Commands;
using Feature.Store.Controllers;
using Feature.Store.Models.Enums;
using Feature.Store.Providers;
using Feature.Store.Sales;
using Feature.Store.Views.ProductViews;
using Feature.Store.Views.Sales;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
using GUI;
using GUI.Texts;
using ServerData;

namespace Brakkon.Game.Tests.Store;

/// <summary>
/// A sale's commands in a loaded game against the local server: the store button's badge and the store items' badges
/// while it runs, the popup's hide and move to the store, the grace list after a purchase in the grace period, and the
/// end taking every badge and benefit back.
/// </summary>
public sealed class SaleCommandTests
{
    private const string Small = "brakkon.coins.small";
    private const string Medium = "brakkon.coins.medium";

    [Fact]
    public async Task A_running_sale_badges_the_store_button_and_its_items_moves_to_the_store_and_takes_everything_back_when_it_ends()
    {
        await using var game = await LoginHarness.StartAsync();
        var button = AddStoreButton(game);
        var service = await ReceiveSaleAsync(game, endsIn: 40_000);
        var store = game.Binder.GetInstance<IGameUi>().StoreView!;
        var catalogue = game.Binder.GetInstance<ProductsProvider>();
        game.RunUntil(() => Items().Any(item => item.Sku == Small) && Items().Any(item => item.Sku == Medium), "the coins items");
        Assert.False(button.IsSaleBadgeShown);

        game.Host.RunOnLoop(() =>
        {
            service.Sales[0].SetStoreBadgeAsset(BadgeTemplate());
            service.Sales[0].SetPurchaseIconAsset(new GameObject("purchase badge").AddComponent<SalePurchaseAnimationBadgeView>());
        });
        Task? shown = null;
        game.Host.Post(() => shown = service.ShowCurrentEvents("test", null));
        game.RunUntil(() => shown is { IsCompleted: true } && Badged().SetEquals([Small, Medium]), "the sale's badges");

        Assert.True(button.IsSaleBadgeShown);
        Assert.Equal((62_500, 330_000), (Amount(Small), Amount(Medium)));
        Assert.Equal(["25% <size=50%>MORE", "10% <size=50%>MORE"], new[] { Small, Medium }.Select(sku => Items().Single(item => item.Sku == sku).SaleStoreBadge?.SalesBadgeText?.Text));
        var sale = service.Sales[0];
        game.Host.RunOnLoop(() => game.Binder.GetInstance<HideSaleBadgesInStoreSignal>().Dispatch(sale));
        game.RunUntil(() => Badged().Count == 0, "the badges hidden for the popup");
        game.Host.RunOnLoop(() => game.Binder.GetInstance<SaleMoveToStoreSignal>().Dispatch(new SaleShowBadgesContext(sale, true)));
        var navigation = game.Binder.GetInstance<INavigationManager>();
        game.RunUntil(() => navigation.CurrentGameState == GameState.Store && Badged().SetEquals([Small, Medium]), "the store with the badges back");

        // A purchase holds the end; a purchase of a sale product after the end, in the grace period, takes the sale off the grace list.
        var state = (ApplicationStateManager)game.Binder.GetInstance<IApplicationStateManager>();
        state.IsBillingProcess = true;
        FinishPurchase(game, service, Small);
        Assert.Contains(sale, service.Events);
        game.RunUntil(() => sale.TimeLeft == 0 && service.EventsToFinish.Contains(sale), "the sale's end", 90);
        FinishPurchase(game, service, Small);
        Assert.DoesNotContain(sale, service.Events);
        Assert.Contains(sale, service.Sales);
        Assert.True(button.IsSaleBadgeShown);

        state.IsBillingProcess = false;
        game.RunUntil(() => service.Sales.Count == 0 && !button.IsSaleBadgeShown && Badged().Count == 0, "the end taking the badges back");
        Assert.Equal((50_000, 300_000), (Amount(Small), Amount(Medium)));
        Assert.False(service.IsAnyActiveSaleAvailable);

        IReadOnlyList<StoreItem> Items() => store.GetItemsByStoreType(EStoreType.Coins);
        HashSet<string?> Badged() => [.. Items().Where(item => item.IsSaleBadgeActive).Select(item => item.Sku)];
        long Amount(string sku) => catalogue.GetProduct(sku)!.OverrideRewardAmount.CurrentValue;
    }

    /// <summary>A sale badge with its text, as the sale's icon bundle holds one.</summary>
    private static SaleStoreBadgeView BadgeTemplate()
    {
        var badge = new GameObject("sale badge").AddComponent<SaleStoreBadgeView>();
        new GameObject("badge text").AddComponent<RichTextLabel>().Transform.SetParent(badge.Transform, false);
        badge.SalesBadgeText = badge.GameObject.AddComponent<TextMeshProSetter>();
        return badge;
    }

    /// <summary>Runs the purchase finishing's last command for a purchase of <paramref name="sku"/>.</summary>
    private static void FinishPurchase(LoginHarness game, ISalesEventService service, string sku) =>
        game.Host.RunOnLoop(() => new RemoveSaleAfterGracePeriod
        {
            Context = new PurchasingFinishingSignalContext(sku, null, null, false, null),
            SalesEventService = service,
        }.Execute());

    /// <summary>The bottom menu's store button, once it has registered with the HUD.</summary>
    private static StoreBottomMenuElement AddStoreButton(LoginHarness game)
    {
        var gameUi = game.Binder.GetInstance<IGameUi>();
        game.RunUntil(() => gameUi.GetStoreBottomMenuElement() is not null, "the store button");
        return gameUi.GetStoreBottomMenuElement()!;
    }

    /// <summary>Places an eligible sale s1 (small coins +25 %, medium +10 %) on the server and brings it to the loaded game through a data update.</summary>
    private static async Task<SalesEventService> ReceiveSaleAsync(LoginHarness game, long endsIn)
    {
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the game-loaded signal");
        var mediator = game.Binder.GetInstance<StoreDataUpdatableMediator>();
        game.RunUntil(() => mediator.LastUpdate is { IsCompleted: true }, "the store's first hand-out");
        var now = (await game.Server.GetStateAsync(UserData.UserID))["serverTime"]!.GetValue<long>();
        var sale = new JsonObject
        {
            ["id"] = "s1",
            ["status"] = 2,
            ["startDateTime"] = now - 60_000,
            ["endDateTime"] = now + endsIn,
            ["graceEndDateTime"] = now + endsIn + 3_600_000,
            ["serverTime"] = now,
            ["showPopupEveryLaunch"] = "red_dot",
            ["skus"] = new JsonObject
            {
                ["coins"] = new JsonArray(new JsonObject { ["sku"] = Small, ["benefit"] = 25 }, new JsonObject { ["sku"] = Medium, ["benefit"] = 10 }),
            },
        };
        await game.Server.SetStoreEventsAsync(UserData.UserID, new JsonObject { ["sales"] = new JsonArray(sale) });
        var service = game.Binder.GetInstance<SalesEventService>();
        Task? update = null;
        game.Host.Post(() => update = game.Binder.GetInstance<IDataUpdateSystem>().UpdateData());
        game.RunUntil(() => update is { IsCompleted: true } && mediator.LastUpdate is { IsCompleted: true } && service.Sales.Count == 1, "the data update with the sale");
        return service;
    }
}
