/*
 * Sets up endless and pick promotions on a local server and lets tests buy from them without a
 * user interface. StartAsync writes the promotions document into the server's content, fetches the
 * reply through the game's own request and registers its products in the catalogue; only then can
 * controllers be made. Endless, TimeLimited and Pick build them on the game loop with signals from
 * the shared binder, and all report to the same FinishedControllers list. BuyAsync carries a click
 * through to the end of its purchase, and PromotionPurchasesAsync reads back what the server was
 * sent.
 */
using Billing;
using Brakkon.Game.Tests.Support;
using Data.PlayerData;
using Feature.Store.Controllers;
using Feature.Store.Interfaces;
using Feature.Store.Models;
using Feature.Store.Promotions.EndlessPromotion;
using Feature.Store.Promotions.EndlessPromotion.Models;
using Feature.Store.Promotions.PopupPromotion.Signals;
using Feature.Store.Requests;
using Feature.Store.Signals;
using General.Loading;
using GUI;
using Tools.Properties.Implementations;

namespace Brakkon.Game.Tests.Store.Promotions;

/// <summary>
/// The slot over a local server whose promotions hold an endless chain "e1" (coin offers with limits 1, 2, 1, the first available), a pick "k1"
/// with limits 2 and a pick "k2" without limits; the catalogue and the promotions reply loaded, and chain controllers made from that reply.
/// </summary>
internal sealed class EndlessPromotionHarness : IAsyncDisposable
{
    /// <summary>
    /// Repeats the price written in the promotions text below, which does not use this constant, so
    /// the two have to be changed together.
    /// </summary>
    public const int OfferPrice = 100;

    /// <summary>
    /// The "status" values are the states in which the offers start, and "index" follows their
    /// position in the list. No sku occurs twice, so PromotionPurchasesAsync can tell from the
    /// request path alone which offer was bought. "k2" leaves out "limits" on purpose of contrast
    /// with "k1", which allows 2 purchases over all its offers together.
    /// </summary>
    private const string Promotions = """
        {
          "endlessPromotions": [{ "id": "e1", "name": "Chain", "type": "endless_promotion", "startDate": 0, "endDate": 4102444800000, "products": [
            { "index": 0, "sku": "chain.0", "status": "available", "limits": { "max": 1, "current": 0 },
              "payment": [{ "type": 2, "currency": 1, "price": 100 }], "reward": [{ "name": "spins", "value": 5 }] },
            { "index": 1, "sku": "chain.1", "status": "locked", "limits": { "max": 2, "current": 0 },
              "payment": [{ "type": 2, "currency": 1, "price": 100 }], "reward": [{ "name": "spins", "value": 6 }] },
            { "index": 2, "sku": "chain.2", "status": "locked", "limits": { "max": 1, "current": 0 },
              "payment": [{ "type": 2, "currency": 1, "price": 100 }], "reward": [{ "name": "spins", "value": 7 }] }] }],
          "pickOfferPromotions": [
            { "id": "k1", "name": "Pick", "type": "pick_offer_promotion", "startDate": 0, "endDate": 4102444800000, "limits": { "max": 2, "current": 0 }, "products": [
              { "index": 0, "sku": "pick.0", "status": "available", "payment": [{ "type": 2, "currency": 1, "price": 100 }], "reward": [{ "name": "spins", "value": 1 }] },
              { "index": 1, "sku": "pick.1", "status": "available", "payment": [{ "type": 2, "currency": 1, "price": 100 }], "reward": [{ "name": "spins", "value": 2 }] },
              { "index": 2, "sku": "pick.2", "status": "available", "payment": [{ "type": 2, "currency": 1, "price": 100 }], "reward": [{ "name": "spins", "value": 3 }] }] },
            { "id": "k2", "name": "Single pick", "type": "pick_offer_promotion", "startDate": 0, "endDate": 4102444800000, "products": [
              { "index": 0, "sku": "single.0", "status": "available", "payment": [{ "type": 2, "currency": 1, "price": 100 }], "reward": [{ "name": "spins", "value": 1 }] },
              { "index": 1, "sku": "single.1", "status": "available", "payment": [{ "type": 2, "currency": 1, "price": 100 }], "reward": [{ "name": "spins", "value": 2 }] }] }]
        }
        """;

