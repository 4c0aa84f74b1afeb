using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Rewards;
using Brakkon.Game.Tests.Rewards.ContainerCollect;
using Brakkon.Game.Tests.Support;
using Engine.Core;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using General.GameRewards.Providers;
using Tools.ResourcesManagement.Models;

namespace Brakkon.Game.Tests.Cards;

/// <summary>
/// The container collect view over a local server whose albums make chosen cards of a kind, with the card reward
/// themes downloaded and the player's cards loaded; won card rewards are placed in the server's state and claimed.
/// </summary>
internal sealed class CardRewardHarness : IAsyncDisposable
{
    private readonly DirectoryInfo _content;

    private CardRewardHarness(ContainerCollectHarness collect, DirectoryInfo content)
    {
        Collect = collect;
        _content = content;
    }

    public ContainerCollectHarness Collect { get; }

    public AppCoreHarness App => Collect.App;

    public ICardsAndAlbumsManager Cards => App.Binder.GetInstance<ICardsAndAlbumsManager>();

    /// <param name="kinds">Cards of the shipped albums given another kind, by name.</param>
    /// <param name="owned">Cards a new player starts with, one copy each.</param>
    public static async Task<CardRewardHarness> StartAsync(IReadOnlyDictionary<string, CardKind>? kinds = null, params string[] owned)
    {
        var folder = Directory.CreateTempSubdirectory("brakkon-card-rewards-");
        var albums = JsonNode.Parse(await File.ReadAllTextAsync(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "cards", "albums.json")))!;
        foreach (var card in albums["albums"]!.AsArray().SelectMany(a => a!["sets"]!.AsArray()).SelectMany(set => set!["cards"]!.AsArray()).OfType<JsonObject>())
        {
            if (kinds?.GetValueOrDefault(card["name"]!.GetValue<string>(), (CardKind)(-1)) is { } kind && kind >= 0)
            {
                card["type"] = (int)kind;
            }
        }

        Directory.CreateDirectory(Path.Combine(folder.FullName, "cards"));
        await File.WriteAllTextAsync(Path.Combine(folder.FullName, "cards", "albums.json"), albums.ToJsonString());
        if (owned.Length > 0)
        {
            var player = JsonNode.Parse(await File.ReadAllTextAsync(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "new-player.json")))!;
            player["cards"] = new JsonObject([.. owned.Select(card => KeyValuePair.Create(card, (JsonNode?)1))]);
            await File.WriteAllTextAsync(Path.Combine(folder.FullName, "new-player.json"), player.ToJsonString());
        }

        var collect = await ContainerCollectHarness.StartAsync(newAnimation: true, o => o with { ContentDirectory = folder.FullName });
        var configurations = collect.App.Binder.GetInstance<IRewardsConfigurationsProvider>();
        await collect.App.RunAsync(configurations.MakeInitialiseFromServer);
        await collect.App.RunAsync(() => configurations.WaitThemesDownloaded(["CardChests"], EDownloadPriority.High));
        collect.App.Host.RunOnLoop(() => configurations.PreloadAllThemesAndAddConfigurations(EDownloadPriority.High));
        RewardViewBundle.ReadyForViews(collect.App.Binder);
        await collect.InitialiseCardsAsync();
        return new CardRewardHarness(collect, folder);
    }

    /// <summary>A won card in its box of the card reward theme: the box's sub-type names the animation.</summary>
    public static JsonObject SingleCard(string id, string subType, string card) => new()
    {
        ["id"] = id,
        ["value"] = new JsonArray(new JsonObject
        {
            ["name"] = "container",
            ["value"] = new JsonArray(new JsonObject { ["name"] = "cards", ["value"] = new JsonArray(card) }),
            ["clientOptions"] = new JsonObject { ["type"] = "chest", ["subType"] = subType, ["themeId"] = "CardChests" },
        }),
    };

    /// <summary>A most-wanted card in its box: the inner reward names its card as its value.</summary>
    public static JsonObject MostWanted(string id, string card) => new()
    {
        ["id"] = id,
        ["value"] = new JsonArray(new JsonObject
        {
            ["name"] = "container",
            ["value"] = new JsonArray(new JsonObject { ["name"] = "most_wanted", ["value"] = card }),
            ["clientOptions"] = new JsonObject { ["type"] = "most_wanted", ["subType"] = "most_wanted", ["themeId"] = "CardChests" },
        }),
    };

    /// <summary>Places the reward, waits for its background to be prepared and claims it, calling <paramref name="eachFrame"/> after every frame.</summary>
    public Task ArriveAndClaimAsync(JsonObject reward, Action eachFrame) => ArriveAndClaimAsync(reward, prepared: true, eachFrame);

    /// <param name="prepared">The reward's style opens in the new flow, whose background is prepared as the reward arrives.</param>
    public async Task ArriveAndClaimAsync(JsonObject reward, bool prepared, Action eachFrame)
    {
        await Collect.ArriveAsync(reward);
        if (prepared)
        {
            Collect.Slot.WaitRealtime(() => Collect.View.Preloader is { IsPreloading: false } && Collect.BackgroundCount >= 1, "the reward's background was not prepared");
        }

        Collect.ClaimAll(eachFrame);
    }

    /// <summary>The live view of type <typeparamref name="T"/> under the container collect view, if any.</summary>
    public T? Find<T>()
        where T : Component =>
        Collect.View.GetComponentsInChildren<T>(true).FirstOrDefault(v => v.Alive());

    /// <summary>The player's copies of the card by a fresh albums request.</summary>
    public async Task<int> ServedCopiesAsync(string card)
    {
        await App.RunAsync(App.Binder.GetInstance<CardsAndAlbumsManager>().InitialiseUserCardsFromServer);
        return Cards.GetCardByName(card)?.Count.Value ?? -1;
    }

    public async ValueTask DisposeAsync()
    {
        await Collect.DisposeAsync();
        _content.Delete(recursive: true);
    }
}
