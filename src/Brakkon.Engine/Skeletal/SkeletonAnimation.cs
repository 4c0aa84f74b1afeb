namespace Engine.Skeletal;

/// <summary>A skeletal animation drawn in the world (sorted like sprites).</summary>
public sealed class SkeletonAnimation : SkeletonRenderer
{
    public int SortingOrder { get; set; }

    public string SortingLayerName { get; set; } = "Default";
}
