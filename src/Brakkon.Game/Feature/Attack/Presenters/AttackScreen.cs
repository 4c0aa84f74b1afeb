/*
 * Builds the nodes an attack needs on the village screen and on the slot screen, and wires them to
 * their components. Build adds the no-items text, the effects controller with its marker template,
 * rocket template and rocket panel, the win animations and finally the overlay. BuildSlotEffects
 * adds a controller with win animations of its own, made by the same WinAnimations method. Nodes
 * whose components need references are switched off while they are put together and on again when
 * complete. Templates, banners and the cover are left switched off, so nothing of them shows until
 * other code activates it.
 */
using Audio.Model;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI.Texts;
using Sorvane.Audio;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.Attack.Presenters;

/// <summary>
/// What the village screen holds for an attack (the no-items text, the markers, rockets and rocket panel, the target
/// change's win animation and the overlay) and what the slot screen holds (the won attack's win animation).
/// </summary>
public static class AttackScreen
{
    public const string EffectsName = "AttackEffects";
    public const string VillageAttackEffectsName = "VillageAttackEffects";
    public const string SlotAttackEffectsName = "SlotAttackEffects";
    public const float MarkerSize = 150f;

    public static void Build(UiNode screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var noItems = screen.Label(AttackedIslandManager.NoItemsForAttackTextName, Place.Center(900f, 160f, 0f, 120f),
            "Nothing left to attack here!", 64f, title: true, color: Palette.White).Localized("attack_nothing_left");
        // Hidden until there is really nothing left to attack; its node name is the constant of
        // AttackedIslandManager, so the two stay in step.
        noItems.GameObject.SetActive(false);

        var effects = screen.Empty(EffectsName, Place.Fill());
        // The node is off while the controller is added and filled, so that the controller wakes
        // with its templates and panel already in place. Switching it on earlier would let its
        // start-up code meet null references.
        effects.GameObject.SetActive(false);
        var controller = effects.GameObject.AddComponent<AttackEffectsController>();
        controller.TargetTemplate = Marker(effects);
        controller.RocketTemplate = Rocket(effects);
        controller.attackProgressView = ProgressPanel(effects);
        effects.GameObject.SetActive(true);

        WinAnimations(screen, VillageAttackEffectsName);
        // Built last, so the overlay is drawn above the other attack parts made here.
        Overlay(screen);
    }

    /// <summary>The slot screen's part: the win animation of a won attack and the controller that hands the animations out.</summary>
    public static void BuildSlotEffects(UiNode slotRoot)
    {
        ArgumentNullException.ThrowIfNull(slotRoot);
        var node = slotRoot.Empty("AttackEffectsController", Place.Fill());
        // Same order as in Build: off, add the controller, hand it the view, then on.
        node.GameObject.SetActive(false);
        var controller = node.GameObject.AddComponent<SlotAttackEffectsController>();
        controller.SlotAttackEffectsView = WinAnimations(node, SlotAttackEffectsName);
        node.GameObject.SetActive(true);
    }

    /// <summary>
    /// The marker's node carries the TargetView, while everything visible sits under
    /// AnimationHolder, so the visible part can be animated or hidden without switching off the
    /// component.
    /// </summary>
    private static TargetView Marker(UiNode parent)
    {
        var node = parent.Empty("TargetTemplate", Place.Center(MarkerSize, MarkerSize));
        var marker = node.GameObject.AddComponent<TargetView>();
        var holder = node.Empty("AnimationHolder", Place.Fill());
        // The ring and the star let presses through, so that they reach the button laid over the
        // same area.
        holder.Image("Ring", Place.Fill(), Kit.Sprite("ring"), Palette.Orange, preserveAspect: true).Get<Image>().RaycastTarget = false;
        holder.Image("Star", Place.Center(MarkerSize * 0.55f, MarkerSize * 0.55f), Kit.Sprite("star"), Palette.GoldLight).Get<Image>().RaycastTarget = false;
        var press = holder.Button("Press", null, null, Place.Fill(), Kit.Sprite("white"));
        // The button covers the whole marker but is fully transparent: its image is needed to
        // catch the press, not to be seen.
        press.Get<Image>().Color = Color.Clear;
        var finger = holder.Image("TutorialFinger", Place.Center(70f, 70f, 60f, -70f), Kit.Sprite("icon_plus"), Palette.White);
        finger.GameObject.SetActive(false);
        marker.AnimationHolder = holder.GameObject;
        marker.Button = press.Get<Button>();
        marker.TutorialFinger = finger.GameObject;
        marker.AudioPlayer = node.GameObject.AddComponent<AudioPlayer>();
        node.GameObject.SetActive(false);
        return marker;
    }

