using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Tooltips.ContentView;
using R3;
using ReactiveEffects;

namespace General.GameRewards.Views.Tooltips;

/// <summary>
/// A pooled tooltip frame that shows rewards: it takes a show's request, places its bubble beside the target inside
/// the usable screen area with the arrow on the target (flipping the bubble below the target when above would leave
/// the area), keeps the bubble's background at the canvas's scale, draws above its parent canvas, and on hide gives
/// its lines and itself back to their pools and runs the request's close callback once.
/// </summary>
public abstract class BaseRewardsTooltipView : IdentifiableTooltipView
{
    /// <summary>How far above its parent canvas the bubble draws.</summary>
    public const int TooltipCanvasOrder = 10;

    private readonly List<TooltipContentView> _contentList = [];
    private TooltipResourceProvider? _owner;
    private Action? _onClose;
    private Animator? _tooltipAnimator;

    /// <summary>Where the tooltip's arrow sits.</summary>
    public enum LayoutMode
    {
        Auto = 0,
        LeftMost = 1,
        Centered = 2,
        RightMost = 3,
    }

    public IApplicationStateManager? ApplicationStateManager { get; set; }

    public BaseEffect? ShowingEffect { get; set; }

    public BaseEffect? HidingEffect { get; set; }

    public GenericRewardsTooltipArrowView? ArrowView { get; set; }

    /// <summary>The whole bubble: placed and sized.</summary>
    public RectTransform? TooltipRect { get; set; }

    /// <summary>The bubble's background with the arrow: flipped and scaled.</summary>
    public RectTransform? TooltipBaseRect { get; set; }

    /// <summary>The bubble's content, under the background: flipped with it so that it stays upright.</summary>
    public RectTransform? TooltipContentRect { get; set; }

    /// <summary>The bubble's own canvas; found or added on the bubble when unset.</summary>
    public Canvas? TooltipCanvas { get; set; }

    /// <summary>The clear catcher behind the bubble that closes the tooltip.</summary>
    public Button? BackgroundCloseButton { get; set; }

    /// <summary>The inset of the usable screen area, across and down.</summary>
    public Vector2 Padding { get; set; } = new(40f, 150f);

    public LayoutMode Mode { get; set; }

    public Transform? Target { get; set; }

    public RectTransform? OverrideTargetRect { get; set; }

    public RectTransform? ViewportRect { get; set; }

    /// <summary>The height test counts <see cref="MaxRowsCount"/> rows; cleared after every content layout.</summary>
    public bool ForceMaxHeight { get; set; }

    public int MaxRowsCount { get; set; } = 1;

    /// <summary>The bubble opens downward, below its target.</summary>
    public bool IsFlipped { get; private set; }

    public bool IsHiding { get; private set; }

    public bool IsDisposed { get; private set; } = true;

    public bool ForceOpenBot { get; private set; }

    /// <summary>Moves a flipped bubble.</summary>
    public Vector3 Offset { get; private set; }

    public TooltipTimerState? TooltipTimerState { get; private set; }

    public BaseTooltipView? RootTooltip { get; private set; }

    public bool AdjustScale { get; private set; } = true;

    /// <summary>The frame template name, the key of the pool it goes back to.</summary>
    public string PrefabName { get; private set; } = string.Empty;

    /// <summary>The provider that handed the frame out; taken from the main context when unset.</summary>
    public TooltipResourceProvider? Owner
    {
        get => _owner ??= BKContext.CurrentContext?.InjectionBinder is { } binder && binder.TryGetInstance<TooltipResourceProvider>(out var provider) ? provider : null;
        set => _owner = value;
    }

    /// <summary>The content lines of this show, in layout order.</summary>
    public IReadOnlyList<TooltipContentView> ContentList => _contentList;

    protected List<TooltipContentView> Lines => _contentList;

    /// <summary>The world rectangle a rect transform covers.</summary>
    public static Rect WorldRect(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.GetWorldRect();
    }

