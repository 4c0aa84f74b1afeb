/*
 * Runs one load step that asks for the current user's village prices and passes a non-null reply
 * to the injected updater; the command is not retained meanwhile.
 */
using Feature.LoginFlow.Utils;
using Data;
using Engine.Injection;
using Feature.Village;

namespace Feature.LoginFlow.Commands.GameCoreInitialisation;

/// <summary>Fetches the village prices at start and hands the reply to the prices.</summary>
public sealed class GameCoreInitialisationGetVillagePricesCommand : Command
{
    [Inject]
    public IVillagePricesUpdater? PricesUpdater { get; set; }

    public override void Execute() => LoadStep.Run(nameof(GameCoreInitialisationGetVillagePricesCommand), GetPricesAsync);

    private async Task GetPricesAsync()
    {
        if (await new GetVillagePricesRequest(UserData.UserID).SendAsync<VillagePricesModel>() is { } prices)
        {
            // With no updater injected, the reply is dropped.
            PricesUpdater?.SetPrices(prices);
        }
    }
}
