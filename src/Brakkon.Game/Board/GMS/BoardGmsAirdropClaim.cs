using System.Collections;
using Feature.GMS.Signals;
using General.GameRewards.Models;
using Tools.Logs;

namespace Board.GMS;

/// <summary>
/// Claims what a landed milestone crate holds through the mission events' reward sequence, as the bar claims its
/// rewards: the player sees the contents and collects them. The wait ends with the sequence's own end, or, with a log
/// line, once <see cref="WaitBoundSeconds"/> pass with no popup open (a player still on the contents keeps it waiting);
/// the rewards then stay pending on the server for the next claim.
/// </summary>
public static class BoardGmsAirdropClaim
{
    /// <summary>The source the reward sequence reports.</summary>
    public const string ClaimSource = "gms_airdrop_landed";

    public const string EventDataKey = "event";

    /// <summary>A sequence that has not ended after this long with no popup open is given up on, so the roll ends.</summary>
    public const float WaitBoundSeconds = 60f;

    public static IEnumerator Claim(IReadOnlyList<PendingReward> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        var start = Boards.Get<GMSRewardSequenceStartSignal>();
        var end = Boards.Get<GMSRewardSequenceEndSignal>();
        var eventId = rewards.Count > 0 ? rewards[0].Source?.GetData(EventDataKey) ?? string.Empty : string.Empty;
        if (rewards.Count == 0 || start is null || end is null)
        {
            if (rewards.Count > 0)
            {
                Logger.LogWarning("[BoardGmsAirdropClaim] No reward sequence is bound; the crate's rewards of event '" + eventId + "' stay pending", ReportLogTag.GMS);
            }

            yield break;
        }

        List<RewardModel> contents = [.. rewards.SelectMany(r => r.Value ?? []).OfType<RewardModel>()];
        using var sequence = BoardGmsRewardSequence.Start(start, end, rewards, contents, ClaimSource, eventId);
        yield return Handlers.BoardBoundedWait.UntilQuiet(() => sequence.HasEnded, WaitBoundSeconds, nameof(BoardGmsAirdropClaim), "The claim of the crate of event '" + eventId + "'");
    }
}
