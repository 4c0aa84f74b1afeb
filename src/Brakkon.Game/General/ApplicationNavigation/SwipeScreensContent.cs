using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace General.ApplicationNavigation;

/// <summary>Slides the row of screen panels so the one at the swipe line's progress fills the screen.</summary>
public sealed class SwipeScreensContent : Behaviour
{
    public NavigationSwipeManager? SwipeManager { get; set; }

    /// <summary>Panels side by side, one screen width each, from the store to teams.</summary>
    public RectTransform? Row { get; set; }

    public float ScreenWidth { get; set; } = CanvasScaler.DefaultReferenceWidth;

    protected override void LateUpdate()
    {
        if (SwipeManager is null || Row is null)
        {
            return;
        }

        var lastIndex = SwipeManager._screensCount;
        Row.AnchoredPosition = new Vector2(-SwipeManager.Progress * lastIndex * ScreenWidth, Row.AnchoredPosition.Y);
    }
}
