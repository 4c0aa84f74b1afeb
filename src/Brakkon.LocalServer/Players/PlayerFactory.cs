using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Store;

namespace Brakkon.LocalServer.Players;

/// <summary>Makes the record of a new player from the content's template, with a bot as king of coins and the store's starting sales.</summary>
internal sealed class PlayerFactory(ContentCatalog content, KingOfCoins kings, ServerClock clock, Hosting.LocalServerOptions options)
{
    private readonly long _startedAt = clock.NowMilliseconds();

    public PlayerRecord Create(string id)
    {
        var now = clock.NowMilliseconds();
        var state = content.NewPlayerState();
        state.ServerTime = now;
        state.ProfileVersion = content.DefaultProfile.ChangeTimestamp;
        // The template's user part only says whether the tutorial counts as done; the rest is the new guest's own.
        state.User = new UserState { Id = id, Name = "Guest", FirstName = "Guest", Image = "0", IsFtueDone = state.User.IsFtueDone || options.NewPlayersFinishedTutorial };
        state.Refills = new RefillsState();
        state.Brakkon = kings.Pick(now);
        var language = options.NewPlayersLanguage is { } wanted ? content.ServedLanguage(wanted) : null;
        return new PlayerRecord
        {
            Id = id, CreatedAt = now, State = state, AgeGateStatus = options.NewPlayerAgeGateStatus,
            StoreEvents = new StoreEventsRecord { Sales = StoreEventBook.StartingSales(content.Store, _startedAt) },
            Cards = new CardHoldings { Copies = content.NewPlayerCards() },
            Language = language ?? "en", LanguageChosen = language is not null,
        };
    }
}
