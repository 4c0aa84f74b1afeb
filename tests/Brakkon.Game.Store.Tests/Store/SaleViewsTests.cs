using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Login;
using Brakkon.Testing;
using Engine.Core;
using Engine.Diagnostics;
using Feature.GMS.Views;
using Feature.LiveOps.Icons;
using Feature.Store.Models.Enums;
using Feature.Store.Sales;
using Feature.Store.Views.Sales;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.Views.ViewManager.Interfaces;
using GUI;
using SlotMachine;
using Brakkon.Testing.Content;

namespace Brakkon.Game.Tests.Store;

/// <summary>
/// The sale views in a loaded game over the local server, whose store content holds a sale that started a minute ago
/// and names the shipped "icon" and "popup" bundles: the badges read from the icon bundle, the icon with the best
/// benefit, the popup's texts, its buy moving to the store with the badges, and a sale whose icon bundle lacks them.
/// </summary>
public sealed class SaleViewsTests
{
    private const string Small = "brakkon.coins.small";
    private const string Medium = "brakkon.coins.medium";
    private const string Large = "brakkon.coins.large";

    [Fact]
    public async Task A_running_sale_shows_its_best_benefit_and_its_popup_s_buy_moves_to_the_store_with_the_sale_s_badges()
    {
        await using var game = await LoginHarness.StartAsync(writeContent: folder =>
        {
            // The sample village discount's popup at launch would hold back the sale's turn.
            WriteStore(folder, "sale_icon");
            WithoutOtherLiveOps(folder);
        });
        var holder = SlotLeftHolder(game);
        var button = StoreButton(game);

        game.RunUntilPastLegalPopups(() => Popup() is { Icon: not null }, "the sale's popup from its icon");
        var popup = Popup()!;
        var service = game.Binder.GetInstance<SalesEventService>();
        var sale = Assert.Single(service.Sales);
        Assert.True(SalesEventService.AssetsAreFine(sale));
        var icon = Assert.IsType<SaleBadgeView>(Assert.Single(service.GetIconViews(sale.Id)!));
        Assert.Same(sale, icon.SaleLiveOpsEvent);
        Assert.Equal("50%\n<size=50%>MORE", icon.BenefitText!.Text);
        Assert.Equal(("TRICK OR TREAT", "SALE", "BUY NOW!", "50%\nMORE"),
            (popup.TitleText!.Text, popup.SubTitleText!.Text, popup.BuyButtonText!.Text, popup.BenefitText!.Text));
        Assert.Equal("on <#FFD224>COINS</color> & <#FF8D8E>DICE</color>", popup.ResourcesText!.Text);
        Assert.DoesNotContain(CoinItems(game), i => i.IsSaleBadgeActive);

        // Two taps on buy close the popup once; with no reward waiting the store opens at the sale's products, badged.
        game.Host.RunOnLoop(() =>
        {
            popup.BuyButton!.onClick.Invoke();
            popup.BuyButton.onClick.Invoke();
        });
        var navigation = game.Binder.GetInstance<INavigationManager>();
        game.RunUntil(() => navigation.CurrentGameState == GameState.Store && CoinItems(game).Count(i => i.IsSaleBadgeActive) == 3, "the store with the sale's badges");
        game.RunUntil(() => button.IsSaleBadgeShown, "the store button's sale badge");
        Assert.Equal(["20% <size=50%>MORE", "50% <size=50%>MORE", "30% <size=50%>MORE"],
            new[] { Small, Medium, Large }.Select(sku => CoinItems(game).Single(i => i.Sku == sku).SaleStoreBadge!.SalesBadgeText!.Text));
        Assert.IsType<SaleStoreBadgeView>(sale.SaleStoreBadgeView);
        Assert.IsType<SalePurchaseAnimationBadgeView>(sale.SalePurchaseAnimationBadgeView);
        Assert.Single(await game.RequestsAsync("/api/v1/users/" + global::Data.UserData.UserID + "/store/sales/harvest/activate"));
        Assert.Same(holder.Transform, ((SaleBadgeView)icon).Transform.Parent);
    }

