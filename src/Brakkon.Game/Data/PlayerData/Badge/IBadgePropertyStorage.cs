using GUI;
using Tools.Properties.Implementations;
using Tools.Properties.Interfaces;

namespace Data.PlayerData.Badge;

/// <summary>The numbers of the notification badges, looked up by kind; features add their own kinds.</summary>
public interface IBadgePropertyStorage
{
    IProperty<int> InboxCount { get; }

    IProperty<int> CardsInboxCount { get; }

    IProperty<int> SpinsInboxCount { get; }

    IProperty<int> DiceInboxCount { get; }

    IProperty<int> CoinsInboxCount { get; }

    /// <summary>Adds a kind's number; with <paramref name="update"/> an existing one is replaced, without it a second add fails.</summary>
    void AddProperty(NotificationBadgeKind kind, Property<int> property, bool update);

    bool TryGetProperty(NotificationBadgeKind kind, out Property<int>? property);
}
