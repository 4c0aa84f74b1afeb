namespace Engine.Skeletal;

/// <summary>A skeletal animation drawn inside a canvas, in the hierarchy order of its UI object.</summary>
public sealed class SkeletonGraphic : SkeletonRenderer
{
    public bool RaycastTarget { get; set; }
}
