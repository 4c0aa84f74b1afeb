/*
 * Runs once from Start as an unawaited task and ends by dispatching the signal for the golden
 * trade popup. The session is set and the cards are written on the server before the collection is
 * loaded, so that load finds them. The trade itself is built here from the server's clock, not
 * fetched, and handed to the service last. A failed login or request ends the run with no popup.
 */
using System.Text.Json.Nodes;
using Brakkon.Network;
using Engine.Core;
using Feature.CardsAndAlbums.GoldenTrade;
using Feature.CardsAndAlbums.GoldenTrade.Providers;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Feature.LoginFlow.Utils;
using General;
using Tools.Logs;

namespace Development;

/// <summary>
/// Logs a guest in with three copies of one golden card and one of another, loads its collection, hands the golden
/// trade service a trade of the two running for an hour and opens its popup (see <see cref="GoldenTradeDevScene"/>).
/// </summary>
public sealed class GoldenTradeDevOpener : Behaviour
{
    public const string TradeId = "dev_golden_trade";
    private const string Caller = nameof(GoldenTradeDevOpener);

    protected override void Start() => _ = RunAsync();

    private async Task RunAsync()
    {
        if (await DevGuestSession.StartAsync(Caller) is not var (server, userId, token) || IsDestroyed)
        {
            return;
        }

        DevGuestSession.UseSession(userId, token);
        var cards = new JsonObject { ["forest_stag"] = 3, ["meadow_wren"] = 1, ["forest_fox"] = 2 };
        // The chain stops at the first null, so a failed card write also skips the profile and
        // state requests.
        if (await DevGuestSession.SendAsync(server + "/test-hooks/players/" + userId + "/cards", "PUT", null, cards, Caller) is null
            || await DevGuestSession.SendAsync(server + "/data/brakkon/production-local_default-all.json", "GET", null, null, Caller) is not { } profile
            || await DevGuestSession.SendAsync(server + UserApiPath.For(userId) + "/state", "GET", token, null, Caller) is not { } state
            || BKContext.CurrentContext?.InjectionBinder is not { } binder)
        {
            return;
        }

        ServerData.ServerGameData.ParseGameDataResponseJson(profile);
        var now = state["serverTime"]?.GetValue<long>() ?? 0;
        binder.GetInstance<General.Signals.ServerTimeUpdatedSignal>().Dispatch(now);
        await binder.GetInstance<CardsAndAlbumsManager>().InitialiseUserCardsFromServer();
        var service = binder.GetInstance<GoldenTradeEventService>();
        // The window is in milliseconds around the server's time and opens a minute in the past,
        // so the trade has already begun: with now at 1,000,000 it runs from 940,000 to 4,600,000.
        service.OnDataUpdated(new CardsDataUpdateModel
        {
            Events = [new CardEventModel { Id = TradeId, Type = GoldenTradeConstants.EventType, StartDateTime = now - 60_000, EndDateTime = now + 3_600_000, Cards = ["forest_stag", "meadow_wren"] }],
        });
        // The popup is held back until the service reports the trade active; destruction also ends
        // the wait, which could otherwise go on forever.
        await FrameWaits.Until(() => service.IsActive.CurrentValue || IsDestroyed);
        Logger.Log("[" + Caller + "] The golden trade runs; showing its popup", ReportLogTag.Cards);
        binder.GetInstance<GoldenTradeShowPopupSignal>().Dispatch();
    }
}
