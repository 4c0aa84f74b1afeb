/*
 * Runs the app offscreen as a separate process, steered by a JSON list of steps, and checks what
 * the run left behind. Each test writes its script into a temporary folder, awaits the process,
 * then reads a saved picture and a dump of the node tree. The dump gives the rectangles for layout
 * checks, and counting pixels of a colour inside those rectangles shows that a part was really
 * drawn. Two tests start directly in a development scene, while the third logs in as a guest and
 * reaches its popup through the album library.
 */
using System.Text.Json;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>The card popups in saved offscreen frames: the new-album announcement and a chest of cards in the container opening popup.</summary>
public sealed class CardPopupsFrameTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test has its own folder and
    /// fixed names such as script.json cannot clash between them.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-card-popups-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The first picture and dump are taken before the button is tapped, the second pair after the
    /// log reports card_section_opened, so one run covers both the popup and the screen it leads
    /// to.
    /// </summary>
    [GlFact]
    public async Task The_new_album_popup_shows_the_album_s_picture_and_name_above_its_button_and_its_button_opens_the_albums_with_that_one_open()
    {
        var shot = Path.Combine(_folder, "new-album.png");
        var dump = Path.Combine(_folder, "new-album.json");
        var albumsShot = Path.Combine(_folder, "albums.png");
        var albumsDump = Path.Combine(_folder, "albums.json");
        var script = Path.Combine(_folder, "script.json");
        // With two dollar signs only doubled braces interpolate, so the single braces stay plain
        // JSON. The paths go in through Json, which adds their quotes.
        File.WriteAllText(script, $$"""
            [{"waitFor": "NewAlbumUnlockedCanvas/Window/OpenAlbumButton", "timeout": 90}, {"wait": 1.0}, {"screenshot": {{Json(shot)}}}, {"dump": {{Json(dump)}}},
             {"tap": "NewAlbumUnlockedCanvas/Window/OpenAlbumButton"}, {"waitForLog": "card_section_opened", "timeout": 20}, {"wait": 1.5},
             {"screenshot": {{Json(albumsShot)}}}, {"dump": {{Json(albumsDump)}}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--scene", "NewAlbumUnlockedDev", "--script", script,
            "--data-dir", Path.Combine(_folder, "data"));

        // The copy is made before any assertion because Dispose deletes the folder even when the
        // test fails. The check for the file keeps a run that died before its screenshot from
        // failing here, ahead of the more telling exit code check.
        if (File.Exists(shot))
        {
            File.Copy(shot, Path.Combine(AppContext.BaseDirectory, "new-album.png"), overwrite: true);
        }

        // Comparing by hand lets the app's whole output become the failure message.
        Assert.True(exitCode == 0, output);
        Assert.Contains("[CardPopupsDevOpener] Announcing the album seafarers", output, StringComparison.Ordinal);
        var nodes = DumpedNodes.Read(dump);
        var frame = new FramePixels(shot);
        var window = nodes.Single("NewAlbumUnlockedCanvas/Window");
        var button = nodes.Single("NewAlbumUnlockedCanvas/Window/OpenAlbumButton");
        var image = nodes.Single("NewAlbumUnlockedCanvas/Window/AlbumImage");
        var text = nodes.Single("NewAlbumUnlockedCanvas/Window/Description");
        Assert.True(DumpedNodes.Inside(window.Area, new Rect(0f, 0f, 540f, 960f)), "the popup is off screen");
        // The title is checked against the window too, but only here, so it is looked up in place.
        Assert.All(new[] { button, image, text, nodes.Single("NewAlbumUnlockedCanvas/Window/Title") }, part => Assert.True(DumpedNodes.Inside(part.Area, window.Area), part.Path + " sticks out"));
        Assert.False(DumpedNodes.Overlap(text.Area, button.Area), "the text covers the button");
        Assert.False(DumpedNodes.Overlap(image.Area, button.Area), "the picture covers the button");
        // The node dump alone would pass for an empty label, so more than 200 light pixels must
        // also lie inside its rectangle.
        Assert.True(frame.Count(text.Area, IsLight) > 200, "the album's line is not drawn");
        Assert.True(frame.Count(button.Area, IsOrange) > 1500, "the button is not drawn");

        // The output covers the whole run, so this line can be checked after the exit. It ties the
        // tap to the announced album, and the dump read next is the one saved after that tap.
        Assert.Contains("\"album_name\":\"seafarers\"", output, StringComparison.Ordinal);
        nodes = DumpedNodes.Read(albumsDump);
        var albums = nodes.All.Where(n => n.Active && n.Name == "AlbumsLibraryItem").ToList();
        Assert.Equal(2, albums.Count);
        Assert.All(albums, album => Assert.True(DumpedNodes.Inside(album.Area, new Rect(0f, 0f, 540f, 960f)), album.Path + " is off screen"));
        // The comparison is ordered: Wildlands must come before Seafarers in the dump. Single
        // throws unless an album has exactly one Title below it.
        Assert.Equal(["Wildlands", "Seafarers"], albums.Select(album => nodes.Below(album).Single(n => n.Name == "Title").Text));
        Assert.All(albums, album => Assert.False(nodes.Below(album).Single(n => n.Name == "Locked").Active, album.Path + " shows as locked"));
    }

    /// <summary>
    /// The picture and dump are saved before the tap on the chest's TapArea, so the layout checks
    /// describe the cards while they are still laid out above the chest.
    /// </summary>
    [GlFact]
    public async Task A_chest_of_cards_opened_in_the_container_opening_popup_shows_its_three_cards_turned_above_the_chest()
    {
        var shot = Path.Combine(_folder, "container-opening.png");
        var dump = Path.Combine(_folder, "container-opening.json");
        var script = Path.Combine(_folder, "script.json");
        File.WriteAllText(script, $$"""
            [{"waitFor": "CardsGrid/ChestCard2", "timeout": 90}, {"wait": 2.5}, {"screenshot": {{Json(shot)}}}, {"dump": {{Json(dump)}}},
             {"tap": "CardChestRewards (Clone)/TapArea"}, {"wait": 1.5}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--scene", "ContainerOpeningDev", "--script", script,
            "--data-dir", Path.Combine(_folder, "data"));

        if (File.Exists(shot))
        {
            File.Copy(shot, Path.Combine(AppContext.BaseDirectory, "container-opening.png"), overwrite: true);
        }

        Assert.True(exitCode == 0, output);
        Assert.True(output.Contains("[RewardAnimationCardsView] The chest's 3 cards were shown", StringComparison.Ordinal), output);
        var nodes = DumpedNodes.Read(dump);
        var frame = new FramePixels(shot);
        // The names ChestCard0 to ChestCard2 fix the order of this list, which the side by side
        // check below relies on.
        var cards = Enumerable.Range(0, 3).Select(i => nodes.Single("CardsGrid/ChestCard" + i)).ToList();
        var chest = nodes.Single("CardChestBox (Clone)/Chest");
        Assert.All(cards, card => Assert.True(card.Active && DumpedNodes.Inside(card.Area, new Rect(0f, 0f, 540f, 960f)), card.Path + " is hidden or off screen"));
        Assert.All(cards, card => Assert.False(DumpedNodes.Overlap(card.Area, chest.Area), "the chest covers " + card.Path));
        // Comparing neighbours is enough to order all three from left to right. Cards that share
        // an edge pass, since the comparison allows equality.
        Assert.True(cards[0].Area.XMax <= cards[1].Area.XMin && cards[1].Area.XMax <= cards[2].Area.XMin, "the cards are not side by side");
        Assert.True(DumpedNodes.Inside(cards[1].Area, nodes.Single("ContainerOpeningPopupCanvas").Area), "the cards are not in the popup");
        // The count is limited to each card's Icon, so green elsewhere on the card or in the popup
        // cannot stand in for missing art.
        Assert.All(cards, card => Assert.True(frame.Count(nodes.Below(card).Single(n => n.Name == "Icon").Area, IsGreen) > 150, "no art on " + card.Path));
        Assert.True(frame.Count(chest.Area, IsGold) > 1500, "no chest under the cards");
    }

    /// <summary>
    /// The popup is dumped before and after the right arrow is tapped, and the two dumps together
    /// prove the turn: Page1 lies outside the page area in the first and inside it in the second.
    /// </summary>
    [GlFact]
    public async Task The_cards_info_popup_opened_from_the_album_library_shows_one_page_inside_its_window_and_the_right_arrow_turns_it()
    {
        var content = QuietLiveOps.WriteTo(Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName);
        // The starting player is past the tutorial (isFtueDone) and at village level 3, and the
        // script goes from the guest login straight to CardsButton.
        File.WriteAllText(Path.Combine(content, "new-player.json"), """
            {"user": {"isFtueDone": true}, "currencies": {"xp": 0, "spins": 50, "dice": 0, "coins": 100000, "shields": 0},
             "village": {"level": 3, "structures": {"house": "0", "statue": "0", "crop": "0", "farm": "0", "ship": "0"}}}
            """);
        var shot = Path.Combine(_folder, "cards-info.png");
        var dump = Path.Combine(_folder, "cards-info.json");
        var turned = Path.Combine(_folder, "cards-info-turned.json");
        var script = Path.Combine(_folder, "script.json");
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}} {"wait": 1.5}, {"tap": "CardsButton"}, {"wait": 2.5}, {"tap": "AlbumsLibrary/InfoButton"}, {"wait": 1.0},
             {"screenshot": {{Json(shot)}}}, {"dump": {{Json(dump)}}}, {"tap": "CardsInfoPopupCanvas/Window/RightArrow"}, {"wait": 1.0}, {"dump": {{Json(turned)}}},
             {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--content", content, "--script", script,
            "--data-dir", Path.Combine(_folder, "data"), "--seed", SpinResults.QuietSeed);

        if (File.Exists(shot))
        {
            File.Copy(shot, Path.Combine(AppContext.BaseDirectory, "cards-info.png"), overwrite: true);
        }

        Assert.True(exitCode == 0, output);
        var nodes = DumpedNodes.Read(dump);
        var frame = new FramePixels(shot);
        var window = nodes.Single("CardsInfoPopupCanvas/Window");
        var pages = nodes.Single("CardsInfoPopupCanvas/Window/Pages");
        var right = nodes.Single("CardsInfoPopupCanvas/Window/RightArrow");
        Assert.True(DumpedNodes.Inside(window.Area, new Rect(0f, 0f, 540f, 960f)), "the popup is off screen");
        Assert.True(DumpedNodes.Inside(pages.Area, window.Area) && DumpedNodes.Inside(right.Area, window.Area), "the pages or the arrow stick out of the window");
        Assert.True(DumpedNodes.Inside(nodes.Single("Content/Page0/Text").Area, pages.Area), "the first page is not in view");
        // Page1 is looked up even while out of view, so the dump must list it. What counts is that
        // its text has no overlap with the visible page area.
        Assert.False(DumpedNodes.Overlap(nodes.Single("Content/Page1/Text").Area, pages.Area), "the second page shows beside the first");
        // The hidden arrow is recognised by a width under 1, not by its Active flag.
        Assert.True(nodes.Single("CardsInfoPopupCanvas/Window/LeftArrow").Area.Width < 1f, "the left arrow shows on the first page");
        Assert.True(frame.Count(nodes.Single("Content/Page0/Text").Area, IsLight) > 200, "the first page's text is not drawn");
        nodes = DumpedNodes.Read(turned);
        Assert.True(DumpedNodes.Inside(nodes.Single("Content/Page1/Text").Area, nodes.Single("CardsInfoPopupCanvas/Window/Pages").Area), "the right arrow did not turn to the second page");
    }

    /// <summary>
    /// Serializing adds the surrounding quotes and escapes backslashes, so a Windows path stays
    /// valid inside the script.
    /// </summary>
    private static string Json(string path) => JsonSerializer.Serialize(path);

    /// <summary>
    /// Green must lead both other channels by more than 25: (60, 120, 70) passes, while (100, 125,
    /// 90) fails because 125 is not above 125.
    /// </summary>
    private static bool IsGreen(Color32 c) => c.G > c.R + 25 && c.G > c.B + 25;

    private static bool IsLight(Color32 c) => c.R > 200 && c.G > 200 && c.B > 200;

    /// <summary>
    /// The green channel must lie between 91 and 199, which keeps out both red and yellow: (240,
    /// 150, 40) passes, (240, 220, 40) does not.
    /// </summary>
    private static bool IsOrange(Color32 c) => c.R > 200 && c.G is > 90 and < 200 && c.B < 90;

    /// <summary>
    /// There is no upper limit on green here, so a bright orange such as (240, 150, 40) counts as
    /// gold as well.
    /// </summary>
    private static bool IsGold(Color32 c) => c.R > 180 && c.G > 100 && c.B < 110;
}
