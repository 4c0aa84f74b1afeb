using Engine.Injection;
using Feature.Trails.Generation;
using Feature.ViewInjectionContext;

namespace Feature.Trails.Commands;

/// <summary>Lets the scene ask for chunks as the camera climbs, once the player stands on the trail.</summary>
public sealed class TrailsEnableChunkGenerationTriggerCommand : Command
{
    [Inject]
    public IViewInjectionContextGet<TrailsChunkGenerationTrigger> Trigger { get; set; } = null!;

    public override void Execute() => Trigger.View?.Enable();
}
