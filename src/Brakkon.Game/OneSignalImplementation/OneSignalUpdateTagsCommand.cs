using Engine.Injection;

namespace OneSignalImplementation;

/// <summary>Sends the player's tags to the push service (once per run, once it started).</summary>
public sealed class OneSignalUpdateTagsCommand : Command
{
    [Inject]
    public OneSignalService OneSignalService { get; set; } = null!;

    public override void Execute() => OneSignalService.UpdateTags();
}
