namespace Tools.UI;

/// <summary>Screen-shape tests for views.</summary>
public static class UIUtils
{
    /// <summary>The factor that takes a phone just below 9:16 to the regular aspect.</summary>
    public const float TallScreenFactor = 1.027174f;

    /// <summary>The screen is narrower than about 0.5476 (width over height).</summary>
    public static bool IsTallScreen() => ScreenFit.ScreenAspect.Current * TallScreenFactor < ScreenFit.CustomAspectScaler.RegularScreenAspectRatio;

    public static bool IsBigScreen() => false;

    public static bool IsIpad() => false;
}
