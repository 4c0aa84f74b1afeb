using System.Numerics;
using Engine.Core;
using Engine.Loop;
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

    /// <summary>What the camera keeps in view; none leaves the world still.</summary>
    public Transform? FollowTarget { get; set; }

    /// <summary>The height of the view at which the followed player stays.</summary>
    public float FollowAnchor { get; set; } = 500f;

    /// <summary>Where the camera wants the world root for the followed player's height.</summary>
    public float TargetRootHeight => FollowTarget is null ? 0f : Math.Min(0f, FollowAnchor - FollowTarget.LocalPosition.Y);

    /// <summary>Puts the camera on the player at once, as when the scene opens.</summary>
    public void SnapToTarget() => PoolablesRoot?.LocalPosition = new Vector3(0f, TargetRootHeight, 0f);

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (PoolablesRoot is null || FollowTarget is null)
        {
            return;
        }

        var y = PoolablesRoot.LocalPosition.Y;
        var blend = 1f - MathF.Exp(-FollowRate * Time.DeltaTime);
        PoolablesRoot.LocalPosition = new Vector3(0f, y + ((TargetRootHeight - y) * blend), 0f);
    }
}
