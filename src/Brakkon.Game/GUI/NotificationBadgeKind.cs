namespace GUI;

/// <summary>The kind of number a notification badge shows.</summary>
public enum NotificationBadgeKind
{
    None = 0,
    VillageNews = 1,
    Gifts = 2,
    Menu = 3,
    Cards = 4,
    AvailableBuilding = 5,
    StoreBundles = 6,
    JokerCards = 7,
}
