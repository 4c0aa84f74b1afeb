using General.GameRewards.Models;
using General.GameRewards.Signals;
using Tools.Logs;
using Tools.ResourcesManagement;

namespace General.GameRewards.Managers;

/// <summary>
/// Knows which rewards a claim command has taken and not yet ended, so a flow that dispatches a claim learns at once
/// when no claim command takes the reward, instead of waiting for an end that never comes.
/// </summary>
public sealed class PendingRewardClaimTracker
{
    private readonly Dictionary<string, int> _inProgress = new(StringComparer.Ordinal);

    /// <summary>A claim command took the reward.</summary>
    public void Started(string? id)
    {
        var key = id ?? string.Empty;
        _inProgress[key] = _inProgress.GetValueOrDefault(key) + 1;
    }

    /// <summary>A claim command ended its claim of the reward.</summary>
    public void Ended(string? id)
    {
        var key = id ?? string.Empty;
        if (_inProgress.TryGetValue(key, out var count))
        {
            if (count > 1)
            {
                _inProgress[key] = count - 1;
            }
            else
            {
                _inProgress.Remove(key);
            }
        }
    }

    public bool IsInProgress(string? id) => _inProgress.ContainsKey(id ?? string.Empty);

    /// <summary>
    /// Dispatches the claim of one reward and waits each frame for its end; false at once when no claim command took
    /// it (logged; the reward stays stored).
    /// </summary>
    public async Task<bool> ClaimAsync(PendingRewardClaimSignal start, PendingRewardClaimFinishedSignal finish, PendingReward reward, string source,
        Dictionary<string, string> analytics, GameRewardClaimConfigModel claimConfig)
    {
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(finish);
        ArgumentNullException.ThrowIfNull(reward);
        var finished = false;
        void OnFinished(string id) => finished |= string.IsNullOrEmpty(reward.Id) || id == reward.Id;
        finish.AddListener(OnFinished);
        try
        {
            start.Dispatch(reward, source, analytics, claimConfig);
            if (!finished && !IsInProgress(reward.Id))
            {
                Logger.LogWarning("[PendingRewardClaimTracker] No claim command takes reward " + reward.Id + " of source \"" + reward.Source?.LocalType
                    + "\"; it stays stored and the flow goes on.", ReportLogTag.Rewards);
                return false;
            }

            await FrameWait.Until(() => finished);
            return true;
        }
        finally
        {
            finish.RemoveListener(OnFinished);
        }
    }
}
