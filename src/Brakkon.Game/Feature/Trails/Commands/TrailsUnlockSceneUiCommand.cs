using Engine.Injection;
using Feature.Trails.Hud;
using Feature.ViewInjectionContext;

namespace Feature.Trails.Commands;

/// <summary>Lets the trails scene's UI take touches again.</summary>
public sealed class TrailsUnlockSceneUiCommand : Command
{
    [Inject]
    public IViewInjectionContextGet<TrailsUIHolder>? UiHolder { get; set; }

    public override void Execute() => TrailsSceneUiLock.Set(UiHolder, false, nameof(TrailsUnlockSceneUiCommand));
}
