using Engine.Core;
using Engine.UI;
using General.GameRewards.Views.Tooltips;

namespace General.GameRewards.Models.ToolTip;

/// <summary>A request to show one tooltip on screen: what, under which target, for how long, inside which area and in which frame.</summary>
public class TooltipViewConfig
{
    public const float DefaultCloseTime = 6f;
    public const string DefaultTooltipPrefab = "GenericBox_tooltip";

    public TooltipData? TooltipData { get; set; }

    /// <summary>The reward view the tooltip belongs to; the frame is placed under it.</summary>
    public Transform? Target { get; set; }

    /// <summary>The shared countdown; when none, one is made from <see cref="CloseTime"/>.</summary>
    public TooltipTimerState? TimerState { get; set; }

    /// <summary>The rectangle the arrow points at instead of the target.</summary>
    public RectTransform? OverrideTargetRect { get; set; }

    /// <summary>The area the tooltip stays inside; when none, the one found from the target.</summary>
    public RectTransform? ViewportRect { get; set; }

    public BaseRewardsTooltipView.LayoutMode LayoutMode { get; set; } = BaseRewardsTooltipView.LayoutMode.Auto;

    public bool OverrideMaxHeight { get; set; }

    public Action? OnClose { get; set; }

    /// <summary>Seconds until the tooltip closes by itself.</summary>
    public float CloseTime { get; set; } = DefaultCloseTime;

    /// <summary>For an inner tooltip, the tooltip it was opened from.</summary>
    public BaseTooltipView? RootTooltip { get; set; }

    /// <summary>The frame template taken from the pool.</summary>
    public string TooltipPrefab { get; set; } = DefaultTooltipPrefab;

    /// <summary>A text of the caller's own (the trails steps left), shown by a frame that has a place for it; none by default.</summary>
    public string? CustomText { get; set; }
}
