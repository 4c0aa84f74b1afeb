using System.Collections;
using Engine.Core;
using Engine.Routines;
using Engine.UI;
using Feature.CardsAndAlbums.Models;
using Feature.GMS.Views;
using Feature.LoginFlow.Utils;
using General.GameRewards.Configuration;
using General.GameRewards.ContainerCollect.Views.Container;
using General.GameRewards.Models;
using General.GameRewards.Views;
using R3;
using Tools.Logs;
using EngineTime = Engine.Loop.Time;

namespace General.GameRewards.ContainerCollect.Views.Reward;

/// <summary>
/// Several rewards out of one container together: one animated item per reward, the box appears (and, with
/// "box_open_by_tap", shakes until a tap), opens, the items come in one after another and float, and a tap sends them
/// all away. Two taps within <see cref="DoubleClickDelaySec"/> set "box_activate_fast_chest" for the next animation.
/// A reward whose own item cannot be had shows as a copy of <see cref="DefaultRewardItemView"/>, which belongs to no
/// pool and goes with its holder.
/// </summary>
public sealed class MultiRewardAnimationView : BaseAnimationRewardView
{
    public const float DoubleClickDelaySec = 0.6f;
    public const float MaxFloatingDelaySec = 2f;

    /// <summary>The fallback item's picture, given the reward's own icon.</summary>
    public const string FallbackIconName = "Icon";

    private readonly List<RewardItemHolderView> _views = [];
    private int _cardsCount;
    private int _clickCount;
    private float _lastClickTime;
    private Routine? _doubleTapListener;

    /// <summary>The full-screen tap area.</summary>
    public Button? Button { get; set; }

    /// <summary>Template of the holder that carries one reward's item and its effects.</summary>
    public RewardItemHolderView? RewardViewHolder { get; set; }

    /// <summary>The layout that receives one target marker per reward.</summary>
    public Transform? TargetLayout { get; set; }

    /// <summary>Template of a target marker; each holder's move-to-target effect moves its item to its marker.</summary>
    public RectTransform? TargetTransform { get; set; }

    public float DelayBetweenRewardsSec { get; set; } = 0.3f;

    /// <summary>The item a reward shows with when its own cannot be loaded.</summary>
    public GmsRewardAnimatedItemView? DefaultRewardItemView { get; set; }

    /// <summary>The holders of the current run, in the order of the rewards.</summary>
    public IReadOnlyList<RewardItemHolderView> Views => _views;

    /// <summary>Taps counted since the last pause longer than the double-tap time.</summary>
    public int ClickCount => _clickCount;

    public override void Init(BaseRewardContainerView? containerView, IReadOnlyList<RewardModel>? rewardModels, Dictionary<string, object?>? clientOptions)
    {
        base.Init(containerView, rewardModels, clientOptions);
        _views.Clear();
        _cardsCount = clientOptions?.GetValueOrDefault(Background.BaseRewardBackgroundView.CardModelsKey) is CardModel[] cards ? cards.Length : 0;
    }

    public override async Task RunAnim()
    {
        BindConfiguration();
        await LoadItemViews();
        await base.RunAnim();
        await ShowAndOpenContainer(_cardsCount, WaitForTap);

        await Task.WhenAll(_views.Select((holder, i) => ShowHolder(holder, i * DelayBetweenRewardsSec)));
        // The items float on while the player looks; nothing waits for it.
        _ = StartRoutine(Floating());
        await WaitForTap();
        await Task.WhenAll(_views.Select(holder => Play(holder.HidingEffect)));
    }

    public void OnButtonClick()
    {
        _clickCount++;
        _lastClickTime = EngineTime.RealtimeSinceStartup;
        SetClientOptionsBool(ContainerRewardAnimationView.BoxActivateFastChestKey, _clickCount > 1);
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        Button?.OnClick.AddListener(OnButtonClick);
        _doubleTapListener = StartRoutine(ListenDoubleTaps());
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        Button?.OnClick.RemoveListener(OnButtonClick);
        if (_doubleTapListener is not null)
        {
            StopRoutine(_doubleTapListener);
            _doubleTapListener = null;
        }
    }

    private IEnumerator ListenDoubleTaps()
    {
        _clickCount = 0;
        while (true)
        {
            if (EngineTime.RealtimeSinceStartup > _lastClickTime + DoubleClickDelaySec)
            {
                _clickCount = 0;
            }

            yield return null;
        }
    }

    /// <summary>A tap still counted (under the double-tap time old) ends the wait at once; the box shakes meanwhile.</summary>
    private async Task WaitForTap()
    {
        ContainerView?.StartShake();
        await FrameWaits.Until(() => _clickCount > 0 || IsDestroyed);
        ContainerView?.StopShake();
    }

