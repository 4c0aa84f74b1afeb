using System.Text.Json.Nodes;
using Data;
using Engine.Core;
using Feature.CardsAndAlbums.Managers;
using General;
using Social;
using Tools.Logs;

namespace Development;

/// <summary>
/// Logs a guest in as a Facebook player, gives it spare cards through the server's test hook, reads the profile's card
/// bundles, loads its friends (the server's friend bots) and its collection and opens the friend choice of a card send
/// (see <see cref="SendCardsDevScene"/>).
/// </summary>
public sealed class SendCardsDevOpener : Behaviour
{
    private const string Caller = nameof(SendCardsDevOpener);

    protected override void Start() => _ = RunAsync();

    private async Task RunAsync()
    {
        if (await DevGuestSession.StartAsync(Caller) is not var (server, userId, token) || IsDestroyed)
        {
            return;
        }

        DevGuestSession.UseSession(userId, token);
        var cards = new JsonObject { ["forest_fox"] = 3, ["forest_owl"] = 2, ["forest_wolf"] = 4, ["meadow_bee"] = 2 };
        if (await DevGuestSession.SendAsync(server + "/test-hooks/players/" + userId + "/cards", "PUT", null, cards, Caller) is null
            || await DevGuestSession.SendAsync(server + "/data/brakkon/production-local_default-all.json", "GET", null, null, Caller) is not { } profile
            || BKContext.CurrentContext?.InjectionBinder is not { } binder)
        {
            return;
        }

        // The profile names the card art's bundles, as the login's profile load does.
        ServerData.ServerGameData.ParseGameDataResponseJson(profile);

        // The friends come from the server as the game's own load asks for them: a guest's are the friend bots.
        UserData.SetValue(SocialManager.LoginTypeKey, (int)EUserLoginType.Facebook);
        await binder.GetInstance<SocialManager>().UpdateFriendsDataAsync();
        var collection = binder.GetInstance<CardsAndAlbumsManager>();
        await collection.InitialiseUserCardsFromServer();
        Logger.Log("[" + Caller + "] Guest " + userId + " holds its cards; showing the friend choice", ReportLogTag.Cards);
        collection.ShowCardSelectFriendsPopup(sent => Logger.Log("[" + Caller + "] Cards sent: " + sent, ReportLogTag.Cards), collection.GetCardByName("forest_fox"), null,
            collection.GetMaxCardSendAmount());
    }
}
