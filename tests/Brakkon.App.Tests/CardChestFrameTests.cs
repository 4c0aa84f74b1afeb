using System.Text.Json;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>A chest of three cards of the card chest theme, claimed at start, in a saved offscreen frame once its cards have turned.</summary>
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

    private static string Json(string path) => JsonSerializer.Serialize(path);

    private static bool IsGreen(Color32 c) => c.G > c.R + 25 && c.G > c.B + 25;

    private static bool IsLightGold(Color32 c) => c.R > 220 && c.G > 190 && c.B < 170;

    private static bool IsGold(Color32 c) => c.R > 180 && c.G > 100 && c.B < 110;
}
