using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;

namespace Brakkon.LocalServer.Players;

/// <summary>
/// The coins a player holds once the tutorial is played: the client plays the tutorial's wins from its script and never
/// asks for them, so the tutorial's end gives the player the balance the tutorial showed, and the counter does not drop.
/// </summary>
internal static class TutorialCoins
{
    /// <summary>tutorial.json's "coins": a whole number, 0 or more; 0 (nothing raised) when it is missing or not such a number, with a warning for the latter.</summary>
    public static long Read(JsonObject? tutorial, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(logger);
        if (tutorial?["coins"] is not { } node)
        {
            return 0;
        }

        if (node is JsonValue value && value.TryGetValue<long>(out var coins) && coins >= 0)
        {
            return coins;
        }

        logger.LogWarning("tutorial.json: \"coins\" is not a whole number, 0 or more; the tutorial's end leaves the coins as they are");
        return 0;
    }

    /// <summary>Raises the player's coins to <paramref name="coins"/>; a player holding as many or more keeps them.</summary>
    public static void Settle(PlayerState state, long coins)
    {
        ArgumentNullException.ThrowIfNull(state);
        state.Currencies.Coins = Math.Max(state.Currencies.Coins, coins);
    }
}
