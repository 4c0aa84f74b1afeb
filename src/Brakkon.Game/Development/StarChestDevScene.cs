using Brakkon.Network;
using Brakkon.Network.Models;
using Engine.Authoring;
using SlotMachine.StarChest;
using Kit = ArtKit.ArtKit;

namespace Development;

/// <summary>The development scene "StarChestDev": the star chest counting a granted 150,000 coins at a bet of 3 with flying stars.</summary>
public static class StarChestDevScene
{
    public const string Name = "StarChestDev";
    public const long Granted = 150_000;
    public const int Bet = 3;

    /// <summary>Builds the background and the chest, already counting.</summary>
    public static void Build()
    {
        Ui.Canvas("Background", -10).Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false);
        var chest = StarChestTemplate.Create();
        chest.Initialise(0, Granted, Bet, new StateModel { Currencies = new CurrenciesModel(0, 0, 0, Granted, 0) });
        chest.PlayEnter();
    }
}
