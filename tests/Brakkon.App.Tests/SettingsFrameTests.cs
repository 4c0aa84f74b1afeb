/*
 * Plays the app offscreen from a tap script and judges what it drew, using a PNG and a scene dump
 * saved one after the other. Each test writes its script to the temp folder, awaits
 * AppProcess.RunAsync and checks the exit code before it opens the results. SceneDump gives the
 * rectangle of a named node, and FramePixels counts the pixels of a colour inside that rectangle,
 * so layout and drawing are checked separately. The language test also needs the content folder
 * that OfferLanguages builds before the run.
 */
using System.Text.Json.Nodes;
using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>The menu, settings, language list and golden edition popups in saved frames, reached as a player reaches them.</summary>
public sealed class SettingsFrameTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the tests share neither scripts nor player
    /// data, and Dispose removes the folder when its test ends.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-settings-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_menu_opens_the_settings_whose_language_button_lists_the_offered_languages_in_their_own_names()
    {
        // Must exist before the run, since the script waits for Language_fr and the list checks
        // need English and German as well.
        var content = OfferLanguages("en,de,fr");
        var menu = Path.Combine(_folder, "menu.png");
        var settings = Path.Combine(_folder, "settings.png");
        var languages = Path.Combine(_folder, "languages.png");
        var (menuDump, settingsDump, languagesDump) = (Path.Combine(_folder, "menu.json"), Path.Combine(_folder, "settings-dump.json"), Path.Combine(_folder, "languages.json"));
        var script = Path.Combine(_folder, "settings.json");
        // With $$ a single brace is plain JSON and only a double brace inserts a value. The steps
        // sign in as a guest, then open the menu, the settings and the languages in turn. No tap
        // comes between a screenshot and its dump, so the rectangles fit the pixels. Music is
        // tapped before its shot to give the switch checks one that is off.
        File.WriteAllText(script, $$"""
            [{"waitFor": "ConfirmButton", "timeout": 30}, {"tap": "ConfirmButton"},
             {"waitFor": "GuestButton", "timeout": 30}, {"tap": "GuestButton"}, {"waitFor": "GuestGreenButton", "timeout": 30},
             {"tap": "GuestGreenButton"}, {"waitFor": "YearField", "timeout": 30}, {"tap": "YearField"}, {"wait": 0.3}, {"tap": "Number_2000"},
             {"wait": 0.3}, {"tap": "ConfirmButton"}, {"waitFor": "SpinButton", "timeout": 60}, {"wait": 1.5},
             {"tap": "MenuButton", "timeout": 30}, {"waitFor": "SettingsItem", "timeout": 20}, {"wait": 0.8}, {"screenshot": {{Json(menu)}}}, {"dump": {{Json(menuDump)}}},
             {"tap": "SettingsItem"}, {"waitFor": "GeneralSwitch", "timeout": 20}, {"wait": 0.8}, {"tap": "MusicSwitch"}, {"wait": 0.2}, {"screenshot": {{Json(settings)}}}, {"dump": {{Json(settingsDump)}}},
             {"tap": "LanguageButton"}, {"waitFor": "Language_fr", "timeout": 20}, {"tap": "Language_fr"}, {"wait": 0.3},
             {"screenshot": {{Json(languages)}}}, {"dump": {{Json(languagesDump)}}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(3), "--offscreen", "--script", script, "--data-dir", Path.Combine(_folder, "data"), "--content", content);

        // Comes before any file is read: a run that failed may have left no frames, and the app's
        // output as the message tells more than a missing file would.
        Assert.True(exitCode == 0, output);
        Assert.Contains("Popup MenuPopup viewed", output);

        // The menu: its gold title, six violet items down the window and the orange login button under them. Where each
        // lies comes from the scene dumps.
        var shown = new FramePixels(menu);
        var menuScene = new SceneDump(menuDump);
        var menuWindow = menuScene.Find("MenuPopupCanvas/Window");
        var menuTitle = menuScene.Find("MenuPopupCanvas/Window/Title");
        // Paths from Under are relative to Items, so one without a slash is a direct child and the
        // parts inside an item are not counted. Sorting by Y gives the order down the screen that
        // the pairing below relies on.
        var items = menuScene.Under("MenuPopupCanvas/Window/Items").Where(p => !p.Path.Contains('/', StringComparison.Ordinal)).Select(p => p.Rect).OrderBy(r => r.Y).ToList();
        var login = menuScene.Find("FacebookHolder/FacebookLoginButton");
        Assert.Equal(6, items.Count);
        Assert.All(items.Append(menuTitle).Append(login), part => Assert.True(SceneDump.Inside(part, menuWindow), $"{part} leaves the menu {menuWindow}"));
        // Pairs each part with the next one down: title with item 1, item 1 with item 2, and so on
        // to item 6 with login. Y grows downwards, and one unit of overlap is allowed, so below a
        // part ending at 200 the next may start at 199.
        Assert.All(items.Prepend(menuTitle).Zip(items.Append(login)), pair => Assert.True(pair.Second.YMin >= pair.First.YMax - 1f, $"{pair.Second} is not under {pair.First}"));
        Assert.True(shown.Count(menuTitle, IsGoldLight) > 300, "no gold menu title");
        Assert.All(items, item => Assert.True(shown.Count(item, IsViolet) > 2500, "no violet menu item at " + item));
        Assert.True(shown.Count(login, IsOrange) > 3000, "no orange login button");

        // The settings: sound, notifications and raid switches on (orange), music just switched off (grey), the
        // language row and the player's id at the foot.
        var frame = new FramePixels(settings);
        var settingsScene = new SceneDump(settingsDump);
        const string Rows = "SettingsPopupCanvas/Window/Rows/";
        var settingsWindow = settingsScene.Find("SettingsPopupCanvas/Window");
        Assert.True(frame.Count(settingsScene.Find("SettingsPopupCanvas/Window/Title"), IsGoldLight) > 400, "no gold settings title");
        foreach (var (row, on) in new[] { ("SoundFXRow/SoundFXSwitch", true), ("MusicRow/MusicSwitch", false), ("GeneralRow/GeneralSwitch", true), ("RaidStrikeRow/RaidStrikeSwitch", true) })
        {
            var toggle = settingsScene.Find(Rows + row);
            // The text before the slash names the row, so "MusicRow/MusicSwitch" is held against
            // "MusicRow".
            Assert.True(SceneDump.Inside(toggle, settingsScene.Find(Rows + row[..row.IndexOf('/', StringComparison.Ordinal)])), row + " leaves its row");
            var orange = frame.Count(toggle, IsOrange);
            // The wide gap between the limits keeps a half-drawn switch from passing: 900 orange
            // pixels fail both as on and as off. The message names the state opposite to the
            // expected one.
            Assert.True(on ? orange > 2000 : orange < 50, $"{row} shows {(on ? "off" : "on")}: {orange} orange pixels");
        }

        var (language, userId) = (settingsScene.Find(Rows + "LanguageArea/LanguageButton"), settingsScene.Find("SettingsPopupCanvas/Window/UserIdButton"));
        Assert.True(SceneDump.Inside(language, settingsWindow) && SceneDump.Inside(userId, settingsWindow), "the language button or the player id leaves the settings");
        Assert.True(userId.YMin >= settingsScene.Find("SettingsPopupCanvas/Window/BottomRow").YMax - 1f, $"the player id {userId} is not under the buttons");
        Assert.True(frame.Count(language, IsViolet) > 2500, "no language button");
        Assert.True(frame.Count(userId, IsSteel) > 150, "no player id under the buttons");

        // The language list: French chosen (orange, checked), English and German violet without a check.
        var list = new FramePixels(languages);
        var listScene = new SceneDump(languagesDump);
        const string Content = "LanguageSelectionPopupCanvas/Window/Content/";
        var french = listScene.Find(Content + "Language_fr");
        var check = listScene.Find(Content + "Language_fr/Check");
        Assert.True(SceneDump.Inside(check, french), $"the check {check} is off French {french}");
        Assert.True(list.Count(french, IsOrange) > 5000, "French is not highlighted");
        Assert.True(list.Count(check, IsWhite) > 60, "no check on French");
        foreach (var other in new[] { "Language_en", "Language_de" })
        {
            var rect = listScene.Find(Content + other);
            Assert.True(rect.YMax <= french.YMin + 1f, other + " is not above French");
            // An unchosen language has no Check node in the dump at all, so this looks for the
            // absence of the path, not for a hidden node.
            Assert.Empty(listScene.PathsEndingWith(Content + other + "/Check"));
            Assert.True(list.Count(rect, IsViolet) > 4000, "no violet " + other);
            // Moves French's check rectangle to the same place in the other row: with French at Y
            // 400, its check at 412 and the other row at 300, it looks at 312. This tests the
            // drawn pixels as well as the node tree.
            Assert.True(list.Count(new Rect(check.X, rect.Y + (check.Y - french.Y), check.Width, check.Height), IsWhite) < 10, "a check on " + other);
        }
    }

    [GlFact]
    public async Task The_golden_edition_popup_shows_a_gold_coin_the_player_name_and_its_orange_button()
    {
        var shot = Path.Combine(_folder, "golden.png");
        var dump = Path.Combine(_folder, "golden-dump.json");
        var script = Path.Combine(_folder, "golden.json");
        // The run starts directly in the GoldenEdition scene, so no sign-in steps are needed.
        File.WriteAllText(script, $$"""[{"waitFor": "GoGoldenButton", "timeout": 30}, {"wait": 0.8}, {"screenshot": {{Json(shot)}}}, {"dump": {{Json(dump)}}}, {"quit": true}]""");

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(2), "--offscreen", "--scene", "GoldenEdition", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        var frame = new FramePixels(shot);
        var scene = new SceneDump(dump);
        var window = scene.Find("GoldenEditionCanvas/Window");
        var (title, coin, name, button) = (scene.Find("GoldenEditionCanvas/Window/Title"), scene.Find("GoldenEditionCanvas/Window/Coin"),
            scene.Find("GoldenEditionCanvas/Window/NameText"), scene.Find("GoldenEditionCanvas/Window/GoGoldenButton"));
        Assert.All(new[] { title, coin, name, button }, part => Assert.True(SceneDump.Inside(part, window), $"{part} leaves the popup {window}"));
        // The coin may reach up to 30 units into the title's rectangle, while the name and the
        // button may overlap the part above them by 1 at most.
        Assert.True(coin.YMin >= title.YMax - 30f && name.YMin >= coin.YMax - 1f && button.YMin >= name.YMax - 1f, "the title, coin, name and button are not in that order");
        // Compares only the horizontal centres; the height is covered by the order check above.
        Assert.True(Math.Abs(coin.Center.X - window.Center.X) < 2f, $"the coin {coin} is not in the middle");
        Assert.True(frame.Count(title, IsGoldLight) > 1000, "no gold title");
        Assert.True(frame.Count(coin, IsGold) > 5000, "no gold coin in the middle");
        Assert.True(frame.Count(name, IsGoldLight) > 150, "no player name under the coin");
        Assert.True(frame.Count(button, IsOrange) > 4000, "no orange go-golden button");
    }

    /// <summary>A content folder whose default profile offers the languages and the language choice.</summary>
    private string OfferLanguages(string languages)
    {
        var content = Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName;
        var defaults = Path.Combine(AppContext.BaseDirectory, "DefaultContent");
        // Starts from the shipped profile so that its other defaults stay as they are; a missing
        // file or key throws here, before the app is started.
        var profile = JsonNode.Parse(File.ReadAllText(Path.Combine(defaults, "profiles", "local_default.json")))!;
        var settings = profile["data"]!["data"]!["defaults"]!.AsArray();
        // ToList takes a snapshot first, because removing from the array while enumerating it
        // would throw. Old entries go before new ones are added, so each name appears once.
        foreach (var old in settings.Where(s => s?["name"]?.ToString() is "supported_languages" or "localization_enabled").ToList())
        {
            settings.Remove(old);
        }

        settings.Add(new JsonObject { ["name"] = "supported_languages", ["value"] = languages });
        // The value is the string "true", not a JSON boolean.
        settings.Add(new JsonObject { ["name"] = "localization_enabled", ["value"] = "true" });
        Directory.CreateDirectory(Path.Combine(content, "profiles"));
        File.WriteAllText(Path.Combine(content, "profiles", "local_default.json"), profile.ToJsonString());

        // The sample discount's popup would cover the menu button whenever it comes first.
        return QuietLiveOps.WriteTo(content);
    }

    /// <summary>
    /// Returns the path with its quotes and with backslashes escaped, so C:\a becomes "C:\\a" and
    /// the scripts insert it without adding quotes.
    /// </summary>
    private static string Json(string path) => System.Text.Json.JsonSerializer.Serialize(path);

    /// <summary>
    /// Blue must lead green by more than 30 and red must exceed green: (120, 60, 180) passes, while
    /// an orange such as (240, 140, 30) fails on blue.
    /// </summary>
    private static bool IsViolet(Color32 c) => c.B > c.G + 30 && c.R > c.G && c.B > 100;

    /// <summary>
    /// Bright, with red and blue less than 40 apart: (150, 160, 175) passes with a difference of
    /// 25. White passes too.
    /// </summary>
    private static bool IsSteel(Color32 c) => c.R > 120 && c.B > 130 && Math.Abs(c.R - c.B) < 40 && c.G > 110;
}
