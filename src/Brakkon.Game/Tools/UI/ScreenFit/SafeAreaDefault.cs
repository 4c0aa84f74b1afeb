/*
 * Reports the full screen rectangle with zero insets, reading the screen size again on each
 * access.
 */
using System.Numerics;
using Engine.Core;

namespace Tools.UI.ScreenFit;

/// <summary>The whole screen, without insets.</summary>
public sealed class SafeAreaDefault : SafeAreaProvider
{
    public override Rect SafeArea => new(0f, 0f, Engine.UI.Screen.Width, Engine.UI.Screen.Height);

    public override Vector2 Padding => Vector2.Zero;
}
