/*
 * Builds two tappable hosts, each with a tooltip panel as its child: an existing bag node, and a
 * picks counter that is created inside a menu window. Both public methods follow the same path:
 * the private builder makes the panel hidden, then a view on the host receives the button and the
 * animator made for that panel. Callers supply the parent node and get the wired view back.
 */
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI.Texts;
using PickingGame.Views;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace PickingGame.Content;

/// <summary>The picking tooltips: the bag's on the picking screen, and the picks counter with its tooltip in the menu.</summary>
public static class PickingTooltipScenes
{
    public const string BagTooltipName = "PickingBagTooltip";
    public const string MenuPicksName = "PickingMenuPicks";
    public const string MenuPicksTooltipName = "PickingMenuPicksTooltip";

    /// <summary>Makes <paramref name="bag"/> a button whose tooltip, above it, says what the bag holds.</summary>
    public static PickingBagView AddBagTooltip(UiNode bag)
    {
        ArgumentNullException.ThrowIfNull(bag);
        var tooltip = Tooltip(bag, BagTooltipName, Place.At(TextAnchor.UpperLeft, 560f, 170f, -20f, 190f), "Your finds wait in the bag until you leave", "picking_bag_tooltip");
        var view = bag.GameObject.AddComponent<PickingBagView>();
        // The button needs a graphic that receives taps, so the bag node must already carry an
        // Image, whatever raycast setting it was built with.
        bag.Get<Image>().RaycastTarget = true;
        view.Button = bag.GameObject.AddComponent<Button>();
        view.TooltipAnimator = PickingPopupScenes.VisibilityAnimator(tooltip, "PickingBagTooltip", PickingTooltipView.ShowParameter);
        return view;
    }

    /// <summary>The player's picks at the menu window's upper left, hidden until the player has met the picking event, and their tooltip under them.</summary>
    public static PickingCurrencyMenuTooltipView AddMenuPicks(UiNode window)
    {
        ArgumentNullException.ThrowIfNull(window);
        var holder = window.Empty(MenuPicksName + "Holder", Place.At(TextAnchor.UpperLeft, 240f, 110f, 40f, -40f));
        var picks = holder.Panel(MenuPicksName, Place.Fill(), Kit.Sprite("rounded_rect"), Palette.VioletDark);
        var icon = picks.Image("Icon", Place.At(TextAnchor.MiddleLeft, 80f, 80f, 14f, 0f), Kit.Sprite("star"), Palette.Gold);
        icon.Get<Image>().RaycastTarget = false;
        var amount = picks.Label("Amount", Place.At(TextAnchor.MiddleRight, 130f, 90f, -14f, 0f), "0", 54f, TextAnchor.MiddleRight, title: true);
        // The stat sits on the holder rather than on the panel given to it as its visuals, so
        // switching that panel off leaves the stat's own object active.
        var stat = holder.GameObject.AddComponent<PickingPicksStatView>();
        (stat.PicksAmount, stat.VisualsParent, stat.HideIfNotEncounteredLiveop) = (amount.Get<Engine.UI.TextGraphic>(), picks.GameObject, true);
        // As a child of the panel, the tooltip is switched off along with it. The -160 offset
        // covers its 150 height plus a gap of 10.
        var tooltip = Tooltip(picks, MenuPicksTooltipName, Place.At(TextAnchor.LowerLeft, 560f, 150f, 0f, -160f), "Open chests in the picking game with your picks",
            "picking_menu_picks_tooltip");
        var view = picks.GameObject.AddComponent<PickingCurrencyMenuTooltipView>();
        view.Button = picks.GameObject.AddComponent<Effects.ButtonEffectComponent>();
        view.TooltipAnimator = PickingPopupScenes.VisibilityAnimator(tooltip, "PickingMenuPicksTooltip", PickingTooltipView.ShowParameter);
        return view;
    }

    /// <summary>
    /// The panel takes no raycasts, so an open tooltip does not block taps on what lies beneath it.
    /// </summary>
    private static UiNode Tooltip(UiNode parent, string name, Place place, string text, string key)
    {
        var tooltip = parent.Panel(name, place, Kit.Sprite("rounded_rect"), Palette.VioletLight, raycastTarget: false);
        // Starts at 0 so nothing shows before the animator runs; ignoring parent groups keeps a
        // fade on an ancestor from changing the tooltip's alpha.
        tooltip.With<CanvasGroup>(group => PickingPopupScenes.SetShown(group, 0f)).With<CanvasGroup>(group => group.IgnoreParentGroups = true);
        tooltip.Label("Text", Place.Fill(16f), text, 40f, color: Palette.White, autoSize: true).Localized(key);
        return tooltip;
    }
}
