using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;

namespace Brakkon.LocalServer.Players;

/// <summary>
/// Chooses the player's king of coins among the content's bots, with the time his reign ends, and chooses anew once
/// that time has passed or after a raid robbed him.
/// </summary>
internal sealed class KingOfCoins(ContentCatalog content, GameRandom random)
{
    /// <summary>A copy of a bot chosen by the game's random source, reigning until <paramref name="now"/> plus the reign; none without bots.</summary>
    public BrakkonState? Pick(long now)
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
            ExpiresAtMilliseconds = Balance.Add(now, content.Raid.KingSeconds * 1000L),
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

    /// <summary>
    /// A new king when the reign of the present one has ended (an end time of 0 never ends); true when the king changed.
    /// </summary>
    public bool RenewIfEnded(PlayerState state, long now) => HasEnded(state, now) && Renew(state, now);

    /// <summary>Whether the present king's reign has ended (an end time of 0 never ends).</summary>
    public static bool HasEnded(PlayerState state, long now) =>
        state.Brakkon is { ExpiresAtMilliseconds: > 0 } king && king.ExpiresAtMilliseconds <= now;

    /// <summary>A new king at once; false when there are no bots, and the present king stays.</summary>
    public bool Renew(PlayerState state, long now)
    {
        if (Pick(now) is not { } next)
        {
            return false;
        }

        state.Brakkon = next;
        return true;
    }
}
