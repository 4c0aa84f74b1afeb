using Audio.Model;
using Engine.Core;
using Engine.UI;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Views;
using Sorvane.Audio;
using Tools.Logs;
using Tools.Properties.Implementations;

namespace Feature.CardsAndAlbums.JokerCards.Views;

/// <summary>
/// One selectable card of the joker's list (and the card of the confirmation): its toggle is on exactly while the
/// shared selection is this card, tells the list when the player turns it, and tints the card while on; a badge marks
/// the one card that would complete its set.
/// </summary>
public sealed class JokerCardListItemView : Behaviour
{
    private readonly List<Image> _stars = [];
    private Property<CardModel?>? _selection;
    private bool _fromSelection;

    public AlbumCardItemView? ItemView { get; set; }

    public GameObject? CompleteSetBadge { get; set; }

    public Toggle? Toggle { get; set; }

    public bool ShowCopiesNumber { get; set; } = true;

    public Color SelectedCardColor { get; set; } = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The graphics tinted with <see cref="SelectedCardColor"/> while the toggle is on.</summary>
    public List<Graphic> Graphics { get; } = [];

    public SFXKind ClickSfxKind { get; set; } = SFXKind.GeneralUI_button_click_02;

    public JokerCardListServices? Services { get; set; }

    /// <summary>The card shown, or none before the first initialisation.</summary>
    public CardModel? Card { get; private set; }

    /// <summary>Shows the card of <paramref name="arg"/> and follows <paramref name="selection"/> (none for a card that cannot be chosen).</summary>
    public void Initialize(AlbumCardArg? arg, Property<CardModel?>? selection)
    {
        if (ItemView is null)
        {
            Logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[{0}.{1}] {2} is null! {3}", nameof(JokerCardListItemView), nameof(Initialize), "_itemView", ItemView), ReportLogTag.Global);
            return;
        }

        if (arg?.CardModel is not { } card)
        {
            Logger.LogError("[" + nameof(JokerCardListItemView) + ".Initialize] CardModel is null", ReportLogTag.Global);
            return;
        }

        Card = card;
        ItemView.Initialise(new AlbumCardArg(card)
        {
            ShowNewOnlyForMissingCards = true,
            HideCopiesCounter = arg.HideCopiesCounter || !ShowCopiesNumber,
            UnlockIfNotLockedByVillageLevel = arg.UnlockIfNotLockedByVillageLevel,
            ForceHideGoldenTradeIcon = arg.ForceHideGoldenTradeIcon,
            NewCardIndicationLocation = arg.NewCardIndicationLocation,
        }, Services?.AlbumCache);
        _stars.Clear();
        _stars.AddRange(ItemView.Stars.Where(star => star.Alive() && star.GameObject.ActiveSelf));
        if (_selection is not null)
        {
            _selection.ValueChanged -= OnSelectionChanged;
        }

        _selection = selection;
        if (_selection is not null)
        {
            _selection.ValueChanged += OnSelectionChanged;
        }

        SetToggle(_selection?.Value is { } selected && selected == card);
        UpdateCompleteSetBadge();
    }

    /// <summary>Shows the badge when taking this card completes its set: it is not locked, not owned, and the set's only card not owned.</summary>
    public void UpdateCompleteSetBadge()
    {
        if (Card is not { } card)
        {
            return;
        }

        var set = Services?.CardsAndAlbumsManager?.GetSetByName(card.SetName);
        var shown = !card.LockedByVillageLevel && !card.Exists && set is not null && set.SetCards.Count(c => c is not null && !c.Exists) == 1;
        if (CompleteSetBadge is not null)
        {
            CompleteSetBadge.SetActive(shown);
        }
        else
        {
            ItemView?.SetCompleteSetBadgeActive(shown);
        }
    }

    protected override void OnEnable() => Toggle?.OnValueChanged.AddListener(OnToggleChanged);

    protected override void OnDisable() => Toggle?.OnValueChanged.RemoveListener(OnToggleChanged);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_selection is not null)
        {
            _selection.ValueChanged -= OnSelectionChanged;
        }
    }

    private void OnSelectionChanged(CardModel? selected) => SetToggle(selected is not null && selected == Card);

    private void SetToggle(bool isOn)
    {
        if (Toggle is null)
        {
            Recolour(isOn);
            return;
        }

        _fromSelection = true;
        try
        {
            Toggle.IsOn = isOn;
        }
        finally
        {
            _fromSelection = false;
        }

        Recolour(Toggle.IsOn);
    }

    private void OnToggleChanged(bool isOn)
    {
        Recolour(isOn);
        if (Card is not { } card)
        {
            return;
        }

        if (!_fromSelection && !card.LockedByVillageLevel)
        {
            Services?.AudioManager?.Play(ClickSfxKind, AudioGroup.Sfx);
        }

        Services?.ToggleChangedSignal?.Dispatch(isOn, card);
    }

    private void Recolour(bool isOn)
    {
        var color = isOn ? SelectedCardColor : Color.White;
        foreach (var graphic in Graphics.Where(g => g.Alive()))
        {
            graphic.Color = color;
        }

        foreach (var star in _stars.Where(s => s.Alive()))
        {
            star.Color = color;
        }
    }
}
