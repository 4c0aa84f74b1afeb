using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>The house look's colours as saved frames show them, for counting a screen's pieces by their pixels.</summary>
internal static class HouseColors
{
    public static bool IsWhite(Color32 c) => c.R > 220 && c.G > 220 && c.B > 220;

    /// <summary>The orange of confirm and buy buttons.</summary>
    public static bool IsOrange(Color32 c) => c.R > 220 && c.G is > 100 and < 200 && c.B < 90;

    /// <summary>The light gold of titles.</summary>
    public static bool IsGoldLight(Color32 c) => c.R > 220 && c.G > 190 && c.B > 90 && c.B < 200;

    /// <summary>The gold of coins and stars.</summary>
    public static bool IsGold(Color32 c) => c.R > 200 && c.G > 140 && c.B < 120;

    /// <summary>The light violet of cancel buttons and the bottom menu.</summary>
    public static bool IsVioletLight(Color32 c) => c.B > c.G + 30 && c.R > 50 && c.R < 140 && c.B > 100;

    /// <summary>Gold, also dimmed behind a popup's shade.</summary>
    public static bool IsGoldish(Color32 c) => c.R > 120 && c.G > 80 && c.B < 90 && c.R > c.B + 50;
}
