using Engine.Injection;
using Engine.Text;
using General.GameRewards.Models;
using PickingGame.Models;
using PickingGame.Resources;
using PickingGame.Views;
using Tools.Logs;

namespace PickingGame.Commands;

/// <summary>
/// Gives the completion rewards view the event's sprite set, then, without holding the sequence, shows the level's
/// completion rewards, or the grand prize place on the last level: at once, except during a level change.
/// </summary>
public sealed class PickingSetCompletionRewardCommand : AsyncCommand
{
    [Inject]
    public PickingSignalContext PickingSignalContext { get; set; } = null!;

    [Inject]
    public PickingGameManager PickingGameManager { get; set; } = null!;

    [Inject]
    public IPickingViewContext PickingViewContext { get; set; } = null!;

    [Inject]
    public IPickingGameResourceProvider PickingGameResourceProvider { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        IReadOnlyList<PendingRewardModel> rewards = PickingGameManager.Data.LevelCompletionRewards ?? [];
        var sprites = await PickingGameResourceProvider.GetResource<TextSpriteAsset>(PickingGameConstants.CompletionItemSpriteAsset);
        if (PickingViewContext.GetView<IPickingCompletionRewardsView>() is not { } view)
        {
            Logger.LogWarning("PickingGame [PickingSetCompletionRewardCommand]: no completion rewards view is shown; the level's rewards are not shown", ReportLogTag.Global);
            return;
        }

        view.SetTheme(sprites);
        _ = PickingGameManager.IsMaxLevel
            ? view.SetGrandPrizeAsync(rewards)
            : view.SetRewardsAsync(rewards, showImmediate: PickingSignalContext.GameState != PickingGameState.NextLevelSequence);
    }
}
