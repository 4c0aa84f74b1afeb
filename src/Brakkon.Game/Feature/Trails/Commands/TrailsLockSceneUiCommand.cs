using Engine.Injection;
using Feature.Trails.Hud;
using Feature.ViewInjectionContext;

namespace Feature.Trails.Commands;

/// <summary>The trails scene's UI takes no touches from here until the next unlock.</summary>
public sealed class TrailsLockSceneUiCommand : Command
{
    [Inject]
    public IViewInjectionContextGet<TrailsUIHolder>? TrailsUiView { get; set; }

    public override void Execute() => TrailsSceneUiLock.Set(TrailsUiView, true, nameof(TrailsLockSceneUiCommand));
}
