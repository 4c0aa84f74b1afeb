using System.Numerics;
using Engine.Core;
using Engine.Loop;

namespace Engine.Cameras;

/// <summary>
/// A camera placement the brain may cut to: it follows <see cref="Follow"/> at <see cref="FollowOffset"/> (or stays at its own
/// position without a target). Of the enabled ones, the highest <see cref="Priority"/> is live; on a tie, the one enabled last.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    public int Priority { get; set; } = 10;

    public Transform? Follow { get; set; }

    public Vector3 FollowOffset { get; set; } = new(0f, 0f, -10f);

    /// <summary>Orthographic size this camera asks for; 0 keeps the camera's own.</summary>
    public float OrthographicSize { get; set; }

    /// <summary>The state computed at the last brain update.</summary>
    public CameraState State { get; private set; }

    internal long ActivationOrder { get; private set; }

    internal static VirtualCamera? Highest()
    {
        VirtualCamera? best = null;
        foreach (var camera in EngineHost.Current?.State.Find<RunVirtualCameras>()?.Active ?? [])
        {
            if (!camera.IsDestroyed && (best is null || camera.Priority > best.Priority || (camera.Priority == best.Priority && camera.ActivationOrder > best.ActivationOrder)))
            {
                best = camera;
            }
        }

        return best;
    }

    internal CameraState Compute(CameraState current, float deltaTime)
    {
        var state = current;
        state.RawPosition = Follow is { } target && target.Alive() ? target.Position + FollowOffset : Transform.Position;
        if (OrthographicSize > 0f)
        {
            state.OrthographicSize = OrthographicSize;
        }

        foreach (var stage in Stages)
        {
            foreach (var extension in GetComponents<CameraRigExtension>())
            {
                if (extension.IsActiveAndEnabled)
                {
                    extension.PostPipelineStage(this, stage, ref state, deltaTime);
                }
            }
        }

        State = state;
        return state;
    }

    private static readonly CameraStage[] Stages = [CameraStage.Body, CameraStage.Aim, CameraStage.Finalize];

    // The host whose list holds this camera.
    private EngineHost? _host;

    protected override void OnEnable()
    {
        _host = EngineHost.RequireCurrent();
        var run = _host.State.Get<RunVirtualCameras>();
        ActivationOrder = ++run.Activations;
        if (!run.Active.Contains(this))
        {
            run.Active.Add(this);
        }
    }

    protected override void OnDisable() => _host?.State.Find<RunVirtualCameras>()?.Active.Remove(this);

    protected override void OnDestroy() => _host?.State.Find<RunVirtualCameras>()?.Active.Remove(this);
}
