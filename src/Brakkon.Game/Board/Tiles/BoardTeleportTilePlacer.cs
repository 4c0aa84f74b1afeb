using Board.Actors;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Kit = ArtKit.ArtKit;

namespace Board.Tiles;

/// <summary>
/// Puts a teleport view on every tile the board's configuration types "teleport", hidden at first after a loot board,
/// with a lock (and its tooltip) while the loot boards are locked to the player; the tile keeps its reward ground.
/// </summary>
public sealed class BoardTeleportTilePlacer : BoardBehaviour
{
    public const string TeleportType = "teleport";
    public const string ViewName = "Teleport";
    public const string LockName = "Lock";
    public const string LockTooltipName = "LockTooltip";

    /// <summary>The cyan of a teleport's portal.</summary>
    public static readonly Engine.Core.Color PortalColor = new(0.3f, 0.85f, 1f);

    public List<TeleportActor> Placed { get; } = [];

    protected override void Start()
    {
        if (GetComponent<Views.Board>() is not { Layout: { } layout } board || Boards.BoardContext?.Client?.BoardConfig is not { } config)
        {
            return;
        }

        foreach (var tile in config.Tiles.Where(t => t.Type == TeleportType))
        {
            if (layout.FindTile(tile.Index) is not { } layoutTile)
            {
                continue;
            }

            var node = Ui.Child(layoutTile.Transform, ViewName, Place.Center(120f, 120f));
            var picture = node.GameObject.AddComponent<Image>();
            picture.Sprite = Kit.Sprite("ring");
            picture.Color = PortalColor;
            picture.RaycastTarget = false;
            var animator = node.GameObject.AddComponent<Animator>();
            animator.Controller = Pulse();
            var actor = node.GameObject.AddComponent<TeleportActor>();
            actor.Picture = picture;
            actor.Animator = animator;
            actor.BoardDirector = board.BoardDirector;
            actor.BackFromLoot = Boards.BoardContext.IsBackFromLoot;
            AddLock(node, layout.Transform);
            if (layoutTile.Transform.GameObject.GetComponent<BoardTileSprite>() is { } ground)
            {
                ground.SetSprite(1);
                ground.Enabled = false;
            }

            Placed.Add(actor);
        }
    }

    /// <summary>The padlock over the portal, shown while the loot boards are locked; a tap on the tile tells the village that opens them.</summary>
    private static void AddLock(UiNode teleport, Transform tooltipParent)
    {
        var padlock = teleport.Image(LockName, Place.Center(64f, 64f), Kit.Sprite("icon_lock"), ArtKit.ArtPalette.GoldLight);
        padlock.Get<Image>().RaycastTarget = false;
        // Placed on the padlock, the tooltip's panel stands above it.
        var tooltip = Ui.Child(padlock.Transform, LockTooltipName, Place.Center(440f, 100f));
        var back = tooltip.Panel("Back", Place.Center(440f, 100f, 0f, 140f), Kit.Sprite("panel"), raycastTarget: false);
        back.Label("Text", Place.Center(410f, 80f), Upgrade.LockTooltipController.TooltipDefault, 32f, title: true, color: ArtKit.ArtPalette.White, autoSize: true);
        tooltip.GameObject.SetActive(false);
        var tap = padlock.GameObject.AddComponent<Upgrade.LockTooltipController>();
        tap.TooltipTemplate = tooltip.GameObject;
        tap.TooltipParent = tooltipParent;
        teleport.GameObject.AddComponent<TeleportLockController>().LockObject = padlock.GameObject;
    }

    /// <summary>The portal swells once when the piece lands on it.</summary>
    private static AnimatorController Pulse()
    {
        var controller = new AnimatorController(ViewName).AddTrigger(TeleportActor.StepEndTrigger);
        var layer = controller.AddLayer();
        var idle = layer.AddState("Idle", new AnimationClip("Idle") { Length = 0.1f });
        layer.DefaultState = idle;
        var pulse = new AnimationClip("Pulse") { Length = 0.5f };
        foreach (var axis in new[] { "x", "y" })
        {
            pulse.SetCurve(string.Empty, typeof(Transform), "LocalScale." + axis, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.25f, 1.4f), new Keyframe(0.5f, 1f)));
        }

        var swell = layer.AddState("Pulse", pulse);
        layer.AddAnyStateTransition(swell).When(TeleportActor.StepEndTrigger);
        swell.AddTransition(idle).WithExitTime();
        return controller;
    }
}
