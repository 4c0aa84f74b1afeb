using Engine.Core;

namespace Engine.Cameras;

/// <summary>
/// Sits on a camera and, after every frame's updates, cuts to the live virtual camera (highest priority) and places the
/// camera as that virtual camera computes. There is no blending: a change of live camera is a cut.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    /// <summary>The virtual camera placing the camera now, or null.</summary>
    public VirtualCamera? ActiveVirtualCamera { get; private set; }

    /// <summary>Raised on a cut with the new and the previous live camera.</summary>
    public event Action<VirtualCamera?, VirtualCamera?>? CameraActivated;

    /// <summary>Picks the live camera and places the camera now (the frame does it in late update).</summary>
    public void ManualUpdate(float deltaTime)
    {
        var live = VirtualCamera.Highest();
        if (live != ActiveVirtualCamera)
        {
            var previous = ActiveVirtualCamera;
            ActiveVirtualCamera = live;
            CameraActivated?.Invoke(live, previous);
        }

        if (live is null)
        {
            return;
        }

        var camera = GetComponent<Camera>();
        var state = new CameraState
        {
            RawPosition = Transform.Position,
            RawOrientation = Transform.Rotation,
            OrthographicSize = camera?.OrthographicSize ?? 5f,
        };
        state = live.Compute(state, deltaTime);
        Transform.Position = state.RawPosition;
        if (camera is not null)
        {
            camera.OrthographicSize = state.OrthographicSize;
        }
    }

    protected override void LateUpdate() => ManualUpdate(Engine.Loop.Time.DeltaTime);
}
