using Engine.Core;
using Engine.Injection;
using Feature.LiveOps.EventBoosters;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Providers;
using General.GameRewards.Views.Base;
using Tools.Logs;

namespace General.GameRewards.Views.Dynamic;

/// <summary>
/// Fills itself with one pooled reward view per reward, in list order, found through the reward configurations; a
/// themed view that cannot be had falls back to the default theme's. The views go back to their pools when the
/// holder is destroyed or <see cref="ReturnItemsToPool"/> is called; an expired event booster's views go back and
/// their slots hide.
/// </summary>
public class GeneralRewardsDynamicHolderView : BaseRewardsHolderView
{
    private readonly List<GeneralRewardDynamicView> _items = [];
    private IReadOnlyList<PendingRewardModel> _rewardModels = [];
    private TooltipFamily _tooltipFamily = new();
    private bool _isSettingUp;
    private Action<RewardModel>? _onEventBoosterExpired;

    [Inject]
    public IGenericRewardPrizesProvider? RewardPrizesProvider { get; set; }

    [Inject]
    public IRewardsConfigurationsProvider? RewardsConfigurationsProvider { get; set; }

    [Inject]
    public EventBoosterExpiredSignal? EventBoosterExpiredSignal { get; set; }

    /// <summary>Dispatched when booster expiry has taken the last item away.</summary>
    public Signal AllRewardsExpiredSignal { get; } = new();

    /// <summary>The views taken from the pools, in set-up order.</summary>
    public IReadOnlyList<GeneralRewardDynamicView> Items => _items;

    /// <summary>
    /// Shows the rewards, one set-up at a time; a holder that already shows views keeps them until they are returned.
    /// A cancelled editor token stops the set-up between rewards.
    /// </summary>
    public override async Task SetUpContent(IReadOnlyList<PendingRewardModel>? rewards, string? themeId = null, FeatureConfigType featureConfigType = FeatureConfigType.Default,
        string? sourceName = null, TooltipAnalyticsData? analyticData = null, bool initTooltip = false)
    {
        if (rewards is not { Count: > 0 })
        {
            return;
        }

        await Feature.LoginFlow.Utils.FrameWaits.Until(() => !_isSettingUp);
        if (IsCancelled())
        {
            return;
        }

        _isSettingUp = true;
        try
        {
            ResolveMissingServices();
            await base.SetUpContent(rewards, themeId, featureConfigType, sourceName, analyticData, initTooltip);
            if (IsCancelled() || _items.Count > 0)
            {
                return;
            }

            _rewardModels = rewards;
            _tooltipFamily = new TooltipFamily();
            foreach (var reward in rewards)
            {
                if (await GetRewardView(reward) is { } view)
                {
                    view.SetData(reward);
                    view.GameObject.SetActive(true);
                }

                if (IsCancelled())
                {
                    return;
                }
            }
        }
        finally
        {
            _isSettingUp = false;
        }
    }

    public override async Task<BaseRewardView?> GetRewardView(PendingRewardModel? model)
    {
        if (model is null || RewardsConfigurationsProvider is not { } configurations)
        {
            return null;
        }

        await configurations.WaitInitialisationFinished();
        var configuration = configurations.GetConfiguration(model.GetTypeOrSubType(), model.GetThemeId());
        if (RewardPrizesProvider is not { } prizes)
        {
            Logger.LogError("[" + GetType().Name + "] : no reward view pool to show " + model.Name, ReportLogTag.Rewards);
            return null;
        }

        if (configuration is null)
        {
            Logger.LogError("[" + GetType().Name + "] : " + model.Name + " " + model.GetTypeOrSubType() + " config is null!", ReportLogTag.Rewards);
            return null;
        }

        var asset = configuration.GetUIBundleAndPrefabNames(FeatureConfig, SourceName);
        var fallback = FallbackAsset(model);
        if (asset.AssetPrefabName.Length == 0 && fallback is not { AssetPrefabName.Length: > 0 })
        {
            // Neither the reward's style nor the default theme's names a view (the built-in currencies' do not): the
            // holder shows no pooled view for it, which is no failure.
            return null;
        }

        var view = asset.AssetPrefabName.Length > 0 ? await prizes.GetRewardDynamicView(asset) : null;
        if (view is null && fallback is { AssetPrefabName.Length: > 0 })
        {
            view = await prizes.GetRewardDynamicView(fallback);
        }

        if (view is null)
        {
            Logger.LogError("[" + GetType().Name + "] : Couldn't find fallback view for reward (bundle: " + asset.AssetBundleName + " prefab: " + asset.AssetPrefabName + ")",
                ReportLogTag.Rewards);
            return null;
        }

        LayoutRewardView(view);
        view.SetHasAnimation(false);
        var tooltipData = model.GetTooltipData(AnalyticData, false, false, System.Numerics.Vector3.Zero, null, true);
        view.InitRewardModels(InitTooltip ? tooltipData : null, InitTooltip ? _tooltipFamily : null);
        if (model.IsEventBooster())
        {
            view.Model = model;
            ListenForBoosterExpiry();
        }

        _items.Add(view);
        _tooltipFamily.AddTooltipData(tooltipData);
        return view;
    }

