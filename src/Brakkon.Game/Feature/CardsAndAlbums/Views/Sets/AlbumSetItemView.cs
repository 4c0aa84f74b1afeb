/*
 * Fills one set slot and passes its tap to the handler given to Initialise, so the page can reuse
 * a slot for another album's set. Initialise stores its arguments, moves the subscriptions to the
 * new set and calls UpdateViewData, which can also be called later to redraw the same set. Between
 * redraws, changes of the set's CardsCollected reach UpdateCounters through OnCollected. The
 * picture takes its own path: LoadImage asks the atlas reference, which holds ShowImage as its
 * callback. OnDestroy drops the subscriptions and releases the atlas.
 */
using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Views.Base;
using GUI.Texts;

namespace Feature.CardsAndAlbums.Views.Sets;

/// <summary>
/// One set on its album's page: title in the set's colours, its picture, the cards held ("{0}/{1}") or the checkmark
/// of a complete set, the village that opens a locked one, and a dot while an open, begun set holds new cards.
/// </summary>
public sealed class AlbumSetItemView : Behaviour
{
    private AlbumSetPageArgs? _args;
    private IAlbumItemHandler<AlbumSetPageArgs>? _handler;
    private IAlbumCache? _cache;
    private ICardsAndAlbumsManager? _manager;
    private Set? _currentSet;
    private readonly AlbumAtlasReference _atlas;

    public AlbumSetItemView()
    {
        _atlas = new AlbumAtlasReference(ShowImage);
    }

    public Button? Button { get; set; }

    public RichTextLabel? TitleText { get; set; }

    public GameObject? CounterObject { get; set; }

    public RichTextLabel? Counter { get; set; }

    public GameObject? CheckmarkIcon { get; set; }

    public GameObject? NotificationIcon { get; set; }

    public RichTextLabel? UnlockOnLevel { get; set; }

    public Image? IconImage { get; set; }

    public GameObject? Unlocked { get; set; }

    public GameObject? Locked { get; set; }

    public Set? CurrentSet => _currentSet;

    public void Initialise(AlbumSetPageArgs args, IAlbumItemHandler<AlbumSetPageArgs>? handler, IAlbumCache? cache, ICardsAndAlbumsManager? manager)
    {
        // A slot can be given another set, so it stops listening to the old one first; otherwise
        // that set's changes would keep redrawing this item.
        if (_currentSet is not null)
        {
            _currentSet.CardsCollected.ValueChanged -= OnCollected;
        }

        _args = args ?? throw new ArgumentNullException(nameof(args));
        _handler = handler;
        _cache = cache;
        _manager = manager;
        _currentSet = args.SelectedSet;
        // Removing first keeps a repeated Initialise from adding the listener twice and reporting
        // one tap twice.
        Button?.OnClick.RemoveListener(OnItemSelected);
        Button?.OnClick.AddListener(OnItemSelected);
        UpdateViewData();
        if (_currentSet is not null)
        {
            _currentSet.CardsCollected.ValueChanged += OnCollected;
        }
    }

    public void UpdateViewData()
    {
        if (_currentSet is not { } set)
        {
            return;
        }

        TitleText?.SetTextFormat(set.LocalisationNameKey, set.DisplayName);
        if (TitleText is not null)
        {
            TitleText.Color = set.TextColor;
        }

        UpdateCounters(set);
        UnlockOnLevel?.SetTextFormat("cards_locked_set_text", "Unlocks at village {0}", set.MinVillage.ToString(CultureInfo.InvariantCulture));
        Unlocked?.SetActive(set.Unlocked);
        Locked?.SetActive(!set.Unlocked);
        LoadImage(set);
        UpdateNotificationStatus(set);
    }

    /// <summary>The dot: the set is open, begun, not complete and holds a card marked new on the sets page.</summary>
    public void UpdateNotificationStatus(Set set)
    {
        ArgumentNullException.ThrowIfNull(set);
        // The manager is asked about the cards only once the earlier conditions hold; without a
        // manager the dot stays hidden.
        var shown = set.Unlocked && set.CardsCollected.Value > 0 && !set.IsCompleted
            && _manager is not null && set.SetCards.Any(card => _manager.ShouldIndicateAsNew(card, NewCardIndicationLocation.SetView));
        NotificationIcon?.SetActive(shown);
    }

    public void ClearAssetsReferences() => _atlas.Release(_cache);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Button?.OnClick.RemoveListener(OnItemSelected);
        if (_currentSet is not null)
        {
            _currentSet.CardsCollected.ValueChanged -= OnCollected;
        }

        ClearAssetsReferences();
    }

    private void OnItemSelected()
    {
        // A null Button passes this test; a button that exists must be interactable.
        if (_args is not null && Button is not { Interactable: false })
        {
            _handler?.OnItemSelected(_args);
        }
    }

    /// <summary>
    /// The argument goes unused because UpdateCounters reads the value from the set. The dot can
    /// only go off on this path; turning it on takes UpdateNotificationStatus, which UpdateViewData
    /// calls.
    /// </summary>
    private void OnCollected(int collected)
    {
        if (_currentSet is not null)
        {
            UpdateCounters(_currentSet);
        }
    }

    private void UpdateCounters(Set set)
    {
        // In a set of 9 cards, 8 held shows "8/9" and 9 held shows the checkmark instead; a set
        // without cards counts as complete here, as 0 >= 0.
        var complete = set.CardsCollected.Value >= set.SetCards.Count;
        CounterObject?.SetActive(!complete);
        CheckmarkIcon?.SetActive(complete);
        if (complete)
        {
            NotificationIcon?.SetActive(false);
        }

        Counter?.SetText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", set.CardsCollected.Value, set.SetCards.Count));
    }

    private void LoadImage(Set set) => _atlas.Load(_cache, set.Name);

    private void ShowImage(SpriteAtlas atlas)
    {
        // The current set is read when the atlas is delivered, not when it was requested; if the
        // atlas gives no sprite for it, the previous picture stays.
        if (IconImage is not null && _currentSet is not null && atlas.GetSprite(_currentSet.CurrentSpriteView) is { } sprite)
        {
            IconImage.Sprite = sprite;
        }
    }
}
