/*
 * Checks how a verified money purchase finishes: which success popup opens, whether the purchase
 * waits for it, and that a restored purchase skips it. StartVerifiedAsync starts the purchase
 * harness and swaps its billing service for VerifyingBilling, which answers each purchase at once
 * with a prepared success reply. The tests then buy through the click signal or send the finishing
 * signal directly. OpenPopupAsync waits for the popup, and Find and Label read its parts by the
 * end of their object path.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Billing;
using Billing.Services;
using Data;
using Engine.Core;
using Engine.UI;
using Feature.Store.Network;
using General.Views.ViewManager.Interfaces;
using ViewManagerService = General.Views.ViewManager.ViewManager;

namespace Brakkon.Game.Tests.Store;

/// <summary>The finishing of a verified money purchase: which success popup shows, whether the purchase waits for it, and none for a restore.</summary>
public sealed class PurchaseSuccessPopupTests
{
    [Fact]
    public async Task Without_the_setting_the_popup_names_the_reward_type_and_the_purchase_ends_while_it_stays_open()
    {
        await using var game = await StartVerifiedAsync();

        await game.BuyAsync(PurchaseHarness.MoneyPack);

        // BuyAsync has returned by now and nothing has answered the popup, so finding it open
        // shows that the purchase did not wait for it.
        var popup = await OpenPopupAsync(game);
        Assert.Equal(("Success", "Thank you for buying the Coins", "OK"), (Label(popup, "Title"), Label(popup, "Text"), Label(popup, "ConfirmButton/Text")));
        Assert.Equal([(PurchaseHarness.PackageName, true)], game.Finished);
    }

    /// <summary>
    /// Each answer must end the purchase as a success, because the money is already verified and
    /// the popup only informs.
    /// </summary>
    [Theory]
    [InlineData("confirm")]
    [InlineData("escape")]
    [InlineData("closed")]
    public async Task With_the_setting_on_the_purchase_waits_for_the_popup_and_closing_it_counts_as_ok(string answer)
    {
        await using var game = await StartVerifiedAsync();
        // Set after the start and before the click, so the purchase already sees the setting when
        // it picks its popup. The value is the text "true", not a JSON boolean.
        SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = "show_purchase_success_popup", ["value"] = "true" }), "purchase-test");

        // Sends the click itself and does not wait for the end, since this purchase cannot
        // complete until the popup is answered further down.
        game.App.Host.RunOnLoop(() => game.Binder.GetInstance<Feature.Store.Signals.StoreBuyClickSignal>().Dispatch(game.Click(PurchaseHarness.MoneyPack)));
        var popup = await OpenPopupAsync(game);
        Assert.Equal(("Success", "Thank you for your purchase!"), (Label(popup, "Title"), Label(popup, "Text")));
        // Thirty steps give a purchase that wrongly ignores the popup time to end before the
        // checks.
        game.App.Host.Step(30);
        Assert.False(game.Store.CurrentPurchase!.IsCompleted);
        Assert.Empty(game.Finished);

        switch (answer)
        {
            case "escape":
                // The back key is not taken while a purchase runs, so the popup stays and waits for its button.
                game.App.Input.PressKey(KeyCode.Escape);
                game.App.Host.Step(30);
                // Must be the very same popup object, not a second one opened after the key press.
                Assert.Same(popup, ((ViewManagerService)game.Binder.GetInstance<IViewManager>()).TopPopup);
                Assert.False(game.Store.CurrentPurchase!.IsCompleted);
                Find(popup, "ConfirmButton").GetComponent<Button>()!.OnClick.Invoke();
                break;
            case "closed":
                game.App.Host.RunOnLoop(popup.ClosePopupClick);
                break;
            default:
                Find(popup, "ConfirmButton").GetComponent<Button>()!.OnClick.Invoke();
                break;
        }

        await game.App.RunUntilAsync(() => game.Store.CurrentPurchase!.IsCompleted, 10);
        Assert.Equal([(PurchaseHarness.PackageName, true)], game.Finished);
        Assert.Equal([true], game.Callbacks);
    }

    [Fact]
    public async Task A_restored_purchase_shows_no_success_popup_and_goes_straight_to_its_grant()
    {
        await using var game = await StartVerifiedAsync();
        // Filled by the finishing callback, which stands here for the grant that follows the popup
        // stage.
        var granted = new List<(bool Success, bool WithCouponOrSale)>();

        // The true near the end marks the purchase as restored. Sending the finishing signal
        // directly skips the click and the billing service.
        game.App.Host.RunOnLoop(() => game.Binder.GetInstance<PurchasingFinishingSignal>()
            .Dispatch(new PurchasingFinishingSignalContext(PurchaseHarness.MoneyPack, (success, bonus) => granted.Add((success, bonus)), null, true, null)));
        game.App.Host.Step(10);

        Assert.Equal([(true, false)], granted);
        Assert.False(game.Binder.GetInstance<IViewManager>().HasOpenPopups);
        // Both popup versions take part in the finishing and each has to decline, so both log
        // lines are expected.
        Assert.True(game.Logs.Has(Engine.Diagnostics.LogType.Log, "PurchaseSuccessPopupV1 will not be displayed because the associated purchase is restored"));
        Assert.True(game.Logs.Has(Engine.Diagnostics.LogType.Log, "PurchaseSuccessPopupV2 will not be displayed because the associated purchase is restored"));
    }

    /// <summary>The purchase harness with a platform store that answers every money purchase as verified by the server.</summary>
    private static async Task<PurchaseHarness> StartVerifiedAsync()
    {
        var game = await PurchaseHarness.StartAsync(coins: 800);
        // The reply carries the server's current state and empty reward lists, so taking it over
        // changes no balances and starts no reward claims.
        var state = await game.App.Server.GetStateAsync(game.App.UserId);
        var reply = JsonSerializer.Deserialize<PurchaseResponse>(new JsonObject
        {
            ["status"] = "Success",
            ["state"] = state,
            ["purchase"] = new JsonObject { ["rewards"] = new JsonObject { ["pendingRewards"] = new JsonArray(), ["collectedRewards"] = new JsonArray() } },
        }.ToJsonString())!;
        // The old binding is removed first and the replacement goes in before the harness is
        // returned, so the tests' purchases meet the new service.
        game.Binder.Unbind<IBillingService>();
        game.Binder.Bind<IBillingService>().ToValue(new VerifyingBilling(reply));
        return game;
    }

    private static async Task<BrakkonGenericPopup> OpenPopupAsync(PurchaseHarness game)
    {
        var views = (ViewManagerService)game.Binder.GetInstance<IViewManager>();
        // Waits for the popup by type, then runs two more steps before a test reads its labels.
        await game.App.RunUntilAsync(() => views.TopPopup is BrakkonGenericPopup, 10);
        game.App.Host.Step(2);
        return (BrakkonGenericPopup)views.TopPopup!;
    }

    /// <summary>
    /// Matches on the end of the path, inactive objects included, and takes the first hit. "Text"
    /// would also fit ".../ConfirmButton/Text", so the result depends on the order of the objects;
    /// a longer path such as "ConfirmButton/Text" is more exact. No match throws, naming the path.
    /// </summary>
    private static GameObject Find(BrakkonGenericPopup popup, string path) =>
        popup.GetComponentsInChildren<Transform>(true).FirstOrDefault(t => PathOf(t).EndsWith("/" + path, StringComparison.Ordinal))?.GameObject
        ?? throw new InvalidOperationException("no " + path + " in the popup");

    /// <summary>
    /// Climbs to the root and joins names with slashes, for example Root/ConfirmButton/Text. A root
    /// has no slash before its name, so Find cannot match it.
    /// </summary>
    private static string PathOf(Transform t) => t.Parent is null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;

    private static string Label(BrakkonGenericPopup popup, string path) => Find(popup, path).GetComponent<RichTextLabel>()!.Text;

    /// <summary>A platform store that buys at once and passes on the server's verified reply, as the platform chain does after verification.</summary>
    private sealed class VerifyingBilling(PurchaseResponse reply) : IBillingService
    {
        /// <summary>
        /// The fixed answers describe a store that is ready, idle and has nothing left to verify,
        /// so no billing state holds a purchase back.
        /// </summary>
        public bool IsInitialized => true;

        public bool IsPurchaseInProgress => false;

        public bool HasPurchasesToVerify => false;

        public bool ArePurchasesVerified { get; set; } = true;

        public bool PendingRewardsWereUpdatedAfterRestore { get; set; } = true;

        public bool IsConfigUpdatedAfterRestore { get; set; } = true;

        public void Init(IReadOnlyList<string> skus)
        {
        }

        public bool IsInitializedWithReason(out string reason)
        {
            reason = string.Empty;
            return true;
        }

        /// <summary>
        /// Calls the delegate before returning, so the purchase has its verified reply within the
        /// same call. The sku is handed back unchanged and the analytics parameters are not used.
        /// </summary>
        public void Purchase(string sku, PurchaseDelegate purchaseDelegate, IReadOnlyDictionary<string, string> addAnalyticParams) =>
            purchaseDelegate(true, sku, true, false, reply);

        public Task RestorePurchases() => Task.CompletedTask;
    }
}
