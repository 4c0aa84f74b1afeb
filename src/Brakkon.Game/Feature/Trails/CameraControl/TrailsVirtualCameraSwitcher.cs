using Engine.Core;

namespace Feature.Trails.CameraControl;

/// <summary>
/// The trails scene's three cameras, exactly one of them live: the regular one for hops, the mega-move one for
/// flights and the final one over the closing stretch. It starts on the regular camera.
/// </summary>
public sealed class TrailsVirtualCameraSwitcher : Behaviour
{
    public TrailsVirtualCamera? RegularCamera { get; set; }

    public TrailsVirtualCamera? MegaMoveCamera { get; set; }

    /// <summary>The camera of the completed trail, which the final reward points at the closing stretch.</summary>
    public TrailsVirtualCamera? FinalSceneCamera { get; set; }

    public TrailsVirtualCameraKind CurrentKind { get; private set; } = TrailsVirtualCameraKind.None;

    /// <summary>The live camera; none before a switch and under <see cref="TrailsVirtualCameraKind.None"/>.</summary>
    public TrailsVirtualCamera? LiveCamera => CurrentKind switch
    {
        TrailsVirtualCameraKind.Regular => RegularCamera,
        TrailsVirtualCameraKind.MegaMove => MegaMoveCamera,
        TrailsVirtualCameraKind.Complete => FinalSceneCamera,
        _ => null,
    };

    /// <summary>Makes the kind's camera the only live one; switching to the live kind changes nothing.</summary>
    public void Switch(TrailsVirtualCameraKind kind)
    {
        if (kind == CurrentKind)
        {
            return;
        }

        CurrentKind = kind;
        SetLive(RegularCamera, kind == TrailsVirtualCameraKind.Regular);
        SetLive(MegaMoveCamera, kind == TrailsVirtualCameraKind.MegaMove);
        SetLive(FinalSceneCamera, kind == TrailsVirtualCameraKind.Complete);
    }

    protected override void Awake()
    {
        base.Awake();
        Switch(TrailsVirtualCameraKind.Regular);
    }

    private static void SetLive(TrailsVirtualCamera? camera, bool live) => camera?.Enabled = live;
}
