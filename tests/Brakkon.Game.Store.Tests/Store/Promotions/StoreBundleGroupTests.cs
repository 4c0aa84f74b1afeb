/*
 * Runs the store's bundle group against a local server and checks what its views show. Each test
 * builds a promotions document, starts a harness that serves it, and waits for the expected number
 * of views, since they arrive and fill as frames are stepped. Clicks and the larger reads go
 * through OnLoop so that they run on the game loop, and the assertions follow outside it. Each
 * test starts and disposes its own harness, so served content, logs and purchases do not carry
 * over.
 */
using System.Text.Json.Nodes;
using Engine.Diagnostics;
using Engine.UI;
using Feature.Store.Promotions.Views;
using General.ApplicationNavigation.Models;

namespace Brakkon.Game.Tests.Store.Promotions;

/// <summary>
/// The store's bundle group over the local server: one view per active store bundle from the bundle its theme names,
/// stacked with its gaps, filled from the bundle and its theme, bought through its controller, and changed only once
/// the player has left the store.
/// </summary>
public sealed class StoreBundleGroupTests
{
    private const string Theme = "Plain";
    private const string Served = StoreBundleGroupHarness.ServedBundle;
    /// <summary>
    /// The stacking test writes some tops as plain numbers that hold only while this height is 600:
    /// at half scale a view takes 300 plus a gap of 20, so the tops go from -20 to -340 and -660.
    /// </summary>
    private const float ViewHeight = StoreBundleViewTemplate.Height;

    /// <summary>
    /// The height is 20 above the first view, then each scaled view plus 20, then a tail of 20
    /// after one view or 40 after three. One full-size view gives 20 + 620 + 20 = 660, three
    /// half-size views give 20 + 3 * 320 + 40 = 1020, and an empty group keeps 40.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 40f, new float[0])]
    [InlineData(1, 1f, 20f + ViewHeight + 20f + 20f, new[] { -20f })]
    [InlineData(3, 0.5f, 20f + (3 * ((ViewHeight / 2f) + 20f)) + 40f, new[] { -20f, -340f, -660f })]
    public async Task The_group_is_as_tall_as_its_scaled_views_with_their_gaps_and_stacks_them_from_the_top(int views, float scale, float height, float[] tops)
    {
        var bundles = Enumerable.Range(0, views).Select(i => StoreBundleGroupHarness.Bundle("b" + i, Theme));
        await using var game = await StoreBundleGroupHarness.StartAsync(StoreBundleGroupHarness.Document(bundles, [StoreBundleGroupHarness.Theme(Theme, Served)], [Served]));
        // With no views expected, the next wait would be met at once by a group that has not read
        // its promotions yet, so the logged controller count is what shows that the data has
        // arrived.
        await game.App.RunUntilAsync(() => game.Purchase.Logs.Has(LogType.Log, "Store data bundleControllers " + views), 30);
        await game.WaitForViewsAsync(views);

        var laidOut = game.OnLoop(() =>
        {
            foreach (var view in game.Group.Views)
            {
                view.Transform.LocalScale = new System.Numerics.Vector3(1f, scale, 1f);
            }

            // The scale is set after the views have loaded, so the layout is worked out again
            // before any size is read.
            game.Group.RecalculateViewSize();
            var group = game.Group.RectTransformOfGroup!;
            return (group.SizeDelta.Y, group.GameObject.GetComponent<LayoutElement>()!.PreferredHeight,
                game.Group.Views.Select(v => ((RectTransform)v.Transform).AnchoredPosition.Y).ToArray());
        });

        Assert.Equal((height, height), (laidOut.Item1, laidOut.Item2));
        Assert.Equal(tops, laidOut.Item3);
    }

