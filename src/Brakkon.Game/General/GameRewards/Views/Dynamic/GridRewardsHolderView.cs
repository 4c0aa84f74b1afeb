/*
 * Turns a list of rewards into rows of scaled cells, sizing everything once from the reward count.
 * SetUpContent runs Init, which clones the rows and stores the chosen metrics, then the base
 * set-up, then PostprocessContent. LayoutRewardView puts each view into the next free slot, using
 * the row and index counters that Init resets. Subclasses extend these two hooks, and they read
 * the finished rows through Rows.
 */
using Brakkon.Utilities;
using Engine.Core;
using Engine.UI;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Views.Data;
using ActionRules.Conditions;

namespace General.GameRewards.Views.Dynamic;

/// <summary>
/// Lays its pooled reward views out in rows: the row length, cell scale, padding and spacing come from the layout
/// config by the number of rewards. A grid is laid out once in its life, by its first set-up with rewards.
/// </summary>
public class GridRewardsHolderView : GeneralRewardsDynamicHolderView
{
    public const string DefaultSourceName = "GMSGridPrefabName";

    private readonly List<GridRewardItemHolderView> _rows = [];
    private RectOffset _currentPadding = new();
    private float _currentSpacing;
    private int _currentRowSize;
    /// <summary>
    /// Slots already used in the current row; together with the row counter it makes placement
    /// depend on the order in which views arrive.
    /// </summary>
    private int _currentIndex;
    private int _currentRow;
    private float _currentScale = 1f;
    private bool _isInitialized;

    /// <summary>The row template.</summary>
    public GridRewardItemHolderView? Row { get; set; }

    /// <summary>The cell template; without it the row itself holds the views.</summary>
    public GridRewardItemHolderView? ItemHolder { get; set; }

    /// <summary>
    /// Read during set-up only, so it has to be assigned before the first SetUpContent call that
    /// has rewards.
    /// </summary>
    public GridLayoutConfig LayoutConfig { get; set; } = new();

    /// <summary>The area the rows must fit; the holder's own rectangle when unset.</summary>
    public RectTransform? ThisRectTransform { get; set; }

    public FeatureConfigType GridFeatureConfigType { get; set; } = FeatureConfigType.GMS;

    public string GridSourceName { get; set; } = DefaultSourceName;

    public IReadOnlyList<GridRewardItemHolderView> Rows => _rows;

    /// <summary>Lays the grid out for the rewards with the grid's own feature and source; later set-ups change nothing.</summary>
    public override async Task SetUpContent(IReadOnlyList<PendingRewardModel>? rewards, string? themeId = null, FeatureConfigType featureConfigType = FeatureConfigType.Default,
        string? sourceName = null, TooltipAnalyticsData? analyticData = null, bool initTooltip = false)
    {
        // The templates are hidden even when the call returns early, so an empty grid doesn't show
        // them.
        ItemHolder?.GameObject.SetActive(false);
        Row?.GameObject.SetActive(false);
        // An empty or null list leaves the flag unset, so a later call with rewards can still lay
        // the grid out.
        if (_isInitialized || rewards is not { Count: > 0 })
        {
            return;
        }

        Init(rewards.Count);
        // Set before the first await, so a second call arriving while views are still loading
        // returns instead of adding more rows.
        _isInitialized = true;
        // The caller's feature type and source name are dropped here in favour of the grid's own
        // properties.
        await base.SetUpContent(rewards, themeId, GridFeatureConfigType, GridSourceName, analyticData, initTooltip);
        await PostprocessContent();
    }

    /// <summary>Run once after all views are placed: shrinks the rows to fit when the layout asks.</summary>
    protected virtual Task PostprocessContent()
    {
        DownscaleChildrenToFitRect();
        return Task.CompletedTask;
    }

