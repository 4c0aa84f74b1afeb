/*
 * Assembles the object tree, animator controllers and clips that BuildEffect drives. The root's
 * animator moves on BuildEffect's triggers, while the star has its own animator, whose default
 * state is the flight. Each animator reports back through an AnimatorEventComponent on its own
 * object: the end clip's event lets BuildEffect place the two path points and show the star, and
 * the flight's end event lets it finish. BuildEffect hears these events only after
 * EndEffectLoop(true) has added its listeners.
 */
using System.Numerics;
using Effects.AnimationUtils;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Effects;

/// <summary>
/// The build effect in the art kit's look: puffs of smoke that swell while the build runs and blow away at its end,
/// then a gold star that flies along its three-point path to the HUD.
/// </summary>
public static class BuildEffectTemplate
{
    public const float LoopSeconds = 0.8f;
    public const float EndSeconds = 0.9f;

    /// <summary>Seconds into the end clip at which the smoke has gone and the star leaves.</summary>
    public const float SmokeGoneSeconds = 0.6f;

    public const float StarFlightSeconds = 0.9f;
    public const string StarFlightState = "StarFlight";

    /// <summary>
    /// Both the child's name and the path of the clips' curves, so the curves still find the smoke
    /// if it is renamed here.
    /// </summary>
    private const string SmokePath = "Smoke";

    /// <summary>
    /// Offsets from the root's centre. With the sizes set in Create the puffs stay inside its 320
    /// units; the last reaches furthest, 60 + 90 = 150 of 160.
    /// </summary>
    private static readonly Vector2[] Puffs = [new(-70f, -20f), new(60f, -30f), new(0f, 30f), new(-35f, 75f), new(45f, 65f), new(0f, -60f)];

    public static GameObject Create()
    {
        var root = Ui.Root(BuildEffect.ResourceName, Place.Center(320f, 320f));
        var smoke = root.Empty(SmokePath, Place.Fill());
        smoke.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        for (var i = 0; i < Puffs.Length; i++)
        {
            // Sizes cycle through 120, 150 and 180.
            var size = 120f + (i % 3 * 30f);
            smoke.Image("Puff" + i, Place.Center(size, size, Puffs[i].X, Puffs[i].Y), Kit.Sprite("circle"), new Color(0.86f, 0.83f, 0.78f, 0.9f));
        }

        smoke.Image("Hammer", Place.Center(110f, 110f, 0f, 10f), Kit.Sprite("hammer"));

        var effect = root.GameObject.AddComponent<BuildEffect>();
        effect.Animator = root.GameObject.AddComponent<Animator>();
        effect.Animator.Controller = Controller();
        effect.SmokeDisappearEvent = root.GameObject.AddComponent<AnimatorEventComponent>();
        effect.StarSecondPointAnchorSetter = root.Empty("StarSecondPoint", Place.Center(10f, 10f)).Transform;
        effect.StarThirdPointAnchorSetter = root.Empty("StarThirdPoint", Place.Center(10f, 10f)).Transform;

        var star = root.Image("Star", Place.Center(110f, 110f), Kit.Sprite("star"), Palette.Gold);
        var flight = star.GameObject.AddComponent<BuildStarFlight>();
        flight.Origin = root.Transform;
        // The flight gets the very transforms that BuildEffect moves in OnSmokeDisappear, just
        // before it activates the star.
        flight.SecondPoint = effect.StarSecondPointAnchorSetter;
        flight.ThirdPoint = effect.StarThirdPointAnchorSetter;
        star.GameObject.AddComponent<Animator>().Controller = StarController();
        effect.StarFlightEndEvent = star.GameObject.AddComponent<AnimatorEventComponent>();
        effect.Star = star.GameObject;
        // BuildEffect is added before its Star is set, so an Awake that runs on adding has no star
        // to hide.
        star.GameObject.SetActive(false);
        return root.GameObject;
    }

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController(BuildEffect.ResourceName).AddTrigger(BuildEffect.AnimationKeyStart).AddTrigger(BuildEffect.AnimationKeyEndLoop);
        var layer = controller.AddLayer();
        var idle = layer.AddState("Idle", AnimationClips.Fade("Idle", 0.1f, 0f, 0f, typeof(CanvasGroup), path: SmokePath));
        layer.DefaultState = idle;
        var loop = layer.AddState("Build_Loop", Swell("Build_Loop"));
        // EndEffectLoop looks up the animation length under this key; without a star the effect
        // ends after 0.9 + 1 = 1.9 seconds.
        var end = layer.AddState(BuildEffect.AnimationKeyBuildEnd, BlowAway(BuildEffect.AnimationKeyBuildEnd));
        end.AddTransition(idle).WithExitTime();
        layer.AddAnyStateTransition(loop).When(BuildEffect.AnimationKeyStart);
        layer.AddAnyStateTransition(end).When(BuildEffect.AnimationKeyEndLoop);
        return controller;
    }

    private static AnimationClip Swell(string name)
    {
        // The constant alpha of 1 shows the smoke that the idle clip keeps at 0. The scale starts
        // and ends at 0.9, so the loop repeats without a jump.
        var clip = new AnimationClip(name) { Length = LoopSeconds, IsLooping = true }
            .SetCurve(SmokePath, typeof(CanvasGroup), "Alpha", AnimationCurve.Constant(0f, LoopSeconds, 1f));
        foreach (var axis in new[] { "x", "y" })
        {
            clip.SetCurve(SmokePath, typeof(Transform), "LocalScale." + axis,
                new AnimationCurve(new Keyframe(0f, 0.9f), new Keyframe(LoopSeconds / 2f, 1.1f), new Keyframe(LoopSeconds, 0.9f)));
        }

        return clip;
    }

    private static AnimationClip BlowAway(string name)
    {
        var clip = new AnimationClip(name) { Length = EndSeconds }
            .SetCurve(SmokePath, typeof(CanvasGroup), "Alpha", new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(SmokeGoneSeconds, 0f), new Keyframe(EndSeconds, 0f)));
        foreach (var axis in new[] { "x", "y" })
        {
            clip.SetCurve(SmokePath, typeof(Transform), "LocalScale." + axis, AnimationCurve.EaseInOut(0f, 1f, SmokeGoneSeconds, 1.5f));
        }

        // Fires on a build without a star too, but then BuildEffect has no listener added and
        // nothing follows.
        return clip.AddEvent(SmokeGoneSeconds, nameof(AnimatorEventComponent.CallEvent));
    }

    private static AnimatorController StarController()
    {
        var controller = new AnimatorController("BuildStar");
        var layer = controller.AddLayer();
        // The sampler turns clip time into a fraction of the flight: 0.45 of 0.9 seconds gives
        // 0.5.
        var clip = AnimationClips.FromSampler(StarFlightState, StarFlightSeconds,
                (star, time) => star.GetComponent<BuildStarFlight>()?.Place(time / StarFlightSeconds))
            .WithEventAtEnd(nameof(AnimatorEventComponent.CallEvent));
        layer.DefaultState = layer.AddState(StarFlightState, clip);
        return controller;
    }
}
