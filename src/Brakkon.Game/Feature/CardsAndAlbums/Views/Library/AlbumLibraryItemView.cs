/*
 * Binds one library entry to its widgets. Initialise stores the data and its collaborators, hooks
 * the button and calls UpdateViewData, which redraws everything and asks the atlas reference for
 * the picture; that arrives through ShowImage. Afterwards only the held-cards counter updates
 * itself, through the album's CardsAmount event. A changed lock state or new-card count shows once
 * UpdateViewData or, for the new cards alone, UpdateNewCards runs again. OnDestroy undoes the
 * button hook, the subscription and the atlas use.
 */
using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Views.Base;
using GUI.Texts;

namespace Feature.CardsAndAlbums.Views.Library;

/// <summary>
/// One album of the library: title, subtitle, its picture from the album's atlas, the cards held of all it needs
/// ("{0}/{1}") and its new cards, or, locked, the village that opens it.
/// </summary>
public sealed class AlbumLibraryItemView : Behaviour
{
    public const string PlatformSuffix = ".and";

    private AlbumLibraryItemData? _data;
    private IAlbumItemHandler<AlbumLibraryItemData>? _handler;
    private ICardsAndAlbumsManager? _manager;
    private IAlbumCache? _cache;
    private readonly AlbumAtlasReference _atlas;
    /// <summary>
    /// The album whose CardsAmount event ShowCounter is subscribed to, kept apart from _data so
    /// that Follow can unsubscribe from the old album after _data already holds the new one.
    /// </summary>
    private AlbumLibraryData? _followed;
    /// <summary>
    /// Starts true, so an item that is never told its focus can still show its new cards.
    /// </summary>
    private bool _inFocus = true;

    public AlbumLibraryItemView()
    {
        _atlas = new AlbumAtlasReference(ShowImage);
    }

    public Button? AlbumButton { get; set; }

    public RichTextLabel? TitleText { get; set; }

    public RichTextLabel? SubTitleText { get; set; }

    public RichTextLabel? CounterText { get; set; }

    public RichTextLabel? NewCardsCounterText { get; set; }

    public GameObject? NewCardsTooltip { get; set; }

    public RichTextLabel? UnlockedVillageText { get; set; }

    public Image? AlbumImage { get; set; }

    public Image? AlbumImageLocked { get; set; }

    public GameObject? UnlockedRoot { get; set; }

    public GameObject? LockedRoot { get; set; }

    public AlbumLibraryData? Album => _data?.Data;

    public void Initialise(AlbumLibraryItemData data, IAlbumItemHandler<AlbumLibraryItemData>? handler, IAlbumCache? cache, ICardsAndAlbumsManager? manager)
    {
        _data = data ?? throw new ArgumentNullException(nameof(data));
        _handler = handler;
        _cache = cache;
        _manager = manager;
        // Removing before adding keeps a single subscription when the item is initialised again;
        // otherwise one tap would be handled several times.
        AlbumButton?.OnClick.RemoveListener(OnItemSelected);
        AlbumButton?.OnClick.AddListener(OnItemSelected);
        UpdateViewData();
    }

    public void UpdateViewData()
    {
        // Without data the widgets keep what they last showed.
        if (_data?.Data is not { } album)
        {
            return;
        }

        TitleText?.SetTextFormat("album_" + album.Name, album.Title);
        SubTitleText?.SetTextFormat("album_subtitle_" + album.Name, album.SubTitle);
        UnlockedVillageText?.SetTextFormat("cards_locked_album_text", "Unlocks at village {0}", album.UnlockedOnVillage.ToString(CultureInfo.InvariantCulture));
        Follow(album);
        ShowCounter(album.CardsAmount.Value);
        UnlockedRoot?.SetActive(!album.IsLocked);
        LockedRoot?.SetActive(album.IsLocked);
        if (AlbumButton is not null)
        {
            AlbumButton.Interactable = !album.IsLocked;
        }

        UpdateNewCards();
        LoadImage(album);
    }

