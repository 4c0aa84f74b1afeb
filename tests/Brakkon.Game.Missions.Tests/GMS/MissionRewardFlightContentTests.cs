/*
 * Starts the app on the local server, gathers the rewards of its slot events from milestones and
 * bonus missions alike, and looks up each reward's style by type and theme. From that style the
 * helper loads two views, one under the flying icon's source name and one under the bar slot's,
 * and the test checks what kind each is. The styles are loaded before any lookup is made.
 */
using Brakkon.Game.Tests.Support;
using Feature.GMS;
using Feature.GMS.Views;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Providers;
using General.GameRewards.Views;

namespace Brakkon.Game.Tests.GMS;

/// <summary>The shipped mission events' rewards fly: their reward styles, served by the local server, name the flying mission reward.</summary>
public sealed class MissionRewardFlightContentTests
{
    [Fact]
    public async Task Every_milestone_and_bonus_reward_of_the_default_slot_events_flies_with_the_flying_mission_reward_template_and_keeps_its_bar_slot()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var themeIds = await MissionRewardStyles.LoadAsync(app);
        var configurations = app.Binder.GetInstance<IRewardsConfigurationsProvider>();

        var events = app.Binder.GetInstance<IGMSConfigProvider>().Config.Events.Where(e => e.EventType == GmsEventType.Slot).ToList();
        PendingRewardModel[] rewards =
        [
            .. events.SelectMany(e => e.Missions ?? []).SelectMany(m => m.Milestones ?? []).SelectMany(m => m.Reward),
            .. events.SelectMany(e => e.BonusEvents ?? []).SelectMany(b => b.BonusMissions).SelectMany(m => m.Rewards ?? []),
        ];

        // These checks keep the loop below from passing on nothing, since an empty list would
        // never run its assertions.
        Assert.NotEmpty(events);
        Assert.Contains("MissionRewards", themeIds);
        Assert.NotEmpty(rewards);
        foreach (var reward in rewards)
        {
            var style = configurations.GetConfiguration(reward.GetTypeOrSubType(), reward.GetThemeId());
            var flying = await ViewAsync(app, style, GMSProgressBarMediator.FlyingIconSourceName);
            var slot = await ViewAsync(app, style, GMSProgressBarView.GmsUiPrefabSourceName);

            Assert.True(flying is GMSRewardAnimationView, reward.Name + " of theme " + reward.GetThemeId() + " does not fly with the flying mission reward");
            Assert.True(slot?.GameObject.GetComponent<GMSProgressBarRewardView>() is not null, reward.Name + " has no bar slot");
        }
    }

    /// <summary>
    /// A missing style or an asset name that is not valid gives a finished task with null instead
    /// of an exception, so the caller's assertion fails with the reward's name in its message.
    /// </summary>
    private static Task<GeneralRewardDynamicView?> ViewAsync(AppCoreHarness app, RewardConfigurationData? style, string sourceName) =>
        style?.GetUIBundleAndPrefabNames(FeatureConfigType.GMS, sourceName) is { IsValid: true } asset
            ? app.RunAsync(() => app.Binder.GetInstance<RewardsViewProvider>().GetRewardDynamicView(asset), 30)
            : Task.FromResult<GeneralRewardDynamicView?>(null);
}
