using Engine.Injection;
using Engine.Loop;
using Feature.CardsAndAlbums.Views.ContainerOpening;
using Feature.LoginFlow.Utils;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Providers;
using General.GameRewards.Views;
using General.Views.ViewManager.Interfaces;
using Tools.Logs;
using Tools.ResourcesManagement.Models;

namespace General.GameRewards.Commands;

/// <summary>
/// The mission events' grid collect: the "gms_grid" style of the reward's theme (the reward's own "themeId", else its
/// first collected reward's, else the default theme) names the grid animation, which opens in the grid opening popup;
/// the chain goes on once the popup has collected. A theme without the style shows nothing.
/// </summary>
public sealed class PendingRewardGmsGridCollectCommand(PendingRewardCollectFlowDefaultModel? pendingRewardModel = null) : PendingRewardBaseCollectCommand(pendingRewardModel)
{
    public const string GmsGrid = "gms_grid";

    [Inject]
    public IViewManager? ViewManager { get; set; }

    [Inject]
    public RewardsViewProvider? RewardsViewProvider { get; set; }

    [Inject]
    public IRewardsConfigurationsProvider? ConfigurationsProvider { get; set; }

    public override bool CanExecute() => PendingRewardModel is { CollectedModels.Count: > 0 };

    protected override Task Collect(CollectedRewardModel reward) => Task.CompletedTask;

    protected override async Task RunStepAsync()
    {
        var model = PendingRewardModel!;
        var theme = ThemeOf(model);

        // The style lives in the theme's bundle: asked before it has loaded, the lookup would fall back to another style.
        if (ConfigurationsProvider is not null && ConfigurationsProvider.GetTheme(theme)?.GetModelByRewardType(GmsGrid) is not null)
        {
            await ConfigurationsProvider.WaitThemesDownloaded([theme], EDownloadPriority.High);
        }

        if (ConfigurationsProvider?.GetTheme(theme)?.GetModelByRewardType(GmsGrid) is null
            || ConfigurationsProvider.GetConfiguration(GmsGrid, theme) is not { RewardType: GmsGrid } configuration)
        {
            Logger.Log("[" + nameof(PendingRewardGmsGridCollectCommand) + "] No " + GmsGrid + " style for theme " + theme + "; the grid is not shown.", ReportLogTag.Rewards);
            return;
        }

        if (ViewManager is null)
        {
            Logger.LogError("[" + nameof(PendingRewardGmsGridCollectCommand) + "] No view manager; the grid of theme " + theme + " is not shown.", ReportLogTag.Rewards);
            return;
        }

        var animation = RewardsViewProvider is null ? null : await RewardsViewProvider.LoadAnimationView(configuration);
        var done = false;
        var args = new ContainerOpeningPopup.Args(GmsGridContainerOpeningPopup.Scene, null, () => done = true, model, null, animation, () => done = true, withFadeOut: true);
        ViewManager.ShowPopup(args);

        // The collected callback lets the chain go on while the popup still waits for the next opening behind it. A popup
        // that never came (or went without its callback) cannot hold the chain: with none open past the span, it goes on.
        var views = ViewManager;
        var giveUpAt = Time.UnscaledTimeAsDouble + GameRewardsExtensions.ClaimFinishWaitSeconds;
        await FrameWaits.Until(() => done || (!views.HasOpenPopups && Time.UnscaledTimeAsDouble > giveUpAt));
        if (!done)
        {
            Logger.LogWarning("[" + nameof(PendingRewardGmsGridCollectCommand) + "] The grid of theme " + theme + " did not report its collection and no popup is open; the reward sequence goes on",
                ReportLogTag.Rewards);
        }
    }

    private static string ThemeOf(PendingRewardCollectFlowDefaultModel model) =>
        model.ClientOptions.GetValueOrDefault(GameRewardsConstants.ThemeId) is { Length: > 0 } own ? own
        : model.CollectedModels.Select(r => r.ClientOptions?.GetValueOrDefault(GameRewardsConstants.ThemeId)).FirstOrDefault(t => !string.IsNullOrEmpty(t))
          ?? GameRewardsConstants.DefaultThemeId;
}