    /// <summary>
    /// Follows one bundle from the document to its labels. With 3 of 5 purchases made, 2 are left;
    /// 1,000 coins shorten to 1K while 10 spins stay 10; the old price of 500 comes from the base
    /// product, not from the bundle's own price of 300.
    /// </summary>
    [Fact]
    public async Task A_bundle_view_shows_its_price_old_price_rewards_time_left_ribbon_and_purchases_left()
    {
        var document = StoreBundleGroupHarness.Document([StoreBundleGroupHarness.Bundle("gold", Theme, max: 5, current: 3, percentage: "30")],
            [StoreBundleGroupHarness.Theme(Theme, Served, new JsonObject { ["ribbon_text"] = "no_such_text_key" })], [Served]);
        await using var game = await StoreBundleGroupHarness.StartAsync(document);
        await game.WaitForViewsAsync(1);

        var view = Assert.Single(game.Group.Views);
        var shown = game.OnLoop(() => new
        {
            Price = view.Price!.Text,
            Coin = view.Coin!.GameObject.ActiveSelf,
            Old = (view.OldPriceRoot!.GameObject.ActiveSelf, view.Old!.Text, view.OldPriceFreeRoot!.GameObject.ActiveSelf),
            Limits = view.LimitsWrapper!.Value,
            Timer = view.UiTimerComponent!.TimerTMPText!.Text,
            Ribbon = Switch(view, BaseBundleView.DisplayRibbonKey),
            Rewards = ((BundleRewardCellsHolderView)view.RewardView!).Cells.Where(c => c.Root.ActiveSelf).Select(c => c.Amount.Text).ToArray(),
            Active = view.GameObject.ActiveInHierarchy,
        });

        Assert.Equal(("300", true), (shown.Price, shown.Coin));
        Assert.Equal((true, "500", false), shown.Old);
        Assert.Equal("Available: 2/5", shown.Limits);
        // The bundle ends three days from its creation and the hours are not split into days, so
        // the text reads 72 hours at the very start and 71 soon after.
        Assert.Matches("^7[12]:[0-5][0-9]:[0-5][0-9]$", shown.Timer);
        Assert.True(shown.Ribbon);
        Assert.Equal(["1K", "10"], shown.Rewards);
        Assert.True(shown.Active);
        // The theme sets its ribbon text to no_such_text_key, yet the label shows the bundle's
        // percentage with a percent sign.
        Assert.Equal("30%", game.OnLoop(() => view.DynamicTextModels.Single(m => m.Key == "ribbon_text").TextMeshProSetter!.Text));
    }

    [Fact]
    public async Task Each_reward_cell_shows_the_picture_of_its_own_type()
    {
        var bundle = StoreBundleGroupHarness.Bundle("trio", Theme);
        bundle["reward"] = new JsonArray(StoreBundleGroupHarness.Reward("coins", 1000), StoreBundleGroupHarness.Reward("spins", 10), StoreBundleGroupHarness.Reward("dice", 5));
        await using var game = await StoreBundleGroupHarness.StartAsync(StoreBundleGroupHarness.Document([bundle], [StoreBundleGroupHarness.Theme(Theme, Served)], [Served]));
        await game.WaitForViewsAsync(1);

        var view = Assert.Single(game.Group.Views);
        var icons = game.OnLoop(() => ((BundleRewardCellsHolderView)view.RewardView!).Cells.Where(c => c.Root.ActiveSelf).Select(c => c.Icon.Sprite!.Name).ToArray());

        Assert.Equal(["coin", "icon_spin", "dice"], icons);
    }

    /// <summary>
    /// Each row is both the input and the expected reading of its view, in the same order. The
    /// theme turns the switches on, so a false in the last two columns comes from the bundle: a
    /// percentage that is no number hides the ribbon, and a maximum of 0 makes the harness write no
    /// limits.
    /// </summary>
    [Fact]
    public async Task Switches_follow_the_theme_but_a_value_label_that_is_no_number_hides_the_ribbon_and_a_bundle_without_limits_hides_them()
    {
        (string Id, string Percentage, int Max, bool Ribbon, bool Limits)[] table =
        [
            ("plain", "30", 5, true, true),
            ("letters", "abc", 5, false, true),
            ("blank", string.Empty, 5, false, true),
            ("unlimited", "30", 0, true, false),
        ];
        var document = StoreBundleGroupHarness.Document(table.Select(row => StoreBundleGroupHarness.Bundle(row.Id, Theme, max: row.Max, percentage: row.Percentage)),
            [StoreBundleGroupHarness.Theme(Theme, Served)], [Served]);
        await using var game = await StoreBundleGroupHarness.StartAsync(document);
        await game.WaitForViewsAsync(table.Length);

        var shown = game.OnLoop(() => game.Group.Views.Select(v => (v.BundleController!.Name!, v.BundleController.Percentage, v.BundleController.MaxPurchaseCount,
            Switch(v, BaseBundleView.DisplayRibbonKey), Switch(v, BaseBundleView.LimitActivationKey))).ToArray());

        Assert.Equal(table, shown);
    }

