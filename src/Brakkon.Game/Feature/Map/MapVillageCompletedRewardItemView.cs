using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using General.GameRewards;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Providers;
using General.GameRewards.Views;
using General.Views.ViewManager.BaseViews;

namespace Feature.Map;

/// <summary>
/// One reward slot of the completed-village view: the reward's kind and amount, its style (spins or other) and its
/// glow, with the pooled reward view of its configuration placed in it when there is one. Filled once.
/// </summary>
public sealed class MapVillageCompletedRewardItemView : BaseView
{
    public const string SpinsType = "spins";
    public const string SourceName = "UiPrefabName";

    private GeneralRewardDynamicView? _asset;
    private GenericAssetInfo? _genericAssetInfo;
    private IGenericRewardPrizesProvider? _prizesProvider;

    /// <summary>Where the pooled reward view is placed; the slot itself when unset.</summary>
    public Transform? ItemRoot { get; set; }

    public float ScaleMultiplier { get; set; } = 1.5f;

    /// <summary>Shown for rewards that are not containers.</summary>
    public GameObject? Glow { get; set; }

    /// <summary>The slot's backing, tinted by the reward style.</summary>
    public Image? Color { get; set; }

    public Image? Icon { get; set; }

    public RichTextLabel? Amount { get; set; }

    /// <summary>The style value: 0 for spins, 1 for any other reward.</summary>
    public int Style { get; private set; }

    public bool IsInited { get; private set; }

    /// <summary>The reward's configuration, once found.</summary>
    public RewardConfigurationData? Config { get; private set; }

    public static int ConvertToRewardStyle(RewardModel reward) =>
        string.Equals(reward?.GetTypeOrSubType(), SpinsType, StringComparison.Ordinal) ? 0 : 1;

    public async Task SetData(RewardModel reward, IGenericRewardPrizesProvider? prizesProvider, IRewardsConfigurationsProvider? configurationsProvider)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (IsInited)
        {
            return;
        }

        IsInited = true;
        Style = ConvertToRewardStyle(reward);
        if (Color is not null)
        {
            Color.Color = Style == 0 ? new Engine.Core.Color(0.35f, 0.55f, 0.95f) : new Engine.Core.Color(0.95f, 0.7f, 0.25f);
        }

        Glow?.SetActive(!reward.GetIsContainer());
        ShowKind(reward);
        _prizesProvider = prizesProvider;
        Config = configurationsProvider?.GetConfiguration(reward.GetTypeOrSubType(), reward.GetThemeId());
        if (Config is null || prizesProvider is null)
        {
            return;
        }

        _genericAssetInfo = Config.GetUIBundleAndPrefabNames(FeatureConfigType.Tournaments, SourceName);
        _asset = await prizesProvider.GetRewardDynamicView(_genericAssetInfo);
        if (_asset is null || IsDestroyed)
        {
            return;
        }

        _asset.Transform.SetParent(ItemRoot ?? Transform, false);
        _asset.Transform.LocalPosition = Vector3.Zero;
        _asset.Transform.LocalScale = new Vector3(ScaleMultiplier);
        _asset.Transform.Rotation = Quaternion.Identity;
        await Engine.Loop.GameDelay.Delay(0f);
        _asset.GameObject.SetActive(true);
    }

    protected override void ViewDestroy()
    {
        base.ViewDestroy();
        if (_asset is not null && _prizesProvider is not null && _genericAssetInfo?.AssetPrefabName is { Length: > 0 } name)
        {
            _prizesProvider.ReturnToPool(name, _asset);
        }
    }

    private void ShowKind(RewardModel reward)
    {
        var kind = reward.GetTypeOrSubType();
        if (Icon is not null)
        {
            Icon.Sprite = RewardIcons.Of(reward.GetIsContainer() ? GameRewardsConstants.Container : kind);
        }

        if (Amount is not null)
        {
            Amount.Text = reward.GetIsContainer() ? string.Empty : reward.GetLongValue().ToString("N0", CultureInfo.InvariantCulture);
        }
    }
}
