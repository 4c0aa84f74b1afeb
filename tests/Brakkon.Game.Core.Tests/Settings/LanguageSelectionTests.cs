/*
 * Walks the language change as a player would: settings popup, language list, confirmation, then
 * the restart. Each test starts a game through StartedAsync, which waits for the first load and
 * then sets the supported languages, and reaches the list through OpenList. Results are checked
 * both in the stored locale and in the requests the local server recorded. Because login sends a
 * language request itself, tests take the request count first and compare against it.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Login;
using Data;
using Engine.Core;
using General.Views.ViewManager;
using General.Views.ViewManager.BaseViews;
using General.Views.ViewManager.Interfaces;
using GUI.Settings;
using Localization;

namespace Brakkon.Game.Tests.Settings;

/// <summary>The language list opened from the settings, its confirmation and the restart in the new language.</summary>
public sealed class LanguageSelectionTests
{
    /// <summary>
    /// The null row lets the server answer normally, which is asserted as status 200. The other
    /// rows make one request fail with the given status, and the outcome for the player must be the
    /// same.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(400)]
    [InlineData(404)]
    public async Task Confirming_another_language_tells_the_server_stores_it_and_restarts_also_when_the_server_fails(int? failure)
    {
        await using var game = await StartedAsync();
        // The failure is registered for the route template with a literal {id}, while recorded
        // requests are looked up by the real user id.
        var route = "/api/v1/users/{id}/userConfig/language";
        if (failure is { } status)
        {
            await game.Server.FailNextAsync(route, 1, status);
        }

        var sentAtLogin = (await LanguageRequestsAsync(game)).Count;
        var list = OpenList(game);
        Assert.Equal(["en", "de", "fr"], list.LanguageButtons.Select(b => b.LanguageID));
        Assert.Equal(["English", "Deutsch", "Français"], list.LanguageButtons.Select(b => b.ButtonText!.Text));
        Assert.Equal([true, false, false], list.LanguageButtons.Select(b => b.IsSelectedLook));

        // Pressing a language only moves the highlight; the stored locale changes after the
        // confirmation.
        list.LanguageButtons[2].Button!.OnClick.Invoke();
        Assert.Equal([false, false, true], list.LanguageButtons.Select(b => b.IsSelectedLook));
        list.SelectButton!.OnClick.Invoke();
        var confirmation = WaitFor<LanguageSelectionConfirmaionPopup>(game);
        Assert.Equal("Are you sure you want\nto change language\nto Français", confirmation.Text!.Text);
        // Emptied so that the last wait sees the load after the restart and is not satisfied at
        // once by the first one.
        game.GameLoadedSources.Clear();
        confirmation.YesButton!.OnClick.Invoke();
        game.RunUntil(() => confirmation.Change is { IsCompleted: true }, "the language change");

        // The new locale is stored even in the 400 and 404 rows, so a refused request does not
        // hold the player in the old language.
        Assert.Equal("fr", UserData.SelectedLanguageLocale);
        var sent = Assert.Single((await LanguageRequestsAsync(game)).Skip(sentAtLogin));
        Assert.Equal("""{"language":"fr"}""", sent["body"]!.GetValue<string>());
        Assert.Equal("PATCH", sent["method"]!.GetValue<string>());
        Assert.Equal(failure ?? 200, sent["status"]!.GetValue<int>());
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the load after the restart");
    }

    [Fact]
    public async Task Selecting_the_stored_language_closes_the_list_without_asking_or_sending()
    {
        await using var game = await StartedAsync();
        var sentAtLogin = (await LanguageRequestsAsync(game)).Count;
        var list = OpenList(game);

        // Moves to German and back, so what counts is the final choice against the stored
        // language, not whether a button was pressed.
        list.LanguageButtons[1].Button!.OnClick.Invoke();
        list.LanguageButtons[0].Button!.OnClick.Invoke();
        list.SelectButton!.OnClick.Invoke();
        game.RunUntil(() => list.IsClosing && !list.IsActiveAndEnabled, "the list to close");
        // Gives a late confirmation or request time to appear before its absence is asserted.
        game.RunUntilSettled(0.3);

        Assert.Null(EngineObject.FindObjectOfType<LanguageSelectionConfirmaionPopup>());
        Assert.Equal(sentAtLogin, (await LanguageRequestsAsync(game)).Count);
        Assert.Equal("en", UserData.SelectedLanguageLocale);
    }

    [Fact]
    public async Task No_closes_the_confirmation_and_keeps_the_language_and_a_code_without_a_culture_is_not_listed()
    {
        // The middle code has no culture, so it is left out of the list without disturbing the
        // order of its neighbours or stopping the loading.
        await using var game = await StartedAsync("en,not a culture!,de");
        var sentAtLogin = (await LanguageRequestsAsync(game)).Count;
        var list = OpenList(game);
        Assert.Equal(["en", "de"], list.LanguageButtons.Select(b => b.LanguageID));

        list.LanguageButtons[1].Button!.OnClick.Invoke();
        list.SelectButton!.OnClick.Invoke();
        var confirmation = WaitFor<LanguageSelectionConfirmaionPopup>(game);
        confirmation.NoButton!.OnClick.Invoke();
        game.RunUntil(() => !confirmation.IsActiveAndEnabled, "the confirmation to close");

        // Only the confirmation goes away; the list stays open so the player can choose again.
        Assert.True(list.IsActiveAndEnabled);
        Assert.Equal("en", UserData.SelectedLanguageLocale);
        Assert.Equal(sentAtLogin, (await LanguageRequestsAsync(game)).Count);
    }

    /// <summary>The language requests so far: the login sends one of its own before any test step.</summary>
    private static Task<List<JsonObject>> LanguageRequestsAsync(LoginHarness game) =>
        game.RequestsAsync("/api/v1/users/" + UserData.UserID + "/userConfig/language");

    private static async Task<LoginHarness> StartedAsync(string languages = "en,de,fr")
    {
        var game = await LoginHarness.StartAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        // Applied after the first load, so these values are the ones in force when the settings
        // popup opens. The enabled flag is passed as the text "true", not as a JSON bool.
        SettingsData.UpdateDefaults(new JsonArray(
            new JsonObject { ["name"] = "supported_languages", ["value"] = languages },
            new JsonObject { ["name"] = SettingsPopup.LocalizationEnabledKey, ["value"] = "true" }), "language-test");
        return game;
    }

    /// <summary>Opens the settings and presses its language button, as a player does.</summary>
    private static LanguageSelectionPopup OpenList(LoginHarness game)
    {
        game.Binder.GetInstance<IViewManager>().ShowPopupWithArgs(SettingsPopup.ScreenName, string.Empty, null, null, string.Empty);
        WaitFor<SettingsPopup>(game).SelectLanguageButton!.OnClick.Invoke();
        var list = WaitFor<LanguageSelectionPopup>(game);
        // The popup can be on screen before its buttons exist, so callers that index
        // LanguageButtons depend on this second wait.
        game.RunUntil(() => list.LanguagesLoaded, "the language buttons");
        return list;
    }

    /// <summary>
    /// Waits until a popup of the type is active and not closing, steps two more frames and looks
    /// it up again. The type name labels the wait.
    /// </summary>
    private static T WaitFor<T>(LoginHarness game)
        where T : BasePopupView
    {
        game.RunUntil(() => EngineObject.FindObjectOfType<T>() is { IsClosing: false } popup && popup.IsActiveAndEnabled, typeof(T).Name);
        game.Host.Step(2);
        return EngineObject.FindObjectOfType<T>()!;
    }
}
