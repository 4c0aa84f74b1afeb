/*
 * Builds the star chest's node tree in code, wires it to a StarChestManager and gives its animator
 * the clips that pace the show. Create returns the manager idle: a caller still runs Initialise
 * for the amounts and PlayEnter to begin. From there the appear clip's end event starts the stars
 * and one of two start clips, whose events finish the counter, fly it away and close the chest.
 * The clip times and the manager's coroutine times are set apart, so the constants here must agree
 * with the values Create assigns.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Kit = ArtKit.ArtKit;

namespace SlotMachine.StarChest;

/// <summary>
/// The star chest scene in the art kit's look: a dark screen, the chest popping in, stars flying from the top into it,
/// the coin counter over the chest and the bet badge; its clips call the manager's steps at fixed times.
/// </summary>
public static class StarChestTemplate
{
    public const float AppearSeconds = 0.6f;
    /// <summary>
    /// Half of the StarMoveTime set in Create (0.3 / 2), which is the wait MoveStars makes between
    /// launches; changing one without the other moves the clip events off the star flights.
    /// </summary>
    public const float StarStepSeconds = 0.15f;

    /// <summary>Seconds from the start state to the end of the stars' flights.</summary>
    public const float StarsSeconds = 0.5f + (StarChestManager.StarsCount * StarStepSeconds) + 0.3f;

    public static StarChestManager Create(Transform? parent = null)
    {
        var canvas = Ui.Canvas("StarChest", 40);
        if (parent is not null)
        {
            canvas.Transform.SetParent(parent, false);
        }

        var root = canvas.Empty("Root", Place.Fill());
        root.Panel("DarkScreen", Place.Fill(), color: new Engine.Core.Color(0f, 0f, 0f, 0.6f), raycastTarget: true);
        root.Image("Chest", Place.Center(420f, 336f, 0f, -220f), Kit.Sprite("chest"));
        var stars = root.Empty("Stars", Place.Fill());
        // The next five empty nodes are markers whose positions the manager reads while it
        // animates. The counter follows a curve from start to end that bends toward the centre
        // point without touching it: halfway on linear curves its height is 0.25 * 40 + 0.5 * 500
        // + 0.25 * 880 = 480.
        var starPoint = root.Empty("StarPoint", Place.Center(10f, 10f, 0f, 760f));
        var endPoint = root.Empty("EndPoint", Place.Center(10f, 10f, 0f, -200f));
        var startText = root.Empty("StartTextPoint", Place.Center(10f, 10f, 0f, 40f));
        var centerText = root.Empty("CenterTextPoint", Place.Center(10f, 10f, 0f, 500f));
        var endText = root.Empty("EndTextPoint", Place.Center(10f, 10f, -220f, 880f));
        var textHolder = root.Empty("TextHolder", Place.Center(640f, 150f, 0f, 40f));
        textHolder.Image("Coin", Place.At(TextAnchor.MiddleLeft, 110f, 110f, 70f, 0f), Kit.Sprite("coin"));
        var coins = textHolder.Label("Coins", Place.Center(480f, 130f, 60f, 0f), "0", 96f, title: true).Get<RichTextLabel>();
        var badge = root.Panel("BetBadge", Place.Center(300f, 110f, 0f, 180f), Kit.Sprite("button"));
        var betText = badge.Label("Text", Place.Fill(), "WIN X2", 60f, title: true).Get<RichTextLabel>();

        var manager = canvas.GameObject.AddComponent<StarChestManager>();
        manager.CoinsText = coins;
        manager.StarsHolderRoot = stars.Transform;
        // Passed as a factory, not an instance: MoveStars calls it for each launch, moves the new
        // star under the Stars node and destroys it after it lands.
        manager.StarViewPrefab = Star;
        manager.BetXText = betText;
        manager.BetXRootHolder = badge.GameObject;
        // This flight time and the 0.5 delay below are the same numbers that StarsSeconds adds up.
        manager.StarMoveTime = 0.3f;
        manager.DelayStarMovesTime = 0.5f;
        manager.StarPoint = starPoint.Transform;
        manager.EndPoint = endPoint.Transform;
        manager.RootTransform = root.Rect;
        manager.StartTextPoint = startText.Transform;
        manager.CenterTextPoint = centerText.Transform;
        manager.EndTextPoint = endText.Transform;
        manager.TextHolderTransform = textHolder.Transform;
        manager.TextMoveTime = 0.6f;
        manager.StartTextScale = Vector3.One;
        manager.EndTextScale = new Vector3(0.35f);
        var animator = canvas.GameObject.AddComponent<Animator>();
        animator.Controller = Controller();
        manager.ChestAnimator = animator;
        return manager;
    }

    private static StarChestStarView Star()
    {
        var node = Ui.Root("Star", Place.Center(90f, 90f));
        node.Image("Image", Place.Fill(), Kit.Sprite("star"));
        return node.GameObject.AddComponent<StarChestStarView>();
    }

    /// <summary>
    /// The states have no transitions between them; the manager changes state by calling Play with
    /// a state name.
    /// </summary>
    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("StarChest");
        var layer = controller.AddLayer();
        layer.AddState("Idle", AnimationClips.Empty("Idle", 1f, loop: true));
        // Must match the node names given in Create, counted from the canvas object that holds the
        // animator; renaming Root or Chest there breaks the pop.
        var path = "Root/Chest";
        var appear = AnimationClips.Pop(StarChestManager.AppearState, AppearSeconds, 1.2f, path)
            .AddEvent(AppearSeconds * 0.5f, nameof(StarChestManager.PlayStarEnterAnimation))
            .WithEventAtEnd(nameof(StarChestManager.OnEnterAnimationCompleted));
        layer.AddState(StarChestManager.AppearState, appear);
        // These two names must equal the manager's StartAnimation and StartAnimationBet, which
        // Create leaves at their defaults.
        layer.AddState("start", StartClip("start", bet: false));
        layer.AddState("startBet", StartClip("startBet", bet: true));
        return controller;
    }

    private static AnimationClip StartClip(string name, bool bet)
    {
        // StarsSeconds is 0.5 + 19 * 0.15 + 0.3 = 3.65, so this is 3.95. The last star leaves at
        // 0.5 + 18 * 0.15 = 3.2 and lands at about 3.5, which leaves some 0.45 seconds for waits
        // that run long.
        var afterStars = StarsSeconds + 0.3f;
        var clip = AnimationClips.Empty(name, afterStars + (bet ? 1.7f : 1.3f));
        if (bet)
        {
            // With a bet the counter has so far climbed to the share before the bet; this event
            // swaps in the full grant. The text leaves at 4.55, arrives at 5.15, and the clip ends
            // at 5.65.
            clip.AddEvent(afterStars, nameof(StarChestManager.AddBetToText));
            clip.AddEvent(afterStars + 0.6f, nameof(StarChestManager.StartMoveText));
        }
        else
        {
            // Landing stars show values 1 to 19, so this call shows the last one, index 20, which
            // also makes up what the step's integer division dropped. The text flies from 4.15 to
            // 4.75 and the clip ends at 5.25.
            clip.AddEvent(afterStars, nameof(StarChestManager.UpdateText));
            clip.AddEvent(afterStars + 0.2f, nameof(StarChestManager.StartMoveText));
        }

        return clip.WithEventAtEnd(nameof(StarChestManager.OnDisappearAnimationCompleted));
    }
}
