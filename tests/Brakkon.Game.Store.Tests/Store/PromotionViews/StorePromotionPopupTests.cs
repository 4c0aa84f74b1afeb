/*
 * Tests the store promotion popup against a local server through PromotionSlotFixture. Most tests
 * start the fixture, announce a promotion so that its icon appears, and open the popup by a click
 * through OpenFromIconAsync; a promotion without an icon or with unsuitable data is opened by
 * direct calls instead. Signals are dispatched and views touched inside RunOnLoop, and the test
 * then steps the host or waits for a condition before it asserts. The popup is looked up through
 * the static Popup property, which searches the live scene, so a wait has to come before it is
 * read. Show and Other supply the village number test with a bare popup and a second controller.
 */
using System.Numerics;
using Billing;
using Brakkon.Game.Tests.Support;
using Engine.Core;
using Engine.UI;
using Feature.Store.Interfaces;
using Feature.Store.Promotions;
using Feature.Store.Signals;
using General.ApplicationNavigation.Models;
using General.ViewManager.Models;
using General.Views.Popups.StorePromotions;
using General.Views.ViewManager.Interfaces;
using static Brakkon.Game.Tests.Store.PromotionViews.PromotionSlotFixture;

namespace Brakkon.Game.Tests.Store.PromotionViews;

/// <summary>The store promotion popup over the local server's sample promotion: opened from its icon, filled, closed by its signals, flying into its icon.</summary>
public sealed class StorePromotionPopupTests
{
    /// <summary>
    /// Searches the scene on each read and gives null while no popup is both alive and active, so a
    /// popup that has finished closing is no longer found. Tests that follow a popup through its
    /// closing keep the reference they got on opening.
    /// </summary>
    private static StorePromotionPopup? Popup => EngineObject.FindObjectsOfType<StorePromotionPopup>().FirstOrDefault(p => !p.IsDestroyed && p.GameObject.ActiveInHierarchy);

    [Fact]
    public async Task A_tap_on_the_icon_opens_the_popup_with_the_promotion_s_bundle_view_and_reports_it_opened_from_the_icon()
    {
        await using var road = await StartAsync();
        var icon = await road.ShowIconAsync();

        var popup = await OpenFromIconAsync(road, icon);

        var controller = road.Controller(SampleOffer);
        // Reference equality matters here: the popup has to work on the service's own controller,
        // since the source is read back from that object below.
        Assert.Same(controller, popup.Controller);
        Assert.Same(controller, popup.StoreBundleView!.BundleController);
        Assert.Equal((PromotionService.IconClickedSource, null), (controller.Source, controller.Action));
        Assert.Equal(controller.Id, popup.PromotionId);
        var opened = Assert.Single(AnalyticsLog.Events(road.Log.All(), "promotion_popup_opened"));
        Assert.Equal((SampleOffer, PromotionService.IconClickedSource), (opened["name"], opened["source"]));
        // Nine days would read as 216 hours, yet the pattern accepts only 23 or 24, so the text
        // must not follow the argument passed in.
        Assert.Matches(@"^TIME LEFT: 2[34]:[0-5]\d:[0-5]\d$", popup.TimerConvector(TimeSpan.FromDays(9)));
        Assert.Same(icon, Assert.Single(road.Icons(SampleOffer)));
        Assert.Empty(road.Log.Errors());
    }

    /// <summary>
    /// The text is both the case's name in the test run and the key of the switch below, and the
    /// flag says whether the popup has to close. The two sets of texts must stay equal: a text
    /// without a case dispatches nothing, and with false as its flag the test would still pass.
    /// </summary>
    public static TheoryData<string, bool> CloseCases => new()
    {
        { "the verified purchase of another product", false },
        { "a failed verification of its product", false },
        { "the verified purchase of its product", true },
        { "a close request for another promotion", true },
        { "a refused time-limited purchase", true },
    };

