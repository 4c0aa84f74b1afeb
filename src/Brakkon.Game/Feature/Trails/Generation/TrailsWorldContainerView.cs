using System.Numerics;
using Engine.Core;
using Engine.Loop;
using Engine.UI;
using Feature.Trails.CameraControl;
using General.Views.ViewManager.BaseViews;

namespace Feature.Trails.Generation;

/// <summary>
/// The trail world's root: pooled chunks, tiles and decorations live under it, and chunks are placed in its space. It
/// plays the camera: its root slides and scales to the live camera's pose (the point that camera keeps at its height
/// of the view, at its zoom), moving there at that camera's rate, so a switch of cameras glides from one to the next.
/// </summary>
public sealed class TrailsWorldContainerView : BaseContextInjectedView<TrailsWorldContainerView>
{
    public Transform? PoolablesRoot { get; set; }

    /// <summary>What the camera moves: the poolables root and the player above it, sharing one space; none moves the poolables root.</summary>
    public Transform? CameraRoot { get; set; }

    public TrailsVirtualCameraSwitcher? CameraSwitcher { get; set; }

    // How near the glide must come to the camera's pose, in screen pixels, to end on it.
    private const float ArrivedPixels = 0.01f;

    // The height the root glides through; the root itself stands on whole screen pixels from there, so a frame shows the
    // world moved by whole pixels from the one before, which can then be shown again moved.
    private float? _glide;

    private Transform? Moved => CameraRoot ?? PoolablesRoot;

    /// <summary>
    /// The root's height above the bottom of the view; the camera's bottom edge lies at its negative (over the zoom) in
    /// world units. A root laid out in a canvas is placed from its anchor, so its height does not depend on the parent's pivot.
    /// </summary>
    public float RootHeight
    {
        get => Moved switch
        {
            RectTransform rect => rect.AnchoredPosition.Y,
            { } root => root.LocalPosition.Y,
            _ => 0f,
        };
        set
        {
            if (Moved is RectTransform rect)
            {
                rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, value);
            }
            else
            {
                Moved?.LocalPosition = new Vector3(0f, value, 0f);
            }
        }
    }

    /// <summary>The world's scale in the view.</summary>
    public float Zoom
    {
        get => Moved?.LocalScale.X ?? 1f;
        private set => Moved?.LocalScale = new Vector3(value, value, 1f);
    }

    /// <summary>Puts the world at the live camera's pose at once, as when the scene opens, on the nearest whole screen pixel.</summary>
    public void SnapToTarget()
    {
        if (Moved is null || CameraSwitcher?.LiveCamera is not { } camera)
        {
            return;
        }

        Zoom = camera.Zoom;
        if (camera.RootHeightFor(Moved) is var height && !float.IsNaN(height))
        {
            RootHeight = OnPixels(height);
            _glide = height;
        }
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (Moved is null || CameraSwitcher?.LiveCamera is not { } camera)
        {
            return;
        }

        var blend = 1f - MathF.Exp(-camera.Rate * Time.DeltaTime);
        Zoom += (camera.Zoom - Zoom) * blend;
        var height = camera.RootHeightFor(Moved);
        if (float.IsNaN(height))
        {
            return;
        }

        // A height set from outside since the last frame is where the glide goes on from.
        var glide = _glide is { } kept && MathF.Abs(kept - RootHeight) < PixelSize() ? kept : RootHeight;
        glide += (height - glide) * blend;
        if (MathF.Abs(height - glide) < ArrivedPixels * PixelSize())
        {
            glide = height;
        }

        _glide = glide;
        RootHeight = OnPixels(glide);
    }

    // The height nearest to the given one that is a whole number of screen pixels.
    private float OnPixels(float height) => MathF.Round(height / PixelSize()) * PixelSize();

    // A screen pixel in the root's units: its parent's scale on screen.
    private float PixelSize() => Moved?.Parent is { } parent && MathF.Abs(parent.LossyScale.Y) is > 0f and var scale ? 1f / scale : 1f;
}
