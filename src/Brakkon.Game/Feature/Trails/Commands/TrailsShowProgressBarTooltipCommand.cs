using Engine.Injection;
using Feature.Trails.Progress;

namespace Feature.Trails.Commands;

/// <summary>Shows the running mission's tooltip on the bar, once per mission; the chain goes on once it has opened or was not to be shown.</summary>
public sealed class TrailsShowProgressBarTooltipCommand : AsyncCommand
{
    [Inject]
    public TrailsProgressBarRewardAssistant RewardAssistant { get; set; } = null!;

    protected override Task ExecuteAsync() => RewardAssistant.ShowTooltip();
}
