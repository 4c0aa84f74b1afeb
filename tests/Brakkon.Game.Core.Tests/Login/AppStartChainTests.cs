/*
 * Runs the app-start chain, from device registration through login configuration, pre-login texts
 * and legal popups to the guest start, against a local server. AppStartHarness composes the game
 * in a headless host and records popups instead of drawing them. A test usually starts a harness,
 * closes the popups it expects, steps frames until a guest start is recorded, and then compares
 * the server's request list with the stored user data. The chain advances while the test steps
 * frames, so a condition on it has to be awaited through the harness. The game's state is largely
 * static, so one harness is disposed before the next is started.
 */
using System.Text.Json.Nodes;
using Brakkon.Network;
using Brakkon.Network.Authorization;
using Brakkon.Testing;
using Data;
using Engine.Loop;
using Engine.UI;
using Feature.LoginFlow;
using Feature.LoginFlow.Commands;
using Feature.LoginFlow.Popups;
using Feature.LoginFlow.Utilities;
using General.ViewManager.Models;
using Social;
using Tools;

namespace Brakkon.Game.Tests.Login;

public sealed class AppStartChainTests
{
    [Fact]
    public async Task A_first_launch_registers_once_keeps_the_token_private_asks_for_the_terms_and_offers_the_login_options()
    {
        await using var game = await AppStartHarness.StartAsync();

        // Steps frames until the popup is shown, so what the chain does before asking for the
        // terms is finished when this returns.
        var terms = game.ClosePopup<TermsOfUsePopup.Args>(confirm: true);
        Assert.True(game.RunUntil(() => game.GuestStarts.Count == 1));

        var registrations = await game.Server.RequestsAsync("/api/v1/auth/devices");
        var registration = Assert.Single(registrations)!;
        var body = JsonNode.Parse(registration["body"]!.GetValue<string>())!;
        Assert.Equal("android", body["os"]!.GetValue<string>());
        Assert.Equal("android", body["platform"]!.GetValue<string>());
        Assert.EndsWith("_fband", body["version"]!.GetValue<string>());

        var config = Assert.Single(await game.Server.RequestsAsync("/api/v1/auth/users/login/config"))!;
        Assert.Contains("platform=android", config["query"]!.GetValue<string>());
        Assert.Contains("version=", config["query"]!.GetValue<string>());
        // The configuration request carries an authorization, so the registration that supplies
        // the token has to come before it.
        Assert.True(config["hasAuthorization"]!.GetValue<bool>());

        // The device token is a bearer credential: in a user-only file, never in the shared preferences or the log.
        var token = global::PlayerData.data.DeviceToken;
        // Checked before the log search below: an empty token is contained in every text and would
        // make that search meaningless.
        Assert.False(string.IsNullOrEmpty(token));
        Assert.Equal(token, File.ReadAllText(DeviceIdentityStore.TokenFilePath));
        // Unix file modes do not exist on Windows, where asking for one throws.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(DeviceIdentityStore.TokenFilePath));
        }

        Assert.False(Engine.Prefs.PlayerPrefs.HasKey(DeviceIdentityStore.DeviceTokenKey));
        Assert.DoesNotContain(game.Log.Messages, m => m.Message.Contains(token!, StringComparison.Ordinal));
        Assert.Equal(UserData.DeviceID, DeviceIdentityStore.ReadDeviceId());
        Assert.False(string.IsNullOrEmpty(UserData.DeviceID));