    /// <summary>Takes what one show needs from its request.</summary>
    public virtual Task Init(TooltipViewConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        Target = config.Target;
        OverrideTargetRect = config.OverrideTargetRect ?? config.TooltipData?.OverrideTarget;
        Mode = config.LayoutMode;
        ViewportRect = config.ViewportRect;
        BackgroundCloseButton?.OnClick.RemoveListener(OnCloseClick);
        BackgroundCloseButton?.OnClick.AddListener(OnCloseClick);
        _onClose = config.OnClose;
        _tooltipAnimator = GetComponent<Animator>();
        ForceOpenBot = config.TooltipData?.ForceOpenBot == true;
        Offset = config.TooltipData?.Offset ?? Vector3.Zero;
        AdjustScale = config.TooltipData?.AdjustScale ?? true;
        RootTooltip = config.RootTooltip;
        PrefabName = config.TooltipPrefab;
        TooltipTimerState = config.TimerState;
        IsDisposed = false;
        IsHiding = false;
        return Task.CompletedTask;
    }

    public override async Task ShowTooltip()
    {
        GameObject.SetActive(true);
        Enabled = true;
        if (_tooltipAnimator is not null)
        {
            _tooltipAnimator.Speed = 1f;
        }

        SetTooltipCanvasOrder();
        if (AdjustScale)
        {
            AdjustTooltipBaseRectScale();
        }

        SetTooltipPosition();
        IsHiding = false;
        if (ShowingEffect is not null)
        {
            await ShowingEffect.PlayAsObservable().LastOrDefaultAsync();
        }
    }

    public override async Task HideTooltip(bool immediate)
    {
        if (immediate && _tooltipAnimator is not null)
        {
            _tooltipAnimator.Speed = float.MaxValue;
        }

        if (IsHiding || IsDisposed)
        {
            return;
        }

        IsHiding = true;
        if (HidingEffect is not null && !immediate)
        {
            await HidingEffect.PlayAsObservable().LastOrDefaultAsync();
        }

        Cleanup();
    }

    /// <summary>Ends the show once: the close button lets go, the lines and the frame go back to their pools and the close callback runs.</summary>
    public virtual void Cleanup()
    {
        if (IsDisposed)
        {
            return;
        }

        if (HidingEffect is { IsPlaying: true })
        {
            HidingEffect.Complete();
        }

        IsDisposed = true;
        BackgroundCloseButton?.OnClick.RemoveAllListeners();
        DisposeTooltipContent();
        var onClose = _onClose;
        _onClose = null;
        onClose?.Invoke();
    }

    /// <summary>Gives every line back to the provider and the frame to its pool.</summary>
    public virtual void DisposeTooltipContent()
    {
        foreach (var line in _contentList)
        {
            if (line.Alive())
            {
                Owner?.ReturnContentToPool(line.Id, line);
            }
        }

        _contentList.Clear();
        if (TooltipRect is not null)
        {
            TooltipRect.LocalScale = Vector3.One;
        }

        Owner?.ReturnTooltipToPool(this, Id.Length > 0 ? Id : PrefabName);
    }

    /// <summary>Draws the bubble <see cref="TooltipCanvasOrder"/> above the canvas it sits in, on that canvas's layer.</summary>
    public virtual void SetTooltipCanvasOrder()
    {
        if (TooltipRect is null)
        {
            return;
        }

        TooltipCanvas ??= TooltipRect.GetComponent<Canvas>() ?? TooltipRect.GameObject.AddComponent<Canvas>();
        if (TooltipRect.Parent?.GetComponentInParent<Canvas>(true) is not { } parent)
        {
            return;
        }

        TooltipCanvas.OverrideSorting = true;
        TooltipCanvas.SortingLayerId = parent.SortingLayerId;
        TooltipCanvas.SortingOrder = parent.SortingOrder + TooltipCanvasOrder;
    }

    public void SetLeftMostPosition() => SetPosition(LayoutMode.LeftMost);

    public void SetCenteredPosition() => SetPosition(LayoutMode.Centered);

    public void SetRightMostPosition() => SetPosition(LayoutMode.RightMost);

    public void SetAutoPosition() => SetPosition(LayoutMode.Auto);

