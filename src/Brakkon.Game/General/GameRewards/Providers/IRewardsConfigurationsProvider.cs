using General.GameRewards.Configuration;
using General.GameRewards.Themes;
using Tools.ResourcesManagement.Models;

namespace General.GameRewards.Providers;

/// <summary>The reward themes and styles, built in and from the server, and the style a reward of a type and theme uses.</summary>
public interface IRewardsConfigurationsProvider
{
    /// <summary>Registers every server theme's bundles, loads them in the background and marks the server part initialised.</summary>
    void PreloadAllThemesAndAddConfigurations(EDownloadPriority priority);

    /// <summary>The theme of the id, with the default theme as fallback.</summary>
    RewardsThemeModel? GetTheme(string? themeId);

    /// <summary>The server's live-ops themes of the last reply; their bundles are preloaded.</summary>
    IReadOnlyList<GenericRewardThemeModel> LiveOpsThemeModels { get; }

    /// <summary>The style for the reward type in the theme, falling back to the default theme and then its "box" style; null at the end of the chain.</summary>
    RewardConfigurationData? GetConfiguration(string? rewardType, string? themeId);

    /// <summary>The built-in theme configuration resource, or null.</summary>
    Task<RewardsDefaultClientThemeConfiguration?> GetDefaultConfiguration();

    /// <summary>Loads the built-in themes and styles.</summary>
    Task PreloadDefaults();

    /// <summary>Fetches the server's themes and adds them.</summary>
    Task MakeInitialiseFromServer();

    /// <summary>Completes when both the built-in and the server part are initialised, the application stops, or a bounded wait gives up with a warning.</summary>
    Task WaitInitialisationFinished();

    /// <summary>Completes when every bundle of the listed server themes has loaded or failed.</summary>
    Task WaitThemesDownloaded(IReadOnlyCollection<string>? themeIds, EDownloadPriority priority);

    /// <summary>The handler of a theme type that loads its own way, or null.</summary>
    ICustomThemeHandler? GetCustomThemeHandler(string themeName);
}
