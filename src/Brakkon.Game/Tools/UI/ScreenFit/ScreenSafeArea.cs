using System.Numerics;
using Engine.Core;

namespace Tools.UI.ScreenFit;

/// <summary>The current safe-area provider (the device's, made on first use) and what it reports.</summary>
public static class ScreenSafeArea
{
    private static SafeAreaProvider? _provider;

    public static SafeAreaProvider Provider
    {
        get => _provider ??= new SafeAreaDevice();
        set => _provider = value;
    }

    public static Rect SafeArea => Provider.SafeArea;

    public static Vector2 Padding => Provider.Padding;

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun() => _provider = null;
}