    protected override void LayoutRewardView(GeneralRewardDynamicView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        // Without a row template Init creates no rows, and placement falls back to the base class.
        if (_rows.Count == 0)
        {
            base.LayoutRewardView(view);
            return;
        }

        // With three per row, the fourth view finds the index at 3, resets it to 0 and moves to
        // the second row.
        if (_currentIndex >= _currentRowSize)
        {
            _currentIndex = 0;
            _currentRow++;
        }

        // Views beyond the planned count go into the last row instead of running past the list.
        var row = _rows[Math.Min(_currentRow, _rows.Count - 1)];
        _currentIndex++;
        row.GameObject.SetActive(true);
        if (row.LayoutGroup is { } group)
        {
            group.Spacing = _currentSpacing;
            group.Padding = _currentPadding;
        }

        var cell = row;
        if (ItemHolder is not null)
        {
            cell = EngineObject.Instantiate(ItemHolder, row.Transform);
            ResetTransform(cell.Transform);
        }

        // Must follow ResetTransform, which sets the scale back to one. Without a cell template
        // this scales the row itself.
        cell.Transform.LocalScale = new System.Numerics.Vector3(_currentScale, _currentScale, 1f);
        cell.GameObject.SetActive(true);
        view.Transform.SetParent(cell.ItemHolder ?? cell.Transform, false);
        ResetTransform(view.Transform);
        // The cell lends its button only to a view that has none; it starts hidden, and the view
        // shows it once its tooltip data is active.
        if (cell.OverrideInfoButton is { } button && view.InfoButton is null)
        {
            button.GameObject.SetActive(false);
            button.Transform.SetSiblingIndex(button.Transform.Parent?.ChildCount - 1 ?? 0);
            view.GetComponent<CanvasGroup>()?.Interactable = true;
            view.InfoButton = button;
        }
    }

    private void Init(int count)
    {
        _currentRowSize = count.ChooseNumberOfElementsInRow(LayoutConfig.ElementsInRowConfig.Evaluate(count, GridLayoutConfig.DefaultElementsInRow));
        if (Row is not null)
        {
            // Rounds up, so a partly filled row gets its own clone: 7 rewards at 3 per row give (7
            // + 2) / 3 = 3 rows.
            for (var i = 0; i < (count + _currentRowSize - 1) / _currentRowSize; i++)
            {
                var row = EngineObject.Instantiate(Row, Transform);
                ResetTransform(row.Transform);
                _rows.Add(row);
            }
        }

        var group = Row?.LayoutGroup ?? Row?.GetComponent<HorizontalOrVerticalLayoutGroup>();
        _currentPadding = LayoutConfig.PaddingConfig.Evaluate(count, group?.Padding ?? new RectOffset());
        _currentSpacing = LayoutConfig.SpacingConfig.Evaluate(count, group?.Spacing ?? 0f);
        _currentScale = LayoutConfig.ScaleConfig.Evaluate(count, 1f);
        _currentIndex = 0;
        _currentRow = 0;
    }

    private void DownscaleChildrenToFitRect()
    {
        if (!LayoutConfig.DownscaleChildrenToFitRect || (ThisRectTransform ?? Transform as RectTransform) is not { } area)
        {
            return;
        }

        // Forces layout now, because the row sizes measured below would otherwise be stale.
        LayoutRebuilder.ForceRebuildLayoutImmediate(area);
        var bounds = area.Rect;
        var factor = 1f;
        foreach (var row in _rows)
        {
            // Skips rows without a size, which would divide by zero below.
            if (row.RectTransform is not { Rect: { Width: > 0f, Height: > 0f } rect })
            {
                continue;
            }

            // Reduces to area size over row size, capped at 1 so rows never grow: a 500 wide row
            // in a 400 wide area gives 1 - 100 / 500 = 0.8. Height is compared row by row, not as
            // a stack.
            var rowFactor = Math.Min(Math.Clamp(1f - ((rect.Width - bounds.Width) / rect.Width), 0f, 1f), Math.Clamp(1f - ((rect.Height - bounds.Height) / rect.Height), 0f, 1f));
            factor = Math.Min(factor, rowFactor);
        }

        foreach (var row in _rows)
        {
            // All rows share the smallest factor to stay uniform, and multiplying keeps any scale
            // already set on the row.
            row.Transform.LocalScale *= factor;
        }
    }

    private static void ResetTransform(Transform transform)
    {
        transform.LocalPosition = System.Numerics.Vector3.Zero;
        transform.LocalRotation = System.Numerics.Quaternion.Identity;
        transform.LocalScale = System.Numerics.Vector3.One;
    }
}
