using Engine.Core;
using Engine.UI;
using Feature.GMS.Models;
using General;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Views;

namespace Feature.GMS.Views;

/// <summary>
/// Stand-in reward slot of a mission progress bar: it keeps its milestone, its place along the bar and its amount
/// text, shows itself when revealed and goes back to its pool; it plays no animation and opens no tooltip.
/// </summary>
[StandIn(GameFeature.MissionEvents)]
public sealed class GMSProgressBarRewardView : Behaviour
{
    private IGenericRewardPrizesProvider? _pool;
    private string _poolName = string.Empty;
    private GeneralRewardDynamicView? _pooledView;

    public RewardModel? Model { get; set; }

    public Milestone? Milestone { get; private set; }

    /// <summary>The milestone's share of the mission target, 0 to 1.</summary>
    public float PointsProgressNormalized { get; private set; }

    public GMSProgressBarType BarType { get; private set; }

    public TooltipData? Tooltip { get; private set; }

    /// <summary>Shows the amount; set by the slot's template.</summary>
    public TextGraphic? AmountText { get; set; }

    public string ShownAmount => AmountText?.Text ?? string.Empty;

    public void Initialize(string amountText, Milestone? milestone, float progress, GMSProgressBarType barType, TooltipData? tooltip, TooltipFamily? tooltipFamily)
    {
        Milestone = milestone;
        PointsProgressNormalized = progress;
        BarType = barType;
        Tooltip = tooltip;
        if (tooltip is not null)
        {
            tooltipFamily?.AddTooltipData(tooltip);
        }

        if (AmountText is { } text)
        {
            text.Text = amountText ?? string.Empty;
        }

        GameObject.SetActive(false);
    }

    /// <summary>Remembers the pool the slot came from, for <see cref="RetainReward"/>.</summary>
    internal void SetPool(IGenericRewardPrizesProvider pool, string poolName, GeneralRewardDynamicView pooledView) =>
        (_pool, _poolName, _pooledView) = (pool, poolName, pooledView);

    /// <summary>Reveals the slot at its place on the bar.</summary>
    public void ShowReward() => GameObject.SetActive(true);

    /// <summary>Hands the slot back to the pool it came from; a slot of no pool is hidden.</summary>
    public void RetainReward()
    {
        if (_pool is not null && _pooledView is not null)
        {
            _pool.ReturnToPool(_poolName, _pooledView);
            return;
        }

        GameObject.SetActive(false);
    }
}
