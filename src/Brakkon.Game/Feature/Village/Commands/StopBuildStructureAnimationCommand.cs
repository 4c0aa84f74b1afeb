namespace Feature.Village.Commands;

/// <summary>Ends the build effect; it goes back to its pool.</summary>
public sealed class StopBuildStructureAnimationCommand : BuildCommand
{
    public override void Execute() => BuildContext.BuildAnimation?.Complete();
}