    /// <summary>Every item back to its pool; the holder is empty afterwards.</summary>
    public void ReturnItemsToPool()
    {
        foreach (var item in _items)
        {
            ReturnItemToPool(item);
        }

        _items.Clear();
    }

    public override async void OnPopupClose()
    {
        foreach (var item in _items.ToList())
        {
            await item.HideTooltip();
            item.HideGlow();
        }
    }

    /// <summary>From the last item to the first, the first that shows or can show its tooltip.</summary>
    public override bool AutoShowTooltips()
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            if (_items[i].AutoShowTooltip())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Places a new item as a child of the holder with its transform reset.</summary>
    protected virtual void LayoutRewardView(GeneralRewardDynamicView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        view.Transform.SetParent(Transform, false);
        view.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        view.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        view.Transform.LocalScale = System.Numerics.Vector3.One;
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (RewardPrizesProvider is not null && _rewardModels.Count > 0)
        {
            _ = SetUpContent(_rewardModels, DefaultThemeId, FeatureConfig, SourceName, null, true);
        }
    }

    protected override void ViewDestroy()
    {
        base.ViewDestroy();
        ReturnItemsToPool();
        if (_onEventBoosterExpired is not null)
        {
            EventBoosterExpiredSignal?.RemoveListener(_onEventBoosterExpired);
            _onEventBoosterExpired = null;
        }
    }

    /// <summary>The items of the expired booster go back to their pools and their slots hide; the last one gone announces it.</summary>
    private void OnEventBoosterExpired(RewardModel expired)
    {
        var gone = _items.Where(item => item.Model is { } model && model.Guid == expired.Guid).ToList();
        foreach (var item in gone)
        {
            var slot = item.Transform.Parent;
            _items.Remove(item);
            ReturnItemToPool(item);
            if (slot is not null && slot != Transform)
            {
                slot.GameObject.SetActive(false);
            }
        }

        if (gone.Count > 0 && _items.Count == 0)
        {
            AllRewardsExpiredSignal.Dispatch();
        }
    }

    private void ListenForBoosterExpiry()
    {
        if (EventBoosterExpiredSignal is null && BKContext.CurrentContext?.InjectionBinder.TryGetInstance<EventBoosterExpiredSignal>(out var signal) == true)
        {
            EventBoosterExpiredSignal = signal;
        }

        if (EventBoosterExpiredSignal is not null && _onEventBoosterExpired is null)
        {
            _onEventBoosterExpired = OnEventBoosterExpired;
            EventBoosterExpiredSignal.AddListener(_onEventBoosterExpired);
        }
    }

    private void ReturnItemToPool(GeneralRewardDynamicView? view)
    {
        // A view placed under the holder's own children is destroyed with them when the holder goes; it has no pool to go back to.
        if (!view.Alive())
        {
            return;
        }

        if (view.Model is not PendingRewardModel model || string.IsNullOrEmpty(model.Name))
        {
            view.GameObject.SetActive(false);
            return;
        }

        view.SetHasAnimation(false);
        var configuration = RewardsConfigurationsProvider?.GetConfiguration(model.GetTypeOrSubType(), model.GetThemeId());
        if (configuration is null || RewardPrizesProvider is null)
        {
            Destroy(view.GameObject);
            return;
        }

        var assetName = configuration.GetUIBundleAndPrefabNames(FeatureConfig, SourceName).AssetPrefabName;
        if (string.IsNullOrEmpty(assetName))
        {
            assetName = FallbackAsset(model)?.AssetPrefabName ?? string.Empty;
        }

        RewardPrizesProvider.ReturnToPool(assetName, view);
    }

    private GenericAssetInfo? FallbackAsset(PendingRewardModel model)
    {
        var type = model.GetTypeOrSubType();
        var configuration = RewardsConfigurationsProvider?.GetConfiguration(string.IsNullOrEmpty(type) ? GameRewardsConstants.Box : type, GameRewardsConstants.DefaultThemeId);
        return configuration?.GetUIBundleAndPrefabNames(FeatureConfig, SourceName);
    }

    private bool IsCancelled()
    {
        if (EditorCancellationToken?.Token.IsCancellationRequested != true)
        {
            return false;
        }

        _isSettingUp = false;
        return true;
    }

    private void ResolveMissingServices()
    {
        var binder = BKContext.CurrentContext?.InjectionBinder;
        if (RewardPrizesProvider is null && binder?.TryGetInstance<IGenericRewardPrizesProvider>(out var prizes) == true)
        {
            RewardPrizesProvider = prizes;
        }

        if (RewardsConfigurationsProvider is null && binder?.TryGetInstance<IRewardsConfigurationsProvider>(out var configurations) == true)
        {
            RewardsConfigurationsProvider = configurations;
        }
    }
}
