/*
 * Drives the album screen through scripted offscreen runs of the app and judges it from saved
 * pictures, node dumps and the log. Each test prepares a content folder, in most cases with a
 * starting player whose cards and village bring about the wanted state, then writes a script,
 * awaits the process and reads the results. Rectangles from the dumps settle position, overlap and
 * visibility, and colour counts inside them show that art and text were drawn. The long first test
 * walks through several screens in a single run, so its dumps must be read against the order of
 * the script's steps.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>
/// The album screen in saved offscreen frames: the library of a player at village 4 with cards of the sample
/// albums, then an album's sets and a set's cards with the strip of sets in the bottom menu's place, the menu slid
/// away, and the menu back once the set closes.
/// </summary>
public sealed class CardsAlbumFrameTests : IDisposable
{
    /// <summary>
    /// The text ends in a comma, so a script that starts with it must go on with at least one more
    /// step to remain valid JSON.
    /// </summary>
    private const string Login = GuestLoginScript.Steps + """ {"wait": 1.5},""";

    private const string Library = "CardsAlbum/AlbumsLibrary";

    /// <summary>
    /// Content, scripts, pictures and the app's data all go under this folder. xUnit creates the
    /// class anew for each test, so no saved player carries over from one test to another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-cards-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// One run visits the library, a set, a card, the next set and then goes back out by three
    /// Escape presses. Each stage saves its own dump under its own name, because all the checks
    /// happen after the process has ended.
    /// </summary>
    [GlFact]
    public async Task The_library_lists_the_albums_with_counters_and_locks_and_a_set_shows_its_cards_over_the_strip_of_sets()
    {
        var content = QuietLiveOps.WriteTo(Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName);
        // The held cards are picked for the checks below: forest_fox at 3 must show a copies pill,
        // forest_owl at 1 must not, and forest_boar is left out so that its place is drawn locked.
        File.WriteAllText(Path.Combine(content, "new-player.json"), """
            {"user": {"isFtueDone": true}, "currencies": {"xp": 0, "spins": 50, "dice": 0, "coins": 100000, "shields": 0},
             "village": {"level": 3, "structures": {"house": "0", "statue": "0", "crop": "0", "farm": "0", "ship": "0"}},
             "cards": {"forest_fox": 3, "forest_owl": 1, "forest_deer": 1, "forest_wolf": 2, "meadow_bee": 1}}
            """);
        // This has to run before the app starts, since the app is given this content folder on its
        // command line.
        SecondAlbumLater(content);
        var library = Path.Combine(_folder, "library.png");
        var libraryDump = Path.Combine(_folder, "library.json");
        var set = Path.Combine(_folder, "set.png");
        var setDump = Path.Combine(_folder, "set.json");
        var cardView = Path.Combine(_folder, "card.png");
        var cardDump = Path.Combine(_folder, "card.json");
        var swipedDump = Path.Combine(_folder, "swiped.json");
        var swiped = Path.Combine(_folder, "swiped.png");
        var backDump = Path.Combine(_folder, "back.json");
        var slotDump = Path.Combine(_folder, "slot.json");
        var script = Path.Combine(_folder, "script.json");
        // The card view is closed before the drag, so the swipe lands on the cards themselves. The
        // drag starts on Card4, the middle of nine, and moves 300 to the left.
        File.WriteAllText(script, $$"""
            [{{Login}} {"tap": "CardsButton"}, {"wait": 2.5}, {"screenshot": {{Json(library)}}}, {"dump": {{Json(libraryDump)}}},
             {"tap": "AlbumsLibrary/List/Viewport/Content/AlbumsLibraryItem"}, {"wait": 1.5}, {"tap": "AlbumSets/Sets/Set0"}, {"wait": 2.5},
             {"screenshot": {{Json(set)}}}, {"dump": {{Json(setDump)}}}, {"tap": "AlbumCards/FrontPage/Cards/Card0"}, {"wait": 1.5},
             {"screenshot": {{Json(cardView)}}}, {"dump": {{Json(cardDump)}}}, {"tap": "CardViewCloseButton"}, {"wait": 1.0},
             {"drag": "AlbumCards/FrontPage/Cards/Card4", "by": [-300, 0], "seconds": 0.3}, {"wait": 1.5}, {"dump": {{Json(swipedDump)}}}, {"screenshot": {{Json(swiped)}}},
             {"key": "Escape"}, {"wait": 1.0}, {"key": "Escape"}, {"wait": 1.0}, {"dump": {{Json(backDump)}}}, {"key": "Escape"}, {"wait": 1.5}, {"dump": {{Json(slotDump)}}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--content", content, "--script", script,
            "--data-dir", Path.Combine(_folder, "data"), "--seed", SpinResults.QuietSeed);

        Assert.True(exitCode == 0, output);
        Assert.Contains("The album screen shows Albums", output, StringComparison.Ordinal);
        var screen = new Rect(0f, 0f, 540f, 960f);

        // The library: two albums, the first open with its picture and counter, the second locked; nothing of them under the HUD.
        var nodes = DumpedNodes.Read(libraryDump);
        // Both entries have the same path, so they are gathered with a filter and told apart by
        // their order: items[0] is the first album and items[1] the second.
        var items = nodes.All.Where(n => n.Active && n.Path.EndsWith(Library + "/List/Viewport/Content/AlbumsLibraryItem", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, items.Count);
        var frame = new FramePixels(library);
        // A HUD bar that is inactive cannot cover anything, so it is left out of the overlap
        // check.
        var blocking = new[] { "HUD/TopHud", "HUD/BottomMenu" }.Select(nodes.Single).Where(n => n.Active).ToList();
        Assert.All(items, item =>
        {
            Assert.True(DumpedNodes.Inside(item.Area, screen), item.Path + " is off screen");
            Assert.All(blocking, hud => Assert.False(DumpedNodes.Overlap(hud.Area, item.Area), hud.Path + " covers " + item.Path));
        });
        var first = nodes.Below(items[0]).ToList();
        var second = nodes.Below(items[1]).ToList();
        // Both halves are needed: an item showing its Locked and Unlocked parts at once would pass
        // a check of one flag alone.
        Assert.True(first.Single(n => n.Name == "Unlocked").Active && !first.Single(n => n.Name == "Locked").Active, "the first album is locked");
        Assert.True(second.Single(n => n.Name == "Locked").Active && !second.Single(n => n.Name == "Unlocked").Active, "the second album is open");
        Assert.True(frame.Count(first.Single(n => n.Name == "AlbumImage").Area, IsGreen) > 300, "no album picture on the first album");
        Assert.True(frame.Count(first.Single(n => n.Name == "Counter").Area, IsGoldText) > 20, "no counter on the first album");
        // The two pills must exist in the dump yet be inactive, because a list of two albums fits
        // without scrolling.
        Assert.All(new[] { "TopTooltip", "BottomTooltip" }, pill => Assert.False(nodes.Single(Library + "/List/" + pill).Active, pill + " shows with every album in sight"));

        // The set: nine cards inside the page, none over another; held ones drawn with their art, the rest locked; the fox's copies pill.
        nodes = DumpedNodes.Read(setDump);
        frame = new FramePixels(set);
        // The path test also matches everything inside a card, such as its Icon, so the parent
        // must be named Cards to keep just the cards themselves.
        var cards = nodes.All.Where(n => n.Active && n.Path.Contains("CardsAlbum/AlbumCards/FrontPage/Cards/Card", StringComparison.Ordinal)
            && n.Parent?.Name == "Cards").ToList();
        Assert.Equal(9, cards.Count);
        var strip = nodes.Single("CardsAlbum/AlbumCards/BottomScroll");
        var head = nodes.Single("CardsAlbum/AlbumCards/FrontPage/Head");
        foreach (var card in cards)
        {
            Assert.True(DumpedNodes.Inside(card.Area, screen), card.Path + " is off screen");
            Assert.False(DumpedNodes.Overlap(card.Area, strip.Area), "the strip covers " + card.Path);
            Assert.False(DumpedNodes.Overlap(card.Area, head.Area), "the head covers " + card.Path);
            // Each card is compared with the eight others, which makes 72 checks for nine cards
            // and tests each pair from both sides.
            Assert.All(cards.Where(c => c != card), other => Assert.False(DumpedNodes.Overlap(card.Area, other.Area), other.Path + " lies over " + card.Path));
        }

        // The bottom menu has slid away for the strip, which lies across the foot of the screen in its place.
        Assert.False(DumpedNodes.Overlap(nodes.Single("HUD/BottomMenu").Area, screen), "the bottom menu still shows over the set");
        Assert.True(DumpedNodes.Inside(strip.Area, screen), "the strip is off screen");
        // Y grows downward here, so the foot is at 960 and the strip must end below 958. The
        // margin of 2 allows for rounding, while the check before it keeps the strip from running
        // past the edge.
        Assert.True(strip.Area.YMax > screen.YMax - 2f, "the strip does not reach the foot of the screen");

        // These positions match the player's cards in set order: fox 0, owl 1, deer 2 and wolf 6.
        // The boar at 3 is checked separately as a locked one.
        var held = new[] { cards[0], cards[1], cards[2], cards[6] };
        Assert.All(held, card => Assert.True(frame.Count(nodes.Below(card).Single(n => n.Name == "Icon").Area, IsGreen) > 200, "no art on " + card.Path));
        Assert.True(nodes.Below(cards[0]).Single(n => n.Name == "Copies").Active, "the fox held three times shows no copies");
        Assert.False(nodes.Below(cards[1]).Single(n => n.Name == "Copies").Active, "the owl held once shows copies");
        Assert.True(nodes.Below(cards[3]).Single(n => n.Name == "Locked").Active, "the boar, not held, is not drawn locked");
        Assert.True(frame.Count(nodes.Below(cards[0]).Single(n => n.Name == "Copies").Area, IsGold) > 40, "the copies pill is not drawn");
        // A node without a parent gives null, which is not equal to true, so it drops out instead
        // of throwing. Matching the parent's path keeps the three sets and leaves out the parts
        // inside them.
        var stripItems = nodes.All.Where(n => n.Active && n.Parent?.Path.EndsWith("AlbumCards/BottomScroll/Row", StringComparison.Ordinal) == true).ToList();
        Assert.Equal(3, stripItems.Count);
        Assert.All(stripItems, item => Assert.True(DumpedNodes.Inside(item.Area, strip.Area), item.Path + " sticks out of the strip"));
        Assert.True(nodes.Below(stripItems[0]).Single(n => n.Name == "Selected").Active, "the set shown is not marked in the strip");
        Assert.True(frame.Count(nodes.Below(stripItems[0]).Single(n => n.Name == "Icon").Area, IsGreen) > 200, "the strip's first set is not drawn");

        // The card view: the tapped fox large over the set, its send button usable and clear of the HUD.
        nodes = DumpedNodes.Read(cardDump);
        frame = new FramePixels(cardView);
        var large = nodes.Single("CardsAlbum/AlbumCardView/Card");
        var send = nodes.Single("CardsAlbum/AlbumCardView/SendCardButton");
        var menu = nodes.Single("HUD/BottomMenu");
        Assert.True(DumpedNodes.Inside(large.Area, screen) && DumpedNodes.Inside(send.Area, screen), "the card view is off screen");
        Assert.True(send.Active, "no send button for a card held three times");
        Assert.False(DumpedNodes.Overlap(send.Area, large.Area), "the card covers its send button");
        Assert.False(DumpedNodes.Overlap(send.Area, menu.Area), "the bottom menu covers the send button");
        // The threshold is ten times the 200 used for a card on the page, so art left at its small
        // size would be unlikely to pass.
        Assert.True(frame.Count(nodes.Below(large).Single(n => n.Name == "Icon").Area, IsGreen) > 2000, "the large card shows no art");
        Assert.True(frame.Count(send.Area, IsOrange) > 1500, "the send button is not drawn");

        // Closing the card view and swiping left over the cards turns to the album's second set, marked in the strip.
        nodes = DumpedNodes.Read(swipedDump);
        // Marks are collected whether active or not and filtered afterwards. Comparing with a list
        // of one name demands that Set1 is marked and that the mark has left Set0.
        var marks = nodes.All.Where(n => n.Name == "Selected" && n.Path.Contains("AlbumCards/BottomScroll/Row/Set", StringComparison.Ordinal)).ToList();
        Assert.Equal(["Set1"], marks.Where(n => n.Active).Select(n => n.Parent!.Name));
        Assert.False(nodes.Single("CardsAlbum/AlbumCards/BackPage").Active, "the page under the turned one still shows");
        var turned = new FramePixels(swiped);
        // The count runs over the whole Paper rectangle, so the high threshold asks for a broad
        // area of violet, not a few stray pixels.
        Assert.True(turned.Count(nodes.Single("CardsAlbum/AlbumCards/FrontPage/Paper").Area, IsViolet) > 20000, "the turned page has no paper");

        // Two back presses lead from the set to the album's sets and the library; a third leaves the album screen.
        var presses = System.Text.RegularExpressions.Regex.Matches(output, "The back key on the album page (\\w+)").Select(m => m.Groups[1].Value);
        Assert.Equal(["Cards", "Sets", "Albums"], presses);
        var back = DumpedNodes.Read(backDump);
        Assert.True(DumpedNodes.Inside(back.Single("CardsAlbum/AlbumsLibrary").Area, screen), "the library is not on screen after two back presses");
        Assert.True(DumpedNodes.Inside(back.Single("HUD/BottomMenu").Area, screen), "the bottom menu is not back after the set closed");
        // The strip must still be present in the dump but lie off the screen, the reverse of the
        // menu, which has to be back inside it.
        Assert.False(DumpedNodes.Overlap(back.Single("CardsAlbum/AlbumCards/BottomScroll").Area, screen), "the strip stays after the set closed");
        // This dump was saved after the third Escape, whereas backDump was saved between the
        // second and the third.
        Assert.False(DumpedNodes.Overlap(DumpedNodes.Read(slotDump).Single("CardsAlbum/AlbumsLibrary").Area, screen), "the album screen is still on screen after the third back press");
    }

    /// <summary>
    /// The player holds eight cards of the forest set and starts with a pending chest that contains
    /// the ninth, forest_fox. Login alone therefore leads to the completed set, without a spin
    /// whose result the test would have to control.
    /// </summary>
    [GlFact]
    public async Task A_chest_s_last_card_of_a_set_opens_the_set_completed_popup_whose_claim_pays_the_set_s_reward()
    {
        var content = QuietLiveOps.WriteTo(Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName);
        File.WriteAllText(Path.Combine(content, "new-player.json"), """
            {"user": {"isFtueDone": true}, "currencies": {"xp": 0, "spins": 50, "dice": 0, "coins": 100000, "shields": 0},
             "village": {"level": 3, "structures": {"house": "0", "statue": "0", "crop": "0", "farm": "0", "ship": "0"}},
             "pendingRewards": [{"id": "chest-start", "source": {"type": "slot"}, "value": [{"name": "container",
               "value": [{"name": "coins", "value": 100}, {"name": "cards", "value": ["forest_fox"]}],
               "clientOptions": {"type": "chest", "subType": "chest_owl", "themeId": "ForestChests"}}]}],
             "cards": {"forest_owl": 1, "forest_deer": 1, "forest_boar": 1, "forest_hare": 1, "forest_badger": 1, "forest_wolf": 1, "forest_lynx": 1, "forest_stag": 1}}
            """);
        var shot = Path.Combine(_folder, "set-completed.png");
        var dump = Path.Combine(_folder, "set-completed.json");
        var script = Path.Combine(_folder, "script.json");
        // Taking out the wait for SpinButton lets the script go on to wait for the popup itself.
        // The text must match the step in GuestLoginScript exactly, because Replace leaves the
        // string unchanged when it finds nothing, and the old wait would then silently stay.
        var login = GuestLoginScript.Steps.Replace("""{"waitFor": "SpinButton", "timeout": 60},""", string.Empty, StringComparison.Ordinal);
        File.WriteAllText(script, $$"""
            [{{login}} {"waitFor": "SetCompletedCanvas/Window/ClaimButton", "timeout": 60}, {"wait": 1.0}, {"screenshot": {{Json(shot)}}}, {"dump": {{Json(dump)}}},
             {"tap": "SetCompletedCanvas/Window/ClaimButton"}, {"wait": 3.0}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--content", content, "--script", script,
            "--data-dir", Path.Combine(_folder, "data"), "--seed", SpinResults.QuietSeed);

        Assert.True(exitCode == 0, output);
        // The expected text stops at the hyphen after set-wildlands_forest, so whatever follows in
        // the reward's id is left open. The line is looked for in the output of the whole run, as
        // the claim is tapped only after the dump is saved.
        Assert.Contains("the popup SetCompleted closed; the reward set-wildlands_forest-", output, StringComparison.Ordinal);
        var nodes = DumpedNodes.Read(dump);
        var frame = new FramePixels(shot);
        var window = nodes.Single("SetCompletedCanvas/Window");
        var claim = nodes.Single("SetCompletedCanvas/Window/ClaimButton");
        Assert.True(DumpedNodes.Inside(window.Area, new Rect(0f, 0f, 540f, 960f)), "the popup is off screen");
        Assert.All(new[] { "SetImage", "Prizes", "ClaimButton", "SetName" }, part => Assert.True(DumpedNodes.Inside(nodes.Single("SetCompletedCanvas/Window/" + part).Area, window.Area), part + " sticks out"));
        Assert.False(DumpedNodes.Overlap(nodes.Single("SetCompletedCanvas/Window/Prizes").Area, claim.Area), "the prizes cover the claim button");
        // Coins, Spins and Plus must be active together, since the plus sign only makes sense
        // between two prizes.
        Assert.True(nodes.Single("Prizes/Coins").Active && nodes.Single("Prizes/Spins").Active && nodes.Single("Prizes/Plus").Active, "the set's coins and spins are not both shown");
        Assert.True(frame.Count(nodes.Single("SetCompletedCanvas/Window/SetImage").Area, IsGreen) > 1000, "no picture of the forest set");
    }

    /// <summary>
    /// Unlike the other tests, this one writes no new-player.json, so the player keeps the start
    /// that the content folder and the app provide, and the log must report the Locked page.
    /// </summary>
    [GlFact]
    public async Task Below_the_village_that_opens_the_cards_the_album_screen_shows_the_village_to_reach_and_no_album()
    {
        var content = QuietLiveOps.WriteTo(Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName);
        var shot = Path.Combine(_folder, "locked.png");
        var dump = Path.Combine(_folder, "locked.json");
        var script = Path.Combine(_folder, "script.json");
        File.WriteAllText(script, $$"""
            [{{Login}} {"tap": "CardsButton"}, {"wait": 2.5}, {"screenshot": {{Json(shot)}}}, {"dump": {{Json(dump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--content", content, "--script", script,
            "--data-dir", Path.Combine(_folder, "data"), "--seed", SpinResults.QuietSeed);

        Assert.True(exitCode == 0, output);
        Assert.Contains("The album screen shows Locked", output, StringComparison.Ordinal);
        var nodes = DumpedNodes.Read(dump);
        var frame = new FramePixels(shot);
        Assert.True(frame.Count(nodes.Single("CardsAlbum/AlbumLocked/LockedText").Area, IsGoldText) > 300, "no text of the village to reach");
        // The library's title still has a rectangle in the dump, so its place on the picture is
        // searched for gold text. Fewer than 20 such pixels are tolerated as noise, where a title
        // showing through would give more.
        Assert.True(frame.Count(nodes.Single("CardsAlbum/AlbumsLibrary/Title").Area, IsGoldText) < 20, "the library shows through the locked page");
    }

    /// <summary>The shipped albums with the second one opening a village after the first, so the player here sees it locked.</summary>
    private static void SecondAlbumLater(string content)
    {
        // The file is read from the test's own output folder, so the changed copy follows whatever
        // albums ship with the app and needs no second version kept here. A missing file or key
        // makes the test throw instead of running on unchanged albums.
        var albums = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "cards", "albums.json")))!;
        // The new level is derived from the first album, not written as a number: if that one
        // opened at village 4, the second would open at 5.
        var later = albums["albums"]![0]!["minVillage"]!.GetValue<int>() + 1;
        var second = albums["albums"]![1]!;
        second["minVillage"] = later;
        // Each set carries a minVillage of its own, so the sets are moved together with their
        // album to keep the two levels in agreement.
        foreach (var set in second["sets"]!.AsArray())
        {
            set!["minVillage"] = later;
        }

        // CreateDirectory does nothing when the folder is already there, and the write replaces an
        // albums.json that may be in it.
        Directory.CreateDirectory(Path.Combine(content, "cards"));
        File.WriteAllText(Path.Combine(content, "cards", "albums.json"), albums.ToJsonString());
    }

    /// <summary>
    /// The result is a complete JSON string with quotes and escaped backslashes, so scripts insert
    /// it without adding quotes.
    /// </summary>
    private static string Json(string path) => JsonSerializer.Serialize(path);

    /// <summary>
    /// The lead must be more than 25 over both red and blue, so greys and whites, whose channels
    /// are nearly equal, never count.
    /// </summary>
    private static bool IsGreen(Color32 c) => c.G > c.R + 25 && c.G > c.B + 25;

    /// <summary>
    /// Blue has to lead green by more than 20 and red must lie above green but under 120: (90, 60,
    /// 110) passes, while a pale violet such as (160, 130, 200) is too bright in red.
    /// </summary>
    private static bool IsViolet(Color32 c) => c.B > c.G + 20 && c.R > c.G && c.R < 120;

    /// <summary>
    /// Green from 91 to 199 separates the button's orange from red below and yellow above.
    /// </summary>
    private static bool IsOrange(Color32 c) => c.R > 200 && c.G is > 90 and < 200 && c.B < 90;

    /// <summary>
    /// Green must be above 150, so a darker orange such as (230, 140, 40) is not taken for the
    /// copies pill.
    /// </summary>
    private static bool IsGold(Color32 c) => c.R > 200 && c.G > 150 && c.B < 110;

    /// <summary>
    /// The wider limit on blue also admits paler gold: (250, 230, 150) counts here but not in
    /// IsGold. White still fails, because its blue is above 170.
    /// </summary>
    private static bool IsGoldText(Color32 c) => c.R > 200 && c.G > 190 && c.B < 170;
}
