using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Login;
using Brakkon.Game.Tests.Support;
using General.Views.ViewManager.Interfaces;

namespace Brakkon.Game.Tests.Store.Promotions;

/// <summary>Promotion entries for the local server's "promotions.json", running from an hour ago to a day ahead unless told otherwise.</summary>
internal static class PromotionContent
{
    public const string Theme = "sunny";

    public static long Now => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>A promotion selling 1000 coins for 500 coins, in the theme whose popup is "SunnyScene" of "sunny_bundle".</summary>
    public static JsonObject Promotion(string id, string name, string? placement = null, string? group = null, long? endDate = null, string? popupMode = null) =>
        new()
        {
            ["id"] = id,
            ["name"] = name,
            ["sku"] = id + ".pack",
            ["startDate"] = Now - 3_600_000,
            ["endDate"] = endDate ?? Now + 86_400_000,
            ["themeId"] = Theme,
            ["placement"] = placement,
            ["group"] = group ?? "oos",
            ["showPopupEveryLaunch"] = popupMode ?? "always",
            ["payment"] = new JsonArray(new JsonObject { ["type"] = 2, ["currency"] = 1, ["price"] = 500 }),
            ["reward"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 1000 }),
        };

    /// <summary>A time-limited offer of <paramref name="duration"/> seconds once activated.</summary>
    public static JsonObject Timed(string id, string name, string placement, string group, int duration, long? endDate = null)
    {
        var entry = Promotion(id, name, placement, group, endDate);
        entry["duration"] = duration;
        return entry;
    }

    /// <summary>The document with these lists and the one theme.</summary>
    public static JsonObject Document(JsonObject[]? promotions = null, JsonObject[]? store = null, JsonObject[]? timed = null) => new()
    {
        ["promotions"] = new JsonArray([.. promotions ?? []]),
        ["storePromotions"] = new JsonArray([.. store ?? []]),
        ["timedPromotions"] = new JsonArray([.. timed ?? []]),
        ["themes"] = new JsonArray(new JsonObject
        {
            ["id"] = Theme,
            ["clientAssets"] = new JsonObject { ["bundle_name"] = "sunny_bundle" },
            ["clientAssetsParameters"] = new JsonObject { ["scene_name"] = "SunnyScene" },
        }),
    };

    /// <summary>Writes the document as the server's promotions content; the server reads it when it (re)starts.</summary>
    public static void Write(string contentFolder, JsonObject document) =>
        File.WriteAllText(Path.Combine(contentFolder, "promotions.json"), document.ToJsonString());

    /// <summary>Puts a recorder in place of the game's view manager: the popups asked for are kept, and closing one runs its callback.</summary>
    public static RecordingViewManager RecordViews(LoginHarness game)
    {
        var views = new RecordingViewManager();
        game.Binder.Unbind<IViewManager>();
        game.Binder.Bind<IViewManager>().ToValue(views);
        return views;
    }

    /// <summary>A game over a server serving this promotions document, loaded past its game-loaded signal.</summary>
    public static async Task<LoginHarness> StartLoadedAsync(JsonObject document)
    {
        var game = await LoginHarness.StartAsync(writeContent: folder => Write(folder, document));
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the game-loaded signal");
        return game;
    }
}
