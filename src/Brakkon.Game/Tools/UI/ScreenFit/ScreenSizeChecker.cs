/*
 * Sets a rectangle's width from its own height and the screen's aspect at start, and again when
 * CheckAndFixSize is called after the screen size has changed.
 */
using Engine.Core;
using Engine.UI;

namespace Tools.UI.ScreenFit;

/// <summary>Keeps its rectangle at the screen's aspect: width = height × screen width / screen height.</summary>
public sealed class ScreenSizeChecker : Behaviour
{
    private int _screenWidth;
    private int _screenHeight;

    public void CheckAndFixSize()
    {
        if (Transform is not RectTransform rect || (_screenWidth == Engine.UI.Screen.Width && _screenHeight == Engine.UI.Screen.Height))
        {
            return;
        }

        _screenWidth = Engine.UI.Screen.Width;
        _screenHeight = Engine.UI.Screen.Height;
        // A height of 1000 on a 1080 by 1920 screen gives a width of 562.5.
        rect.SetSizeWithCurrentAnchors(RectTransformAxis.Horizontal, rect.Rect.Height * _screenWidth / _screenHeight);
    }

    protected override void Start() => CheckAndFixSize();
}
