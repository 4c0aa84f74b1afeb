/*
 * Prepares the shared starting point of the album tests: a running game with a known player and
 * card library, waiting on the slot screen. StartAsync writes the content through a callback of
 * LoginHarness, then waits for the first load and for the library page, in that order. Callers
 * move on with EnterAlbumScreen when they need the album itself, and must dispose the object to
 * shut the game down.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Login;
using Brakkon.Testing.Content;
using Feature.CardsAndAlbums;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Navigation;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;

namespace Brakkon.Game.Tests.Cards;

/// <summary>A guest at village 4 holding a few forest cards, logged in against the local server without live-ops popups, its library ready behind the slot screen.</summary>
internal sealed class AlbumScreenLogin : IAsyncDisposable
{
    /// <summary>
    /// Private, so an instance can only come from StartAsync, which returns it after its waits are
    /// over.
    /// </summary>
    private AlbumScreenLogin(LoginHarness game)
    {
        Game = game;
    }

    public LoginHarness Game { get; }

    /// <summary>
    /// This and the two properties below ask the game's binder on each read, so they can be used as
    /// soon as the harness exists, including by the waits in StartAsync.
    /// </summary>
    public INavigationManager Navigation => Game.Binder.GetInstance<INavigationManager>();

    public CardsAndAlbumsViewNavigationProvider Album => Game.Binder.GetInstance<CardsAndAlbumsViewNavigationProvider>();

    public ICardsAndAlbumsManager Cards => Game.Binder.GetInstance<ICardsAndAlbumsManager>();

    /// <param name="extraAlbums">Copies of the first album added after the shipped ones, named "extra1" and on, with their cards so prefixed.</param>
    public static async Task<AlbumScreenLogin> StartAsync(int extraAlbums = 0)
    {
        // The content is written inside the harness's start callback, as the albums and the
        // player's state have to be in place for the login that follows.
        var login = new AlbumScreenLogin(await LoginHarness.StartAsync(writeContent: content =>
        {
            WriteContent(content);
            WriteAlbums(content, extraAlbums);
        }));
        login.Game.RunUntil(() => login.Game.GameLoadedSources.Count > 0, "the first load");
        login.Game.RunUntil(() => login.Album.CurrentAlbumView == AlbumView.Albums, "the library");
        return login;
    }

    /// <summary>Moves to the album screen as the bottom menu's cards button does.</summary>
    public void EnterAlbumScreen()
    {
        // The move is requested on the game's loop and may take several frames, so the method
        // returns only once the state has changed.
        Game.Host.RunOnLoop(() => Navigation.MoveTo(SwitchGameStateEvent.ToCardsAlbum, "test"));
        Game.RunUntil(() => Navigation.CurrentGameState == GameState.CardsAlbum, "the album screen");
    }

    public ValueTask DisposeAsync() => Game.DisposeAsync();

    private static void WriteAlbums(string content, int extraAlbums)
    {
        // Without extra albums no albums file is written at all.
        if (extraAlbums == 0)
        {
            return;
        }

        var source = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "cards", "albums.json")))!;
        var albums = source["albums"]!.AsArray();
        for (var i = 1; i <= extraAlbums; i++)
        {
            // A JSON node can have only one parent, so the album must be cloned before it can be
            // added again. The first album itself stays unchanged, which keeps each later copy
            // free of earlier prefixes.
            var extra = albums[0]!.DeepClone();
            var prefix = "extra" + i;
            extra["name"] = prefix;
            extra["displayName"] = "Extra " + i;
            foreach (var set in extra["sets"]!.AsArray())
            {
                // Sets and cards are prefixed too, so that names stay distinct across albums: in
                // the fourth copy the card "forest_deer" becomes "extra4_forest_deer", which tests
                // can look up by that name.
                set!["name"] = prefix + "_" + set["name"]!.GetValue<string>();
                foreach (var card in set["cards"]!.AsArray())
                {
                    card!["name"] = prefix + "_" + card["name"]!.GetValue<string>();
                }
            }

            albums.Add(extra);
        }

        // CreateDirectory does nothing if the folder exists and returns it either way, so the path
        // can be built in one step.
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(content, "cards")).FullName, "albums.json"), source.ToJsonString());
    }

    private static void WriteContent(string content)
    {
        // The mask selects every live-ops family except Trails.
        QuietLiveOps.WriteTo(content, LiveOpsFamilies.All & ~LiveOpsFamilies.Trails);
        // The player's cards are fixed here and tests rely on them. "forest_deer" is not among
        // them, so the library test can hand it out as a new card. The tutorial is marked done so
        // that it does not stand in the way of the tests.
        File.WriteAllText(Path.Combine(content, "new-player.json"), """
            {"user": {"isFtueDone": true}, "currencies": {"xp": 0, "spins": 50, "dice": 0, "coins": 100000, "shields": 0},
             "village": {"level": 3, "structures": {"house": "0", "statue": "0", "crop": "0", "farm": "0", "ship": "0"}},
             "cards": {"forest_fox": 3, "forest_owl": 1, "meadow_bee": 1}}
            """);
    }
}
