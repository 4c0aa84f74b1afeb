namespace Feature.Village.Commands;

/// <summary>Ends the build effect's loop, with the flying star after a successful new level; the effect then goes back to its pool.</summary>
public sealed class StopBuildStructureAnimationCommand : BuildCommand
{
    public override void Execute() => BuildContext.BuildAnimation?.EndEffectLoop(!BuildContext.IsFix && BuildContext.IsSuccess);
}
