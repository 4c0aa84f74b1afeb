using Engine.Animation;
using Engine.Core;
using Engine.UI;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Tooltips;
using General.GameRewards.Views.Base;
using General.GameRewards.Views.Tooltips;
using Tools.Logs;

namespace General.GameRewards.Views;

/// <summary>
/// The pooled view of one reward kind: it stands for the reward named by <see cref="BaseRewardTypeView{T}.Type"/>,
/// keeps its tooltip data and family, shows one of two glows, opens its reward tooltip from its info button and
/// restores its size when it goes back to its pool.
/// </summary>
public class GeneralRewardDynamicView : BaseRewardTypeView<string>, IAutoShowTooltipView
{
    public const string HasAnimationParameter = "HasAnimation";
    public const string UserClickSource = "user_click";

    private readonly List<Graphic> _hiddenGraphics = [];

    private GenericRewardsTooltipView? _genericRewardsTooltip;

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

    bool IAutoShowTooltipView.IsTooltipOpen => IsTooltipOpened;

    /// <summary>The tooltip this view opened, while it is open.</summary>
    public GenericRewardsTooltipView? OpenedTooltip => _genericRewardsTooltip;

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

        AddButtonAndListeners();
        ShowGlow(true);
    }

    /// <summary>Opens the reward tooltip beside the view, unless it has no lines or is open already. A show that gets no frame leaves the view closed.</summary>
    public virtual async Task ShowTooltip(float closeTime, string source, string tooltipPrefab, TooltipData? overrideTooltipData, string? customText)
    {
        if (!CanShowAndNotOpenTooltip)
        {
            return;
        }

        var data = TooltipData!;
        if (data.TooltipAnalyticsData is { } analytics)
        {
            analytics.Source = source;
            analytics.RewardModel = Model;
        }

        IsTooltipOpened = true;
        var config = new TooltipViewConfig
        {
            Target = Transform,
            TooltipData = overrideTooltipData ?? data,
            OverrideTargetRect = data.OverrideTarget ?? InfoButton?.Transform as RectTransform,
            CloseTime = closeTime,
            OverrideMaxHeight = TooltipFamily?.IsAnyTooltipHasMaxRewardsCount() ?? false,
            OnClose = OnTooltipClose,
            TooltipPrefab = tooltipPrefab,
        };
        if (BKContext.CurrentContext?.InjectionBinder is not { } binder || !binder.TryGetInstance<TooltipResourceProvider>(out var provider))
        {
            IsTooltipOpened = false;
            return;
        }

        try
        {
            _genericRewardsTooltip = await new GenericTooltipMediator(provider).ShowTooltipWithCloseTimer(config, Model, closeSceneTooltips: true, customText);
        }
        catch (InvalidOperationException exception)
        {
            IsTooltipOpened = false;
            Logger.LogDebug("[" + GetType().Name + "] no tooltip for " + Type + ": " + exception.Message);
        }
    }

    /// <summary>The automatic show opens the tooltip in the given frame, as a tap would.</summary>
    public Task ShowTooltip(float closeTime, string source, string tooltipPrefab) => ShowTooltip(closeTime, source, tooltipPrefab, null, null);

    /// <summary>A tap on the info button: the tooltip for its configured time in the default frame.</summary>
    public virtual Task OnInfoButtonClick() =>
        ShowTooltip(TooltipData?.TooltipCloseSeconds ?? 0f, UserClickSource, TooltipViewConfig.DefaultTooltipPrefab, null, null);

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

    /// <summary>Hides the open tooltip at once and waits for it; the view is marked closed in any case.</summary>
    public virtual async Task HideTooltip()
    {
        if (_genericRewardsTooltip is { } tooltip)
        {
            await tooltip.HideTooltip(immediate: true);
        }

        _genericRewardsTooltip = null;
        IsTooltipOpened = false;
    }

    /// <summary>Gives the open tooltip back at once, without waiting.</summary>
    public void HideTooltipInstant()
    {
        var tooltip = _genericRewardsTooltip;
        _genericRewardsTooltip = null;
        IsTooltipOpened = false;
        tooltip?.Cleanup();
    }

    /// <summary>Called by the pool as the view goes back: its size is restored, its amount shown again (a holder may show its own) and its tooltip closed.</summary>
    public void ReturnToPoolInstant()
    {
        RestoreSize();
        Text?.GameObject.SetActive(true);
        foreach (var graphic in _hiddenGraphics)
        {
            graphic.Enabled = true;
        }

        _hiddenGraphics.Clear();
        HideTooltipInstant();
    }

    /// <summary>Hides what the view draws, for a holder that draws the reward itself and keeps the view for its tooltip; the pool shows it again.</summary>
    public void HideDrawing()
    {
        foreach (var graphic in GetComponentsInChildren<Graphic>(true))
        {
            if (graphic.Enabled)
            {
                graphic.Enabled = false;
                _hiddenGraphics.Add(graphic);
            }
        }
    }

    /// <summary>True when the tooltip is already open, false without lines; otherwise opens it as a tap would and answers true.</summary>
    public virtual bool AutoShowTooltip()
    {
        if (!CanShowTooltip)
        {
            return false;
        }

        if (IsTooltipOpened)
        {
            return true;
        }

        _ = OnInfoButtonClick();
        return true;
    }

    public virtual void OnTooltipClose()
    {
        IsTooltipOpened = false;
        _genericRewardsTooltip = null;
    }

    protected override void OnStart()
    {
        base.OnStart();
        AddButtonAndListeners();
    }

    /// <summary>A view back from its pool wires its info button again and its animation starts from its defaults.</summary>
    protected override void ViewEnable()
    {
        base.ViewEnable();
        AddButtonAndListeners();
        Animator?.Rebind();
    }

    protected override void ViewDisable()
    {
        base.ViewDisable();
        HideTooltipInstant();
    }

    protected override void ViewDestroy()
    {
        base.ViewDestroy();
        HideTooltipInstant();
    }

    /// <summary>With tooltip data that allows it, the info button shows and opens the tooltip as its one listener.</summary>
    private void AddButtonAndListeners()
    {
        if (InfoButton is not { } button || TooltipData is not { TooltipActive: true })
        {
            return;
        }

        button.GameObject.SetActive(true);
        button.Transition = Selectable.TransitionMode.None;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => _ = OnInfoButtonClick());
    }

    private void RestoreSize()
    {
        if (_selfRectTransform is not null)
        {
            _selfRectTransform.SizeDelta = _originalSize;
        }
    }
}
