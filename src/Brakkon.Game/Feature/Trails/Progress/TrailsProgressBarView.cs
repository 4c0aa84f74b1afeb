using Engine.Core;
using Engine.UI;

namespace Feature.Trails.Progress;

/// <summary>The trails scene's vertical mission bar: its fill (0 at the bottom, 1 at the top), its counter and the win effect of the last mission.</summary>
public sealed class TrailsProgressBarView : Behaviour
{
    public Image? FillImage { get; set; }

    /// <summary>How many missions the bar shows at once, one segment each, bottom to top.</summary>
    public int Segments { get; set; } = 4;

    public TrailsProgressBarTooltipView? TooltipView { get; set; }

    public ReactiveEffects.BaseEffect? WinEffect { get; set; }

    public float Fill => FillImage?.FillAmount ?? 0f;

    /// <summary>Sets the fill, limited to 0..1.</summary>
    public void SetFill(float fill)
    {
        if (FillImage is not null)
        {
            FillImage.FillAmount = Math.Clamp(fill, 0f, 1f);
        }
    }
}