    /// <summary>
    /// The 2 purchases left are passed in, while the maximum of 5 comes from the bundle. The second
    /// format holds a backslash and an n as two characters and expects a real line break. The index
    /// {3} has no value behind it, so that row gives no text and logs one warning.
    /// </summary>
    [Fact]
    public async Task The_limits_text_follows_its_format_with_the_localized_word_the_purchases_left_and_the_maximum()
    {
        (string Format, string Text)[] table =
        [
            (BaseBundleView.DefaultAvailableFormat, "Available: 2/5"),
            ("{0}\\n{1} of {2}", "Available\n2 of 5"),
            ("{1}/{2} left", "2/5 left"),
            ("{3}", string.Empty),
        ];
        await using var game = await StoreBundleGroupHarness.StartAsync(StoreBundleGroupHarness.Document([StoreBundleGroupHarness.Bundle("gold", Theme)],
            [StoreBundleGroupHarness.Theme(Theme, Served)], [Served]));
        await game.WaitForViewsAsync(1);
        var view = game.Group.Views[0];

        // ToArray runs the rows inside the loop call; without it the lazy query would run only
        // during the assertion, off the loop.
        var texts = game.OnLoop(() => table.Select(row =>
        {
            view.AvailableFormat = row.Format;
            return (row.Format, view.ConvertToLimit(2));
        }).ToArray());

        Assert.Equal(table, texts);
        Assert.Equal(1, game.Purchase.Logs.Count(LogType.Warning, "Incorrect string format: {3}"));
    }

    /// <summary>
    /// Both taps are raised in one loop call with no frame between them, so the second one meets
    /// whatever lock the first has set. The lock is read in the same call, before later frames can
    /// release it.
    /// </summary>
    [Fact]
    public async Task Two_fast_taps_on_buy_send_one_purchase_and_the_button_takes_taps_again_half_a_second_later()
    {
        await using var game = await StoreBundleGroupHarness.StartAsync(StoreBundleGroupHarness.Document([StoreBundleGroupHarness.Bundle("gold", Theme)],
            [StoreBundleGroupHarness.Theme(Theme, Served)], [Served]));
        await game.WaitForViewsAsync(1);
        var view = game.Group.Views[0];
        // Taken before the taps, so that a purchase the store already holds is not mistaken for
        // the new one.
        var before = game.Purchase.Store.CurrentPurchase;

        var locked = game.OnLoop(() =>
        {
            view.BuyButton!.onClick.Invoke();
            view.BuyButton.onClick.Invoke();
            return !view.BuyButton.interactable;
        });
        await game.App.RunUntilAsync(() => game.Purchase.Store.CurrentPurchase is { IsCompleted: true } current && current != before, 30);
        await game.App.RunUntilAsync(() => view.BuyButton!.interactable, 5);

        Assert.True(locked);
        Assert.Single(await game.Purchase.RequestsAsync(game.Purchase.PurchasePath("bundle.gold")));
        Assert.Equal([("gold", true)], game.Purchase.Finished);
        Assert.Equal("Available: 1/5", view.LimitsWrapper!.Value);
    }