    /// <summary>
    /// Puts the bubble's bottom edge an arrow's height above the target's top with the arrow at the target, then
    /// applies the layout mode; a flipped bubble goes an arrow's height below the target's bottom instead.
    /// </summary>
    public void SetTooltipPosition()
    {
        if (TooltipRect is null || ArrowView is null || Target is null)
        {
            return;
        }

        // Measured on the bubble as it opens upward, so that a frame flipped by its last show measures the same.
        Flip(TooltipBaseRect, 1f);
        Flip(TooltipContentRect, 1f);
        var tip = CalculateArrowTipHeight();
        var targetRect = OverrideTargetRect ?? Target as RectTransform;

        // The arrow points at the middle of the target's rectangle, wherever the target's pivot lies.
        var p = targetRect is not null ? new Vector3(WorldRect(targetRect).Center, Target.Position.Z) : Target.Position;
        ArrowView.SetArrowSprite(false);
        ArrowView.SetPosition(0.5f);
        SetPivotKeepingPlace(TooltipRect, new Vector2(0.5f, 0f));
        TooltipRect.Position = new Vector3(p.X, p.Y + tip, p.Z);
        var anchorY = targetRect is not null ? WorldRect(targetRect).YMax + tip : p.Y + tip;
        var a = Mode switch
        {
            LayoutMode.Auto => TryApplyAutoLayout(new Vector3(p.X, anchorY, p.Z), false),
            LayoutMode.LeftMost => 0f,
            LayoutMode.RightMost => 1f,
            _ => 0.5f,
        };
        ArrowView.SetPosition(a);
        ArrowView.SetArrowSprite(IsFlipped);
        SetPivotKeepingPlace(TooltipRect, new Vector2(a, 0f));
        var s = IsFlipped ? -1f : 1f;
        Flip(TooltipBaseRect, s);
        Flip(TooltipContentRect, s);
        if (IsFlipped && targetRect is not null)
        {
            var position = TooltipRect.Position;
            TooltipRect.Position = new Vector3(position.X + Offset.X, WorldRect(targetRect).YMin - tip + Offset.Y, position.Z);
        }

        // The arrow runs along the bubble as it now stands.
        ArrowView.SetPosition(a);
    }

    /// <summary>
    /// Shifts the bubble to stay inside the usable area (it may stick out by the arrow's padding), decides whether it
    /// opens downward, and gives the arrow's place along it, 0 the left end to 1 the right; 0.5 without a viewport.
    /// </summary>
    public float TryApplyAutoLayout(Vector3 target, bool isSecondTry)
    {
        if (TooltipRect is null || !TryGetBounds(out var min, out var max))
        {
            return 0.5f;
        }

        var k = MathF.Abs(TooltipRect.LossyScale.X);
        min.X = MathF.Min(min.X, target.X);
        max.X = MathF.Max(max.X, target.X);
        Span<Vector3> corners = stackalloc Vector3[4];
        TooltipRect.GetWorldCorners(corners);
        var (left, right) = (corners[0].X, corners[3].X);
        var width = right - left;
        var height = MathF.Abs(corners[1].Y - corners[0].Y);
        float shift;
        if (max.X - min.X < width)
        {
            shift = isSecondTry || ViewportRect is null ? 0f : TryApplyAutoLayout(ViewportRect.Position, true);
            if (!isSecondTry && ViewportRect is not null)
            {
                // The second try placed the bubble on the viewport: the shift is its distance from the target.
                shift = TooltipRect.Position.X - target.X;
            }
        }
        else
        {
            var pad = (ArrowView?.Padding ?? 0f) * k;
            shift = left < min.X ? (min.X - left) - Math.Clamp(min.X - left, 0f, pad)
                : right > max.X ? Math.Clamp(right - max.X, 0f, pad) - (right - max.X)
                : 0f;
        }

        TooltipRect.Position = new Vector3(target.X + shift, target.Y, 0f);
        var a = CalculateAutoArrowPosition(target.X);
        if (target.Y < min.Y)
        {
            min.Y = target.Y;
        }
        else if (target.Y > max.Y)
        {
            max.Y = target.Y;
        }

        var h = ForceMaxHeight ? height * MaxRowsCount : height;
        IsFlipped = (target.Y + h > max.Y && max.Y - min.Y > h) || ForceOpenBot;
        return a;
    }

    /// <summary>The arrow's place along the bubble that puts it over the target, kept the arrow's padding from either end.</summary>
    public float CalculateAutoArrowPosition() =>
        Target is null ? 0f : CalculateAutoArrowPosition((OverrideTargetRect ?? Target as RectTransform) is { } rect ? WorldRect(rect).Center.X : Target.Position.X);