    private EndlessPromotionHarness(PurchaseHarness purchases, PromotionsResponseModel reply)
    {
        Purchases = purchases;
        Reply = reply;
        // Binds the close signal only when the binder cannot supply it yet. It has to be a
        // singleton: with a new instance for each request, the listener added below would sit on a
        // signal that nobody else uses.
        if (!Binder.TryGetInstance<ClosePromotionPopupSignal>(out _))
        {
            Binder.Bind<ClosePromotionPopupSignal>().ToSingleton();
        }

        // The Closed list exists already, since property initialisers run before the constructor's
        // body. Listening from here on means that no close request of a controller made by this
        // harness is missed.
        Binder.GetInstance<ClosePromotionPopupSignal>().AddListener(Closed.Add);
    }

    public PurchaseHarness Purchases { get; }

    public AppCoreHarness App => Purchases.App;

    public Engine.Injection.IInjectionBinder Binder => Purchases.Binder;

    /// <summary>
    /// The models in this reply are handed to the controllers as they are, so two controllers made
    /// for one id start from the same model object.
    /// </summary>
    public PromotionsResponseModel Reply { get; }

    /// <summary>The controllers whose finished action ran, in order.</summary>
    public List<IBaseBundleController> FinishedControllers { get; } = [];

    /// <summary>The controllers that asked their popup to close, in order.</summary>
    public List<IBaseBundleController> Closed { get; } = [];

    public string PurchasePath(string sku) => Purchases.PurchasePath(sku);

    /// <summary>The harness over its own promotions, or over <paramref name="promotions"/> (a "promotions.json" document) when given.</summary>
    public static async Task<EndlessPromotionHarness> StartAsync(long coins = 1000, string? promotions = null)
    {
        var purchases = await PurchaseHarness.StartAsync(coins, options =>
        {
            // Written inside the options callback because the content directory becomes known
            // there. The file must be in place before the promotions are requested further down.
            File.WriteAllText(Path.Combine(options.ContentDirectory!, "promotions.json"), promotions ?? Promotions);
            return options;
        });
        var reply = await purchases.App.RunAsync(() => new GetPromotionsRequest(purchases.App.UserId).SendAsync<PromotionsResponseModel>());
        Assert.NotNull(reply);
        // Registers the promotion products before any controller is made, as the controllers are
        // given this catalogue and the store looks up skus in it.
        purchases.Products.InitialisePromotionsByServerResponse(reply);
        return new EndlessPromotionHarness(purchases, reply);
    }

    /// <summary>
    /// Single makes a wrong id fail here at once and also rejects a reply that holds the id twice.
    /// </summary>
    public EndlessStoreBundleController Endless(string id = "e1") => Endless(Reply.EndlessPromotions!.Single(m => m!.Id == id)!, null);

    /// <summary>
    /// Takes the model from the caller, for chains that are not in the reply or need a theme.
    /// </summary>
    public EndlessStoreBundleController Endless(EndlessPromotionStoreBundleModel model, StoreThemeModel? theme)
    {
        EndlessStoreBundleController? controller = null;
        // RunOnLoop has run the callback by the time it returns, which is why the variable can be
        // returned as not null.
        App.Host.RunOnLoop(() => controller = new EndlessStoreBundleController(model, theme, FinishedControllers.Add, null,
            "endless_promotion", Binder.GetInstance<StorePurchaseFinishedSignal>(), Binder.GetInstance<StoreBuyClickSignal>(),
            Binder.GetInstance<ExternalPromotionShowedSignal>(), Binder.GetInstance<ExternalPromotionFinishedSignal>(), Purchases.Products,
            Binder.GetInstance<ILoadingScreen>(), null));
        return controller!;
    }

