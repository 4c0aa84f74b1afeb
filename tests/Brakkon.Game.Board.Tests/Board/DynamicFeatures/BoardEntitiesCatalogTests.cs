/*
 * Checks the catalog of named entity templates in two ways. The theory works on a bare catalog
 * through a small step script, while the other tests enter a real board and place or destroy
 * feature views that register their entities with the board's catalog. Those tests capture what is
 * shown before destroying a view, then step the loop so that the removal takes effect before they
 * look again.
 */
using Board.Content;
using Board.DynamicFeatures;
using Board.Tiles;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Loop;

namespace Brakkon.Game.Tests.Board.DynamicFeatures;

/// <summary>A board's entity catalog: registration and lookup by name, and the entities a placed feature brings to its tiles.</summary>
public sealed class BoardEntitiesCatalogTests
{
    /// <summary>
    /// The name under which the feature's crate is registered, also used below to provoke a clash.
    /// </summary>
    private const string Crate = BoardEventScenes.CrateEntityName;
    private const int CrateTile = 13;

    /// <summary>
    /// Steps: "+a1,b2" registers a as template 1 and b as template 2, "-a,,c" unregisters a, an empty name and c.
    /// Expected: what a and b give afterwards (- for none), and how many clashes were logged.
    /// </summary>
    [Theory]
    [InlineData("a registered name is found, an unknown one is not", "+a1", "a=1 b=-", 0)]
    [InlineData("a name registered twice keeps its first template", "+a1; +a2,b3", "a=1 b=3", 1)]
    [InlineData("unregistering removes the names present and passes over empty and unknown ones", "+a1,b2; -a,,c", "a=- b=2", 0)]
    [InlineData("a name unregistered can be registered anew", "+a1; -a; +a2", "a=2 b=-", 0)]
    public void The_catalog_keeps_each_name_first_registered_until_it_is_unregistered(string what, string steps, string expected, int clashes)
    {
        FreshRun.Reset();
        using var host = new HeadlessHost();
        using var logs = LogCapture.OfThisThread();
        // The last character of each template's name is its index, which lets the result be
        // written as a digit.
        var templates = Enumerable.Range(0, 4).Select(i => new GameObject("Template" + i)).ToArray();
        var catalog = new BoardEntitiesCatalog();
        var changes = 0;
        catalog.EntitiesChanged += () => changes++;

        foreach (var step in steps.Split("; "))
        {
            // Drops the sign and splits the rest, so "-a,,c" gives "a", an empty name and "c".
            var names = step[1..].Split(',');
            if (step[0] == '+')
            {
                // The first character is the key and the second the template's index: "a2"
                // registers a with templates[2].
                catalog.RegisterEntities(names.ToDictionary(n => n[..1], n => templates[n[1] - '0'], StringComparer.Ordinal));
            }
            else
            {
                catalog.UnregisterEntities(names);
            }
        }

        // Reads back the digit of each template found. For "+a1; +a2,b3" this gives "a=1 b=3": a
        // keeps its first template, and the clash does not stop b in the same batch.
        var found = string.Join(' ', new[] { "a", "b" }.Select(n => n + "=" + (catalog.GetEntityPrefab(n) is { } t ? t.Name[^1..] : "-")));
        Assert.True(expected == found, what + ": " + found);
        Assert.Equal(clashes, logs.Count(LogType.Error, "already exists in memory, entity not loaded."));
        if (clashes > 0)
        {
            Assert.True(logs.Has(LogType.Error, "Key a already exists in memory, entity not loaded."), what);
        }

        // Lookups with an empty or null name must give null rather than throw.
        Assert.Null(catalog.GetEntityPrefab(string.Empty));
        Assert.Null(catalog.GetEntityPrefab(null));
        Assert.True(changes > 0, what + ": no change was reported");
    }