    [Theory]
    [MemberData(nameof(CloseCases))]
    public async Task The_popup_closes_on(string signal, bool closes)
    {
        await using var road = await StartAsync();
        var icon = await road.ShowIconAsync();
        var popup = await OpenFromIconAsync(road, icon);
        var controller = road.Controller(SampleOffer);
        var hidden = new List<IBaseBundleController>();
        // Listening starts before the signal under test is dispatched, so the list holds what was
        // hidden because of it.
        road.App.Binder.GetInstance<ExternalPromotionHiddenSignal>().AddListener(hidden.Add);

        road.App.Host.RunOnLoop(() =>
        {
            switch (signal)
            {
                case "the verified purchase of another product":
                    road.App.Binder.GetInstance<StorePurchaseVerifiedSignal>().Dispatch("brakkon.coins.small", true);
                    break;
                case "a failed verification of its product":
                    road.App.Binder.GetInstance<StorePurchaseVerifiedSignal>().Dispatch(controller.Sku!, false);
                    break;
                case "the verified purchase of its product":
                    road.App.Binder.GetInstance<StorePurchaseVerifiedSignal>().Dispatch(controller.Sku!, true);
                    break;
                case "a close request for another promotion":
                    // The request carries a different controller than the one displayed and the
                    // popup is still expected to close, so the close signal is not filtered by
                    // promotion, unlike the purchase signal, which is matched by product.
                    road.App.Binder.GetInstance<ClosePromotionPopupSignal>().Dispatch(Other(road, controller));
                    break;
                case "a refused time-limited purchase":
                    road.App.Binder.GetInstance<TimeLimitedPromotionFailActivationSignal>().Dispatch();
                    break;
            }
        });

        // Read straight after the dispatch, before further frames are asked for: the decision to
        // close is immediate, while the disappearance takes time and is awaited below.
        Assert.Equal(closes, popup.IsClosing);
        if (!closes)
        {
            // A second of running gives a wrongly started close time to show itself before the
            // popup is declared still open.
            road.App.Host.RunFor(1);
            Assert.True(popup.GameObject.ActiveInHierarchy, signal);
            Assert.Empty(hidden);
            return;
        }

        // Either end counts, a deactivated object or a destroyed one; the activity is tested first
        // and the wait gives up after 20.
        await road.App.RunUntilAsync(() => !popup.GameObject.ActiveInHierarchy || popup.IsDestroyed, 20);
        road.App.Host.Step(2);
        Assert.Same(controller, Assert.Single(hidden));
        Assert.True(icon.Animator!.GetCurrentAnimatorStateInfo().IsName(Feature.Store.Promotions.PopupPromotion.Views.ExternalPromotionsSlotView.PopAnimationTrigger),
            "the icon pops as its popup closes");
    }

    [Theory]
    [InlineData(GameState.SlotMachine)]
    [InlineData(GameState.IslandView)]
    public async Task Closing_flies_the_window_into_the_icon_of_the_holder_of_the_screen(GameState screen)
    {
        await using var road = await StartAsync();
        // The village holder's icon is needed as well, so the village settings are put in place
        // before the promotion is announced.
        road.App.Host.RunOnLoop(() => global::Data.SettingsData.UpdateDefaults(System.Text.Json.Nodes.JsonNode.Parse(
            """[{"name": "promotion_on_villages", "value": "true"}, {"name": "promotion_on_villages_max_village", "value": "9"}]""")!.AsArray(), "fly-test"));
        await road.ShowIconAsync();
        // ShowIconAsync waits for the slot holder's icon alone, so the village icon needs a wait
        // of its own before it can be picked as the target.
        await road.App.RunUntilAsync(() => road.VillageHolder.GetIcon(SampleOffer) is not null, 30);
        var target = screen == GameState.IslandView ? road.VillageHolder.GetIcon(SampleOffer)! : road.Holder.GetIcon(SampleOffer)!;
        if (screen == GameState.IslandView)
        {
            var navigation = road.App.Binder.GetInstance<General.ApplicationNavigation.Interfaces.INavigationManager>();
            road.App.Host.RunOnLoop(() => navigation.MoveTo(SwitchGameStateEvent.ToVillageImmidiate, "test", true));
            // The game state alone is not enough: the swipe manager must also be active, and five
            // more frames pass, before the icon's position is used.
            await road.App.RunUntilAsync(() => navigation.CurrentGameState == GameState.IslandView && SwipeManager.Instance is { IsActive: true }, 30);
            road.App.Host.Step(5);
        }

        var popup = await OpenFromIconAsync(road, target);
        var window = popup.ContentRectTransform!;
        // The path's nodes and the window's LocalPosition are compared in the space of the
        // window's parent, so the icon's position has to be converted into that same space.
        var space = (RectTransform)window.Parent!;

        road.App.Host.RunOnLoop(popup.ClosePopupClick);

        var nodes = popup.AnimationPath!.PathNodes;
        var iconPoint = RectTransformUtility.ScreenPointToLocalPointInRectangle(space, new Vector2(target.Transform.Position.X, target.Transform.Position.Y));
        Assert.True(popup.AnimationPath.Enabled);
        Assert.Equal(new Vector3(iconPoint, 0f), nodes[^1]);
        // Guards the comparison above: if the conversion yielded zero, a path ending at the origin
        // would match it without any icon having been aimed at.
        Assert.NotEqual(Vector3.Zero, nodes[^1]);
        // Stops at 95 percent of the animation, while the window can still be measured; hence the
        // tolerance of 40 units instead of an exact match.
        road.App.Host.RunFor(GUI.PopupScenes.AnimationSeconds * 0.95);
        Assert.True(Vector2.Distance(new Vector2(window.LocalPosition.X, window.LocalPosition.Y), iconPoint) < 40f, "the window did not reach the icon");
    }

