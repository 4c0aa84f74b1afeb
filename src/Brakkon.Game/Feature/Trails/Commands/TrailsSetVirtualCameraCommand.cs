using Engine.Injection;
using Feature.Trails.CameraControl;
using Feature.Trails.Generation;
using Feature.Trails.Models;
using Feature.ViewInjectionContext;

namespace Feature.Trails.Commands;

/// <summary>Before the player moves: the mega-move camera for the flight of a special sector, the regular one for hops.</summary>
public sealed class TrailsSetVirtualCameraCommand : Command
{
    [Inject]
    public TrailsSpinContext SpinContext { get; set; } = null!;

    [Inject]
    public IViewInjectionContextGet<TrailsWorldContainerView> World { get; set; } = null!;

    public override void Execute() =>
        World.View?.CameraSwitcher?.Switch(SpinContext.Response?.Sector is { IsSpecial: true } ? TrailsVirtualCameraKind.MegaMove : TrailsVirtualCameraKind.Regular);
}
