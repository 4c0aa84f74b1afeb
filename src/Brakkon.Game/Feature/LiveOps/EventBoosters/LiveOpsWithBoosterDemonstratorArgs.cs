namespace Feature.LiveOps.EventBoosters;

/// <summary>Show-request arguments of the booster flow: <see cref="SwitchAnimation"/> places an icon without its appear animation, for a switch effect to reveal it.</summary>
public sealed class LiveOpsWithBoosterDemonstratorArgs : LiveOpsDemonstratorArgs
{
    public bool SwitchAnimation { get; set; }
}