    /// <summary>How far the arrow hangs below the bubble's bottom edge, in world units.</summary>
    public float CalculateArrowTipHeight()
    {
        if (TooltipRect is null || ArrowView?.Transform is not RectTransform arrow)
        {
            return 0f;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        TooltipRect.GetWorldCorners(corners);
        var bubbleBottom = corners[0].Y;
        arrow.GetWorldCorners(corners);
        var arrowBottom = MathF.Min(MathF.Min(corners[0].Y, corners[1].Y), MathF.Min(corners[2].Y, corners[3].Y));
        return bubbleBottom - arrowBottom;
    }

    /// <summary>The usable area: the viewport inset by <see cref="Padding"/>; false without a viewport.</summary>
    public bool TryGetBounds(out Vector2 min, out Vector2 max)
    {
        (min, max) = (Vector2.Zero, Vector2.Zero);
        if (ViewportRect is null || TooltipRect is null)
        {
            return false;
        }

        var k = MathF.Abs(TooltipRect.LossyScale.X);
        Span<Vector3> corners = stackalloc Vector3[4];
        ViewportRect.GetWorldCorners(corners);
        min = new Vector2(corners[0].X, corners[0].Y) + (Padding * k);
        max = new Vector2(corners[2].X, corners[2].Y) - (Padding * k);
        return true;
    }

    /// <summary>
    /// Keeps the bubble's background at the scale of the canvas it is shown on (on the board, the canvas of its root
    /// tooltip when it has one), whatever the scale of the target and its parents.
    /// </summary>
    public void AdjustTooltipBaseRectScale()
    {
        if (!AdjustScale || TooltipBaseRect is null)
        {
            return;
        }

        ApplicationStateManager ??= BKContext.CurrentContext?.InjectionBinder is { } binder && binder.TryGetInstance<IApplicationStateManager>(out var state) ? state : null;

        // The canvas the frame is drawn on: another canvas of the same scene may have a scale of its own.
        var canvas = GetComponentInParent<Canvas>(true);
        if (ApplicationStateManager?.CurrentGameState == GameState.Board && canvas is not null && RootTooltip?.GetComponentInParent<Canvas>(true) is { } rootCanvas)
        {
            canvas = rootCanvas;
        }

        if (canvas is null)
        {
            return;
        }

        // Measured against the background's parent, so that a second show keeps the scale the first one set.
        var parentScale = MathF.Abs(TooltipBaseRect.Parent?.LossyScale.Y ?? 1f);
        var s = canvas.Transform.LossyScale.Y / (parentScale == 0f ? 1f : parentScale);
        TooltipBaseRect.LocalScale = new Vector3(s, s, s);
    }

    protected void OnCloseClick() => _ = HideTooltip(false);

    /// <summary>A frame whose popup or screen went away ends its show without its hide.</summary>
    protected override void ViewDisable()
    {
        base.ViewDisable();
        if (!IsHiding && !IsDisposed)
        {
            IsHiding = true;
            Cleanup();
        }
    }

    /// <summary>Moves the pivot of <paramref name="rect"/> without moving the rectangle.</summary>
    protected static void SetPivotKeepingPlace(RectTransform rect, Vector2 pivot)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var size = rect.Rect.Size;
        var scale = rect.LossyScale;
        var z = rect.Position.Z;
        rect.Pivot = pivot;
        rect.Position = new Vector3(corners[0].X + (pivot.X * size.X * scale.X), corners[0].Y + (pivot.Y * size.Y * scale.Y), z);
    }

    private static void Flip(RectTransform? rect, float sign)
    {
        if (rect is not null)
        {
            var scale = rect.LocalScale;
            rect.LocalScale = scale with { Y = sign * MathF.Abs(scale.Y) };
        }
    }

    private float CalculateAutoArrowPosition(float targetX)
    {
        if (TooltipRect is null)
        {
            return 0f;
        }

        var k = MathF.Abs(TooltipRect.LossyScale.X);
        var pad = (ArrowView?.Padding ?? 0f) * k;
        Span<Vector3> corners = stackalloc Vector3[4];
        TooltipRect.GetWorldCorners(corners);
        var usable = (corners[3].X - pad) - (corners[0].X + pad);
        if (usable == 0f)
        {
            usable = 1f;
        }

        return Math.Clamp((targetX - TooltipRect.Position.X) / usable, -0.5f, 0.5f) + 0.5f;
    }

    private void SetPosition(LayoutMode mode)
    {
        Mode = mode;
        SetTooltipPosition();
    }
}
