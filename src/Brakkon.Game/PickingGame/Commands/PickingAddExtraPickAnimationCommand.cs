/*
 * Plays the extra pick's key flight to its end and only then refreshes the pick counter, holding
 * the sequence for the flight alone.
 */
using Engine.Injection;
using PickingGame.Views;

namespace PickingGame.Commands;

/// <summary>The visit's extra pick flies in; the counter jumps and shows every pick.</summary>
public sealed class PickingAddExtraPickAnimationCommand : AsyncCommand
{
    [Inject]
    public PickingGameManager PickingGameManager { get; set; } = null!;

    [Inject]
    public IPickingViewContext PickingViewContext { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        // Each view is optional: without the key view the counter is still updated at once.
        if (PickingViewContext.GetView<IPickingFlyingKeyView>() is { } key)
        {
            await key.PlayExtraPickAsync();
        }

        if (PickingViewContext.GetView<IPickingPickCurrencyView>() is { } counter)
        {
            counter.PlayJumpAnimation();
            // Picks is read after the flight, so the counter shows the count as it stands then.
            counter.UpdateCurrency(PickingGameManager.Data.Picks);
        }
    }
}
