/*
 * Builds animator controllers in code for the board's roll button, hint, piece, tile rewards and
 * arrows, and for the slot screen's board button and dice win. Each public method declares its
 * parameters, adds one layer of states with their clips, links them with transitions and returns a
 * new controller, so nothing is shared between calls. Parameter names come from constants on the
 * classes that own them, which keeps both sides in step. Most clips come from the Scale and Hop
 * helpers, whose paths name the child object to move.
 */
using Board.Actors;
using Board.Views;
using Engine.Animation;
using Engine.Core;

namespace Board.Content;

/// <summary>
/// The animators of the board's shared actors: the roll button (pressed, auto-roll pulse, out-of-dice shake), its
/// auto-roll hint, and the piece (a hop on every step, a small cheer at the end of a roll).
/// </summary>
public static class BoardActorAnimations
{
    /// <summary>
    /// Child names the clips look up, so an object given one of these controllers needs a child of
    /// that name for its curves to have a target.
    /// </summary>
    public const string FacePath = "Face";
    public const string BodyPath = "Body";

    /// <summary>
    /// Pressed and AutoRoll are held by bools and last until their bool changes, while OutOfDice is
    /// a one-shot that leaves by exit time.
    /// </summary>
    public static AnimatorController RollButton()
    {
        var controller = new AnimatorController("BoardRollButton")
            .AddBool(BoardRollButton.PressedParameter).AddBool(BoardRollButton.AutoRollParameter).AddBool(BoardRollButton.LoadingParameter)
            .AddTrigger(BoardRollButton.OutOfDiceTrigger).AddTrigger(BoardRollButton.EffectTrigger);
        var layer = controller.AddLayer();
        var idle = layer.AddState("Idle", Scale("Idle", FacePath, 0.1f, new Keyframe(0f, 1f), new Keyframe(0.1f, 1f)));
        layer.DefaultState = idle;
        var pressed = layer.AddState("Pressed", Scale("Pressed", FacePath, 0.1f, new Keyframe(0f, 1f), new Keyframe(0.1f, 0.93f)));
        // The loop starts and ends at scale 1, so the pulse repeats without a jump.
        var auto = layer.AddState("AutoRoll", Scale("AutoRoll", FacePath, 0.8f, new Keyframe(0f, 1f), new Keyframe(0.4f, 1.06f), new Keyframe(0.8f, 1f), looping: true));
        var empty = layer.AddState("OutOfDice", Scale("OutOfDice", FacePath, 0.36f, new Keyframe(0f, 1f), new Keyframe(0.12f, 0.9f), new Keyframe(0.24f, 1.05f), new Keyframe(0.36f, 1f)));
        // Auto-roll wins over a press: both Idle and Pressed lead to AutoRoll, and AutoRoll has no
        // way to Pressed except through Idle.
        idle.AddTransition(auto).When(BoardRollButton.AutoRollParameter);
        pressed.AddTransition(auto).When(BoardRollButton.AutoRollParameter);
        idle.AddTransition(pressed).When(BoardRollButton.PressedParameter);
        pressed.AddTransition(idle).WhenNot(BoardRollButton.PressedParameter);
        auto.AddTransition(idle).WhenNot(BoardRollButton.AutoRollParameter);
        // The shake can cut into any state. It returns to Idle, and from there the bools lead back
        // to AutoRoll or Pressed if they are still set.
        layer.AddAnyStateTransition(empty).When(BoardRollButton.OutOfDiceTrigger);
        empty.AddTransition(idle).WithExitTime();
        return controller;
    }

