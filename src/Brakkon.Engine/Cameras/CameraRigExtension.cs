using Engine.Core;

namespace Engine.Cameras;

/// <summary>A behaviour on a virtual camera's object that adjusts the computed state after a pipeline stage.</summary>
public abstract class CameraRigExtension : Behaviour
{
    /// <summary>The virtual camera on the same object.</summary>
    public VirtualCamera? VirtualCamera => GetComponent<VirtualCamera>();

    /// <summary>Called after each stage while the extension is enabled.</summary>
    public abstract void PostPipelineStage(VirtualCamera virtualCamera, CameraStage stage, ref CameraState state, float deltaTime);
}
