using System.Text.Json;
using Brakkon.Testing.Content;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>
/// Chests of cards in saved offscreen frames: one of three cards claimed at start once its cards have turned, and the
/// cards a player meets at the village that opens the collection, in the shipped content's order: the album-unlocked
/// popup, the royal card with its badge, the card chest with the joker among its cards (boosters are claimed last) and
/// the joker's selection with the golden trade's cards marked, which the album screen opens on its own after the chest.
/// </summary>
public sealed class CardChestFrameTests : IDisposable
{
    private const string Grid = "CardsGrid";

    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-card-chest-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_chest_s_three_cards_stand_turned_side_by_side_above_the_chest_with_its_counter_and_a_tap_ends_the_opening()
    {
        var content = QuietLiveOps.WriteTo(Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName);
        File.WriteAllText(Path.Combine(content, "new-player.json"), """
            {"user": {"isFtueDone": true}, "currencies": {"xp": 0, "spins": 50, "dice": 0, "coins": 100000, "shields": 0},
             "village": {"level": 3, "structures": {"house": "0", "statue": "0", "crop": "0", "farm": "0", "ship": "0"}},
             "pendingRewards": [{"id": "card-chest-start", "source": {"type": "slot"}, "value": [{"name": "container",
               "value": [{"name": "cards", "value": ["forest_fox", "forest_owl", "forest_deer"]}],
               "clientOptions": {"type": "chest", "subType": "chest_owl", "themeId": "CardChests"}}]}],
             "cards": {"forest_owl": 1}}
            """);
        var shot = Path.Combine(_folder, "card-chest.png");
        var dump = Path.Combine(_folder, "card-chest.json");
        var script = Path.Combine(_folder, "script.json");
        var login = GuestLoginScript.Steps.Replace("""{"waitFor": "SpinButton", "timeout": 60},""", string.Empty, StringComparison.Ordinal);
        File.WriteAllText(script, $$"""
            [{{login}} {"waitFor": "{{Grid}}/ChestCard2", "timeout": 60}, {"wait": 2.5}, {"screenshot": {{Json(shot)}}}, {"dump": {{Json(dump)}}},
             {"tap": "CardChestRewards (Clone)/TapArea"}, {"wait": 2.0}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--content", content, "--script", script,
            "--data-dir", Path.Combine(_folder, "data"), "--seed", SpinResults.QuietSeed);

        if (File.Exists(shot))
        {
            File.Copy(shot, Path.Combine(AppContext.BaseDirectory, "card-chest.png"), overwrite: true);
        }

        Assert.True(exitCode == 0, output);
        Assert.True(output.Contains("[RewardAnimationCardsView] The chest's 3 cards were shown, 2 of them new", StringComparison.Ordinal), output);
        var nodes = DumpedNodes.Read(dump);
        var frame = new FramePixels(shot);
        var screen = new Rect(0f, 0f, 540f, 960f);
        var cards = Enumerable.Range(0, 3).Select(i => nodes.Single(Grid + "/ChestCard" + i)).ToList();
        var chest = nodes.Single("CardChestBox (Clone)/Chest");
        var counter = nodes.Single("CardChestBox (Clone)/CardsCounter/Count");

        // Three cards side by side inside the screen, none over another or over the chest, each with its art; the chest's counter drawn.
        foreach (var card in cards)
        {
            Assert.True(card.Active && DumpedNodes.Inside(card.Area, screen), card.Path + " is hidden or off screen");
            Assert.False(DumpedNodes.Overlap(card.Area, chest.Area), "the chest covers " + card.Path);
            Assert.All(cards.Where(c => c != card), other => Assert.False(DumpedNodes.Overlap(card.Area, other.Area), other.Path + " lies over " + card.Path));
            Assert.True(frame.Count(nodes.Below(card).Single(n => n.Name == "Icon").Area, IsGreen) > 150, "no art on " + card.Path);
        }

        // The owl was held before the chest: only the fox and the deer are new.
        Assert.Equal([true, false, true], cards.Select(card => nodes.Below(card).Single(n => n.Name == "New").Active));

        Assert.True(cards[0].Area.XMax <= cards[1].Area.XMin && cards[1].Area.XMax <= cards[2].Area.XMin, "the cards are not in one row");
        Assert.True(cards[0].Area.Width > 60f, "the cards are still edge-on");
        Assert.True(counter.Active && frame.Count(counter.Area, IsLightGold) > 40, "the chest's counter is not drawn");
        Assert.True(frame.Count(chest.Area, IsGold) > 1500, "no chest under the cards");
    }

    [GlFact]
    public async Task The_village_that_opens_the_collection_announces_the_new_album_then_gives_its_royal_card_and_its_card_chest_with_a_joker_which_picks_from_traded_cards()
    {
        // The shipped cards (joker, golden trade, opening rewards); only the other live-ops samples are quiet.
        var content = QuietLiveOps.WriteTo(Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName, LiveOpsFamilies.All & ~(LiveOpsFamilies.Jokers | LiveOpsFamilies.GoldenTrades));
        File.WriteAllText(Path.Combine(content, "new-player.json"), """
            {"user": {"isFtueDone": true}, "currencies": {"xp": 20, "spins": 50, "dice": 0, "coins": 1000000, "shields": 0},
             "village": {"level": 2, "structures": {"house": "455", "statue": "455", "crop": "455", "farm": "355", "ship": "455"}}}
            """);
        var (album, chest, royal, joker) = (Path.Combine(_folder, "album.png"), Path.Combine(_folder, "chest.png"), Path.Combine(_folder, "royal.png"), Path.Combine(_folder, "joker.png"));
        var script = Path.Combine(_folder, "script.json");
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}} {"wait": 3}, {"tap": "VillageButton"}, {"wait": 2.5}, {"tap": "BuildButton"}, {"tap": "UpgradeStructureButton", "timeout": 20},
             {"tap": "NextButton", "timeout": 30}, {"tap": "MapPopupCanvas/VillageCompletedView/Panel/ClaimButton", "timeout": 30},
             {"waitFor": "NewAlbumUnlockedCanvas/Window/OpenAlbumButton", "timeout": 40}, {"wait": 3}, {"screenshot": {{Json(album)}}}, {"dump": {{Json(album + ".json")}}},
             {"tap": "NewAlbumUnlockedCanvas/Window/CloseButton"},
             {"waitFor": "MostWantedCardRewards (Clone)/ClaimButton", "timeout": 40}, {"wait": 2}, {"tap": "MostWantedCardRewards (Clone)/ClaimButton"},
             {"waitFor": "SingleCardRewards (Clone)/ClaimButton", "timeout": 30}, {"wait": 2},
             {"screenshot": {{Json(royal)}}}, {"dump": {{Json(royal + ".json")}}}, {"tap": "SingleCardRewards (Clone)/ClaimButton"},
             {"waitFor": "{{Grid}}/JokerCard", "timeout": 40}, {"wait": 4}, {"screenshot": {{Json(chest)}}}, {"dump": {{Json(chest + ".json")}}},
             {"tap": "CardChestRewards (Clone)/TapArea"},
             {"waitFor": "JokerCardPopupCanvas/Window", "timeout": 30}, {"wait": 2}, {"screenshot": {{Json(joker)}}}, {"dump": {{Json(joker + ".json")}}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(4), "--offscreen", "--content", content, "--script", script,
            "--data-dir", Path.Combine(_folder, "data"), "--seed", SpinResults.QuietSeed);

        Assert.True(exitCode == 0, output);
        var screen = new Rect(0f, 0f, 540f, 960f);
        Assert.Contains("\"event_id\":\"frost_golden_trade\"", output, StringComparison.Ordinal);

        // The second album announced in its window, its cover drawn from its bundle.
        var nodes = DumpedNodes.Read(album + ".json");
        var window = nodes.Single("NewAlbumUnlockedCanvas/Window");
        var cover = nodes.Single("NewAlbumUnlockedCanvas/Window/AlbumImage");
        Assert.True(DumpedNodes.Inside(window.Area, screen) && DumpedNodes.Inside(cover.Area, window.Area), "the album popup or its cover is out of place");
        Assert.Contains("\"album_name\":\"seafarers\"", output, StringComparison.Ordinal);
        Assert.True(new FramePixels(album).Count(cover.Area, IsLightGold) > 200, "no cover of the album");

        // The card chest: its three cards and the joker in its card's place, each inside the screen, none over another
        // nor under the chest, the joker the size of the cards beside it.
        nodes = DumpedNodes.Read(chest + ".json");
        var cards = nodes.All.Where(n => n.Active && n.Parent?.Name == Grid && (n.Name == "JokerCard" || (n.Name.StartsWith("ChestCard", StringComparison.Ordinal) && n.Area.Width > 1f)))
            .ToList();
        Assert.Equal(4, cards.Count);
        var jokerCard = nodes.Single(Grid + "/JokerCard");
        var box = nodes.All.Single(n => n.Active && n.Path.EndsWith("CardChestBox (Clone)/Chest", StringComparison.Ordinal));
        foreach (var card in cards)
        {
            Assert.True(DumpedNodes.Inside(card.Area, screen), card.Path + " is off screen");
            Assert.False(DumpedNodes.Overlap(card.Area, box.Area), "the chest covers " + card.Path);
            Assert.All(cards.Where(c => c != card), other => Assert.False(DumpedNodes.Overlap(card.Area, other.Area), other.Path + " lies over " + card.Path));
        }

        var beside = cards.First(c => c != jokerCard);
        Assert.True(Math.Abs(jokerCard.Area.Width - beside.Area.Width) < 2f && Math.Abs(jokerCard.Area.Height - beside.Area.Height) < 2f, "the joker is not a card's size");
        Assert.True(new FramePixels(chest).Count(jokerCard.Area, IsGold) > 150, "the joker's gold frame is not drawn");

        // The royal card wears its crown inside its frame.
        nodes = DumpedNodes.Read(royal + ".json");
        var badge = nodes.All.Single(n => n.Active && n.Name == "RoyalBadge");
        Assert.True(DumpedNodes.Inside(badge.Area, nodes.Single("SingleCardRewards (Clone)/Card/CardBody/CardItem").Area), "the royal badge is off its card");
        Assert.True(new FramePixels(royal).Count(badge.Area, IsGold) > 150, "no royal badge drawn");

        // The joker's selection, opened by the move to the album after the chest, lists the sets with the golden trade's cards marked.
        Assert.Contains("Analytics event: card_section_opened. Parameters: {\"source\":\"joker_animation\"", output, StringComparison.Ordinal);
        nodes = DumpedNodes.Read(joker + ".json");
        window = nodes.Single("JokerCardPopupCanvas/Window");
        Assert.True(DumpedNodes.Inside(window.Area, screen), "the joker's selection is off screen");
        Assert.Contains(nodes.All, n => n.Active && n.Name == "GoldenTradeBadge" && DumpedNodes.Inside(n.Area, window.Area));
    }

    private static string Json(string path) => JsonSerializer.Serialize(path);

    private static bool IsGreen(Color32 c) => c.G > c.R + 25 && c.G > c.B + 25;

    private static bool IsLightGold(Color32 c) => c.R > 220 && c.G > 190 && c.B < 170;

    private static bool IsGold(Color32 c) => c.R > 180 && c.G > 100 && c.B < 110;
}
