using Engine.Injection;
using Feature.CardsAndAlbums.GoldenTrade.Providers;
using Feature.CardsAndAlbums.Models;
using ServerData;

namespace Feature.CardsAndAlbums.GoldenTrade.Commands;

/// <summary>Hands the golden trade service the cards part of every data update, from the features' start on (before the profile's first configuration).</summary>
public sealed class GoldenTradeRegisterInDataUpdateSystemCommand : Command
{
    /// <summary>The data-update key of the cards part.</summary>
    public const string CardsDataKey = "cards";

    [Inject]
    public IDataUpdateSystem DataUpdateSystem { get; set; } = null!;

    [Inject]
    public GoldenTradeEventService GoldenTradeEventService { get; set; } = null!;

    public override void Execute() => DataUpdateSystem.Register<CardsDataUpdateModel>(CardsDataKey, GoldenTradeEventService);
}
