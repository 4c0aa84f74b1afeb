/*
 * Builds the animator controllers for tiles, the player and wheel sectors in code. Each method
 * declares the parameters its view sets, adds states with keyframed clips and links them: a
 * trigger starts a state from any other, and the end of its clip leads back to idle. The idle
 * clips write resting values for the properties the other states move, so an interrupted animation
 * leaves nothing behind. Parameter names come from the view classes, while Bump, Pose and Tint
 * build the repeated curves.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Feature.Trails.Player;
using Feature.Trails.SkinConfiguration;
using Feature.Trails.Wheel;

namespace Feature.Trails.Views;

/// <summary>
/// The animator controllers of the trails scene: the tiles' idle, flight light and mission shine, the player's runs,
/// jumps and landing (stretched to each hop by its state behaviour), and the wheel sectors' flip, zoom and colour.
/// </summary>
public static class TrailsAnimations
{
    /// <summary>
    /// Paths of the child objects the curves move, relative to the object that carries the
    /// animator; an empty path means that object itself. The views' hierarchy has to use these
    /// names.
    /// </summary>
    public const string BodyPath = "Body";
    public const string EyePath = "Eye";
    public const string GlowPath = "Glow";
    public const string IdleState = "Idle";
    public const string FlipState = "Flip";
    public const string ZoomState = "Zoom";
    public const string ColorState = "Color";

    /// <summary>"MegaMove" flashes the tile's glow and bumps it; "IsMission" keeps the glow pulsing on a layer of its own.</summary>
    public static AnimatorController Tile()
    {
        var controller = new AnimatorController("TrailsTile").AddTrigger(TrailsTileView.MegaMoveTrigger).AddBool(TrailsTileView.MissionBool);
        var layer = controller.AddLayer();
        // Holds the glow at 0 and the scale at 1, the values the flash starts from and returns to,
        // so a flash cut short is also put right.
        var idle = layer.AddState(TrailsTileView.AnimatorDefaultState, new AnimationClip(TrailsTileView.AnimatorDefaultState) { Length = 0.1f }
            .SetCurve(GlowPath, typeof(Image), "Color.a", AnimationCurve.Constant(0f, 0.1f, 0f))
            .SetCurve(string.Empty, typeof(Transform), "LocalScale.x", AnimationCurve.Constant(0f, 0.1f, 1f))
            .SetCurve(string.Empty, typeof(Transform), "LocalScale.y", AnimationCurve.Constant(0f, 0.1f, 1f)));
        layer.DefaultState = idle;
        // The glow rises to 0.9 at 0.1 s and is gone at 0.5 s, while the scale reaches 1.2 at 0.2
        // s, so the light comes just ahead of the bump.
        var light = layer.AddState(TrailsTileView.MegaMoveTrigger, new AnimationClip(TrailsTileView.MegaMoveTrigger) { Length = 0.5f }
            .SetCurve(GlowPath, typeof(Image), "Color.a", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.1f, 0.9f), new Keyframe(0.5f, 0f)))
            .SetCurve(string.Empty, typeof(Transform), "LocalScale.x", Bump(0.5f, 1.2f))
            .SetCurve(string.Empty, typeof(Transform), "LocalScale.y", Bump(0.5f, 1.2f)));
        layer.AddAnyStateTransition(light).When(TrailsTileView.MegaMoveTrigger);
        light.AddTransition(idle).WithExitTime();

        // On its own layer the pulse can go on while the base layer flashes and settles. "Plain"
        // has no clip and so moves nothing itself.
        var shine = controller.AddLayer("Mission");
        var plain = shine.AddState("Plain");
        shine.DefaultState = plain;
        // The first and last keys are both 0.15, so the loop restarts without a jump in
        // brightness.
        var shining = shine.AddState("Shine", new AnimationClip("Shine") { Length = 1.6f, IsLooping = true }
            .SetCurve(GlowPath, typeof(Image), "Color.a", new AnimationCurve(new Keyframe(0f, 0.15f), new Keyframe(0.8f, 0.55f), new Keyframe(1.6f, 0.15f))));
        // A bool and not a trigger: the shine lasts as long as the view keeps it set, and clearing
        // it leads back to "Plain".
        plain.AddTransition(shining).When(TrailsTileView.MissionBool);
        shining.AddTransition(plain).WhenNot(TrailsTileView.MissionBool);
        return controller;
    }

    /// <summary>
    /// The player's hops by leg and facing (a run, or a jump for a long hop), each stretched to the hop's time through
    /// "SpeedMultiplier", and the landing's squash; facing back hides the eye.
    /// </summary>
    public static AnimatorController Player()
    {
        // The multiplier starts at its default, so hops play at normal speed until the state
        // behaviour sets another value.
        var controller = new AnimatorController("TrailsPlayer").AddFloat(TrailsPlayerJumpStateMachineBehaviour.SpeedMultiplierParameter, TrailsPlayerJumpStateMachineBehaviour.DefaultSpeedMultiplier);
        foreach (var trigger in TrailsPlayerJumpView.HopTriggers)
        {
            controller.AddTrigger(trigger);
        }

        controller.AddTrigger(TrailsPlayerJumpView.LandTrigger);
        var layer = controller.AddLayer();
        // A neutral pose with the eye shown, which brings the eye back after a hop facing away.
        var idle = layer.AddState(IdleState, Pose(new AnimationClip(IdleState) { Length = 1f, IsLooping = true }, 1f, 1f, 0f, 1f));
        layer.DefaultState = idle;
        foreach (var trigger in TrailsPlayerJumpView.HopTriggers)
        {
            // The trigger's name chooses the clip: a "Jump" prefix gives the long hop, a "LeftLeg"
            // suffix the lean to -6 instead of 6, and "Back" anywhere hides the eye. Renaming a
            // trigger can therefore change its animation without an error.
            var jump = trigger.StartsWith("Jump", StringComparison.Ordinal);
            var lean = trigger.EndsWith("LeftLeg", StringComparison.Ordinal) ? -6f : 6f;
            var seconds = jump ? 0.5f : 0.4f;
            // Key times are fractions of the length. A jump squashes to 0.8 at 0.1 s and stretches
            // to 1.2 at 0.3 s; a run squashes to 0.88 at 0.08 s and stretches to 1.08 at 0.24 s.
            // Both end at 1, ready for the next hop.
            var clip = new AnimationClip(trigger) { Length = seconds }
                .SetCurve(BodyPath, typeof(Transform), "LocalScale.y", new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(seconds * 0.2f, jump ? 0.8f : 0.88f),
                    new Keyframe(seconds * 0.6f, jump ? 1.2f : 1.08f), new Keyframe(seconds, 1f)))
                .SetCurve(BodyPath, typeof(Transform), "LocalScale.x", AnimationCurve.Constant(0f, seconds, 1f))
                .SetCurve(BodyPath, typeof(RectTransform), "AnchoredPosition.x", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(seconds * 0.5f, lean), new Keyframe(seconds, 0f)))
                .SetCurve(EyePath, typeof(Transform), "LocalScale.x", AnimationCurve.Constant(0f, seconds, trigger.Contains("Back", StringComparison.Ordinal) ? 0f : 1f));
            var state = layer.AddState(trigger, clip);
            // The state's speed follows the parameter that the behaviour added below works with;
            // this is what fits a 0.4 or 0.5 s clip to the actual time of the hop.
            state.SpeedParameter = TrailsPlayerJumpStateMachineBehaviour.SpeedMultiplierParameter;
            state.AddBehaviour<TrailsPlayerJumpStateMachineBehaviour>();
            // Starting from any state lets one hop follow another directly, without passing
            // through idle.
            layer.AddAnyStateTransition(state).When(trigger);
            state.AddTransition(idle).WithExitTime();
        }

        // The body gets lower and wider together, 0.8 high and 1.15 wide at 0.08 s, and the eye is
        // shown again even after a hop facing back.
        var land = layer.AddState(TrailsPlayerJumpView.LandTrigger, new AnimationClip(TrailsPlayerJumpView.LandTrigger) { Length = 0.2f }
            .SetCurve(BodyPath, typeof(Transform), "LocalScale.y", new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.08f, 0.8f), new Keyframe(0.2f, 1f)))
            .SetCurve(BodyPath, typeof(Transform), "LocalScale.x", new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.08f, 1.15f), new Keyframe(0.2f, 1f)))
            .SetCurve(EyePath, typeof(Transform), "LocalScale.x", AnimationCurve.Constant(0f, 0.2f, 1f)));
        layer.AddAnyStateTransition(land).When(TrailsPlayerJumpView.LandTrigger);
        land.AddTransition(idle).WithExitTime();
        return controller;
    }

    /// <summary>
    /// A wheel sector's "Flip" turns it edge-on and back, writing its new number as it is edge-on; "Zoom" swells the won
    /// sector; "Color" flashes a regular sector gold (a special one has no colour state); "Idle" settles it.
    /// </summary>
    public static AnimatorController Sector(bool special, Color color)
    {
        // All four triggers are declared for both kinds of sector, so a view can set the colour
        // trigger on a special one too; no transition there listens to it.
        var controller = new AnimatorController(special ? "TrailsSectorSpecial" : "TrailsSectorRegular")
            .AddTrigger(TrailsWheelSectorView.IdleTrigger).AddTrigger(TrailsWheelSectorView.FlipTrigger).AddTrigger(TrailsWheelSectorView.ZoomTrigger)
            .AddTrigger(TrailsWheelSectorView.ColorTrigger);
        var layer = controller.AddLayer();
        // The same colour three times gives flat curves, so idle restores the sector's own colour
        // as well as its scale.
        var idle = layer.AddState(IdleState, Tint(new AnimationClip(IdleState) { Length = 0.1f }, color, color, color)
            .SetCurve(string.Empty, typeof(Transform), "LocalScale.x", AnimationCurve.Constant(0f, 0.1f, 1f))
            .SetCurve(string.Empty, typeof(Transform), "LocalScale.y", AnimationCurve.Constant(0f, 0.1f, 1f)));
        layer.DefaultState = idle;
        // The event sits at 0.15 s, where the width is 0, so the number changes while it cannot be
        // seen. Moving the middle key means moving the event with it.
        var flip = layer.AddState(FlipState, new AnimationClip(FlipState) { Length = 0.3f }
            .SetCurve(string.Empty, typeof(Transform), "LocalScale.x", new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.15f, 0f), new Keyframe(0.3f, 1f)))
            .AddEvent(0.15f, nameof(TrailsWheelSectorView.UpdateTextAnimEvent)));
        var zoom = layer.AddState(ZoomState, new AnimationClip(ZoomState) { Length = 0.5f }
            .SetCurve(string.Empty, typeof(Transform), "LocalScale.x", Bump(0.5f, 1.35f))
            .SetCurve(string.Empty, typeof(Transform), "LocalScale.y", Bump(0.5f, 1.35f)));
        // Flip and zoom are wired alike: each starts from any state and falls back to idle when
        // its clip ends.
        foreach (var (state, trigger) in new[] { (flip, TrailsWheelSectorView.FlipTrigger), (zoom, TrailsWheelSectorView.ZoomTrigger) })
        {
            layer.AddAnyStateTransition(state).When(trigger);
            state.AddTransition(idle).WithExitTime();
        }

        // Lets the view cut a running flip, zoom or flash short; idle then resets the scale and
        // colour.
        layer.AddAnyStateTransition(idle).When(TrailsWheelSectorView.IdleTrigger);
        if (!special)
        {
            var light = ArtKit.ArtPalette.Gold;
            // Goes from the sector's colour to gold at 0.15 s and back at 0.3 s, so the step to
            // idle shows no jump.
            var flash = layer.AddState(ColorState, Tint(new AnimationClip(ColorState) { Length = 0.3f }, color, light, color));
            layer.AddAnyStateTransition(flash).When(TrailsWheelSectorView.ColorTrigger);
            flash.AddTransition(idle).WithExitTime();
        }

        return controller;
    }

    /// <summary>
    /// Rises from 1 to the peak at 40% of the time and falls back to 1 by the end: Bump(0.5, 1.35)
    /// peaks at 0.2 s.
    /// </summary>
    private static AnimationCurve Bump(float seconds, float peak) => new(new Keyframe(0f, 1f), new Keyframe(seconds * 0.4f, peak), new Keyframe(seconds, 1f));

    /// <summary>
    /// Holds the given values for the whole clip. The curves take their length from the clip, so
    /// Length must be set before the call.
    /// </summary>
    private static AnimationClip Pose(AnimationClip clip, float scaleX, float scaleY, float lean, float eye) =>
        clip.SetCurve(BodyPath, typeof(Transform), "LocalScale.x", AnimationCurve.Constant(0f, clip.Length, scaleX))
            .SetCurve(BodyPath, typeof(Transform), "LocalScale.y", AnimationCurve.Constant(0f, clip.Length, scaleY))
            .SetCurve(BodyPath, typeof(RectTransform), "AnchoredPosition.x", AnimationCurve.Constant(0f, clip.Length, lean))
            .SetCurve(EyePath, typeof(Transform), "LocalScale.x", AnimationCurve.Constant(0f, clip.Length, eye));

    /// <summary>
    /// Reads the clip's length for its keys, so that must be set first: a 0.3 s clip gets keys at
    /// 0, 0.15 and 0.3 s. Red, green and blue get a curve each; alpha is left alone.
    /// </summary>
    private static AnimationClip Tint(AnimationClip clip, Color from, Color peak, Color to)
    {
        var half = clip.Length / 2f;
        foreach (var (channel, a, b, c) in new[] { ("r", from.R, peak.R, to.R), ("g", from.G, peak.G, to.G), ("b", from.B, peak.B, to.B) })
        {
            clip.SetCurve(string.Empty, typeof(Image), "Color." + channel, new AnimationCurve(new Keyframe(0f, a), new Keyframe(half, b), new Keyframe(clip.Length, c)));
        }

        // Hands back the clip it was given, so callers can chain further curves onto it.
        return clip;
    }
}
