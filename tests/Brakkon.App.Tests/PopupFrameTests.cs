/*
 * Opens popups directly in their own scenes, without login or taps, and checks how each one looks
 * in a 540 by 960 offscreen frame. Each test writes a script that waits for a node of the popup,
 * saves a screenshot and a scene dump and quits, then runs the app on it. The dump gives the
 * layout: order, containment and what lies over the buttons. Its areas then tell FramePixels where
 * to count pixels of the expected colours, so a part must be both placed and drawn. Row and Stars
 * hold the checks for repeated items, and the colour tests come mostly from HouseColors.
 */
using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

public sealed class PopupFrameTests : IDisposable
{
    /// <summary>
    /// A new folder for each test instance, which xUnit creates per test; it holds the script, the
    /// frame, the dump and the app's data until Dispose deletes it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-popup-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task A_generic_popup_shows_over_the_hud_and_the_bottom_menu_in_a_saved_frame()
    {
        var script = Path.Combine(_folder, "popup.json");
        var shot = Path.Combine(_folder, "popup.png");
        var dump = Path.Combine(_folder, "popup-dump.json");
        // The wait after the button appears gives the popup time to settle before the frame is
        // taken. Screenshot and dump follow without a wait between them, because the node areas
        // are later used as regions of the picture.
        File.WriteAllText(script, $$"""
            [{"waitFor": "ConfirmButton", "timeout": 30}, {"wait": 0.8},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(dump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(2), "--offscreen", "--scene", "PopupDev", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        // The app's output is the failure message, so a script step that timed out can be read
        // from the test result.
        Assert.True(exitCode == 0, output);
        Assert.Contains("Popup GenericPopup viewed", output);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The popup's window in the middle: gold title, white body, the coins and spins rewards, an orange confirm right of a violet
        // cancel, each under the one before and nothing over the buttons.
        var nodes = DumpedNodes.Read(dump);
        var window = DumpLayout.InMiddle(nodes, "GenericPopupCanvas/Window");
        // The parts come back in the order they are named, so the indexes below depend on this
        // list: 0 is the title, 1 the text, 2 the rewards, 3 the buttons. Inserting a name shifts
        // them.
        var parts = DumpLayout.InOrder(nodes, window, "Title", "Text", "Rewards", "Buttons");
        var (cancel, confirm) = (nodes.Single("Window/Buttons/CancelLeft"), nodes.Single("Window/Buttons/ConfirmButton"));
        // The one pixel of slack lets the two buttons touch: a cancel ending at 270.5 still counts
        // as left of a confirm starting at 270.
        Assert.True(cancel.Area.XMax <= confirm.Area.XMin + 1f, $"the cancel {cancel.Area} is not left of the confirm {confirm.Area}");
        var (coin, amount) = (nodes.Single("Window/Rewards/CoinsIcon"), nodes.Single("Window/Rewards/CoinsAmount"));
        Assert.True(DumpedNodes.Inside(coin.Area, parts[2].Area) && coin.Area.XMax <= amount.Area.XMin + 1f, $"the coin {coin.Area} is not beside its amount {amount.Area}");
        DumpLayout.Uncovered(nodes, cancel, confirm);
        // The pixel counts are lower bounds within a part's area, set well under a full fill so
        // that small drawing differences pass while a missing part fails.
        Assert.True(frame.Count(parts[0].Area, IsGoldLight) > 400, "no gold title in the popup");
        Assert.True(frame.Count(parts[1].Area, IsWhite) > 800, "no body text in the popup");
        Assert.True(frame.Count(confirm.Area, IsOrange) > 3000, "no orange confirm button");
        Assert.True(frame.Count(cancel.Area, IsVioletLight) > 2500, "no violet cancel button left of it");
        Assert.True(frame.Count(coin.Area, IsGold) > 300, "no coin beside the reward");

        // The HUD stays at the top and the bottom menu at the foot, clear of the window and dimmed behind the popup.
        var (top, menu) = (nodes.Single("HUD/TopHud"), nodes.Single("HUD/BottomMenu"));
        // Y grows downwards, so YMax is a part's lower edge: the top bar must end before the
        // window starts, and the menu must start after the window ends.
        Assert.True(top.Area.YMax <= window.Area.YMin && menu.Area.YMin >= window.Area.YMax, $"the window {window.Area} meets the top bar {top.Area} or the bottom menu {menu.Area}");
        Assert.True(DumpedNodes.Inside(menu.Area, nodes.Single("GenericPopupCanvas/Background").Area), "the popup's dim does not reach over the bottom menu");
        Assert.True(frame.Count(nodes.Single("HUD/TopHud/Coins/Icon").Area, IsGoldish) > 300, "no coin in the top bar");
        // Counted although the popup's background covers the menu, so this also proves that the
        // dim leaves the buttons visible rather than hiding them.
        Assert.True(frame.Count(menu.Area, IsVioletLight) > 8000, "no bottom menu buttons");
        var (selector, slot) = (nodes.Single("BottomMenu/Row/Selector").Area, nodes.Single("BottomMenu/Row/SlotButton").Area);
        // The selector may overlap the slot button's lower edge by a pixel at most, and their
        // centres must lie within two pixels across, which ties it to this button and not a
        // neighbour.
        Assert.True(selector.YMin >= slot.YMax - 1f && Math.Abs(selector.Center.X - slot.Center.X) < 2f, $"the selector {selector} is not under the slot button {slot}");
        Assert.True(frame.Count(selector, IsGoldish) > 200, "no selector under the slot button");

        // The background's vertical gradient: light under the top bar, dark above the bottom menu.
        var (light, dark) = (frame.At(5, (int)top.Area.YMax + 45), frame.At(5, (int)menu.Area.YMin - 35));
        // Brightness is the sum of three channels, so a difference of 20 is only about 7 per
        // channel. Both samples are taken at x = 5, beside the window, where only the background
        // should show.
        Assert.True(Brightness(light) > Brightness(dark) + 20, $"no gradient: {light} over {dark}");
    }

    [GlFact]
    public async Task The_mission_reward_popup_merges_seventeen_rewards_into_two_rows_with_its_claim_button_in_a_saved_frame()
    {
        var script = Path.Combine(_folder, "gmsreward.json");
        var shot = Path.Combine(_folder, "gmsreward.png");
        var dump = Path.Combine(_folder, "gmsreward-dump.json");
        File.WriteAllText(script, $$"""
            [{"waitFor": "GMSRewardPopupClaim", "timeout": 30}, {"wait": 1.6},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(dump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(2), "--offscreen", "--scene", "GmsRewardPopupDev", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("Popup GMS_RewardPopup viewed", output);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The title; the first row holds the merged spins, coins, dice and picks left to right; the three chests follow in the second; no
        // third row; the claim button below them, nothing over it.
        var nodes = DumpedNodes.Read(dump);
        var window = DumpLayout.InMiddle(nodes, "GMS_RewardPopupCanvas/Window");
        var (title, claim) = (nodes.Single("Window/Title"), nodes.Single("Window/GMSRewardPopupClaim"));
        // Row returns the icon of each item in the order named, so first[1] is the coin and
        // first[2] the die. With the second row this makes seven items, one for each kind left
        // after merging the seventeen rewards.
        var first = Row(nodes, "Row0", "Item_spins (Clone)", "Item_coins (Clone)", "Item_dice (Clone)", "pick (Clone)");
        var second = Row(nodes, "Row1", "Item_chest_wooden (Clone)", "Item_chest_golden (Clone)", "Item_chest_magical (Clone)");
        // An inactive third row is allowed. Comparing the paths rather than a count makes a
        // failure list the items that should not be there.
        Assert.Empty(nodes.All.Where(n => n.Active && n.Path.Contains("/Rows/Row2/", StringComparison.Ordinal)).Select(n => n.Path));
        var rows = nodes.Single("Rows/Row0").Area;
        var chests = nodes.Single("Rows/Row1").Area;
        // Each part must start no higher than one pixel above the lower edge of the one before, so
        // the parts may touch but not overlap visibly.
        Assert.True(rows.YMin >= title.Area.YMax - 1f && chests.YMin >= rows.YMax - 1f && claim.Area.YMin >= chests.YMax - 1f, "the title, the rows and the claim are not in that order");
        Assert.All(new[] { title, claim }, part => Assert.True(DumpedNodes.Inside(part.Area, window.Area), $"{part.Path} {part.Area} leaves the window {window.Area}"));
        DumpLayout.Uncovered(nodes, claim);
        Assert.True(frame.Count(title.Area, IsGoldLight) > 400, "no gold title");
        Assert.True(frame.Count(first[1].Area, IsGold) > 600, "no coin second in the first row");
        Assert.True(frame.Count(first[2].Area, IsWhite) > 1200, "no die third in the first row");
        Assert.True(frame.Count(first[3].Area, IsGoldish) > 150, "no pick last in the first row");
        Assert.All(second, chest => Assert.True(frame.Count(chest.Area, IsGoldish) > 200, "no chest at " + chest.Path));
        // The strip between the chests and the claim button, drawn in by 35 pixels at each side
        // and 10 at top and bottom. With a gap of 60 pixels it is 40 high.
        var below = new Rect(window.Area.XMin + 35f, chests.YMax + 10f, window.Area.Width - 70f, claim.Area.YMin - chests.YMax - 20f);
        // Backs up the dump with the picture: items drawn there under some other node name would
        // still show as white or gold. Fewer than 20 such pixels are tolerated.
        Assert.True(frame.Count(below, c => IsWhite(c) || IsGoldish(c)) < 20, "a third row of items");
        Assert.True(frame.Count(claim.Area, IsOrange) > 3000, "no orange claim button");
    }

    [GlFact]
    public async Task The_chest_information_popup_shows_the_owl_chest_its_stars_its_card_count_and_its_coin_price_in_a_saved_frame()
    {
        var script = Path.Combine(_folder, "chestinfo.json");
        var shot = Path.Combine(_folder, "chestinfo.png");
        var dump = Path.Combine(_folder, "chestinfo-dump.json");
        File.WriteAllText(script, $$"""
            [{"waitFor": "OwlChest", "timeout": 30}, {"wait": 1.0},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(dump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(2), "--offscreen", "--scene", "ChestInfoDev", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("Popup ChestInfo viewed", output);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The title, the wooden chest under it, two stars under the left card and three under the right, the count of three cards, the
        // orange buy button with its price; the close button on the window's corner, nothing over it or the buy button.
        var nodes = DumpedNodes.Read(dump);
        var window = DumpLayout.InMiddle(nodes, "ChestInfoCanvas/Window");
        // Only the left card and its stars are in this list, because it checks parts one below
        // another. The right card stands at the same height and is compared with the left one
        // separately.
        var parts = DumpLayout.InOrder(nodes, window, "Title", "ChestHolder", "LeftCard", "LeftCardStars", "CardsCount", "BuyButton");
        Assert.True(DumpedNodes.Inside(nodes.Single("ChestHolder/OwlChest").Area, parts[1].Area), "the owl chest leaves its holder");
        var (left, right) = (parts[2].Area, nodes.Single("Window/RightCard").Area);
        // Side by side means no overlap across and upper edges less than a pixel apart.
        Assert.True(left.XMax <= right.XMin && Math.Abs(left.YMin - right.YMin) < 1f, $"the cards {left} and {right} are not side by side");
        // Besides checking the two stars, the call gives the right end of the last one, where the
        // search for an extra star begins further down.
        var leftStars = Stars(nodes, "LeftCardStars", left, 2);
        // Called for its assertions alone; the returned right end is not needed for this card.
        Stars(nodes, "RightCardStars", right, 3);
        var close = nodes.Single("Window/CloseButton");
        Assert.True(DumpLayout.OnCorner(close, window), $"the close button {close.Area} is not on the window's corner {window.Area}");
        DumpLayout.Uncovered(nodes, close, parts[5]);
        Assert.True(frame.Count(parts[0].Area, IsGoldLight) > 500, "no gold title");
        Assert.True(frame.Count(nodes.Single("ChestHolder/OwlChest").Area, IsWood) > 3000, "no chest under the title");
        Assert.True(frame.Count(parts[3].Area, IsGold) > 200, "no two stars under the left card");
        var row = parts[3].Area;
        // The rest of the star row, from two pixels past the last star to the row's end. The dump
        // has already counted two active nodes; this makes sure that no third star is painted
        // beside them.
        Assert.True(frame.Count(new Rect(leftStars + 2f, row.YMin, row.XMax - leftStars - 2f, row.Height), IsGold) < 30, "a third star under the left card");
        Assert.True(frame.Count(nodes.Single("Window/RightCardStars").Area, IsGold) > 300, "no three stars under the right card");
        Assert.True(frame.Count(parts[4].Area, IsGoldLight) > 200, "no card count");
        Assert.True(frame.Count(parts[5].Area, IsOrange) > 3000, "no orange buy button");
        // The price is found by its dark letters: a pixel of (60, 40, 20) sums to 120 and counts,
        // while an orange one of (255, 150, 0) sums to 405 and does not.
        Assert.True(frame.Count(nodes.Single("BuyButton/Text").Area, c => Brightness(c) < 200) > 150, "no price on the buy button");
    }

    [GlFact]
    public async Task The_purchase_success_popup_names_the_reward_type_with_one_orange_ok_over_the_hud_in_a_saved_frame()
    {
        var script = Path.Combine(_folder, "success.json");
        var shot = Path.Combine(_folder, "success.png");
        var dump = Path.Combine(_folder, "success-dump.json");
        File.WriteAllText(script, $$"""
            [{"waitFor": "ConfirmButton", "timeout": 30}, {"wait": 0.8},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(dump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(2), "--offscreen", "--scene", "PurchaseSuccessDev", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        // This scene shows the same generic popup as the first test, so the logged name and the
        // canvas are the same; only its contents differ.
        Assert.Contains("Popup GenericPopup viewed", output);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The gold title, the two lines of white text under it, one orange OK in the middle and no violet cancel beside it.
        var nodes = DumpedNodes.Read(dump);
        var window = DumpLayout.InMiddle(nodes, "GenericPopupCanvas/Window");
        // There is no rewards part between the text and the buttons here, so the buttons are at
        // index 2.
        var parts = DumpLayout.InOrder(nodes, window, "Title", "Text", "Buttons");
        var ok = nodes.Single("Window/Buttons/ConfirmButton");
        Assert.True(Math.Abs(ok.Area.Center.X - window.Area.Center.X) < 2f, $"the OK {ok.Area} is not in the middle of the window {window.Area}");
        // Below the button row only the OK itself and its direct children, such as a label, may be
        // active. An active cancel button would fail here even if it were drawn invisibly.
        Assert.DoesNotContain(nodes.Below(parts[2]), n => n.Active && n != ok && n.Parent != ok);
        DumpLayout.Uncovered(nodes, ok);
        Assert.True(frame.Count(parts[0].Area, IsGoldLight) > 400, "no gold title in the popup");
        Assert.True(frame.Count(parts[1].Area, IsWhite) > 800, "no thank-you text in the popup");
        Assert.True(frame.Count(ok.Area, IsOrange) > 3000, "no orange OK button");
        var buttons = parts[2].Area;
        // The part of the button row left of the OK, where the two-button form of this popup has
        // its violet cancel. A few stray violet pixels, under 100, are accepted.
        Assert.True(frame.Count(new Rect(buttons.XMin, buttons.YMin, ok.Area.XMin - buttons.XMin, buttons.Height), IsVioletLight) < 100, "a second button beside the OK");

        // The HUD stays at the top behind the popup.
        Assert.True(nodes.Single("HUD/TopHud").Area.YMax <= window.Area.YMin, "the window meets the top bar");
        Assert.True(frame.Count(nodes.Single("HUD/TopHud/Coins/Icon").Area, IsGoldish) > 300, "no coin in the top bar");
    }

    [GlFact]
    public async Task The_maintenance_popup_shows_its_title_hammer_and_text_on_a_dark_screen_without_a_close_button()
    {
        var script = Path.Combine(_folder, "maintenance.json");
        var shot = Path.Combine(_folder, "maintenance.png");
        var dump = Path.Combine(_folder, "maintenance-dump.json");
        File.WriteAllText(script, $$"""
            [{"waitFor": "Icon", "timeout": 30}, {"wait": 0.8},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(dump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(2), "--offscreen", "--scene", "MaintenanceTimePopup", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The window in the middle: a gold title, the hammer's gold band below it, two lines of white text.
        var nodes = DumpedNodes.Read(dump);
        var window = DumpLayout.InMiddle(nodes, "MaintenanceTimePopupCanvas/Window");
        // The scene's own parts are the proof that the popup is up; unlike the generic popup
        // tests, this one expects no "viewed" line in the log.
        var parts = DumpLayout.InOrder(nodes, window, "Title", "Icon", "Text");
        Assert.True(frame.Count(parts[0].Area, IsGoldLight) > 1500, "no gold title");
        Assert.True(frame.Count(parts[1].Area, IsGold) > 150, "no hammer under the title");
        Assert.True(frame.Count(parts[2].Area, IsWhite) > 1500, "no text under the hammer");

        // No close button, and nothing sits on the window's top-right corner, where the usual popups put theirs.
        Assert.DoesNotContain(nodes.All, n => n.Active && n.Name == "CloseButton");
        // A 14 by 14 square at the window's top-right corner, reaching from one pixel inside the
        // right edge to 13 outside and ending at the upper edge. The limit of 90 lies above the 60
        // that the dark screen must stay under, so plain background does not count.
        var onCorner = frame.Count(new Rect(window.Area.XMax - 1f, window.Area.YMin - 14f, 14f, 14f), c => Brightness(c) > 90);
        // Not a single bright pixel is allowed, and the message gives the number found.
        Assert.True(onCorner == 0, $"{onCorner} bright pixels where a close button would be");

        // The screen around the window is dark violet, with nothing showing through.
        Assert.All(new[] { frame.At(5, 5), frame.At(5, 480), frame.At(534, 954) }, c => Assert.True(Brightness(c) < 60 && c.B >= c.G, $"not the dark screen: {c}"));
    }

    [GlFact]
    public async Task The_auto_spin_tutorial_popup_shows_its_title_the_spin_button_and_the_bottom_text_in_a_saved_frame()
    {
        var script = Path.Combine(_folder, "autospin.json");
        var shot = Path.Combine(_folder, "autospin.png");
        var dump = Path.Combine(_folder, "autospin-dump.json");
        File.WriteAllText(script, $$"""
            [{"waitFor": "BottomText", "timeout": 30}, {"wait": 0.8},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(dump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(2), "--offscreen", "--scene", "AutoSpinTutorialPopup", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // A gold title over an orange spin button with its gold "AUTO", and two white lines of text under them; the close button on the
        // window's corner, nothing over it or the spin button.
        var nodes = DumpedNodes.Read(dump);
        var window = DumpLayout.InMiddle(nodes, "AutoSpinTutorialPopupCanvas/Window");
        // The indexes below follow this list: 1 is the spin button, which must stay uncovered, 2
        // the label under it and 3 the bottom text.
        var parts = DumpLayout.InOrder(nodes, window, "Title", "SpinButton", "Hold", "BottomText");
        var close = nodes.Single("Window/CloseButton");
        Assert.True(DumpLayout.OnCorner(close, window), $"the close button {close.Area} is not on the window's corner {window.Area}");
        // Being listed in the dump is not enough for a button: anything lying over it would hide
        // it, so both buttons a player could press are checked.
        DumpLayout.Uncovered(nodes, close, parts[1]);
        Assert.True(frame.Count(parts[0].Area, IsGoldLight) > 1200, "no gold title");
        Assert.True(frame.Count(parts[1].Area, IsOrange) > 6000, "no orange spin button");
        Assert.True(frame.Count(parts[2].Area, IsGoldLight) > 150, "no auto label under the button");
        Assert.True(frame.Count(parts[3].Area, IsWhite) > 900, "no bottom text");
        // The strip from the lower edge of the bottom text to 10 pixels above the window's lower
        // edge, 5 pixels in from each side. If the text ends at 700 and the window at 760, it runs
        // from 700 to 750.
        var under = new Rect(window.Area.XMin + 5f, parts[3].Area.YMax, window.Area.Width - 10f, window.Area.YMax - parts[3].Area.YMax - 10f);
        // Zero is required here, so text that runs on past its own area fails even by one white
        // pixel.
        Assert.True(frame.Count(under, IsWhite) == 0, "text below the bottom text");
    }

    /// <summary>The row's items, the named ones only, left to right without meeting; the icon of each.</summary>
    private static DumpedNodes.Node[] Row(DumpedNodes nodes, string row, params string[] items) =>
        [.. DumpLayout.LeftToRight(nodes, nodes.Single("/Rows/" + row), items).Select(item => nodes.Below(item).First(n => n.Name == "Icon"))];

    /// <summary>The stars of a card: as many as it earns, in a row under the card and across it; the right end of the last.</summary>
    private static float Stars(DumpedNodes nodes, string row, Rect card, int count)
    {
        // Below reaches all descendants, not only direct children, so each star has to be a node
        // without active children or the count would be too high. Unearned stars may exist as long
        // as they are inactive.
        var stars = nodes.Below(nodes.Single("Window/" + row)).Where(n => n.Active).ToList();
        Assert.Equal(count, stars.Count);
        // One pixel of slack on each side allows for fractional positions. The message names the
        // star, its area and the card.
        Assert.All(stars, star => Assert.True(star.Area.YMin >= card.YMax - 1f && star.Area.XMin >= card.XMin - 1f && star.Area.XMax <= card.XMax + 1f, $"{star.Path} {star.Area} is not under its card {card}"));
        // Max throws on an empty list, but the count has already been asserted, so a positive
        // count guarantees at least one star here.
        return stars.Max(star => star.Area.XMax);
    }

    /// <summary>
    /// A plain unweighted sum from 0 for black to 765 for white; the limits in the tests are on
    /// this scale, not on 0 to 255.
    /// </summary>
    private static int Brightness(Color32 c) => c.R + c.G + c.B;

    /// <summary>
    /// The upper bounds on green and blue keep bright gold and orange out: a brown of (150, 80, 40)
    /// counts, an orange of (255, 165, 0) fails on green.
    /// </summary>
    private static bool IsWood(Color32 c) => c.R > 110 && c.G > 45 && c.G < 110 && c.B < 60;
}
