namespace Tools.UI.ScreenFit;

/// <summary>The screen's aspect: width divided by height in pixels.</summary>
public static class ScreenAspect
{
    public static float Current => Engine.UI.Screen.Height <= 0 ? 0f : (float)Engine.UI.Screen.Width / Engine.UI.Screen.Height;
}
