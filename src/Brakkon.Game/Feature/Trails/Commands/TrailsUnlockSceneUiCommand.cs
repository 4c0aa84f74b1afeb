using Engine.Injection;
using Feature.Trails.Hud;
using Feature.ViewInjectionContext;

namespace Feature.Trails.Commands;

/// <summary>The trails scene's UI takes touches again, however many locks came before.</summary>
public sealed class TrailsUnlockSceneUiCommand : Command
{
    [Inject]
    public IViewInjectionContextGet<TrailsUIHolder>? TrailsUiView { get; set; }

    public override void Execute() => TrailsSceneUiLock.Set(TrailsUiView, false, nameof(TrailsUnlockSceneUiCommand));
}
