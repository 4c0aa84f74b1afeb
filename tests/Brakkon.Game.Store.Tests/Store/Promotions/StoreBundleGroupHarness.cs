using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Core;
using Engine.UI;
using Feature.Store.Models;
using Feature.Store.Promotions;
using Feature.Store.Requests;
using Feature.Store.Views.ProductGroupsView;

namespace Brakkon.Game.Tests.Store.Promotions;

/// <summary>
/// The store's bundle group under a canvas over a local server whose content holds the given promotions (and, when
/// given, bundle folders of its own); the promotion service and the catalogue fed from the server's promotions reply,
/// and an application state whose screen the test sets.
/// </summary>
internal sealed class StoreBundleGroupHarness : IAsyncDisposable
{
    public const string ServedBundle = "store_bundle_starter";

    private StoreBundleGroupHarness(PurchaseHarness purchase) => Purchase = purchase;

    public PurchaseHarness Purchase { get; }

    public AppCoreHarness App => Purchase.App;

    public TestApplicationState State { get; } = new();

    public StoreBundlesHolderView Group { get; private set; } = null!;

    public PromotionService Promotions => App.Binder.GetInstance<PromotionService>();

    /// <param name="promotions">The content's "promotions.json".</param>
    /// <param name="bundles">Bundle folders the content adds: folder name to its manifest's assets.</param>
    public static async Task<StoreBundleGroupHarness> StartAsync(JsonObject promotions, IReadOnlyDictionary<string, JsonArray>? bundles = null, long coins = 20_000)
    {
        var purchase = await PurchaseHarness.StartAsync(coins, options =>
        {
            var content = options.ContentDirectory!;
            File.WriteAllText(Path.Combine(content, "promotions.json"), promotions.ToJsonString());
            foreach (var (name, assets) in bundles ?? new Dictionary<string, JsonArray>())
            {
                var folder = Directory.CreateDirectory(Path.Combine(content, "bundles", name)).FullName;
                File.WriteAllText(Path.Combine(folder, "manifest.json"), new JsonObject { ["name"] = name, ["version"] = 1, ["assets"] = assets.DeepClone() }.ToJsonString());
            }

            return options;
        });
        var harness = new StoreBundleGroupHarness(purchase);
        await harness.LoadPromotionsAsync();
        harness.Group = harness.OnLoop(() =>
        {
            var canvas = UiHarness.Canvas();
            var group = StoreBundlesGroupScene.Build(canvas.Transform);
            return group;
        });
        harness.Group.ApplicationStateManager = harness.State;
        return harness;
    }

    /// <summary>A bundle view template asset built by the store's bundle view builder.</summary>
    public static JsonArray ViewAssets() => [new JsonObject { ["name"] = "StoreBundleView", ["type"] = "template", ["builder"] = "StoreBundles/StoreBundleView" }];

    /// <summary>A coin-priced store bundle of 1,000 coins and 10 spins whose old price is the store's coin pack.</summary>
    public static JsonObject Bundle(string id, string theme, int max = 5, int current = 3, string percentage = "30") => new()
    {
        ["id"] = id,
        ["name"] = id,
        ["type"] = "store_bundle",
        ["themeId"] = theme,
        ["percentage"] = percentage,
        ["startDate"] = 0,
        ["endDate"] = DateTimeOffset.UtcNow.AddDays(3).ToUnixTimeMilliseconds(),
        ["sku"] = "bundle." + id,
        ["payment"] = new JsonArray(new JsonObject { ["type"] = 2, ["currency"] = 1, ["price"] = 300 }),
        ["reward"] = new JsonArray(Reward("coins", 1000), Reward("spins", 10)),
        ["limits"] = max > 0 ? new JsonObject { ["max"] = max, ["current"] = current } : null,
        ["baseProduct"] = new JsonObject { ["sku"] = PurchaseHarness.CoinPack },
    };

    /// <summary>A theme whose view comes from <paramref name="bundle"/>, every switch on unless <paramref name="options"/> says otherwise.</summary>
    public static JsonObject Theme(string id, string bundle, JsonObject? options = null)
    {
        var clientOptions = new JsonObject
        {
            ["title_text"] = id + "_title",
            ["display_ribbon"] = "true",
            ["display_timer"] = "true",
            ["display_limits"] = "true",
            ["display_cross_price"] = "true",
        };
        foreach (var (key, value) in options ?? [])
        {
            clientOptions[key] = value?.DeepClone();
        }

        return new JsonObject { ["id"] = id, ["clientOptions"] = clientOptions, ["clientAssets"] = new JsonObject { ["bundle_name"] = bundle } };
    }

    /// <summary>A promotions document of store bundles, their themes and the bundles' addresses on the server.</summary>
    public static JsonObject Document(IEnumerable<JsonObject> bundles, IEnumerable<JsonObject> themes, IEnumerable<string> served) => new()
    {
        ["storePromotions"] = new JsonArray([.. bundles]),
        ["themes"] = new JsonArray([.. themes]),
        ["assetBundles"] = new JsonArray([.. served.Select(name => new JsonObject { ["name"] = name, ["value"] = "/resources/brakkon/bundles/1_" + name })]),
    };

    /// <summary>Fetches the promotions reply and hands it to the catalogue and the promotion service, as the game's load does.</summary>
    public async Task LoadPromotionsAsync()
    {
        var reply = await App.RunAsync(() => new GetPromotionsRequest(App.UserId).SendAsync<PromotionsResponseModel>()) ?? throw new InvalidOperationException("No promotions reply");
        App.Host.RunOnLoop(() =>
        {
            Purchase.Products.InitialisePromotionsByServerResponse(reply);
            Promotions.OnDataUpdated(reply);
        });
    }

    /// <summary>Steps frames until the group holds <paramref name="count"/> views whose rewards holders are filled (a hidden view fills once it shows).</summary>
    public async Task WaitForViewsAsync(int count)
    {
        var done = await App.Host.RunUntilAsync(() => Group.Views.Count == count && Group.Views.All(v => v.RewardView is not null || !v.GameObject.ActiveSelf), 30);
        Assert.True(done, "The group shows " + Group.Views.Count + " views, not " + count + "; errors: " + string.Join(" | ", Purchase.Logs.Errors().TakeLast(5)));
        App.Host.Step();
    }

    public T OnLoop<T>(Func<T> make)
    {
        T? made = default;
        App.Host.RunOnLoop(() => made = make());
        return made!;
    }

    public void OnLoop(Action action) => App.Host.RunOnLoop(action);

    public async ValueTask DisposeAsync() => await Purchase.DisposeAsync();

    public static JsonObject Reward(string name, long value) =>
        new() { ["name"] = name, ["value"] = value, ["clientOptions"] = new JsonObject { ["themeId"] = "RewardLines" } };
}
