using System.Numerics;
using Engine.UI;
using Feature.CardsAndAlbums.Models;

namespace Feature.CardsAndAlbums.Views;

/// <summary>What a card view draws: the card, how it treats locks, copies and the "new" badge, and what runs after each redraw.</summary>
public sealed class AlbumCardArg(CardModel cardModel, Action<PointerEventData>? endDrag = null)
{
    /// <summary>The world position of the card's item when it was tapped.</summary>
    public Vector3 Pos { get; set; }

    public CardModel CardModel { get; } = cardModel ?? throw new ArgumentNullException(nameof(cardModel));

    /// <summary>The card's set is force-locked: no "new" badge, and an owned card counts as locked while new.</summary>
    public bool ForceLocked { get; init; }

    /// <summary>The "new" badge marks cards not owned and not locked by village level, instead of new cards.</summary>
    public bool ShowNewOnlyForMissingCards { get; init; }

    /// <summary>The card is drawn unlocked unless its village locks it.</summary>
    public bool UnlockIfNotLockedByVillageLevel { get; init; }

    public bool HideCopiesCounter { get; init; }

    public bool UseGlowPerCard { get; init; }

    /// <summary>A royal card shows its glow (the chest openings).</summary>
    public bool UseRoyalCardGlow { get; init; }

    public bool ForceHideGoldenTradeIcon { get; init; }

    public NewCardIndicationLocation NewCardIndicationLocation { get; init; }

    /// <summary>Called when a drag that started on the card ends.</summary>
    public Action<PointerEventData>? EndDrag { get; } = endDrag;

    /// <summary>Called at the end of every redraw.</summary>
    public Action? OnModelUpdateCallback { get; init; }
}
