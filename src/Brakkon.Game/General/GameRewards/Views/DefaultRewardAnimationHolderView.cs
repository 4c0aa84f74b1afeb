using System.Numerics;
using Engine.Core;
using Engine.Injection;
using General.GameRewards.Views.Signals;
using General.Views.ViewManager.BaseViews;

namespace General.GameRewards.Views;

/// <summary>A scene place for reward views: it announces itself when it starts and before it is destroyed.</summary>
public class DefaultRewardAnimationHolderView : BaseBindView, IRewardsAnimationHolder
{
    [Inject]
    public RewardAnimationHolderAddedSignal? AnimationHolderAddedSignal { get; set; }

    [Inject]
    public RewardAnimationHolderWillRemoveSignal? AnimationHolderWillRemoveSignal { get; set; }

    /// <summary>Where <see cref="InstantiateAnimation{T}"/> creates instances; the holder's own transform when unset.</summary>
    public Transform? RootForInstance { get; set; }

    /// <summary>The type the holder registers under.</summary>
    public GameRewardHolderType ConfiguredHolderType { get; set; }

    /// <summary>When set before the view wakes, the holder survives scene changes.</summary>
    public bool IsDontDestroy { get; set; }

    public virtual GameRewardHolderType HolderType => ConfiguredHolderType;

    public T InstantiateAnimation<T>(T template)
        where T : Component
    {
        if (!template.Alive())
        {
            throw new ArgumentException("[InstantiateExtensions.CreateItem] " + typeof(T).Name + " is null!", nameof(template));
        }

        var instance = Instantiate(template, RootForInstance ?? Transform);
        instance.Transform.LocalPosition = Vector3.Zero;
        instance.Transform.LocalScale = Vector3.One;
        instance.Transform.Rotation = Quaternion.Identity;
        return instance;
    }

    public Transform GetTransform() => Transform;

    protected override void OnAwake()
    {
        if (IsDontDestroy)
        {
            DontDestroyOnLoad(GameObject);
        }
    }

    protected override void OnStart() => AnimationHolderAddedSignal?.Dispatch(this);

    protected override void ViewDestroy() => AnimationHolderWillRemoveSignal?.Dispatch(this);
}
