using Engine.Core;
using Engine.UI;

namespace Feature.Trails.Progress;

/// <summary>The trails bar's counter of finished missions over all of them.</summary>
public sealed class TrailsProgressBarTooltipView : Behaviour
{
    public TextGraphic? _tooltipText { get; set; }

    public void SetText(string text)
    {
        if (_tooltipText is not null)
        {
            _tooltipText.Text = text;
        }
    }
}
