/*
 * Builds the real store view without a running game and checks what the player would see and what
 * the view sends out. Open is the path through all of it: it fills a real ProductsProvider from a
 * JSON store reply, builds the view, hands it the signals and services held in this class's
 * fields, and steps the host until the content is loaded. Tests then tap items, dispatch
 * navigation or purchase signals, or change the catalogue, and read the labels, the recording
 * lists or the captured log. Settings that are read during building must be written before Open.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Billing;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Data;
using Engine.Authoring;
using Engine.Diagnostics;
using Engine.UI;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Feature.Store.Coupons;
using Feature.Store.Models;
using Feature.Store.Models.Enums;
using Feature.Store.Providers;
using Feature.Store.Sales;
using Feature.Store.Signals;
using Feature.Store.Views;
using Feature.Store.Views.ProductGroupsView;
using Feature.Store.Views.ProductViews;
using Feature.Store.Views.Sales;
using General.ApplicationNavigation.Models;
using General.ApplicationNavigation.Signals;
using General.GameRewards.Signals;
using General.ViewManager.Models;
using General.Views.ViewManager.Interfaces;
using GUI.Texts;
using General.Views.ViewManager.Models;
using SlotMachine;
using Tools.Properties.Implementations;
using Tools.Properties.Interfaces;

namespace Brakkon.Game.Tests.Store;

/// <summary>The store screen built headless over a catalogue filled from store replies: sections, items, buy touches, openings.</summary>
public sealed class StoreScreenTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so these fields are never
    /// shared between cases.
    /// </summary>
    private readonly UiHarness _ui = new();
    private readonly LogCapture _log = new();
    private readonly ProductsProvider _products = new();
    private readonly StoreBuyClickSignal _buyClick = new();
    private readonly StorePurchaseStartSignal _purchaseStart = new();
    private readonly StorePurchaseFinishedSignal _purchaseFinished = new();
    private readonly ChangeNavigationStartSignal _navigationStart = new();
    private readonly ChangeNavigationFinishedSignal _navigationFinished = new();
    private readonly List<BuyClickArgs> _clicks = [];
    private readonly List<CoinsPopupData> _outOfCoins = [];
    private readonly OutOfCoinsSignal _outOfCoinsSignal = new();
    private readonly StatsManager _stats = new();
    /// <summary>
    /// The real manager with its four dependencies left null; the tests steer it only through the
    /// cards_enabled_min_village setting.
    /// </summary>
    private readonly CardsAndAlbumsManager _cards = new(null, null, null, null);
    private readonly RecordingViewManager _popups = new();
    private readonly Coupons _coupons = new();
    private readonly Sales _sales = new();
    private readonly AutoShowGenericTooltipsSignal _autoShow = new();
    private readonly List<(Engine.Core.Transform Target, string Id, bool SingleTime)> _autoShown = [];

    /// <summary>
    /// The recorders are attached before any view exists, so nothing a view dispatches while it is
    /// being built can be missed.
    /// </summary>
    public StoreScreenTests()
    {
        _buyClick.AddListener(_clicks.Add);
        _outOfCoinsSignal.AddListener(_outOfCoins.Add);
        _stats.Initialise();
        _autoShow.AddListener((target, id, singleTime) => _autoShown.Add((target, id, singleTime)));
    }

    /// <summary>
    /// Only the named sections are expected under the scroll content, so leaving a name out removes
    /// its section. Braces and spaces do no harm, and the unknown "foo" leaves no gap behind.
    /// </summary>
    [Theory]
    [InlineData("{store_bundle, coupons,spins,coins,dice,chests}", new[] { EStoreType.StoreBundle, EStoreType.Coupons, EStoreType.Spins, EStoreType.Coins, EStoreType.Dice, EStoreType.Chests })]
    [InlineData("chests,coins", new[] { EStoreType.Chests, EStoreType.Coins })]
    [InlineData("spins,foo", new[] { EStoreType.Spins })]
    public void The_sections_stand_in_the_order_of_store_section_order(string order, EStoreType[] expected)
    {
        var view = Open(Store(order));

        var content = view.ScrollRect!.Content!.Transform;
        var sections = Enumerable.Range(0, content.ChildCount).Select(i => content.GetChild(i).GetComponent<StoreProductsGroupView>()!.ContentType);
        Assert.Equal(expected, sections);
    }

    [Fact]
    public void Items_show_amounts_prices_the_percent_more_label_and_the_ribbon_and_items_beyond_the_last_product_are_hidden()
    {
        var view = Open(Store());

        var coins = view.GetItemsByStoreType(EStoreType.Coins);
        // Amounts below 10,000 are written in full, larger ones are shortened to at most two
        // decimals: 12,345 becomes 12.34K.
        Assert.Equal(["9,999", "10K", "12.34K"], coins.Take(3).Select(i => i.Title!.Text));
        Assert.Equal("199", coins[0].PriceText!.Text);
        Assert.Equal("50% more!", coins[1].MoreText!.Text);
        Assert.True(coins[1].MoreText!.GameObject.ActiveSelf);
        Assert.False(coins[0].MoreText!.GameObject.ActiveSelf);
        Assert.True(coins[2].MostPopularBadge!.ActiveSelf);
        Assert.False(coins[0].MostPopularBadge!.ActiveSelf);
        // The section holds more item slots than the three products; a spare slot must be hidden
        // and also hold no product, so it cannot offer something stale.
        Assert.All(coins.Skip(3), item => Assert.False(item.GameObject.ActiveSelf));
        Assert.All(coins.Skip(3), item => Assert.Null(item.Product));
        Assert.Equal("250K", view.GetItemsByStoreType(EStoreType.Chests)[0].PriceText!.Text);
    }

    [Fact]
    public async Task Native_prices_reach_the_items_and_a_new_product_ends_the_earlier_ones_subscriptions()
    {
        var view = Open(Store());
        var item = view.GetItemsByStoreType(EStoreType.Coins)[0];
        var first = item.Product!;

        // Only c0 gets a native price here, so any other coin product goes on showing its server
        // price.
        await _products.HandleNativeStoreInitialisation([new ClientNativeStoreProductModel("c0", "$1.99", "USD")], "test");
        Assert.Equal("$1.99", item.PriceText!.Text);

        // The item is handed the second product and then the first one's price changes. If the old
        // subscription were still alive, the item would jump to $9.99 while showing the title 10K.
        item.SetData(view.GetItemsByStoreType(EStoreType.Coins)[1].Product!, EStoreType.Coins, view.ClickBlock);
        ((ProductsGroup)first).UpdateNativeModel(new ClientNativeStoreProductModel("c0", "$9.99", "USD"));

        Assert.Equal("199", item.PriceText.Text);
        Assert.Equal("10K", item.Title!.Text);
    }

    [Fact]
    public void A_buy_touch_shows_the_loading_and_sends_the_product_and_touches_during_a_purchase_or_within_a_second_are_ignored()
    {
        var view = Open(Store());
        var item = view.GetItemsByStoreType(EStoreType.Coins)[0];

        // Two taps, one click: the first starts the item's cooldown and the second falls inside
        // it.
        Tap(item);
        Tap(item);
        var click = Assert.Single(_clicks);
        Assert.Equal(("c0", EStoreType.Coins, true), (click.Sku, click.EStoreType, click.ShouldForceClaim));
        Assert.Same(item.Product, click.Product);
        // Analytics gets the raw amount, not the "9,999" on the label.
        Assert.Equal("9999", click.AdditionalAnalyticsParams["reward_coins"]);
        Assert.Equal(string.Empty, click.AdditionalAnalyticsParams["theme_id"]);

        // The cooldown has to run out first; otherwise the next tap would be ignored for that
        // reason and say nothing about the purchase block.
        Assert.True(_ui.Host.RunUntil(() => item.Cooldown.IsCompleted, 2));
        _purchaseStart.Dispatch("c0");
        Tap(item);
        Assert.Single(_clicks);

        // The block ends even though the purchase finished with false. The tap right after it
        // counts, so the tap ignored during the purchase did not start a cooldown of its own.
        _purchaseFinished.Dispatch("c0", false);
        Tap(item);
        Assert.Equal(2, _clicks.Count);
    }

    [Theory]
    [InlineData(null, "off", false)]
    [InlineData(null, "TRUE", true)]
    [InlineData(null, "on", true)]
    public void The_dice_section_hides_with_the_toggle_off(string? _, string toggle, bool shown)
    {
        // Written before Open because no refresh signal follows here that would make the section
        // read the toggle again. "TRUE" and "on" both count as switched on, and "off" hides the
        // section.
        SettingsData.UpdateDefaults(JsonNode.Parse("[{\"name\":\"dice_section_store_toggle\",\"value\":\"" + toggle + "\"}]")!.AsArray(), "1");

        var view = Open(Store());

        Assert.Equal(shown, view.GetGroupByStoreType<StoreProductsDiceGroupView>(EStoreType.Dice)!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The setting counts villages from zero while the label counts from one, so 3 reads as Village
    /// 4. The lock only covers the section: the items below it still receive their products.
    /// </summary>
    [Fact]
    public void While_cards_are_locked_the_chests_read_the_village_that_unlocks_them()
    {
        SettingsData.UpdateDefaults(JsonNode.Parse("[{\"name\":\"cards_enabled_min_village\",\"value\":\"3\"}]")!.AsArray(), "1");

        var view = Open(Store());

        var chests = view.GetGroupByStoreType<StoreProductsChestGroupView>(EStoreType.Chests)!;
        Assert.True(chests.StoreChestsLocked!.ActiveSelf);
        Assert.Equal("Chests unlock at Village 4", chests.StoreChestsLockedText!.Text);
        Assert.NotNull(view.GetItemsByStoreType(EStoreType.Chests)[0].Product);
    }

    /// <summary>
    /// The source is translated for the report: "coupon" becomes "coupon_animation", both
    /// "bottom_menu" and a missing source become "HUD", and "cards" passes unchanged. The view
    /// keeps the translated text as its Source.
    /// </summary>
    [Theory]
    [InlineData("cards", "cards")]
    [InlineData("coupon", "coupon_animation")]
    [InlineData("bottom_menu", "HUD")]
    [InlineData(null, "HUD")]
    public void Opening_the_store_reports_store_opened_with_its_source(string? source, string reported)
    {
        var view = Open(Store());

        _navigationStart.Dispatch(SwitchGameStateEvent.ToStore, false, source);
        _navigationFinished.Dispatch(SwitchGameStateEvent.ToStore, source ?? string.Empty);
        // Leaving for the slot sends the same pair of signals, which must not add a second
        // store_opened event or a second tooltip request.
        _navigationStart.Dispatch(SwitchGameStateEvent.ToSlot, false, "cards");
        _navigationFinished.Dispatch(SwitchGameStateEvent.ToSlot, "cards");

        var opened = Assert.Single(AnalyticsLog.Events(_log.All(), "store_opened"));
        Assert.Equal(reported, opened["source"]);
        Assert.Equal(("store_default", "store_default"), (opened["store_name"], opened["status"]));
        Assert.Equal(reported, view.Source);
        Assert.Equal([("StoreView", true)], _autoShown.Select(shown => (shown.Id, shown.SingleTime)));
        Assert.Same(view.Transform, _autoShown[0].Target);
    }

    [Theory]
    [InlineData("cards", true)]
    [InlineData("coupon", false)]
    [InlineData(null, false)]
    public void Only_an_opening_from_the_cards_moves_the_list_to_the_chests(string? source, bool moved)
    {
        var view = Open(Store());
        // The layout needs frames to settle before the scroll position means anything; 1 is the
        // top of the list.
        _ui.Host.Step(2);
        var top = view.ScrollRect!.VerticalNormalizedPosition;

        _navigationStart.Dispatch(SwitchGameStateEvent.ToStore, false, source);
        _ui.Host.Step(2);

        Assert.Equal(1f, top);
        // The small margin below 1 keeps rounding in the layout from passing as a real move.
        Assert.Equal(moved, view.ScrollRect.VerticalNormalizedPosition < 0.99f);
    }

    /// <summary>
    /// Reads the chests' position on screen, scrolls elsewhere, makes the content above the chests
    /// taller, and then asks for the old position back. The order counts: the size has to be
    /// recalculated before the position is restored, because the offset is worked out from the new
    /// layout.
    /// </summary>
    [Fact]
    public async Task A_group_read_and_restored_stays_in_place_on_screen_while_the_content_above_it_grows_and_a_missing_group_moves_nothing()
    {
        var view = Open(Store());
        _ui.Host.Step(2);
        await view.ScrollViewToGroup(EStoreType.Dice, false, 0f);
        var before = view.GetRelativeStoreProductGroupPosition(EStoreType.Chests);
        Task? moving = null;
        // Started through the host and then pumped, because the scroll needs the host's frames to
        // finish; awaiting it directly would leave nobody to step them.
        _ui.Host.Post(() => moving = view.ScrollViewToGroup(EStoreType.Coupons, true, 0f));
        Assert.True(_ui.Host.RunUntil(() => moving is { IsCompleted: true }, 3));
        var spins = view.GetItemsByStoreType(EStoreType.Spins);
        // The store has one spins product, so the second slot is hidden; showing it by hand is
        // what makes the content grow.
        spins[1].GameObject.SetActive(true);
        view.RecalculateSize();
        view.ScrollToRelativePosition(EStoreType.Chests, before);

        Assert.Equal(before, view.GetRelativeStoreProductGroupPosition(EStoreType.Chests), 2);
        // A missing group such as PiggyBank reads as 0, so the position compared above must differ
        // from 0 to prove that the chests were really found.
        Assert.NotEqual(0f, before);
        Assert.Equal(0f, view.GetRelativeStoreProductGroupPosition(EStoreType.PiggyBank));
    }

    [Fact]
    public void The_list_stops_scrolling_while_the_player_swipes_between_screens()
    {
        // Created before the store is opened because Open hands the view no reference to it; the
        // view has to find it by itself.
        var swipe = new Engine.Core.GameObject("Swipe").AddComponent<SwipeManager>();
        var view = Open(Store());

        swipe.IsSwipeActive.SetValue(true);
        // Read while the swipe is active and kept, since the flag is switched back before the
        // assertions run.
        var whileSwiping = view.IsScrollable;
        swipe.IsSwipeActive.SetValue(false);

        Assert.False(whileSwiping);
        Assert.True(view.IsScrollable);
    }

    [Fact]
    public void An_empty_dice_list_logs_nothing_an_empty_coin_list_is_logged_and_hides_its_items_and_a_missing_section_is_logged()
    {
        // Chests are left out of the order on purpose, so the later change to the chest products
        // meets a view without such a section.
        var view = Open(Store("spins,coins,dice"));
        var coins = view.GetItemsByStoreType(EStoreType.Coins);

        // Errors are counted on both sides of the dice change alone, so that unrelated errors
        // logged while building do not disturb the comparison.
        var beforeDice = _log.Errors().Count;
        _products.DiceProducts.Value = [];
        var afterDice = _log.Errors().Count;
        _products.CoinProducts.Value = [];
        _products.ChestProducts.Value = [];

        Assert.Equal(beforeDice, afterDice);
        Assert.True(_log.Has(LogType.Error, "[StoreView.SetUpItems] there are 0 products for EStoreType Coins"));
        Assert.True(_log.Has(LogType.Error, "[StoreView.GetItemsByStoreType] storeProductGroupViews has no groupView of type storeType"));
        Assert.True(_log.Has(LogType.Error, "[StoreView.SetUpItems] there are 0 StoreItems for EStoreType Chests"));
        Assert.All(coins, item => Assert.False(item.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_benefit_grows_the_title_and_the_amount_before_it_shows_in_both_old_rewards_texts()
    {
        var view = Open(Store());
        var item = view.GetItemsByStoreType(EStoreType.Coins)[2];
        // The label is attached after the item was set up, so SetData has to run once more for the
        // item to fill it.
        item.TitleOneMore = Ui.Node(item.GetComponent<RectTransform>()!).Label("TitleOneMore", Place.Fill(), string.Empty).Get<RichTextLabel>();

        item.SetData(item.Product!, EStoreType.Coins, view.ClickBlock);
        item.Product!.OverrideRewards(50);

        // 12,345 grown by 50 percent is 18,517.5, rounded up to 18,518. The shortened text cuts
        // the remaining digits and does not round them, hence 18.51K and not 18.52K. Both
        // old-reward labels keep 12.34K.
        Assert.Equal(("18.51K", "12.34K", "12.34K", true), (item.Title!.Text, item.OldRewards!.Text, item.TitleOneMore.Text, item.OldRewards.GameObject.ActiveSelf));
    }

    /// <summary>
    /// The chest costs 250,000 coins, and owning exactly that much is enough. With 249,999 no click
    /// is sent; the out-of-coins request carries the missing 1 coin, not the price, as its target,
    /// and the full price beside it.
    /// </summary>
    [Theory]
    [InlineData(250_000, 1)]
    [InlineData(249_999, 0)]
    public void A_chest_is_bought_with_enough_coins_and_one_coin_short_opens_the_out_of_coins_flow_for_the_missing_coins(long coins, int purchases)
    {
        var view = Open(Store());
        var chest = Assert.IsType<ChestStoreItem>(view.GetItemsByStoreType(EStoreType.Chests)[0]);
        _stats.UpdateStatByKind(StatKind.Coins, coins, true, GUI.StatViewAnimationType.None);

        Tap(chest);

        Assert.Equal(purchases, _clicks.Count);
        if (purchases == 0)
        {
            var request = Assert.Single(_outOfCoins);
            Assert.Equal((1L, "chests", 250_000L, true), (request.TargetCountOfCoins, request.Source, request.ItemPrice, request.EvaluateRules));
        }
        else
        {
            Assert.Empty(_outOfCoins);
        }
    }

    [Fact]
    public void With_cards_unlocked_a_chests_info_button_opens_its_popup_once_until_it_closes_and_buying_from_it_is_the_chests_buy()
    {
        // Has to come before Open: the info button takes the lock state from when the store was
        // built.
        UnlockCards();
        var view = Open(Store(chest: ChestProduct("{\"client_options_chest_info_title_key\":\"owl_info_title\"}")));
        var chest = (ChestStoreItem)view.GetItemsByStoreType(EStoreType.Chests)[0];
        _stats.UpdateStatByKind(StatKind.Coins, 1_000_000, true, GUI.StatViewAnimationType.None);

        chest.InfoButton!.OnClick.Invoke();
        // The second click arrives while the first popup still counts as open, so only one popup
        // is recorded.
        chest.InfoButton.OnClick.Invoke();

        var args = Assert.IsType<ChestInfoViewArgs>(Assert.Single(_popups.Shown));
        Assert.Equal(("ChestInfo", "None", "owl_info_title", "250K", true), (args.SceneName, args.Source, args.ChestTitleLocalisationKey, args.Price, args.CanMakePurchase));
        Assert.Equal(("cards", "chest_owl", 2L, 2, 3), (args.TooltipReward.RewardType, args.TooltipReward.RewardSubType, args.TooltipReward.MaxCount,
            args.TooltipReward.FirstStarsCount, args.TooltipReward.SecondStarsCount));
        // The popup's buy action goes through the chest's own buy path and ends in the same click
        // signal as a tap on the item.
        args.BuyClick!();
        Assert.Equal("chest0", Assert.Single(_clicks).Sku);

        // Invoking the callback stands for closing the popup; only then does the info button work
        // again.
        args.Callback!();
        chest.InfoButton.OnClick.Invoke();
        Assert.Equal(2, _popups.Shown.Count);
    }

    /// <summary>
    /// With no wrapper type in the reward's options, the tooltip falls back to "box" for type and
    /// subtype, the default theme and a maximum of 0, and the title falls back to the key
    /// chest_title.
    /// </summary>
    [Fact]
    public void A_chest_whose_reward_says_nothing_is_explained_as_a_plain_box_under_the_chest_title()
    {
        UnlockCards();
        var view = Open(Store());

        ((ChestStoreItem)view.GetItemsByStoreType(EStoreType.Chests)[0]).InfoButton!.OnClick.Invoke();

        var args = Assert.IsType<ChestInfoViewArgs>(Assert.Single(_popups.Shown));
        Assert.Equal(("box", "box", "DefaultTheme_LG", 0L, "chest_title"), (args.TooltipReward.RewardType, args.TooltipReward.RewardSubType, args.TooltipReward.ThemeId,
            args.TooltipReward.MaxCount, args.ChestTitleLocalisationKey));
    }

    /// <summary>
    /// The counterpart of the unlocked tests: the same unlocking, done after Open, comes too late
    /// for the button, because the state from building the section is kept.
    /// </summary>
    [Fact]
    public void While_cards_are_locked_when_the_store_is_built_a_chests_info_button_opens_nothing_even_once_cards_unlock()
    {
        var view = Open(Store());
        UnlockCards();

        ((ChestStoreItem)view.GetItemsByStoreType(EStoreType.Chests)[0]).InfoButton!.OnClick.Invoke();

        Assert.Empty(_popups.Shown);
    }

    [Fact]
    public async Task A_coupon_shows_the_discounted_price_once_and_its_removal_the_old_price_again()
    {
        var view = Open(Store());
        var item = view.GetItemsByStoreType(EStoreType.Coins)[0];
        // The three groups are added by hand so that their alphas can be read: one for the old
        // price, one for the new, one for the discounted.
        var (oldPrice, newPrice, discounted) = (Group(item), Group(item), Group(item));
        (item.OldPriceCanvasGroup, item.NewPriceCanvasGroup, item.DiscountedPriceCanvasGroup) = (oldPrice, newPrice, discounted);
        item.BannerText = item.OldRewards;

        await item.SetAffectCouponState(true, "+20%");
        // Applied a second time without a banner label: the item must cope with the missing label
        // and stay in the same state.
        item.BannerText = null;
        await item.SetAffectCouponState(true, "+30%");

        Assert.True(item.IsCouponAffectStateActive);
        Assert.Equal((0f, 1f, 1f), (oldPrice.Alpha, newPrice.Alpha, discounted.Alpha));

        await item.SetAffectCouponState(false, null);
        // Removing a coupon that is already gone must leave the old price visible, not toggle it
        // away again.
        await item.SetAffectCouponState(false, null);
        Assert.Equal((1f, 0f, 0f), (oldPrice.Alpha, newPrice.Alpha, discounted.Alpha));
    }

    [Fact]
    public async Task A_sale_badge_is_made_once_shows_after_its_delay_with_its_text_and_keeps_the_discounted_price_while_a_coupon_applies()
    {
        var view = Open(Store());
        var item = view.GetItemsByStoreType(EStoreType.Coins)[0];
        var template = Ui.Canvas("Templates").Empty("SaleBadge").GameObject.AddComponent<SaleStoreBadgeView>();
        Ui.Node(template.GetComponent<RectTransform>()!).Label("Text", Place.Fill(), string.Empty);
        template.SalesBadgeText = template.GameObject.AddComponent<TextMeshProSetter>();
        var discounted = Group(item);
        item.DiscountedPriceCanvasGroup = discounted;
        item.SaleBadgeActivationDelay = 0.5f;

        item.InstantiateSaleBadge(template);
        var badge = item.SaleStoreBadge!;
        // A second request keeps the existing badge, so setting up an item repeatedly does not
        // pile up copies.
        item.InstantiateSaleBadge(template);
        Assert.Same(badge, item.SaleStoreBadge);
        Assert.False(badge.SaleRootGo.ActiveSelf);

        // Posted and not awaited, so the test can look in the middle of the 0.5 delay: at 0.3 the
        // badge must still be hidden.
        Task? showing = null;
        _ui.Host.Post(() => showing = item.SetSaleBadgeState(true, "SALE", false));
        _ui.Host.RunFor(0.3);
        Assert.False(badge.SaleRootGo.ActiveSelf);
        Assert.True(_ui.Host.RunUntil(() => showing is { IsCompleted: true }, 2));
        Assert.True(badge.SaleRootGo.ActiveSelf);
        Assert.Equal("SALE", badge.SalesBadgeText!.Text);
        Assert.Equal(1f, discounted.Alpha);

        // Sale and coupon both use the discounted price. With the coupon applied first, ending the
        // sale hides the badge but must leave that price at full alpha.
        await item.SetAffectCouponState(true, null);
        await item.SetSaleBadgeState(false, string.Empty, false);
        Assert.False(badge.SaleRootGo.ActiveSelf);
        Assert.Equal(1f, discounted.Alpha);
    }

    /// <summary>
    /// The label shows only when the player holds no coupons and no sale runs; either one is enough
    /// to hide it.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f)]
    [InlineData(true, false, 0f)]
    [InlineData(false, true, 0f)]
    public void The_percent_more_label_hides_while_the_player_holds_coupons_or_a_sale_runs(bool coupons, bool sale, float alpha)
    {
        var view = Open(Store());
        var item = view.GetItemsByStoreType(EStoreType.Coins)[1];
        var plain = view.GetItemsByStoreType(EStoreType.Coins)[0];
        _coupons.Held.SetValue(coupons);
        _sales.Running = sale;

        // The coupons and the sale were switched after the store was built, and this signal makes
        // the items look at them again.
        _navigationStart.Dispatch(SwitchGameStateEvent.ToStore, false, null);

        Assert.Equal(alpha, item.MoreTextCanvasGroup!.Alpha);
        // The first coin product has no percent-more text, so its label stays invisible in all
        // three cases.
        Assert.Equal(0f, plain.MoreTextCanvasGroup!.Alpha);
    }

    /// <summary>
    /// Disposed in reverse order of creation, with the log capture ending before the harness it was
    /// opened under.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _ui.Dispose();
    }

    /// <summary>
    /// Gives a loaded view over the given reply. The catalogue is filled and every dependency
    /// assigned before the host is stepped, because the view loads its content during those frames.
    /// The closing assertion stops a test early if the sections were not built, which would
    /// otherwise surface as confusing failures in its own checks.
    /// </summary>
    private StoreView Open(JsonObject store)
    {
        // The reply goes through text and back, so the models are read by the serializer just as
        // from a server.
        _products.InitialiseByServerResponse(JsonSerializer.Deserialize<StoreResponseModel>(store.ToJsonString()));
        var canvas = Ui.Canvas("StoreCanvas");
        var panel = canvas.Empty("Store", Place.Fill());
        var view = StoreScreen.Build(panel);
        view.ProductsProvider = _products;
        view.PurchaseStartSignal = _purchaseStart;
        view.PurchaseFinishedSignal = _purchaseFinished;
        view.ChangeNavigationStartSignal = _navigationStart;
        view.ChangeNavigationFinishedSignal = _navigationFinished;
        view.CardsAndAlbumsManager = _cards;
        view.AutoShowGenericTooltipsSignal = _autoShow;
        view.ViewManager = _popups;
        // Called by the view for each section it creates. The items are wired here because they do
        // not exist before that, and they must have their signals and services by the time they
        // receive a product.
        view.SectionFactory = (type, parent) =>
        {
            var group = StoreScreen.Section(type, parent);
            group.StoreItems.ForEach(item => (item.BuyClickSignal, item.ChangeNavigationStartSignal, item.CouponsService, item.SalesEventService) = (_buyClick, _navigationStart, _coupons, _sales));
            foreach (var chest in group.StoreItems.OfType<ChestStoreItem>())
            {
                (chest.StatsManager, chest.OutOfCoinsSignal) = (_stats, _outOfCoinsSignal);
            }

            // The dice section reads the catalogue itself, so it needs the provider in addition to
            // what its items get.
            if (group is StoreProductsDiceGroupView dice)
            {
                dice.ProductsProvider = _products;
            }

            return group;
        };
        _ui.Host.Step(3);
        Assert.True(view.IsStoreContentLoaded);
        return view;
    }

    private static JsonObject Store(string order = "store_bundle,coupons,spins,coins,dice,chests", JsonObject? chest = null)
    {
        // Each coin product serves one case: c0 is plain, c1 carries the percent-more label, c2
        // the ribbon. The key proudct_text_value must keep this spelling, because the label's 50
        // arrives under it.
        var store = ProductCatalogueTests.Store(
            coins: [Coins("c0", 9_999), Coins("c1", 10_000, new JsonObject { ["product_subtitle_key"] = "more", ["proudct_text_value"] = 50 }), Coins("c2", 12_345, new JsonObject { ["product_ribbon"] = "most_popular" })],
            spins: [Coins("s0", 100)],
            chest: [chest ?? ProductCatalogueTests.Product("chest0", 1, ChestPayment)],
            ids: ["c0", "c1", "c2"],
            order: order);
        // Dice are added afterwards since the shared helper is not given any in this call.
        store["store"]!["dice"] = new JsonArray(Coins("d0", 10));
        return store;
    }

    private const string ChestPayment = "{\"type\":2,\"currency\":1,\"price\":250000}";

    /// <summary>An owl chest of two cards, its reward's client options given.</summary>
    private static JsonObject ChestProduct(string rewardOptions)
    {
        var product = ProductCatalogueTests.Product("chest0", 1, ChestPayment);
        // The options' closing brace is cut off so that the type and subtype can be appended
        // inside the same object: {"a":"b"} becomes {"a":"b","type":...}. The argument must
        // therefore hold at least one entry and must not end in a nested object, whose brace would
        // be cut too.
        product["reward"] = JsonNode.Parse("[{\"name\":\"container\",\"value\":[{\"name\":\"cards\",\"cards\":2}],\"clientOptions\":" + rewardOptions.TrimEnd('}')
            + ",\"type\":\"wrapper_box\",\"subType\":\"chest_owl\"}}]");
        return product;
    }

    /// <summary>A touch within a frame, as the player's touches come, so the cooldown resumes on the main thread.</summary>
    private void Tap(StoreItem item)
    {
        _ui.Host.Post(item.BuyButtonClick);
        _ui.Host.Step();
    }

    private static CanvasGroup Group(StoreItem item) => item.GameObject.AddComponent<CanvasGroup>();

    /// <summary>
    /// Client options are always set, as an empty object if none are given, so the plain products
    /// differ from the special ones only in what the options contain.
    /// </summary>
    private static JsonObject Coins(string sku, long amount, JsonObject? options = null)
    {
        var product = ProductCatalogueTests.Product(sku, amount);
        product["clientOptions"] = options ?? new JsonObject();
        return product;
    }

    /// <summary>Cards open from the first village, so the real collection counts them unlocked.</summary>
    private static void UnlockCards() =>
        SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = "cards_enabled_min_village", ["value"] = "0" }), "cards-open");

    /// <summary>
    /// Records popups and displays none. Shown only grows: closing is played by a test invoking the
    /// popup's callback, which removes nothing, so HasOpenPopups stays true after the first popup.
    /// </summary>
    private sealed class RecordingViewManager : IViewManager
    {
        public List<ViewArgs> Shown { get; } = [];

        public int OrderValue => 0;

        public bool HasOpenPopups => Shown.Count > 0;

        public event Action<string>? OnPopupOpened;

        public event Action<string>? OnPopupClosed;

        public void ShowPopup(ViewArgs args) => Shown.Add(args);

        public void Restart() => (OnPopupOpened, OnPopupClosed) = (null, null);

        public List<ViewArgs> GetViewArgs() => [.. Shown];
    }

    /// <summary>
    /// Lets a test switch whether the player holds coupons while no coupon is ever active for a
    /// SKU, which keeps the two conditions apart.
    /// </summary>
    private sealed class Coupons : CouponsServiceFake
    {
        public Property<bool> Held { get; } = new(false);

        public override IProperty<bool> HasCoupons => Held;

        /// <summary>
        /// Assigns the out parameter and returns false in a single expression: the assignment
        /// yields null, which is never "not null".
        /// </summary>
        public override bool TryGetActiveCouponIdForSku(string sku, out string? couponId) => (couponId = null) is not null;

        public override ICouponController? GetCouponController(string couponId) => null;
    }

    /// <summary>
    /// A sale can be reported as running although no SKU has one, so only the general effect of a
    /// sale on the items is exercised.
    /// </summary>
    private sealed class Sales : ISalesEventService
    {
        public bool Running { get; set; }

        public bool IsAnyActiveSaleAvailable => Running;

        public SaleLiveOpsEvent? TryGetActiveSaleWithSku(string sku) => null;

        /// <summary>
        /// Throws so that a test fails visibly if the store starts to depend on this answer; the
        /// same holds for the removal below.
        /// </summary>
        public bool IsSaleEventActive(SaleLiveOpsEvent sale) => throw new NotSupportedException();

        public void RemoveSaleEventWithGracePeriod(SaleLiveOpsEvent sale) => throw new NotSupportedException();

        public void OnDataUpdated(StoreResponseModel model)
        {
        }
    }
}
