using Engine.Injection;
using Feature.LoginFlow;
using General.GameRewards.Commands.PreloadThemesFlow;
using General.GameRewards.Providers;
using Tools.ResourcesManagement.Models;

namespace Development;

/// <summary>
/// What the main load leaves of the rewards, for the development scenes that skip it: the built-in styles, the
/// server's themes with their bundles downloaded, and the reward preloads marked done.
/// </summary>
public static class DevRewardLoading
{
    public static async Task PrepareAsync(IInjectionBinder binder, IReadOnlyCollection<string> themeIds)
    {
        ArgumentNullException.ThrowIfNull(binder);
        var configurations = binder.GetInstance<IRewardsConfigurationsProvider>();
        await configurations.PreloadDefaults();
        await configurations.MakeInitialiseFromServer();
        configurations.PreloadAllThemesAndAddConfigurations(EDownloadPriority.High);
        await configurations.WaitThemesDownloaded(themeIds, EDownloadPriority.High);
        var themes = binder.GetInstance<IGenericRewardsPreloaderProgressProvider>();
        themes.MarkAsCompleted(new PreloadGmsRewardThemesCommand());
        themes.MarkAsCompleted(new PreloadPendingRewardThemesCommand());
        themes.MarkAsCompleted(new PreloadPromotionRewardThemesCommand());
        themes.MarkAsCompleted(new PreloadTournamentRewardThemesCommand());
        themes.MarkAsCompleted(new PreloadCouponThemesCommand());
        if (binder.TryGetInstance<GameLoadingProgressProvider>(out var loading))
        {
            loading.SetDefaultRewardsPreloaded();
            loading.SetRewardsInitialisedFromServer();
            loading.SetRewardsPreloadedFromServer();
        }
    }
}
