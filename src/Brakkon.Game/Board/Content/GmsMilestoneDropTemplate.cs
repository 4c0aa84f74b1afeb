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

        var drop = root.Empty(DropName, Place.Center(160f, 220f));
        var falling = drop.Empty("Falling", Place.Fill());
        foreach (var side in new[] { -1f, 1f })
        {
            falling.Panel("Cord", Place.Center(6f, 70f, side * 34f, 30f), color: Palette.GoldLight, raycastTarget: false).Transform.LocalRotation =
                System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, side * 0.45f);
        }

        falling.Panel("Canopy", Place.Center(150f, 80f, 0f, 80f), Kit.Sprite("circle"), Palette.VioletLight, raycastTarget: false);
        var crate = falling.Panel("Crate", Place.Center(76f, 62f, 0f, -8f), Kit.Sprite("rounded_rect"), Palette.Wood, raycastTarget: false);
        crate.Label("Star", Place.Fill(6f), "★", 40f, color: Palette.Gold);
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
