/*
 * Holds the pending rewards in arrival order and changes them only in response to signals: a
 * received batch is filtered and appended, a claimed id is removed, and a restart empties the
 * state. Two id sets back the list and outlast the removal of a reward, so a grant sent again is
 * refused. Claim flows call GetNonCollectedRewards, which filters the list into a new one and,
 * when it contains card completions, lets OrderCardCompletions regroup them by the album library.
 * The listeners stay attached from construction until Dispose.
 */
using Feature.CardsAndAlbums.Managers;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using General.GameRewards.Views.Signals;
using General.Signals;
using Tools.Logs;

namespace General.GameRewards.Managers;

/// <summary>
/// The one in-memory store of the pending rewards for the run: features hand it new ones, the claim flows ask it what
/// to claim, and a claimed id is dropped and never stored again until a restart.
/// </summary>
public sealed class PendingRewardManager : IPendingRewardManager, IDisposable
{
    private readonly List<PendingReward> _rewards = [];
    /// <summary>
    /// Ids accepted into the list; an id stays here after its reward is claimed and removed.
    /// </summary>
    private readonly HashSet<string> _existedRewards = new(StringComparer.Ordinal);
    /// <summary>
    /// Claimed ids, including ones whose reward was not stored at the time, so a grant arriving
    /// after its claim is refused.
    /// </summary>
    private readonly HashSet<string> _collectedRewardsIds = new(StringComparer.Ordinal);
    private readonly PendingRewardClaimedSignal _claimedSignal;
    private readonly PendingRewardReceivedNewSignal _receivedNewSignal;
    private readonly ApplicationPrepareToRestartSignal _prepareToRestartSignal;
    private readonly GameRewardsPrepareForContainerCollectSignal _prepareForContainerCollectSignal;
    private readonly PendingRewardsWereUpdatedSignal _wereUpdatedSignal;
    /// <summary>
    /// Called on each ordering request rather than once at construction; while it returns null,
    /// card completions keep their arrival order.
    /// </summary>
    private readonly Func<ICardsAndAlbumsManager?> _cards;

    public PendingRewardManager(PendingRewardClaimedSignal claimedSignal, PendingRewardReceivedNewSignal receivedNewSignal, ApplicationPrepareToRestartSignal prepareToRestartSignal,
        GameRewardsPrepareForContainerCollectSignal prepareForContainerCollectSignal, PendingRewardsWereUpdatedSignal wereUpdatedSignal, Func<ICardsAndAlbumsManager?> cards)
    {
        _claimedSignal = claimedSignal ?? throw new ArgumentNullException(nameof(claimedSignal));
        _receivedNewSignal = receivedNewSignal ?? throw new ArgumentNullException(nameof(receivedNewSignal));
        _prepareToRestartSignal = prepareToRestartSignal ?? throw new ArgumentNullException(nameof(prepareToRestartSignal));
        _prepareForContainerCollectSignal = prepareForContainerCollectSignal ?? throw new ArgumentNullException(nameof(prepareForContainerCollectSignal));
        _wereUpdatedSignal = wereUpdatedSignal ?? throw new ArgumentNullException(nameof(wereUpdatedSignal));
        _cards = cards ?? throw new ArgumentNullException(nameof(cards));
        // Subscribing comes after all the null checks, so a constructor that throws leaves no
        // listener attached.
        _claimedSignal.AddListener(OnPendingRewardClaimedSignal);
        _receivedNewSignal.AddListener(OnPendingRewardReceivedNewSignal);
        _prepareToRestartSignal.AddListener(OnApplicationPrepareToRestartSignal);
    }

    /// <summary>
    /// A claim that removes an entry during a foreach over this list invalidates the enumerator;
    /// the list from GetNonCollectedRewards is unaffected.
    /// </summary>
    public IReadOnlyList<PendingReward> Rewards => _rewards;

    public List<PendingReward> GetNonCollectedRewards(GameRewardClaimConfigModel claimConfig)
    {
        ArgumentNullException.ThrowIfNull(claimConfig);
        // A plain pass: every claim run asks, most often of rewards that hold no card completion to reorder.
        var rewards = new List<PendingReward>();
        var cardCompletions = false;
        foreach (var r in _rewards)
        {
            // A reward without a source cannot be excluded by type, so it passes.
            if (r is not null && (r.Id is null || !_collectedRewardsIds.Contains(r.Id)) && (r.Source is null || !claimConfig.ExcludedRewardSourceTypes.Contains(r.Source.Type)))
            {
                rewards.Add(r);
                cardCompletions |= r.Source?.Type is ERewardSourceType.AlbumCompleted or ERewardSourceType.SetCompleted;
            }
        }

        return cardCompletions && _cards() is { } cards ? OrderCardCompletions(rewards, cards.GetAlbums()) : rewards;
    }