    [Fact]
    public async Task A_promotion_without_an_icon_on_the_screen_closes_in_place_without_the_flight()
    {
        await using var road = await StartAsync(ExternalPromotionSlotTests.Document());
        await road.ShowIconAsync();
        // There is no icon to tap, so OpenFromIconAsync cannot be used; its wait for the bundle is
        // repeated here and the popup is requested from the service by name.
        await road.WaitForPopupBundleAsync(road.Controller("no_slot"));

        road.App.Host.RunOnLoop(() => road.Service.ShowPromotions(new Dictionary<string, object?> { ["promotion_name"] = "no_slot" }, null,
            PromotionService.IconClickedSource, null, true));
        await road.App.RunUntilAsync(() => Popup is { Controller.Name: "no_slot" }, 30);
        var popup = Popup!;
        road.App.Host.RunOnLoop(popup.ClosePopupClick);

        Assert.True(popup.IsClosing);
        // The path component exists but stays disabled, which tells closing in place from a
        // flight.
        Assert.False(popup.AnimationPath!.Enabled);
        Assert.DoesNotContain("no_slot", road.Holder.Names);
    }

    [Fact]
    public async Task A_promotion_only_the_server_content_has_shows_its_icon_and_popup_from_its_own_bundles()
    {
        var document = ExternalPromotionSlotTests.Document();
        // Cloned because a JsonNode can have only one parent: adding the first promotion itself to
        // the array again would throw. The clone is tied to its own theme by themeId, which must
        // equal the id set on the theme below.
        var winter = document["promotions"]![0]!.DeepClone().AsObject();
        (winter["id"], winter["name"], winter["themeId"]) = ("winter_offer", "winter_offer", "winter_theme");
        document["promotions"]!.AsArray().Add(winter);
        var theme = ExternalPromotionSlotTests.SampleTheme(document).DeepClone().AsObject();
        theme["id"] = "winter_theme";
        theme["clientAssets"] = new System.Text.Json.Nodes.JsonObject { ["bundle_name"] = "winter_offer_popup", ["icon_bundle_name"] = "winter_offer_icon" };
        document["themes"]!.AsArray().Add(theme);
        // Each bundle named by the theme needs an entry giving its address, and the same two names
        // are the keys of the manifests handed to StartAsync.
        foreach (var bundle in new[] { "winter_offer_popup", "winter_offer_icon" })
        {
            document["assetBundles"]!.AsArray().Add(new System.Text.Json.Nodes.JsonObject { ["name"] = bundle, ["value"] = "/resources/brakkon/bundles/1_" + bundle });
        }

        await using var road = await StartAsync(document, new Dictionary<string, System.Text.Json.Nodes.JsonArray>
        {
            ["winter_offer_popup"] = System.Text.Json.Nodes.JsonNode.Parse("""[{"name": "StorePromotionPopup", "type": "scene", "builder": "StorePromotionPopup"}]""")!.AsArray(),
            ["winter_offer_icon"] = System.Text.Json.Nodes.JsonNode.Parse("""[{"name": "icon", "type": "template", "builder": "Promotions/ExternalPromotionIcon"}]""")!.AsArray(),
        });

        var icon = await road.ShowIconAsync("winter_offer");

        // The popup opens from a downloaded bundle; the content's bundles download in the background from the promotions reply on.
        var popup = await OpenFromIconAsync(road, icon);

        Assert.Equal("winter_offer", popup.Controller!.Name);
        Assert.Equal("winter_offer_popup", popup.Args!.BundleName);
        // The server's request record shows that both bundles were fetched from it.
        Assert.NotEmpty(await road.App.Server.RequestsAsync("/resources/brakkon/bundles/1_winter_offer_icon"));
        Assert.NotEmpty(await road.App.Server.RequestsAsync("/resources/brakkon/bundles/1_winter_offer_popup"));
    }

