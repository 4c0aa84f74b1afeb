/*
 * Creates coupon controllers from JSON, as the server would send them, and checks what they derive
 * from it. CouponKit supplies the JSON, the clock and the apply-click signal, and Controller joins
 * them into a controller. Most tests only read properties; the ordering test first applies a
 * coupon, and the click test listens on the kit's signal. A click merely raises that signal, while
 * ApplyCoupon is what marks a coupon as applied.
 */
using System.Text.Json;
using Brakkon.Testing;
using Engine.Diagnostics;
using Feature.Store.Coupons;
using Feature.Store.Models.Enums;
using Feature.Store.Services.Coupons.Controllers;
using Feature.Store.Services.Coupons.Models;
using Feature.Store.Services.Coupons.Signals;

namespace Brakkon.Game.Tests.Store.Coupons;

/// <summary>One coupon read from the server's JSON: the store groups and products it affects, its view names, its order and its apply click.</summary>
public sealed class CouponControllerTests
{
    private readonly CouponKit _kit = new();

    /// <summary>
    /// The two lists have different orders: with the three groups filled, the types run spins,
    /// dice, coins but the products coins, spins, dice. A group that is missing or empty adds no
    /// type, as the last row shows for coins.
    /// </summary>
    [Theory]
    [InlineData(new[] { "c" }, null, new[] { "d" }, new[] { EStoreType.Dice, EStoreType.Coins }, new[] { "c", "d" })]
    [InlineData(new[] { "c" }, new[] { "s" }, null, new[] { EStoreType.Spins, EStoreType.Coins }, new[] { "c", "s" })]
    [InlineData(new[] { "c1", "c2" }, new[] { "s" }, new[] { "d" }, new[] { EStoreType.Spins, EStoreType.Dice, EStoreType.Coins }, new[] { "c1", "c2", "s", "d" })]
    [InlineData(new string[0], new[] { "s" }, null, new[] { EStoreType.Spins }, new[] { "s" })]
    public void Store_groups_follow_spins_dice_coins_and_products_list_coins_then_spins_then_dice(string[] coins, string[]? spins, string[]? dice, EStoreType[] types, string[] skus)
    {
        var coupon = Controller(_kit.Coupon("c1", coins: coins, spins: spins, dice: dice).ToJsonString());

        Assert.Equal(types, coupon.StoreTypes);
        Assert.Equal(skus, coupon.AffectedProducts.Select(product => product.Sku));
        Assert.All(skus, sku => Assert.True(coupon.AffectsSku(sku)));
        Assert.False(coupon.AffectsSku("other"));
    }

    [Fact]
    public void A_coupon_without_products_or_asked_for_an_empty_sku_affects_nothing_and_says_why()
    {
        using var logs = LogCapture.OfThisThread();
        // Two ways to affect nothing are told apart in the log: a coupon without products is an
        // error, a blank sku only a warning.
        var empty = Controller("""{"id":"e1","skus":{}}""");
        var coupon = Controller(_kit.Coupon("c1").ToJsonString());

        Assert.False(empty.AffectsSku("coins_1"));
        Assert.False(coupon.AffectsSku(" "));
        Assert.True(logs.Has(LogType.Error, "AffectedProducts list is null or empty (coupon [e1], sku [coins_1])"));
        Assert.True(logs.Has(LogType.Warning, "sku is null or empty (coupon [c1]"));
    }

    /// <summary>
    /// Without client options the full type is "coupon_" plus the type, and the theme is the
    /// default one. A given subType is used whole, without the prefix.
    /// </summary>
    [Theory]
    [InlineData("""{"type":"spins"}""", "coupon_spins", "DefaultTheme_LG")]
    [InlineData("""{"type":"spins","clientOptions":{"subType":"coupon_mega","themeId":"Gold"}}""", "coupon_mega", "Gold")]
    public void The_view_names_come_from_the_client_options_or_the_type(string json, string fullType, string themeId)
    {
        var model = JsonSerializer.Deserialize<CouponModel>(json)!;

        Assert.Equal((fullType, themeId), (model.FullType, model.ThemeId));
    }

    [Fact]
    public void The_model_reads_every_wire_member()
    {
        var model = JsonSerializer.Deserialize<CouponModel>(
            """{"id":"c1","benefit":25,"startDateTime":1,"endDateTime":2,"graceEndDateTime":3,"status":"st","name":"n","type":"coins","source":"so","skus":{"coins":[{"sku":"coins_1"}]}}""")!;

        // Two members are named differently from the wire: endDateTime is read into EndTime and
        // skus into ServerProductsModels.
        Assert.Equal(("c1", 25, 1L, 2L, 3L, "st", "n", "coins", "so"), (model.Id, model.Benefit, model.StartDateTime, model.EndTime, model.GraceEndDateTime, model.Status, model.Name, model.Type, model.Source));
        Assert.Equal("coins_1", Assert.Single(model.ServerProductsModels!.Coins!).Sku);
    }

    [Fact]
    public void Sorting_puts_the_applied_coupon_first_then_the_others_by_earlier_end()
    {
        var late = Controller(_kit.Coupon("late", endsIn: 9000).ToJsonString());
        var early = Controller(_kit.Coupon("early", endsIn: 1000).ToJsonString());
        // The applied coupon has the latest end of the three, so only its applied state can bring
        // it to the front.
        var applied = Controller(_kit.Coupon("applied", endsIn: 20000).ToJsonString());
        applied.ApplyCoupon();
        var list = new List<ICouponController> { late, applied, early };

        // Sort is called without a comparer, so the order comes from the coupons' own comparison.
        list.Sort();

        Assert.Equal(["applied", "early", "late"], list.Select(coupon => coupon.Id));
    }

    [Fact]
    public void The_apply_click_asks_for_the_apply_sequence_with_the_coupons_place_and_silence()
    {
        var coupon = Controller(_kit.Coupon("c1").ToJsonString());
        (ICouponController Coupon, int Index, bool Silent)? seen = null;
        // The listener has to be in place before the click. If the signal were never raised, seen
        // would stay null and reading its Value below would throw.
        _kit.ApplyClick.AddListener((clicked, context, silent) => seen = (clicked, context.CouponIndex, silent));

        coupon.ApplyCouponClick(2, isSilent: true);

        Assert.Equal((coupon, 2, true), seen!.Value);
        // Only the test's listener answers the signal here, so the coupon stays unapplied after
        // the click.
        Assert.False(coupon.IsApplied);
    }

    private CouponController Controller(string json) =>
        new(_kit.Clock, _kit.ApplyClick, JsonSerializer.Deserialize<CouponModel>(json)!, fromPendingReward: false);
}
