using Board.Actors;
using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Board.Content;

/// <summary>
/// The animators of the tile state views and the roll's dice: each state shows or hides a cover of its view, and the
/// step triggers bump the view the piece walks onto.
/// </summary>
public static class TileStateAnimations
{
    public const string CoverPath = "Cover";
    public const string BodyPath = "Body";
    public const string SwitchPath = "Switch";
    public const string SuspendedBodyPath = CoverPath + "/" + BodyPath;

    /// <summary>"On" hides the off cover and lights the switch green, "Off" shows the cover and greys the switch.</summary>
    public static AnimatorController OnOff()
    {
        var controller = new AnimatorController("TileOnOff").AddInt(OnOffActor.OnOffStateParameter, Models.OnOffStateTileData.On);
        var layer = controller.AddLayer();
        var on = layer.AddState("On", Switch(Cover("On", 0f), 0.45f, 0.9f, 0.45f));
        var off = layer.AddState("Off", Switch(Cover("Off", 1f), 0.55f, 0.55f, 0.6f));
        layer.DefaultState = on;
        Enter(layer, on, AnimatorConditionMode.Equals, OnOffActor.OnOffStateParameter, Models.OnOffStateTileData.On);
        Enter(layer, off, AnimatorConditionMode.Equals, OnOffActor.OnOffStateParameter, Models.OnOffStateTileData.Off);
        return controller;
    }

    /// <summary>The fork's arrow bumps on a step and swells on the roll's last step; "direction" is read by its arrow.</summary>
    public static AnimatorController Fork()
    {
        var controller = new AnimatorController("TileFork").AddInt(ForkActor.DirectionParameter, -1).AddTrigger(TileActor.StepTrigger).AddTrigger(TileActor.LastStepTrigger);
        var layer = controller.AddLayer();
        var idle = layer.AddState("Idle", Scale("Idle", 0.1f, 1f, 1f, 1f));
        layer.DefaultState = idle;
        var step = layer.AddState("Step", Scale("Step", 0.25f, 1f, 1.2f, 1f));
        var last = layer.AddState("LastStep", Scale("LastStep", 0.5f, 1f, 1.4f, 1f));
        layer.AddAnyStateTransition(step).When(TileActor.StepTrigger);
        layer.AddAnyStateTransition(last).When(TileActor.LastStepTrigger);
        step.AddTransition(idle).WithExitTime();
        last.AddTransition(idle).WithExitTime();
        return controller;
    }

    /// <summary>"Alive" leaves the timer bright, "Expired" greys it out.</summary>
    public static AnimatorController Lifetime()
    {
        var controller = new AnimatorController("TileLifetime").AddInt(AnimatorLifeTimeActor.LifetimeParameter, 1);
        var layer = controller.AddLayer();
        var alive = layer.AddState("Alive", Cover("Alive", 0f));
        var expired = layer.AddState("Expired", Cover("Expired", 1f));
        layer.DefaultState = alive;
        Enter(layer, alive, AnimatorConditionMode.Equals, AnimatorLifeTimeActor.LifetimeParameter, 1);
        Enter(layer, expired, AnimatorConditionMode.Equals, AnimatorLifeTimeActor.LifetimeParameter, 0);
        return controller;
    }

