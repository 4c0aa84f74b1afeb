using Board.Signals;
using Engine.Loop;
using Engine.Injection;
using Feature.GMS.Signals;
using General.GameRewards.Models;

namespace Feature.GMS.Commands;

/// <summary>Plays the reward particles of a mission claim 0.7 s in, on the slot and on the board; a claim of containers only plays none.</summary>
public sealed class PlayParticlesAnimationCommand : GMSRewardSequenceCommand
{
    /// <summary>Seconds before the particles fly.</summary>
    public const float DelaySeconds = 0.7f;

    [Inject]
    public GMSPlayRewardParticlesSignal PlayRewardParticlesSignal { get; set; } = null!;

    [Inject]
    public BoardPlayRewardParticlesSignal BoardPlayRewardParticlesSignal { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        var rewards = Context.Rewards ?? [];
        if (!rewards.Any(r => r is not null && !r.GetIsContainer() && r.RewardType != RewardType.Container))
        {
            return;
        }

        await GameDelay.Delay(DelaySeconds);
        PlayRewardParticlesSignal.Dispatch(rewards, Context.ParticlesAnimationType, Context.ParticlesAudioType);
        BoardPlayRewardParticlesSignal.Dispatch(rewards);
    }
}
