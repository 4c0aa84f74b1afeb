using System.Numerics;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI.Texts;
using General.ApplicationNavigation.Models;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;
using ReactiveEffects;
using ReactiveEffects.Tween;

namespace GUI;

/// <summary>
/// The bottom menu in the game's look: a violet bar across the foot of the HUD with five buttons (store, cards, slot
/// machine, village, teams), a gold selector under the current one, the tutorial's fingers, and the slide and
/// selection animations the menu's code names.
/// </summary>
public static class BottomMenuScene
{
    public const float BarHeight = 250f;
    public const float HiddenOffset = -BarHeight - 40f;
    public const float SlideSeconds = 1f;

    /// <summary>The buttons' row keeps this far inside the bar, so neither they nor the selector under an end one touch its rim.</summary>
    public const float RimInset = 14f;

    /// <summary>The gap between two buttons: the divider, whose width the selector adds to a button's.</summary>
    public const float ElementGap = 12f;

    /// <summary>One button and its gap: the row's width over the five buttons.</summary>
    public const float ElementWidth = (CanvasScaler.DefaultReferenceWidth - (2f * RimInset)) / 5f;

    /// <summary>Seconds of the punch as the cards button's icon changes between the cards and the joker.</summary>
    public const float IconSwitchSeconds = 0.35f;

    /// <summary>The joker's colour, as its card frame's.</summary>
    private static readonly Color JokerColor = new(0.3f, 0.85f, 0.95f, 1f);

    private static readonly (string Name, string Label, string Icon, SwitchGameStateEvent Event)[] Elements =
    [
        ("Store", "Store", "coin", SwitchGameStateEvent.ToStore),
        ("Cards", "Cards", "star", SwitchGameStateEvent.ToCardsAlbum),
        ("Slot", "Spin", "icon_spin", SwitchGameStateEvent.ToSlot),
        ("Village", "Village", "hammer", SwitchGameStateEvent.ToVillage),
        ("Teams", "Teams", "shield", SwitchGameStateEvent.ToTeams),
    ];

