/*
 * Puts the raised shields maximum into the description label, while the base class handles
 * showing, hiding and closing.
 */
using Engine.UI;
using Tools;

namespace SlotMachine.ExtraStats;

/// <summary>The extra-shields tooltip next to the HUD shields: the new maximum.</summary>
public sealed class ExtraShieldTooltipView : BaseExtraStatsTooltipView
{
    public RichTextLabel? DescriptionText { get; set; }

    public string DescriptionKey { get; set; } = "extra_shields_tooltip_description";

    public void SetDescriptionTextCount(int shields)
    {
        if (DescriptionText is not null)
        {
            // The label's own text is passed as the default format, so it has to contain "{0}"
            // until the result replaces it here.
            DescriptionText.Text = string.Format(NumberFormatSource.GetText(DescriptionKey, DescriptionText.Text), shields);
        }
    }
}