    /// <summary>"Suspended" shows the chained cover while rolls are left, "Lifted" fades it; a state change bumps the lock.</summary>
    public static AnimatorController Suspended()
    {
        var controller = new AnimatorController("TileSuspended").AddInt(SuspendedTileActor.SuspendedForParameter).AddTrigger(SuspendedTileActor.StateChangeTrigger);
        var layer = controller.AddLayer();
        var lifted = layer.AddState("Lifted", new AnimationClip("Lifted") { Length = 0.4f }
            .SetCurve(CoverPath, typeof(CanvasGroup), nameof(CanvasGroup.Alpha), new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.4f, 0f))));
        var suspended = layer.AddState("Suspended", Cover("Suspended", 1f));
        layer.DefaultState = lifted;
        Enter(layer, lifted, AnimatorConditionMode.Equals, SuspendedTileActor.SuspendedForParameter, 0);
        Enter(layer, suspended, AnimatorConditionMode.Greater, SuspendedTileActor.SuspendedForParameter, 0);

        // The bump plays on a layer of its own, so it never cuts the cover's state short.
        var bumps = controller.AddLayer("Bumps");
        var rest = bumps.AddState("Rest");
        bumps.DefaultState = rest;
        var bump = bumps.AddState("Bump", Scale("Bump", 0.3f, 1f, 1.15f, 1f, SuspendedBodyPath));
        bumps.AddAnyStateTransition(bump).When(SuspendedTileActor.StateChangeTrigger);
        bump.AddTransition(rest).WithExitTime();
        return controller;
    }

    /// <summary>The dice stay hidden until thrown, pop in, rest while the piece sets off and fade away.</summary>
    public static AnimatorController Dice()
    {
        var controller = new AnimatorController("BoardDice").AddTrigger(DicesActor.RollTrigger);
        var layer = controller.AddLayer();
        var hidden = layer.AddState("Hidden", new AnimationClip("Hidden") { Length = 0.1f }
            .SetCurve(string.Empty, typeof(CanvasGroup), nameof(CanvasGroup.Alpha), AnimationCurve.Constant(0f, 0.1f, 0f)));
        var roll = layer.AddState("Roll", new AnimationClip("Roll") { Length = 2f }
            .SetCurve(string.Empty, typeof(CanvasGroup), nameof(CanvasGroup.Alpha),
                new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.15f, 1f), new Keyframe(1.6f, 1f), new Keyframe(2f, 0f)))
            .SetCurve(BodyPath, typeof(Transform), "LocalScale.x", new AnimationCurve(new Keyframe(0f, 0.4f), new Keyframe(0.2f, 1.15f), new Keyframe(0.35f, 1f)))
            .SetCurve(BodyPath, typeof(Transform), "LocalScale.y", new AnimationCurve(new Keyframe(0f, 0.4f), new Keyframe(0.2f, 1.15f), new Keyframe(0.35f, 1f))));
        layer.DefaultState = hidden;
        layer.AddAnyStateTransition(roll).When(DicesActor.RollTrigger);
        roll.AddTransition(hidden).WithExitTime();
        return controller;
    }

    private static void Enter(AnimatorControllerLayer layer, AnimatorState state, AnimatorConditionMode mode, string parameter, int threshold)
    {
        var transition = layer.AddAnyStateTransition(state).AddCondition(mode, parameter, threshold);
        transition.CanTransitionToSelf = false;
    }

    private static AnimationClip Switch(AnimationClip clip, float red, float green, float blue) =>
        clip.SetCurve(SwitchPath, typeof(Image), "Color.r", AnimationCurve.Constant(0f, clip.Length, red))
            .SetCurve(SwitchPath, typeof(Image), "Color.g", AnimationCurve.Constant(0f, clip.Length, green))
            .SetCurve(SwitchPath, typeof(Image), "Color.b", AnimationCurve.Constant(0f, clip.Length, blue));

    private static AnimationClip Cover(string name, float alpha) =>
        new AnimationClip(name) { Length = 0.1f }.SetCurve(CoverPath, typeof(CanvasGroup), nameof(CanvasGroup.Alpha), AnimationCurve.Constant(0f, 0.1f, alpha));

    private static AnimationClip Scale(string name, float seconds, float from, float peak, float to, string path = BodyPath)
    {
        var curve = new AnimationCurve(new Keyframe(0f, from), new Keyframe(seconds * 0.4f, peak), new Keyframe(seconds, to));
        return new AnimationClip(name) { Length = seconds }.SetCurve(path, typeof(Transform), "LocalScale.x", curve)
            .SetCurve(path, typeof(Transform), "LocalScale.y", new AnimationCurve([.. curve.Keys]));
    }
}
