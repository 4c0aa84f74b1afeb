/*
 * Drives the endless chain's popup in a harness game whose promotions come from a JSON template.
 * StartAsync fills in the template and cuts the chain to length, and Chain1 makes the controller
 * from the server's reply. Open then takes a popup straight from the scene builder, for checks of
 * layout and timing, while ShowAsync goes through the view manager, for cases that follow the
 * popup to its closing. The chain keeps the claim state after a purchase, and the next popup
 * opened on it plays the sequence.
 */
using Engine.Core;
using Feature.Store.Controllers;
using Feature.Store.Promotions.EndlessPromotion;
using Feature.Store.Promotions.EndlessPromotion.Models;
using Feature.Store.Promotions.EndlessPromotion.Views;
using Feature.Store.Signals;
using General.ViewManager.Models;

namespace Brakkon.Game.Tests.Store.Promotions;

/// <summary>
/// The endless chain's popup, built from its scene builder, over a chain the local server serves: which offers it
/// places, what each shows, its taps (one purchase per tap, none on a locked offer) and the claim sequence after a
/// bought-out offer, step by step on the game clock.
/// </summary>
public sealed class EndlessPromotionPopupTests
{
    /// <summary>A chain "c1" of five coin-priced offers: claimed, available (bought <c>CURRENT</c> times of <c>MAX</c>), then three locked; its theme shows <c>DISPLAY</c> offers.</summary>
    private const string Chain = """
        {"endlessPromotions": [{"id": "c1", "name": "Chain", "type": "endless_promotion", "themeId": "t1", "startDate": 0, "endDate": 4102444800000, "products": [
           {"index": 0, "sku": "c.0", "status": "claimed", "limits": {"max": 1, "current": 1}, "payment": [{"type": 2, "currency": 1, "price": 100}], "reward": [{"name": "spins", "value": 5}]},
           {"index": 1, "sku": "c.1", "status": "available", "limits": {"max": MAX, "current": CURRENT}, "payment": [{"type": 2, "currency": 1, "price": 100}], "reward": [{"name": "spins", "value": 6}]},
           {"index": 2, "sku": "c.2", "status": "locked", "limits": {"max": 1, "current": 0}, "payment": [{"type": 2, "currency": 1, "price": 100}], "reward": [{"name": "spins", "value": 7}]},
           {"index": 3, "sku": "c.3", "status": "locked", "limits": {"max": 1, "current": 0}, "payment": [{"type": 2, "currency": 1, "price": 100}], "reward": [{"name": "spins", "value": 8}]},
           {"index": 4, "sku": "c.4", "status": "locked", "limits": {"max": 1, "current": 0}, "payment": [{"type": 2, "currency": 1, "price": 100}], "reward": [{"name": "spins", "value": 9}]}]}],
         "themes": [{"id": "t1", "clientAssets": {"bundle_name": "endless_theme"}, "clientAssetsParameters": {"scene_name": "EndlessPromotionPopup"}, "clientOptions": {"display_offers": "DISPLAY"}}]}
        """;

