using System.Text.Json.Nodes;
using Engine.Rendering;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Tools.ResourcesManagement.Interfaces;

namespace Brakkon.Game.Tests.Cards;

/// <summary>Albums in the server's wire form and a real collection made of them, for tests that need cards without a server.</summary>
public static class CardCollections
{
    /// <summary>A card holding <paramref name="copies"/> copies, as the albums reply writes it.</summary>
    public static JsonObject Card(string name, int copies = 0, CardKind kind = CardKind.Common, bool swappable = true, int minVillage = 0, int rarity = 1) => new()
    {
        ["name"] = name,
        ["displayName"] = name,
        ["rarity"] = rarity,
        ["type"] = (int)kind,
        ["swappable"] = swappable,
        ["minVillage"] = minVillage,
        ["exists"] = copies > 0,
        ["exchangeCount"] = Math.Max(0, copies - 1),
    };

    public static JsonObject Set(string name, params JsonObject[] cards) => Set(name, 0, cards);

    public static JsonObject Set(string name, int minVillage, params JsonObject[] cards) => new()
    {
        ["name"] = name,
        ["displayName"] = name,
        ["minVillage"] = minVillage,
        ["textColor"] = "#FFFFFF",
        ["rewards"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = "1000" }),
        ["cards"] = new JsonArray([.. cards]),
    };

    public static JsonObject Album(string name, params JsonObject[] sets) => Album(name, 0, sets);

    public static JsonObject Album(string name, int minVillage, params JsonObject[] sets) => new()
    {
        ["name"] = name,
        ["displayName"] = name,
        ["minVillage"] = minVillage,
        ["sets"] = new JsonArray([.. sets]),
    };

    /// <summary>A collection holding the albums, read as the albums reply is; over <paramref name="atlases"/> when given.</summary>
    public static CardsAndAlbumsManager Manager(IGenericResourcesManager<SpriteAtlas>? atlases, params JsonObject[] albums)
    {
        var manager = new CardsAndAlbumsManager(atlases, null, null, null, null);
        manager.AddAlbums(CardsAndAlbumsManager.ReadAlbums(new JsonArray([.. albums]).ToJsonString()));
        return manager;
    }

    public static CardsAndAlbumsManager Manager(params JsonObject[] albums) => Manager(null, albums);
}
