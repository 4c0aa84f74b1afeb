/*
 * Builds the object that ShieldAnimation plays and reuses for shields wins. Create assembles the
 * shields, paths and shatter effects, then Controller adds one bool flag and one fly state per
 * count; PlayShields later sets the flag that picks the state. The clips find their targets by the
 * node names Create gives, and call ShieldInstance methods by name. Clips are shared between
 * instances, so anything that differs per win, such as the flight target, must live on the
 * instance.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Effects.Paths;
using Engine.Animation;
using Engine.Core;
using Engine.Particles;
using Engine.Authoring;
using Sorvane.Audio;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace SlotMachine.Shields;

/// <summary>
/// The shields win object in the art kit's look, in canvas units: five shields that pop out of the slot one after
/// another and fly along their paths to the HUD, each with a burst of shards shown when it shatters, and a clip per
/// count whose events call the instance as each shield arrives and at the end.
/// </summary>
public static class ShieldInstanceTemplate
{
    /// <summary>Seconds one shield flies.</summary>
    public const float FlightSeconds = 0.55f;

    /// <summary>Seconds between two shields leaving.</summary>
    public const float StaggerSeconds = 0.18f;

    /// <summary>Seconds the clip goes on after the last arrival.</summary>
    public const float TailSeconds = 0.25f;

    // Clips are shared data, so each count's flight is built once for every shield win, in every run of the process.
    [ProcessWide("Clips built once per count and only read after")]
    private static readonly ConcurrentDictionary<int, AnimationClip> FlyClips = new();

    /// <summary>
    /// The last shield leaves after count - 1 staggers: for 3 shields 0.36 + 0.55 + 0.25 = 1.16
    /// seconds.
    /// </summary>
    public static float ClipLength(int count) => ((count - 1) * StaggerSeconds) + FlightSeconds + TailSeconds;

    public static float ArrivalTime(int index) => (index * StaggerSeconds) + FlightSeconds;

    public static ShieldInstance Create()
    {
        var node = Ui.Root("ShieldInstance");
        var root = node.GameObject;
        var instance = root.AddComponent<ShieldInstance>();
        instance.AudioPlayer = root.AddComponent<AudioPlayer>();
        for (var i = 0; i < instance.MaxShieldCount; i++)
        {
            instance.ItemsTransforms.Add(node.Empty($"Item{i}").Rect);

            var shield = node.Empty($"Shield{i}");
            // A clip only scales the shields it flies, so the others stay invisible through this
            // zero scale.
            shield.Transform.LocalScale = Vector3.Zero;
            var path = shield.GameObject.AddComponent<AnimatorPath>();
            path.spaceMode = SpaceMode.Local;
            // ShieldAnimation overwrites node 2 with the HUD target and gives up on paths with
            // fewer than three nodes. The middle nodes fan out from x = -260 to 260.
            path.PathNodes = [Vector3.Zero, new Vector3((i - 2) * 130f, 560f, 0f), new Vector3(0f, 1300f, 0f)];
            instance.ShieldsPaths.Add(path);
            shield.Image("Image", Place.Center(180f, 200f), Kit.Sprite("shield"));

            var shatter = Shatter($"Shatter{i}");
            shatter.Transform.SetParent(shield.Transform, false);
            instance.ShieldsFoolEffects.Add(shatter);
        }

        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller(instance);
        instance.Animator = animator;
        return instance;
    }

    private static AnimatorController Controller(ShieldInstance instance)
    {
        var controller = new AnimatorController("ShieldWin");
        var layer = controller.AddLayer();
        layer.AddState("Idle", AnimationClips.Empty("Idle", 1f, loop: true));
        for (var count = 1; count <= instance.MaxShieldCount; count++)
        {
            // Counts start at 1, matching the j + 1 that PlayShields passes to SetCheckActive
            // through the same format.
            var flag = string.Format(instance.ShieldTurnFormat, count);
            controller.AddBool(flag);
            var fly = layer.AddState($"Fly{count}", SharedFlyClip(count));
            var transition = layer.AddAnyStateTransition(fly).When(flag);
            // The flag stays set during the flight, so a self transition would keep restarting the
            // clip.
            transition.CanTransitionToSelf = false;
        }

        return controller;
    }

    /// <summary>
    /// The cache key is the count alone, so FlyClip must depend on nothing else.
    /// </summary>
    private static AnimationClip SharedFlyClip(int count) => FlyClips.GetOrAdd(count, FlyClip);

    private static AnimationClip FlyClip(int count)
    {
        var clip = new AnimationClip($"Fly{count}") { Length = ClipLength(count) };
        for (var i = 0; i < count; i++)
        {
            var start = i * StaggerSeconds;
            var end = start + FlightSeconds;
            // Only the progress along the path is animated, so moving a path node re-aims the
            // flight without touching the shared clip.
            clip.SetCurve($"Shield{i}", typeof(AnimatorPath), "curveTime", new AnimationCurve(new Keyframe(start, 0f), new Keyframe(end, 1f)));
            foreach (var axis in new[] { "x", "y", "z" })
            {
                // Shield 1 appears at 0.18, peaks at 0.30, arrives at 0.73 and is gone at 0.83.
                // The last shield needs 0.1 seconds after arrival, which TailSeconds must cover.
                clip.SetCurve($"Shield{i}", typeof(Transform), "LocalScale." + axis, new AnimationCurve(
                    new Keyframe(0f, 0f), new Keyframe(start, 0f), new Keyframe(start + 0.12f, 1.25f), new Keyframe(end, 0.8f), new Keyframe(end + 0.1f, 0f)));
            }

            clip.AddEvent(end, nameof(ShieldInstance.ShieldHitTop));
        }

        return clip.WithEventAtEnd(nameof(ShieldInstance.OnAnimationEnd));
    }

    private static GameObject Shatter(string name)
    {
        var node = Ui.Root(name);
        var system = node.GameObject.AddComponent<ParticleSystem>();
        system.Main.Loop = false;
        system.Main.Duration = 0.6f;
        system.Main.StartLifetime = new MinMaxCurve(0.4f, 0.7f);
        system.Main.StartSpeed = new MinMaxCurve(400f, 800f);
        system.Main.StartSize = new MinMaxCurve(30f, 60f);
        system.Main.StartRotation = new MinMaxCurve(0f, 360f);
        system.Main.StartColor = new MinMaxGradient(Palette.VioletLight, Engine.Core.Color.White);
        system.Main.GravityModifier = 0.6f * Effects.EffectsResources.CanvasGravityScale;
        // World space keeps emitted shards from following the shield they are parented to.
        system.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        system.Emission.RateOverTime = 0f;
        system.Emission.SetBursts([new Burst(0f, 14)]);
        system.Shape.ShapeType = ParticleSystemShapeType.Circle;
        system.Shape.Radius = 60f;
        var graphic = node.GameObject.AddComponent<Effects.UIParticleGraphic>();
        graphic.System = system;
        graphic.Sprite = Kit.Sprite("shield");
        graphic.RaycastTarget = false;
        // Stays inactive until ShieldHitTop finds no free slot; PlayShields switches it off again
        // before the next win.
        system.GameObject.SetActive(false);
        return system.GameObject;
    }
}
