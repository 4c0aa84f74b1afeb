/*
 * Takes the level numbers from the game data and the way to show them from the signal context's
 * state. Without a bar view it logs an error and returns normally, so a missing bar does not fail
 * the command.
 */
using Engine.Injection;
using PickingGame.Models;
using PickingGame.Views;
using Tools.Logs;

namespace PickingGame.Commands;

/// <summary>The bar shows the completed levels of all (animated during a level change), then the grand prize beside it.</summary>
public sealed class PickingSetProgressBarCommand : AsyncCommand
{
    [Inject]
    public PickingSignalContext PickingSignalContext { get; set; } = null!;

    [Inject]
    public PickingGameManager PickingGameManager { get; set; } = null!;

    [Inject]
    public IPickingViewContext PickingViewContext { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        if (PickingViewContext.GetView<IPickingProgressBarView>() is not { } bar)
        {
            Logger.LogError("PickingGame [PickingSetProgressBarCommand]: Can't get view 'IPickingProgressBarView' from 'PickingViewContext'.", ReportLogTag.Global);
            return;
        }

        var data = PickingGameManager.Data;
        // CurrentLevel counts from 1 and is itself unfinished, so level 3 of 5 shows 2 of 5.
        if (PickingSignalContext.GameState == PickingGameState.NextLevelSequence)
        {
            await bar.SetProgressAsync(data.CurrentLevel - 1, data.MaxLevel);
        }
        else
        {
            bar.SetProgressImmediately(data.CurrentLevel - 1, data.MaxLevel);
        }

        // Runs after either branch, so in a level change the prize is set only once the bar's
        // animation is over.
        await bar.SetGrandPrizeViewAsync(data.GameCompletionReward);
    }
}
