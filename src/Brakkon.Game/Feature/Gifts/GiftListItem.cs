using System.Globalization;
using System.Numerics;
using ApplicationConstants;
using Data;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using General;
using General.Views.ToolTips;
using GUI;
using Sorvane.Localization;
using Tools;

namespace Feature.Gifts;

/// <summary>
/// One row of the gifts inbox, showing a <see cref="GiftsPopup.GiftListItemModel"/>. A click runs the row's handler
/// or, when the row cannot act (spins full, no cards left to send, cooldown, a locked card), explains why in a tooltip.
/// </summary>
public sealed class GiftListItem : Behaviour
{
    public const int GreyTooltipWidth = 600;
    public const string DefaultCooldownHours = "24";

    private readonly List<Action> _unbind = [];
    private GiftsPopup.GiftListItemModel? _model;

    /// <summary>The tooltip's width as a share of its root ("Send Card Limit Tooltip Configuration").</summary>
    public float TooltipWidthFactor { get; set; } = 0.8f;

    public float TooltipMarginFactor { get; set; }

    public bool MoveArrow { get; set; } = true;

    public RawImage? AvatarImage { get; set; }

    /// <summary>The buttons by row state: send, collect, gift back, grey, invite, none.</summary>
    public MultiObjectSwitch? ButtonSwitch { get; set; }

    /// <summary>The layouts by row kind: a friend's gift, the invite row, a send row.</summary>
    public MultiObjectSwitch? RowLayoutSwitch { get; set; }

    public MultiObjectSwitch? LeftPartSwitch { get; set; }

    public TextGraphic? MainText { get; set; }

    /// <summary>The main text of the send layout.</summary>
    public TextGraphic? SecondMainText { get; set; }

    public TextGraphic? SubText { get; set; }

    public GameObject? Stroke { get; set; }

    public GameObject? LockOverlay { get; set; }

    public GameObject? RegularCardText { get; set; }

    public GameObject? GoldenCardText { get; set; }

    public IReadOnlyList<Button> Buttons { get; set; } = [];

    public GiftsPopup.GiftListItemModel? Model => _model;

    /// <summary>The last tooltip this row showed, while it lives.</summary>
    public GameObject? ShownTooltip { get; private set; }

    private RectTransform? Rect => GameObject.GetComponent<RectTransform>();

    /// <summary>Follows <paramref name="model"/> until <see cref="Unwrap"/>.</summary>
    public void Wrap(GiftsPopup.GiftListItemModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        Unwrap();
        _model = model;
        Bind(model.IsActive, GameObject.SetActive);
        Bind(model.Avatar, texture =>
        {
            if (AvatarImage is not null)
            {
                // No picture yet (or a head row): the frame shows alone rather than a blank square.
                AvatarImage.Texture = texture;
                AvatarImage.GameObject.SetActive(texture is not null);
            }
        });
        Bind(model.ButtonKind, kind => ButtonSwitch?.Switch(kind));
        Bind(model.MainText, text => SetText(MainText, text));
        Bind(model.MainText, text => SetText(SecondMainText, text));
        Bind(model.SubText, text => SetText(SubText, text));
        Bind(model.ShowStroke, shown => Stroke?.SetActive(shown));
        Bind(model.ItemKind, kind => RowLayoutSwitch?.Switch(kind));
        Bind(model.IsLock, locked => LockOverlay?.SetActive(locked));
        Bind(model.CommonKind, kind => LeftPartSwitch?.Switch(kind));
        Bind(model.CardModel, ShowCard);
        foreach (var button in Buttons)
        {
            button.OnClick.AddListener(Click);
            _unbind.Add(() => button.OnClick.RemoveListener(Click));
        }
    }

    public void Unwrap()
    {
        foreach (var unbind in _unbind)
        {
            unbind();
        }

        _unbind.Clear();
        _model = null;
    }