    /// <summary>
    /// Explosion and Shield are siblings of Body and not its children, so moving or hiding the
    /// rocket's body leaves them where they are.
    /// </summary>
    private static RocketView Rocket(UiNode parent)
    {
        var node = parent.Empty("RocketTemplate", Place.Bottom(10f, 160f));
        var rocket = node.GameObject.AddComponent<RocketView>();
        var body = node.Empty("Body", Place.Center(70f, 180f));
        // Reaches from -65 to -155, so its upper end lies 10 inside the hull, whose lower edge is
        // at -75, and no gap shows between them.
        body.Image("Flame", Place.Center(60f, 90f, 0f, -110f), Kit.Sprite("gradient_radial"), Palette.Orange).Get<Image>().RaycastTarget = false;
        body.Panel("Hull", Place.Center(56f, 150f), Kit.Sprite("rounded_rect"), Palette.Steel, raycastTarget: false);
        body.Image("Nose", Place.Center(56f, 56f, 0f, 80f), Kit.Sprite("star"), Palette.OrangeDark).Get<Image>().RaycastTarget = false;
        var explosion = node.Image("Explosion", Place.Center(300f, 300f), Kit.Sprite("gradient_radial"), Palette.GoldLight);
        explosion.Get<Image>().RaycastTarget = false;
        explosion.GameObject.SetActive(false);
        var shield = node.Image("Shield", Place.Center(260f, 292f, 0f, 120f), Kit.Sprite("shield"), Palette.VioletLight);
        shield.Get<Image>().RaycastTarget = false;
        shield.GameObject.SetActive(false);
        rocket.Shield = shield.GameObject;
        rocket.Body = body.Transform;
        rocket.Explosion = explosion.GameObject;
        rocket.AudioPlayer = node.GameObject.AddComponent<AudioPlayer>();
        node.GameObject.SetActive(false);
        return rocket;
    }

    private static AttackProgressView ProgressPanel(UiNode parent)
    {
        var node = parent.Empty("AttackProgress", Place.Top(130f, 300f));
        var view = node.GameObject.AddComponent<AttackProgressView>();
        var holder = node.Panel("AnimationHolder", Place.Center(420f, 120f), Kit.Sprite("rounded_rect"), Palette.VioletDark, raycastTarget: false);
        for (var i = 0; i < AttackProgressView.RocketCount; i++)
        {
            // The icons are centred at x = -120, 0 and 120, within the panel's width of 420.
            var icon = holder.Empty("Rocket" + i, Place.Center(60f, 100f, (i - 1) * 120f, 0f));
            icon.Panel("Hull", Place.Center(40f, 80f), Kit.Sprite("rounded_rect"), Palette.Orange, raycastTarget: false);
            icon.Image("Nose", Place.Center(40f, 40f, 0f, 44f), Kit.Sprite("star"), Palette.GoldLight).Get<Image>().RaycastTarget = false;
            // The order matters: AttackProgressView lights the icons whose index is below the
            // count, so they go out from the right. With two rockets left, "Rocket2" is dark.
            view.Rockets.Add(icon.GameObject);
        }

        view.AnimationHolder = holder.GameObject;
        // Only the holder is off, not the node with the view, so the view stays active and can
        // show the panel through TurnOn.
        holder.GameObject.SetActive(false);
        return view;
    }

    private static SlotAttackEffectsView WinAnimations(UiNode parent, string name)
    {
        var node = parent.Empty(name, Place.Fill());
        // Switching this node off covers the banners below it too, whose handlers get their sound
        // and player only after they are added.
        node.GameObject.SetActive(false);
        var view = node.GameObject.AddComponent<SlotAttackEffectsView>();
        // The normal win shows one rocket and the mega win three, each with a sound of its own.
        view.WinAnimation = WinBanner(node, "AttackWin", "attack_win_banner", "ATTACK!", 1, SFXKind.Attack_rocket_burning_fuse_02);
        view.MegaWinAnimation = WinBanner(node, "MegaAttackWin", "mega_attack_win_banner", "MEGA ATTACK!", 3, SFXKind.Attack_3_rocket_icons_appearing_01);
        // The banners switched themselves off in WinBanner, so turning on their parent does not
        // show or play either of them.
        node.GameObject.SetActive(true);
        return view;
    }

    private static GameObject WinBanner(UiNode parent, string name, string key, string caption, int rockets, SFXKind sound)
    {
        var node = parent.Empty(name, Place.Center(900f, 420f, 0f, 150f));
        var handler = node.GameObject.AddComponent<SlotRocketAnimationHandler>();
        handler._kind = sound;
        handler._audioPlayer = node.GameObject.AddComponent<Sorvane.Audio.AudioPlayer>();
        node.Panel("Plate", Place.Center(820f, 170f, 0f, -90f), Kit.Sprite("rounded_rect"), Palette.VioletDark, raycastTarget: false);
        node.Label("Caption", Place.Center(800f, 150f, 0f, -90f), caption, 96f, title: true, color: Palette.GoldLight).Localized(key);
        for (var i = 0; i < rockets; i++)
        {
            // Spreads the rockets evenly around the middle, 130 apart: one lies at 0, and three
            // lie at -130, 0 and 130. Halving as a float keeps an even count centred too, with two
            // at -65 and 65.
            var x = (i - ((rockets - 1) / 2f)) * 130f;
            node.Panel("Rocket" + i, Place.Center(60f, 150f, x, 90f), Kit.Sprite("rounded_rect"), Palette.Orange, raycastTarget: false);
        }

        node.GameObject.SetActive(false);
        return node.GameObject;
    }

    private static void Overlay(UiNode screen)
    {
        var node = screen.Empty("RocketOverlay", Place.Fill());
        // The effect sits on the parent and only the cover below it is switched off, so the
        // component stays active and can bring the cover up.
        var overlay = node.GameObject.AddComponent<RocketOverlayEffect>();
        // Fills the whole screen but takes no presses, so it does not block the buttons under it
        // while it shows.
        var cover = node.Panel("Cover", Place.Fill(), Kit.Sprite("white"), Palette.VioletDark, raycastTarget: false);
        // The group lets the effect fade the cover through a single alpha value.
        overlay.Cover = cover.GameObject.AddComponent<CanvasGroup>();
        cover.GameObject.SetActive(false);
    }
}
