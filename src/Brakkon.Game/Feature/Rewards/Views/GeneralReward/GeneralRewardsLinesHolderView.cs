using Engine.Core;
using Engine.UI;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;
using Tools.Logs;

namespace Feature.Rewards.Views.GeneralReward;

/// <summary>
/// Lays the rewards out in columns and a last row: the rewards that fill whole lines go into the columns in turn, the
/// rest (one line's worth plus the remainder) into the last row; a single reward stays in the first column.
/// </summary>
public sealed class GeneralRewardsLinesHolderView : GeneralRewardsHolderView
{
    public int ColumnCount { get; set; } = 2;

    /// <summary>Parent of the columns.</summary>
    public Transform? Root { get; set; }

    /// <summary>The template of one column (a vertical stack).</summary>
    public GameObject? ColumnPrefab { get; set; }

    /// <summary>The last row (a horizontal row), shown when it receives rewards.</summary>
    public Transform? LastRow { get; set; }

    /// <summary>The columns made by the latest set-up.</summary>
    public Transform[] Columns { get; private set; } = [];

    /// <summary>How many of <paramref name="rewards"/> go into <paramref name="columns"/> columns; the rest go into the last row.</summary>
    public static int RewardsInColumns(int rewards, int columns)
    {
        if (rewards <= 1 || columns <= 0)
        {
            return Math.Max(0, rewards);
        }

        var lines = rewards - (rewards % columns);
        if (lines != rewards)
        {
            lines -= columns;
        }

        return Math.Max(0, lines);
    }

    public override async Task SetUpContent(IReadOnlyList<PendingRewardModel>? rewards, string? themeId = null, FeatureConfigType featureConfigType = FeatureConfigType.Default,
        string? sourceName = null, TooltipAnalyticsData? analyticData = null, bool initTooltip = false)
    {
        if (rewards is not { Count: > 0 })
        {
            return;
        }

        await base.SetUpContent(rewards, themeId, featureConfigType, sourceName, analyticData, initTooltip);
        var columns = Math.Max(1, ColumnCount);
        Columns = [.. Enumerable.Range(0, columns).Select(_ => MakeColumn())];
        var inColumns = RewardsInColumns(rewards.Count, columns);
        for (var i = 0; i < rewards.Count; i++)
        {
            // A reward without a view is skipped; the others still take their places.
            if (await GetRewardView(rewards[i]) is not { } view)
            {
                Logger.LogWarning("[" + nameof(GeneralRewardsLinesHolderView) + "] No view for the reward " + rewards[i]?.Name + "; it is left out", ReportLogTag.Rewards);
                continue;
            }

            Transform parent;
            if (i < inColumns)
            {
                parent = Columns[i % columns];
            }
            else if (LastRow is not null)
            {
                parent = LastRow;
            }
            else
            {
                continue;
            }

            parent.GameObject.SetActive(true);
            CreateItem(view, parent).SetData(rewards[i]);
        }

        if (rewards.Count < 2 * columns && LastRow?.GetComponent<HorizontalLayoutGroup>() is { } row)
        {
            row.Padding = new RectOffset(row.Padding.Left, row.Padding.Right, row.Padding.Bottom, row.Padding.Bottom);
        }
    }

    private Transform MakeColumn()
    {
        var parent = Root ?? Transform;
        if (ColumnPrefab is null)
        {
            return Engine.Authoring.Ui.Child(parent, "Column").Transform;
        }

        var column = Instantiate(ColumnPrefab, parent, false);
        column.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        column.Transform.LocalScale = System.Numerics.Vector3.One;
        return column.Transform;
    }
}
