namespace Feature.CardsAndAlbums.Models;

/// <summary>
/// The royal card badge's configuration, the app's asset "RoyalCardBadgeConfiguration": which badge colour the royal
/// card of each set wears.
/// </summary>
public sealed class RoyalCardBadgeScriptableObject(IReadOnlyList<RoyalCardItemSetUp>? items)
{
    public const string ResourceName = "RoyalCardBadgeConfiguration";

    /// <summary>The colours with their sets; none when the asset lists none.</summary>
    public IReadOnlyList<RoyalCardItemSetUp>? Items { get; } = items;

    /// <summary>The colour index of the first entry that lists the set; -1 when none does or there are no entries.</summary>
    public int GetSpriteColorBySetName(string setName) => Items?.FirstOrDefault(item => item.HasThisColor(setName))?.Sprite ?? -1;
}
