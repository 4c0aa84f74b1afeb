using Engine.Injection;
using PickingGame.Models;
using PickingGame.Resources;
using PickingGame.Views;
using Tools.Logs;

namespace PickingGame.Commands;

/// <summary>Loads the loading scene and fades its cover in: the full cover, or the light one during a level change.</summary>
public sealed class PickingShowLoadingSceneCommand : AsyncCommand
{
    [Inject]
    public IPickingGameResourceProvider PickingGameResourceProvider { get; set; } = null!;

    [Inject]
    public IPickingViewContext PickingViewContext { get; set; } = null!;

    [Inject]
    public PickingSignalContext PickingSignalContext { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        try
        {
            await PickingGameResourceProvider.LoadScene(PickingGameResourceScenes.Loading);
        }
        catch (InvalidOperationException e)
        {
            // Without the cover the screen changes in plain sight, but the visit goes on.
            Logger.LogError("PickingGame [PickingShowLoadingSceneCommand]: the loading scene did not load: " + e.Message, ReportLogTag.Global);
            return;
        }

        if (PickingViewContext.GetView<IPickingTransitionCoverView>() is not { } cover)
        {
            Logger.LogError("PickingGame [PickingShowLoadingSceneCommand]: Can't get view 'IPickingTransitionCoverView' from 'PickingViewContext'.", ReportLogTag.Global);
            return;
        }

        cover.SetCover(PickingSignalContext.GameState != PickingGameState.NextLevelSequence);
        await cover.ShowAsync();
    }
}
