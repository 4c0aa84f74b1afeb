using Engine.Injection;
using Feature.Trails.Hud;
using Feature.ViewInjectionContext;

namespace Feature.Trails.Commands;

/// <summary>Stops the trails scene's UI taking touches while the chain decides.</summary>
public sealed class TrailsLockSceneUiCommand : Command
{
    [Inject]
    public IViewInjectionContextGet<TrailsUIHolder>? UiHolder { get; set; }

    public override void Execute() => TrailsSceneUiLock.Set(UiHolder, true, nameof(TrailsLockSceneUiCommand));
}
