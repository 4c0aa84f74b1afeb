/*
 * Builds the coupon's store item in a headless run, gives its prize view a set of store types and
 * checks what the three slots loaded. The content is registered first, then Init starts the
 * loading on the loop, and the test waits for its task before it reads the slots. Shown turns a
 * slot into a name by looking at which of its assets has an instance.
 */
using Brakkon.Testing;
using Engine.Resources;
using Feature.Store.Models.Enums;
using Feature.Store.Services.Coupons.Views;
using Feature.Store.Views.Coupons;

namespace Brakkon.Game.Tests.Store.Coupons;

/// <summary>The prize slots of a coupon's face in the store item template: which type's icon, or the delimiter, each of the three slots loads.</summary>
public sealed class CouponAffectedRewardsViewTests
{
    /// <summary>
    /// One type fills the three slots, two leave the middle one to the delimiter, and three take a
    /// slot each. Chests on their own show the coin icon.
    /// </summary>
    [Theory]
    [InlineData(new[] { EStoreType.Coins }, new[] { "Coins", "Coins", "Coins" })]
    [InlineData(new[] { EStoreType.Coins, EStoreType.Dice }, new[] { "Coins", "Delimiter", "Dice" })]
    [InlineData(new[] { EStoreType.Coins, EStoreType.Spins, EStoreType.Dice }, new[] { "Coins", "Spins", "Dice" })]
    [InlineData(new[] { EStoreType.Chests }, new[] { "Coins", "Coins", "Coins" })]
    public async Task Each_slot_shows_its_type_and_two_types_have_the_delimiter_between_them(EStoreType[] types, string[] shown)
    {
        using var run = new HeadlessRun("coupon-prizes");
        CouponAffectedRewardsView? view = null;
        Task? init = null;
        run.Host.RunOnLoop(() =>
        {
            ContentRegistrar.RegisterAll([new CouponViewsContent()]);
            view = CouponViewsScenes.BuildStoreItem().GetComponent<CouponStoreItemView>()!.CouponAffectedRewardsView!;
            init = view.Init(types);
        });

        Assert.True(await run.Host.RunUntilAsync(() => init!.IsCompleted), "the prize icons to load");
        Assert.Equal(shown, view!.PrizeHolders.Select(Shown));
        // The view keeps the types as they were given, so Chests stay Chests here even though
        // coins are drawn.
        Assert.Equal(types, view.AffectedStoreTypes);
    }

    /// <summary>
    /// A loaded delimiter decides the slot first. SingleOrDefault throws if two icons are loaded in
    /// one slot, and since the types are already text by then, an empty slot gives null and reads
    /// "nothing".
    /// </summary>
    private static string Shown(CouponPrizeHolderView? holder) =>
        holder!.Delimiter?.Instance is not null ? "Delimiter"
        : holder.PrizesConfig.Where(config => config.Config?.Instance is not null).Select(config => config.AffectedStoreType.ToString()).SingleOrDefault() ?? "nothing";
}
