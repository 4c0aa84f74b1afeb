using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Feature.CardsAndAlbums.GoldenTrade;
using Feature.CardsAndAlbums.GoldenTrade.Interfaces;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using General;
using GUI.Texts;
using R3;
using Tools.ResourcesManagement.Interfaces;

namespace Feature.CardsAndAlbums.Views;

/// <summary>
/// Draws one card: its picture from its set's atlas, title, kind frame, rarity stars, copies counter ("+N" beyond the
/// first), locked state and village lock, "new" and set-complete badges, the golden trade badge while a trade runs for
/// the card, and the set-complete info button. It follows the card's copies and the trade until it is given another
/// card or destroyed, and holds its set's atlas meanwhile. Every part is optional.
/// </summary>
public sealed class AlbumCardItemView : Behaviour
{
    /// <summary>The look of a selected card (sent, in a choice): greyed, as the stars of a locked one.</summary>
    public static readonly Color SelectedTint = new(0.55f, 0.5f, 0.45f, 1f);

    /// <summary>The animator trigger of the frame's glow.</summary>
    public const string GlowTrigger = "Glow";

    /// <summary>The royal crown's colour of each index of the royal card badge configuration: gold, rose, sea.</summary>
    public static readonly Color[] RoyalBadgeColors = [new(1f, 0.8f, 0.25f, 1f), new(1f, 0.45f, 0.6f, 1f), new(0.35f, 0.85f, 0.9f, 1f)];

    private IResourcesContext<SpriteAtlas>? _resourcesContext;
    private IGenericResourcesManager<SpriteAtlas>? _resources;
    private CardModel? _followed;
    private IAlbumItemHandler<AlbumCardArg>? _handler;
    private bool _canHaveNewBadge = true;
    private bool _isLocked;
    private IDisposable? _tradeSubscription;

    /// <summary>The card the view shows, once initialised.</summary>
    public AlbumCardArg? Arg { get; private set; }

    /// <summary>The cache the card's art comes from, once initialised.</summary>
    public IAlbumCache? AlbumCache { get; private set; }

    /// <summary>The collection that decides the "new" badge; taken from the main context when unset.</summary>
    public ICardsAndAlbumsManager? CardsAndAlbumsManager { get; set; }

    /// <summary>The running golden trade that decides the golden trade badge; taken from the main context when unset.</summary>
    public IGoldenTradeEventService? GoldenTradeService { get; set; }

    /// <summary>Shown while the golden trade is active for this card, unless the argument hides it.</summary>
    public GameObject? GoldenTradeBadge { get; set; }

    /// <summary>Opens the set-complete tooltip of the card's set; hidden until asked for.</summary>
    public Button? SetCompleteInfoButton { get; set; }

    /// <summary>The info button shows while the golden trade is active for this card (the album's cards), whatever the argument says of the badge.</summary>
    public bool SetCompleteInfoFollowsTrade { get; set; }

    public CardModel? CardModel => Arg?.CardModel;

    public bool IsLocked => _isLocked;

    public Image? Icon { get; set; }

    public Image? BottomTextBackground { get; set; }

    public Image? Frame { get; set; }

    public RichTextLabel? TitleText { get; set; }

    public GameObject? CopiesRoot { get; set; }

    public RichTextLabel? CopiesText { get; set; }

    public GameObject? NewBadge { get; set; }

    /// <summary>The royal card's crown, shown on royal cards only, in the colour its set's royal card wears.</summary>
    public GameObject? RoyalCardBadge { get; set; }

    /// <summary>The crown's image, tinted by the colour index of the album cache (<see cref="RoyalBadgeColors"/>).</summary>
    public Image? RoyalCardBadgeColors { get; set; }

    /// <summary>The animator of the frame's glow (trigger "Glow").</summary>
    public Engine.Animation.Animator? Animator { get; set; }

    public GameObject? CompleteSetBadge { get; set; }

    public GameObject? LockedRoot { get; set; }

    public GameObject? UnlockedRoot { get; set; }

    public GameObject? LockedToLevel { get; set; }

    public RichTextLabel? UnlockedCardAt { get; set; }

    public GameObject? JokerCardRoot { get; set; }

    public GameObject? SelectedMark { get; set; }

    public List<Image> Stars { get; } = [];

    public Button? CardButton { get; set; }

    public void Initialise(AlbumCardArg arg, IAlbumCache? albumCache) => Initialise(arg, null, albumCache);

    public void Initialise(AlbumCardArg arg, IAlbumItemHandler<AlbumCardArg>? handler, IAlbumCache? albumCache)
    {
        ArgumentNullException.ThrowIfNull(arg);
        Arg = arg;
        _handler = handler;
        AlbumCache = albumCache;
        CardsAndAlbumsManager ??= BKContext.CurrentContext?.InjectionBinder.TryGetInstance<ICardsAndAlbumsManager>(out var cards) == true ? cards : null;
        GoldenTradeService ??= BKContext.CurrentContext?.InjectionBinder.TryGetInstance<IGoldenTradeEventService>(out var trade) == true ? trade : null;
        CardButton?.OnClick.RemoveListener(OnItemSelected);
        CardButton?.OnClick.AddListener(OnItemSelected);
        SetCompleteInfoButton?.OnClick.RemoveListener(OnSetCompleteInfoTapped);
        SetCompleteInfoButton?.OnClick.AddListener(OnSetCompleteInfoTapped);
        Follow(arg.CardModel);
        FollowTrade();
        UpdateViewData();
    }

