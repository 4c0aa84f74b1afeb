using Effects;
using Engine.Injection;
using Island;

namespace Feature.Village.Commands;

/// <summary>Starts the build effect over the village where the structure's next look appears.</summary>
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
            // Drawn above the village's structures, on the village's canvas.
            if (IslandManager.GetHolder() is { } holder)
            {
                effect.Transform.SetParent(holder, false);
                effect.Transform.SetAsLastSibling();
            }

            effect.PlayBuildEffect(IslandManager.GetNextLevelPosition(BuildContext.StructureId, BuildContext.IsFix));
        }

        BuildContext.SetBuildAnimation(effect);
    }
}
