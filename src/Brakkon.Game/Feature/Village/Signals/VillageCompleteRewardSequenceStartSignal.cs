using Engine.Injection;
using General.GameRewards.Models;

namespace Feature.Village.Signals;

/// <summary>Starts the return from a completed village to play: the completion reward and the source it came from.</summary>
public sealed class VillageCompleteRewardSequenceStartSignal : Signal<PendingReward, string>
{
    /// <summary>The source both roads into the sequence pass.</summary>
    public const string VillageCompleteSource = "village_complete";
}
