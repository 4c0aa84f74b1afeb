using Engine.Injection;
using Feature.Trails.Hud;
using Feature.Trails.Models;
using Feature.ViewInjectionContext;

namespace Feature.Trails.Commands;

/// <summary>Holds the chain until the wheel has settled on the sector the server named (a random one, half a sector off, when it names none).</summary>
public sealed class TrailsStopWheelSpinAnimationCommand : AsyncCommand
{
    [Inject]
    public IViewInjectionContextGet<TrailsUIHolder> UiHolder { get; set; } = null!;

    [Inject]
    public TrailsSpinContext SpinContext { get; set; } = null!;

    protected override Task ExecuteAsync() =>
        UiHolder.View?.BottomHud?.StopWheelSpinAtSector(SpinContext.Response?.Sector?.Id ?? -1) ?? Task.CompletedTask;
}
