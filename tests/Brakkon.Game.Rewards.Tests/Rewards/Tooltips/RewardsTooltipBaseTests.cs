/*
 * Checks where the tooltip bubble, its arrow and its canvases end up once GenericTooltipMediator
 * has opened a frame over a target. The local Show builds a new canvas, a scalable parent and the
 * target, and passes the layout mode, the opening direction and the scale option to the view.
 * Rects then runs one host step and returns bubble, arrow and target in world coordinates, so the
 * three can be compared directly. StartAsync must preload the frames before Show can be used. Two
 * further tests leave the layout aside and exercise the tooltip model's configuration lookup and
 * TooltipCustomTextUpdater.
 */
using System.Numerics;
using Brakkon.Game.Tests.Support;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Providers;
using General.GameRewards.Tooltips;
using General.GameRewards.Views;
using General.GameRewards.Views.Tooltips;
using GUI.Texts;

namespace Brakkon.Game.Tests.Rewards.Tooltips;

/// <summary>
/// The rewards tooltip base under a real frame: the arrow's place for each layout mode, the downward opening, the
/// drawing order above the parent canvas, the model's bound configurations and the custom text line.
/// </summary>
public sealed class RewardsTooltipBaseTests
{
    /// <summary>
    /// The expected number is checked twice: as the position the arrow reports and as the place
    /// where it is really drawn along the bubble.
    /// </summary>
    [Theory]
    [InlineData(BaseRewardsTooltipView.LayoutMode.LeftMost, 0f)]
    [InlineData(BaseRewardsTooltipView.LayoutMode.Centered, 0.5f)]
    [InlineData(BaseRewardsTooltipView.LayoutMode.RightMost, 1f)]
    public async Task A_fixed_layout_mode_puts_the_arrow_at_its_end_of_the_bubble_with_the_bubble_above_the_target(BaseRewardsTooltipView.LayoutMode mode, float expected)
    {
        await using var app = await StartAsync();
        var view = await Show(app, 540f, 960f, mode, forceOpenBot: false);
        var (bubble, arrow, target) = Rects(app, view);

        Assert.Equal(expected, view.ArrowView!.NormalizedPosition, 3);
        // The arrow's centre as a fraction of the bubble's width: a bubble from 200 to 600 with
        // the arrow at 400 gives (400 - 200) / 400 = 0.5. The 0.05 tolerance leaves room for an
        // arrow set slightly in from the end.
        var along = (arrow.Center.X - bubble.XMin) / bubble.Width;
        Assert.InRange(along, expected - 0.05f, expected + 0.05f);
        Assert.False(view.IsFlipped);
        Assert.True(bubble.YMin > target.YMax, "the bubble opens above its target");
    }

    [Fact]
    public async Task The_automatic_layout_keeps_a_bubble_near_an_edge_inside_the_screen_with_its_arrow_over_the_target()
    {
        await using var app = await StartAsync();
        // The target's centre is 60 units from the left edge, so a wider bubble centred on it
        // would stick out of the screen. The layout has to push the bubble right while the arrow
        // stays over the target.
        var view = await Show(app, 60f, 960f, BaseRewardsTooltipView.LayoutMode.Auto, forceOpenBot: false);
        var (bubble, arrow, target) = Rects(app, view);
        var viewport = BaseRewardsTooltipView.WorldRect(view.ViewportRect!);

        Assert.InRange(bubble.XMin, viewport.XMin - 1f, viewport.XMax);
        Assert.InRange(arrow.Center.X, target.Center.X - 2f, target.Center.X + 2f);
        // With the bubble shifted right, the target lies under its left half, so the arrow's
        // position must drop below the middle value of 0.5.
        Assert.True(view.ArrowView!.NormalizedPosition < 0.5f, "the arrow moved to the bubble's left part");
    }

