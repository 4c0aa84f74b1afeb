using Engine.Animation;
using Engine.Core;
using Engine.UI;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Views.Base;

namespace General.GameRewards.Views;

/// <summary>
/// The pooled view of one reward kind: it stands for the reward named by <see cref="BaseRewardTypeView{T}.Type"/>,
/// keeps its tooltip data and family, shows one of two glows and restores its size when it goes back to its pool.
/// The tooltip itself is not opened here yet.
/// </summary>
[StandIn(GameFeature.Rewards)]
public class GeneralRewardDynamicView : BaseRewardTypeView<string>
{
    public const string HasAnimationParameter = "HasAnimation";

    private RectTransform? _selfRectTransform;
    private System.Numerics.Vector2 _originalSize;

    /// <summary>The template name whose pool the view belongs to.</summary>
    public string PoolName { get; set; } = string.Empty;

    /// <summary>The additive glow; may be absent.</summary>
    public GameObject? Glow { get; set; }

    /// <summary>The non-additive glow; may be absent.</summary>
    public GameObject? GlowNonAdditive { get; set; }

    public Animator? Animator { get; set; }

    /// <summary>The button that opens the reward's tooltip; may be absent.</summary>
    public Button? InfoButton { get; set; }

    /// <summary>Where features place a timer; may be absent.</summary>
    public Transform? TimerHolder { get; set; }

    public TooltipData? TooltipData { get; set; }

    /// <summary>The tooltips of all views of the same holder.</summary>
    public TooltipFamily? TooltipFamily { get; private set; }

    public bool IsTooltipOpened { get; protected set; }

    public bool CanShowTooltip => TooltipData is { TooltipRewards.Count: > 0 };

    public bool CanShowAndNotOpenTooltip => CanShowTooltip && !IsTooltipOpened;

    public bool AutoShowTooltipEnabled => TooltipData is { } data && data.CanAutoShow;

    /// <summary>The reward the view asset stands for.</summary>
    public virtual string? Id => Type;

    public override bool CanHandle(RewardModel? model) => model is not null && model.Name == Type;

    /// <summary>Keeps the size the view had when it left the pool, to restore it on return.</summary>
    public override void InitialiseItemInPool()
    {
        _selfRectTransform ??= Transform as RectTransform;
        if (_selfRectTransform is not null)
        {
            _originalSize = _selfRectTransform.SizeDelta;
        }
    }

    /// <summary>Keeps the tooltip data and family; without data the info button hides. Shows the additive glow.</summary>
    public void InitRewardModels(TooltipData? tooltipData, TooltipFamily? tooltipFamily)
    {
        TooltipData = tooltipData;
        TooltipFamily = tooltipFamily;
        if (tooltipData is null)
        {
            InfoButton?.GameObject.SetActive(false);
        }

        ShowGlow(true);
    }

    public void SetHasAnimation(bool value) => Animator?.SetBool(HasAnimationParameter, value);

    /// <summary>Shows the additive glow, or the non-additive one, and hides the other.</summary>
    public void ShowGlow(bool additive)
    {
        HideGlow();
        (additive ? Glow : GlowNonAdditive)?.SetActive(true);
    }

    public void HideGlow()
    {
        Glow?.SetActive(false);
        GlowNonAdditive?.SetActive(false);
    }

    /// <summary>Marks the tooltip closed.</summary>
    public virtual Task HideTooltip()
    {
        IsTooltipOpened = false;
        return Task.CompletedTask;
    }

    /// <summary>Called by the pool as the view goes back: its size is restored and its tooltip closed.</summary>
    public void ReturnToPoolInstant()
    {
        RestoreSize();
        IsTooltipOpened = false;
    }

    /// <summary>True when the tooltip is already open or could be opened; false without tooltip rewards.</summary>
    public virtual bool AutoShowTooltip() => CanShowTooltip;

    public virtual void OnTooltipClose() => IsTooltipOpened = false;

    private void RestoreSize()
    {
        if (_selfRectTransform is not null)
        {
            _selfRectTransform.SizeDelta = _originalSize;
        }
    }
}
