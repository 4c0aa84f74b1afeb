using Engine.Injection;
using Feature.Trails.Hud;
using Feature.ViewInjectionContext;

namespace Feature.Trails.Commands;

/// <summary>A spin without a sector stops the wheel between two sectors and holds the chain until it has.</summary>
public sealed class TrailsStopWheelSpinAnimationOnInvalidResultCommand : AsyncCommand
{
    public const int NoSectorId = -1;

    [Inject]
    public IViewInjectionContextGet<TrailsUIHolder> UiHolder { get; set; } = null!;

    protected override Task ExecuteAsync() => UiHolder.View?.BottomHud?.StopWheelSpinAtSector(NoSectorId) ?? Task.CompletedTask;
}
