using Engine.Injection;

namespace OneSignalImplementation;

/// <summary>Lets the player's tags go to the push service once more in this run.</summary>
public sealed class OneSignalResetTagsCommand : Command
{
    [Inject]
    public OneSignalTagService TagService { get; set; } = null!;

    public override void Execute() => TagService.ResetSentTags();
}