    /// <summary>
    /// The game state is set before each reload and before each navigation call, and the outcome
    /// depends on that order. While the state is the store, a new bundle gets a hidden view and an
    /// ended one keeps its view and name; a switch away from the store then applies both changes.
    /// </summary>
    [Fact]
    public async Task A_bundle_added_while_the_store_shows_waits_hidden_and_one_that_ends_stays_until_the_player_leaves_the_store()
    {
        // Despite its name, the server call serves here to answer the next promotions request with
        // status 200 and the given document. It covers one request, so it must come right before
        // the load meant to use it.
        Func<JsonObject, StoreBundleGroupHarness, Task> serveNext = (document, game) =>
            game.App.Server.FailNextAsync("/api/v1/users/{id}/promotions", 1, status: 200, method: "GET", body: document.ToJsonString());
        JsonObject Promotions(params string[] ids) => StoreBundleGroupHarness.Document(ids.Select(id => StoreBundleGroupHarness.Bundle(id, Theme)),
            [StoreBundleGroupHarness.Theme(Theme, Served)], [Served]);
        await using var game = await StoreBundleGroupHarness.StartAsync(Promotions("first"));
        await game.WaitForViewsAsync(1);
        var first = game.Group.Views[0];
        game.State.CurrentGameState = GameState.Store;

        await serveNext(Promotions("first", "second"), game);
        await game.LoadPromotionsAsync();
        await game.WaitForViewsAsync(2);
        var second = game.Group.Views[1];
        var hiddenInStore = game.OnLoop(() =>
        {
            game.Group.OnNavigationStart(SwitchGameStateEvent.ToStore, null);
            return second.GameObject.ActiveSelf;
        });
        game.State.CurrentGameState = GameState.SlotMachine;
        var afterLeaving = game.OnLoop(() =>
        {
            game.Group.OnNavigationStart(SwitchGameStateEvent.ToSlot, null);
            return (second.GameObject.ActiveSelf, ((RectTransform)second.Transform).AnchoredPosition.Y, game.Group.RectTransformOfGroup!.SizeDelta.Y);
        });

        game.State.CurrentGameState = GameState.Store;
        await serveNext(Promotions("second"), game);
        await game.LoadPromotionsAsync();
        // The group still holds both views here, so its view count cannot show that the new reply
        // has been taken in; the promotion service's list can.
        await game.App.RunUntilAsync(() => game.Promotions.GetStoreBundles().Count == 1, 10);
        var whileInStore = game.OnLoop(() => (string.Join(",", game.Group.BundleNames), first.GameObject.ActiveSelf));
        game.State.CurrentGameState = GameState.SlotMachine;
        var left = game.OnLoop(() =>
        {
            // Leaving for the village works like leaving for a slot: the ended bundle is dropped
            // and the second view moves from -640 up to -20.
            game.Group.OnNavigationStart(SwitchGameStateEvent.ToVillage, null);
            return (string.Join(",", game.Group.BundleNames), first.GameObject.ActiveSelf, ((RectTransform)second.Transform).AnchoredPosition.Y);
        });
        // The dropped view is inactive at once, while its destruction gets another 1.2 seconds of
        // game time to happen.
        game.App.Host.RunFor(1.2);

        Assert.False(hiddenInStore);
        Assert.Equal((true, -(20f + ViewHeight + 20f), 20f + (2 * (ViewHeight + 20f)) + 40f), afterLeaving);
        Assert.Equal(("first,second", true), whileInStore);
        Assert.Equal(("second", false, -20f), left);
        Assert.True(first.IsDestroyed);
    }

    /// <summary>
    /// The harness writes the view's bundle into the server's content, and the request check at the
    /// end shows that it was fetched from there. The theme turns off the timer and the ribbon; the
    /// limits are off because a maximum of 0 writes none, although the theme's switch for them
    /// stays on.
    /// </summary>
    [Fact]
    public async Task A_bundle_only_the_server_content_has_shows_from_its_own_bundle_with_its_own_switches()
    {
        const string own = "summer_sale_bundle";
        var document = StoreBundleGroupHarness.Document([StoreBundleGroupHarness.Bundle("summer", "Summer", max: 0)],
            [StoreBundleGroupHarness.Theme("Summer", own, new JsonObject { ["display_timer"] = "false", ["display_ribbon"] = "false" })], [own]);
        await using var game = await StoreBundleGroupHarness.StartAsync(document, new Dictionary<string, JsonArray> { [own] = StoreBundleGroupHarness.ViewAssets() });
        await game.WaitForViewsAsync(1);

        var view = game.Group.Views[0];
        var switches = game.OnLoop(() => (view.GameObject.ActiveInHierarchy, Switch(view, BundleViewAuthoring.TimerActivationKey), Switch(view, BaseBundleView.DisplayRibbonKey),
            Switch(view, BaseBundleView.LimitActivationKey)));

        Assert.Equal((true, false, false, false), switches);
        Assert.NotEmpty(await game.App.Server.RequestsAsync("/resources/brakkon/bundles/1_" + own));
    }

