using Feature.CardsAndAlbums.Models;
using Tools.Properties.Interfaces;
using UI.Components.UITimerComponent;

namespace Feature.CardsAndAlbums.JokerCards;

/// <summary>One joker the player holds: its time by the server clock and its grace while a popup uses it.</summary>
public interface IJokerCardController : ITimeLeftProvider
{
    /// <summary>Milliseconds from the current server time to the end, never below 0, as of the last update.</summary>
    long TimeLeft { get; }

    /// <summary>The end as a server timestamp in milliseconds.</summary>
    long EndTime { get; }

    /// <summary>Time is left, or the joker is in its grace.</summary>
    bool IsActive { get; }

    /// <summary>True while the end has passed but a popup uses the joker and its grace end lies ahead.</summary>
    IProperty<bool> IsGracePeriod { get; }

    /// <summary>The record's id; empty without one.</summary>
    string Id { get; }

    /// <summary>Marks the joker as used, or no longer used, by a popup named by <paramref name="source"/>.</summary>
    void SetUseInPopup(string source, bool isUsedInPopup);

    /// <summary>Raised once, when the joker turns expired.</summary>
    event Action? OnGracePeriodEnded;

    CardEventModel? GetModel();
}
