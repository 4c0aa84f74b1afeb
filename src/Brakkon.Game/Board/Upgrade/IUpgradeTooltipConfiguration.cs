using Engine.Rendering;

namespace Board.Upgrade;

/// <summary>The pictures of the upgrade tooltip by reward amount and tile type.</summary>
public interface IUpgradeTooltipConfiguration
{
    /// <summary>The picture of the largest threshold of <paramref name="type"/> not above <paramref name="amount"/>; none when none fits.</summary>
    Sprite? GetSpriteForState(long amount, string? type);
}
