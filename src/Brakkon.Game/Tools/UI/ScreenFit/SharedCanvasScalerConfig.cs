/*
 * Holds canvas scaler settings that can be set only while the object is being initialised, so
 * canvases sharing one instance cannot reassign them for each other later.
 */
using System.Numerics;
using Engine.UI;

namespace Tools.UI.ScreenFit;

/// <summary>Canvas scaler settings shared by many canvases.</summary>
public sealed class SharedCanvasScalerConfig
{
    public CanvasScaler.ScaleMode UiScaleMode { get; init; } = CanvasScaler.ScaleMode.ConstantPixelSize;

    public float ReferencePixelsPerUnit { get; init; } = 100f;

    public float ScaleFactor { get; init; } = 1f;

    public Vector2 ReferenceResolution { get; init; } = new(800f, 600f);

    public CanvasScaler.ScreenMatchMode ScreenMatchMode { get; init; } = CanvasScaler.ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>
    /// Stays 0 unless the initialiser sets it.
    /// </summary>
    public float MatchWidthOrHeight { get; init; }
}
