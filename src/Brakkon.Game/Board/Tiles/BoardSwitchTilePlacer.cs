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

    /// <summary>The green of a switch's arrow.</summary>
    public static readonly Engine.Core.Color ArrowColor = new(0.45f, 0.95f, 0.5f);

    /// <summary>The arrows placed, by the index of their tile.</summary>
    public Dictionary<int, RectTransform> Placed { get; } = [];

    protected override void Start()
    {
        if (GetComponent<Views.Board>() is not { Layout: { } layout } || Boards.BoardContext?.Client?.BoardConfig is not { } config)
        {
            return;
        }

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
            Placed[tile.Index] = (RectTransform)node.Transform;
        }
    }
}