    [Fact]
    public async Task A_forced_bottom_opening_flips_the_bubble_below_its_target_with_upright_content_and_the_arrow_on_top()
    {
        await using var app = await StartAsync();
        var view = await Show(app, 540f, 960f, BaseRewardsTooltipView.LayoutMode.Auto, forceOpenBot: true);
        var (bubble, arrow, target) = Rects(app, view);

        Assert.True(view.IsFlipped);
        Assert.True(bubble.YMax < target.YMin, "the bubble opens below its target");
        Assert.True(arrow.YMax > bubble.YMax && arrow.YMax <= target.YMin + 1f, "the arrow stands on the bubble's top, towards the target");
        // The flip mirrors the bubble's base with a negative Y scale, which its children inherit.
        // The content needs a negative scale of its own to cancel it, as -1 times -1 gives 1; the
        // message describes the failing case.
        Assert.True(view.TooltipContentRect!.LossyScale.Y > 0f, "the content is upside down");
        Assert.True(view.TooltipBaseRect!.LossyScale.Y < 0f);
    }

    [Fact]
    public async Task The_bubble_draws_ten_above_the_canvas_it_sits_in_and_its_lines_one_above_the_bubble()
    {
        await using var app = await StartAsync();
        // A canvas order other than zero shows that the bubble's order is counted from its parent
        // canvas and is not a fixed number.
        var view = await Show(app, 540f, 960f, BaseRewardsTooltipView.LayoutMode.Auto, forceOpenBot: false, canvasOrder: 7);

        Assert.Equal(7 + BaseRewardsTooltipView.TooltipCanvasOrder, view.TooltipCanvas!.SortingOrder);
        Assert.True(view.TooltipCanvas.OverrideSorting);
        Assert.Equal(view.TooltipCanvas.SortingOrder + 1, view.RewardsHolderCanvas!.SortingOrder);
    }

    [Fact]
    public async Task A_target_under_a_shrunk_parent_gets_a_bubble_at_the_canvas_scale_and_a_second_show_keeps_it()
    {
        await using var app = await StartAsync();
        // The parent halves whatever lies under it, so the bubble reaches the canvas scale only if
        // the view makes up for the 0.5.
        var first = await Show(app, 540f, 960f, BaseRewardsTooltipView.LayoutMode.Auto, forceOpenBot: false, adjustScale: true, parentScale: 0.5f);
        var canvasScale = first.GetComponentInParent<Canvas>(true)!.Transform.LossyScale.Y;
        // Both scales are read before HideTooltip, because the frame leaves this canvas when it
        // goes back to the pool.
        var firstScale = first.TooltipBaseRect!.LossyScale.Y;
        await app.RunAsync(() => first.HideTooltip(true));
        // The second show can receive the frame that was just hidden. A correction left over from
        // the first show would then be applied twice and double the bubble.
        var second = await Show(app, 540f, 960f, BaseRewardsTooltipView.LayoutMode.Auto, forceOpenBot: false, adjustScale: true, parentScale: 0.5f);

        Assert.Equal(canvasScale, firstScale, 3);
        Assert.Equal(canvasScale, second.TooltipBaseRect!.LossyScale.Y, 3);
    }

    [Fact]
    public async Task The_model_answers_only_for_the_reward_types_of_its_tooltip_and_nothing_without_a_provider()
    {
        await using var app = await StartAsync();
        var provider = app.Binder.GetInstance<IRewardsConfigurationsProvider>();
        // The default configurations are loaded before the models are made, so a false answer
        // below cannot come from an empty provider.
        await app.RunAsync(provider.PreloadDefaults);
        var data = new TooltipData([Reward("coins", 100)], null, true, true, 6f, false, Vector3.Zero, null, false);

        var model = new GenericRewardsTooltipModel(data, provider);
        // Without a provider, even "coins", which the tooltip does hold, must give false rather
        // than throw.
        var without = new GenericRewardsTooltipModel(data, null);

        Assert.True(model.TryGetConfiguration("coins", null, out var coins));
        Assert.NotNull(coins);
        Assert.False(model.TryGetConfiguration("spins", null, out _), "a type the tooltip does not hold was answered");
        Assert.False(without.TryGetConfiguration("coins", null, out _));
        Assert.Same(data, model.TooltipData);
    }

