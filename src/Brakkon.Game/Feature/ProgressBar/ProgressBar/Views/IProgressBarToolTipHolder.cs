using System.Numerics;

namespace Feature.ProgressBar.ProgressBar.Views;

/// <summary>A bar view with a points tooltip over its fill and a second one placed higher.</summary>
public interface IProgressBarToolTipHolder
{
    Task TooltipViewTopShow(Vector3 positionOnBar, string text, bool isAutoHide);

    Task TooltipViewShow(Vector3 positionOnBar, string text, bool isAutoHide);
}
