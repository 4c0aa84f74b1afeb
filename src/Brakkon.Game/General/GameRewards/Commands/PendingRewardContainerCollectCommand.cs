using System.Globalization;
using Engine.Core;
using Engine.Injection;
using General.ApplicationNavigation.Models;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Providers;
using General.GameRewards.Signals;
using Tools.ResourcesManagement;

namespace General.GameRewards.Commands;

/// <summary>
/// Collects a container (a chest, a box): it opens in the container collect view with the configuration of its
/// sub-type and theme, then its basic goods, the collected coins, spins and dice (or, when the reply lists only the
/// container, those nested in it), go through a second collect chain with the mission-event collect, which brings the
/// HUD up to the stored amounts. A feature that opens its containers in its own scene overrides the opening step.
/// </summary>
public class PendingRewardContainerCollectCommand(PendingRewardCollectFlowDefaultModel? pendingRewardModel = null) : PendingRewardBaseCollectCommand(pendingRewardModel)
{
    public const string StoreSource = "store";

    [Inject]
    public PendingRewardCollectSignal CollectSignal { get; set; } = null!;

    [Inject]
    public PendingRewardCollectFinishedSignal CollectFinishedSignal { get; set; } = null!;

    protected override IReadOnlyList<string> AcceptedRewardTypes => [GameRewardsConstants.Container];

    public override bool CanExecute() =>
        PendingRewardModel is { IsContainer: true } model && model.ClientOptions.Count > 0 && (CurrentGameState != GameState.Trails || model.Source == StoreSource);

    protected override IReadOnlyList<CollectedRewardModel> GetSupportedRewards() => [.. PendingRewardModel?.CollectedModels.Where(r => r.GetIsContainer()) ?? []];

    protected override Task Collect(CollectedRewardModel reward) => Task.CompletedTask;

    protected override async Task RunStepAsync()
    {
        var model = PendingRewardModel!;
        var subType = model.GetSubType();
        if (subType.Length == 0)
        {
            return;
        }

        var theme = model.ClientOptions.GetValueOrDefault(GameRewardsConstants.ThemeId) ?? GameRewardsConstants.DefaultThemeId;
        var configurations = RewardServices.Find<IRewardsConfigurationsProvider>();
        if ((configurations?.GetConfiguration(subType, theme) ?? configurations?.GetConfiguration(subType, GameRewardsConstants.DefaultThemeId)
            ?? configurations?.GetConfiguration(GameRewardsConstants.Box, GameRewardsConstants.DefaultThemeId)) is { } configuration)
        {
            await OpenGenericContainer(model, configuration);
        }

        var useBasic = model.ClientOptions.GetValueOrDefault(GameRewardsConstants.UseBaseRewardAnimation) ?? string.Empty;
        if (bool.TryParse(useBasic, out var basic) && !basic)
        {
            return;
        }

        var goods = BasicGoods(model.CollectedModels);
        if (goods.Count > 0)
        {
            await PlayCollectBaseReward(model, goods);
        }
    }

    /// <summary>Opens the container in the game UI's container collect view; at once without one (the HUD is not loaded).</summary>
    protected virtual Task OpenGenericContainer(PendingRewardCollectFlowDefaultModel model, RewardConfigurationData configuration) =>
        RewardServices.Find<GUI.IGameUi>()?.ContainerCollectView is { } view && view.Alive() ? view.Collect(model, configuration) : Task.CompletedTask;

    /// <summary>
    /// The basic collected rewards; when the reply lists none of its own (only the containers), the basic items
    /// nested in each collected container, in order.
    /// </summary>
    private static List<CollectedRewardModel> BasicGoods(IReadOnlyList<CollectedRewardModel> collected)
    {
        var goods = collected.Where(r => r.IsBasicReward()).ToList();
        if (goods.Count > 0)
        {
            return goods;
        }

        foreach (var container in collected.Where(r => r.GetIsContainer()))
        {
            container.TryDeserializeRewardInfos();
            goods.AddRange((container.RewardInfo ?? []).Where(i => i.IsBasicReward()).Select(i => new CollectedRewardModel(i.Name, i.Value, i.ClientOptions)));
        }

        return goods;
    }

    /// <summary>A second collect chain for the basic goods, under the id followed by "_1", awaited to its end.</summary>
    private async Task PlayCollectBaseReward(PendingRewardCollectFlowDefaultModel model, IReadOnlyList<CollectedRewardModel> goods)
    {
        var id = string.Format(CultureInfo.InvariantCulture, GameRewardsConstants.PlayCollectBaseRewardIdFormat, model.CollectionId);
        var nested = new PendingRewardCollectFlowDefaultModel(id, goods, model.Source, true, false, null, model.UseNewCollectAnimationFlow, null);
        var finished = false;
        void OnFinished(string finishedId) => finished |= finishedId == id;
        CollectFinishedSignal.AddListener(OnFinished);
        try
        {
            CollectSignal.Dispatch(nested);
            await FrameWait.Until(() => finished);
        }
        finally
        {
            CollectFinishedSignal.RemoveListener(OnFinished);
        }
    }
}