        // First launch on a German device: the German pre-login texts, and the acceptance of terms version "1" stored.
        Assert.Single(await game.Server.RequestsAsync("/resources/brakkon/localization/prelogin_de.json"));
        Assert.Equal("de", UserData.SelectedLanguageLocale);
        // The harness's fallback configuration says "XX", so "US" proves that the server's reply
        // was used.
        Assert.Equal("US", terms.CountryCode);
        Assert.Equal(1, UserData.GetValueInt("TermsOfUseConfirmed_1"));
        var context = game.GuestStarts[0];
        Assert.True(context.IsFirstTime);
        Assert.True(context.IsSocialManagerInitialised);
        // Order counts here. The fallback configuration lists guest alone, so these three names
        // come from the server.
        Assert.Equal(["facebook", "guest", "apple"], game.Binder.GetInstance<SocialManager>().LoginOptionData!.Select(o => o.Name));
        // The address is kept with its {lang} placeholder unfilled.
        Assert.Equal(game.Server.BaseUrl + "resources/brakkon/pages/{lang}/privacy.html", PrivacyPolicyData.privacyPolicyUrl);
    }

    [Fact]
    public async Task The_app_start_waits_for_a_server_still_starting_and_goes_on_against_it_once_it_answers()
    {
        // This server is up from the beginning; the game merely isn't told its address until the
        // task completes. An empty request list therefore means that the chain waited, not that a
        // request failed to arrive.
        await using var server = await Brakkon.Testing.Server.LocalServerFixture.StartAsync();
        // Without this option, SetResult could run the waiting game code inside the call, on the
        // test's thread, instead of leaving it to the frames stepped afterwards.
        var starting = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        await using var game = await AppStartHarness.StartAsync(server: server, serverStarting: starting.Task);

        // Frames and game time for a request to go out and be answered, had the chain not waited.
        game.RunUntilSettled(1.5);
        Assert.Empty(game.Views.ShownPopups);
        Assert.Empty(await server.RequestsAsync("/api/v1/auth/devices"));

        starting.SetResult(server.BaseUrl);
        game.ClosePopup<TermsOfUsePopup.Args>(confirm: true);
        Assert.True(game.RunUntil(() => game.GuestStarts.Count == 1));
        Assert.Single(await server.RequestsAsync("/api/v1/auth/devices"));
        Assert.Contains(game.Log.Messages, m => m.Message.Contains("The game server answers at " + server.BaseUrl, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_server_that_could_not_start_stops_the_app_start_naming_why()
    {
        var starting = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        await using var game = await AppStartHarness.StartAsync(serverStarting: starting.Task);

        starting.SetException(new IOException("the port is taken"));

        Assert.True(game.RunUntil(() => game.Log.Messages.Any(m => m.Message.Contains("The game server did not start: IOException: the port is taken", StringComparison.Ordinal))));
        // Lets a further second of game time pass with no work left outstanding, so the empty
        // lists below mean the chain stopped rather than that it was slow. The harness's own
        // server is running and would have recorded a registration.
        game.RunUntilSettled(1);
        Assert.Empty(game.Views.ShownPopups);
        Assert.Empty(game.GuestStarts);
        Assert.Empty(await game.Server.RequestsAsync("/api/v1/auth/devices"));
    }

    [Fact]
    public async Task A_second_start_keeps_its_identity_without_registering_or_asking_again()
    {
        // Folder and server are created by the test and handed to both harnesses. A harness
        // removes just what it made itself, so the first one's disposal leaves them for the
        // second.
        using var folder = new TempFolder("brakkon-start");
        await using var server = await Brakkon.Testing.Server.LocalServerFixture.StartAsync();
        string firstToken;
        // The block ends the first game before the second begins; both use the same static state
        // and the same preferences files.
        await using (var first = await AppStartHarness.StartAsync(server: server, dataFolder: folder.Path))
        {
            first.ClosePopup<TermsOfUsePopup.Args>(confirm: true);
            Assert.True(first.RunUntil(() => first.GuestStarts.Count == 1));
            firstToken = global::PlayerData.data.DeviceToken!;
            // Puts the identity and the accepted terms on disk, where the second start has to find
            // them.
            UserData.Save();
            Engine.Prefs.PlayerPrefs.Save();
        }

        await using var second = await AppStartHarness.StartAsync(server: server, dataFolder: folder.Path);
        Assert.True(second.RunUntil(() => second.GuestStarts.Count == 1));
        Assert.Empty(second.Views.ShownPopups);
        Assert.False(second.GuestStarts[0].IsFirstTime);
        Assert.Equal(firstToken, global::PlayerData.data.DeviceToken);
        // The server saw both starts, so a single request means the second one sent no
        // registration.
        Assert.Single(await server.RequestsAsync("/api/v1/auth/devices"));
    }

    [Fact]
    public async Task Failed_registrations_show_the_connection_popup_and_are_tried_again_after_growing_pauses_until_one_carries_a_device_id()
    {
        // The pauses count the game's clock, so the server stamps requests with it too; they are long against the frames
        // a round trip takes while the test steps them.
        using var folder = new TempFolder("brakkon-start");
        await using var server = await Brakkon.Testing.Server.LocalServerFixture.StartAsync(options => options with { TimeProvider = new HostClock() });
        // Tries one to three get a 500 and the fourth succeeds, which gives the four requests and
        // three pauses checked at the end.
        await server.FailNextAsync("/api/v1/auth/devices", 3, status: 500);
        await using var game = await AppStartHarness.StartAsync(server: server, dataFolder: folder.Path);
        // Has to follow StartAsync, which resets this delay to 50 milliseconds.
        RegisterDeviceUtility.FirstRetryDelay = TimeSpan.FromSeconds(2);

        // Each failed try waits on the connection-lost popup; the player's OK at once is the retry.
        for (var failure = 1; failure <= 3; failure++)
        {
            // Waits on the game's clock because the pauses before a retry count game time; a
            // real-time limit could run out on a slow machine.
            Assert.True(game.RunUntilOnGameClock(() => ConnectionPopups(game).Count == 1), "No connection popup after failed registration " + failure);
            // The count equals the number of failures so far, so no retry went out while the popup
            // was still open.
            Assert.Equal(failure, (await game.Server.RequestsAsync("/api/v1/auth/devices")).Count);
            game.Views.ClosePopup(ConnectionPopups(game)[0]);
        }

        game.ClosePopup<TermsOfUsePopup.Args>(confirm: true);
        var attempts = await game.Server.RequestsAsync("/api/v1/auth/devices");
        Assert.Equal(4, attempts.Count);
        // Pairs each request with its successor: four stamps give three gaps. They are compared
        // with one another and not with fixed lengths, as frames and round trips add to each
        // pause.
        var gaps = attempts.Zip(attempts.Skip(1), (a, b) => b!["at"]!.GetValue<long>() - a!["at"]!.GetValue<long>()).ToArray();
        Assert.True(gaps[1] > gaps[0] && gaps[2] > gaps[1], "The pauses between tries grow: " + string.Join(", ", gaps));
        Assert.False(string.IsNullOrEmpty(UserData.DeviceID));
    }

    [Fact]
    public async Task A_configuration_met_by_a_maintenance_falls_back_to_the_default_holds_the_chain_and_the_restart_after_it_starts_afresh()
    {
        // The failure is set up before the game is composed, so the first configuration request is
        // the one that meets it.
        await using var game = await AppStartHarness.StartAsync(server => server.FailNextAsync("/api/v1/auth/users/login/config", 1, status: 503));
        var starts = new List<LoginFlowContext>();
        // Added before the test steps frames, so that index 0 is the first start and index 1 the
        // restart.
        game.Binder.GetInstance<AppStartSignal>().AddListener(starts.Add);
        var maintenance = game.Binder.GetInstance<Brakkon.Network.IMaintenanceService>();
        var opened = new List<string>();
        // Keeps a history, while ShownPopups gives the present state. A terms popup opened by the
        // held chain would still be counted here after closing.
        game.Views.OnPopupOpened += opened.Add;

        Assert.True(game.RunUntil(() => maintenance.IsMaintenanceMode));
        // A copy, because the assertions come after more frames, when other popups may be showing.
        var whileDown = game.Views.ShownPopups.ToList();
        Assert.True(game.RunUntil(() => starts.Count == 2));

        // The configuration met the 503, so the first start took the configuration asset's default and then held.
        Assert.Equal("XX", starts[0].Config?.Country);
        Assert.IsType<Brakkon.Network.MaintenancePopupViewArgs>(Assert.Single(whileDown));
        Assert.True(starts[1].IsRestart);

        // Only the restart's chain goes on, with the server's configuration: one terms popup, one guest start.
        var terms = game.ClosePopup<TermsOfUsePopup.Args>(confirm: true);
        Assert.Equal("US", terms.CountryCode);
        Assert.True(game.RunUntil(() => game.GuestStarts.Count == 1));
        // Gives the held first chain two more seconds in which a second guest start would show up.
        game.Host.RunFor(2);
        Assert.Single(game.GuestStarts);
        Assert.Single(opened, TermsOfUsePopup.SceneName);
        // "default-1" is the terms version of the fallback configuration; the 0 shows that no
        // acceptance was stored for it.
        Assert.Equal(0, UserData.GetValueInt("TermsOfUseConfirmed_default-1"));
        Assert.Equal(1, UserData.GetValueInt("TermsOfUseConfirmed_1"));
        Assert.Equal(3, (await game.Server.RequestsAsync("/api/v1/auth/users/login/config")).Count);
    }

    [Fact]
    public async Task A_terms_popup_closed_without_the_players_confirmation_stores_nothing_and_opens_again()
    {
        // The "checkbox" type selects the popup with checkboxes, and the two versions differ so
        // that each stored key can be traced to its own setting.
        await using var game = await AppStartHarness.StartAsync(server => server.SetLoginConfigPartsAsync(new JsonObject
        {
            ["termsOfUseSettings"] = new JsonObject { ["version"] = "7", ["type"] = "checkbox", ["showAgeWarning"] = true, ["ageWarningVersion"] = "2" },
        }));

        game.ClosePopup<TermsOfUseCheckboxesPopup.Args>(confirm: false);
        Assert.Equal(0, UserData.GetValueInt("TermsOfUseConfirmed_7"));
        // Finds a popup only if the chain opened it again after the refusal; ClosePopup fails the
        // test when none appears.
        game.ClosePopup<TermsOfUseCheckboxesPopup.Args>(confirm: true);
        Assert.Equal(1, UserData.GetValueInt("TermsOfUseConfirmed_7"));

        var age = game.ClosePopup<AgeWarningPopup.Args>(confirm: true);
        Assert.Equal("loading_screen", age.SourceScreen);
        // The age warning is stored under its own version 2, not under the terms' version 7.
        Assert.Equal(1, UserData.GetValueInt("AgeWarningConfirmed_2"));
        Assert.True(game.RunUntil(() => game.GuestStarts.Count == 1));
        Assert.Empty(game.Views.ShownPopups);
    }

    /// <summary>
    /// The device language is "de". A listed "DE" matches despite its case and is fetched in lower
    /// case; a list without German gives "en"; and entries shaped like paths match nothing, so they
    /// give "en" too.
    /// </summary>
    [Theory]
    [InlineData("[\"en\",\"DE\"]", "de")]
    [InlineData("[\"en\"]", "en")]
    [InlineData("[\"../../x\",\"de/../../etc\"]", "en")]
    public async Task The_pre_login_texts_follow_the_device_language_when_the_server_lists_it(string supported, string fetched)
    {
        await using var game = await AppStartHarness.StartAsync(server => server.SetLoginConfigPartsAsync(new JsonObject
        {
            ["supportedLanguages"] = JsonNode.Parse(supported),
        }));

        game.ClosePopup<TermsOfUsePopup.Args>(confirm: true);
        // Asks for the whole localization folder, so a second language file fetched alongside the
        // expected one would fail the test as well.
        var texts = Assert.Single(await game.Server.RequestsAsync("/resources/brakkon/localization/"))!;
        Assert.Equal("/resources/brakkon/localization/prelogin_" + fetched + ".json", texts["path"]!.GetValue<string>());
    }

    /// <summary>
    /// Letters with an optional hyphenated region pass. Dots, slashes, a percent-encoded slash and
    /// the empty code are refused, even when the text begins like a valid tag.
    /// </summary>
    [Theory]
    [InlineData("de", true)]
    [InlineData("pt-br", true)]
    [InlineData("en-us/../../secret", false)]
    [InlineData("..", false)]
    [InlineData("de%2f..", false)]
    [InlineData("", false)]
    public void Only_a_plain_language_tag_may_become_part_of_the_texts_path(string code, bool accepted) =>
        Assert.Equal(accepted, LoadPreloginLocalization.IsLanguageCode(code));

    [Fact]
    public async Task The_back_key_on_the_loading_screen_asks_whether_to_quit_unless_a_handler_added_later_takes_it()
    {
        await using var game = await AppStartHarness.StartAsync();
        // The input source is static, so it is put back in the finally block; a failed assertion
        // would otherwise leave the headless keys to later tests.
        var previousInput = Input.Source;
        var input = new HeadlessInput();
        Input.Source = input;
        try
        {
            LoginFlowScenes.LoadLoadingScreen();
            game.Host.Step(2);

            PressBack(game, input);
            var quit = Assert.IsType<GenericPopupArguments>(Assert.Single(QuitPopups(game)).SomeData);
            Assert.Equal(new SorvString("popup_quit_title", "Leaving so soon?").ToString(), quit.TitleText);
            // The kind is a set of flags; masking it tests the cancel button alone and leaves the
            // other bits free.
            Assert.Equal(GenericPopupButtonsKind.LeftCancel, quit.PopupButtonsKind & GenericPopupButtonsKind.LeftCancel);

            // A popup over the loading screen registers after it, so the press is its own.
            var popupPresses = 0;
            void PopupBack() => popupPresses++;
            General.AppHelper.Instance!.OnBackPressed += PopupBack;
            PressBack(game, input);
            // With the later handler gone, the third press reaches the loading screen again.
            // Presses one and three open a quit popup and press two goes to the handler, hence the
            // counts of two and one.
            General.AppHelper.Instance!.OnBackPressed -= PopupBack;
            PressBack(game, input);

            Assert.Equal(1, popupPresses);
            Assert.Equal(2, QuitPopups(game).Count);
        }
        finally
        {
            Input.Source = previousInput;
        }
    }

    /// <summary>
    /// Presses the key and steps two frames, since the game sees input as its frames run; the
    /// effects can be checked on return.
    /// </summary>
    private static void PressBack(AppStartHarness game, HeadlessInput input)
    {
        input.PressKey(KeyCode.Escape);
        game.Host.Step(2);
    }

    private static List<General.ViewManager.Models.ViewArgs> QuitPopups(AppStartHarness game) =>
        [.. game.Views.ShownPopups.Where(p => p.SceneName == General.Views.ViewManager.ViewExtensions.GenericPopupSceneName)];

    /// <summary>Wall-clock time at creation plus the running host's clock since it started.</summary>
    private sealed class HostClock : TimeProvider
    {
        private readonly DateTimeOffset _start = DateTimeOffset.UtcNow;

        /// <summary>
        /// With the host's clock at 2.5 this gives the start plus 2.5 seconds, so gaps between
        /// stamped requests measure game time. With no host running it stays at the start.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => _start + TimeSpan.FromSeconds(EngineHost.Current?.ClockNow ?? 0d);
    }

    /// <summary>
    /// The generic popup serves several purposes, the quit question among them, so the connection
    /// popup is recognized by its title, built from the same key and text as the popup's own.
    /// </summary>
    private static List<ViewArgs> ConnectionPopups(AppStartHarness game) =>
        [.. game.Views.ShownPopups.Where(p => p.SomeData is GenericPopupArguments { TitleText: var title }
            && title == new SorvString(ConnectionLostPopup.TitleKey, ConnectionLostPopup.Title).ToString())];
}
