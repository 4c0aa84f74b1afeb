using Engine.Injection;
using Feature.Trails.CameraControl;
using Feature.Trails.Generation;
using Feature.Trails.Models;
using Feature.ViewInjectionContext;

namespace Feature.Trails.Commands;

/// <summary>At the trail's final reward the final camera looks at the closing stretch's camera point; any other collection keeps the camera.</summary>
public sealed class TrailsPlaceFinalCameraCommand : Command
{
    [Inject]
    public TrailsRewardCollectContext Context { get; set; } = null!;

    [Inject]
    public IViewInjectionContextGet<TrailsWorldContainerView> World { get; set; } = null!;

    [Inject]
    public ITrailsChunkGenerator ChunkGenerator { get; set; } = null!;

    public override void Execute()
    {
        if (!Context.IsFinal || World.View?.CameraSwitcher is not { FinalSceneCamera: { } camera } switcher
            || ChunkGenerator.GetFinalChunk() is not { CameraPoint: { } point })
        {
            return;
        }

        camera.Follow = point;
        switcher.Switch(TrailsVirtualCameraKind.Complete);
    }
}
