using System.Numerics;
using ApplicationConstants;
using Data;
using Engine.Core;
using Engine.Injection;
using Engine.UI;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using Feature.LiveOps.Events;
using Feature.LoginFlow.Utils;
using General;
using General.GameRewards.Configuration;
using General.GameRewards.ContainerCollect.Views.Reward;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Providers;
using General.GameRewards.Views;
using Tools.Logs;

namespace Feature.GMS.Views;

/// <summary>
/// The prizes of one village rush bar as a row of pooled reward item views in the order of <see cref="TypesOrder"/>.
/// The popup's middle prizes can hand their items over to the prize grid when the popup's prizes start coming in.
/// </summary>
public sealed class GMSVillageRushPrizesView : Behaviour
{
    public const string ContainerType = "container";
    public const string GridConfigurationName = "village_rush_grid";
    public const string GridTheme = CommonLiveOpsEvent.DefaultThemeId;

    /// <summary>The event's bundle of prize templates, used for a reward whose style names no village rush view.</summary>
    public const string PrizesAsset = "prizes";
    public const string PrizeTemplateName = "rushPrize";

    private const string LogPrefix = "[GMSVillageRushPrizesView] ";

    private readonly List<(GmsRewardItemView? View, GenericAssetInfo? Asset)> _items = [];
    private readonly Dictionary<int, Vector2> _sizes = [];
    private IGenericRewardPrizesProvider? _rewardsProvider;
    private IRewardsConfigurationsProvider? _configurationsProvider;
    private TooltipFamily _tooltipFamily = new();
    private GMSEvent? _event;

    /// <summary>Parent of the item views.</summary>
    public RectTransform? PrizeHolder { get; set; }

    /// <summary>Reward names in their on-screen order.</summary>
    public List<string> TypesOrder { get; } = [];

    public bool UseExternalLayout { get; set; } = true;

    public Signal OnAllRewardsExpiredSignal { get; } = new();

    public bool ShowTooltip { get; private set; } = true;

    /// <summary>The item views taken, each with the asset it came from; kept after they go back to their pools.</summary>
    public IReadOnlyList<(GmsRewardItemView? View, GenericAssetInfo? Asset)> Items => _items;

    /// <summary>The prize grid, once the hand-over has loaded it.</summary>
    public VillageRushGridRewardView? Grid { get; private set; }

    /// <summary>
    /// Shows the rewards as item views in <see cref="TypesOrder"/>; the first reward whose view cannot be had ends the
    /// row. A middle prizes view (its parent carries the popup) hands over to the grid when the prizes come in.
    /// </summary>
    public async Task Initialise(IReadOnlyList<PendingRewardModel>? rewards, IGenericRewardPrizesProvider? rewardsProvider,
        IRewardsConfigurationsProvider? configurationsProvider, GMSEvent? gmsEvent, bool showTooltipButton)
    {
        ShowTooltip = showTooltipButton;
        if (rewards is null)
        {
            Logger.LogError(LogPrefix + "Argument 'rewards' is null", ReportLogTag.Global);
            return;
        }

        if (rewardsProvider is null)
        {
            Logger.LogError(LogPrefix + "Argument 'rewardsPrefabsProvider' is null", ReportLogTag.Global);
            return;
        }

        _rewardsProvider = rewardsProvider;
        _configurationsProvider = configurationsProvider;
        _event = gmsEvent;
        _tooltipFamily = new TooltipFamily();
        await CreateItemViews(rewards);
        if (!TypesOrder.Contains(ContainerType))
        {
            TypesOrder.Add(ContainerType);
        }

        foreach (var (view, _) in _items)
        {
            var index = TypesOrder.IndexOf(view?.Model?.GetTypeOrSubType() ?? string.Empty);
            view?.Transform.SetSiblingIndex(Math.Max(0, index));
        }

        if (SettingsData.GetDefaultBool(GeneralConstants.UseExternalLayoutInVillageRush, true) && UseExternalLayout
            && Transform.Parent?.GetComponent<GMSVillageRushPopup>() is not null && BKContext.CurrentContext?.InjectionBinder is { } binder
            && binder.TryGetInstance<GMSVillageRushPrizesAnimationStartedSignal>(out var started))
        {
            started.AddOnce(() => _ = HandOverToGrid());
        }
    }

    /// <summary>Every item view back to its pool at its size of creation; the list stays, and a view already back is not pushed again.</summary>
    public void RetainRewardPrefabs()
    {
        foreach (var (view, asset) in _items)
        {
            if (view is null || asset is null || !view.Alive() || !view.GameObject.ActiveSelf)
            {
                continue;
            }

            if (view.Transform is RectTransform rect && _sizes.TryGetValue(view.InstanceId, out var size))
            {
                rect.SizeDelta = size;
            }

            _rewardsProvider?.ReturnToPool(asset.AssetPrefabName, view);
        }
    }

