using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Tools.UI.ScreenFit;

/// <summary>
/// A panel standing on its canvas's bottom edge that gives up the top inset's share of the canvas height, with
/// <see cref="PaddingToRemoveWithSafeArea"/> canvas units given back when there is an inset. Recomputed every frame.
/// </summary>
public sealed class SafeArea : Behaviour
{
    private RectTransform? _rectTransform;
    private Canvas? _canvas;

    public float PaddingToRemoveWithSafeArea { get; set; } = 21.4f;

    public float AdditionalBottomPaddingToRemove { get; set; }

    public float PercentageBottomPaddingToRemove { get; set; } = 1f;

    /// <summary>Places the panel from <paramref name="padding"/> (left and top insets, pixels) on a canvas of pixel height <paramref name="canvasPixelHeight"/> and size <paramref name="canvasSize"/>.</summary>
    public (Vector2 Size, Vector2 Position) Layout(Vector2 padding, float canvasPixelHeight, Vector2 canvasSize)
    {
        var bottom = padding.X > 0f ? PaddingToRemoveWithSafeArea + AdditionalBottomPaddingToRemove : 0f;
        var top = padding.Y > 0f ? PaddingToRemoveWithSafeArea : 0f;
        var share = padding.X * PercentageBottomPaddingToRemove / canvasPixelHeight;
        var size = new Vector2(canvasSize.X, (canvasSize.Y * (1f - (padding.Y / canvasPixelHeight) - share)) + bottom + top);
        var position = new Vector2(0f, (canvasSize.Y * (share - 0.5f)) - bottom);
        return (size, position);
    }

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    protected override void OnTransformParentChanged() => _canvas = null;

    private void Apply()
    {
        _rectTransform ??= Transform as RectTransform;
        _canvas ??= Canvas.FindCanvas(Transform)?.RootCanvas;
        if (!IsActiveAndEnabled || _rectTransform is null || _canvas?.Transform is not RectTransform canvasRect)
        {
            return;
        }

        var (size, position) = Layout(ScreenSafeArea.Padding, Engine.UI.Screen.Height, canvasRect.SizeDelta);
        _rectTransform.LocalScale = Vector3.One;
        _rectTransform.LocalRotation = Quaternion.Identity;
        _rectTransform.AnchorMin = new Vector2(0.5f, 0.5f);
        _rectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        _rectTransform.Pivot = new Vector2(0.5f, 0f);
        _rectTransform.SizeDelta = size;
        _rectTransform.LocalPosition = new Vector3(position, 0f);
    }
}