    /// <summary>
    /// The spins-full check: a collectable spin row whose collect would take the spins past the maximum shows the
    /// spins-full tooltip and answers true; any other row answers false and shows nothing.
    /// </summary>
    public bool HandleMaxSpins(long amount)
    {
        var data = _model?.Data;
        if (global::PlayerData.data.spins + amount <= GameData.MaxSpins || data is not { MyType: GiftsPopup.GiftsItemType.Spins, State: InboxItemState.Collect })
        {
            return false;
        }

        ShowBelow(Text("collect_spins_full_text", "Spins are full, use some before claiming"), data, TooltipWidthFactor, TooltipMarginFactor, Vector2.Zero);
        return true;
    }

    /// <summary>The row's click, stopping at the first rule that applies: spins full, card send limit, cooldown, select, locked card.</summary>
    public void Click()
    {
        if (_model?.Data is not { } data || HandleMaxSpins(1))
        {
            return;
        }

        if (data is { MyType: GiftsPopup.GiftsItemType.Cards, State: InboxItemState.Send }
            && MainContext.TryGet<ICardsAndAlbumsManager>() is { } cards && cards.GetMaxCardSendAmount() < 1)
        {
            ShowBelow(data.ToolTipText, data, TooltipWidthFactor, TooltipMarginFactor, Vector2.Zero);
            return;
        }

        if (data.State == InboxItemState.GreyButton)
        {
            var hours = SettingsData.GetDefault(GeneralConstants.GetDefaultsForSendSpins, DefaultCooldownHours);
            var text = string.Format(CultureInfo.InvariantCulture, Text("gift_popup_grey_button_click_tooltip", "You can send\n every {0} hours"), hours);
            Show(text, data, root => Rect?.ShowToolTipFixedWidth(text, root, GreyTooltipWidth, Mode, false, 0.1f, new Vector2(0f, 2f)));
            return;
        }

        if (_model.CanSelect.Value && !_model.IsLock.Value)
        {
            _model.Select();
            return;
        }

        if (_model.IsLock.Value && data.ShowToolTip && data.ToolTipText.Length > 0)
        {
            Show(data.ToolTipText, data, root => Rect?.ShowToolTip(data.ToolTipText, root, 0.5f, Mode, false, 0.15f, new Vector2(25f, 0f)));
        }
    }

    protected override void OnDestroy()
    {
        Unwrap();
        base.OnDestroy();
    }

    private TooltipArrowPosMode Mode => MoveArrow ? TooltipArrowPosMode.ToTargetXPos : TooltipArrowPosMode.None;

    private static string Text(string key, string fallback) =>
        (LocalizedStringsData.GetLocalizedText(key, fallback) ?? fallback).Replace("\\n", "\n", StringComparison.Ordinal);

    private static void SetText(TextGraphic? label, string text)
    {
        if (label is not null)
        {
            label.Text = text ?? string.Empty;
        }
    }

    private void ShowBelow(string text, GiftsPopup.GiftsItemData data, float widthFactor, float marginFactor, Vector2 arrowDelta) =>
        Show(text, data, root => Rect?.ShowToolTip(text, root, widthFactor, Mode, true, marginFactor, arrowDelta));

    private void Show(string text, GiftsPopup.GiftsItemData data, Func<Transform, GameObject?> show)
    {
        if (ShownTooltip is { IsDestroyed: false } old)
        {
            EngineObject.Destroy(old);
        }

        var root = (Transform?)data.TooltipRoot ?? Transform.Parent;
        ShownTooltip = root is null || string.IsNullOrEmpty(text) ? null : show(root);
    }

    private void ShowCard(CardModel? card)
    {
        var golden = card?.Type == CardKind.Gold;
        GoldenCardText?.SetActive(golden);
        RegularCardText?.SetActive(card is not null && !golden);
    }

    private void Bind<T>(Tools.Properties.Implementations.Property<T> property, Action<T> apply)
    {
        property.ValueChanged += apply;
        _unbind.Add(() => property.ValueChanged -= apply);
        apply(property.Value);
    }
}