    [Fact]
    public async Task Data_that_is_no_single_product_promotion_closes_the_popup_at_once_and_announces_no_promotion()
    {
        await using var road = await StartAsync();
        await road.ShowIconAsync();
        var shown = 0;
        // Added after ShowIconAsync, which dispatches this very signal; an earlier listener would
        // start the count at one.
        road.App.Binder.GetInstance<ExternalPromotionShowedSignal>().AddListener(_ => shown++);
        await road.WaitForBundleAsync("promotion_offer_popup");

        road.App.Host.RunOnLoop(() => road.App.Binder.GetInstance<IViewManager>()
            .ShowPopup(new ViewArgs(StorePromotionPopupScene.SceneName, "promotion_offer_popup", source: "test", data: "not a controller")));
        // Looks for the closing flag with a search of its own, because Popup passes over objects
        // that are not active.
        await road.App.RunUntilAsync(() => EngineObject.FindObjectsOfType<StorePromotionPopup>(true).Any(p => p.IsClosing), 30);

        Assert.Equal(0, shown);
        Assert.Equal([SampleOffer], road.Holder.Names);
    }

    /// <summary>
    /// The expected text is the village level plus one, fixed at the first showing: level 4 gives
    /// 5, the same controller at level 7 still gives 5, and a controller first shown at level 7
    /// gives 8.
    /// </summary>
    [Fact]
    public async Task The_village_number_of_a_promotion_is_the_one_of_its_first_showing()
    {
        await using var road = await StartAsync();
        var controller = (IStoreBundleController)road.Controller(SampleOffer);
        var other = (IStoreBundleController)Other(road, controller);

        Assert.Equal("5", Show(road, controller, villageLevel: 4));
        Assert.Equal("5", Show(road, controller, villageLevel: 7));
        Assert.Equal("8", Show(road, other, villageLevel: 7));
    }

    /// <summary>
    /// Sets the player's village, builds a popup outside the view manager and returns the number it
    /// displays for the controller. It all runs in one loop call, and the popup's root is destroyed
    /// at the end so that the next call starts without it.
    /// </summary>
    private static string Show(PromotionSlotFixture road, IStoreBundleController controller, int villageLevel)
    {
        string? shown = null;
        road.App.Host.RunOnLoop(() =>
        {
            PlayerData.data.village = villageLevel;
            var popup = StorePromotionPopupScene.Build();
            var holder = new GameObject("VillageNumber");
            // Kept inactive until Popup and TextSetter are assigned, so the synchronizer is
            // activated with both in place and before SetData delivers the controller.
            holder.SetActive(false);
            holder.Transform.SetParent(popup.Transform);
            var number = holder.AddComponent<VillageAchievementsVillageNumberSynchronizer>();
            number.Popup = popup;
            number.TextSetter = holder.AddComponent<GUI.Texts.TextMeshProSetter>();
            holder.SetActive(true);
            popup.SetData(new ViewArgs(StorePromotionPopupScene.SceneName, data: controller));
            shown = number.TextSetter.Text;
            EngineObject.Destroy(popup.Transform.Root.GameObject);
        });
        return shown!;
    }

    /// <summary>A second promotion of the same kind and theme, made as the promotion service makes its controllers.</summary>
    private static IBaseBundleController Other(PromotionSlotFixture road, IBaseBundleController controller)
    {
        // The round trip through JSON yields a separate model, so renaming it leaves the displayed
        // controller's product alone.
        var json = System.Text.Json.JsonSerializer.Serialize(controller.Product);
        var model = System.Text.Json.JsonSerializer.Deserialize<Feature.Store.Promotions.Models.StoreBundleModel>(json)!;
        (model.Id, model.Name) = ("other_offer", "other_offer");
        return road.Service.BundleControllerFactory.GetStoreBundleController(model, controller.StoreThemeModel, _ => { }, true);
    }

    /// <summary>
    /// The bundle wait must precede the click, as a click without the bundle opens nothing and the
    /// second wait would run out. That wait also asks for a controller, because a popup can be on
    /// the scene before its data are set.
    /// </summary>
    private static async Task<StorePromotionPopup> OpenFromIconAsync(PromotionSlotFixture road, Feature.Store.Promotions.PopupPromotion.Views.ExternalPromotionsSlotView icon)
    {
        await road.WaitForPopupBundleAsync(icon.Controller!);
        road.App.Host.RunOnLoop(icon.Button!.onClick.Invoke);
        await road.App.RunUntilAsync(() => Popup is { Controller: not null }, 30);
        return Popup!;
    }
}
