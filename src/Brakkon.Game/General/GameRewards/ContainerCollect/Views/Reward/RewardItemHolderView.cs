using Feature.GMS.Views;
using General.GameRewards.Views;
using ReactiveEffects;

namespace General.GameRewards.ContainerCollect.Views.Reward;

/// <summary>
/// Carries one reward's animated item view inside a multi-reward opening: it names the effects that show, hide and
/// float the item, and gives the item view back to the reward view pool it came from when the holder goes.
/// </summary>
public sealed class RewardItemHolderView : BaseAnimationRewardView
{
    private string? _assetName;

    public BaseEffect? ShowingEffect { get; set; }

    public BaseEffect? HidingEffect { get; set; }

    public BaseEffect? FloatingEffect { get; set; }

    /// <summary>Moves the item to its place in the row; the opening points it at the place's marker.</summary>
    public ReactiveEffects.Tween.MoveToTargetEffect? MoveToTarget { get; set; }

    /// <summary>The item view held; owned by the reward view pool, not by the holder.</summary>
    public GmsRewardAnimatedItemView? GmsItemView { get; private set; }

    /// <summary>Holds <paramref name="itemView"/> of the pool <paramref name="assetName"/>; a second call replaces both.</summary>
    public void Init(GmsRewardAnimatedItemView? itemView, string? assetName)
    {
        GmsItemView = itemView;
        _assetName = assetName;
    }

    public void StartFloating() => FloatingEffect?.Play();

    /// <summary>Gives the item view back to its pool; nothing without one, its pool's name or the reward view pools.</summary>
    public void RetainItemViews()
    {
        if (GmsItemView is not { } item || string.IsNullOrEmpty(_assetName)
            || BKContext.CurrentContext?.InjectionBinder is not { } binder || !binder.TryGetInstance<IGenericRewardPrizesProvider>(out var pools) || pools is null)
        {
            return;
        }

        pools.ReturnToPool(_assetName, item);
        GmsItemView = null;
    }

    protected override void ViewDestroy()
    {
        base.ViewDestroy();
        RetainItemViews();
    }
}