    /// <summary>Shows or hides the card's set-complete info button.</summary>
    public void InitialiseSetSetCompleteToolTipView(bool shown) => SetCompleteInfoButton?.GameObject.SetActive(shown);

    /// <summary>Opens the set-complete tooltip of the card at its info button (at the card without one), naming the source.</summary>
    public void OnSetCompleteInfo(string source)
    {
        GoldenTradeShowSetCompleteToolTipSignal? signal = null;
        if (CardModel is not { } card || BKContext.CurrentContext?.InjectionBinder.TryGetInstance(out signal) != true || signal is null)
        {
            return;
        }

        signal.Dispatch(card, SetCompleteInfoButton?.Transform ?? Transform, source);
    }

    /// <summary>Redraws the card from its argument.</summary>
    public void UpdateViewData()
    {
        if (Arg is not { } arg)
        {
            return;
        }

        var card = arg.CardModel;
        ReleaseAtlas();
        if (card.Type == CardKind.Joker)
        {
            RoyalCardBadge?.SetActive(false);
            NewBadge?.SetActive(false);
            LockedToLevel?.SetActive(false);
            LockedRoot?.SetActive(false);
            UnlockedRoot?.SetActive(false);
            JokerCardRoot?.SetActive(true);
            UpdateStars(0, true);
            UpdateGoldenTradeBadge();
            arg.OnModelUpdateCallback?.Invoke();
            return;
        }

        JokerCardRoot?.SetActive(false);
        TakeAtlas(card.SetName);
        TitleText?.SetText(card.DisplayNameLocalized);
        UpdateCopiesCounter();
        _isLocked = arg.UnlockIfNotLockedByVillageLevel && !card.LockedByVillageLevel
            ? false
            : card.Count.Value < 1 || (arg.ForceLocked && card.IsNew);
        UpdateStars(card.Rarity, _isLocked);
        if (Frame is not null)
        {
            Frame.Color = KindColor(card.Type);
        }

        var loaded = _resourcesContext?.IsLoaded.Value == true;
        LockedRoot?.SetActive(_isLocked || !loaded);
        UnlockedRoot?.SetActive(!_isLocked && loaded);
        NewBadge?.SetActive(ShowsNew(arg));
        CompleteSetBadge?.SetActive(false);
        UpdateRoyalBadge(card);
        UpdateGoldenTradeBadge();
        if (loaded)
        {
            SetImages();
        }
        else if (_resourcesContext is not null)
        {
            _resourcesContext.IsLoaded.ValueChanged += OnAtlasLoaded;
        }

        if (LockedToLevel is not null)
        {
            if (CardButton is not null)
            {
                CardButton.Interactable = !card.LockedByVillageLevel;
            }

            LockedToLevel.SetActive(card.LockedByVillageLevel);
            UnlockedCardAt?.SetTextFormat("cards_locked_card_text", "Unlocks at\nvillage {0}", card.MinVillage.ToString(CultureInfo.InvariantCulture));
        }

        arg.OnModelUpdateCallback?.Invoke();
    }

    /// <summary>Lets the card's frame glow once.</summary>
    public void PlayFrameGlowAnimation() => Animator?.SetTrigger(GlowTrigger);

    public void SetNewBadgeActive(bool active)
    {
        _canHaveNewBadge = active;
        NewBadge?.SetActive(active);
    }

    public void SetCompleteSetBadgeActive(bool active) => CompleteSetBadge?.SetActive(active);

    /// <summary>The "new" label, which the chest openings grow in when the card has turned.</summary>
    public Transform? GetNewLabelTransform() => NewBadge?.Transform;

    /// <summary>The stars the card shows, in order: where a chest's star bursts come out.</summary>
    public IReadOnlyList<Transform> GetActiveStarsTransform() =>
        [.. Stars.Where(star => star.Alive() && star.GameObject.ActiveSelf).Select(star => star.Transform)];

    /// <summary>A selected card is drawn greyed with a mark.</summary>
    public void ToggleSelected(bool selected)
    {
        if (Icon is not null)
        {
            Icon.Color = selected ? SelectedTint : Color.White;
        }

        SelectedMark?.SetActive(selected);
        UpdateStars(CardModel?.Rarity ?? 0, selected || _isLocked);
    }

