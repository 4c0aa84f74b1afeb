using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

public sealed class PopupFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-popup-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task A_generic_popup_shows_over_the_hud_and_the_bottom_menu_in_a_saved_frame()
    {
        var script = Path.Combine(_folder, "popup.json");
        var shot = Path.Combine(_folder, "popup.png");
        File.WriteAllText(script, $$"""
            [{"waitFor": "ConfirmButton", "timeout": 30}, {"wait": 0.8},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(2), "--offscreen", "--scene", "PopupDev", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("Popup GenericPopup viewed", output);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The popup's window in the middle: gold title, white body, an orange confirm beside a violet cancel.
        Assert.True(frame.Count(new Rect(150, 300, 240, 45), IsGoldLight) > 400, "no gold title in the popup");
        Assert.True(frame.Count(new Rect(100, 400, 340, 90), IsWhite) > 800, "no body text in the popup");
        Assert.True(frame.Count(new Rect(280, 595, 150, 50), IsOrange) > 3000, "no orange confirm button");
        Assert.True(frame.Count(new Rect(110, 595, 120, 50), IsVioletLight) > 2500, "no violet cancel button left of it");
        Assert.True(frame.Count(new Rect(80, 520, 40, 45), IsGold) > 300, "no coin beside the reward");

        // The HUD stays at the top and the bottom menu at the foot, dimmed behind the popup.
        Assert.True(frame.Count(new Rect(75, 40, 40, 40), IsGoldish) > 300, "no coin in the top bar");
        Assert.True(frame.Count(new Rect(10, 850, 520, 80), IsVioletLight) > 8000, "no bottom menu buttons");
        Assert.True(frame.Count(new Rect(225, 938, 90, 8), IsGoldish) > 200, "no selector under the slot button");

        // The background's vertical gradient: light under the top bar, dark above the bottom menu.
        Assert.True(Brightness(frame.At(5, 160)) > Brightness(frame.At(5, 800)) + 20, $"no gradient: {frame.At(5, 160)} over {frame.At(5, 800)}");
    }

    [GlFact]
    public async Task The_mission_reward_popup_merges_seventeen_rewards_into_two_rows_with_its_claim_button_in_a_saved_frame()
    {
        var script = Path.Combine(_folder, "gmsreward.json");
        var shot = Path.Combine(_folder, "gmsreward.png");
        File.WriteAllText(script, $$"""
            [{"waitFor": "GMSRewardPopupClaim", "timeout": 30}, {"wait": 1.6},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(2), "--offscreen", "--scene", "GmsRewardPopupDev", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("Popup GMS_RewardPopup viewed", output);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The title; the first row holds the merged spins, coins, dice and picks; the three chests follow in the second; the third row stays empty; the claim button below.
        Assert.True(frame.Count(new Rect(180, 225, 180, 40), IsGoldLight) > 400, "no gold title");
        Assert.True(frame.Count(new Rect(192, 322, 52, 52), IsGold) > 600, "no coin second in the first row");
        Assert.True(frame.Count(new Rect(294, 322, 54, 54), IsWhite) > 1200, "no die third in the first row");
        Assert.True(frame.Count(new Rect(400, 320, 56, 56), IsGoldish) > 150, "no pick last in the first row");
        Assert.True(frame.Count(new Rect(140, 440, 260, 40), IsGoldish) > 600, "no chests in the second row");
        Assert.True(frame.Count(new Rect(80, 530, 380, 100), c => IsWhite(c) || IsGoldish(c)) < 20, "a third row of items");
        Assert.True(frame.Count(new Rect(180, 695, 180, 40), IsOrange) > 3000, "no orange claim button");
    }

    [GlFact]
    public async Task The_chest_information_popup_shows_the_owl_chest_its_stars_its_card_count_and_its_coin_price_in_a_saved_frame()
    {
        var script = Path.Combine(_folder, "chestinfo.json");
        var shot = Path.Combine(_folder, "chestinfo.png");
        File.WriteAllText(script, $$"""
            [{"waitFor": "OwlChest", "timeout": 30}, {"wait": 1.0},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(2), "--offscreen", "--scene", "ChestInfoDev", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("Popup ChestInfo viewed", output);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The title, the wooden chest under it, two stars under the left card and three under the right, the count of three cards, the orange buy button.
        Assert.True(frame.Count(new Rect(170, 230, 200, 35), IsGoldLight) > 500, "no gold title");
        Assert.True(frame.Count(new Rect(190, 320, 160, 110), IsWood) > 3000, "no chest under the title");
        Assert.True(frame.Count(new Rect(140, 538, 62, 25), IsGold) > 200, "no two stars under the left card");
        Assert.True(frame.Count(new Rect(205, 538, 30, 25), IsGold) < 30, "a third star under the left card");
        Assert.True(frame.Count(new Rect(325, 538, 92, 25), IsGold) > 300, "no three stars under the right card");
        Assert.True(frame.Count(new Rect(235, 585, 70, 40), IsGoldLight) > 200, "no card count");
        Assert.True(frame.Count(new Rect(230, 675, 130, 50), IsOrange) > 3000, "no orange buy button");
        Assert.True(frame.Count(new Rect(250, 688, 90, 28), c => Brightness(c) < 200) > 150, "no price on the buy button");
    }

    [GlFact]
    public async Task The_purchase_success_popup_names_the_reward_type_with_one_orange_ok_over_the_hud_in_a_saved_frame()
    {
        var script = Path.Combine(_folder, "success.json");
        var shot = Path.Combine(_folder, "success.png");
        File.WriteAllText(script, $$"""
            [{"waitFor": "ConfirmButton", "timeout": 30}, {"wait": 0.8},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(2), "--offscreen", "--scene", "PurchaseSuccessDev", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("Popup GenericPopup viewed", output);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The gold title, the two lines of white text under it, one orange OK in the middle and no violet cancel beside it.
        Assert.True(frame.Count(new Rect(180, 300, 180, 45), IsGoldLight) > 400, "no gold title in the popup");
        Assert.True(frame.Count(new Rect(90, 415, 360, 60), IsWhite) > 800, "no thank-you text in the popup");
        Assert.True(frame.Count(new Rect(190, 595, 160, 50), IsOrange) > 3000, "no orange OK button");
        Assert.True(frame.Count(new Rect(60, 595, 110, 50), IsVioletLight) < 100, "a second button beside the OK");

        // The HUD stays at the top behind the popup.
        Assert.True(frame.Count(new Rect(75, 40, 40, 40), IsGoldish) > 300, "no coin in the top bar");
    }

    [GlFact]
    public async Task The_maintenance_popup_shows_its_title_hammer_and_text_on_a_dark_screen_without_a_close_button()
    {
        var script = Path.Combine(_folder, "maintenance.json");
        var shot = Path.Combine(_folder, "maintenance.png");
        File.WriteAllText(script, $$"""
            [{"waitFor": "Icon", "timeout": 30}, {"wait": 0.8},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(2), "--offscreen", "--scene", "MaintenanceTimePopup", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The window in the middle: a gold title, the hammer's gold band below it, two lines of white text.
        Assert.True(frame.Count(new Rect(70, 325, 400, 45), IsGoldLight) > 1500, "no gold title");
        Assert.True(frame.Count(new Rect(225, 380, 100, 105), IsGold) > 150, "no hammer under the title");
        Assert.True(frame.Count(new Rect(85, 525, 370, 80), IsWhite) > 1500, "no text under the hammer");

        // Nothing sits on the window's top-right corner, where the usual popups put their close button.
        var onCorner = frame.Count(new Rect(494, 276, 14, 14), c => Brightness(c) > 90);
        Assert.True(onCorner == 0, $"{onCorner} bright pixels where a close button would be");

        // The screen around the window is dark violet, with nothing showing through.
        Assert.All(new[] { frame.At(5, 5), frame.At(5, 480), frame.At(534, 954) }, c => Assert.True(Brightness(c) < 60 && c.B >= c.G, $"not the dark screen: {c}"));
    }

    [GlFact]
    public async Task The_auto_spin_tutorial_popup_shows_its_title_the_spin_button_and_the_bottom_text_in_a_saved_frame()
    {
        var script = Path.Combine(_folder, "autospin.json");
        var shot = Path.Combine(_folder, "autospin.png");
        File.WriteAllText(script, $$"""
            [{"waitFor": "BottomText", "timeout": 30}, {"wait": 0.8},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(2), "--offscreen", "--scene", "AutoSpinTutorialPopup", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // A gold title over an orange spin button with its gold "AUTO", and two white lines of text under them.
        Assert.True(frame.Count(new Rect(170, 312, 200, 40), IsGoldLight) > 1200, "no gold title");
        Assert.True(frame.Count(new Rect(180, 410, 180, 75), IsOrange) > 6000, "no orange spin button");
        Assert.True(frame.Count(new Rect(240, 500, 60, 20), IsGoldLight) > 150, "no auto label under the button");
        Assert.True(frame.Count(new Rect(160, 578, 220, 45), IsWhite) > 900, "no bottom text");
        Assert.True(frame.Count(new Rect(60, 630, 420, 45), IsWhite) == 0, "text below the bottom text");
    }

    private static int Brightness(Color32 c) => c.R + c.G + c.B;

    private static bool IsWood(Color32 c) => c.R > 110 && c.G > 45 && c.G < 110 && c.B < 60;
}
