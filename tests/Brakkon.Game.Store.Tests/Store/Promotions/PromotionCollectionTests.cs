/*
 * Checks two steps of the promotion code on a standalone service, with no harness game: the
 * factory's choice of a controller for a bundle, and the service's handling of successive replies.
 * Signals are recorded into lists while OnDataUpdated is fed models made by Reply and Bundle. The
 * service weighs a reply against what it already holds, so the order of replies within a case
 * decides which signals appear.
 */
using System.Text.Json;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Diagnostics;
using Feature.Store.Controllers;
using Feature.Store.Interfaces;
using Feature.Store.Models;
using Feature.Store.Promotions;
using Feature.Store.Promotions.Models;

namespace Brakkon.Game.Tests.Store.Promotions;

/// <summary>The controller each promotion gets, and what a reply does to the store collection and its badge.</summary>
public sealed class PromotionCollectionTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the headless run exists by the time
    /// the Java defaults and user data are set up.
    /// </summary>
    private readonly HeadlessRun _run = new("promotion-collections");

    public PromotionCollectionTests()
    {
        Platform.Java.DesktopJava.RegisterDefaults();
        global::Data.UserData.Init(global::Data.PrefsWrapper.Instance!);
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// In these rows the buy button matters for a raffle alone: invite changes a raffle's
    /// controller but not that of a single or a pick offer. A raffle with an unknown value, or with
    /// no theme, falls back to the popup-closing controller.
    /// </summary>
    [Theory]
    [InlineData("raffle", "store_open", typeof(NavigateToStoreStoreBundleController))]
    [InlineData("raffle", "invite", typeof(InviteStoreBundleController))]
    [InlineData("raffle", "popup_close", typeof(ClosePopupStoreBundleController))]
    [InlineData("raffle", "green", typeof(ClosePopupStoreBundleController))]
    [InlineData("raffle", null, typeof(ClosePopupStoreBundleController))]
    [InlineData("pick_offer_promotion", "invite", typeof(PickStoreBundleController))]
    [InlineData("endless_promotion", null, typeof(EndlessStoreBundleController))]
    [InlineData("triple_promotion", null, typeof(EndlessStoreBundleController))]
    [InlineData("single", "invite", typeof(StoreBundleController))]
    [InlineData(null, null, typeof(StoreBundleController))]
    public void The_type_and_the_themes_buy_button_choose_the_controller(string? type, string? buyButton, Type expected)
    {
        var factory = StandalonePromotionService.Create().BundleControllerFactory;
        var theme = buyButton is null
            ? null
            : new StoreThemeModel { Id = "sunny", ClientOptions = new() { ["buy_button"] = JsonSerializer.SerializeToElement(buyButton) } };

        var controller = factory.GetStoreBundleController(Bundle("p1", "Summer", type), theme, _ => { }, isPromotionPopup: true);

        Assert.IsType(expected, controller);
        Assert.Same(theme, controller.StoreThemeModel);
    }

    /// <summary>
    /// The option is the JSON number 3; reading it must not throw, and the raffle gets the same
    /// fallback controller as without a button.
    /// </summary>
    [Fact]
    public void A_buy_button_that_is_not_text_counts_as_none()
    {
        var factory = StandalonePromotionService.Create().BundleControllerFactory;
        var theme = new StoreThemeModel { ClientOptions = new() { ["buy_button"] = JsonSerializer.SerializeToElement(3) } };

        Assert.IsType<ClosePopupStoreBundleController>(factory.GetStoreBundleController(Bundle("p1", "Summer", "raffle"), theme, _ => { }, true));
    }

    [Fact]
    public void Store_bundles_replaced_one_for_one_change_the_collection_without_an_update_signal_and_a_new_count_recounts_the_badge()
    {
        var service = StandalonePromotionService.Create();
        var updates = new List<int>();
        service.StorePromotionCollectionUpdatedSignal.AddListener(list => updates.Add(list.Count));
        var finished = new List<string>();
        service.StorePromotionFinishedSignal.AddListener(finished.Add);

        // The collection goes from none to two bundles, so the first update signal carries 2.
        service.OnDataUpdated(Reply(Bundle("s1", "Chest"), Bundle("s2", "Gold")));
        var countAtFirst = service.StoreBundlesCount.Value;
        ((IStoreBundleController)service.GetStoreBundles()[0]).MarkAsViewed();
        // The count is two again, so no update signal follows, yet Chest and Gold are reported
        // finished. Neither newcomer has been viewed, and the badge reads 2.
        service.OnDataUpdated(Reply(Bundle("s3", "Ruby"), Bundle("s4", "Pearl")));
        var countAfterSwap = service.StoreBundlesCount.Value;
        // Ruby is in both replies and goes on unreported. Pearl drops out, and the new count of 1
        // sends the second update.
        service.OnDataUpdated(Reply(Bundle("s3", "Ruby")));

        Assert.Equal(2, countAtFirst);
        Assert.Equal(2, countAfterSwap);
        Assert.Equal([2, 1], updates);
        Assert.Equal(["Chest", "Gold", "Pearl"], finished);
        Assert.Equal(["Ruby"], service.GetStoreBundles().Select(c => c.Name));
        Assert.Equal(1, service.StoreBundlesCount.Value);
    }

    [Fact]
    public void An_invalid_promotion_is_logged_and_never_enters_a_collection_and_a_missing_reply_only_marks_the_service_initialised()
    {
        var service = StandalonePromotionService.Create();
        using var log = new LogCapture();
        var noRewards = Bundle("p1", "Empty");
        noRewards.Rewards = null;

        service.OnDataUpdated(null);
        var initedByNothing = service.IsInited;
        // The bad entry comes first, which shows that rejecting it does not stop the valid one
        // after it. A null StoreBundles is accepted as well.
        service.OnDataUpdated(new PromotionsResponseModel { Promotions = [noRewards, Bundle("p2", "Summer")], StoreBundles = null });

        Assert.True(initedByNothing);
        Assert.Equal(["Summer"], service.GetAllActiveExternalControllers().Select(c => c.Name));
        Assert.True(log.Has(LogType.Error, BaseBundleController.EmptyRewardsInPromotionError));
    }

    [Fact]
    public void A_restart_empties_both_collections_without_finished_signals_until_the_next_reply()
    {
        var service = StandalonePromotionService.Create();
        var finished = new List<string>();
        service.StorePromotionFinishedSignal.AddListener(finished.Add);
        service.ExternalPromotionFinishedSignal.AddListener(finished.Add);
        var reply = Reply(Bundle("s1", "Chest"));
        reply.Promotions = [Bundle("p1", "Summer")];
        service.OnDataUpdated(reply);

        // A store bundle dropped by a reply is reported as finished; one dropped by a restart is
        // not.
        service.PrepareToRestart();
        var afterRestart = (service.IsInited, service.GetStoreBundles().Count, service.GetAllActiveExternalControllers().Count);
        service.OnDataUpdated(reply);

        Assert.Equal((false, 0, 0), afterRestart);
        // Checked after the second reply, so it covers both the emptying and the refilling.
        Assert.Empty(finished);
        Assert.Equal((1, 1), (service.GetStoreBundles().Count, service.GetAllActiveExternalControllers().Count));
    }

    private static PromotionsResponseModel Reply(params StoreBundleModel[] store) => new() { StoreBundles = [.. store] };

    /// <summary>A bundle running from an hour ago to a day ahead with one coins reward.</summary>
    private static StoreBundleModel Bundle(string id, string name, string? type = null)
    {
        // Made as JSON and then deserialized, so the model is filled by the serializer as a reply
        // would be. A null type is written as a JSON null, which leads to the plain
        // StoreBundleController.
        var entry = PromotionContent.Promotion(id, name);
        entry["type"] = type;
        return entry.Deserialize<StoreBundleModel>()!;
    }
}
