namespace Feature.CardsAndAlbums.Models;

/// <summary>
/// How new cards are marked: by default a card is new while unviewed within the new-card hours; user based, its own
/// badge ignores the viewed state; time based, every place ignores it.
/// </summary>
public enum NewCardsIndicationMode
{
    NewCardsBadgeDisplaySettingDefault = 0,
    NewCardsBadgeDisplaySettingUserBased = 1,
    NewCardsBadgeDisplaySettingTimeBased = 2,
}
