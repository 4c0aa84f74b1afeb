using Engine.Injection;
using Feature.Trails.Hud;
using Feature.ViewInjectionContext;

namespace Feature.Trails.Commands;

/// <summary>Sets the wheel turning before the spin request goes out.</summary>
public sealed class TrailsStartWheelSpinAnimationCommand : Command
{
    [Inject]
    public IViewInjectionContextGet<TrailsUIHolder> UiHolder { get; set; } = null!;

    public override void Execute() => UiHolder.View?.BottomHud?.StartWheelSpin();
}
