using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Feature.GMS.Models;
using General;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Views;
using Tools;
using Tools.ResourcesManagement;

namespace Feature.GMS.Views;

/// <summary>
/// Stand-in reward slot of a mission progress bar: it keeps its milestone, its place along the bar and its amount
/// text, shows itself when revealed, plays its win when the fill reaches it and goes back to its pool; it opens no tooltip.
/// </summary>
[StandIn(GameFeature.MissionEvents)]
public sealed class GMSProgressBarRewardView : Behaviour
{
    private IGenericRewardPrizesProvider? _pool;
    private string _poolName = string.Empty;
    private GeneralRewardDynamicView? _pooledView;

    public static readonly int AnimatorWinTrigger = Animator.StringToHash("PrizeWin");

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

    /// <summary>The fill reached the slot: it plays "PrizeWin" for the length of the clip that trigger starts, then is destroyed.</summary>
    public async Task OnRewardHitByProgressBar()
    {
        if (GetComponent<Animator>() is not { } animator)
        {
            Destroy(GameObject);
            return;
        }

        animator.SetTrigger(AnimatorWinTrigger);
        await FrameWait.NextFrame();
        var clip = this.Alive() ? animator.GetCurrentAnimatorClipInfo(0).Select(info => info.Clip.Length).DefaultIfEmpty(0f).Max() : 0f;
        if (clip > 0f)
        {
            await FrameWait.Seconds(clip);
        }

        if (this.Alive())
        {
            Destroy(GameObject);
        }
    }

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