    /// <summary>The item views' rewards in on-screen order.</summary>
    public List<RewardModel> RewardsInScreenOrder()
    {
        var ordered = new RewardModel?[_items.Count];
        foreach (var (view, _) in _items)
        {
            if (view?.Model is { } model && view.Alive())
            {
                var place = Math.Clamp(view.Transform.GetSiblingIndex(), 0, ordered.Length - 1);
                if (ordered[place] is null)
                {
                    ordered[place] = model;
                }
                else
                {
                    ordered[Array.IndexOf(ordered, null)] = model;
                }
            }
        }

        return [.. ordered.OfType<RewardModel>()];
    }

    private async Task CreateItemViews(IReadOnlyList<PendingRewardModel> rewards)
    {
        foreach (var reward in rewards)
        {
            var type = reward.GetTypeOrSubType();
            var asset = AssetOf(type, reward.GetThemeId());
            var view = asset is null ? null : await _rewardsProvider!.GetRewardDynamicView(asset);
            if (view is null)
            {
                Logger.LogError("[GMSVillageRushBarView] Unable to find reward view for reward type '" + type + "'!", ReportLogTag.GMS);
                return;
            }

            if (view is not GmsRewardItemView item)
            {
                _rewardsProvider!.ReturnToPool(asset!.AssetPrefabName, view);
                continue;
            }

            if (item.Transform is RectTransform rect)
            {
                _sizes[item.InstanceId] = rect.SizeDelta;
            }

            item.Transform.SetParent(PrizeHolder ?? Transform, worldPositionStays: false);
            TooltipData? tooltip = null;
            if (ShowTooltip)
            {
                tooltip = reward.GetTooltipData(new TooltipAnalyticsDataGms(FeatureConfigType.VillageRush, _event, false), false, false, Vector3.Zero, null, true);
                _tooltipFamily.AddTooltipData(tooltip);
            }

            item.InitRewardModels(tooltip, ShowTooltip ? _tooltipFamily : null);
            _items.Add((item, asset));
            item.Model = reward;
            item.UpdateView();
            item.SetAmount(reward.GetLongValue());
            item.Show();
        }
    }

    /// <summary>The style's village rush view; a style that names none takes the event's own prize template.</summary>
    private GenericAssetInfo? AssetOf(string type, string themeId)
    {
        if (_configurationsProvider?.GetConfiguration(type, themeId)?.GetUIBundleAndPrefabNames(FeatureConfigType.VillageRush, null) is { IsValid: true } asset)
        {
            return asset;
        }

        var bundle = _event?.GetAssetKey(PrizesAsset);
        return string.IsNullOrEmpty(bundle) ? null : new GenericAssetInfo(PrizeTemplateName, BundleName(bundle), false, string.Empty);
    }

    /// <summary>The bundle's name as the bundle cache knows it: the address's last part without its version prefix.</summary>
    private static string BundleName(string address)
    {
        var file = address[(address.LastIndexOf('/') + 1)..];
        var separator = file.IndexOf('_', StringComparison.Ordinal);
        return separator > 0 && file[..separator].All(char.IsAsciiDigit) ? file[(separator + 1)..] : file;
    }

    private async Task HandOverToGrid()
    {
        var configuration = _configurationsProvider?.GetConfiguration(GridConfigurationName, GridTheme);
        if (configuration is null)
        {
            Logger.LogError("[" + nameof(GMSVillageRushPrizesView) + "] Rewards animation config " + GridConfigurationName + " not found for " + GridTheme, ReportLogTag.Global);
            return;
        }

        if (BKContext.CurrentContext?.InjectionBinder is not { } binder || !binder.TryGetInstance<RewardsViewProvider>(out var views)
            || await views.LoadAnimationView(configuration) is not { } template || !this.Alive())
        {
            return;
        }

        var instance = EngineObject.Instantiate(template, Transform.Parent, worldPositionStays: false);
        instance.Init(null, RewardsInScreenOrder(), null);
        if (instance is not VillageRushGridRewardView grid)
        {
            return;
        }

        Grid = grid;
        grid.AllRewardsExpiredSignal.AddListener(OnAllRewardsExpiredSignal.Dispatch);
        grid.SetOrigins(_items);
        var run = grid.RunAnim();
        await ReturnItemsWhenGridShows(grid, run);
        await run;
    }

    /// <summary>The prizes go once the grid's items come in to replace them; a grid that shows none leaves them in place.</summary>
    private async Task ReturnItemsWhenGridShows(VillageRushGridRewardView grid, Task run)
    {
        await FrameWaits.Until(() => grid.IsShowingItems || run.IsCompleted || !grid.Alive(), atEndOfFrame: true);
        if (grid.Alive() && grid.IsShowingItems)
        {
            RetainRewardPrefabs();
        }
        else
        {
            Logger.LogWarning(LogPrefix + "The prize grid shows none of the prizes; they stay in place", ReportLogTag.UI);
        }
    }
}
