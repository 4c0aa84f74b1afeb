/*
 * Tests how a text key is resolved, from the language files through stored strings to the caller's
 * default. Setup writes the files into a temporary content folder, starts a server on it, points
 * the game configuration at that server and parses its game data. LoadAsync then runs a language
 * load as a routine on the host and waits for its end. The strings data and settings are static,
 * so Dispose resets the loaded texts before the harness and the server go.
 */
using System.Collections;
using System.Text.Json.Nodes;
using Brakkon.Network;
using Brakkon.Testing;
using Brakkon.Testing.Server;
using Data;
using General;
using Engine.Diagnostics;
using GameTexts = global::General.Game;
using ServerData;
using Sorvane.Localization;
using Tools;

namespace Brakkon.Game.Tests.Views;

/// <summary>Texts from the language files the local server hosts, over loopback.</summary>
public sealed class LocalizedStringsTests : IAsyncLifetime
{
    private readonly TempFolder _content = new("brakkon-texts");
    private ViewsHarness _harness = null!;
    private LocalServerFixture _server = null!;

    private static LocalizedStringsData Texts => GameTexts.LocalizedStringsData;

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(_content.File("localization"));
        // In a raw string the doubled backslash reaches the JSON as an escaped one, so the parsed
        // value holds a backslash and an n, which the loader must turn into a line break.
        // "hud_title" appears in two sections to provoke the duplicate error, and the first value
        // is expected to win.
        Write("fr.json", """{"general": {"hud_title": "Bonjour\\nle monde", "shared": "base"}, "other": {"hud_title": "dupe", "only_base": "B"}}""");
        Write("fr_override.json", """{"event": {"shared": "override"}}""");
        Write("de.json", """{"general": {"greeting": "Hallo"}}""");
        _server = await LocalServerFixture.StartAsync(options => options with { ContentDirectory = _content.Path });
        _harness = new ViewsHarness();
        // The same local address serves as both game server and content server, so language files
        // come from the folder written above.
        GameEntry.Register(new GameConfiguration { ProdServerUrl = _server.BaseUrl.ToString(), ProdContentUrl = _server.BaseUrl.ToString() });
        GameContent.Register();
        var profile = JsonNode.Parse(await _server.Client.GetStringAsync("data/brakkon/production-local_default-all.json"))!;
        ServerGameData.ParseGameDataResponseJson(profile);
    }

    public async Task DisposeAsync()
    {
        Texts.ResetState();
        _harness.Dispose();
        await _server.DisposeAsync();
        _content.Dispose();
    }

    [Fact]
    public async Task A_language_loads_its_base_file_with_the_override_merged_over_it_and_falls_back_to_stored_strings_then_defaults()
    {
        using var log = new LogCapture();
        await LoadAsync("fr");

        Assert.Equal("fr", LocalizedStringsData.CurrentLoadedLanguage);
        Assert.Equal("Bonjour\nle monde", Texts.GetValue("hud_title", "x"));
        Assert.Equal(1, log.Count(LogType.Error, "duplicate key for hud_title"));
        Assert.Equal("override", Texts.GetValue("shared", "x"));
        Assert.Equal("B", LocalizedStringsData.GetLocalizedText("only_base", "x"));

        // "shared" is also stored here, yet the language table goes first and still answers
        // "override". Only "stored_only" reaches the stored strings, where {linebreak} becomes a
        // line break.
        GameTexts.StringsData.UpdateStrings([Entry("stored_only", "from{linebreak}server"), Entry("shared", "stored")]);
        Assert.Equal("from\nserver", Texts.GetValue("stored_only", "x"));
        Assert.Equal("override", Texts.GetValue("shared", "x"));
        Assert.Equal("Default", Texts.GetValue("missing", "Default"));
        // The arguments are also filled into the default when the key is missing.
        Assert.Equal("Coins: 5", LocalizedStringsData.GetLocalizedText("missing", "Coins: {0}", "5"));
    }

    [Fact]
    public async Task Only_an_explicit_request_keeps_a_stored_string_in_memory()
    {
        await LoadAsync("fr");
        GameTexts.StringsData.UpdateStrings([Entry("motd", "first")]);

        Assert.Equal("first", Texts.GetValue("motd", "x"));
        // Writes the preference directly, behind the back of StringsData. A plain lookup reads it
        // afresh and returns "second".
        PrefsWrapper.Instance!.SetValue(StringsData.GetNormalizedKey("motd"), "second", false);
        Assert.Equal("second", Texts.GetValue("motd", "x"));

        // The true flag keeps the value in memory, so the later change to "third" is no longer
        // seen.
        Assert.Equal("second", Texts.GetValue("motd", true, "x"));
        PrefsWrapper.Instance!.SetValue(StringsData.GetNormalizedKey("motd"), "third", false);
        Assert.Equal("second", Texts.GetValue("motd", "x"));
    }

    [Fact]
    public async Task A_language_without_a_base_file_is_reported_and_leaves_english_with_no_table()
    {
        // Loading French first shows that the failed load also drops the earlier table:
        // "hud_title" then gives its default.
        await LoadAsync("fr");
        using var log = new LogCapture();
        await LoadAsync("xx");

        Assert.Equal(1, log.Count(LogType.Error, "Localization Error: No JSON for xx did you forget to configure it in the localization dynamic content?jsonLoadData.IsSuccess == false"));
        Assert.Equal(LocalizedStringsData.EnglishUSLocale, LocalizedStringsData.CurrentLoadedLanguage);
        Assert.Equal(0, Texts.TableCount);
        Assert.Equal("d", Texts.GetValue("hud_title", "d"));
    }

    [Fact]
    public async Task A_broken_override_download_resets_the_provider()
    {
        // The reply has status 200 with a broken body, so the failure comes from reading the JSON
        // and not from the download. The base file was fine, but its texts must be dropped as
        // well.
        await _server.FailNextAsync("/resources/brakkon/localization/fr_override.json", 1, status: 200, body: "{broken");
        using var log = new LogCapture();
        await LoadAsync("fr");

        Assert.Equal(1, log.Count(LogType.Error, "Localization Error: Couldn't read language JSON"));
        Assert.Equal(LocalizedStringsData.EnglishUSLocale, LocalizedStringsData.CurrentLoadedLanguage);
        Assert.Equal("d", Texts.GetValue("hud_title", "d"));
    }

    [Fact]
    public async Task Numbers_take_the_loaded_language_format_and_pre_login_texts_merge_in()
    {
        GameTexts.InstallNumberFormat();
        await LoadAsync("de");
        Assert.Equal("1.234.567", GameUtils.ConvertNumberToString(1_234_567L));
        // The fraction is rounded, not cut: 1234.6 becomes 1235, with the German point between the
        // thousands.
        Assert.Equal("1.235", 1234.6f.ToNumberFormattingString());

        var prelogin = await _server.Client.GetStringAsync("resources/brakkon/localization/prelogin_en.json");
        Assert.True(Texts.LoadCustomStrings(prelogin, overrideValues: true));
        // Merging adds the new keys to the loaded table, so the German greeting is still there. A
        // JSON array holds no keys and is refused with false.
        Assert.Equal("Hallo", Texts.GetValue("greeting", "x"));
        Assert.Equal("Play as guest", Texts.GetValue("login_guest_button", "x"));
        Assert.False(Texts.LoadCustomStrings("[1, 2]", overrideValues: true));
    }

    /// <summary>
    /// The code is lowered but the setting is not, so "EN" matches the setting "en" while the
    /// setting "EN" matches nothing. In "en, fr" the second entry keeps its leading space and
    /// differs from "fr".
    /// </summary>
    [Theory]
    [InlineData("en", "en", true)]
    [InlineData("en", "EN", true)]
    [InlineData("EN", "en", false)]
    [InlineData("en, fr", "fr", false)]
    [InlineData("en,fr", "fr", true)]
    public void Supported_languages_are_split_but_not_trimmed_and_compared_in_lower_case(string setting, string code, bool supported)
    {
        SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = LocalizedStringsData.SupportedLanguagesKey, ["value"] = setting }), "1");
        Assert.Equal(supported, LocalizedStringsData.IsLanguageCodeSupported(code));
    }

    private static Dictionary<string, string> Entry(string name, string value) => new() { ["name"] = name, ["value"] = value };

    /// <summary>
    /// The routine is started from a callback posted to the host, and the host is then run until
    /// the flag is set. A load that never ends fails here with a message.
    /// </summary>
    private async Task LoadAsync(string language)
    {
        var done = false;
        _harness.Host.Post(() => GameUtils.Instance!.StartRoutine(Run(Texts.Load(language), () => done = true)));
        Assert.True(await _harness.Host.RunUntilAsync(() => done, 20), "the language load did not end");
    }

    /// <summary>
    /// Waits for the inner routine to finish before reporting, so the flag cannot be set early.
    /// </summary>
    private static IEnumerator Run(IEnumerator routine, Action finished)
    {
        yield return routine;
        finished();
    }

    private void Write(string file, string json) => File.WriteAllText(Path.Combine(_content.Path, "localization", file), json);
}