    /// <summary>Adds the menu to <paramref name="canvas"/> and returns it.</summary>
    public static BottomMenu Build(UiNode canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var bar = canvas.Panel("BottomMenu", Place.At(TextAnchor.LowerCenter, CanvasScaler.DefaultReferenceWidth, BarHeight), Kit.Sprite("panel"));
        var animator = bar.GameObject.AddComponent<Animator>();
        animator.Controller = MenuController();
        var menu = bar.GameObject.AddComponent<BottomMenu>();
        menu.BottomMenuAnimator = animator;

        var row = bar.Empty("Row", Place.Fill(RimInset) with { Size = new Vector2(-2f * RimInset, 0f) });
        var selector = row.Panel("Selector", new Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0f), new Vector2(540f, 22f), new Vector2(ElementWidth, 16f)),
            Kit.Sprite("rounded_rect"), Palette.Gold, raycastTarget: false);
        menu.Selector = selector.GameObject.AddComponent<global::BottomMenuSelector>();
        menu.Divider = row.Empty("Divider", Place.At(TextAnchor.LowerLeft, ElementGap, 10f)).Rect;

        for (var i = 0; i < Elements.Length; i++)
        {
            var (name, label, icon, stateEvent) = Elements[i];
            var node = row.Button(name + "Button", null, null,
                new Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0f), new Vector2((ElementWidth * i) + (ElementWidth / 2f), 40f), new Vector2(ElementWidth - ElementGap, 190f)),
                Kit.Sprite("button_violet"));
            var iconNode = node.Image("Icon", Place.Center(110f, 110f, 0f, 26f), Kit.Sprite(icon));
            node.Label("Label", Place.At(TextAnchor.LowerCenter, ElementWidth - 20f, 56f, 0f, 12f), label, 40f, autoSize: true)
                .Localized("bottom_menu_" + name.ToLowerInvariant());
            var element = stateEvent switch
            {
                SwitchGameStateEvent.ToStore => StoreButtonLook.Build(node),
                SwitchGameStateEvent.ToCardsAlbum => CardsBadge(node, iconNode),
                _ => node.GameObject.AddComponent<BottomMenuElement>(),
            };
            element.Button = node.Get<Button>();
            element.ElementType = stateEvent;
            element.Animator = iconNode.GameObject.AddComponent<Animator>();
            element.Animator.Controller = ElementController(name);
            menu.BottomMenuElements.Add(element);
            if (stateEvent == SwitchGameStateEvent.ToVillage)
            {
                menu.FingerGo = Finger(node, "VillageFinger");
            }
        }

        menu.FingerGoSlot = Finger(canvas, "SlotFinger");
        return menu;
    }

    /// <summary>
    /// The cards button with its badges, each shown while above 0: at the upper right the count of owned cards not yet
    /// viewed, at the upper left the jokers the player holds; while a joker is held the joker's icon stands in for the
    /// cards icon.
    /// </summary>
    private static CardsAndAlbumsBottomMenuElement CardsBadge(UiNode node, UiNode cardsIcon)
    {
        var element = node.GameObject.AddComponent<CardsAndAlbumsBottomMenuElement>();
        var jokerIcon = node.Image("JokerIcon", Place.Center(110f, 110f, 0f, 26f), Kit.Sprite("star"), JokerColor);
        jokerIcon.Image("Mark", Place.Center(46f, 46f), Kit.Sprite("circle"), Palette.VioletDark);
        jokerIcon.GameObject.SetActive(false);
        element.SwitchToJokerEffect = IconSwitch(node, "ToJokerIcon", cardsIcon, jokerIcon);
        element.SwitchToDefaultEffect = IconSwitch(node, "ToCardsIcon", jokerIcon, cardsIcon);
        var badge = node.Image("Badge", Place.At(TextAnchor.UpperRight, 76f, 76f, 6f, 10f), Kit.Sprite("circle"), Palette.Orange);
        var view = badge.GameObject.AddComponent<NotificationBadgeView>();
        view.Kind = NotificationBadgeKind.Cards;
        view.Text = badge.Label("Count", Place.Fill(8f), string.Empty, 40f, title: true).Get<RichTextLabel>();
        element.Badge = view;
        var joker = node.Image("JokerBadge", Place.At(TextAnchor.UpperLeft, 76f, 76f, 6f, 10f), Kit.Sprite("circle"), Palette.VioletGlow);
        var jokers = joker.GameObject.AddComponent<NotificationBadgeView>();
        jokers.Kind = NotificationBadgeKind.JokerCards;
        jokers.Text = joker.Label("Count", Place.Fill(8f), string.Empty, 40f, title: true).Get<RichTextLabel>();
        element.GoldenTradeTooltip = Feature.CardsAndAlbums.GoldenTrade.Views.GoldenTradeTooltipScenes.BuildHudTooltip(node);
        return element;
    }

    /// <summary>Hides one icon, shows the other and punches it.</summary>
    private static SequenceEffect IconSwitch(UiNode node, string name, UiNode from, UiNode to)
    {
        var holder = Ui.Child(node.Rect, name, Place.Fill());
        var sequence = holder.GameObject.AddComponent<SequenceEffect>();
        var hide = holder.GameObject.AddComponent<ActivationEffect>();
        (hide.Target, hide.Active) = (from.GameObject, false);
        var show = holder.GameObject.AddComponent<ActivationEffect>();
        (show.Target, show.Active) = (to.GameObject, true);
        var punch = holder.GameObject.AddComponent<PunchScaleEffect>();
        punch.TargetTransform = to.Transform;
        punch.Scale = new Vector3(0.3f, 0.3f, 0f);
        punch.SetDuration(IconSwitchSeconds);
        sequence.Effects.AddRange([hide, show, punch]);
        return sequence;
    }

    private static GameObject Finger(UiNode parent, string name)
    {
        var finger = parent.Image(name, Place.At(TextAnchor.UpperCenter, 110f, 110f, 0f, -120f), Kit.Sprite("star"), Palette.Orange);
        finger.GameObject.SetActive(false);
        return finger.GameObject;
    }

    private static AnimatorController MenuController()
    {
        var controller = new AnimatorController("BottomMenu").AddTrigger(BottomMenu.AppearTrigger).AddTrigger(BottomMenu.DisappearTrigger);
        var layer = controller.AddLayer();
        var appear = layer.AddState(BottomMenu.AppearState, Slide(BottomMenu.AppearState, HiddenOffset, 0f));
        var disappear = layer.AddState(BottomMenu.DisappearState, Slide(BottomMenu.DisappearState, 0f, HiddenOffset));
        layer.DefaultState = appear;
        layer.AddAnyStateTransition(appear).When(BottomMenu.AppearTrigger).CanTransitionToSelf = false;
        layer.AddAnyStateTransition(disappear).When(BottomMenu.DisappearTrigger).CanTransitionToSelf = false;
        return controller;
    }

    private static AnimatorController ElementController(string name)
    {
        var controller = new AnimatorController(name)
            .AddTrigger(BottomMenuElement.ForceSelectTrigger)
            .AddTrigger(BottomMenuElement.ForceUnselectTrigger)
            .AddBool(BottomMenuElement.SelectedFlag);
        var layer = controller.AddLayer();
        var unselected = layer.AddState("Unselected", Scale("Unselected", 1f, 1f));
        var selected = layer.AddState(BottomMenuElement.SelectedState, Scale(BottomMenuElement.SelectedState, 1f, 1.3f));
        layer.DefaultState = unselected;
        unselected.AddTransition(selected).When(BottomMenuElement.SelectedFlag);
        selected.AddTransition(unselected).WhenNot(BottomMenuElement.SelectedFlag);
        layer.AddAnyStateTransition(selected).When(BottomMenuElement.ForceSelectTrigger).CanTransitionToSelf = false;
        layer.AddAnyStateTransition(unselected).When(BottomMenuElement.ForceUnselectTrigger).CanTransitionToSelf = false;
        return controller;
    }

    private static AnimationClip Slide(string name, float from, float to) =>
        new AnimationClip(name) { Length = SlideSeconds }
            .SetCurve(string.Empty, typeof(RectTransform), "AnchoredPosition.y", AnimationCurve.EaseInOut(0f, from, SlideSeconds, to));

    private static AnimationClip Scale(string name, float from, float to) =>
        AnimationClips.Scale(name, 0.2f, new Vector3(from, from, 1f), new Vector3(to, to, 1f));
}
