using System.Text.Json.Nodes;
using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>The menu, settings, language list and golden edition popups in saved frames, reached as a player reaches them.</summary>
public sealed class SettingsFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-settings-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_menu_opens_the_settings_whose_language_button_lists_the_offered_languages_in_their_own_names()
    {
        var content = OfferLanguages("en,de,fr");
        var menu = Path.Combine(_folder, "menu.png");
        var settings = Path.Combine(_folder, "settings.png");
        var languages = Path.Combine(_folder, "languages.png");
        var script = Path.Combine(_folder, "settings.json");
        File.WriteAllText(script, $$"""
            [{"waitFor": "ConfirmButton", "timeout": 30}, {"wait": 0.5}, {"tap": "ConfirmButton"},
             {"waitFor": "GuestButton", "timeout": 30}, {"wait": 0.5}, {"tap": "GuestButton"}, {"waitFor": "GuestGreenButton", "timeout": 30}, {"wait": 0.5},
             {"tap": "GuestGreenButton"}, {"waitFor": "YearField", "timeout": 30}, {"wait": 0.5}, {"tap": "YearField"}, {"wait": 0.3}, {"tap": "Number_2000"},
             {"wait": 0.3}, {"tap": "ConfirmButton"}, {"waitFor": "SpinButton", "timeout": 60}, {"wait": 1.5},
             {"tap": "MenuButton", "timeout": 30}, {"waitFor": "SettingsItem", "timeout": 20}, {"wait": 0.8}, {"screenshot": {{Json(menu)}}},
             {"tap": "SettingsItem"}, {"waitFor": "GeneralSwitch", "timeout": 20}, {"wait": 0.8}, {"tap": "MusicSwitch"}, {"wait": 0.2}, {"screenshot": {{Json(settings)}}},
             {"tap": "LanguageButton"}, {"waitFor": "Language_fr", "timeout": 20}, {"wait": 0.8}, {"tap": "Language_fr"}, {"wait": 0.3},
             {"screenshot": {{Json(languages)}}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(3), "--offscreen", "--script", script, "--data-dir", Path.Combine(_folder, "data"), "--content", content);

        Assert.True(exitCode == 0, output);
        Assert.Contains("Popup MenuPopup viewed", output);

        // The menu: its gold title, six violet items down the window and the orange login button under them.
        var shown = new FramePixels(menu);
        Assert.True(shown.Count(new Rect(215, 180, 110, 35), IsGoldLight) > 300, "no gold menu title");
        for (var item = 0; item < 6; item++)
        {
            Assert.True(shown.Count(new Rect(300, 245 + (item * 71), 130, 40), IsViolet) > 2500, "no violet menu item " + item);
        }

        Assert.True(shown.Count(new Rect(115, 712, 170, 45), IsOrange) > 3000, "no orange login button");

        // The settings: sound, notifications and raid switches on (orange), music just switched off (grey), the
        // language row and the player's id at the foot.
        var frame = new FramePixels(settings);
        Assert.True(frame.Count(new Rect(185, 130, 170, 35), IsGoldLight) > 400, "no gold settings title");
        foreach (var (row, on) in new[] { (0, true), (1, false), (2, true), (3, true) })
        {
            var orange = frame.Count(new Rect(355, 200 + (row * 69), 90, 35), IsOrange);
            Assert.True(on ? orange > 2000 : orange < 50, $"switch {row} shows {(on ? "off" : "on")}: {orange} orange pixels");
        }

        Assert.True(frame.Count(new Rect(300, 478, 145, 35), IsViolet) > 2500, "no language button");
        Assert.True(frame.Count(new Rect(140, 815, 260, 20), IsSteel) > 150, "no player id under the buttons");

        // The language list: French chosen (orange, checked), English and German violet without a check.
        var list = new FramePixels(languages);
        Assert.True(list.Count(new Rect(120, 392, 250, 44), IsOrange) > 5000, "French is not highlighted");
        Assert.True(list.Count(new Rect(383, 400, 30, 30), IsWhite) > 60, "no check on French");
        foreach (var top in new[] { 256, 324 })
        {
            Assert.True(list.Count(new Rect(120, top, 250, 40), IsViolet) > 4000, "no violet language at " + top);
            Assert.True(list.Count(new Rect(383, top + 8, 30, 30), IsWhite) < 10, "a check on the language at " + top);
        }
    }

    [GlFact]
    public async Task The_golden_edition_popup_shows_a_gold_coin_the_player_name_and_its_orange_button()
    {
        var shot = Path.Combine(_folder, "golden.png");
        var script = Path.Combine(_folder, "golden.json");
        File.WriteAllText(script, $$"""[{"waitFor": "GoGoldenButton", "timeout": 30}, {"wait": 0.8}, {"screenshot": {{Json(shot)}}}, {"quit": true}]""");

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(2), "--offscreen", "--scene", "GoldenEdition", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        var frame = new FramePixels(shot);
        Assert.True(frame.Count(new Rect(120, 245, 300, 40), IsGoldLight) > 1000, "no gold title");
        Assert.True(frame.Count(new Rect(215, 345, 110, 110), IsGold) > 5000, "no gold coin in the middle");
        Assert.True(frame.Count(new Rect(230, 540, 80, 30), IsGoldLight) > 150, "no player name under the coin");
        Assert.True(frame.Count(new Rect(165, 662, 210, 50), IsOrange) > 4000, "no orange go-golden button");
    }

    /// <summary>A content folder whose default profile offers the languages and the language choice.</summary>
    private string OfferLanguages(string languages)
    {
        var content = Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName;
        var defaults = Path.Combine(AppContext.BaseDirectory, "DefaultContent");
        var profile = JsonNode.Parse(File.ReadAllText(Path.Combine(defaults, "profiles", "local_default.json")))!;
        var settings = profile["data"]!["data"]!["defaults"]!.AsArray();
        foreach (var old in settings.Where(s => s?["name"]?.ToString() is "supported_languages" or "localization_enabled").ToList())
        {
            settings.Remove(old);
        }

        settings.Add(new JsonObject { ["name"] = "supported_languages", ["value"] = languages });
        settings.Add(new JsonObject { ["name"] = "localization_enabled", ["value"] = "true" });
        Directory.CreateDirectory(Path.Combine(content, "profiles"));
        File.WriteAllText(Path.Combine(content, "profiles", "local_default.json"), profile.ToJsonString());

        // The sample discount's popup would cover the menu button whenever it comes first.
        return QuietLiveOps.WriteTo(content);
    }

    private static string Json(string path) => System.Text.Json.JsonSerializer.Serialize(path);

    private static bool IsViolet(Color32 c) => c.B > c.G + 30 && c.R > c.G && c.B > 100;

    private static bool IsSteel(Color32 c) => c.R > 120 && c.B > 130 && Math.Abs(c.R - c.B) < 40 && c.G > 110;
}
