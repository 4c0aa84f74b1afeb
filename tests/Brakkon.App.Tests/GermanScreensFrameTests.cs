/*
 * Runs the app offscreen against a local server and judges its language by what the run leaves
 * behind: scene dumps, screenshots, the log and the console output. Each test lists script
 * fragments, RunAsync joins them into one script and runs the app on it, and the assertions read
 * the results after the process has ended. Dump and Shot write the commands, DumpFile and ShotFile
 * give the paths those commands save to, so the name used in a step is also the key to its result.
 */
using System.Net;
using System.Text.Json;
using System.Text.RegularExpressions;
using Brakkon.Testing.Server;

namespace Brakkon.App.Tests;

/// <summary>
/// A new player on a German device, in saved frames and scene dumps: every screen of the first session speaks German,
/// the settings offer the language choice, and the links open the server's German pages.
/// </summary>
[RunsLong]
public sealed partial class GermanScreensFrameTests : IDisposable
{
    /// <summary>
    /// Each name needs a Dump step of the same name in the first test, since the check there opens
    /// DumpFile for all of them.
    /// </summary>
    private static readonly string[] Screens = ["splash", "terms", "login", "age-gate", "slot", "spun", "store", "village", "menu", "settings", "languages"];
    /// <summary>
    /// Tapped in this order. The first test pairs the opened links by position with the pages
    /// tutorial, support, privacy and terms, so a new button needs its page at the same place
    /// there.
    /// </summary>
    private static readonly string[] Links = ["TutorialButton", "SupportButton", "PrivacyButton", "TermsButton"];
    /// <summary>
    /// In the order in which the script waits for them and closes them. A canvas name serves as the
    /// path prefix of its close button and as the name of its dump and screenshot.
    /// </summary>
    private static readonly string[] LiveOpsPopups =
        ["GMSSlotEventPopupCanvas", "GMSVillageRushPopupCanvas", "GMSBoardEventPopupCanvas", "GMSBetEventPopupCanvas", "VillageDiscountEventPopupCanvas", "SaleEventPopupCanvas"];

