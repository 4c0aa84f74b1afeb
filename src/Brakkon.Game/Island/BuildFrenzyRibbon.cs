/*
 * Shows or hides a discount ribbon through its canvas group's alpha alone, so the object stays
 * active and Enable can be called again with a new percentage.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Island;

/// <summary>A ribbon on a building view's price button that shows a running village discount.</summary>
public sealed class BuildFrenzyRibbon : Behaviour
{
    public CanvasGroup? RibbonCanvasGroup { get; set; }

    public TextGraphic? DiscountText { get; set; }

    public string DiscountTextFormat { get; set; } = "-{0}%";

    public void Enable(long percent)
    {
        // Leaving before the alpha is raised keeps a ribbon without a caption from appearing
        // blank.
        if (DiscountText is null)
        {
            return;
        }

        if (RibbonCanvasGroup is not null)
        {
            RibbonCanvasGroup.Alpha = 1f;
        }

        // With the default format, 20 reads "-20%".
        DiscountText.Text = string.Format(CultureInfo.InvariantCulture, DiscountTextFormat, percent);
    }

    public void Disable()
    {
        if (RibbonCanvasGroup is not null)
        {
            RibbonCanvasGroup.Alpha = 0f;
        }
    }
}