    /// <summary>The album is in sight in the library's list; its new cards show only then.</summary>
    public void SetInFocus(bool inFocus)
    {
        if (inFocus != _inFocus)
        {
            _inFocus = inFocus;
            UpdateNewCards();
        }
    }

    /// <summary>The album's new cards, shown while the album is in sight, the indication is on and there are any.</summary>
    public void UpdateNewCards()
    {
        // Without data or a manager the count is 0, which hides the tooltip. The label's text is
        // written only when shown: 1 gives "{0} NEW CARD", 3 gives "{0} NEW CARDS".
        var count = _data is null || _manager is null ? 0 : _manager.GetNewCardsCount(_data.Data);
        var shown = _inFocus && count > 0 && _manager?.IsNewCardsIndicationOn == true && _data?.Data.IsLocked == false;
        NewCardsTooltip?.SetActive(shown);
        if (shown)
        {
            NewCardsCounterText?.SetTextFormat(count == 1 ? "albums_new_card" : "albums_new_cards", count == 1 ? "{0} NEW CARD" : "{0} NEW CARDS",
                count.ToString(CultureInfo.InvariantCulture));
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        AlbumButton?.OnClick.RemoveListener(OnItemSelected);
        // Unsubscribes, so the album's event no longer holds this view or calls it after its
        // destruction.
        Follow(null);
        _atlas.Release(_cache);
    }

    /// <summary>
    /// Tracks the tap, then passes the whole item data to the handler; the data's own ItemSelected
    /// action is not invoked here.
    /// </summary>
    private void OnItemSelected()
    {
        if (_data is null || _data.Data.IsLocked || AlbumButton is { Interactable: false })
        {
            return;
        }

        Analytics.AnalyticsManager.Instance?.TrackAlbumPressed(_data.Data);
        _handler?.OnItemSelected(_data);
    }

    /// <summary>
    /// Also the CardsAmount handler: the held count comes as the argument, the total from the
    /// current data, so 12 held of 30 reads "12/30".
    /// </summary>
    private void ShowCounter(int held) =>
        CounterText?.SetText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", held, _data?.Data.TotalCards ?? 0));

    /// <summary>
    /// Moves the subscription from the followed album to the given one; null only unsubscribes.
    /// Passing the same album again leaves one subscription, as the old one is removed first.
    /// </summary>
    private void Follow(AlbumLibraryData? album)
    {
        if (_followed is not null)
        {
            _followed.CardsAmount.ValueChanged -= ShowCounter;
        }

        _followed = album;
        if (album is not null)
        {
            album.CardsAmount.ValueChanged += ShowCounter;
        }
    }

    /// <summary>
    /// Appends the suffix unless the name already contains it anywhere, case-sensitively: "animals"
    /// loads "animals.and", and "animals.and" stays as it is.
    /// </summary>
    private void LoadImage(AlbumLibraryData album) =>
        _atlas.Load(_cache, album.SpritePackName.Contains(PlatformSuffix, StringComparison.Ordinal) ? album.SpritePackName : album.SpritePackName + PlatformSuffix);

    /// <summary>
    /// Reads the album when the atlas arrives, not when it was requested. A sprite the atlas lacks
    /// leaves the current picture in place, and a locked album without a locked image takes the
    /// second branch.
    /// </summary>
    private void ShowImage(SpriteAtlas atlas)
    {
        if (_data?.Data is not { } album)
        {
            return;
        }

        if (album.IsLocked && AlbumImageLocked is not null)
        {
            AlbumImageLocked.Sprite = atlas.GetSprite(album.LockSpriteName) ?? AlbumImageLocked.Sprite;
        }
        else if (AlbumImage is not null)
        {
            AlbumImage.Sprite = atlas.GetSprite(album.UnlockSpriteName) ?? AlbumImage.Sprite;
        }
    }
}
