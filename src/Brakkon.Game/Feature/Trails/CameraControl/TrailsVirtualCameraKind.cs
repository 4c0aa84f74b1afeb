namespace Feature.Trails.CameraControl;

/// <summary>Which of the trails scene's cameras is live.</summary>
public enum TrailsVirtualCameraKind
{
    None = 0,
    Regular = 1,
    MegaMove = 2,
    Complete = 3,
}
