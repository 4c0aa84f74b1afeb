/*
 * Sets its single text on each Show, reading the village from the manager at that moment.
 */
using System.Globalization;
using Engine.Injection;
using Engine.UI;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Views.Base;
using GUI.Texts;

namespace Feature.CardsAndAlbums.Views.Library;

/// <summary>The album screen while the cards are still locked: the village that opens them.</summary>
public sealed class AlbumLockedView : BaseAlbumView
{
    public override AlbumView ViewId => AlbumView.Locked;

    public RichTextLabel? LockedText { get; set; }

    [Inject]
    public ICardsAndAlbumsManager? CardsAndAlbumsManager { get; set; }

    public override void Show()
    {
        base.Show();
        // The displayed village is one above the manager's value: 5 shows as 6. Without a manager
        // the fallback 3 gives 4.
        var village = (CardsAndAlbumsManager?.MinVillageForUnlockFeature ?? 3) + 1;
        LockedText?.SetTextFormat("cards_section_unlock_title", "REACH VILLAGE {0}\nTO UNLOCK ALBUMS!", village.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Nothing here depends on passed data, so updates leave the text that Show wrote.
    /// </summary>
    public override void UpdateView(object? data)
    {
    }
}
