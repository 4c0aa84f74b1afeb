using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Data.PlayerData.Badge;
using Feature.CardsAndAlbums;
using Feature.CardsAndAlbums.JokerCards;
using Feature.CardsAndAlbums.Managers;
using GUI;
using ServerData;

namespace Brakkon.Game.Tests.Cards.JokerCards;

/// <summary>
/// The game's context over a local server whose content gives every player the jokers listed, with the cards data
/// update registered as the login flow does and the player's cards loaded.
/// </summary>
internal sealed class JokerRoad : IAsyncDisposable
{
    private readonly TempFolder _content;

    private JokerRoad(AppCoreHarness app, TempFolder content)
    {
        App = app;
        _content = content;
    }

    public AppCoreHarness App { get; }

    public JokerCardsService Service => App.Binder.GetInstance<JokerCardsService>();

    public ICardsAndAlbumsManager Cards => App.Binder.GetInstance<ICardsAndAlbumsManager>();

    /// <summary>The joker count the HUD cards button's badge shows.</summary>
    public int BadgeCount => App.Binder.GetInstance<IBadgePropertyStorage>().TryGetProperty(NotificationBadgeKind.JokerCards, out var count) ? count!.Value : -1;

    public IReadOnlyList<string> HeldIds => [.. Service.Jokers.Select(joker => joker.Id)];

    /// <param name="jokers">The content's jokers: id, start, end and grace end as the content file takes them.</param>
    public static async Task<JokerRoad> StartAsync(params (string Id, string End, string GraceEnd)[] jokers)
    {
        var content = new TempFolder("brakkon-jokers");
        Directory.CreateDirectory(content.File("cards"));
        var events = new JsonArray([.. jokers.Select(joker => (JsonNode)new JsonObject
        {
            ["id"] = joker.Id,
            ["type"] = "joker",
            ["startDateTime"] = "-1m",
            ["endDateTime"] = joker.End,
            ["graceEndDateTime"] = joker.GraceEnd,
        })]);
        await File.WriteAllTextAsync(content.File("cards/jokers.json"), new JsonObject { ["events"] = events }.ToJsonString());
        var app = await AppCoreHarness.StartAsync(o => o with { ContentDirectory = content.Path });
        var road = new JokerRoad(app, content);
        app.Binder.GetInstance<IDataUpdateSystem>().Register(CardsAndAlbumsDataUpdateProvider.DataKey, app.Binder.GetInstance<CardsAndAlbumsDataUpdateProvider>());
        await app.RunAsync(app.Binder.GetInstance<CardsAndAlbumsManager>().InitialiseUserCardsFromServer);
        return road;
    }

    /// <summary>One data update, then frames until the service holds what it listed.</summary>
    public async Task UpdateAsync(int expectedJokers)
    {
        await App.RunAsync(() => App.Binder.GetInstance<IDataUpdateSystem>().UpdateData());
        await App.RunUntilAsync(() => Service.Jokers.Count == expectedJokers);
    }

    /// <summary>The requests the client sent to the player's routes, oldest first, as "METHOD path".</summary>
    public async Task<List<(string Call, JsonNode Request)>> CallsAsync() =>
        [.. (await App.Server.RequestsAsync("/api/v1/users/" + App.UserId)).OfType<JsonNode>()
            .Select(r => (r["method"]!.GetValue<string>() + " " + r["path"]!.GetValue<string>()[("/api/v1/users/" + App.UserId).Length..], r))];

    public async Task<bool> ServerHoldsAsync(string card)
    {
        var albums = JsonNode.Parse(await App.Server.CreateClient(App.Game.Session.WebToken).GetStringAsync($"api/v1/users/{App.UserId}/cards/albums"))!.AsArray();
        return albums.SelectMany(a => a!["sets"]!.AsArray()).SelectMany(s => s!["cards"]!.AsArray()).Single(c => c!["name"]!.GetValue<string>() == card)!["exists"]!.GetValue<bool>();
    }

    public async ValueTask DisposeAsync()
    {
        await App.DisposeAsync();
        _content.Dispose();
    }
}
