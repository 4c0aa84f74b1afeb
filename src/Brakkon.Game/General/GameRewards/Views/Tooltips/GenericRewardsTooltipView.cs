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
/// placed by its base beside its reward with the arrow on it. A tooltip with a reward whose style names no content
/// line writes all its rewards as plain text. Hiding runs the request's close callback once and gives the lines and
/// the frame back to their pools.
/// </summary>
public sealed class GenericRewardsTooltipView : BaseRewardsTooltipView
{
    public const string RangeFormat = "{0}-{1}\n{2}";
    public const string CountFormat = "{0}\n{1}";
    public const string ContentSource = GameRewardsConstants.TooltipSourceName;
    public const string TopContentSource = GameRewardsConstants.TooltipTopSourceName;
    public const string StandaloneContentSource = GameRewardsConstants.TooltipStandaloneSourceName;

    /// <summary>Margins around the lines: left, right (clear of the close button), top, bottom.</summary>
    public static readonly Vector4 BorderOffset = new(20f, 90f, 20f, 25f);

    /// <summary>Gap between lines, across and down.</summary>
    public static readonly Vector2 ElementsOffset = new(10f, 10f);

    private static readonly int[] DefaultElementsInRowCount = [3, 4];

    private TooltipViewConfig? _config;
    private bool _shown;
    private int _generation;
    private Vector2 _baseBubbleSize;

    /// <summary>The group that keeps the frame invisible until it is placed.</summary>
    public CanvasGroup? CanvasGroup { get; set; }

    /// <summary>The plain-text form of the rewards, when they have no lines.</summary>
    public RichTextLabel? Text { get; set; }

    public Button? CloseButton { get; set; }

    /// <summary>Where a frame shows the caller's own text; may be absent.</summary>
    public TextGraphic? CustomTextLabel { get; set; }

    /// <summary>The composite format the caller's text is written with, when its text key has no localized one.</summary>
    public string CustomTextFormat { get; set; } = "{0}";

    /// <summary>The key of the localized format of the caller's text; none for <see cref="CustomTextFormat"/> alone.</summary>
    public string? CustomTextKey { get; set; }

    /// <summary>The height kept free above the lines for the caller's text.</summary>
    public float CustomTextSpace { get; set; }

    /// <summary>The parent of the content lines, inside the bubble.</summary>
    public RectTransform? RewardsHolder { get; set; }

    /// <summary>The holder's canvas, one above the bubble's; found or added on the holder when unset.</summary>
    public Canvas? RewardsHolderCanvas { get; set; }

    /// <summary>Rows and columns of the last layout.</summary>
    public (int Rows, int Columns) Grid { get; private set; }

    public TooltipViewConfig? Config => _config;

    /// <summary>The show's tooltip data with the configurations of its lines.</summary>
    public GenericRewardsTooltipModel? Model { get; private set; }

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

    public override async Task Init(TooltipViewConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var generation = ++_generation;
        DisposeLines();
        await base.Init(config);
        _config = config;
        MaxRowsCount = 2;
        var binder = BKContext.CurrentContext?.InjectionBinder;
        var configurations = binder is not null && binder.TryGetInstance<IRewardsConfigurationsProvider>(out var found) ? found : null;
        Model = new GenericRewardsTooltipModel(config.TooltipData, configurations);
        var complete = await CreateTooltipContent(Model, configurations, generation);
        if (IsStale(generation))
        {
            return;
        }

        if (!complete)
        {
            DisposeLines();
        }

        if (Text is not null)
        {
            Text.Text = Lines.Count > 0 ? string.Empty : string.Join("\n", (config.TooltipData?.TooltipRewards ?? []).Where(r => r is not null).Select(FormatLine));
        }

        if (CustomTextLabel is { } custom)
        {
            custom.Text = config.CustomText is { } own ? FormatCustomText(own) : string.Empty;
        }

        CloseButton?.OnClick.RemoveAllListeners();
        CloseButton?.OnClick.AddListener(() => _ = HideTooltip(immediate: true));
        OrderTooltipContent();
    }

    /// <summary>Places the bubble beside its target inside the viewport and makes it visible; a frame closed while its lines loaded stays closed.</summary>
    public override async Task ShowTooltip()
    {
        if (IsDisposed || _config is null)
        {
            return;
        }

        _shown = true;
        await base.ShowTooltip();
        if (ViewportRect is not null)
        {
            CoverViewport(WorldRect(ViewportRect));
        }

        if (CanvasGroup is not null)
        {
            CanvasGroup.Alpha = 1f;
        }
    }

    public override Task HideTooltip(bool immediate) => base.HideTooltip(immediate);

    /// <summary>Ends the show once, also while its lines load: the close callback runs and the frame goes back to its pool; a second call does nothing.</summary>
    public override void Cleanup()
    {
        if (IsDisposed)
        {
            return;
        }

        _shown = false;
        if (CanvasGroup is not null)
        {
            CanvasGroup.Alpha = 0f;
        }

        CloseButton?.OnClick.RemoveAllListeners();
        _config = null;
        base.Cleanup();
    }

    /// <summary>The holder of the lines draws one above the bubble, on its layer.</summary>
    public override void SetTooltipCanvasOrder()
    {
        base.SetTooltipCanvasOrder();
        if (RewardsHolder is null || TooltipCanvas is null)
        {
            return;
        }

        RewardsHolderCanvas ??= RewardsHolder.GetComponent<Canvas>() ?? RewardsHolder.GameObject.AddComponent<Canvas>();
        RewardsHolderCanvas.OverrideSorting = true;
        RewardsHolderCanvas.SortingLayerId = TooltipCanvas.SortingLayerId;
        RewardsHolderCanvas.SortingOrder = TooltipCanvas.SortingOrder + 1;
    }

