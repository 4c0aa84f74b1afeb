using Feature.CardsAndAlbums.Models;
using General.ApplicationNavigation.Models;
using Tools.Properties.Interfaces;

namespace Feature.CardsAndAlbums.JokerCards;

/// <summary>The player's jokers in arrival order; the first is the one a popup or an exchange works on.</summary>
public interface IJokerCardService
{
    /// <summary>The player holds at least one joker; every update notifies.</summary>
    IProperty<bool> HasJoker { get; }

    /// <summary>A joker was won on the board and its win animation waits for the slot machine.</summary>
    bool HasJokerFromBoard { get; }

    /// <summary>Sets the has-joker flag and the badge count from the list, notifying even when unchanged.</summary>
    void UpdateHasJokerCard();

    IJokerCardController? GetFirstJokerCard();

    /// <summary>Takes the first joker out of the list once no other list change runs; none when there is none.</summary>
    Task<IJokerCardController?> DequeueJokerCard();

    /// <summary>Puts a joker taken by <see cref="DequeueJokerCard"/> back first, when the server did not take it.</summary>
    Task ReturnJokerCard(IJokerCardController jokerCard);

    /// <summary>Adds the record as a joker unless its id is empty or was seen before in this run.</summary>
    Task AddJoker(CardEventModel? jokerCard, bool isSilent);

    /// <summary>Opens the selection popup for a move to the album, unless one is open or a build, level-up or collect runs.</summary>
    void OpenSelectPopup(SwitchGameStateEvent gameStateEvent, string source);

    void FlagkWinJokerInBoard();

    void UnflagWinJokerInBoard();
}
