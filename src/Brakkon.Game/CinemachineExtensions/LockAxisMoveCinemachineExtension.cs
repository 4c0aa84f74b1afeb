/*
 * Pins chosen axes of a camera rig: OnEnable records a position, and PostPipelineStage writes its
 * components over the locked axes of the camera state.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Core;

namespace CinemachineExtensions;

/// <summary>Holds the rig's camera still on the locked axes: after the rig places the camera, those axes get back the position remembered when enabled.</summary>
public sealed class LockAxisMoveCinemachineExtension : CameraRigExtension
{
    public Transform? CameraTransform { get; set; }

    public LockAxis LockMovementOnAxis { get; set; }

    public float XPosition { get; private set; }

    public float YPosition { get; private set; }

    public float ZPosition { get; private set; }

    public override void PostPipelineStage(VirtualCamera virtualCamera, CameraStage stage, ref CameraState state, float deltaTime)
    {
        // Only the Body stage is corrected; in the other stages the state passes through
        // unchanged.
        if (stage != CameraStage.Body || !Enabled || LockMovementOnAxis == LockAxis.None)
        {
            return;
        }

        var p = state.RawPosition;
        // With X and Z locked, (1, 2, 3) remembered and (7, 8, 9) raw, the result is (1, 8, 3).
        state.RawPosition = new Vector3(
            LockMovementOnAxis.HasFlag(LockAxis.X) ? XPosition : p.X,
            LockMovementOnAxis.HasFlag(LockAxis.Y) ? YPosition : p.Y,
            LockMovementOnAxis.HasFlag(LockAxis.Z) ? ZPosition : p.Z);
    }

    /// <summary>
    /// The position is read only here, so moving the transform or assigning CameraTransform later
    /// changes nothing until the next enable.
    /// </summary>
    protected override void OnEnable()
    {
        var position = (CameraTransform ?? Transform).Position;
        (XPosition, YPosition, ZPosition) = (position.X, position.Y, position.Z);
    }
}
