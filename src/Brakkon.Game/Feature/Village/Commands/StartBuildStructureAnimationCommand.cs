using Effects;
using Engine.Injection;
using Island;

namespace Feature.Village.Commands;

/// <summary>Starts the build effect where the structure's next look appears.</summary>
public sealed class StartBuildStructureAnimationCommand : BuildCommand
{
    [Inject]
    public IEffectsManager? EffectsManager { get; set; }

    [Inject]
    public IslandManager IslandManager { get; set; } = null!;

    public override void Execute()
    {
        var effect = EffectsManager?.GetBuildEffect();
        if (effect is not null)
        {
            effect.Transform.Position = IslandManager.GetNextLevelPosition(BuildContext.StructureId, BuildContext.IsFix);
        }

        BuildContext.SetBuildAnimation(effect);
    }
}
