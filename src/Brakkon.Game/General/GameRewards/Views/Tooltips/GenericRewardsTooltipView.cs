using System.Globalization;
using System.Numerics;
using Brakkon.Utilities;
using Engine.Core;
using Engine.UI;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Providers;
using General.GameRewards.Tooltips.ContentView;
using GUI;
using Tools;
using Tools.Logs;

namespace General.GameRewards.Views.Tooltips;

/// <summary>
/// The generic rewards tooltip frame: the house bubble with one content line per reward, laid out in rows of 3 or 4,
/// placed beside its reward with the arrow on it. A tooltip with a reward whose style names no content line writes
/// all its rewards as plain text. Hiding runs the request's close callback once and gives the lines and the frame
/// back to their pools.
/// </summary>
public sealed class GenericRewardsTooltipView : IdentifiableTooltipView
{
    public const string RangeFormat = "{0}-{1}\n{2}";
    public const string CountFormat = "{0}\n{1}";
    public const string ContentSource = "TooltipContent";
    public const string TopContentSource = "TooltipTopContent";
    public const string StandaloneContentSource = "TooltipStandaloneContent";

    /// <summary>Margins around the lines: left, right (clear of the close button), top, bottom.</summary>
    public static readonly Vector4 BorderOffset = new(20f, 80f, 20f, 25f);

    /// <summary>Gap between lines, across and down.</summary>
    public static readonly Vector2 ElementsOffset = new(10f, 10f);

    private static readonly int[] DefaultElementsInRowCount = [3, 4];

    private readonly List<TooltipContentView> _contentList = [];
    private TooltipViewConfig? _config;
    private bool _shown;
    private bool _inUse;
    private int _generation;
    private Vector2 _baseBubbleSize;

    public ToolTipBubble? Bubble { get; set; }

    /// <summary>The parent of the content lines, inside the bubble.</summary>
    public RectTransform? RewardsHolder { get; set; }

    /// <summary>The content lines of this show, in layout order.</summary>
    public IReadOnlyList<TooltipContentView> ContentList => _contentList;

    /// <summary>Rows and columns of the last layout.</summary>
    public (int Rows, int Columns) Grid { get; private set; }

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

    /// <summary>The content source a reward's line is taken from.</summary>
    public static string GetSourceName(TooltipReward reward, string rewardType, bool isContainer)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (rewardType == GameRewardsConstants.EventBooster)
        {
            return isContainer ? ContentSource : TopContentSource;
        }

