/*
 * Builds the tutorial finger in code: a root holding one "Hand" node with an outline, a skin and a
 * nail, plus an animator that loops a bobbing clip on that node. Shape draws the same palm and
 * finger twice, in different sizes and colours, to produce the outline.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Island;

/// <summary>The tutorial's pointing finger: a white hand whose finger points down-left at its pivot, bobbing towards it.</summary>
public static class FastBuildFingerTemplate
{
    public const string ResourcePath = "Prefabs/TutorialFinger";
    public const float BobSeconds = 0.8f;

    public static GameObject Create()
    {
        var root = Ui.Root("TutorialFinger", Place.Center(460f, 460f));
        var hand = root.Empty("Hand", new Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(460f, 460f)));
        // The outline must come before the skin so that the skin covers all but its rim. Growing
        // by 18 widens the palm from 270 to 288, leaving 9 visible on each side.
        Shape(hand, "Outline", 18f, Palette.VioletDark);
        Shape(hand, "Skin", 0f, Palette.White);
        hand.Image("Nail", Place.Center(56f, 56f, -128f, -128f), Kit.Sprite("circle"), Palette.Orange);
        var animator = root.GameObject.AddComponent<Animator>();
        var controller = new AnimatorController("TutorialFinger");
        var clip = new AnimationClip("Bob") { Length = BobSeconds, IsLooping = true };
        foreach (var axis in new[] { "x", "y" })
        {
            // The path "Hand" must match the node's name above. Both axes run 0, 40, 0 at 0, 0.4
            // and 0.8 seconds, so the hand moves along a diagonal, and equal end values keep the
            // loop from jumping.
            clip.SetCurve("Hand", typeof(Engine.UI.RectTransform), "AnchoredPosition." + axis,
                new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(BobSeconds / 2f, 40f), new Keyframe(BobSeconds, 0f)));
        }

        // AddLayer on the left is evaluated first, so Layers[0] already exists when the right side
        // adds the state to it.
        controller.AddLayer().DefaultState = controller.Layers[0].AddState("Bob", clip);
        animator.Controller = controller;
        return root.GameObject;
    }

    // The palm and the finger pointing down-left, grown by the outline's width.
    private static void Shape(UiNode hand, string name, float grow, Engine.Core.Color colour)
    {
        var part = hand.Empty(name, Place.Fill());
        part.Image("Palm", Place.Center(270f + grow, 270f + grow, 70f, 70f), Kit.Sprite("circle"), colour);
        var finger = part.Image("Finger", Place.Center(100f + grow, 300f + grow, -36f, -36f), Kit.Sprite("rounded_rect"), colour, preserveAspect: false);
        finger.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
    }
}