    /// <summary>
    /// Columns are the last offer's index, display_offers, the number of holders, then the expected
    /// mode and skus. Offer 0 is already claimed, so a last index of 4 leaves four open offers,
    /// more than 3 displayed and therefore Endless. A last index of 3 leaves three: Triple at 3
    /// displayed, Endless at 2.
    /// </summary>
    public static TheoryData<int, int, int, EndlessPromotionPopupMode, string[]> Placements => new()
    {
        // More open offers than shown: the chain moves, one offer per holder from the available one, the last holder waiting below.
        { 4, 3, 4, EndlessPromotionPopupMode.Endless, ["c.1", "c.2", "c.3", "c.4"] },
        { 4, 3, 3, EndlessPromotionPopupMode.Endless, ["c.1", "c.2", "c.3"] },
        { 4, 3, 2, EndlessPromotionPopupMode.Endless, ["c.1", "c.2"] },
        // [claimed, available, locked, locked] with as many open offers as shown: the chain stands as a block of the last three.
        { 3, 3, 3, EndlessPromotionPopupMode.Triple, ["c.1", "c.2", "c.3"] },
        { 3, 2, 3, EndlessPromotionPopupMode.Endless, ["c.1", "c.2", "c.3"] },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public async Task The_popup_places_one_offer_per_holder_from_the_available_one_and_each_shows_its_state(int lastOffer, int display, int holders,
        EndlessPromotionPopupMode mode, string[] skus)
    {
        await using var harness = await StartAsync(display, max: 3, current: 1, lastOffer);
        var chain = Chain1(harness);
        var popup = Open(harness, chain, holders);

        Assert.Equal(mode, popup.Mode);
        // The claimed c.0 is in none of the expected rows: placing starts at the available offer
        // and yields as many offers as there are holders.
        Assert.Equal(skus, popup.Offers.Select(o => o.Product?.Sku));
        var available = popup.Offers[0];
        // The text counts purchases left, not made: a limit of 3 with 1 bought gives 2/3, and an
        // untouched locked offer gives 1/1.
        Assert.Equal("2/3", available.LimitsText!.Text);
        Assert.Equal(EndlessPromotionBuyButtonState.Active, available.BuyButtonState);
        Assert.False(available.LockView!.GameObject.ActiveSelf);
        Assert.False(available.CheckMark!.GameObject.ActiveSelf);
        foreach (var locked in popup.Offers.Skip(1))
        {
            Assert.Equal(("1/1", EndlessPromotionBuyButtonState.Locked, true), (locked.LimitsText!.Text, locked.BuyButtonState, locked.LockView!.GameObject.ActiveSelf));
        }
    }

    /// <summary>
    /// A limit of 3 with one bought leaves room for two more purchases, so the limit cannot be what
    /// stops the second tap; the button has to go off at the first.
    /// </summary>
    [Fact]
    public async Task Two_taps_on_the_open_offer_buy_it_once_and_a_tap_on_a_locked_offer_shakes_its_lock_and_buys_nothing()
    {
        await using var harness = await StartAsync(display: 2, max: 3, current: 1);
        var chain = Chain1(harness);
        var popup = await ShowAsync(harness, chain);
        var available = popup.Offers[0];
        var locked = popup.Offers[1];

        // The three taps share one loop call with no frame between them. The locked offer is
        // tapped first, before a purchase is running, as a purchase turns offers off.
        harness.App.Host.RunOnLoop(() =>
        {
            locked.BuyButton!.Button!.onClick.Invoke();
            available.BuyButton!.Button!.onClick.Invoke();
            available.BuyButton!.Button!.onClick.Invoke();
        });
        Assert.False(available.BuyButton!.Interactable);
        harness.App.Host.Step();
        Assert.True(locked.LockView!.Animator!.GetCurrentAnimatorStateInfo(0).IsName("Shake"));
        await harness.App.RunUntilAsync(() => harness.Purchases.Store.CurrentPurchase is { IsCompleted: true }, 30);

        // The verified purchase closes the popup through its controller.
        await harness.App.RunUntilAsync(() => popup.IsClosing, 10);
        Assert.Equal([("c.1", "c1", "1")], await harness.PromotionPurchasesAsync("c.1", "c.2"));
        Assert.Equal(2, chain.Products[1].CurrentPurchaseCount);
    }

    /// <summary>
    /// The signals name another pack, which shows that the offer reacts to purchases in general and
    /// not just to its own sku.
    /// </summary>
    [Fact]
    public async Task Any_purchase_turns_the_offers_off_and_its_end_or_the_out_of_coins_popup_s_close_turns_them_on_again()
    {
        await using var harness = await StartAsync(display: 3, max: 3, current: 1);
        var offer = Open(harness, Chain1(harness), 4).Offers[0];
        bool Usable() => offer.BuyButton!.Interactable;

        harness.App.Host.RunOnLoop(() => harness.Binder.GetInstance<global::Billing.StorePurchaseStartSignal>().Dispatch("another.pack"));
        Assert.False(Usable());
        harness.App.Host.RunOnLoop(() => harness.Binder.GetInstance<global::Billing.StorePurchaseFinishedSignal>().Dispatch("another.pack", false));
        Assert.True(Usable());
        // A second start turns the offer off again, so that the close of the out-of-coins popup
        // has something to turn back on.
        harness.App.Host.RunOnLoop(() => harness.Binder.GetInstance<global::Billing.StorePurchaseStartSignal>().Dispatch("another.pack"));
        harness.App.Host.RunOnLoop(() => harness.Binder.GetInstance<StoreOutOfSoftCurrencyPopupClosedSignal>().Dispatch());
        Assert.True(Usable());
    }

    /// <summary>
    /// The clock is read on both sides of three marks: 0.9 and 1.1 seconds for the claim, 1.9 and
    /// 2.1 for the move, 2.9 and 3.1 for the unlock. The runs add up, so changing one shifts the
    /// readings after it.
    /// </summary>
    [Fact]
    public async Task After_a_bought_out_offer_the_next_popup_claims_it_after_a_second_moves_up_a_second_later_and_unlocks_the_next_a_second_after()
    {
        // With a limit of 1 a single purchase sells the offer out, which puts the chain in the
        // Claim state. Four open offers against three displayed make it Endless, the mode in which
        // the popup moves up.
        await using var harness = await StartAsync(display: 3, max: 1, current: 0, lastOffer: 4);
        var chain = Chain1(harness);
        var first = Open(harness, chain, 4);
        await harness.BuyAsync(chain, first.Offers[0].Product!);
        Assert.Equal((EndlessPromotionPopupState.Claim, EndlessPromotionPopupMode.Endless), (chain.PopupState, chain.PopupMode));
        // Destroying the first popup from its root leaves the second one alone to play the claim
        // sequence, which it takes up from the state kept in the chain.
        harness.App.Host.RunOnLoop(() => EngineObject.Destroy(first.Transform.Root.GameObject));

        var popup = Open(harness, chain, 4);
        var (claimed, next) = (popup.Offers[0], popup.Offers[1]);
        Assert.Equal((EndlessProductState.PendingClaim, EndlessProductState.PendingUnlock), (claimed.Product!.Status, next.Product!.Status));
        Assert.False(popup.Holders[3].GameObject.ActiveSelf);

        harness.App.Host.RunFor(0.9);
        Assert.Equal(EndlessProductState.PendingClaim, claimed.Product.Status);
        harness.App.Host.RunFor(0.2);
        Assert.Equal(EndlessProductState.Claimed, claimed.Product.Status);
        Assert.True(claimed.CheckMark!.GameObject.ActiveSelf);

        harness.App.Host.RunFor(0.8);
        Assert.False(popup.Holders[3].GameObject.ActiveSelf);
        harness.App.Host.RunFor(0.2);
        Assert.True(popup.Holders[3].GameObject.ActiveSelf);
        Assert.True(popup.Animator!.GetCurrentAnimatorStateInfo(0).IsName("MoveUp"));
        Assert.Equal(EndlessProductState.PendingUnlock, next.Product.Status);

        // At 2.9 seconds the move has begun but the popup is still in Claim; the unlock then
        // changes the offer's status, its button and the popup's state together.
        harness.App.Host.RunFor(0.8);
        Assert.Equal(EndlessPromotionPopupState.Claim, popup.State);
        harness.App.Host.RunFor(0.2);
        Assert.Equal((EndlessProductState.Available, EndlessPromotionBuyButtonState.Active, EndlessPromotionPopupState.Regular),
            (next.Product.Status, next.BuyButtonState, popup.State));
        // The popup stays because an offer is open again; with none left it closes, as in the next
        // case.
        Assert.False(popup.IsClosing);
    }

    /// <summary>
    /// Cut to offers 0 and 1, the chain has nothing behind the one being bought, so the claim a
    /// second after opening ends in a close instead of a move.
    /// </summary>
    [Fact]
    public async Task A_claim_with_no_offer_left_to_open_closes_the_popup_and_announces_it_hidden()
    {
        await using var harness = await StartAsync(display: 2, max: 1, current: 0, lastOffer: 1);
        var chain = Chain1(harness);
        // Bought with no popup open, so the one shown afterwards starts with the claim still
        // pending.
        await harness.BuyAsync(chain, chain.Products[1]);
        var hidden = new List<Feature.Store.Interfaces.IBaseBundleController>();
        harness.Binder.GetInstance<ExternalPromotionHiddenSignal>().AddListener(hidden.Add);

        var popup = await ShowAsync(harness, chain);
        harness.App.Host.RunFor(1.1);

        Assert.Equal(EndlessProductState.Claimed, chain.Products[1].Status);
        Assert.True(popup.IsClosing);
        await harness.App.RunUntilAsync(() => hidden.Count == 1, 5);
        Assert.Same(chain, hidden[0]);
    }

    /// <summary>
    /// Open takes a real controller, so the popup is built by hand here and given a plain string.
    /// One frame is enough for it to start closing, with no offer placed.
    /// </summary>
    [Fact]
    public async Task Data_that_is_no_chain_closes_the_popup_at_once()
    {
        await using var harness = await StartAsync(display: 2, max: 1, current: 0);
        EndlessPromotionPopup? popup = null;
        harness.App.Host.RunOnLoop(() =>
        {
            popup = EndlessPromotionScenes.BuildPopup();
            popup.SetData(new ViewArgs(EndlessPromotionScenes.PopupSceneName, data: "not a chain"));
        });
        harness.App.Host.Step();

        Assert.True(popup!.IsClosing);
        Assert.Empty(popup.Offers);
    }

    /// <summary>
    /// The replacement is case-sensitive: the upper-case marks change, the keys max and current do
    /// not. Until then the template is no valid JSON, as MAX and CURRENT stand bare where numbers
    /// belong. lastOffer is an index, so one product more than its value is kept: 3 keeps four, 4
    /// keeps all five.
    /// </summary>
    private static async Task<EndlessPromotionHarness> StartAsync(int display, int max, int current, int lastOffer = 3)
    {
        var document = System.Text.Json.Nodes.JsonNode.Parse(Chain.Replace("DISPLAY", display.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("MAX", max.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("CURRENT", current.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal))!;
        var products = document["endlessPromotions"]![0]!["products"]!.AsArray();
        while (products.Count > lastOffer + 1)
        {
            products.RemoveAt(products.Count - 1);
        }

        return await EndlessPromotionHarness.StartAsync(promotions: document.ToJsonString());
    }

    private static EndlessStoreBundleController Chain1(EndlessPromotionHarness harness) =>
        harness.Endless(harness.Reply.EndlessPromotions!.Single(m => m!.Id == "c1")!, harness.Reply.ThemeModels!.Single());

    /// <summary>The chain's popup opened through the game's view manager, once started.</summary>
    private static async Task<EndlessPromotionPopup> ShowAsync(EndlessPromotionHarness harness, EndlessStoreBundleController chain)
    {
        harness.App.Host.RunOnLoop(() => harness.Binder.GetInstance<General.Views.ViewManager.Interfaces.IViewManager>()
            .ShowPopup(new ViewArgs(EndlessPromotionScenes.PopupSceneName, source: "test", data: chain, deleteSceneComponents: true)));
        EndlessPromotionPopup? popup = null;
        // The popup can be found before its offers are placed, so finding it is not enough. A
        // chain that yields no offers would run into the time limit here.
        await harness.App.RunUntilAsync(() => (popup = EngineObject.FindObjectOfType<EndlessPromotionPopup>()) is { Offers.Count: > 0 }, 20);
        return popup!;
    }

    /// <summary>The popup of the scene builder with its first <paramref name="holders"/> holders, given the chain and started.</summary>
    private static EndlessPromotionPopup Open(EndlessPromotionHarness harness, EndlessStoreBundleController chain, int holders)
    {
        EndlessPromotionPopup? popup = null;
        harness.App.Host.RunOnLoop(() =>
        {
            popup = EndlessPromotionScenes.BuildPopup();
            // ToList copies the surplus holders first, as removing from the list while enumerating
            // it would throw. The trimming comes before SetData so that the offers are placed on
            // the holders that remain.
            foreach (var extra in popup.Holders.Skip(holders).ToList())
            {
                popup.Holders.Remove(extra);
                EngineObject.Destroy(extra.GameObject);
            }

            popup.SetData(new ViewArgs(EndlessPromotionScenes.PopupSceneName, source: "test", data: chain));
        });
        // A popup that closes at once ends the wait too, so a returned popup may hold no offers.
        Assert.True(harness.App.Host.RunUntil(() => popup!.Offers.Count > 0 || popup.IsClosing, 10), "the popup did not start");
        return popup!;
    }
}
