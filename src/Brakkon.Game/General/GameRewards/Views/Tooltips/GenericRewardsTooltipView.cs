using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using General.GameRewards.Models.ToolTip;
using GUI;
using Tools;

namespace General.GameRewards.Views.Tooltips;

/// <summary>
/// The generic rewards tooltip frame: the house bubble with one line per reward, placed beside its reward with the
/// arrow on it. Hiding runs the request's close callback once and gives the frame back to its pool.
/// </summary>
public sealed class GenericRewardsTooltipView : IdentifiableTooltipView
{
    public const string RangeFormat = "{0}-{1}\n{2}";
    public const string CountFormat = "{0}\n{1}";

    private TooltipViewConfig? _config;
    private bool _shown;

    public ToolTipBubble? Bubble { get; set; }

    /// <summary>The clear button behind the bubble, stretched over the viewport on show: a tap beside the bubble closes it.</summary>
    public Button? BackgroundButton { get; set; }

    /// <summary>The provider that handed the frame out, to which it returns itself on hide.</summary>
    public TooltipResourceProvider? Owner { get; set; }

    public TooltipViewConfig? Config => _config;

    public bool IsShown => _shown;

    /// <summary>The line of one reward: its count (or range) over its name.</summary>
    public static string FormatLine(TooltipReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var name = RewardName(reward.RewardType);
        return reward.MaxCount > reward.MinCount
            ? string.Format(CultureInfo.InvariantCulture, RangeFormat, GameUtils.ConvertNumberToFormattedString(reward.MinCount), GameUtils.ConvertNumberToFormattedString(reward.MaxCount), name)
            : string.Format(CultureInfo.InvariantCulture, CountFormat, GameUtils.ConvertNumberToFormattedString(reward.MinCount), name);
    }

    public Task Init(TooltipViewConfig config)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
        if (Bubble is not null)
        {
            Bubble.Text.Text = string.Join("\n", (config.TooltipData?.TooltipRewards ?? []).Select(FormatLine));
            Bubble.CloseButton.OnClick.RemoveAllListeners();
            Bubble.CloseButton.OnClick.AddListener(() => _ = HideTooltip(immediate: true));
        }

        if (BackgroundButton is not null)
        {
            BackgroundButton.OnClick.RemoveAllListeners();
            BackgroundButton.OnClick.AddListener(() => _ = HideTooltip(immediate: true));
        }

        return Task.CompletedTask;
    }

    /// <summary>Places the bubble beside its target inside the viewport and makes it visible.</summary>
    public Task ShowTooltip()
    {
        _shown = true;
        if (Bubble is null || _config is null)
        {
            return Task.CompletedTask;
        }

        var target = _config.OverrideTargetRect ?? _config.TooltipData?.OverrideTarget ?? _config.Target as RectTransform;
        if (target is not null)
        {
            var viewport = TooltipPlacement.WorldRect(_config.ViewportRect ?? Bubble.ViewPort);
            var bubbleRect = TooltipPlacement.WorldRect(Bubble.Bubble);
            var placement = TooltipPlacement.Compute(TooltipPlacement.WorldRect(target), viewport, bubbleRect.Size, _config.TooltipData?.ForceOpenBot == true);
            Place(placement);
            CoverViewport(viewport);
        }

        Bubble.CanvasGroup.Alpha = 1f;
        return Task.CompletedTask;
    }

    public override Task HideTooltip(bool immediate)
    {
        Cleanup();
        return Task.CompletedTask;
    }

    /// <summary>Ends the show once: the close callback runs and the frame goes back to its pool; a second call does nothing.</summary>
    public void Cleanup()
    {
        if (!_shown)
        {
            return;
        }

        _shown = false;
        if (Bubble is not null)
        {
            Bubble.CanvasGroup.Alpha = 0f;
            Bubble.CloseButton.OnClick.RemoveAllListeners();
        }

        BackgroundButton?.OnClick.RemoveAllListeners();
        var onClose = _config?.OnClose;
        _config = null;
        onClose?.Invoke();
        Owner?.ReturnTooltipToPool(this, Id);
    }

    private static string RewardName(string rewardType) =>
        rewardType.Length == 0 ? rewardType : char.ToUpperInvariant(rewardType[0]) + rewardType[1..];

    private void CoverViewport(Rect viewport)
    {
        if (BackgroundButton?.Transform is not RectTransform background)
        {
            return;
        }

        var scale = background.LossyScale;
        background.Position = new Vector3(viewport.Center, background.Position.Z);
        background.SizeDelta = new Vector2(viewport.Width / scale.X, viewport.Height / scale.Y);
    }

    private void Place(TooltipPlacement placement)
    {
        var bubble = Bubble!;
        var z = bubble.Bubble.Position.Z;
        bubble.Bubble.Position = new Vector3(placement.BubbleCenter, z);
        bubble.TopArrow.GameObject.SetActive(placement.Below);
        bubble.BottomArrow.GameObject.SetActive(!placement.Below);
        var arrow = placement.Below ? bubble.TopArrow : bubble.BottomArrow;
        arrow.Position = arrow.Position with { X = placement.ArrowX };
    }
}