    /// <summary>
    /// A null type gives an empty list instead of matching rewards that lack the option. A null or
    /// empty Value matches any other type, while a single null model rules its reward out.
    /// </summary>
    public List<PendingReward> GetRewardsByClientOptionsType(string? type) => type is null
        ? []
        : [.. _rewards.Where(r => r.Value is null || r.Value.All(m => m?.ClientOptions?.GetValueOrDefault(GameRewardsConstants.ClientsOptionsTypeKey) == type))];

    public void Dispose()
    {
        _claimedSignal.RemoveListener(OnPendingRewardClaimedSignal);
        _receivedNewSignal.RemoveListener(OnPendingRewardReceivedNewSignal);
        _prepareToRestartSignal.RemoveListener(OnApplicationPrepareToRestartSignal);
    }

    /// <summary>
    /// Card completions go behind the other rewards: each album's set rewards in the album's order then the album's
    /// own, by the library's order; then the sets no listed album holds; then the albums the library does not list.
    /// </summary>
    private static List<PendingReward> OrderCardCompletions(List<PendingReward> rewards, IReadOnlyList<Feature.CardsAndAlbums.Models.AlbumLibraryData> albums)
    {
        var albumRewards = new List<(string Name, PendingReward Reward)>();
        var setRewards = new List<(string Name, PendingReward Reward)>();
        // The loop walks a copy because the cases remove from the list itself, which would break
        // its enumeration.
        foreach (var reward in rewards.ToList())
        {
            // A completion whose name cannot be read matches no case and keeps its place among the
            // ordinary rewards.
            switch (reward.Source?.Type)
            {
                case ERewardSourceType.AlbumCompleted when GameRewardsExtensions.TryGetAlbumName(reward, out var album) && album is not null:
                    albumRewards.Add((album, reward));
                    rewards.Remove(reward);
                    break;
                case ERewardSourceType.SetCompleted when GameRewardsExtensions.TryGetSetName(reward, out var set) && set is not null:
                    setRewards.Add((set, reward));
                    rewards.Remove(reward);
                    break;
            }
        }

        // With library A(s1, s2), B(s3) and pending s3, A, s2, coins, the result is coins, s2, A,
        // s3: B has no reward of its own, so s3 is left for the tail.
        foreach (var album in albums ?? [])
        {
            var ownReward = albumRewards.FindIndex(a => a.Name == album.Name);
            // Sets are grouped only under an album whose own reward is pending; otherwise they
            // stay in setRewards.
            if (ownReward < 0)
            {
                continue;
            }

            foreach (var set in album.Sets)
            {
                var setReward = setRewards.FindIndex(s => s.Name == set.Name);
                if (setReward >= 0)
                {
                    rewards.Add(setRewards[setReward].Reward);
                    // Placed entries are taken out, so the leftovers appended at the end repeat
                    // nothing.
                    setRewards.RemoveAt(setReward);
                }
            }

            rewards.Add(albumRewards[ownReward].Reward);
            albumRewards.RemoveAt(ownReward);
        }

        rewards.AddRange(setRewards.Select(s => s.Reward));
        rewards.AddRange(albumRewards.Select(a => a.Reward));
        return rewards;
    }

    private void OnPendingRewardReceivedNewSignal(IReadOnlyList<PendingReward> rewards, string source)
    {
        if (rewards is null)
        {
            Logger.LogWarning("Pending rewards get new rewards collection is null, source: " + source, ReportLogTag.Rewards);
            return;
        }

        var added = new List<PendingReward>();
        foreach (var reward in rewards)
        {
            // The Add comes last because it records the id: it runs only for a non-null, unclaimed
            // id, and its false result also drops a duplicate within the same batch.
            if (reward?.Id is not { } id || _collectedRewardsIds.Contains(id) || !_existedRewards.Add(id))
            {
                continue;
            }

            _rewards.Add(reward);
            added.Add(reward);
        }

        // Only newly stored rewards are gathered, but both signals go out even when none were
        // added. The list is already complete by then, so listeners that read it see the new
        // rewards.
        var (containers, tooltips) = ContainerPreparation.Gather(added);
        _prepareForContainerCollectSignal.Dispatch(containers, tooltips);
        _wereUpdatedSignal.Dispatch();
    }

    private void OnPendingRewardClaimedSignal(string id)
    {
        // The id is recorded before the lookup, so it counts as claimed even if no stored reward
        // has it; a repeated signal stops here.
        if (id is null || !_collectedRewardsIds.Add(id))
        {
            return;
        }

        var index = _rewards.FindIndex(r => r.Id == id);
        if (index >= 0)
        {
            _rewards.RemoveAt(index);
        }
    }

    private void OnApplicationPrepareToRestartSignal()
    {
        // All three are cleared together; an id left in either set would block the same grant when
        // it arrives after the restart.
        _rewards.Clear();
        _collectedRewardsIds.Clear();
        _existedRewards.Clear();
    }
}