    /// <summary>
    /// xUnit creates the class anew for each test, so the fixed names script.json and data never
    /// meet those of another test.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-de-screens-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task Every_screen_of_a_first_session_in_German_shows_German_and_the_links_open_German_pages()
    {
        // New players start past the tutorial, which is where a German device's language is taken: they start with it.
        await using var server = await LocalServerFixture.StartAsync(options => options with
        {
            ContentDirectory = QuietLiveOps.WriteTo(Path.Combine(_folder, "content")), NewPlayersLanguage = "de",
        });
        // Each entry is one or more commands with commas between them but no brackets and no
        // trailing comma, because RunAsync adds the commas between entries and the array around
        // them. A dump has to come before the tap that leaves its screen.
        var steps = new List<string>
        {
            $$"""{"wait": 0.3}, {{Dump("splash")}}""",
            $$"""{"waitFor": "ConfirmButton", "timeout": 30}, {"wait": 0.5}, {{Dump("terms")}}, {"tap": "ConfirmButton"}""",
            $$"""{"waitFor": "GuestButton", "timeout": 30}, {"wait": 0.5}, {{Dump("login")}}, {"tap": "GuestButton"}""",
            """{"waitFor": "GuestGreenButton", "timeout": 30}, {"tap": "GuestGreenButton"}""",
            $$"""{"waitFor": "YearField", "timeout": 30}, {"wait": 0.5}, {{Dump("age-gate")}}, {{Shot("age-gate")}}""",
            """{"tap": "YearField"}, {"wait": 0.3}, {"tap": "Number_2000"}, {"wait": 0.3}, {"tap": "ConfirmButton"}""",
            $$"""{"waitFor": "SpinButton", "timeout": 60}, {"wait": 1.5}, {{Dump("slot")}}, {{Shot("slot")}}""",
            $$"""{"tap": "SpinButton"}, {"wait": 3}, {{Dump("spun")}}""",
            $$"""{"tap": "StoreButton"}, {"wait": 1.5}, {{Dump("store")}}, {{Shot("store")}}""",
            $$"""{"tap": "VillageButton"}, {"wait": 1.5}, {{Dump("village")}}, {{Shot("village")}}, {"tap": "SlotButton"}, {"wait": 1.5}""",
            $$"""{"tap": "MenuButton", "timeout": 30}, {"waitFor": "SettingsItem", "timeout": 20}, {"wait": 0.8}, {{Dump("menu")}}, {{Shot("menu")}}""",
            $$"""{"tap": "SettingsItem"}, {"waitFor": "GeneralSwitch", "timeout": 20}, {"wait": 0.8}, {{Dump("settings")}}, {{Shot("settings")}}""",
            string.Join(", ", Links.Select(link => $$"""{"tap": "{{link}}"}, {"wait": 0.3}""")),
            $$"""{"tap": "LanguageButton"}, {"waitFor": "Language_de", "timeout": 20}, {"wait": 0.8}, {{Dump("languages")}}, {"quit": true}""",
        };

        var (exitCode, output) = await RunAsync(steps, "--language", "de", "--server", server.BaseUrl.ToString());

        Assert.True(exitCode == 0, output);
        Assert.All(Screens, screen => Assert.True(EnglishLeftovers.In(DumpFile(screen)).Count == 0,
            screen + " shows English: " + string.Join(" | ", EnglishLeftovers.In(DumpFile(screen)))));

        // Every text shown had a German text under its key.
        Assert.DoesNotContain("No text for the key", File.ReadAllText(Path.Combine(_folder, "data", "logs", "brakkon.log")), StringComparison.Ordinal);

        // Before any texts have arrived the splash's caption is the device language's own; the age gate is German
        // through its button; the settings show the language area with the chosen language and the link buttons.
        Assert.Equal("Wird geladen...", EnglishLeftovers.Texts(DumpFile("terms"))["LoadingCanvas/LoadingBar/Caption"]);
        Assert.Equal("BESTÄTIGEN", EnglishLeftovers.Texts(DumpFile("age-gate"))["AgeGatePopupCanvas/Window/ConfirmButton/Text"]);
        var settings = EnglishLeftovers.Texts(DumpFile("settings"));
        Assert.Equal("Einstellungen", settings["SettingsPopupCanvas/Window/Title"]);
        Assert.Equal("DEUTSCH", settings["SettingsPopupCanvas/Window/Rows/LanguageArea/LanguageButton/Text"]);
        var ribbons = EnglishLeftovers.Texts(DumpFile("store")).Where(t => t.Key.EndsWith("/MostPopular/Text", StringComparison.Ordinal)).ToList();
        // Assert.All passes on an empty list, so this is the line that fails when no ribbon is
        // found.
        Assert.NotEmpty(ribbons);
        Assert.All(ribbons, ribbon => Assert.Equal("AM BELIEBTESTEN", ribbon.Value));
        Assert.Contains("Deutsch", EnglishLeftovers.Texts(DumpFile("languages")).Values);

        // Each link names the player's language and opens a German page the server itself serves.
        var opened = OpenedLink().Matches(output).Select(match => match.Groups[1].Value).ToList();
        // Zip stops at the shorter sequence, so without this count a link that never opened would
        // go unchecked.
        Assert.Equal(Links.Length, opened.Count);
        foreach (var (link, page) in opened.Zip(["tutorial", "support", "privacy", "terms"]))
        {
            Assert.StartsWith(new Uri(server.BaseUrl, $"resources/brakkon/pages/de/{page}.html").ToString(), link, StringComparison.Ordinal);
            using var reply = await server.Client.GetAsync(new Uri(link));
            Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
            Assert.Contains("<html lang=\"de\">", await reply.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        }

        Keep("de-", "age-gate", "slot", "store", "village", "menu", "settings");
    }

    /// <summary>
    /// German must come from the player's choice alone here: the app starts with --language en and
    /// the server is given no NewPlayersLanguage. The dump before the choice proves the English
    /// start, and the one after the restart is reached by the same settings steps.
    /// </summary>
    [GlFact]
    public async Task Choosing_German_in_the_settings_restarts_the_game_in_German()
    {
        await using var server = await LocalServerFixture.StartAsync(options => options with { ContentDirectory = QuietLiveOps.WriteTo(Path.Combine(_folder, "content")) });
        // Used once before the choice and once after the restart, so both dumps show the same
        // screen. It ends without a comma, which each use adds before its Dump.
        var settings = """
            {"tap": "MenuButton", "timeout": 30}, {"waitFor": "SettingsItem", "timeout": 20}, {"tap": "SettingsItem"},
            {"waitFor": "GeneralSwitch", "timeout": 20}, {"wait": 0.8}
            """;
        List<string> steps =
        [
            GuestLoginScript.Steps + """{"wait": 1.5}""",
            settings + ", " + Dump("english-settings"),
            """{"tap": "LanguageButton"}, {"waitFor": "Language_de", "timeout": 20}, {"tap": "Language_de"}, {"wait": 0.3}""",
            $$"""{"tap": "LanguageSelectButton"}, {"waitFor": "YesButton", "timeout": 20}, {"wait": 0.8}, {{Dump("confirm")}}, {{Shot("confirm")}}, {"tap": "YesButton"}""",

            // The restart runs the login again; the guest comes back to the same account.
            """{"waitFor": "GuestButton", "timeout": 60}, {"tap": "GuestButton"}, {"waitFor": "GuestGreenButton", "timeout": 30}, {"wait": 0.5}""",
            """{"tap": "GuestGreenButton"}, {"waitFor": "SpinButton", "timeout": 60}, {"wait": 2}""",
            settings + ", " + Dump("german-settings") + ", " + Shot("switched-settings") + """, {"quit": true}""",
        ];

        var (exitCode, output) = await RunAsync(steps, "--language", "en", "--server", server.BaseUrl.ToString());

        Assert.True(exitCode == 0, output);
        var before = EnglishLeftovers.Texts(DumpFile("english-settings"));
        Assert.Equal("Settings", before["SettingsPopupCanvas/Window/Title"]);
        Assert.Equal("ENGLISH", before["SettingsPopupCanvas/Window/Rows/LanguageArea/LanguageButton/Text"]);
        Assert.Contains("Deutsch", EnglishLeftovers.Texts(DumpFile("confirm"))["LanguageSelectionConfirmaionPopupCanvas/Window/Text"], StringComparison.Ordinal);

        var after = EnglishLeftovers.Texts(DumpFile("german-settings"));
        Assert.Equal("Einstellungen", after["SettingsPopupCanvas/Window/Title"]);
        Assert.Equal("DEUTSCH", after["SettingsPopupCanvas/Window/Rows/LanguageArea/LanguageButton/Text"]);
        Assert.Equal("ANLEITUNG", after["SettingsPopupCanvas/Window/Rows/Links/TutorialButton/Text"]);
        Assert.Empty(EnglishLeftovers.In(DumpFile("german-settings")));
        Keep("language-", "confirm", "switched-settings");
    }

    [GlFact]
    public async Task The_live_ops_popups_of_a_first_session_speak_German()
    {
        // RunningLiveOps moves the start times into the past, so the popups come up by themselves
        // after the login: no step taps anything to open one.
        await using var server = await LocalServerFixture.StartAsync(options => options with { ContentDirectory = RunningLiveOps(), NewPlayersLanguage = "de" });
        var steps = new List<string> { GuestLoginScript.Steps + """{"wait": 1}""" };
        // Each popup is closed after its dump and screenshot so that the next one can be handled.
        // The canvas name in the path tells its CloseButton from those of the other popups.
        steps.AddRange(LiveOpsPopups.Select(popup =>
            $$"""{"waitFor": "{{popup}}/Window/CloseButton", "timeout": 60}, {"wait": 1}, {{Dump(popup)}}, {{Shot(popup)}}, {"tap": "{{popup}}/Window/CloseButton", "timeout": 20}"""));
        steps.Add("""{"wait": 1}, {"quit": true}""");

        var (exitCode, output) = await RunAsync(steps, "--language", "de", "--server", server.BaseUrl.ToString());

        Assert.True(exitCode == 0, output);
        Assert.All(LiveOpsPopups, popup => Assert.True(EnglishLeftovers.In(DumpFile(popup)).Count == 0,
            popup + " shows English: " + string.Join(" | ", EnglishLeftovers.In(DumpFile(popup)))));
        Assert.Equal("Bau-Rabatt", EnglishLeftovers.Texts(DumpFile("VillageDiscountEventPopupCanvas"))["VillageDiscountEventPopupCanvas/Window/Title"]);
        Assert.DoesNotContain("No text for the key", File.ReadAllText(Path.Combine(_folder, "data", "logs", "brakkon.log")), StringComparison.Ordinal);
        Keep("de-", LiveOpsPopups);

        // The long German words of the event icons and the bet button are never split, and the bet fits its button with room to spare.
        var slot = DumpedNodes.Read(DumpFile("SaleEventPopupCanvas"));
        // The dump of the last popup also holds the slot screen behind it, so the event icons and
        // the bet button need no step of their own.
        var texts = slot.All.Where(n => n.Active && n.Lines.Count > 0).ToList();
        Assert.Contains(texts, n => n.Lines.Contains("EINSATZ") && n.Path.Contains("Icon", StringComparison.Ordinal));
        Assert.Contains(texts, n => n.Lines.Contains("PICKEN"));
        // A word broken over two lines counts as two: EINSATZ laid out as EINS and ATZ gives two
        // entries against one in the text, and the sequences differ. Words drops the tags on both
        // sides.
        Assert.All(texts, text => Assert.Equal(Words(text.Text!), text.Lines.SelectMany(Words)));
        var bet = slot.Single("BetButton/BetCanvasText (Clone)/Text");
        var button = slot.Single("SlotSubHolder/BetButton");
        Assert.Equal(["EINSATZ X1"], bet.Lines);
        // Four per cent of the width stays free on each side: a button 200 wide leaves 184 for the
        // text, with 8 to its left and right. The height is not reduced.
        var margin = button.Area.Width * 0.04f;
        var inner = new Engine.Core.Rect(button.Area.X + margin, button.Area.Y, button.Area.Width - (2 * margin), button.Area.Height);
        Assert.True(DumpedNodes.Inside(bet.TextRect!.Value, inner), $"the bet text {bet.TextRect} runs to the edges of its button {button.Area}");
    }

    /// <summary>A content folder whose sample sale, mission, rush and bet boost are running from the start.</summary>
    private string RunningLiveOps()
    {
        // Creates content and its liveops folder in one call, then steps back to the parent,
        // because store.json goes directly into content and the other two into liveops.
        var content = Directory.CreateDirectory(Path.Combine(_folder, "content", "liveops")).Parent!.FullName;
        var defaults = Path.Combine(AppContext.BaseDirectory, "DefaultContent");
        foreach (var file in new[] { "liveops/bet-boosts.json", "liveops/missions.json", "store.json" })
        {
            var text = File.ReadAllText(Path.Combine(defaults, file));
            // Only starts with a plus sign match: +30m becomes -1m, which has already passed when
            // the server starts. The rest of the text is written unchanged.
            File.WriteAllText(Path.Combine(content, file), StartOffset().Replace(text, "\"startDateTime\": \"-1m\""));
        }

        return content;
    }

    /// <summary>
    /// Writes the steps as one JSON array and runs the app on it with a limit of four minutes. The
    /// data folder lies inside _folder, where the tests read the log before Dispose deletes it.
    /// </summary>
    private async Task<(int ExitCode, string Output)> RunAsync(IEnumerable<string> steps, params string[] args)
    {
        var script = Path.Combine(_folder, "script.json");
        File.WriteAllText(script, "[" + string.Join(",\n", steps) + "]");
        return await AppProcess.RunAsync(TimeSpan.FromMinutes(4), ["--offscreen", "--script", script, "--data-dir", Path.Combine(_folder, "data"), .. args]);
    }

    /// <summary>
    /// Copies frames to the test's output folder, where they outlive Dispose. Each name needs a
    /// Shot step in the script that was run, or File.Copy throws; copies from an earlier run are
    /// overwritten.
    /// </summary>
    private void Keep(string prefix, params string[] frames)
    {
        foreach (var frame in frames)
        {
            File.Copy(ShotFile(frame), Path.Combine(AppContext.BaseDirectory, prefix + frame + ".png"), overwrite: true);
        }
    }

    /// <summary>The words a text shows, its tags left out.</summary>
    private static string[] Words(string text) => Tag().Replace(text, string.Empty).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Serialize adds the quotes and escapes the path, so the backslashes of a Windows path do not
    /// break the script.
    /// </summary>
    private string Dump(string name) => $$"""{"dump": {{JsonSerializer.Serialize(DumpFile(name))}}}""";

    private string Shot(string name) => $$"""{"screenshot": {{JsonSerializer.Serialize(ShotFile(name))}}}""";

    private string DumpFile(string name) => Path.Combine(_folder, name + ".json");

    private string ShotFile(string name) => Path.Combine(_folder, name + ".png");

    /// <summary>
    /// The app prints this line in place of opening the link; the group takes the address up to the
    /// next white space.
    /// </summary>
    [GeneratedRegex("A run without a window opens no link: (\\S+)")]
    private static partial Regex OpenedLink();

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Tag();

    [GeneratedRegex("\"startDateTime\": \"\\+[0-9]+m\"")]
    private static partial Regex StartOffset();
}
