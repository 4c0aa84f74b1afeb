/*
 * Builds the panel's node tree in code and wires it to its behaviour. Build lays out the avatar,
 * texts, coin and badge under the given parent, and stores the parts that change at run time in
 * the KingOfCoinsManager it adds to the root and returns. CountdownAnimations supplies the
 * controller for the Animator on that same root. Its triggers are named by KingOfCoinsCountdown
 * constants and its clip event names a KingOfCoinsManager method, so those names tie the three
 * together.
 */
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI.Texts;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace SlotMachine;

/// <summary>The king-of-coins panel of the slot screen, in the art kit's pieces, above the reels.</summary>
public static class KingOfCoinsTemplate
{
    public const string RootName = "KingOfCoins";
    public const string TitleKey = "king_of_coins_title";
    public const string TitleText = "KING OF COINS";
    public const string TimerName = "Timer";
    /// <summary>
    /// Length of the show clip, and so the time before its state falls back to idle; the sound
    /// event at 0.01 seconds has to lie within it.
    /// </summary>
    public const float TimerAppearSeconds = 0.35f;

    public static KingOfCoinsManager Build(UiNode parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = parent.Panel(RootName, Place.Center(900f, 150f, 0f, 655f), Kit.Sprite("panel"), raycastTarget: false);
        var panel = root.GameObject.AddComponent<KingOfCoinsManager>();
        panel.Group = root.GameObject.AddComponent<CanvasGroup>();

        var holder = root.Empty("AvatarHolder", Place.Center(124f, 124f, -370f, 0f));
        holder.Image("AvatarRing", Place.Fill(), Kit.Sprite("circle"), Palette.Gold).Get<Image>().RaycastTarget = false;
        holder.Image("AvatarBack", Place.Fill(7f), Kit.Sprite("circle"), Palette.VioletLight).Get<Image>().RaycastTarget = false;
        var avatar = holder.Image("Avatar", Place.Fill(22f), Kit.Sprite("circle"), Palette.GoldLight);
        avatar.Get<Image>().RaycastTarget = false;
        panel.AvatarImage = avatar.Get<Image>();
        panel.AvatarHolder = holder.GameObject;

        var title = root.Label("Title", Place.Center(560f, 44f, -10f, 40f), TitleText, 30f, TextAnchor.MiddleLeft, Palette.GoldLight, title: true).Localized(TitleKey);
        panel._titleHolder = title.GameObject;
        // Takes exactly the title's rectangle, so the two would overlap if both were visible; it
        // starts inactive, and the manager holds the title's object and this text.
        var timer = root.Label(TimerName, Place.Center(560f, 44f, -10f, 40f), string.Empty, 30f, TextAnchor.MiddleLeft, Palette.Orange, title: true);
        timer.GameObject.SetActive(false);
        panel._timerNumText = timer.Get<TextGraphic>();
        panel._nameText = root.Label("Name", Place.Center(560f, 44f, -10f, 0f), string.Empty, 34f, TextAnchor.MiddleLeft, title: true).Get<TextGraphic>();
        // The coin spans x from -287 to -243 and the cash label begins at -5 - 240 = -245, so the
        // amount reads on directly after the coin.
        root.Image("Coin", Place.Center(44f, 44f, -265f, -40f), Kit.Sprite("coin")).Get<Image>().RaycastTarget = false;
        panel._cashText = root.Label("Cash", Place.Center(480f, 44f, -5f, -40f), "0", 36f, TextAnchor.MiddleLeft, Palette.GoldLight, title: true)
            .Get<TextGraphic>();

        // The left edge is 330 - 95 = 235, just where the cash label ends; widening either one
        // makes them overlap.
        var badge = root.Panel("Badge", Place.Center(190f, 90f, 330f, 0f), Kit.Sprite("rounded_rect"), Palette.Orange, raycastTarget: false);
        panel._betText = badge.Label("BetText", Place.Fill(6f), string.Empty, 34f, title: true).Get<TextGraphic>();
        badge.GameObject.SetActive(false);
        panel.Badge = badge.GameObject;
        var sound = root.GameObject.AddComponent<Sorvane.Audio.AudioPlayer>();
        sound.Kind = Audio.Model.SFXKind.Raid_raid_timer_appears;
        sound.AudioGroup = Sorvane.Audio.AudioGroup.Sfx;
        panel._timerAppearAudioPlayer = sound;
        panel.Animator = root.GameObject.AddComponent<Animator>();
        panel.Animator.Controller = CountdownAnimations();
        return panel;
    }

    // The countdown's appearance calls for its sound as it starts; the countdown itself shows and hides at once, so no
    // interrupted clip can leave it half drawn.
    private static AnimatorController CountdownAnimations()
    {
        var controller = new AnimatorController(RootName).AddTrigger(KingOfCoinsCountdown.ShowTimerTriggerConst).AddTrigger(KingOfCoinsCountdown.HideTimerTriggerConst);
        var layer = controller.AddLayer();
        // Being the default, this empty loop keeps the panel silent until the show trigger fires.
        var idle = layer.AddState("Idle", AnimationClips.Empty("Idle", 1f, loop: true));
        layer.DefaultState = idle;
        var show = layer.AddState(KingOfCoinsCountdown.ShowTimerTriggerConst, AnimationClips.Empty(KingOfCoinsCountdown.ShowTimerTriggerConst, TimerAppearSeconds)
            .AddEvent(0.01f, nameof(KingOfCoinsManager.AnimEventPlayTimerAppearSound)));
        // Without this return the state would stay in show, and a later show trigger could not
        // enter it again, since self transitions are off below.
        show.AddTransition(idle).WithExitTime();
        layer.AddAnyStateTransition(show).When(KingOfCoinsCountdown.ShowTimerTriggerConst).CanTransitionToSelf = false;
        layer.AddAnyStateTransition(idle).When(KingOfCoinsCountdown.HideTimerTriggerConst).CanTransitionToSelf = false;
        return controller;
    }
}
