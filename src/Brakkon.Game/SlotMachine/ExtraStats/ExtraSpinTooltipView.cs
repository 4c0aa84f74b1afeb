/*
 * Fills two labels from one model and adds a callback to the start of the base class's hide. Both
 * the close button and the hide timer reach that callback through the overridden HideTooltip.
 */
using Engine.UI;
using Tools;

namespace SlotMachine.ExtraStats;

/// <summary>The extra-spins tooltip over the energy bar: the old and new spins per refill and maximum; hiding first plays the bar's "Out".</summary>
public sealed class ExtraSpinTooltipView : BaseExtraStatsTooltipView
{
    private Action? _onHide;

    public RichTextLabel? ExtraSpinsText { get; set; }

    public string ExtraSpinsKey { get; set; } = "extra_spins_tooltip_refill";

    public string ExtraSpinsDefault { get; set; } = "Spins per refill: {0} → {1}";

    public RichTextLabel? MaxSpinsText { get; set; }

    public string MaxSpinsKey { get; set; } = "extra_spins_tooltip_max";

    public string MaxSpinsDefault { get; set; } = "Max spins: {0} → {1}";

    public void SetSpinsCountText(UnlockExtraSpinsModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (ExtraSpinsText is not null)
        {
            // The previous value goes first: with the default format, 5 raised to 6 reads "Spins
            // per refill: 5 → 6".
            ExtraSpinsText.Text = string.Format(NumberFormatSource.GetText(ExtraSpinsKey, ExtraSpinsDefault), model.PreviousExtraSpins, model.ExtraSpins);
        }

        if (MaxSpinsText is not null)
        {
            MaxSpinsText.Text = string.Format(NumberFormatSource.GetText(MaxSpinsKey, MaxSpinsDefault), model.PreviousMaxSpins, model.MaxSpins);
        }
    }

    public void SetOnHideCallback(Action? onHide) => _onHide = onHide;

    public override void HideTooltip(bool immediate)
    {
        // The base call sets IsHiding, so this check must come before it; a second hide, such as
        // the timer firing after the button, then leaves the callback alone.
        if (!IsHiding)
        {
            _onHide?.Invoke();
        }

        base.HideTooltip(immediate);
    }
}
