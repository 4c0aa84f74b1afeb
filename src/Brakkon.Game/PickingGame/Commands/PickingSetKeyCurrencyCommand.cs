using Engine.Injection;
using PickingGame.Models;
using PickingGame.Views;

namespace PickingGame.Commands;

/// <summary>The key counter shows the picks; on entering one less, the extra pick that flies in later.</summary>
public sealed class PickingSetKeyCurrencyCommand : Command
{
    [Inject]
    public PickingSignalContext PickingSignalContext { get; set; } = null!;

    [Inject]
    public PickingGameManager PickingGameManager { get; set; } = null!;

    [Inject]
    public IPickingViewContext PickingViewContext { get; set; } = null!;

    public override void Execute()
    {
        var withheld = PickingSignalContext.GameState == PickingGameState.EnterSequence ? 1 : 0;
        PickingViewContext.GetView<IPickingPickCurrencyView>()?.UpdateCurrency(PickingGameManager.Data.Picks - withheld);
    }
}