    [Fact]
    public async Task A_running_sale_s_icon_lands_in_the_slot_screen_s_left_place_and_a_tap_on_it_opens_the_sale_s_popup()
    {
        await using var game = await LoginHarness.StartAsync(writeContent: folder =>
        {
            WriteStore(folder, "sale_icon");
            WithoutOtherLiveOps(folder);
        });
        var holder = SlotLeftHolder(game);
        Assert.Equal(SlotMachineScreen.RootName, holder.Transform.Parent!.Name);
        game.RunUntilPastLegalPopups(() => Popup() is { Icon: not null }, "the sale's popup at launch");
        var service = game.Binder.GetInstance<SalesEventService>();
        var icon = Assert.IsType<SaleBadgeView>(Assert.Single(service.GetIconViews(Assert.Single(service.Sales).Id)!));
        Assert.Same(holder.Transform, icon.Transform.Parent);
        Assert.Equal(LiveOpsIconHolderType.SlotLeft, icon.HolderType);
        Assert.Same(icon, Popup()!.Icon);
        // This tap comes once the closed popup is gone entirely; a tap while it still unloads is a case of its own.
        Engine.Scenes.Scene? scene = null;
        game.Host.RunOnLoop(() =>
        {
            scene = Popup()!.GameObject.Scene;
            Popup()!.ClosePopupClick();
        });
        var state = game.Binder.GetInstance<General.ApplicationState.IApplicationStateManager>();
        game.RunUntil(() => Popup() is null && !scene!.IsLoaded && !service.IsPopupOpen && state.CanShowPopup && SwipeManager.Instance is { IsActive: true }, "the popup closed");
        game.Host.RunOnLoop(() => icon.Button!.OnClick.Invoke());
        game.RunUntil(() => Popup() is { Icon: not null }, "the sale's popup from the tapped icon");
        Assert.Same(icon, Popup()!.Icon);
    }

    [Fact]
    public async Task A_tap_on_the_sale_s_icon_on_the_frame_after_its_popup_closed_opens_the_popup_while_the_closed_one_unloads()
    {
        using var log = new LogCapture();
        await using var game = await LoginHarness.StartAsync(writeContent: folder =>
        {
            WriteStore(folder, "sale_icon");
            WithoutOtherLiveOps(folder);
        });
        game.RunUntilPastLegalPopups(() => Popup() is { Icon: not null }, "the sale's popup at launch");
        var service = game.Binder.GetInstance<SalesEventService>();
        var icon = Assert.IsType<SaleBadgeView>(Assert.Single(service.GetIconViews(Assert.Single(service.Sales).Id)!));
        var viewManager = game.Binder.GetInstance<IViewManager>();
        Engine.Scenes.Scene? closedScene = null;
        var tapped = false;
        var closedSceneLoadedAtTap = false;
        void TapOnNextFrame(string sceneName)
        {
            viewManager.OnPopupClosed -= TapOnNextFrame;
            // Posted work runs at the start of the next frame, after the service has seen the close and before the
            // closed popup's scene unload runs, so the new load overlaps the old unload.
            game.Host.Post(() =>
            {
                closedSceneLoadedAtTap = closedScene!.IsLoaded;
                icon.Button!.OnClick.Invoke();
                tapped = true;
            });
        }

        game.Host.RunOnLoop(() =>
        {
            closedScene = Popup()!.GameObject.Scene;
            viewManager.OnPopupClosed += TapOnNextFrame;
            Popup()!.ClosePopupClick();
        });
        game.RunUntil(() => tapped && !closedScene!.IsLoaded, "the tap while the closed popup unloads");
        game.RunUntil(() => log.Has(LogType.Error, "missing scene") || Popup() is { Icon: not null } popup && popup.GameObject.Scene != closedScene,
            "the sale's popup from the tapped icon");

        Assert.True(closedSceneLoadedAtTap);
        Assert.False(log.Has(LogType.Error, "missing scene"));
        Assert.Same(icon, Popup()!.Icon);
        Assert.True(viewManager.HasOpenPopups);
    }

