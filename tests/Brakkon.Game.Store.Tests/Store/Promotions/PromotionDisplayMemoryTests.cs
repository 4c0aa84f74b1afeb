/*
 * Plays one session of showing promotions, restarts the game process and checks what was
 * remembered. The first half visits the store, shows an icon promotion, a red-dot one and a
 * time-limited one, and notes values for comparison; the second reads them back through the
 * controllers and straight from the stored user data. It all runs under a German culture, while
 * the stored keys are expected in invariant form. Badge and External look their objects up at each
 * call, so they serve on both sides of the restart.
 */
using System.Globalization;
using Brakkon.Game.Tests.Login;
using Brakkon.Game.Tests.Support;
using Data;
using Data.PlayerData.Badge;
using Feature.Store.Interfaces;
using Feature.Store.Promotions;
using General.ApplicationNavigation.Models;
using General.ApplicationNavigation.Signals;
using GUI;

namespace Brakkon.Game.Tests.Store.Promotions;

/// <summary>What the player saw of the promotions, kept across a restart of the game: viewed store bundles and their badge, seen popups, slots, trigger moments.</summary>
public sealed class PromotionDisplayMemoryTests : IDisposable
{
    /// <summary>
    /// Taken before the constructor switches the culture, so that Dispose can put the old one back.
    /// German dates use dots, which would show in a key built with the current culture.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public PromotionDisplayMemoryTests() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");

    public void Dispose() => CultureInfo.CurrentCulture = _culture;

    [Fact]
    public async Task The_store_badge_seen_popups_promotions_shown_in_slots_and_trigger_moments_survive_a_restart_under_invariant_keys()
    {
        var chest = PromotionContent.Promotion("s1", "Chest");
        var document = PromotionContent.Document(
            promotions: [PromotionContent.Promotion("p1", "Summer"), PromotionContent.Promotion("p2", "Winter", popupMode: "red_dot")],
            store: [chest, PromotionContent.Promotion("s2", "Gold")],
            timed: [PromotionContent.Timed("tl1", "Quick", "oos", "oos", duration: 600)]);
        await using var game = await PromotionContent.StartLoadedAsync(document);
        var badgeAtLoad = Badge(game);
        // Arriving in the store marks its bundles as viewed, which takes the badge from 2 to 0.
        game.Host.RunOnLoop(() => game.Binder.GetInstance<ChangeNavigationFinishedSignal>().Dispatch(SwitchGameStateEvent.ToStore, "test"));
        var badgeAfterStore = Badge(game);
        var views = PromotionContent.RecordViews(game);
        var promotions = game.Binder.GetInstance<PromotionService>();
        game.Host.RunOnLoop(() => promotions.ShowPromotions(new Dictionary<string, object?> { ["promotion_name"] = "Summer" }, null, PromotionService.IconClickedSource, null, true));
        game.Host.RunOnLoop(() => views.ClosePopup(Assert.Single(views.ShownPopups)));
        // Winter is shown as a red dot without a popup, so the one popup awaited below belongs to
        // the time-limited offer.
        game.Host.RunOnLoop(() => promotions.ShowPromotions(new Dictionary<string, object?> { ["promotion_name"] = "Winter" }, null, "app_load", null, true));
        var callbacks = 0;
        game.Host.RunOnLoop(() => promotions.ShowTimeLimitedPromotion(new Dictionary<string, object?> { ["placement"] = "oos" }, () => callbacks++, "app_load", "spin"));
        game.RunUntil(() => views.ShownPopups.Count == 1, "the time-limited popup");
        game.Host.RunOnLoop(() => views.ClosePopup(views.ShownPopups[0]));
        game.RunUntil(() => callbacks == 1, "the end of the showing");
        // Noted before the restart, to be compared with what the controller found afterwards
        // reports.
        var quickEnd = External(game, "Quick_oos").EndDate;
        var triggeredAt = External(game, "Quick_oos").GetTriggerTime();

        await game.RestartProcessAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the game-loaded signal after the restart");

        Assert.Equal((2, 0, 0), (badgeAtLoad, badgeAfterStore, Badge(game)));
        Assert.All(game.Binder.GetInstance<PromotionService>().GetStoreBundles(), bundle => Assert.True(bundle.IsViewed));
        Assert.True(UserData.GetValueBool("Chest_" + chest["startDate"]!.GetValue<long>().ToString(CultureInfo.InvariantCulture) + "_viewed"));
        Assert.True(UserData.GetValueBool("seen_poppup_p1"));
        Assert.True(External(game, "Summer").HasSeenPopup());
        Assert.False(External(game, "Summer").IsCurrentlyShown);
        Assert.True(External(game, "Winter").IsCurrentlyShown);
        Assert.Equal(quickEnd, External(game, "Quick_oos").EndDate);
        // Rules out an unset time, with which the next comparison could pass although nothing had
        // been saved.
        Assert.NotEqual(DateTime.UnixEpoch, triggeredAt);
        Assert.Equal(triggeredAt, External(game, "Quick_oos").GetTriggerTime());
        // The slash in a date format stands for the culture's own separator: without the invariant
        // culture, 12/31 would come out here as 12.31 and the key would not be found.
        var endText = quickEnd.ToString("MM/dd/yyyy HH:mm:ss", CultureInfo.InvariantCulture);
        Assert.Equal(((long)(triggeredAt - DateTime.UnixEpoch).TotalMilliseconds).ToString(CultureInfo.InvariantCulture),
            UserData.GetValueStr("Quick_oos_" + endText + "_triggerTime"));
        Assert.Equal("spin", UserData.GetValueStr("Quick_oos_" + endText + "_triggerAction"));
    }

    private static int Badge(LoginHarness game)
    {
        Assert.True(game.Binder.GetInstance<IBadgePropertyStorage>().TryGetProperty(NotificationBadgeKind.StoreBundles, out var badge));
        return badge!.Value;
    }

    /// <summary>
    /// Fails on a missing name as well as on a doubled one, so callers get the one controller of
    /// that name.
    /// </summary>
    private static IBaseBundleController External(LoginHarness game, string name) =>
        Assert.Single(game.Binder.GetInstance<PromotionService>().GetAllActiveExternalControllers(), c => c.Name == name);
}