    [Fact]
    public async Task The_home_boards_named_tile_shows_the_crate_its_feature_brings_and_its_coins_again_once_the_feature_goes()
    {
        await using var board = await BoardHarness.StartAsync();
        board.EnterBoard();
        board.Host.Step(3);
        var holder = Holder(board, CrateTile);
        var placed = board.Board!.GetComponentInChildren<FeatureEntitiesCatalog>(true);
        // Name and amount are read now, because the holder shows something else after the feature
        // is destroyed.
        var shownWithFeature = holder.Current?.Name;
        var amountWithFeature = holder.Current?.GetComponent<TileRewardView>()?.Amount?.Text;
        // Tile 5 shows the ordinary coins and serves as the reference for what the crate's tile
        // must return to.
        var otherCoins = Holder(board, 5).Current?.Name;
        var registered = board.Board.EntitiesCatalog.GetEntityPrefab(Crate);

        board.Host.RunOnLoop(() => EngineObject.Destroy(placed!.GameObject));
        board.Host.Step(3);

        Assert.Contains("golden_airdrop", board.Board.PlacedFeatures);
        Assert.NotNull(placed);
        Assert.NotNull(registered);
        Assert.Equal(registered.Name, shownWithFeature);
        Assert.Equal("1K", amountWithFeature);
        Assert.NotEqual(shownWithFeature, otherCoins);
        // Destroying the placed view has also taken its name out of the board's catalog.
        Assert.Null(board.Board.EntitiesCatalog.GetEntityPrefab(Crate));
        Assert.Equal(otherCoins, holder.Current?.Name);
        Assert.Equal("coins", holder.Current?.GetComponent<TileRewardView>()?.RewardName);
    }

    [Fact]
    public async Task A_second_feature_view_adds_only_its_new_named_entities_and_on_leaving_takes_back_only_those()
    {
        await using var board = await BoardHarness.StartAsync();
        board.EnterBoard();
        // The crate that the board's own feature registered, which must survive both the arrival
        // and the departure of the second view.
        var first = board.Board!.EntitiesCatalog.GetEntityPrefab(Crate);
        GameObject? view = null;
        GameObject? lamp = null;
        board.Host.RunOnLoop(() =>
        {
            var template = new GameObject("SecondFeature");
            // Inactive while the entities are filled in, so the instance made from it does not
            // register before SetActive(true) below.
            template.SetActive(false);
            lamp = new GameObject("Lamp");
            template.AddComponent<FeatureEntitiesCatalog>().Entities =
                [new Entity(string.Empty, new GameObject("Nameless")), new Entity("no_template", null), new Entity(Crate, new GameObject("OtherCrate")), new Entity("lamp", lamp)];
            view = EngineObject.Instantiate(template, board.Board.Transform);
            view.SetActive(true);
        });
        board.Host.Step(1);
        var crateWhilePlaced = board.Board.EntitiesCatalog.GetEntityPrefab(Crate);
        var lampWhilePlaced = board.Board.EntitiesCatalog.GetEntityPrefab("lamp");
        // Looks up the entry that had a name but no template.
        var nameless = board.Board.EntitiesCatalog.GetEntityPrefab("no_template");

        board.Host.RunOnLoop(() => EngineObject.Destroy(view!));
        board.Host.Step(2);

        Assert.NotNull(first);
        Assert.Same(first, crateWhilePlaced);
        Assert.Same(lamp, lampWhilePlaced);
        Assert.Null(nameless);
        Assert.True(board.Logs.Has(LogType.Error, "Key " + Crate + " already exists in memory, entity not loaded."), "the clash was not logged");
        // The crate is still there after the second view has gone, so a view must take back only
        // the names it managed to add, not its whole list.
        Assert.Same(first, board.Board.EntitiesCatalog.GetEntityPrefab(Crate));
        Assert.Null(board.Board.EntitiesCatalog.GetEntityPrefab("lamp"));
    }

    /// <summary>
    /// Finds the holder on the tile's own object. The null-forgiving operators mean the board must
    /// be entered first, and the tile must carry a holder.
    /// </summary>
    private static RewardOnTileByNameHolder Holder(BoardHarness board, int tile) =>
        board.Board!.Layout!.GetTileWithIndex(tile).Transform.GameObject.GetComponent<RewardOnTileByNameHolder>()!;
}
