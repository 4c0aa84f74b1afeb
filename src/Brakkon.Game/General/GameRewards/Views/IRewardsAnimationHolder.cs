using Engine.Core;

namespace General.GameRewards.Views;

/// <summary>A place in the scene under which reward views are created and kept.</summary>
public interface IRewardsAnimationHolder
{
    GameRewardHolderType HolderType { get; }

    /// <summary>A new instance of the template under the holder's root for instances.</summary>
    T InstantiateAnimation<T>(T template)
        where T : Component;

    /// <summary>The holder view's own transform, where pooled and free views go.</summary>
    Transform GetTransform();
}
