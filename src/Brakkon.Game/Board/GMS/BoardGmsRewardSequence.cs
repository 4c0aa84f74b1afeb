using ApplicationConstants;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Models;

namespace Board.GMS;

/// <summary>
/// One reward sequence the board starts for mission rewards: it dispatches the claim's context and tells that context's
/// own end from any other sequence's. The caller owns the wait and its bound; disposing stops the listening.
/// </summary>
public sealed class BoardGmsRewardSequence : IDisposable
{
    /// <summary>The source the board's mission reward sequences report.</summary>
    public const string SequenceSource = "gms_icon_clicked";

    private readonly GMSRewardSequenceEndSignal _end;
    private readonly Action? _onEnded;

    private BoardGmsRewardSequence(GMSClaimRewardContextModel context, GMSRewardSequenceEndSignal end, Action? onEnded)
    {
        Context = context;
        _end = end;
        _onEnded = onEnded;
    }

    public GMSClaimRewardContextModel Context { get; }

    /// <summary>True once this sequence's own context has ended, paid or failed.</summary>
    public bool HasEnded { get; private set; }

    /// <summary>Starts the sequence for the rewards; <paramref name="onEnded"/> runs once, at its own end.</summary>
    public static BoardGmsRewardSequence Start(GMSRewardSequenceStartSignal start, GMSRewardSequenceEndSignal end, IReadOnlyList<PendingReward> pendingRewards,
        IReadOnlyList<RewardModel> rewards, string source, string eventId, Action? onEnded = null)
    {
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(end);
        var context = new GMSClaimRewardContextModel(pendingRewards, rewards, GmsRewardParticlesAnimationType.Aggregated, GmsRewardParticlesAudioType.Split, source, eventId,
            null, null, null, true);
        var sequence = new BoardGmsRewardSequence(context, end, onEnded);

        // Listening before the dispatch: a claim that fails at once ends within it.
        end.AddListener(sequence.OnEnd);
        try
        {
            start.Dispatch(context, SequenceSource, AnalyticsConstants.DefaultEmptyDictionary, GameRewardClaimConfigProvider.CollectWithoutGmsBoardAndBoosters);
        }
        catch
        {
            sequence.Dispose();
            throw;
        }

        return sequence;
    }

    public void Dispose() => _end.RemoveListener(OnEnd);

    private void OnEnd(GMSClaimRewardContextModel ended)
    {
        if (HasEnded || !ReferenceEquals(ended, Context))
        {
            return;
        }

        HasEnded = true;
        _onEnded?.Invoke();
    }
}