    [Fact]
    public async Task A_sale_whose_icon_bundle_holds_no_badges_is_logged_and_never_activated()
    {
        using var log = new LogCapture();
        await using var game = await LoginHarness.StartAsync(writeContent: folder =>
        {
            // The sample village discount's popup at launch would hold back the sale's turn.
            WriteStore(folder, "gms_slot_icon");
            WithoutOtherLiveOps(folder);
        });
        var service = game.Binder.GetInstance<SalesEventService>();
        game.RunUntilPastLegalPopups(() => service.Sales.Count == 1 && game.GameLoadedSources.Count > 0, "the sale");
        game.RunUntil(() => log.Has(LogType.Error, SalesEventService.MissingAssetsLog + "harvest.\nPlease check sale asset bundle"), "the missing badges' error", 40);

        Assert.Null(service.Sales[0].SaleStoreBadgeView);
        Assert.False(service.Sales[0].IsActivated);
        Assert.Empty(await game.RequestsAsync("/api/v1/users/" + global::Data.UserData.UserID + "/store/sales/harvest/activate"));
        Assert.Null(Popup());
    }

    private static SaleEventPopup? Popup() => EngineObject.FindObjectOfType<SaleEventPopup>();

    private static IReadOnlyList<Feature.Store.Views.ProductViews.StoreItem> CoinItems(LoginHarness game) =>
        game.Binder.GetInstance<IGameUi>().StoreView?.GetItemsByStoreType(EStoreType.Coins) ?? [];

    private static StoreBottomMenuElement StoreButton(LoginHarness game)
    {
        var gameUi = game.Binder.GetInstance<IGameUi>();
        game.RunUntilPastLegalPopups(() => gameUi.GetStoreBottomMenuElement() is not null, "the store button");
        return gameUi.GetStoreBottomMenuElement()!;
    }

    /// <summary>The slot screen's own holder of the slot's left place.</summary>
    private static LiveOpsSlotIconHolder SlotLeftHolder(LoginHarness game)
    {
        LiveOpsSlotIconHolder? holder = null;
        game.RunUntilPastLegalPopups(() =>
        {
            holder = EngineObject.FindObjectsOfType<LiveOpsSlotIconHolder>().SingleOrDefault(h => h.HolderType == LiveOpsIconHolderType.SlotLeft);
            return holder is not null;
        }, "the slot screen's left icon place");
        return holder!;
    }

    /// <summary>Empty discount, bet boost, mission, piggy and trail lists, so no other event's popup takes the turn of the sale's.</summary>
    private static void WithoutOtherLiveOps(string folder) => QuietLiveOps.WriteTo(folder, LiveOpsFamilies.All & ~LiveOpsFamilies.Tournaments);

    /// <summary>The default store with one sale "harvest", started a minute before the server, raising the coins by 20, 50 and 30 % and the dice by 25 %.</summary>
    private static void WriteStore(string folder, string iconBundle)
    {
        var store = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "store.json")))!;
        store["storeEvents"]!["sales"] = new JsonArray(new JsonObject
        {
            ["id"] = "harvest",
            ["name"] = "Harvest sale",
            ["startDateTime"] = "-1m",
            ["endDateTime"] = "+30m",
            ["graceEndDateTime"] = "+40m",
            ["showPopupEveryLaunch"] = "always",
            ["clientAssets"] = new JsonArray(
                new JsonObject { ["name"] = "icon", ["value"] = "/resources/brakkon/bundles/1_" + iconBundle },
                new JsonObject { ["name"] = "popup", ["value"] = "/resources/brakkon/bundles/1_sale_popup" }),
            ["skus"] = new JsonObject
            {
                ["coins"] = new JsonArray(Product(Small, 20), Product(Medium, 50), Product(Large, 30)),
                ["dice"] = new JsonArray(Product("brakkon.dice.small", 25)),
            },
        });
        File.WriteAllText(Path.Combine(folder, "store.json"), store.ToJsonString());
    }

    private static JsonObject Product(string sku, int benefit) => new() { ["sku"] = sku, ["benefit"] = benefit };
}