    /// <summary>The slot screen's board button: "lock" shows its hint for a while, "pop" bumps its face, "Normal" goes back to rest.</summary>
    public static AnimatorController EnterButton(string facePath, string hintPath)
    {
        var controller = new AnimatorController("EnterBoardButton").AddTrigger(EnterBoardButton.LockTrigger).AddTrigger(EnterBoardButton.PopTrigger)
            .AddTrigger(EnterBoardButton.NormalTrigger);
        var layer = controller.AddLayer();
        // Idle holds the hint's alpha at 0, so the hint is hidden at the start and again whenever
        // the button returns to rest.
        var idle = layer.AddState("Idle", new AnimationClip("Idle") { Length = 0.1f }
            .SetCurve(hintPath, typeof(Engine.UI.CanvasGroup), nameof(Engine.UI.CanvasGroup.Alpha), AnimationCurve.Constant(0f, 0.1f, 0f)));
        layer.DefaultState = idle;
        // The hint fades in over 0.2 s, stays full until 2.2 s and is gone at 2.5 s, which matches
        // Idle's alpha of 0.
        var hint = layer.AddState("Lock", new AnimationClip("Lock") { Length = 2.5f }
            .SetCurve(hintPath, typeof(Engine.UI.CanvasGroup), nameof(Engine.UI.CanvasGroup.Alpha),
                new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.2f, 1f), new Keyframe(2.2f, 1f), new Keyframe(2.5f, 0f))));
        var pop = layer.AddState("Pop", Scale("Pop", facePath, 0.3f, new Keyframe(0f, 1f), new Keyframe(0.12f, 1.2f), new Keyframe(0.3f, 1f)));
        layer.AddAnyStateTransition(hint).When(EnterBoardButton.LockTrigger);
        layer.AddAnyStateTransition(pop).When(EnterBoardButton.PopTrigger);
        // Normal can interrupt a running hint or pop, which would otherwise reach Idle only at the
        // end of its clip.
        layer.AddAnyStateTransition(idle).When(EnterBoardButton.NormalTrigger);
        hint.AddTransition(idle).WithExitTime();
        pop.AddTransition(idle).WithExitTime();
        return controller;
    }

    /// <summary>The slot's dice win: it pops in, stays, and shrinks away, marking its end for whoever waits on it.</summary>
    public static AnimatorController SlotDiceWin()
    {
        var controller = new AnimatorController("SlotDiceWin");
        var layer = controller.AddLayer();
        // The empty path scales the animated object itself rather than a child.
        var clip = Scale("Show", string.Empty, 1.4f, new Keyframe(0f, 0.2f), new Keyframe(0.2f, 1.15f), new Keyframe(1.1f, 1f), new Keyframe(1.4f, 0f));
        // Events call the view's methods by name. The first mark comes at 1.2 s, while the win is
        // already shrinking, and the second at 1.38 s, just inside the 1.4 s clip.
        clip.AddEvent(1.2f, nameof(Effects.SlotDiceWinView.MarkAnimationEnd_AnimationEvent));
        clip.AddEvent(1.38f, nameof(Effects.SlotDiceWinView.OnAnimationEnd_AnimationEvent));
        // The only state is also the default, so the clip plays without a trigger, and no
        // transition leads out of it.
        layer.DefaultState = layer.AddState("Show", clip);
        return controller;
    }

    /// <summary>A reward on a tile: it pops in when shown, bounces as the piece steps on and swells when collected there.</summary>
    public static AnimatorController TileReward()
    {
        var controller = new AnimatorController("TileReward").AddTrigger(RewardOnTileActor.ShowTrigger).AddTrigger(RewardOnTileActor.TileStepStartTrigger)
            .AddTrigger(RewardOnTileActor.SpecialTileStepEndTrigger).AddBool(RewardOnTileActor.RaccoonOnTileParameter);
        var layer = controller.AddLayer();
        var idle = layer.AddState("Idle", Scale("Idle", BodyPath, 0.1f, new Keyframe(0f, 1f), new Keyframe(0.1f, 1f)));
        layer.DefaultState = idle;
        // Starts from scale 0, overshoots to 1.15 and settles at 1. Every one-shot here ends at 1,
        // the scale Idle holds, so the return to rest does not jump.
        var show = layer.AddState("Show", Scale("Show", BodyPath, 0.3f, new Keyframe(0f, 0f), new Keyframe(0.2f, 1.15f), new Keyframe(0.3f, 1f)));
        var bounce = layer.AddState("Bounce", Scale("Bounce", BodyPath, 0.25f, new Keyframe(0f, 1f), new Keyframe(0.1f, 0.85f), new Keyframe(0.25f, 1f)));
        var collect = layer.AddState("Collect", Scale("Collect", BodyPath, 0.5f, new Keyframe(0f, 1f), new Keyframe(0.2f, 1.4f), new Keyframe(0.5f, 1f)));
        // Transitions from any state let a new trigger cut short the clip in progress, for example
        // a collect that arrives during a bounce.
        layer.AddAnyStateTransition(show).When(RewardOnTileActor.ShowTrigger);
        layer.AddAnyStateTransition(bounce).When(RewardOnTileActor.TileStepStartTrigger);
        layer.AddAnyStateTransition(collect).When(RewardOnTileActor.SpecialTileStepEndTrigger);
        show.AddTransition(idle).WithExitTime();
        bounce.AddTransition(idle).WithExitTime();
        collect.AddTransition(idle).WithExitTime();
        return controller;
    }

    /// <summary>A switch tile's arrow: it swells and settles when the piece stops on its tile.</summary>
    public static AnimatorController SwitchArrow()
    {
        var controller = new AnimatorController("SwitchArrow").AddTrigger(Tiles.BoardSwitchTilePlacer.PulseTrigger);
        var layer = controller.AddLayer();
        var idle = layer.AddState("Idle", Scale("Idle", string.Empty, 0.1f, new Keyframe(0f, 1f), new Keyframe(0.1f, 1f)));
        layer.DefaultState = idle;
        // Swells to one and a half times its size at 0.2 s, then takes 0.3 s to settle back to
        // Idle's scale.
        var pulse = layer.AddState("Pulse", Scale("Pulse", string.Empty, 0.5f, new Keyframe(0f, 1f), new Keyframe(0.2f, 1.5f), new Keyframe(0.5f, 1f)));
        layer.AddAnyStateTransition(pulse).When(Tiles.BoardSwitchTilePlacer.PulseTrigger);
        pulse.AddTransition(idle).WithExitTime();
        return controller;
    }

    /// <summary>
    /// The hint starts out visible and pulsing, shrinks to nothing when it is over, and stays that
    /// way until it is told to start again.
    /// </summary>
    public static AnimatorController AutoRollHint()
    {
        var controller = new AnimatorController("AutoRollTooltip").AddBool(AutoRollTooltipController.ShouldStartParameter).AddBool(AutoRollTooltipController.IsOverParameter);
        var layer = controller.AddLayer();
        var shown = layer.AddState("Shown", Scale("Shown", string.Empty, 1.2f, new Keyframe(0f, 1f), new Keyframe(0.6f, 1.05f), new Keyframe(1.2f, 1f), looping: true));
        var over = layer.AddState("Over", Scale("Over", string.Empty, 0.2f, new Keyframe(0f, 1f), new Keyframe(0.2f, 0f)));
        layer.DefaultState = shown;
        // Both transitions depend on bools, so whoever sets them should not leave both true, or
        // the two states would keep handing over to each other.
        shown.AddTransition(over).When(AutoRollTooltipController.IsOverParameter);
        over.AddTransition(shown).When(AutoRollTooltipController.ShouldStartParameter);
        return controller;
    }

    /// <summary>The piece's parameters, with a hop of its body on every step and a bounce when a roll's walk ends.</summary>
    public static AnimatorController Piece()
    {
        var controller = new AnimatorController("BoardPiece")
            .AddTrigger(RaccoonActor.StartTrigger).AddTrigger(RaccoonActor.EndTrigger).AddTrigger(RaccoonActor.TileStepStartTrigger)
            .AddTrigger(RaccoonActor.SpecialTileStepStartTrigger).AddTrigger(RaccoonActor.SpecialTileStepEndTrigger)
            .AddBool(RaccoonActor.WalkingParameter).AddFloat(RaccoonActor.TileIndexCycleParameter).AddFloat(RaccoonActor.VerticalDirectionParameter);
        var layer = controller.AddLayer();
        // Idle has no clip of its own. Both hops finish at height 0, which leaves the body at
        // rest.
        var idle = layer.AddState("Idle");
        layer.DefaultState = idle;
        var hop = layer.AddState("Hop", Hop("Hop", 0.28f));
        var land = layer.AddState("Land", Hop("Land", 0.4f));
        // Ordinary and special steps share one hop, while the end of a roll plays the slower Land.
        layer.AddAnyStateTransition(hop).When(RaccoonActor.TileStepStartTrigger);
        layer.AddAnyStateTransition(hop).When(RaccoonActor.SpecialTileStepStartTrigger);
        layer.AddAnyStateTransition(land).When(RaccoonActor.EndTrigger);
        hop.AddTransition(idle).WithExitTime();
        land.AddTransition(idle).WithExitTime();
        return controller;
    }

    /// <summary>
    /// Only the timing follows the given seconds; the peak is 34 units either way. Hop at 0.28 s
    /// peaks at 0.14 s, and Land at 0.4 s peaks at 0.2 s. Heights are set from 0, so the body
    /// should rest at 0 in its parent.
    /// </summary>
    private static AnimationClip Hop(string name, float seconds) =>
        new AnimationClip(name) { Length = seconds }
            .SetCurve(BodyPath, typeof(Engine.UI.RectTransform), "AnchoredPosition.y",
                new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(seconds * 0.5f, 34f), new Keyframe(seconds, 0f)));

    /// <summary>
    /// Builds a clip that scales x and y alike and leaves z alone. The clip's length comes from the
    /// seconds argument and not from the keys, so the last key should fall at that time, as it does
    /// in every call here.
    /// </summary>
    private static AnimationClip Scale(string name, string path, float seconds, Keyframe first, Keyframe second, Keyframe? third = null, Keyframe? fourth = null, bool looping = false)
    {
        // Missing optional keys are dropped, so Pressed gets two keys and OutOfDice four. Keys
        // must be passed in time order, since they are not sorted here.
        Keyframe[] keys = [first, second, .. third is { } t ? new[] { t } : [], .. fourth is { } f ? new[] { f } : []];
        var clip = new AnimationClip(name) { Length = seconds, IsLooping = looping };
        foreach (var axis in new[] { "x", "y" })
        {
            clip.SetCurve(path, typeof(Transform), "LocalScale." + axis, new AnimationCurve(keys));
        }

        return clip;
    }
}
