namespace Engine.Cameras;

/// <summary>Pipeline stages of a virtual camera; Body places the camera, Finalize is the last chance to change the state.</summary>
public enum CameraStage
{
    Body,
    Aim,
    Finalize,
}
