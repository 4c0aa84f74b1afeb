namespace Engine.UI;

/// <summary>
/// How a canvas is placed. Both screen-space modes cover the screen; a camera canvas is drawn and hit-tested like an
/// overlay one, sorted among the canvases by its layer and order. World-space canvases keep their own rectangle.
/// </summary>
public enum RenderMode
{
    ScreenSpaceOverlay,
    ScreenSpaceCamera,
    WorldSpace,
}