    /// <summary>Gives the set's atlas back and drops the pictures.</summary>
    public void ClearAssetsReferences()
    {
        ReleaseAtlas();
        if (Icon is not null)
        {
            Icon.Sprite = null;
        }

        if (BottomTextBackground is not null)
        {
            BottomTextBackground.Sprite = null;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        CardButton?.OnClick.RemoveListener(OnItemSelected);
        SetCompleteInfoButton?.OnClick.RemoveListener(OnSetCompleteInfoTapped);
        _tradeSubscription?.Dispose();
        _tradeSubscription = null;
        Follow(null);
        ClearAssetsReferences();
    }

    private void OnItemSelected()
    {
        if (Arg is not { } arg || _handler is null || CardButton is { } button && !button.Interactable)
        {
            return;
        }

        arg.Pos = Transform.Position;
        _handler.OnItemSelected(arg);
    }

    /// <summary>The frame of each kind: violet common, gold golden, red royal, green team, cyan joker.</summary>
    public static Color KindColor(CardKind kind) => kind switch
    {
        CardKind.Gold => new Color(1f, 0.78f, 0.2f, 1f),
        CardKind.Royal => new Color(0.9f, 0.25f, 0.35f, 1f),
        CardKind.Team => new Color(0.25f, 0.7f, 0.45f, 1f),
        CardKind.Joker => new Color(0.3f, 0.85f, 0.95f, 1f),
        _ => new Color(0.55f, 0.4f, 0.85f, 1f),
    };

    private bool ShowsNew(AlbumCardArg arg)
    {
        var card = arg.CardModel;
        if (arg.ShowNewOnlyForMissingCards)
        {
            return !card.Exists && !card.LockedByVillageLevel;
        }

        return _canHaveNewBadge && card.Exists && !arg.ForceLocked && CardsAndAlbumsManager?.ShouldIndicateAsNew(card, arg.NewCardIndicationLocation) == true;
    }

    private void UpdateCopiesCounter()
    {
        if (Arg is not { } arg)
        {
            return;
        }

        var shown = arg.CardModel.ExchangeCount >= 1 && !arg.HideCopiesCounter;
        CopiesRoot?.SetActive(shown);
        if (shown)
        {
            CopiesText?.SetText("+" + arg.CardModel.ExchangeCount.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void UpdateStars(int count, bool locked)
    {
        for (var i = 0; i < Stars.Count; i++)
        {
            Stars[i].GameObject.SetActive(i < count);
            Stars[i].Color = locked ? new Color(0.45f, 0.42f, 0.5f, 1f) : new Color(1f, 0.82f, 0.25f, 1f);
        }
    }

    private void Follow(CardModel? card)
    {
        if (_followed is not null)
        {
            _followed.Count.ValueChanged -= OnCountChanged;
        }

        _followed = card;
        if (card is not null)
        {
            card.Count.ValueChanged += OnCountChanged;
        }
    }

    private void OnCountChanged(int count) => UpdateViewData();

    private void OnSetCompleteInfoTapped() => OnSetCompleteInfo(GoldenTradeConstants.SourceTap);

    /// <summary>Redraws the golden trade badge whenever the trade starts or ends; the current value comes at once.</summary>
    private void FollowTrade()
    {
        _tradeSubscription?.Dispose();
        _tradeSubscription = GoldenTradeBadge is null && !SetCompleteInfoFollowsTrade ? null : GoldenTradeService?.IsActive.Subscribe(_ => UpdateGoldenTradeBadge());
    }

    private void UpdateRoyalBadge(CardModel card)
    {
        var royal = card.Type == CardKind.Royal;
        RoyalCardBadge?.SetActive(royal);
        if (royal && RoyalCardBadgeColors is not null)
        {
            var index = AlbumCache?.GetRoyalCardSpriteColorIndex(card.SetName) ?? -1;
            RoyalCardBadgeColors.Color = index >= 0 && index < RoyalBadgeColors.Length ? RoyalBadgeColors[index] : RoyalBadgeColors[0];
        }
    }

    private void UpdateGoldenTradeBadge()
    {
        var traded = Arg is { } arg && GoldenTradeService is { IsActive.CurrentValue: true } trade && trade.IsPartOfEvent(arg.CardModel);
        GoldenTradeBadge?.SetActive(traded && Arg is { ForceHideGoldenTradeIcon: false });
        if (SetCompleteInfoFollowsTrade)
        {
            InitialiseSetSetCompleteToolTipView(traded);
        }
    }

    private void TakeAtlas(string setName)
    {
        _resources = AlbumCache?.GenericResourcesManager;
        _resourcesContext = string.IsNullOrEmpty(setName) ? null : _resources?.GetAssetContext(setName);
    }

    private void OnAtlasLoaded(bool loaded)
    {
        if (!loaded || _resourcesContext is null)
        {
            return;
        }

        _resourcesContext.IsLoaded.ValueChanged -= OnAtlasLoaded;
        UpdateViewData();
    }

    private void SetImages()
    {
        var atlas = _resourcesContext?.Asset;
        if (Icon is not null && CardModel is { } card)
        {
            Icon.Sprite = atlas?.GetSprite(card.Name);
        }

        if (BottomTextBackground is not null)
        {
            BottomTextBackground.Sprite = atlas?.GetSprite("card_color");
        }
    }

    private void ReleaseAtlas()
    {
        if (_resourcesContext is null)
        {
            return;
        }

        _resourcesContext.IsLoaded.ValueChanged -= OnAtlasLoaded;
        _resources?.RetainAsset(_resourcesContext);
        _resourcesContext = null;
    }
}
