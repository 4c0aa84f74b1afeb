/*
 * Fades the cover out and unloads the loading scene on two tracks: the sequence waits only for the
 * cover's minimal duration, while the unload runs on unawaited until the fade is over.
 */
using Engine.Injection;
using Engine.Loop;
using PickingGame.Resources;
using PickingGame.Views;
using Tools.Logs;

namespace PickingGame.Commands;

/// <summary>Starts the cover's fade out and lets the sequence go on after its least showing time; the loading scene goes once the fade ends.</summary>
public sealed class PickingHideLoadingSceneCommand : AsyncCommand
{
    [Inject]
    public IPickingGameResourceProvider PickingGameResourceProvider { get; set; } = null!;

    [Inject]
    public IPickingViewContext PickingViewContext { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        if (PickingViewContext.GetView<IPickingTransitionCoverView>() is not { } cover)
        {
            // With no cover there is no fade to wait for, so a completed task lets the unload
            // start at once.
            _ = UnloadAsync(Task.CompletedTask);
            return;
        }

        var hidden = cover.HideAsync();
        await GameDelay.Delay(cover.MinimalVisibilityAnimationDuration);
        _ = UnloadAsync(hidden);
    }

    private async Task UnloadAsync(Task hidden)
    {
        // No caller awaits this task, so an InvalidOperationException from the fade or the unload
        // is caught and logged here.
        try
        {
            await hidden;
            await PickingGameResourceProvider.UnloadScene(PickingGameResourceScenes.Loading);
        }
        catch (InvalidOperationException e)
        {
            Logger.LogWarning("PickingGame [PickingHideLoadingSceneCommand]: the loading scene stays: " + e.Message, ReportLogTag.Global);
        }
    }
}