    [Fact]
    public async Task A_bundle_whose_theme_bundle_is_missing_gets_no_view_with_a_log_line_and_the_other_bundles_still_show()
    {
        var document = StoreBundleGroupHarness.Document(
            [StoreBundleGroupHarness.Bundle("lost", "Lost"), StoreBundleGroupHarness.Bundle("gold", Theme)],
            [StoreBundleGroupHarness.Theme("Lost", "no_such_bundle"), StoreBundleGroupHarness.Theme(Theme, Served)], ["no_such_bundle", Served]);
        await using var game = await StoreBundleGroupHarness.StartAsync(document);
        const string line = "[StoreBundlesHolderView] The store bundle 'lost' has no view: the bundle 'no_such_bundle' gave no bundle view template";

        // The bundle loader tries a missing bundle again 30 seconds of game time apart, a few times over, before it gives up.
        game.App.Host.FrameDelta = 1f;
        await game.App.RunUntilAsync(() => game.Purchase.Logs.Has(LogType.Error, line), 60);
        game.App.Host.FrameDelta = 1f / 60f;
        await game.WaitForViewsAsync(1);

        Assert.Equal(["gold"], game.Group.BundleNames);
        // This is the same 660 as for a group with one view, so the lost bundle leaves no space or
        // gap behind.
        Assert.Equal(20f + ViewHeight + 20f + 20f, game.OnLoop(() => game.Group.RectTransformOfGroup!.SizeDelta.Y));
    }

    /// <summary>
    /// Both bundles take their view from the same served bundle, and their themes differ in
    /// buy_button: "invite" replaces the buy button with the link invite, while "store_open" keeps
    /// buying.
    /// </summary>
    [Fact]
    public async Task A_raffle_view_invites_by_link_in_place_of_buying_for_an_invite_bundle_and_buys_for_any_other()
    {
        const string raffles = "raffle_bundle";
        JsonObject Raffle(string id, string theme)
        {
            var bundle = StoreBundleGroupHarness.Bundle(id, theme);
            bundle["type"] = "raffle";
            return bundle;
        }

        var document = StoreBundleGroupHarness.Document([Raffle("invite", "Invite"), Raffle("visit", "Visit")],
            [StoreBundleGroupHarness.Theme("Invite", raffles, new JsonObject { ["buy_button"] = "invite" }), StoreBundleGroupHarness.Theme("Visit", raffles, new JsonObject { ["buy_button"] = "store_open" })],
            [raffles]);
        var assets = new JsonArray(new JsonObject { ["name"] = "RafflePromotion", ["type"] = "template", ["builder"] = RafflePromotionTemplate.TemplatePath });
        await using var game = await StoreBundleGroupHarness.StartAsync(document, new Dictionary<string, JsonArray> { [raffles] = assets });
        await game.WaitForViewsAsync(2);

        // The cast throws if either bundle got another kind of view.
        var buttons = game.OnLoop(() => game.Group.Views.Cast<RafflePromotion>()
            .Select(v => (v.BundleController!.Name!, v.InviteNative!.GameObject.ActiveSelf, v.InviteFacebook!.GameObject.ActiveSelf, v.BuyButton!.GameObject.ActiveSelf)).ToArray());
        game.OnLoop(() => ((RafflePromotion)game.Group.Views[0]).InviteNative!.onClick.Invoke());

        // The desktop messenger cannot share, so only the link invite shows.
        Assert.Equal([("invite", true, false, false), ("visit", false, false, true)], buttons);
        var invite = Assert.Single(Support.AnalyticsLog.Events(game.Purchase.Logs.All(), "invite_button_clicked"));
        Assert.Equal(("raffle", "false"), (invite["source"], invite["messenger_button"]));
    }

    /// <summary>
    /// Single makes a missing or doubled key fail the test instead of reading as off. ActiveSelf is
    /// the target's own flag, so a hidden parent does not change the answer.
    /// </summary>
    private static bool Switch(BaseBundleView view, string key) => view.DynamicActivationModels.Single(m => m.Key == key).TargetGameObject!.ActiveSelf;
}
