using ActionRules.Commands;

namespace Feature.Trails.Commands;

/// <summary>The action rules of the trails scene's opening run before the scene is open to the player.</summary>
public sealed class TrailsSceneLoadActionManagerCommand : BaseEvaluateActionManagerRulesCommand
{
    public override string ActionManagerTrigger => TrailsConsts.TrailLoad;
}
