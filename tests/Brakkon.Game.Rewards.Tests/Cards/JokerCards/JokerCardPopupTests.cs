/*
 * Runs the selection popup inside the whole client against the local server. StartAsync prepares
 * the albums, the held cards and the village; OpenAsync then shows the popup through the view
 * manager and waits until it has settled. Tests act on it with RunOnLoop or raw input, let time
 * pass with RunFor, and copy values into locals at the moment they matter, because later steps
 * change the same objects. Whether the popup has ended is read from the view manager's open views.
 * The confirmation tests borrow StartAsync and Cards.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Engine.Core;
using Feature.CardsAndAlbums.JokerCards;
using Feature.CardsAndAlbums.JokerCards.Popups;
using Feature.CardsAndAlbums.JokerCards.Signals;
using Feature.CardsAndAlbums.JokerCards.Views;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using General.ApplicationState.TimeState;
using General.Views.ViewManager.Interfaces;

namespace Brakkon.Game.Tests.Cards.JokerCards;

/// <summary>
/// The joker's selection popup over the sample albums the local server sends: which sets it lists for the cards the
/// player holds, one selection shared by the tiles, the take button's cooldown, the ways it closes, and a scene that
/// never loads.
/// </summary>
public sealed class JokerCardPopupTests
{
    /// <summary>
    /// The player's village in these tests. It has to reach the first album's minimum village and
    /// stay below the second's, which SecondAlbumLater puts one higher; if the sample albums
    /// change, this must follow.
    /// </summary>
    private const int UnlocksWildlands = 3;

    /// <summary>
    /// The expected text gives each listed set with its number of listed cards. Sets have nine
    /// cards, so holding 8, 3 and 9 leaves 1 and 6 missing and drops the complete river. With all
    /// cards shown, each set lists nine and the complete one moves to the end.
    /// </summary>
    public static TheoryData<string, bool, string> Holdings => new()
    {
        // Held copies per set of the first album ("forest:8" holds its first eight cards); the second album stays locked by village.
        { "forest:8 meadow:3 river:9", false, "wildlands_forest:1 wildlands_meadow:6" },
        { "forest:2 meadow:7 river:5", false, "wildlands_meadow:2 wildlands_river:4 wildlands_forest:7" },
        { "forest:8 meadow:3 river:9", true, "wildlands_forest:9 wildlands_meadow:9 wildlands_river:9" },
        { "forest:9 meadow:9 river:9", false, "" },
    };

    [Theory]
    [MemberData(nameof(Holdings))]
    public async Task The_list_puts_the_sets_closest_to_completion_first_and_leaves_out_completed_and_village_locked_sets(string holdings, bool allCards, string expected)
    {
        await using var app = await StartAsync(holdings);
        // The popup's argument is the reverse of the theory's flag: it asks for missing cards
        // alone.
        var popup = await OpenAsync(app, showMissingOnly: !allCards);

        Assert.Equal(expected, string.Join(' ', popup.ListItemModels.Select(row => row.Set.Name + ":" + row.Cards.Count)));
        Assert.All(popup.ListItemModels, row => Assert.All(row.Cards, card => Assert.True(allCards || card.Count.Value == 0, card.Name + " is held")));
        Assert.Equal(expected.Length == 0, popup.EmptyContent!.ActiveSelf);
        if (expected.Length > 0)
        {
            var shown = ShownRows(popup);
            // Two rows fit in sight when the popup opens, so the first two models are compared
            // with the rows on screen.
            Assert.Equal(popup.ListItemModels.Take(2).Select(m => m.Set.Name), shown.Select(r => r.Model!.Set.Name));
            // A row may keep inactive tiles from its layout or earlier data, so the active ones
            // are what the player sees.
            Assert.All(shown, row => Assert.Equal(row.Model!.Cards.Select(c => c.Name), row.CardViews.Where(v => v.GameObject.ActiveSelf).Select(v => v.Card!.Name)));
        }
    }

    [Fact]
    public async Task Tiles_share_one_selection_and_two_takes_within_half_a_second_ask_to_confirm_once()
    {
        await using var app = await StartAsync("forest:6 meadow:3 river:9");
        var popup = await OpenAsync(app, showMissingOnly: true);
        var asked = new List<string>();
        app.Binder.GetInstance<JokerCardShowConfirmationPopupSignal>().AddListener(card => asked.Add(card.Name));
        var tiles = ShownRows(popup).SelectMany(r => r.CardViews).Where(v => v.GameObject.ActiveSelf).ToList();
        // The first tile of the first row and the last tile of the last shown row lie in different
        // sets, so the shared selection is tested across rows.
        var (first, second) = (tiles[0], tiles[^1]);

        app.Host.RunOnLoop(popup.TakeClicked);
        var tooltipWithoutPick = popup.DisabledButtonTooltip!.ActiveSelf;
        app.Host.RunOnLoop(() => first.Toggle!.IsOn = true);
        // Copied now because the second pick below turns this toggle off and replaces the selected
        // card.
        var afterFirst = (popup.SelectedCardModel.Value?.Name, first.Toggle!.IsOn);
        var tooltipAfterPick = popup.DisabledButtonTooltip.ActiveSelf;
        app.Host.RunOnLoop(() => second.Toggle!.IsOn = true);
        // Waits out the half-second cooldown, so the take that follows is not blocked by the
        // earlier one without a pick.
        app.Host.RunFor(0.6);
        app.Host.RunOnLoop(popup.TakeClicked);
        // The next take comes 0.2 seconds after an accepted one and must be ignored. A further 0.6
        // seconds makes it 0.8, past the cooldown, so the last take asks again and the total is
        // two.
        app.Host.RunFor(0.2);
        app.Host.RunOnLoop(popup.TakeClicked);
        var afterQuickTake = asked.Count;
        app.Host.RunFor(0.6);
        app.Host.RunOnLoop(popup.TakeClicked);

        Assert.True(tooltipWithoutPick, "a take without a pick says why");
        Assert.False(tooltipAfterPick, "a pick puts the reason away");
        Assert.Equal((first.Card!.Name, true), afterFirst);
        Assert.Equal(second.Card!.Name, popup.SelectedCardModel.Value?.Name);
        Assert.False(first.Toggle.IsOn, "the earlier tile lets go");
        Assert.True(second.Toggle!.IsOn);
        Assert.Equal(1, afterQuickTake);
        Assert.Equal([second.Card.Name, second.Card.Name], asked);
    }

    [Fact]
    public async Task A_drag_up_the_list_brings_the_next_set_into_sight_with_no_more_rows_than_places()
    {
        // Missing cards number 1, 6 and 8, which puts river third, below the two rows in sight,
        // until the list is dragged.
        await using var app = await StartAsync("forest:8 meadow:3 river:1");
        var popup = await OpenAsync(app, showMissingOnly: false);
        var list = popup.ListView!.ListView!;
        var made = list.CreatedItemsCount;
        var drags = 0;
        list.Dragging += _ => drags++;

        app.Input.Press(new System.Numerics.Vector2(540f, 500f));
        app.Host.Step();
        // Moves the pointer in eight steps of 100 with a frame after each, so the list sees a
        // continuous drag and not a single jump.
        for (var y = 600f; y <= 1300f; y += 100f)
        {
            app.Input.MoveTo(new System.Numerics.Vector2(540f, y));
            app.Host.Step();
        }

        app.Input.Release();
        // Lets the list come to rest after the release before its rows are read.
        app.Host.RunFor(1.5);

        Assert.True(drags > 0, "the list did not move");
        Assert.Contains("wildlands_river", ShownRows(popup).Select(r => r.Model!.Set.Name));
        // Rows are reused as the list scrolls, so the number created may grow after the drag but
        // must stay within the list's places.
        Assert.True(list.CreatedItemsCount <= list.Items.Count, list.CreatedItemsCount + " rows for " + list.Items.Count + " places");
        Assert.True(list.CreatedItemsCount >= made);
    }

    [Fact]
    public async Task The_close_button_warns_first_going_back_keeps_the_popup_and_leaving_ends_it_with_its_close_callback()
    {
        await using var app = await StartAsync("forest:6 meadow:3 river:9");
        var closeClicked = 0;
        var popup = await OpenAsync(app, showMissingOnly: true, onCloseClicked: () => closeClicked++);

        app.Host.RunOnLoop(() => popup.ClosePopupButton!.OnClick.Invoke());
        var warning = await WaitForAsync<JokerCardExpirationPopup>(app);
        // Read while the warning is up, since confirming it brings the window back.
        var hidden = !popup.Window!.ActiveSelf;
        app.Host.RunOnLoop(() => warning.ConfirmButton!.OnClick.Invoke());
        // A closed popup may be destroyed or merely deactivated, and either one counts as gone.
        await app.RunUntilAsync(() => warning.IsDestroyed || !warning.GameObject.ActiveInHierarchy);
        // After going back the window must be visible, the popup not closing, and the close
        // callback not yet called.
        var back = (popup.Window.ActiveSelf, popup.IsClosing, closeClicked);

        app.Host.RunOnLoop(() => popup.ClosePopupButton!.OnClick.Invoke());
        // The first warning is excluded so that the wait cannot be satisfied by the one already
        // dismissed.
        var second = await WaitForAsync<JokerCardExpirationPopup>(app, except: warning);
        // Closing the warning itself, in contrast to its confirm button, is what leaves the
        // selection and runs the close callback.
        app.Host.RunOnLoop(() => second.ClosePopupButton!.OnClick.Invoke());
        await app.RunUntilAsync(() => !IsOpen(app, popup));

        Assert.True(hidden, "the selection hides behind the warning");
        Assert.Equal((true, false, 0), back);
        Assert.Equal(1, closeClicked);
    }

    [Fact]
    public async Task The_back_key_closes_at_once_without_the_close_callback_and_lets_the_joker_expire()
    {
        await using var app = await StartAsync("forest:6 meadow:3 river:9");
        var closeClicked = 0;
        // The end passed a minute ago and the grace lasts thirty more, so whether this joker is
        // active depends on a popup using it.
        var joker = Joker(app, endInMinutes: -1, graceInMinutes: 30);
        joker.SetUseInPopup("test", true);
        // The active state is worked out again at UpdateTime, so it is called after the use has
        // changed, here and once the popup has closed.
        joker.UpdateTime();
        var graceWhileOpen = joker.IsActive;
        var closed = 0;
        app.Binder.GetInstance<JokerCardJokerSelectPopupClosedSignal>().AddListener(() => closed++);
        var popup = await OpenAsync(app, showMissingOnly: true, onCloseClicked: () => closeClicked++, joker: joker);

        app.Input.PressKey(Engine.UI.KeyCode.Escape);
        app.Host.Step(3);
        await app.RunUntilAsync(() => !IsOpen(app, popup));
        // The test never ends the use it declared; the popup's closing has to do that, or the
        // joker would stay active through its grace.
        joker.UpdateTime();

        Assert.True(graceWhileOpen, "in its grace while the popup shows it");
        Assert.Null(EngineObject.FindObjectOfType<JokerCardExpirationPopup>());
        Assert.Equal(0, closeClicked);
        Assert.Equal(1, closed);
        Assert.False(joker.IsActive, "once the popup has gone the joker's end holds");
    }

    [Fact]
    public async Task The_jokers_end_closes_the_popup_without_the_warning_or_the_close_callback()
    {
        await using var app = await StartAsync("forest:6 meadow:3 river:9");
        var closeClicked = 0;
        // Half an hour remains, so the clock cannot close the popup during the test; the close
        // below comes from the expiry mark.
        var joker = Joker(app, endInMinutes: 30, graceInMinutes: 35);
        var popup = await OpenAsync(app, showMissingOnly: true, onCloseClicked: () => closeClicked++, joker: joker);

        app.Host.RunOnLoop(joker.MarkLikeExpired);
        await app.RunUntilAsync(() => !IsOpen(app, popup));
        // Gives a wrongly opened warning time to appear before the check that there is none.
        app.Host.RunFor(0.5);

        Assert.Null(EngineObject.FindObjectsOfType<JokerCardExpirationPopup>().FirstOrDefault(p => p.GameObject.ActiveInHierarchy));
        Assert.Equal(0, closeClicked);
    }

    [Fact]
    public async Task A_selection_whose_scene_never_loads_reports_that_it_did_not_show()
    {
        await using var app = await StartAsync("forest:6");
        var notShown = 0;
        // The skin names no scene, so loading fails; the last argument is the callback that
        // reports the popup as not shown.
        var args = new JokerCardPopupArgs(JokerCardsContent.SelectionBuilder, "no_such_joker_skin", Joker(app, 60, 0), Cards(app), true, null, null, null, () => notShown++);

        app.Host.RunOnLoop(() => app.Binder.GetInstance<IViewManager>().ShowPopup(args));
        await app.RunUntilAsync(() => notShown > 0);
        // The extra half second would let a second report or a late popup show itself.
        app.Host.RunFor(0.5);

        Assert.Equal(1, notShown);
        Assert.False(args.IsShown);
        Assert.Null(EngineObject.FindObjectOfType<JokerCardPopup>());
    }

    /// <summary>
    /// Starts the client with the given cards, such as "forest:6 meadow:3", one copy of each. The
    /// content folder is written before the server starts, the holdings are then stored on the
    /// server, and the client reads them back from there. An empty text holds nothing, and a count
    /// above nine simply holds the whole set.
    /// </summary>
    internal static async Task<AppCoreHarness> StartAsync(string holdings)
    {
        var app = await AppCoreHarness.StartAsync(options => options with { ContentDirectory = SecondAlbumLater(options.DataDirectory) });
        var copies = new JsonObject();
        foreach (var part in holdings.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (set, held) = (part.Split(':')[0], int.Parse(part.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture));
            foreach (var name in SetCards(set).Take(held))
            {
                copies[name] = 1;
            }
        }

        await app.Server.SetCardsAsync(app.UserId, copies);
        await app.RunAsync(Cards(app).InitialiseUserCardsFromServer);
        global::PlayerData.data.village = UnlocksWildlands;
        return app;
    }

    /// <summary>
    /// A content folder in the server's data folder (gone with it) serving the shipped albums with the second one, its
    /// sets and cards opening a village after the first, so a player where the first opens finds the second locked.
    /// </summary>
    private static string SecondAlbumLater(string dataDirectory)
    {
        var albums = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "cards", "albums.json")))!;
        var second = albums["albums"]![1]!;
        // Derived from the first album, so the second stays exactly one village behind it whatever
        // the shipped value is.
        var later = albums["albums"]![0]!["minVillage"]!.GetValue<int>() + 1;
        second["minVillage"] = later;
        // The album, its sets and its cards each carry their own minimum village, so all three
        // levels are raised.
        foreach (var set in second["sets"]!.AsArray())
        {
            set!["minVillage"] = later;
            foreach (var card in set["cards"]!.AsArray())
            {
                card!["minVillage"] = later;
            }
        }

        var content = Path.Combine(dataDirectory, "content");
        Directory.CreateDirectory(Path.Combine(content, "cards"));
        // The changed albums go to a new folder; the shipped file is read and left as it is for
        // the other tests.
        File.WriteAllText(Path.Combine(content, "cards", "albums.json"), albums.ToJsonString());
        return content;
    }

    internal static CardsAndAlbumsManager Cards(AppCoreHarness app) => app.Binder.GetInstance<CardsAndAlbumsManager>();

    /// <summary>
    /// Builds a joker whose ends are offsets in minutes from the client's server time, at 60,000 ms
    /// each. A negative end, such as -1, lies in the past; a grace of 0 or less is stored as 0 and
    /// not as a time. The long factor keeps the product from overflowing an int.
    /// </summary>
    internal static JokerCardController Joker(AppCoreHarness app, int endInMinutes, int graceInMinutes)
    {
        var time = app.Binder.GetInstance<ITimeStateManager>();
        var now = time.ServerTime;
        return new JokerCardController(new CardEventModel
        {
            Id = "joker-1",
            Type = "joker",
            EndDateTime = now + (endInMinutes * 60_000L),
            GraceEndDateTime = graceInMinutes > 0 ? now + (graceInMinutes * 60_000L) : 0,
        }, time);
    }

    /// <summary>
    /// Without a joker given, one is made that ends in an hour and has no grace, long enough not to
    /// expire during a test. The extra half second lets the popup finish opening before it is used.
    /// </summary>
    private static async Task<JokerCardPopup> OpenAsync(AppCoreHarness app, bool showMissingOnly, Action? onCloseClicked = null, IJokerCardController? joker = null)
    {
        var args = new JokerCardPopupArgs(JokerCardsContent.SelectionBuilder, null, joker ?? Joker(app, 60, 0), Cards(app), showMissingOnly, onCloseClicked, null, null, null);
        app.Host.RunOnLoop(() => app.Binder.GetInstance<IViewManager>().ShowPopup(args));
        var popup = await WaitForAsync<JokerCardPopup>(app);
        app.Host.RunFor(0.5);
        return popup;
    }

    /// <summary>
    /// Waits for an active view of the type, lets 0.4 seconds pass, and looks it up again. First
    /// throws if the view has gone in the meantime, so a popup that closes at once fails here.
    /// </summary>
    private static async Task<T> WaitForAsync<T>(AppCoreHarness app, T? except = null)
        where T : Behaviour
    {
        await app.RunUntilAsync(() => EngineObject.FindObjectsOfType<T>().Any(v => v != except && v.GameObject.ActiveInHierarchy));
        app.Host.RunFor(0.4);
        return EngineObject.FindObjectsOfType<T>().First(v => v != except && v.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Asks the view manager and not the game object, because the selection hides its window behind
    /// the warning while still open. A popup without arguments counts as closed.
    /// </summary>
    private static bool IsOpen(AppCoreHarness app, JokerCardPopup popup) =>
        popup.Args is { } args && app.Binder.GetInstance<IViewManager>().GetViewArgs().Contains(args);

    /// <summary>
    /// Rows currently on screen, which can be fewer than those the list has created.
    /// </summary>
    private static List<JokerCardSetListItemView> ShownRows(JokerCardPopup popup) =>
        [.. popup.ListView!.ListView!.ShownItems.OfType<JokerCardSetListItemView>()];

    /// <summary>
    /// The order matters: holdings take cards from the front, so "forest:8" leaves forest_stag
    /// missing. An unknown set name throws, so a typo in a test's holdings cannot pass as holding
    /// nothing.
    /// </summary>
    private static IEnumerable<string> SetCards(string set) => set switch
    {
        "forest" => ["forest_fox", "forest_owl", "forest_deer", "forest_boar", "forest_hare", "forest_badger", "forest_wolf", "forest_lynx", "forest_stag"],
        "meadow" => ["meadow_bee", "meadow_lark", "meadow_mole", "meadow_ewe", "meadow_colt", "meadow_goose", "meadow_hen", "meadow_lamb", "meadow_wren"],
        "river" => ["river_otter", "river_trout", "river_heron", "river_frog", "river_beaver", "river_pike", "river_newt", "river_crane", "river_kingfisher"],
        _ => throw new ArgumentOutOfRangeException(nameof(set), set, "no such set of the sample albums"),
    };
}
