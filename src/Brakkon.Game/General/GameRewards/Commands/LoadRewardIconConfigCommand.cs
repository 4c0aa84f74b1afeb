using Engine.Injection;
using General.GameRewards.Configuration;

namespace General.GameRewards.Commands;

/// <summary>Starts reading the content's reward icon configuration; the load goes on without holding its chain.</summary>
public sealed class LoadRewardIconConfigCommand : Command
{
    [Inject]
    public RewardIconConfigLoader Loader { get; set; } = null!;

    public override void Execute() => _ = Loader.LoadAsync();
}
