/*
 * Drags a recycling list under an open lock tooltip and checks whether the tooltip closes. NewList
 * builds the list and puts the visibility controller on the same viewport object, NewOpenTooltip
 * opens a tooltip that the provider then lists as open, and the test moves the list or leaves it
 * still. Engine objects are touched inside RunOnLoop, and Step lets the frames pass in which the
 * effects of a change appear.
 */
using System.Numerics;
using Brakkon.Game.Tests.Support;
using Engine.Core;
using Engine.UI;
using Feature.Store.Views;
using Feature.Tournaments.Views;
using General.GameRewards.Views;
using ReactiveEffects;
using Tools.UI.Scroll;

namespace Brakkon.Game.Tests.Tournaments;

/// <summary>A list that carries the tooltip visibility controller hides the open reward tooltips as it is dragged, and only then.</summary>
public sealed class GenericTooltipsVisibilityControllerTests
{
    private const float RowHeight = 300f;

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public async Task Dragging_the_list_hides_the_open_tooltips_while_the_controller_is_enabled(bool dragged, bool enabled)
    {
        await using var app = await AppCoreHarness.StartAsync();
        var tooltips = app.Binder.GetInstance<TooltipResourceProvider>();
        var (list, controller) = NewList(app);
        var tooltip = NewOpenTooltip(app);
        // Set after the tooltip is open and before the drag, so the flag alone separates the first
        // case from the third.
        app.Host.RunOnLoop(() => controller.Enabled = enabled);
        Assert.Contains(tooltip, tooltips.OpenedTooltips);

        if (dragged)
        {
            // The move itself is asserted. Without that, the case with the controller disabled
            // would pass on a list that never moved.
            app.Host.RunOnLoop(() => Assert.True(list.UpdatePosition(new Vector2(0f, 100f)), "the list did not move"));
        }

        app.Host.Step(2);
        // Only dragged and enabled together give false here. The other two cases expect the
        // tooltip still shown and still listed by the provider.
        Assert.Equal(!(dragged && enabled), tooltip.IsShown);
        Assert.Equal(!(dragged && enabled), tooltips.OpenedTooltips.Contains(tooltip));
    }

    private static (RecyclingListView List, GenericTooltipsVisibilityController Controller) NewList(AppCoreHarness app)
    {
        RecyclingListView list = null!;
        GenericTooltipsVisibilityController controller = null!;
        // Both locals are filled inside the callback, so the return below relies on RunOnLoop
        // having run it by then.
        app.Host.RunOnLoop(() =>
        {
            var canvas = UiHarness.Canvas();
            var viewport = UiHarness.Rect("Viewport", canvas.Transform, new Vector2(600f, 3 * RowHeight));
            viewport.GameObject.AddComponent<Image>();
            var content = UiHarness.Rect("Content", viewport, new Vector2(600f, 3 * RowHeight));
            var template = UiHarness.Rect("RowTemplate", canvas.Transform, new Vector2(600f, RowHeight)).GameObject;
            template.AddComponent<RecyclingListItem>();
            list = viewport.GameObject.AddComponent<RecyclingListView>();
            list.ViewPort = viewport;
            list.ContentRoot = content;
            list.AddTemplate("Row", template);
            controller = viewport.GameObject.AddComponent<GenericTooltipsVisibilityController>();
            // 40 rows of 300 make 12000 of content against a viewport of 900, which leaves room
            // for the drag of 100.
            list.InitListView(40, (l, _) => l.NewListViewItem("Row"));
        });
        app.Host.Step();
        return (list, controller);
    }

    // The store lock's tooltip, shown: one that registers with the tooltip provider as every reward tooltip does.
    private static LockTooltipView NewOpenTooltip(AppCoreHarness app)
    {
        LockView lockView = null!;
        LockTooltipView tooltip = null!;
        app.Host.RunOnLoop(() =>
        {
            lockView = new GameObject("Lock").AddComponent<LockView>();
            tooltip = new GameObject("LockTooltip").AddComponent<LockTooltipView>();
            var body = new GameObject("Body");
            body.Transform.SetParent(tooltip.Transform, false);
            body.SetActive(false);
            // Both effects switch the same body, one on and one off. They sit on the lock's
            // object, not on the body they deactivate.
            tooltip.ShowEffect = Activation(lockView.GameObject, body, true);
            tooltip.HideEffect = Activation(lockView.GameObject, body, false);
            lockView.Tooltip = tooltip;
        });
        app.Host.Step();
        // The shake is what opens the tooltip. It comes a step after the views are created and
        // wired.
        app.Host.RunOnLoop(() => lockView.Shake(true));
        app.Host.Step();
        return tooltip;
    }

    private static ActivationEffect Activation(GameObject owner, GameObject target, bool active)
    {
        var effect = owner.AddComponent<ActivationEffect>();
        effect.Target = target;
        effect.Active = active;
        return effect;
    }
}
