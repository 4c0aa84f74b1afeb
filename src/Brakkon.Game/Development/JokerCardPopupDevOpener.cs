using System.Text.Json.Nodes;
using Engine.Core;
using Feature.CardsAndAlbums.JokerCards;
using Feature.CardsAndAlbums.JokerCards.Popups;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using General;
using General.ApplicationState.TimeState;
using General.Views.ViewManager.Interfaces;
using Tools.Logs;

namespace Development;

/// <summary>
/// Logs a guest in, gives it cards of the first album through the server's test hook, reads the profile's card
/// bundles, loads its collection at the village that opens that album and shows the joker's selection for a joker
/// with half an hour left (see <see cref="JokerCardPopupDevScene"/>).
/// </summary>
public sealed class JokerCardPopupDevOpener : Behaviour
{
    /// <summary>The zero-based village level at which the first sample album opens.</summary>
    public const int Village = 4;
    private const string Caller = nameof(JokerCardPopupDevOpener);

    protected override void Start() => _ = RunAsync();

    private async Task RunAsync()
    {
        if (await DevGuestSession.StartAsync(Caller) is not var (server, userId, token) || IsDestroyed)
        {
            return;
        }

        DevGuestSession.UseSession(userId, token);
        var cards = new JsonObject
        {
            ["forest_fox"] = 1, ["forest_owl"] = 1, ["forest_deer"] = 1, ["forest_boar"] = 1, ["forest_hare"] = 1, ["forest_badger"] = 1, ["forest_wolf"] = 1,
            ["meadow_bee"] = 2, ["meadow_lark"] = 1, ["meadow_mole"] = 1, ["meadow_ewe"] = 1, ["river_otter"] = 1,
        };
        if (await DevGuestSession.SendAsync(server + "/test-hooks/players/" + userId + "/cards", "PUT", null, cards, Caller) is null
            || await DevGuestSession.SendAsync(server + "/data/brakkon/production-local_default-all.json", "GET", null, null, Caller) is not { } profile
            || BKContext.CurrentContext?.InjectionBinder is not { } binder)
        {
            return;
        }

        ServerData.ServerGameData.ParseGameDataResponseJson(profile);
        var collection = binder.GetInstance<CardsAndAlbumsManager>();
        await collection.InitialiseUserCardsFromServer();
        global::PlayerData.data.village = Village;
        var time = binder.TryGetInstance<ITimeStateManager>(out var clock) ? clock : null;
        var now = time?.ServerTime ?? 0;
        var joker = new JokerCardController(new CardEventModel { Id = "dev-joker", Type = "joker", EndDateTime = now + (30 * 60_000L) }, time);
        Logger.Log("[" + Caller + "] Guest " + userId + " holds its cards; showing the joker selection", ReportLogTag.Cards);
        binder.GetInstance<IViewManager>().ShowPopup(new JokerCardPopupArgs(JokerCardsContent.SelectionBuilder, null, joker, collection, true,
            () => Logger.Log("[" + Caller + "] Joker selection left", ReportLogTag.Cards), null,
            (card, selected) => Logger.Log("[" + Caller + "] Take pressed with " + (card?.Name ?? "no card"), ReportLogTag.Cards), null));
    }
}
