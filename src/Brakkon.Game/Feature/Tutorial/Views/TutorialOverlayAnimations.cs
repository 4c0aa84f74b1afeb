using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Feature.Tutorial.Configuration;

namespace Feature.Tutorial.Views;

/// <summary>
/// The overlay's animator controllers: the bubble comes in as its kind says and goes on "Release"; the mascot's eyes
/// look up, down or blink; the finger takes the side its kind names and bobs at its tip, or sweeps for a swipe.
/// </summary>
public static class TutorialOverlayAnimations
{
    public const float BubbleInSeconds = 0.3f;
    public const float BubbleOutSeconds = 0.2f;

    /// <summary>How far below its place the bubble starts when it comes in from the bottom.</summary>
    public const float BubbleRise = 200f;

    /// <summary>How far the pupils move when the mascot looks up or down.</summary>
    public const float EyesShift = 12f;

    public const float BobSeconds = 0.8f;
    public const float BobReach = 24f;
    public const float SweepSeconds = 1.2f;
    public const float SweepReach = 300f;

    private static readonly string[] FingerKinds = [.. Enum.GetNames<TutorialFingerKind>().Where(name => name != nameof(TutorialFingerKind.None))];

    /// <summary>The bubble's states, its canvas group's alpha and its height under the animator on the bubble, which rests at <paramref name="restY"/>.</summary>
    public static AnimatorController Bubble(float restY)
    {
        var controller = new AnimatorController("TutorialBubble").AddTrigger(TutorialOverlayPopup.ReleaseTrigger);
        var layer = controller.AddLayer();
        layer.DefaultState = layer.AddState("Hidden", Alpha(new AnimationClip("Hidden") { Length = 0.1f }, AnimationCurve.Constant(0f, 0.1f, 0f)));
        Bubble(controller, layer, nameof(RacoonBubbleKind.OppacityAppear), AnimationCurve.Constant(0f, BubbleInSeconds, restY));
        Bubble(controller, layer, nameof(RacoonBubbleKind.BottomAppear), AnimationCurve.EaseInOut(0f, restY - BubbleRise, BubbleInSeconds, restY));
        var released = layer.AddState(TutorialOverlayPopup.ReleaseTrigger,
            Alpha(new AnimationClip(TutorialOverlayPopup.ReleaseTrigger) { Length = BubbleOutSeconds }, AnimationCurve.Linear(0f, 1f, BubbleOutSeconds, 0f)));
        layer.AddAnyStateTransition(released).When(TutorialOverlayPopup.ReleaseTrigger).CanTransitionToSelf = false;
        return controller;
    }