    /// <summary>The show that loaded lines was closed meanwhile, or its frame went on to another show.</summary>
    private bool IsStale(int generation) => IsDisposed || generation != _generation;

    private static bool ShowsOnlySpecialCards(TooltipReward reward) =>
        reward.RewardType == GameRewardsConstants.Cards && reward.MaxCount == reward.GetGuaranteedSpecialCardsCount();

    /// <summary>Makes the lines; false when some reward got none, so the tooltip is written as text instead.</summary>
    private async Task<bool> CreateTooltipContent(GenericRewardsTooltipModel model, IRewardsConfigurationsProvider? configurations, int generation)
    {
        if (model.TooltipData?.TooltipRewards is not { Count: > 0 } rewards || Owner is null || RewardsHolder is null || configurations is null)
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
                await CreateTooltipContentInternal(configurations, cardType, reward, model, false, generation);
            }

            if (!ShowsOnlySpecialCards(reward))
            {
                await CreateTooltipContentInternal(configurations, reward.RewardType, reward, model, isContainer, generation);
            }

            if (IsStale(generation) || !Lines.Any(line => ReferenceEquals(line.RewardModel, reward)))
            {
                return false;
            }
        }

        return true;
    }

    private async Task CreateTooltipContentInternal(IRewardsConfigurationsProvider configurations, string rewardType, TooltipReward reward, GenericRewardsTooltipModel model,
        bool isContainer, int generation)
    {
        // Only a style the theme maps the type to names the line; the provider's fallback style is another reward's look.
        var themeId = string.IsNullOrWhiteSpace(reward.ThemeId) ? GameRewardsConstants.DefaultThemeId : reward.ThemeId;
        if (string.IsNullOrEmpty(rewardType) || configurations.GetTheme(themeId)?.GetModelByRewardType(rewardType) is null
            || !model.TryGetConfiguration(rewardType, reward.ThemeId, out var configuration) || configuration is null)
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

        line.SetData(reward, model.TooltipData, TooltipTimerState);
        line.GameObject.SetActive(true);
        Lines.Add(line);
    }

    /// <summary>Rows of 3 or 4 cells, variable-width lines last and as wide as the block, centred on the holder; the bubble wraps them.</summary>
    private void OrderTooltipContent()
    {
        if (TooltipRect is null)
        {
            return;
        }

        if (_baseBubbleSize == Vector2.Zero)
        {
            _baseBubbleSize = TooltipRect.SizeDelta;
        }

        if (Lines.Count == 0 || RewardsHolder is null)
        {
            Grid = (0, 0);
            TooltipRect.SizeDelta = _baseBubbleSize;
            ForceMaxHeight = false;
            return;
        }

        var ordered = Lines.OrderBy(line => line.HasVariableWidth).ToList();
        var cells = ordered.Sum(line => line.ElementCellWidth);
        var perRow = Math.Max(1, cells.ChooseNumberOfElementsInRow(DefaultElementsInRowCount));
        var columns = Math.Clamp(cells, 0, perRow);
        Grid = ((int)Math.Ceiling(cells / (double)perRow), columns);
        LayoutTooltipContent(ordered, columns);
        ForceMaxHeight = false;
    }

    private void LayoutTooltipContent(List<TooltipContentView> ordered, int columns)
    {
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

        var top = BorderOffset.Z + CustomTextSpace;
        RewardsHolder!.AnchoredPosition = new Vector2((BorderOffset.X - BorderOffset.Y) / 2f, (BorderOffset.W - top) / 2f);
        TooltipRect!.SizeDelta = new Vector2(Math.Max(width + BorderOffset.X + BorderOffset.Y, _baseBubbleSize.X / 2f), height + top + BorderOffset.W);
    }

    /// <summary>The caller's text in the localized format; a format the text cannot fill falls back to the frame's own, with a log line.</summary>
    private string FormatCustomText(string text)
    {
        var format = CustomTextKey is { } key ? NumberFormatSource.GetText(key, CustomTextFormat) : CustomTextFormat;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, text);
        }
        catch (FormatException)
        {
            Logger.LogError("[GenericRewardsTooltipView] The text \"" + CustomTextKey + "\" is no format for one value: \"" + format + "\"", ReportLogTag.Global);
            return string.Format(CultureInfo.InvariantCulture, CustomTextFormat, text);
        }
    }

    /// <summary>Gives the lines of an earlier show back, keeping the frame out of its pool.</summary>
    private void DisposeLines()
    {
        foreach (var line in Lines)
        {
            if (Owner is not null && line.Alive())
            {
                Owner.ReturnContentToPool(line.Id, line);
            }
        }

        Lines.Clear();
    }

    private static string RewardName(string rewardType) =>
        rewardType.Length == 0 ? rewardType : char.ToUpperInvariant(rewardType[0]) + rewardType[1..];

    private void CoverViewport(Rect viewport)
    {
        if (BackgroundCloseButton?.Transform is not RectTransform background)
        {
            return;
        }

        var scale = background.LossyScale;
        background.Position = new Vector3(viewport.Center, background.Position.Z);
        background.SizeDelta = new Vector2(viewport.Width / scale.X, viewport.Height / scale.Y);
    }
}
