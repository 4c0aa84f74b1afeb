/*
 * Checks when the village screen's holder takes promotion icons and when it is visible. Two server
 * settings, written by Settings, and the player's village decide whether icons appear, while
 * navigation signals and a completed village drive the alpha and input flags of its CanvasGroup.
 * The settings must be written before the promotion is announced or the navigation signal is sent,
 * because the outcome is checked right after.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Data;
using Feature.Store.Promotions.PopupPromotion.Views;
using Feature.Village.Signals;
using General.ApplicationNavigation.Models;
using General.ApplicationNavigation.Signals;
using GUI;
using static Brakkon.Game.Tests.Store.PromotionViews.PromotionSlotFixture;

namespace Brakkon.Game.Tests.Store.PromotionViews;

/// <summary>The village screen's promotion icons: allowed by the server's settings up to a village, shown only while the village is the screen.</summary>
public sealed class ExternalPromotionVillageTests
{
    /// <summary>
    /// The limit is exclusive: village 0 with a maximum of 1 shows icons, village 1 with the same
    /// maximum does not. With the setting off, even village 0 under a maximum of 5 gets none.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 1, true)]
    [InlineData(true, 1, 1, false)]
    [InlineData(false, 0, 5, false)]
    public async Task The_village_holder_shows_icons_only_while_the_setting_allows_promotions_up_to_the_player_s_village(bool enabled, int villageLevel, int maxVillage,
        bool shows)
    {
        await using var road = await StartAsync();
        road.App.Host.RunOnLoop(() =>
        {
            Settings(enabled, maxVillage);
            PlayerData.data.village = villageLevel;
        });
        Assert.Equal(villageLevel, PlayerData.data.village);

        var slotIcon = await road.ShowIconAsync();
        // Only the showing row can wait for a village icon. The others rely on the slot icon
        // having loaded by now, which marks the announcement as handled.
        if (shows)
        {
            await road.App.RunUntilAsync(() => road.VillageHolder.GetIcon(SampleOffer) is not null, 30);
        }

        Assert.Same(road.VillageHolder, road.App.Binder.GetInstance<IGameUi>().ExternalPromotionsVillageHolder);
        Assert.Equal(shows, road.VillageHolder.GetIcon(SampleOffer) is not null);
        Assert.Equal(shows, road.VillageHolder.Names.Contains(SampleOffer));
        // Two icons mean one on the slot screen and one on the village, each in its own holder.
        Assert.Equal(shows ? 2 : 1, road.Icons(SampleOffer).Count);
        Assert.Same(slotIcon, road.Holder.GetIcon(SampleOffer));

        // Icons on villages report nothing when shown: the one report is the slot icon's.
        Assert.Single(AnalyticsLog.Events(road.Log.All(), "promotion_badge_displayed"));
    }

    [Fact]
    public async Task The_village_holder_shows_while_the_navigation_heads_for_the_village_and_hides_on_other_moves_and_a_completed_village()
    {
        await using var road = await StartAsync();
        road.App.Host.RunOnLoop(() => Settings(true, 5));
        var navigation = road.App.Binder.GetInstance<ChangeNavigationStartSignal>();
        var group = road.VillageHolder.CanvasGroup!;

        road.App.Host.RunOnLoop(() => navigation.Dispatch(SwitchGameStateEvent.ToSlot, false, null));
        Assert.Equal((0f, false, false), (group.Alpha, group.BlocksRaycasts, group.Interactable));

        road.App.Host.RunOnLoop(() => navigation.Dispatch(SwitchGameStateEvent.ToVillage, false, null));
        Assert.Equal((1f, true, true), (group.Alpha, group.BlocksRaycasts, group.Interactable));

        // The last navigation led to the village and the setting still allows icons, so the
        // completed village alone hides the holder here.
        road.App.Host.RunOnLoop(() => road.App.Binder.GetInstance<CompleteVillageSignal>().Dispatch(new Island.BuildingUpgradeResponse()));
        Assert.Equal(0f, group.Alpha);

        road.App.Host.RunOnLoop(() => navigation.Dispatch(SwitchGameStateEvent.ToVillageImmidiate, true, null));
        Assert.Equal(1f, group.Alpha);

        // The holder is visible at this point. The next move to the village hides it, which shows
        // that navigation reads the setting anew.
        road.App.Host.RunOnLoop(() => Settings(false, 5));
        road.App.Host.RunOnLoop(() => navigation.Dispatch(SwitchGameStateEvent.ToVillage, false, null));
        Assert.Equal(0f, group.Alpha);
    }

    /// <summary>
    /// Both values are written as text, the form these settings take here, with the number
    /// formatted independently of the machine's culture.
    /// </summary>
    private static void Settings(bool enabled, int maxVillage) =>
        SettingsData.UpdateDefaults(new JsonArray(
            new JsonObject { ["name"] = ExternalPromotionsVillageHolderView.PromotionsOnVillageEnableKey, ["value"] = enabled ? "true" : "false" },
            new JsonObject { ["name"] = ExternalPromotionsVillageHolderView.PromotionsOnVillageMaxVillageKey, ["value"] = maxVillage.ToString(System.Globalization.CultureInfo.InvariantCulture) }),
            "promotion-villages-test");
}
