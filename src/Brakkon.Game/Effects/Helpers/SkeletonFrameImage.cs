using Engine.Core;
using Engine.Skeletal;
using Engine.UI;

namespace Effects.Helpers;

/// <summary>Draws a skeleton inside a canvas: its image shows the skeleton's current frame, and nothing while it has none.</summary>
public sealed class SkeletonFrameImage : Behaviour
{
    public SkeletonRenderer? Skeleton { get; set; }

    public Image? Target { get; set; }

    protected override void LateUpdate()
    {
        if (Target is null)
        {
            return;
        }

        var frame = Skeleton is { IsActiveAndEnabled: true } skeleton ? skeleton.CurrentFrame : null;
        if (!ReferenceEquals(Target.Sprite, frame))
        {
            Target.Sprite = frame;
        }

        if (Target.Enabled != (frame is not null))
        {
            Target.Enabled = frame is not null;
        }
    }
}
