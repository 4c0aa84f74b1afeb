using Brakkon.Game.Tests.Rewards;
using Brakkon.Game.Tests.Support;
using Feature.GMS;
using Feature.GMS.Commands;
using Feature.LoginFlow;
using General.GameRewards.Commands.PreloadThemesFlow;
using General.GameRewards.Providers;
using Tools.ResourcesManagement.Models;

namespace Brakkon.Game.Tests.GMS;

/// <summary>The mission events and the reward styles of their themes, loaded from the local server as the game load does.</summary>
internal static class MissionRewardStyles
{
    /// <summary>Loads the events, the default and served reward configurations and the mission themes; returns the theme ids the themes preload found.</summary>
    public static async Task<IReadOnlyList<string>> LoadAsync(AppCoreHarness app)
    {
        ArgumentNullException.ThrowIfNull(app);
        var loading = app.Binder.GetInstance<GameLoadingProgressProvider>();
        app.Host.Post(new LoadGMSCommand { Service = app.Binder.GetInstance<IGMSService>(), GameLoadingProgressProvider = loading }.Execute);
        await app.RunUntilAsync(() => loading.IsGmsInited, 20);
        var configurations = app.Binder.GetInstance<IRewardsConfigurationsProvider>();
        await app.RunAsync(async () =>
        {
            await configurations.PreloadDefaults();
            await configurations.MakeInitialiseFromServer();
        });
        loading.SetDefaultRewardsPreloaded();
        loading.SetRewardsInitialisedFromServer();
        var themes = app.Binder.Injector.Inject(new PreloadGmsRewardThemesCommand());
        app.Host.Post(themes.Execute);
        await app.RunUntilAsync(() => themes.IsFinished, 30);
        app.Host.RunOnLoop(() => configurations.PreloadAllThemesAndAddConfigurations(EDownloadPriority.Low));
        RewardViewBundle.ReadyForViews(app.Binder);
        loading.SetRewardsPreloadedFromServer();
        return [.. themes.ThemeIds];
    }
}
