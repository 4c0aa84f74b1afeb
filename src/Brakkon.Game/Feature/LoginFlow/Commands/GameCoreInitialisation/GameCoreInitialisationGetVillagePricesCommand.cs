using System.Text.Json.Nodes;
using Data;
using Engine.Injection;

namespace Feature.LoginFlow.Commands.GameCoreInitialisation;

/// <summary>
/// Fetches the village prices and keeps the reply in <see cref="LastPrices"/>.
/// </summary>
public sealed class GameCoreInitialisationGetVillagePricesCommand : Command
{
    /// <summary>The last prices reply; none before the first.</summary>
    public static JsonObject? LastPrices { get; private set; }

    public override void Execute() => _ = GetPricesAsync();

    private static async Task GetPricesAsync() => LastPrices = await new GetVillagePricesRequest(UserData.UserID).SendAsync<JsonObject>();

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun() => LastPrices = null;
}
