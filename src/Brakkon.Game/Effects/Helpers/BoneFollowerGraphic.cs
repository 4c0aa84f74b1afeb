using Engine.Core;
using Engine.Skeletal;

namespace Effects.Helpers;

/// <summary>A UI element attached to a skeleton graphic; it must attach again whenever that skeleton is rebuilt.</summary>
public sealed class BoneFollowerGraphic : Behaviour
{
    public SkeletonGraphic? SkeletonGraphic { get; set; }

    public string BoneName { get; set; } = string.Empty;

    /// <summary>The skeleton the follower is attached to; none until <see cref="Initialize"/> found a valid one.</summary>
    public Skeleton? AttachedSkeleton { get; private set; }

    /// <summary>Attaches to the skeleton the graphic holds now.</summary>
    public void Initialize() => AttachedSkeleton = SkeletonGraphic is { Valid: true } graphic ? graphic.Skeleton : null;
}
