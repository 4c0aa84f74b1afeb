using System.Collections;

namespace PickingGame.Views;

/// <summary>The key counter of the picking screen.</summary>
public interface IPickingPickCurrencyView
{
    /// <summary>Shows the amount at once.</summary>
    void UpdateCurrency(long amount);

    /// <summary>Counts from the number shown to <paramref name="target"/>; nothing when it is shown already.</summary>
    IEnumerator UpdateCurrencyAnimated(long target);

    /// <summary>The counter jumps, with at most one pick-added sound in a short while.</summary>
    void PlayJumpAnimation();
}