    /// <summary>
    /// Unlike Endless and Pick by id, this takes everything that sets the offer apart from the
    /// caller: the model, the name and the end time, a Property whose value can change after the
    /// controller is made.
    /// </summary>
    public EndlessTimeLimitedStoreBundleController TimeLimited(TimeLimitedEndlessStoreBundleModel model, string name, Property<DateTime> endTime)
    {
        EndlessTimeLimitedStoreBundleController? controller = null;
        App.Host.RunOnLoop(() => controller = new EndlessTimeLimitedStoreBundleController(model, null, FinishedControllers.Add, null, "endless_promotion", name, endTime,
            Binder.GetInstance<StorePurchaseFinishedSignal>(), Binder.GetInstance<StoreBuyClickSignal>(), Binder.GetInstance<ExternalPromotionShowedSignal>(),
            Binder.GetInstance<ExternalPromotionFinishedSignal>(), Purchases.Products, Binder.GetInstance<ILoadingScreen>(), null));
        return controller!;
    }

    /// <summary>
    /// Looks the pick up in the loaded reply, so only ids from the promotions document in use work;
    /// others make Single throw.
    /// </summary>
    public PickStoreBundleController Pick(string id)
    {
        PickStoreBundleController? controller = null;
        App.Host.RunOnLoop(() => controller = new PickStoreBundleController(Reply.PickPromotions!.Single(m => m!.Id == id)!, null, FinishedControllers.Add, null,
            "pick_offer_promotion", Binder.GetInstance<StorePurchaseFinishedSignal>(), Binder.GetInstance<StoreBuyClickSignal>(),
            Binder.GetInstance<ExternalPromotionShowedSignal>(), Binder.GetInstance<ExternalPromotionFinishedSignal>(), Purchases.Products,
            Binder.GetInstance<ILoadingScreen>(), null));
        return controller!;
    }

    /// <summary>Clicks buy on the offer and runs frames until the store has ended the purchase the click started.</summary>
    public async Task BuyAsync(IEndlessPromotionController controller, EndlessProductWrapper offer)
    {
        var before = Purchases.Store.CurrentPurchase;
        App.Host.RunOnLoop(() => controller.BuyClick(offer));
        // A click that the controller ignores leaves the old purchase in place. That one may be
        // completed already, and the wait below would then pass at once, so the test fails here
        // instead.
        Assert.NotSame(before, Purchases.Store.CurrentPurchase);
        await App.RunUntilAsync(() => Purchases.Store.CurrentPurchase is { IsCompleted: true }, 30);
        // Awaiting the completed task costs no time but throws the purchase's exception, if it has
        // one, into the test.
        await Purchases.Store.CurrentPurchase!;
    }

    /// <summary>The coins on the server and on the HUD.</summary>
    public async Task SetCoinsAsync(long coins)
    {
        // Server and HUD hold separate coin numbers. Setting just one would leave the game and the
        // server disagreeing about whether an offer can be paid.
        await Purchases.SetServerCoinsAsync(coins);
        App.Host.RunOnLoop(() => Purchases.Slot.Stats.UpdateStatByKind(StatKind.Coins, coins, true, StatViewAnimationType.None));
    }

    /// <summary>The "promotionId" and "index" of each purchase of <paramref name="skus"/> the server received, in order.</summary>
    public async Task<List<(string Sku, string? PromotionId, string? Index)>> PromotionPurchasesAsync(params string[] skus)
    {
        var purchases = new List<(string, string?, string?)>();
        // Asks for the user's store requests by the start of their path, in the order received;
        // OfType drops null entries from the array.
        foreach (var request in (await App.Server.RequestsAsync("/api/v1/users/" + App.UserId + "/store/")).OfType<System.Text.Json.Nodes.JsonNode>())
        {
            var path = request["path"]!.GetValue<string>();
            // Only an exact match with the purchase path of a requested sku counts, so other store
            // calls such as fetching promotions are passed over.
            if (skus.FirstOrDefault(s => path == PurchasePath(s)) is { } sku)
            {
                var body = System.Text.Json.Nodes.JsonNode.Parse(request["body"]!.GetValue<string>())!;
                // A missing field becomes null in the result instead of failing. Both values are
                // read as strings, so an index sent as a JSON number would throw here.
                purchases.Add((sku, body["promotionId"]?.GetValue<string>(), body["index"]?.GetValue<string>()));
            }
        }

        return purchases;
    }

    /// <summary>
    /// The purchase harness owns the server and the game, so disposing it ends everything this
    /// harness started.
    /// </summary>
    public ValueTask DisposeAsync() => Purchases.DisposeAsync();
}
