using System.Numerics;
using Engine.Core;

namespace Tools.UI.ScreenFit;

/// <summary>Where the screen may be drawn on, and its left and top insets.</summary>
public abstract class SafeAreaProvider
{
    /// <summary>The safe rectangle measured from the top-left corner, in pixels.</summary>
    public abstract Rect SafeArea { get; }

    /// <summary>The left and top insets, in pixels.</summary>
    public abstract Vector2 Padding { get; }
}
