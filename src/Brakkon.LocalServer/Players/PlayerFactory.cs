using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;

namespace Brakkon.LocalServer.Players;

/// <summary>Makes the record of a new player from the content's template, with a bot as king of coins.</summary>
internal sealed class PlayerFactory(ContentCatalog content, GameRandom random, ServerClock clock, Hosting.LocalServerOptions options)
{
    public PlayerRecord Create(string id)
    {
        var now = clock.NowMilliseconds();
        var state = content.NewPlayerState();
        state.ServerTime = now;
        state.ProfileVersion = content.DefaultProfile.ChangeTimestamp;
        state.User = new UserState { Id = id, Name = "Guest", FirstName = "Guest", Image = "0" };
        state.Refills = new RefillsState();
        state.Brakkon = PickKing();
        return new PlayerRecord { Id = id, CreatedAt = now, State = state, AgeGateStatus = options.NewPlayerAgeGateStatus };
    }

    /// <summary>A copy of a bot from the content, chosen by the game's random source; none when there are no bots.</summary>
    public BrakkonState? PickKing()
    {
        if (content.Bots.Count == 0)
        {
            return null;
        }

        var bot = content.Bots[random.Next(content.Bots.Count)];
        return new BrakkonState
        {
            Id = bot.Id,
            Name = bot.Name,
            Image = bot.Image,
            RaidAmount = bot.RaidAmount,
            ExpiresAtMilliseconds = 0,
            Village = new VillageState
            {
                Level = bot.Village.Level,
                Structures = new StructuresState
                {
                    Crop = bot.Village.Structures.Crop,
                    House = bot.Village.Structures.House,
                    Statue = bot.Village.Structures.Statue,
                    Ship = bot.Village.Structures.Ship,
                    Farm = bot.Village.Structures.Farm,
                },
            },
        };
    }
}
