using Board.Actors;
using Board.Director;
using Board.Handlers;
using Engine.Animation;
using Engine.Authoring;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Board.Content;

/// <summary>
/// What a board mission milestone with a reward that lands on the board plays: the trigger that keeps the roll's
/// "gmsMilestone" events as milestone steps, and the crate under a violet parachute that falls onto the event's tile.
/// </summary>
public static class GmsMilestoneDropTemplate
{
    /// <summary>The roll event of a reached board mission milestone.</summary>
    public const string EventName = "gmsMilestone";

    public const string DropName = "GmsMilestoneDrop";

    public static GmsMilestoneDropActor Build(UiNode root, UiNode wins, BoardDirector director)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(wins);
        ArgumentNullException.ThrowIfNull(director);
        var trigger = wins.GameObject.AddComponent<SimpleBoardEventTriggerHandler>();
        trigger.EventName = EventName;
        trigger.Kind = SimpleBoardEventTriggerHandler.EventType.GmsMilestone;
        trigger.BoardDirector = director;

        var (drop, falling) = BoardEventScenes.BuildParachute(root, DropName, Palette.VioletLight);
        var actor = drop.GameObject.AddComponent<GmsMilestoneDropActor>();
        actor.Trigger = trigger;
        actor.BoardDirector = director;
        actor.Animator = falling.GameObject.AddComponent<Animator>();
        actor.Animator.Controller = new AnimatorController("MilestoneDrop").AddTrigger(GmsMilestoneDropActor.DropStartTrigger)
            .AddTrigger(GmsMilestoneDropActor.DropEndTrigger);
        falling.GameObject.SetActive(false);
        return actor;
    }
}
