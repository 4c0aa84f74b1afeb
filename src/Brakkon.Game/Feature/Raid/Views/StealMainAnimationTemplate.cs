/*
 * Builds the canvas of the raid's opening and the animator that moves it, and gives both to
 * StealMainAnimation on the root. That view shows the icon and fires Start, which plays the
 * entrance and then, unprompted, the idle loop. StopIdle plays the way out, whose closing event
 * calls CallStopStealCallback; this runs the waiting callback and destroys the whole canvas. The
 * clips find the icon by IconName, so the child and the clips must keep sharing that name.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI.Texts;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.Raid.Views;

/// <summary>
/// The raid's opening over the slot screen, in the art kit's pieces: a masked raccoon's face in a gold ring that
/// pops in, breathes while the raided village loads and shrinks away, with "RAID!" under it.
/// </summary>
public static class StealMainAnimationTemplate
{
    public const string Name = "StealMainAnimation";
    public const string IconName = "StealIcon";
    public const string TitleKey = "raid_steal_title";
    public const string IdleState = "stealIcon_Idle";
    public const string StopState = "stealIcon_Disappear";
    /// <summary>
    /// Handed to the entrance clip, whose length the view reports as the raid's wait before it
    /// loads the village.
    /// </summary>
    public const float AppearSeconds = 0.6f;
    public const float StopSeconds = 0.3f;

    /// <summary>Above the HUD, under the popups.</summary>
    public const int SortingOrder = 20;

    public static GameObject Build()
    {
        var root = Ui.Canvas(Name, SortingOrder);
        var icon = root.Empty(IconName, Place.Center(520f, 620f, 0f, 120f));
        icon.Image("Glow", Place.Center(760f, 760f, 0f, 60f), Kit.Sprite("gradient_radial"), Palette.GoldLight with { A = 0.55f }).Get<Image>().RaycastTarget = false;
        icon.Image("Ring", Place.Center(440f, 440f, 0f, 60f), Kit.Sprite("ring"), Palette.Gold).Get<Image>().RaycastTarget = false;
        var face = icon.Image("Face", Place.Center(380f, 380f, 0f, 60f), Kit.Sprite("circle"), Palette.Steel);
        face.Get<Image>().RaycastTarget = false;
        // Offsets count from the face's centre: the ears sit about 198 from it, just past the
        // face's radius of 190, so roughly half of each shows beyond the rim.
        face.Image("EarLeft", Place.Center(110f, 110f, -130f, 150f), Kit.Sprite("circle"), Palette.SteelDark).Get<Image>().RaycastTarget = false;
        face.Image("EarRight", Place.Center(110f, 110f, 130f, 150f), Kit.Sprite("circle"), Palette.SteelDark).Get<Image>().RaycastTarget = false;
        face.Panel("Mask", Place.Center(340f, 96f, 0f, 30f), Kit.Sprite("rounded_rect"), Palette.Outline, raycastTarget: false);
        face.Image("EyeLeft", Place.Center(52f, 52f, -70f, 30f), Kit.Sprite("circle"), Palette.White).Get<Image>().RaycastTarget = false;
        face.Image("EyeRight", Place.Center(52f, 52f, 70f, 30f), Kit.Sprite("circle"), Palette.White).Get<Image>().RaycastTarget = false;
        face.Image("Nose", Place.Center(56f, 40f, 0f, -60f), Kit.Sprite("circle"), Palette.Outline).Get<Image>().RaycastTarget = false;
        icon.Label("Title", Place.Center(520f, 120f, 0f, -250f), "RAID!", 96f, color: Palette.GoldLight, title: true).Localized(TitleKey);
        // Hides only the icon; the root stays active so that the view and animator on it can run
        // before the icon is shown.
        icon.GameObject.SetActive(false);

        var view = root.GameObject.AddComponent<StealMainAnimation>();
        view._specialObject = icon.GameObject;
        view._animator = root.GameObject.AddComponent<Animator>();
        view._animator.Controller = Animations();
        var sound = root.GameObject.AddComponent<Sorvane.Audio.AudioPlayer>();
        sound.Kind = Audio.Model.SFXKind.Raid_raccoon_appears_06b;
        sound.AudioGroup = Sorvane.Audio.AudioGroup.Sfx;
        view._audioPlayer = sound;
        return root.GameObject;
    }

    // Nothing shows until "Start"; the way out ends with the event that reports the stop.
    private static AnimatorController Animations()
    {
        var controller = new AnimatorController(Name).AddTrigger(StealMainAnimation.StartTrigger).AddTrigger(StealMainAnimation.StopIdleTrigger);
        var layer = controller.AddLayer();
        var hidden = layer.AddState("Hidden", AnimationClips.Empty("Hidden", 1f, loop: true));
        layer.DefaultState = hidden;
        var appear = layer.AddState(StealMainAnimation.AppearClip, AnimationClips.Pop(StealMainAnimation.AppearClip, AppearSeconds, 1.2f, IconName));
        // Loops, as the wait for the raid's screen has no fixed length.
        var idle = layer.AddState(IdleState, AnimationClips.Scale(IdleState, 1.2f, Vector3.One, new Vector3(1.04f, 1.04f, 1f), IconName).Looping());
        appear.AddTransition(idle).WithExitTime();
        layer.AddAnyStateTransition(appear).When(StealMainAnimation.StartTrigger).CanTransitionToSelf = false;
        // The closing event is what completes StopStealAnimation; without it the callback would
        // not run and the canvas would stay.
        var stop = layer.AddState(StopState, AnimationClips.Scale(StopState, StopSeconds, Vector3.One, Vector3.Zero, IconName)
            .WithEventAtEnd(nameof(StealMainAnimation.CallStopStealCallback)));
        // Leaves from any state, so a stop can cut the entrance short, while a second StopIdle
        // during the way out does not restart it and put off the event.
        layer.AddAnyStateTransition(stop).When(StealMainAnimation.StopIdleTrigger).CanTransitionToSelf = false;
        return controller;
    }
}