    /// <summary>
    /// {0} takes the text given to UpdateText and {icon} becomes &lt;sprite=0&gt;. A sprite tag
    /// already written in the format stays as it is.
    /// </summary>
    [Theory]
    [InlineData("<sprite=0> {0} steps away", "<sprite=0> 3 steps away")]
    [InlineData("{icon} {0} to go", "<sprite=0> 3 to go")]
    public async Task The_custom_text_line_puts_the_text_into_its_format_with_the_icon_as_the_sprite(string format, string expected)
    {
        // No tooltip frame is opened in this test, so the plain harness start without a preload is
        // enough.
        await using var app = await AppCoreHarness.StartAsync();
        var text = await app.RunAsync(() =>
        {
            var node = Ui.Canvas("CustomTextCanvas").Label("Custom", Place.Center(300f, 60f), string.Empty, 30f);
            var setter = node.GameObject.AddComponent<TextMeshProSetter>();
            var updater = node.GameObject.AddComponent<TooltipCustomTextUpdater>();
            (updater.CustomText, updater.LocalisationTextFormat, updater.TextFormatKey) = (setter, format, "no_such_tooltip_text_key");
            // The setter, the format and the key are assigned before this call because UpdateText
            // works from them. The expected text comes from LocalisationTextFormat, as the key is
            // a made-up one.
            updater.UpdateText("3");
            return Task.FromResult(setter.Text);
        });

        Assert.Equal(expected, text);
    }

    /// <summary>
    /// Uses one count for both bounds, so the reward stands for an exact amount and not a range.
    /// </summary>
    private static TooltipReward Reward(string type, long count) => new(type, count, count, null, null, false, null, 2, 3, null, null, 0);

    private static async Task<AppCoreHarness> StartAsync()
    {
        var app = await AppCoreHarness.StartAsync();
        await app.RunAsync(app.Binder.GetInstance<TooltipResourceProvider>().PreloadTooltipResources);
        return app;
    }

    /// <summary>
    /// Opens a tooltip over a 100 by 100 target centred on x and y, on a new canvas at each call.
    /// The canvas also serves as the viewport that the bubble must stay inside. parentScale shrinks
    /// only the node between canvas and target, and adjustScale asks the view to compensate for it.
    /// </summary>
    private static Task<GenericRewardsTooltipView> Show(AppCoreHarness app, float x, float y, BaseRewardsTooltipView.LayoutMode mode, bool forceOpenBot, int canvasOrder = 0,
        bool adjustScale = false, float parentScale = 1f) =>
        app.RunAsync(() =>
        {
            var canvas = Ui.Canvas("BaseTooltipCanvas", canvasOrder);
            var parent = canvas.Empty("Parent", Place.Fill());
            parent.Transform.LocalScale = new Vector3(parentScale, parentScale, 1f);
            var target = parent.Empty("Target", Place.At(TextAnchor.LowerLeft, 100f, 100f, x - 50f, y - 50f)).Rect;
            var config = new TooltipViewConfig
            {
                Target = target,
                ViewportRect = canvas.Rect,
                LayoutMode = mode,
                TooltipData = new TooltipData([Reward("coins", 1500), Reward("gems", 10)], null, true, true, 6f, forceOpenBot, Vector3.Zero, null, adjustScale),
            };
            // Passing true closes tooltips that are still open, so a test that calls Show again
            // has just the newest one on screen.
            return new GenericTooltipMediator(app.Binder.GetInstance<TooltipResourceProvider>()).ShowTooltipWithCloseTimer(config, null, true, null);
        });

    /// <summary>
    /// Steps the host once before measuring, so the rectangles are those of a frame that has run
    /// after the show. The target is taken from the view's own config, which means the view must
    /// still be open.
    /// </summary>
    private static (Rect Bubble, Rect Arrow, Rect Target) Rects(AppCoreHarness app, GenericRewardsTooltipView view)
    {
        app.Host.Step();
        return (BaseRewardsTooltipView.WorldRect(view.TooltipBaseRect!), BaseRewardsTooltipView.WorldRect((RectTransform)view.ArrowView!.Image!.Transform),
            BaseRewardsTooltipView.WorldRect((RectTransform)view.Config!.Target!));
    }
}