    /// <summary>The mascot's states over its "Eyes" (blinking by their height) and "Eyes/Pupils" (looking up or down).</summary>
    public static AnimatorController Mascot()
    {
        var controller = new AnimatorController("TutorialMascot").AddTrigger(TutorialOverlayPopup.ReleaseTrigger);
        var layer = controller.AddLayer();
        var rest = layer.AddState("Rest", Look("Rest", 0f));
        layer.DefaultState = rest;
        var blink = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(2.6f, 1f), new Keyframe(2.7f, 0.1f), new Keyframe(2.8f, 1f), new Keyframe(3f, 1f));
        Eyes(controller, layer, Look(nameof(RacoonAimationKind.Idle), 0f).SetCurve("Eyes", typeof(Transform), "LocalScale.y", blink).Looping());
        Eyes(controller, layer, Look(nameof(RacoonAimationKind.EyesTop), EyesShift));
        Eyes(controller, layer, Look(nameof(RacoonAimationKind.EyesBottom), -EyesShift));
        layer.AddAnyStateTransition(rest).When(TutorialOverlayPopup.ReleaseTrigger).CanTransitionToSelf = false;
        return controller;
    }

    /// <summary>The finger's states over its root (the side it comes from) and its "Hand" (the bob or the sweep); its tip marker stays put.</summary>
    public static AnimatorController Finger()
    {
        var controller = new AnimatorController("TutorialFinger").AddTrigger(TutorialOverlayPopup.ReleaseTrigger);
        foreach (var kind in FingerKinds)
        {
            controller.AddTrigger(kind);
        }

        var layer = controller.AddLayer();
        var rest = layer.AddState("Rest", AnimationClips.FromSampler("Rest", 0.1f, (root, _) => Pose(root, TutorialFingerKind.TopRight, Vector2.Zero)));
        layer.DefaultState = rest;
        foreach (var kind in Enum.GetValues<TutorialFingerKind>().Where(kind => kind != TutorialFingerKind.None))
        {
            var swipe = kind is TutorialFingerKind.Swipe or TutorialFingerKind.SwipeDown;
            var seconds = swipe ? SweepSeconds : BobSeconds;
            var state = layer.AddState(kind.ToString(), AnimationClips.FromSampler(kind.ToString(), seconds, (root, time) => Pose(root, kind, HandOffset(kind, time)), loop: true));
            layer.AddAnyStateTransition(state).When(kind.ToString()).CanTransitionToSelf = false;
        }

        layer.AddAnyStateTransition(rest).When(TutorialOverlayPopup.ReleaseTrigger).CanTransitionToSelf = false;
        return controller;
    }

    /// <summary>Where the hand stands off its rest at <paramref name="time"/>: away from its tip and back for a tap, along the drag for a swipe.</summary>
    public static Vector2 HandOffset(TutorialFingerKind kind, float time)
    {
        switch (kind)
        {
            case TutorialFingerKind.Swipe:
                return new Vector2(-SweepReach * (time % SweepSeconds) / SweepSeconds, 0f);
            case TutorialFingerKind.SwipeDown:
                return new Vector2(0f, -SweepReach * (time % SweepSeconds) / SweepSeconds);
            default:
                var away = BobReach * 0.5f * (1f - MathF.Cos(2f * MathF.PI * time / BobSeconds));
                return new Vector2(away, away);
        }
    }

    /// <summary>The side the finger comes from: the hand points down-left from the top right, mirrored from the top left, turned from the bottom left.</summary>
    private static void Pose(GameObject root, TutorialFingerKind kind, Vector2 handOffset)
    {
        root.Transform.LocalScale = new Vector3(kind == TutorialFingerKind.TopLeft ? -1f : 1f, 1f, 1f) * root.Transform.LocalScale.Y;
        root.Transform.LocalRotation = kind == TutorialFingerKind.DownLeft ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI) : Quaternion.Identity;
        if (root.Transform.Find("Hand") is RectTransform hand)
        {
            hand.AnchoredPosition = handOffset;
        }
    }

    private static void Bubble(AnimatorController controller, AnimatorControllerLayer layer, string name, AnimationCurve height)
    {
        controller.AddTrigger(name);
        var clip = Alpha(new AnimationClip(name) { Length = BubbleInSeconds }, AnimationCurve.Linear(0f, 0f, BubbleInSeconds, 1f))
            .SetCurve(string.Empty, typeof(RectTransform), "AnchoredPosition.y", height);
        layer.AddAnyStateTransition(layer.AddState(name, clip)).When(name).CanTransitionToSelf = false;
    }

    private static void Eyes(AnimatorController controller, AnimatorControllerLayer layer, AnimationClip clip)
    {
        controller.AddTrigger(clip.Name);
        layer.AddAnyStateTransition(layer.AddState(clip.Name, clip)).When(clip.Name).CanTransitionToSelf = false;
    }

    private static AnimationClip Look(string name, float y) =>
        new AnimationClip(name) { Length = 3f }.SetCurve("Eyes/Pupils", typeof(RectTransform), "AnchoredPosition.y", AnimationCurve.EaseInOut(0f, 0f, 0.25f, y));

    private static AnimationClip Alpha(AnimationClip clip, AnimationCurve curve) => clip.SetCurve(string.Empty, typeof(CanvasGroup), nameof(CanvasGroup.Alpha), curve);
}
