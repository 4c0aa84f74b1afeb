namespace General.ApplicationNavigation.Models;

/// <summary>Navigation requests; each leads to one <see cref="GameState"/>.</summary>
public enum SwitchGameStateEvent
{
    None = 0,
    ToVillage = 1,
    ToVillageImmidiate = 2,
    ToSlot = 3,
    ToStore = 4,
    ToCardsAlbum = 5,
    ToCardsAlbumFromCardReceived = 6,
    ToTeams = 7,
    ToSteal = 8,
    ToAttack = 9,
    ToBoard = 10,
    ToPickingGame = 11,
    ToTrails = 12,
}