        var source = reward.RewardSubType switch
        {
            GameRewardsConstants.Coupon or GameRewardsConstants.MostWantedCard => TopContentSource,
            GameRewardsConstants.JokerCard => StandaloneContentSource,
            _ => ContentSource,
        };
        return reward.TryGetSpecialCardOutOfChests(rewardType, out var count) && count > 1 ? TopContentSource : source;
    }

    public async Task Init(TooltipViewConfig config)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
        _inUse = true;
        var generation = ++_generation;
        DisposeTooltipContent();
        var complete = await CreateTooltipContent(config.TooltipData, config.TimerState, generation);
        if (IsStale(generation))
        {
            return;
        }

        if (!complete)
        {
            DisposeTooltipContent();
        }

        if (Bubble is not null)
        {
            Bubble.Text.Text = _contentList.Count > 0 ? string.Empty : string.Join("\n", (config.TooltipData?.TooltipRewards ?? []).Where(r => r is not null).Select(FormatLine));
            Bubble.CloseButton.OnClick.RemoveAllListeners();
            Bubble.CloseButton.OnClick.AddListener(() => _ = HideTooltip(immediate: true));
        }

        if (BackgroundButton is not null)
        {
            BackgroundButton.OnClick.RemoveAllListeners();
            BackgroundButton.OnClick.AddListener(() => _ = HideTooltip(immediate: true));
        }

        LayoutTooltipContent();
    }

    /// <summary>Places the bubble beside its target inside the viewport and makes it visible; a frame closed while its lines loaded stays closed.</summary>
    public Task ShowTooltip()
    {
        if (!_inUse)
        {
            return Task.CompletedTask;
        }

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

    /// <summary>Ends the show once, also while its lines load: the close callback runs and the frame goes back to its pool; a second call does nothing.</summary>
    public void Cleanup()
    {
        if (!_inUse)
        {
            return;
        }

        (_inUse, _shown) = (false, false);
        if (Bubble is not null)
        {
            Bubble.CanvasGroup.Alpha = 0f;
            Bubble.CloseButton.OnClick.RemoveAllListeners();
        }

        BackgroundButton?.OnClick.RemoveAllListeners();
        DisposeTooltipContent();
        var onClose = _config?.OnClose;
        _config = null;
        onClose?.Invoke();
        Owner?.ReturnTooltipToPool(this, Id);
    }

    /// <summary>A frame whose screen went away ends its show; the pool's own deactivation finds it ended already, so it goes back once.</summary>
    protected override void ViewDisable()
    {
        base.ViewDisable();
        Cleanup();
    }

    /// <summary>The show that loaded lines was closed meanwhile, or its frame went on to another show.</summary>
    private bool IsStale(int generation) => !_inUse || generation != _generation;

    private static bool ShowsOnlySpecialCards(TooltipReward reward) =>
        reward.RewardType == GameRewardsConstants.Cards && reward.MaxCount == reward.GetGuaranteedSpecialCardsCount();

    /// <summary>Makes the lines; false when some reward got none, so the tooltip is written as text instead.</summary>
    private async Task<bool> CreateTooltipContent(TooltipData? data, TooltipTimerState? timerState, int generation)
    {
        if (data?.TooltipRewards is not { Count: > 0 } rewards || Owner is null || RewardsHolder is null
            || BKContext.CurrentContext?.InjectionBinder is not { } binder || !binder.TryGetInstance<IRewardsConfigurationsProvider>(out var configurations))
        {
            return false;
        }

        var isContainer = rewards.Count > 1;
        foreach (var reward in rewards)
        {
            if (reward is null)
            {
                Logger.LogWarning("[" + nameof(GenericRewardsTooltipView) + "]: Something is wrong with tooltip config - tooltip reward is null", ReportLogTag.Rewards);
                continue;
            }

            foreach (var cardType in reward.GetSpecialCardTypes() ?? [])
            {
                await CreateTooltipContentInternal(configurations, cardType, reward, data, timerState, false, generation);
            }

            if (!ShowsOnlySpecialCards(reward))
            {
                await CreateTooltipContentInternal(configurations, reward.RewardType, reward, data, timerState, isContainer, generation);
            }

            if (IsStale(generation) || !_contentList.Any(line => ReferenceEquals(line.RewardModel, reward)))
            {
                return false;
            }
        }

        return true;
    }

    private async Task CreateTooltipContentInternal(IRewardsConfigurationsProvider configurations, string rewardType, TooltipReward reward, TooltipData data,
        TooltipTimerState? timerState, bool isContainer, int generation)
    {
        // Only a style the theme maps the type to names the line; the provider's fallback style is another reward's look.
        var themeId = string.IsNullOrWhiteSpace(reward.ThemeId) ? GameRewardsConstants.DefaultThemeId : reward.ThemeId;
        if (string.IsNullOrEmpty(rewardType) || configurations.GetTheme(themeId)?.GetModelByRewardType(rewardType) is null
            || configurations.GetConfiguration(rewardType, reward.ThemeId) is not { } configuration)
        {
            return;
        }

        var source = GetSourceName(reward, rewardType, isContainer);
        if (configuration.TooltipUiPrefabNames.FirstOrDefault(e => e?.SourceName == source) is not { } entry
            || await Owner!.GetTooltipContent(entry.PrefabName, configuration, RewardsHolder) is not { } line)
        {
            return;
        }

        if (IsStale(generation))
        {
            Owner.ReturnContentToPool(line.Id, line);
            return;
        }

        line.SetData(reward, data, timerState);
        line.GameObject.SetActive(true);
        _contentList.Add(line);
    }

    /// <summary>Rows of 3 or 4 cells, variable-width lines last and as wide as the block, centred on the holder; the bubble wraps them.</summary>
    private void LayoutTooltipContent()
    {
        if (Bubble is null)
        {
            return;
        }

        if (_baseBubbleSize == Vector2.Zero)
        {
            _baseBubbleSize = Bubble.Bubble.SizeDelta;
        }

        if (_contentList.Count == 0 || RewardsHolder is null)
        {
            Grid = (0, 0);
            Bubble.Bubble.SizeDelta = _baseBubbleSize;
            return;
        }

        var ordered = _contentList.OrderBy(line => line.HasVariableWidth).ToList();
        var cells = ordered.Sum(line => line.ElementCellWidth);
        var perRow = Math.Max(1, cells.ChooseNumberOfElementsInRow(DefaultElementsInRowCount));
        var columns = Math.Clamp(cells, 0, perRow);
        Grid = ((int)Math.Ceiling(cells / (double)perRow), columns);
        var centres = new Vector2[ordered.Count];
        float x = 0f, y = 0f, widest = 0f;
        var rowCells = 0;
        for (var i = 0; i < ordered.Count; i++)
        {
            var size = ordered[i].ElementSize;
            centres[i] = new Vector2(x + (size.X / 2f), -y - (size.Y / 2f));
            if (!ordered[i].HasVariableWidth)
            {
                x += size.X + ElementsOffset.X;
            }

            rowCells += ordered[i].ElementCellWidth;
            if (rowCells >= columns || i == ordered.Count - 1)
            {
                widest = Math.Max(widest, x);
                (rowCells, x) = (0, 0f);
                y += size.Y + ElementsOffset.Y;
            }
        }

        if (widest == 0f)
        {
            widest = ordered.Max(line => line.ElementSize.X) + ElementsOffset.X;
        }

        var width = widest - ElementsOffset.X;
        var height = y - ElementsOffset.Y;
        for (var i = 0; i < ordered.Count; i++)
        {
            var root = ordered[i].RootTransform ?? (RectTransform)ordered[i].Transform;
            var size = ordered[i].ElementSize;
            if (ordered[i].HasVariableWidth)
            {
                size = size with { X = width };
                centres[i].X += (width - ordered[i].ElementSize.X) / 2f;
            }

            root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0.5f, 0.5f);
            root.SizeDelta = size;
            root.AnchoredPosition = centres[i] + new Vector2(-width / 2f, height / 2f);
        }

        RewardsHolder.AnchoredPosition = new Vector2((BorderOffset.X - BorderOffset.Y) / 2f, (BorderOffset.W - BorderOffset.Z) / 2f);
        Bubble.Bubble.SizeDelta = new Vector2(Math.Max(width + BorderOffset.X + BorderOffset.Y, _baseBubbleSize.X / 2f), height + BorderOffset.Z + BorderOffset.W);
    }

    private void DisposeTooltipContent()
    {
        foreach (var line in _contentList)
        {
            if (Owner is not null && line.Alive())
            {
                Owner.ReturnContentToPool(line.Id, line);
            }
        }

        _contentList.Clear();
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