    private async Task LoadItemViews()
    {
        var pools = BKContext.CurrentContext?.InjectionBinder is { } binder && binder.TryGetInstance<IGenericRewardPrizesProvider>(out var found) ? found : null;
        // The collect lists the container itself before what came out of it; only the latter come out of the box.
        foreach (var reward in RewardModels.Where(m => m is not null && !m.GetIsContainer()))
        {
            var type = reward.GetTypeOrSubType();
            var (assetName, itemView) = await ItemViewFor(reward, type, pools);
            if (itemView is null)
            {
                Logger.LogWarning("[" + nameof(MultiRewardAnimationView) + "] Couldn't find reward prefab for " + type, ReportLogTag.Global);
                return;
            }

            if (RewardViewHolder is null)
            {
                Logger.LogError("[" + nameof(MultiRewardAnimationView) + "] Set up RewardViewHolder in editor!", ReportLogTag.Global);
                return;
            }

            var holder = MakeHolder(itemView, assetName);
            if (holder.GmsItemView is { } item)
            {
                item.SetAmount(reward.GetLongValue());
                item.ShowGlow(true);
            }
            else
            {
                Logger.LogWarning("[" + nameof(MultiRewardAnimationView) + "] GmsItemView is null! Couldn't set reward amount", ReportLogTag.Global);
            }

            _views.Add(holder);
        }
    }

    /// <summary>The reward's own pooled item and its pool's name; else a fallback copy of no pool, with the reward's type and icon.</summary>
    private async Task<(string? AssetName, GmsRewardAnimatedItemView? ItemView)> ItemViewFor(RewardModel reward, string type, IGenericRewardPrizesProvider? pools)
    {
        if (GetConfig(reward) is not { } configuration)
        {
            Logger.LogError("can't find " + type, ReportLogTag.Global);
            return (null, Fallback(reward));
        }

        var asset = configuration.GetUIBundleAndPrefabNames(FeatureConfigType.GMS, GameRewardsConstants.GmsGridPrefabNameSourceName);
        if (asset.AssetPrefabName.Length == 0)
        {
            // A style that names no item of its own (the built-in currencies') comes out as the plain item, as designed.
            return (null, Fallback(reward));
        }

        var view = pools is not null ? await pools.GetRewardDynamicView(asset) : null;
        if (view is null)
        {
            Logger.LogError("[" + nameof(MultiRewardAnimationView) + "] Couldn't load GMSGridPrefabName " + asset.AssetPrefabName + " from " + asset.AssetBundleName,
                ReportLogTag.Global);
            return (null, Fallback(reward));
        }

        if (view.GetComponent<GmsRewardAnimatedItemView>() is not { } item)
        {
            Logger.LogError("[" + nameof(MultiRewardAnimationView) + "] : Failed to load GmsRewardAnimatedItemView for " + configuration.RewardType, ReportLogTag.Global);
            pools!.ReturnToPool(asset.AssetPrefabName, view);
            return (null, Fallback(reward));
        }

        return (asset.AssetPrefabName, item);
    }

    private GmsRewardAnimatedItemView? Fallback(RewardModel reward)
    {
        if (DefaultRewardItemView is null)
        {
            return null;
        }

        var copy = Instantiate(DefaultRewardItemView, Transform);
        copy.Type = reward.GetTypeOrSubType();
        if (copy.GetComponentsInChildren<Image>(true).FirstOrDefault(i => i.GameObject.Name == FallbackIconName) is { } icon)
        {
            icon.Sprite = RewardIcons.Of(reward.RewardType);
        }

        return copy;
    }

    private RewardItemHolderView MakeHolder(GmsRewardAnimatedItemView itemView, string? assetName)
    {
        var holder = Instantiate(RewardViewHolder!, Transform, false);
        var marker = TargetTransform is not null && TargetLayout is not null ? Instantiate(TargetTransform, TargetLayout, false) : null;
        itemView.Transform.SetParent(holder.Transform, false);
        itemView.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        holder.Init(itemView, assetName);
        if (marker is not null)
        {
            holder.MoveToTarget?.SetTarget(marker);
            marker.GameObject.SetActive(true);
        }

        holder.GameObject.SetActive(false);
        itemView.GameObject.SetActive(true);
        return holder;
    }

    private static async Task ShowHolder(RewardItemHolderView holder, float delay)
    {
        await ViewMotion.Wait(delay);
        if (!holder.Alive())
        {
            return;
        }

        holder.GameObject.SetActive(true);
        holder.GmsItemView?.Show();
        await Play(holder.ShowingEffect);
    }

    private IEnumerator Floating()
    {
        foreach (var holder in _views.ToList())
        {
            yield return new WaitForSeconds(Common.Utilities.SharedRandom.Range(0f, MaxFloatingDelaySec));
            if (holder.Alive())
            {
                holder.StartFloating();
            }
        }
    }

    private static async Task Play(ReactiveEffects.BaseEffect? effect)
    {
        if (effect is not null && effect.Alive())
        {
            await effect.PlayAsObservable().LastOrDefaultAsync();
        }
    }
}
