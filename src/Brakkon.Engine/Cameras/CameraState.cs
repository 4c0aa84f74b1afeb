using System.Numerics;

namespace Engine.Cameras;

/// <summary>What the rig computed for the camera this frame; extensions may change it.</summary>
public struct CameraState
{
    public Vector3 RawPosition { get; set; }

    public Quaternion RawOrientation { get; set; }

    public float OrthographicSize { get; set; }
}
