/*
 * Drives the promotion icons of the slot screen through PromotionSlotFixture, which runs the game
 * against a local server. A test announces a promotion with Showed or ShowIconAsync, advances the
 * host loop with Step, RunFor or RunUntilAsync, and then reads the holder, the icons, the bundle
 * holders and the log. Code that acts on the game runs inside RunOnLoop, and its effects are
 * checked after further steps. Document and SampleTheme supply altered promotions, and the tap
 * tests swap in a RecordingViewManager before they tap so that popups are recorded.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Feature.LiveOps.Icons;
using Feature.Store.Promotions;
using Feature.Store.Promotions.PopupPromotion.Views;
using General.ApplicationState;
using General.Views.ViewManager.Interfaces;
using GUI;
using static Brakkon.Game.Tests.Store.PromotionViews.PromotionSlotFixture;

namespace Brakkon.Game.Tests.Store.PromotionViews;

/// <summary>The promotion icons of the slot screen over the local server's promotions: loading, one icon per promotion, leaving and the tap.</summary>
public sealed class ExternalPromotionSlotTests
{
    private const string IconBundle = "promotion_offer_icon";
    private const string BrokenIcon = "broken_icon";

    [Fact]
    public async Task A_shown_promotion_gets_its_icon_in_the_live_ops_column_with_its_time_left_and_red_dot_and_the_game_ui_finds_it()
    {
        await using var road = await StartAsync();

        var icon = await road.ShowIconAsync();

        Assert.Same(road.Holder.Transform, icon.Transform.Parent);
        Assert.NotNull(road.Holder.GameObject.GetComponent<LiveOpsSlotIconHolder>());
        // The sample offer has about a day left, and the seconds spent loading may already have
        // taken 24:00:00 down to 23:59:58, so both hours are accepted.
        Assert.Matches(@"^2[34]:[0-5]\d:[0-5]\d$", icon.UiTimerComponent!.TimerTMPText!.Text);
        Assert.True(icon.RedDot!.ActiveSelf, "a promotion whose popup was not seen shows no red dot");
        var gameUi = road.App.Binder.GetInstance<IGameUi>();
        Assert.Same(road.Holder, gameUi.ExternalPromotionsSlotHolder);
        Assert.Equal(icon.Transform.Position, gameUi.ExternalPromotionsSlotHolder!.GetPositionOfIcon(SampleOffer));
        // An unknown name yields the zero vector, as the next line shows, so without this check
        // two failed lookups would also count as equal positions.
        Assert.NotEqual(Vector3.Zero, icon.Transform.Position);
        Assert.Equal(Vector3.Zero, road.Holder.GetPositionOfIcon("no_such_promotion"));
        Assert.Equal(SampleOffer, Assert.Single(AnalyticsLog.Events(road.Log.All(), "promotion_badge_displayed"))["name"]);
        Assert.Null(road.VillageHolder.GetIcon(SampleOffer));
    }

    [Fact]
    public async Task Showed_signals_while_the_icon_loads_leave_one_icon_and_a_later_one_only_marks_the_popup_shown()
    {
        await using var road = await StartAsync();

        // Both signals go out within one loop action, so the second one arrives while the icon of
        // the first is still loading.
        road.App.Host.RunOnLoop(() =>
        {
            var signal = road.App.Binder.GetInstance<Feature.Store.Signals.ExternalPromotionShowedSignal>();
            signal.Dispatch(road.Controller(SampleOffer));
            signal.Dispatch(road.Controller(SampleOffer));
        });
        await road.App.RunUntilAsync(() => road.Holder.GetIcon(SampleOffer) is not null, 30);
        // A second icon from the duplicate signal could arrive later than the first, so the loop
        // runs on before the icons are counted.
        road.App.Host.Step(60);

        var icon = Assert.Single(road.Icons(SampleOffer));
        Assert.Same(icon, road.Holder.GetIcon(SampleOffer));
        Assert.True(icon.RedDot!.ActiveSelf);

        // An announcement for an icon that is already there makes no new one and turns its red dot
        // off. The two signals sent during loading left the dot on.
        road.Showed(SampleOffer);
        road.App.Host.Step(2);

        Assert.Same(icon, Assert.Single(road.Icons(SampleOffer)));
        Assert.False(icon.RedDot.ActiveSelf, "the popup counts as shown once its icon is announced again");
    }

    [Fact]
    public async Task A_finished_promotion_gives_up_its_place_at_once_and_its_icon_leaves_with_out_and_is_gone_three_seconds_later()
    {
        await using var road = await StartAsync();
        var icon = await road.ShowIconAsync();

        // The count is taken as a baseline because the icon need not be the only holder of its
        // bundle. The later checks compare against it and not against a fixed number.
        var held = road.BundleHolders(IconBundle);
        Assert.True(held >= 1, "the shown icon does not hold its bundle");

        road.Finished(SampleOffer);
        road.App.Host.Step(2);

        //PROBE Assert.DoesNotContain(SampleOffer, road.Holder.Names);
        Assert.Equal(Vector3.Zero, road.Holder.GetPositionOfIcon(SampleOffer));
        // The holder has already forgotten the promotion, but the object lives on to play its
        // leaving animation, so a missing position does not mean that the icon is destroyed.
        Assert.False(icon.IsDestroyed);
        Assert.True(icon.Animator!.GetCurrentAnimatorStateInfo().IsName(ExternalPromotionsSlotView.OutAnimationTrigger));
        // The bundle stays held while the icon animates and is given up only once the icon is
        // destroyed. An earlier release would take it from an icon still on screen.
        Assert.Equal(held, road.BundleHolders(IconBundle));
        // The extra 0.2 seconds carry the loop past the hide delay, so the check does not fall on
        // its edge.
        road.App.Host.RunFor(ExternalPromotionsSlotHolderView.HideSeconds + 0.2);
        Assert.True(icon.IsDestroyed);
        Assert.Equal(held - 1, road.BundleHolders(IconBundle));
    }

    [Fact]
    public async Task An_icon_whose_bundle_makes_no_icon_view_is_not_placed_and_gives_its_bundle_back()
    {
        // A working promotion is cloned and led to the broken bundle in steps: the promotion names
        // a new theme, the theme names the bundle, and assetBundles lists where to load it.
        // Leaving out any of these would end the load before the case under test.
        var document = Document();
        var broken = document["promotions"]![0]!.DeepClone().AsObject();
        (broken["id"], broken["name"], broken["themeId"]) = ("broken", "broken", "broken_theme");
        document["promotions"]!.AsArray().Add(broken);
        // The theme is cloned because a JsonNode has one parent, and because the sample's own
        // theme must go on naming its working icon.
        var theme = SampleTheme(document).DeepClone().AsObject();
        theme["id"] = "broken_theme";
        theme["clientAssets"]![ExternalPromotionsSlotHolderView.IconBundleNameKey] = BrokenIcon;
        document["themes"]!.AsArray().Add(theme);
        document["assetBundles"]!.AsArray().Add(new JsonObject { ["name"] = BrokenIcon, ["value"] = "/resources/brakkon/bundles/1_" + BrokenIcon });
        // This bundle loads and builds an object, but one from another icon's builder, so the
        // failure comes from the missing promotion icon view and not from the download.
        var bundles = new Dictionary<string, JsonArray>
        {
            [BrokenIcon] = [new JsonObject { ["name"] = "icon", ["type"] = "template", ["builder"] = "LiveOps/BetBoostIcon" }],
        };
        await using var road = await StartAsync(document, bundles);

        road.Showed("broken");
        await road.App.RunUntilAsync(() => road.Log.Errors().Any(e => e.Contains("view is null " + BrokenIcon, StringComparison.Ordinal)), 30);
        road.App.Host.Step(2);

        Assert.Null(road.Holder.GetIcon("broken"));
        Assert.Empty(road.Icons("broken"));
        // Zero shows that the holder gave back the bundle it had loaded, although no icon was ever
        // placed.
        Assert.Equal(0, road.BundleHolders(BrokenIcon));
    }

    /// <summary>
    /// The faults answer with status 200 and a broken body, so reading the bundle fails and not the
    /// request. The count of 100 leaves room for repeated downloads, and only ClearFaultsAsync ends
    /// the faults for certain.
    /// </summary>
    [Fact]
    public async Task An_icon_whose_bundle_failed_to_load_is_logged_and_a_later_announcement_loads_it()
    {
        const string BundlePath = "/resources/brakkon/bundles/1_" + IconBundle;
        // Every download brings a broken file until the server mends, so the bundle does not load.
        await using var road = await StartAsync(beforePromotions: server => server.FailNextAsync(BundlePath, 100, status: 200, body: "{broken"));

        road.Showed(SampleOffer);
        await road.App.RunUntilAsync(() => road.Log.Errors().Any(e => e.Contains("promotion icon bundle did not load " + IconBundle, StringComparison.Ordinal)), 30);
        road.App.Host.Step(2);
        Assert.Null(road.Holder.GetIcon(SampleOffer));
        // The failed promotion must leave the holder's names, or the next announcement would be
        // taken for a repeat of an icon already there.
        Assert.DoesNotContain(SampleOffer, road.Holder.Names);
        Assert.Empty(road.Icons(SampleOffer));

        await road.App.Server.ClearFaultsAsync();

        var icon = await road.ShowIconAsync();
        Assert.Same(icon, Assert.Single(road.Icons(SampleOffer)));
    }

    [Theory]
    [InlineData("no_slot", "its bundle is not shown on slots")]
    [InlineData("no_icon_theme", "its theme names no icon bundle")]
    public async Task A_promotion_gets_no_icon_and_no_message_when(string promotion, string why)
    {
        await using var road = await StartAsync(Document());

        road.Showed(promotion);
        // There is no event to wait for when nothing should happen, so a few steps give an
        // unwanted icon or message the chance to appear.
        road.App.Host.Step(5);

        Assert.True(!road.Holder.Names.Contains(promotion), why);
        Assert.Empty(road.Icons(promotion));
        // Getting no icon is a normal outcome for these promotions, so it must not be logged as an
        // error.
        Assert.Empty(road.Log.Errors());
    }

    /// <summary>
    /// Each row holds the text for failure messages, the key for the switch in the test and whether
    /// a popup should open. "none" matches no case, so nothing blocks that tap.
    /// </summary>
    public static TheoryData<string, string, bool> TapCases => new()
    {
        { "swiping on, the slot idle", "none", true },
        { "the icon locked", "locked", false },
        { "swiping locked", "swipe", false },
        { "an auto-spin running", "auto-spin", false },
    };

    [Theory]
    [MemberData(nameof(TapCases))]
    public async Task A_tap_opens_the_promotion_as_clicked_from_its_icon_only_when_a_popup_may_open(string situation, string block, bool opens)
    {
        await using var road = await StartAsync();
        var icon = await road.ShowIconAsync();
        var views = RecordViews(road);
        var clicks = 0;
        icon.ExternalPromotionClickEvent += () => clicks++;

        // The block and the tap share one loop action, so no frame passes between them in which
        // the block could change.
        road.App.Host.RunOnLoop(() =>
        {
            switch (block)
            {
                case "locked":
                    icon.PromotionViewIsLocked = true;
                    break;
                case "swipe":
                    SwipeManager.SetSwipeDisable("test_lock");
                    break;
                case "auto-spin":
                    // Pressing the spin button, activating auto-spin and letting go puts the slot
                    // into auto-spin before the icon is tapped.
                    road.Slot.Slot.OnSpinBtnClicked();
                    road.Slot.Slot.ActivateAutoSpin();
                    road.Slot.Slot.OnSpinBtnReleased();
                    break;
            }

            icon.Button!.onClick.Invoke();
        });
        road.App.Host.Step(2);

        // The click event is raised once in each situation, so listeners hear of a tap even when
        // no popup follows.
        Assert.Equal(1, clicks);
        Assert.True(opens == (views.ShownPopups.Count == 1), situation);
        // During an auto-spin the tap stops the spinning instead of opening the popup, and the
        // event names the icon as the source.
        if (block == "auto-spin")
        {
            Assert.Equal(ExternalPromotionsSlotView.AutoSpinStopSource, Assert.Single(AnalyticsLog.Events(road.Log.All(), "auto_spin_stopped"))["source"]);
            road.Slot.WaitForReady();
        }

        if (!opens)
        {
            // The red dot stands for a popup not yet seen, so a refused tap must leave it on.
            Assert.True(icon.RedDot!.ActiveSelf, situation);
            return;
        }

        var popup = views.ShownPopups[0];
        Assert.Equal((PromotionService.IconClickedSource, "StorePromotionPopup", "promotion_offer_popup"), (popup.Source, popup.SceneName, popup.BundleName));
        // The popup receives the promotion's own controller and not a copy, so both work on the
        // same state.
        Assert.Same(road.Controller(SampleOffer), popup.SomeData);
        Assert.False(icon.RedDot!.ActiveSelf);
    }

    [Fact]
    public async Task Two_taps_within_half_a_second_open_the_popup_once_and_the_icon_takes_taps_again_after()
    {
        await using var road = await StartAsync();
        var icon = await road.ShowIconAsync();
        var views = RecordViews(road);
        // The key contains the service's hash code, so it has to be built from the same service
        // instance that the icon uses.
        var tapLock = string.Format(System.Globalization.CultureInfo.InvariantCulture, ExternalPromotionsSlotView.SwipeLockFormat, road.Service.GetHashCode());

        road.App.Host.RunOnLoop(icon.Button!.onClick.Invoke);
        // This is shorter than TapLockSeconds, so the second tap falls inside the lock set by the
        // first.
        road.App.Host.RunFor(0.2);
        road.App.Host.RunOnLoop(icon.Button.onClick.Invoke);
        road.App.Host.Step(2);

        Assert.Single(views.ShownPopups);
        Assert.False(icon.Button.interactable);
        Assert.Contains(tapLock, SwipeManager.Instance!.HeldKeys);

        // Counted from the first tap, this full lock time comes on top of the 0.2 seconds already
        // run, so the lock has ended whichever way frames are rounded.
        road.App.Host.RunFor(ExternalPromotionsSlotView.TapLockSeconds);

        Assert.True(icon.Button.interactable);
        Assert.DoesNotContain(tapLock, SwipeManager.Instance!.HeldKeys);
    }

    /// <summary>
    /// Replaces the view manager binding so that popups are recorded. The old binding is removed
    /// first, and the call has to come before the tap whose popup is examined.
    /// </summary>
    private static RecordingViewManager RecordViews(PromotionSlotFixture road)
    {
        var views = new RecordingViewManager();
        road.App.Binder.Unbind<IViewManager>();
        road.App.Binder.Bind<IViewManager>().ToValue(views);
        return views;
    }

    /// <summary>The theme of the sample popup promotion in a promotions document.</summary>
    internal static JsonNode SampleTheme(JsonObject document) =>
        document["themes"]!.AsArray().Single(t => t!["id"]!.GetValue<string>() == document["promotions"]![0]!["themeId"]!.GetValue<string>())!;

    /// <summary>The default content's promotions with two more: one not shown on slots and one whose theme names no icon.</summary>
    internal static JsonObject Document()
    {
        // Read afresh on each call, so a test may change its document without touching another's.
        var document = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "promotions.json")))!.AsObject();
        var sample = document["promotions"]![0]!;
        var noSlot = sample.DeepClone().AsObject();
        (noSlot["id"], noSlot["name"], noSlot["displayOnSlot"]) = ("no_slot", "no_slot", false);
        var noIcon = sample.DeepClone().AsObject();
        (noIcon["id"], noIcon["name"], noIcon["themeId"]) = ("no_icon_theme", "no_icon_theme", "plain");
        document["promotions"]!.AsArray().Add(noSlot);
        document["promotions"]!.AsArray().Add(noIcon);
        // SampleTheme looks at the first promotion, which the two added at the end do not move.
        // The clone loses its icon key while the sample's theme keeps it.
        var plain = SampleTheme(document).DeepClone().AsObject();
        plain["id"] = "plain";
        plain["clientAssets"]!.AsObject().Remove(ExternalPromotionsSlotHolderView.IconBundleNameKey);
        document["themes"]!.AsArray().Add(plain);
        return document;
    }
}
