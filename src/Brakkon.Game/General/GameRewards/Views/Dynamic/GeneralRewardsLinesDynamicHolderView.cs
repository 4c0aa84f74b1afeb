using System.Globalization;
using Engine.Authoring;
using Engine.Core;
using Engine.Loop;
using Engine.UI;
using Feature.Rewards.Views.GeneralReward;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;
using R3;
using ReactiveEffects.Tween;
using Tools;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace General.GameRewards.Views.Dynamic;

/// <summary>
/// Lays pooled reward views out in columns and a last row, each in a line of its own, by the counting rule of
/// <see cref="GeneralRewardsLinesHolderView.RewardsInColumns"/>: with two columns one reward stays in the first
/// column, three all go into the last row, five give two in the columns and three in the last row. A reward without a
/// view is left out and the others keep their places. Disabling the holder returns its views to their pools.
/// </summary>
public sealed class GeneralRewardsLinesDynamicHolderView : GeneralRewardsDynamicHolderView
{
    /// <summary>The scene of the mass-collect popup, whose reward area this holder is.</summary>
    public const string SceneName = "GameRewardMassClaimPopup";

    private readonly List<RewardLineView> _lines = [];
    private readonly List<Transform> _columns = [];
    private int _rewardCount;
    private bool _isLayingOut;

    public int ColumnCount { get; set; } = 2;

    /// <summary>Parent of the columns; the holder itself when unset.</summary>
    public RectTransform? Root { get; set; }

    /// <summary>The last row (a horizontal row), shown when it receives lines.</summary>
    public RectTransform? LastRow { get; set; }

    public System.Numerics.Vector2 LineSize { get; set; } = new(300f, 110f);

    /// <summary>The length of each line's fade in and out, in seconds.</summary>
    public float EffectSeconds { get; set; } = 0.3f;

    /// <summary>The lines in set-up order, one per shown view.</summary>
    public IReadOnlyList<RewardLineView> Lines => _lines;

    /// <summary>The columns made by the latest set-up.</summary>
    public IReadOnlyList<Transform> Columns => _columns;

    public override async Task SetUpContent(IReadOnlyList<PendingRewardModel>? rewards, string? themeId = null, FeatureConfigType featureConfigType = FeatureConfigType.Default,
        string? sourceName = null, TooltipAnalyticsData? analyticData = null, bool initTooltip = false)
    {
        // A set-up asked for while one runs (the start's own one) would lay the lines out a second time.
        if (rewards is not { Count: > 0 } || Items.Count > 0 || _isLayingOut)
        {
            return;
        }

        _isLayingOut = true;
        try
        {
            MakeColumns(rewards.Count);
            await base.SetUpContent(rewards, themeId, featureConfigType, sourceName, analyticData, initTooltip);
        }
        finally
        {
            _isLayingOut = false;
        }

        foreach (var line in _lines)
        {
            if (line.Amount is { } amount && line.Item?.Model is { } model)
            {
                amount.Text = long.TryParse(model.ValueText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
                    ? value.FormatLongNumberShort() + " " + model.Name
                    : model.Name ?? string.Empty;
            }
        }
    }

    /// <summary>Fades the lines in one after another, <paramref name="delayBetweenItemsMs"/> apart on the game clock (also after the last).</summary>
    public async Task PlayShowAnimation(int delayBetweenItemsMs)
    {
        foreach (var line in _lines.ToList())
        {
            line.EnterEffect?.Play();
            await GameDelay.Delay(delayBetweenItemsMs / 1000f);
        }
    }

    /// <summary>Fades every line out at once; completes when the slowest has finished.</summary>
    public Task PlayHideAnimation() =>
        Task.WhenAll(_lines.Where(l => l.ExitEffect is not null).Select(l => l.ExitEffect!.PlayAsObservable().LastOrDefaultAsync()).ToList());

    protected override void LayoutRewardView(GeneralRewardDynamicView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        var columns = _columns.Count;
        var index = _lines.Count;
        var parent = index < GeneralRewardsLinesHolderView.RewardsInColumns(_rewardCount, columns) ? _columns[index % columns] : LastRow ?? _columns[0];
        parent.GameObject.SetActive(true);
        var line = MakeLine(parent, index);
        line.Item = view;
        // The item is the line's picture: the line writes the amount itself.
        var icon = line.IconHolder!;
        view.Transform.SetParent(icon, false);
        view.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        view.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        var size = (view.Transform as RectTransform)?.SizeDelta ?? System.Numerics.Vector2.Zero;
        var fit = size.X > 0f && size.Y > 0f ? MathF.Min(IconSize / size.X, IconSize / size.Y) : 1f;
        view.Transform.LocalScale = new System.Numerics.Vector3(fit, fit, 1f);
        view.Text?.GameObject.SetActive(false);
        _lines.Add(line);
    }

    protected override void ViewDisable()
    {
        base.ViewDisable();
        ReturnItemsToPool();
    }

    private void MakeColumns(int rewardCount)
    {
        ClearLines();
        _rewardCount = rewardCount;
        for (var i = 0; i < Math.Max(1, ColumnCount); i++)
        {
            var column = Ui.Node(Root ?? (RectTransform)Transform).VerticalLayout("Column" + i, Place.InLayout(LineSize.X, LineSize.Y), 16f, fitHeight: true);
            column.GameObject.SetActive(false);
            _columns.Add(column.Transform);
        }

        LastRow?.GameObject.SetActive(false);
    }

    /// <summary>The side of a line's picture: the line's height less a margin.</summary>
    private float IconSize => LineSize.Y - 20f;

    private RewardLineView MakeLine(Transform parent, int index)
    {
        var node = Ui.Child(parent, "Line" + index, Place.InLayout(LineSize.X, LineSize.Y)).Size(LineSize.X, LineSize.Y);
        node.Panel("Background", Place.Fill(), Kit.Sprite("rounded_rect"), Palette.VioletLight, raycastTarget: false);
        // Centred on its own middle: the view takes its place by its local position, from the slot's pivot.
        var icon = node.Empty("Icon", Place.Center(IconSize, IconSize, 10f + (IconSize / 2f) - (LineSize.X / 2f), 0f));
        var amount = node.Label("Amount", Place.Right(LineSize.X - IconSize - 28f, 12f), string.Empty, 44f, color: Palette.GoldLight, autoSize: true);
        var group = node.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var line = node.GameObject.AddComponent<RewardLineView>();
        line.CanvasGroup = group;
        line.Amount = amount.Get<TextGraphic>();
        line.IconHolder = icon.Rect;
        line.EnterEffect = Fade(node.GameObject, group, 1f);
        line.ExitEffect = Fade(node.GameObject, group, 0f);
        return line;
    }

    private CanvasGroupFadeTweenEffect Fade(GameObject line, CanvasGroup group, float alpha)
    {
        var effect = line.AddComponent<CanvasGroupFadeTweenEffect>();
        effect.CanvasGroup = group;
        effect.Alpha = alpha;
        effect.SetDuration(EffectSeconds);
        return effect;
    }

    private void ClearLines()
    {
        foreach (var column in _columns)
        {
            Destroy(column.GameObject);
        }

        foreach (var line in _lines)
        {
            Destroy(line.GameObject);
        }

        _columns.Clear();
        _lines.Clear();
    }
}
