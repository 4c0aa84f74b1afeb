using System.Globalization;
using Board.Layout;
using Engine.Core;
using Engine.UI;
using Sorvane.Localization;

namespace Board.Upgrade;

/// <summary>
/// The lock of a locked teleport tile takes the tile's taps: each shows the tooltip "board_teleboard_lock_tooltip"
/// ("Reach village {0} to unlock") over the lock, the one shown before removed first. A tap while the lock is hidden
/// (the loot boards are open) shows nothing.
/// </summary>
public sealed class LockTooltipController : Behaviour, ITileClickHandler
{
    public const string TooltipKey = "board_teleboard_lock_tooltip";
    public const string TooltipDefault = "Reach village {0} to unlock";

    public GameObject? TooltipTemplate { get; set; }

    /// <summary>Where the tooltip is placed; the tile's layout transform when none is set.</summary>
    public Transform? TooltipParent { get; set; }

    /// <summary>The tooltip shown last; none before the first tap.</summary>
    public GameObject? ShownTooltip { get; private set; }

    public int Priority => 0;

    public void OnClick(PointerEventData? eventData, IBoardLayoutTile tile)
    {
        if (!GameObject.ActiveInHierarchy || TooltipTemplate is null)
        {
            return;
        }

        if (ShownTooltip.Alive())
        {
            Destroy(ShownTooltip!);
        }

        var parent = TooltipParent ?? tile?.Transform.Parent ?? Transform;
        ShownTooltip = Instantiate(TooltipTemplate, parent);
        ShownTooltip.Name = TooltipTemplate.Name;
        ShownTooltip.Transform.Position = Transform.Position;
        ShownTooltip.Transform.Rotation = System.Numerics.Quaternion.Identity;
        if (ShownTooltip.GetComponentInChildren<TextGraphic>(true) is { } text)
        {
            text.Text = LocalizedStringsData.GetLocalizedText(TooltipKey, TooltipDefault, Boards.TeleboardUnlockVillage.ToString(CultureInfo.InvariantCulture)) ?? string.Empty;
        }

        ShownTooltip.SetActive(true);
    }
}
