/*
 * Checks that the win view's configuration lookup and the tile view's theme id agree for the same
 * box model. GenericBoxBoardRewardEventHandler.Configuration gets a provider that records the
 * theme ids it is asked for, and the record is compared with the value
 * BoardGenericBoxContainer.ThemeId gives for that model.
 */
using Board.Handlers;
using Board.Tiles;
using General.GameRewards;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Providers;
using General.GameRewards.Themes;
using Tools.ResourcesManagement.Models;

namespace Brakkon.Game.Tests.Board.Handlers;

/// <summary>A box's tile view and its win view are styled by one theme, with or without client options.</summary>
public sealed class GenericBoxThemeTests
{
    [Theory]
    [InlineData("no client options", false, null, GameRewardsConstants.DefaultThemeId)]
    [InlineData("client options without a theme", true, null, GameRewardsConstants.DefaultThemeId)]
    [InlineData("a theme of its own", true, " Winter ", "Winter")]
    public void The_win_view_asks_for_the_theme_the_tile_view_asks_for(string what, bool withOptions, string? themeId, string expected)
    {
        var model = new RewardModel { Name = "container" };
        if (withOptions)
        {
            // The sub-type is set in both cases with options, so the middle case has a filled
            // dictionary that lacks just the theme key.
            model.ClientOptions = new Dictionary<string, string>(StringComparer.Ordinal) { [GameRewardsConstants.SubType] = "chest_owl" };
            if (themeId is not null)
            {
                model.ClientOptions[GameRewardsConstants.ThemeId] = themeId;
            }
        }

        var provider = new AskedThemes();
        // The returned configuration is dropped; what counts is the question put to the provider.
        GenericBoxBoardRewardEventHandler.Configuration(provider, model);

        Assert.Equal(expected, BoardGenericBoxContainer.ThemeId(model));
        // The whole sequence is compared, so a second lookup would fail the test even with the
        // same id. " Winter " has to arrive as "Winter", the trimmed form the tile view uses as
        // well.
        Assert.True(provider.Themes.SequenceEqual([expected]), what + ": the win view asked for " + string.Join(", ", provider.Themes));
    }

    /// <summary>Records the themes asked for; the rest of the provider is not reached by these cases.</summary>
    private sealed class AskedThemes : IRewardsConfigurationsProvider
    {
        public List<string?> Themes { get; } = [];

        public IReadOnlyList<GenericRewardThemeModel> LiveOpsThemeModels => [];

        public RewardConfigurationData? GetConfiguration(string? rewardType, string? themeId)
        {
            // Stored exactly as received, so any trimming or fallback to the default theme must
            // have happened before the call.
            Themes.Add(themeId);
            return null;
        }

        /// <summary>
        /// Throwing here makes a case that strays into the rest of the provider fail loudly instead
        /// of passing on an invented answer.
        /// </summary>
        public void PreloadAllThemesAndAddConfigurations(EDownloadPriority priority) => throw new NotSupportedException();

        public RewardsThemeModel? GetTheme(string? themeId) => throw new NotSupportedException();

        public Task<RewardsDefaultClientThemeConfiguration?> GetDefaultConfiguration() => throw new NotSupportedException();

        public Task PreloadDefaults() => throw new NotSupportedException();

        public Task MakeInitialiseFromServer() => throw new NotSupportedException();

        public Task WaitInitialisationFinished() => throw new NotSupportedException();

        public Task WaitThemesDownloaded(IReadOnlyCollection<string>? themeIds, EDownloadPriority priority) => throw new NotSupportedException();

        public ICustomThemeHandler? GetCustomThemeHandler(string themeName) => throw new NotSupportedException();
    }
}
