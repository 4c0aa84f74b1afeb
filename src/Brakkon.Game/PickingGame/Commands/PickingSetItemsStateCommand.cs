using Engine.Injection;
using PickingGame.Models;
using PickingGame.Views;

namespace PickingGame.Commands;

/// <summary>The chests take their open or closed state: at once on entering, appearing one by one on a new level.</summary>
public sealed class PickingSetItemsStateCommand : Command
{
    [Inject]
    public PickingGameManager PickingGameManager { get; set; } = null!;

    [Inject]
    public IPickingViewContext PickingViewContext { get; set; } = null!;

    [Inject]
    public PickingSignalContext PickingSignalContext { get; set; } = null!;

    public override void Execute() =>
        PickingViewContext.GetView<IPickingLevelHolderView>()?.CurrentLevel?.UpdateItems(PickingGameManager.Data.Items ?? [],
            immediate: PickingSignalContext.GameState != PickingGameState.NextLevelSequence);
}
