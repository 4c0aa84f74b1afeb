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
        var root = Ui.Root("TutorialFinger", Place.Center(260f, 260f));
        var hand = root.Empty("Hand", new Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0f, 0f), Vector2.Zero, new Vector2(260f, 260f)));
        hand.Image("Palm", Place.Center(150f, 150f, 40f, 40f), Kit.Sprite("circle"), Palette.White);
        var finger = hand.Image("Finger", Place.Center(56f, 170f, -20f, -20f), Kit.Sprite("rounded_rect"), Palette.White, preserveAspect: false);
        finger.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        hand.Image("Nail", Place.Center(34f, 34f, -66f, -66f), Kit.Sprite("circle"), Palette.Orange);
        var animator = root.GameObject.AddComponent<Animator>();
        var controller = new AnimatorController("TutorialFinger");
        var clip = new AnimationClip("Bob") { Length = BobSeconds, IsLooping = true };
        foreach (var axis in new[] { "x", "y" })
        {
            clip.SetCurve("Hand", typeof(Engine.UI.RectTransform), "AnchoredPosition." + axis,
                new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(BobSeconds / 2f, 24f), new Keyframe(BobSeconds, 0f)));
        }

        controller.AddLayer().DefaultState = controller.Layers[0].AddState("Bob", clip);
        animator.Controller = controller;
        return root.GameObject;
    }
}
