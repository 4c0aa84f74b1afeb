using General.GameRewards.Views.Signals;
using Tools.Logs;

namespace General.GameRewards.Views;

/// <summary>Keeps the last started holder of each type, as the holders announce themselves.</summary>
public sealed class RewardsAnimationHoldersProvider : IRewardsAnimationHoldersProvider
{
    private readonly Dictionary<GameRewardHolderType, IRewardsAnimationHolder> _animationHolders = [];

    public RewardsAnimationHoldersProvider(RewardAnimationHolderAddedSignal addedSignal, RewardAnimationHolderWillRemoveSignal willRemoveSignal)
    {
        AddedSignal = addedSignal ?? throw new ArgumentNullException(nameof(addedSignal));
        WillRemoveSignal = willRemoveSignal ?? throw new ArgumentNullException(nameof(willRemoveSignal));
        addedSignal.AddListener(OnHolderAdded);
        willRemoveSignal.AddListener(OnHolderWillRemove);
    }

    public RewardAnimationHolderAddedSignal AddedSignal { get; }

    public RewardAnimationHolderWillRemoveSignal WillRemoveSignal { get; }

    public IRewardsAnimationHolder? GetHolder(GameRewardHolderType holderType)
    {
        if (_animationHolders.TryGetValue(holderType, out var holder) || _animationHolders.TryGetValue(GameRewardHolderType.Default, out holder))
        {
            return holder;
        }

        Logger.LogError(holderType + " not found.  default not found. return null", ReportLogTag.Global);
        return null;
    }

    private void OnHolderAdded(IRewardsAnimationHolder holder)
    {
        if (holder is not null)
        {
            _animationHolders[holder.HolderType] = holder;
        }
    }

    private void OnHolderWillRemove(IRewardsAnimationHolder holder)
    {
        // A holder made to replace one (a restart's) may have started before the old one is gone: only the holder
        // registered leaves its place.
        if (holder is not null && _animationHolders.TryGetValue(holder.HolderType, out var registered) && ReferenceEquals(registered, holder))
        {
            _animationHolders.Remove(holder.HolderType);
        }
    }
}
