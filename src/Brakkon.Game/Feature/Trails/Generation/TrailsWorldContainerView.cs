using System.Numerics;
using Engine.Core;
using Engine.Loop;
using Engine.UI;
using General.Views.ViewManager.BaseViews;

namespace Feature.Trails.Generation;

/// <summary>
/// The trail world's root: pooled chunks, tiles and decorations live under it, and chunks are placed in its space. It
/// plays the camera: it slides down as the player climbs, keeping the player at the anchor height of the view.
/// </summary>
public sealed class TrailsWorldContainerView : BaseContextInjectedView<TrailsWorldContainerView>
{
    private const float FollowRate = 4f;

    public Transform? PoolablesRoot { get; set; }

    /// <summary>What the camera moves: the poolables root and the player above it, sharing one space; none moves the poolables root.</summary>
    public Transform? CameraRoot { get; set; }

    private Transform? Moved => CameraRoot ?? PoolablesRoot;

    /// <summary>What the camera keeps in view; none leaves the world still.</summary>
    public Transform? FollowTarget { get; set; }

    /// <summary>The height of the view at which the followed player stays.</summary>
    public float FollowAnchor { get; set; } = 500f;

    /// <summary>Where the camera wants the world root for the followed player's height.</summary>
    public float TargetRootHeight => FollowTarget is null ? 0f : Math.Min(0f, FollowAnchor - FollowTarget.LocalPosition.Y);

    /// <summary>
    /// The root's height above the bottom of the view; the camera's bottom edge lies at its negative in world units. A
    /// root laid out in a canvas is placed from its anchor, so its height does not depend on the parent's pivot.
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

    /// <summary>Puts the camera on the player at once, as when the scene opens.</summary>
    public void SnapToTarget() => RootHeight = TargetRootHeight;

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (Moved is null || FollowTarget is null)
        {
            return;
        }

        var y = RootHeight;
        var blend = 1f - MathF.Exp(-FollowRate * Time.DeltaTime);
        RootHeight = y + ((TargetRootHeight - y) * blend);
    }
}
