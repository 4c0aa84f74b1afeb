/*
 * Names the screens NavigationManager records as current and target; requests without a mapping
 * give None.
 */
namespace General.ApplicationNavigation.Models;

/// <summary>The game's main screens.</summary>
public enum GameState
{
    None = 0,
    IslandView = 1,
    Attack = 2,
    Steal = 3,
    SlotMachine = 4,
    Store = 5,
    CardsAlbum = 6,
    Teams = 7,
    FriendsView = 8,
    Board = 9,
    Trails = 10,
    PickingGame = 11,
}
