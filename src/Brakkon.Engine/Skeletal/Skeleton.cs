namespace Engine.Skeletal;

/// <summary>The posed skeleton of a component: its data and its flip scales (a negative <see cref="ScaleX"/> mirrors it).</summary>
public sealed class Skeleton(SkeletonData data)
{
    public SkeletonData Data { get; } = data;

    public float ScaleX { get; set; } = 1f;

    public float ScaleY { get; set; } = 1f;

    /// <summary>Bumped by <see cref="SetToSetupPose"/>; a renderer that sees it change shows the setup pose until the next frame is chosen.</summary>
    public int SetupPoseVersion { get; private set; }

    public void SetToSetupPose() => SetupPoseVersion++;

    public void SetSlotsToSetupPose() => SetupPoseVersion++;

    public void SetBonesToSetupPose() => SetupPoseVersion++;
}
