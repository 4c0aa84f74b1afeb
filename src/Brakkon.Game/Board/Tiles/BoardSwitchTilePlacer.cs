using System.Numerics;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Kit = ArtKit.ArtKit;

namespace Board.Tiles;

/// <summary>
/// Marks every tile the board's configuration types "switch" with an arrow pointing at the tile it sends the piece to,
/// so the player sees where a stop there leads before it happens.
/// </summary>
public sealed class BoardSwitchTilePlacer : BoardBehaviour
{
    public const string SwitchType = "switch";
    public const string ViewName = "Switch";
    public const string PulseTrigger = "pulse";

    /// <summary>The green of a switch's arrow.</summary>
    public static readonly Engine.Core.Color ArrowColor = new(0.45f, 0.95f, 0.5f);

    /// <summary>Hands the roll's switch events to the arrows, which pulse as the piece stops on their tile; made at start.</summary>
    public Handlers.SimpleBoardEventTriggerHandler? SwitchEvents { get; private set; }

    /// <summary>The arrows placed, by the index of their tile.</summary>
    public Dictionary<int, RectTransform> Placed { get; } = [];

    protected override void Start()
    {
        if (GetComponent<Views.Board>() is not { Layout: { } layout } || Boards.BoardContext?.Client?.BoardConfig is not { } config)
        {
            return;
        }

        var events = Ui.Child(Transform, "SwitchEvents");
        events.GameObject.SetActive(false);
        SwitchEvents = events.GameObject.AddComponent<Handlers.SimpleBoardEventTriggerHandler>();
        SwitchEvents.EventName = Handlers.SwitchWinEvent.EventName;
        SwitchEvents.Kind = Handlers.SimpleBoardEventTriggerHandler.EventType.Step;
        SwitchEvents.BoardDirector = GetComponent<Views.Board>()?.BoardDirector;
        events.GameObject.SetActive(true);
        foreach (var tile in config.Tiles.Where(t => t.Type == SwitchType))
        {
            if (layout.FindTile(tile.Index)?.Transform is not RectTransform from || tile.SwitchTarget is not { } target
                || layout.FindTile(target)?.Transform is not RectTransform to)
            {
                continue;
            }

            var node = Ui.Child(from, ViewName, Place.Center(70f, 70f));
            var arrow = node.GameObject.AddComponent<Image>();
            arrow.Sprite = Kit.Sprite("icon_arrow");
            arrow.Color = ArrowColor;
            arrow.RaycastTarget = false;
            var way = to.AnchoredPosition - from.AnchoredPosition;
            node.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(way.Y, way.X));
            node.GameObject.SetActive(false);
            var animator = node.GameObject.AddComponent<Engine.Animation.Animator>();
            animator.Controller = Content.BoardActorAnimations.SwitchArrow();
            var listener = node.GameObject.AddComponent<Handlers.TileBoardEventListener>();
            (listener.EventHandler, listener.Animator, listener.AnimatorTriggerName, listener.UseTileId) = (SwitchEvents, animator, PulseTrigger, true);

            // The pulse plays beside the piece's landing; it holds nothing back.
            listener.AnimationLockOn = false;
            node.GameObject.SetActive(true);
            Placed[tile.Index] = (RectTransform)node.Transform;
        }
    }
}
