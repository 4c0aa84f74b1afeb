/*
 * Follows a guest login through its confirmation popup and checks that one choice is acted on,
 * however many buttons are pressed. Two tests run the whole game from the loading screen's login
 * buttons and listen to the signals behind the guest and Facebook choices. The others build a
 * popup scene on a headless host and call SetData before any click, to check event names, the
 * tutorial's hold on the Facebook step, the background fade and the lobby type. Captured log lines
 * stand for the analytics events.
 */
using Brakkon.Testing;
using Engine.Core;
using Engine.Loop;
using Feature.LoginFlow;
using Feature.LoginFlow.Popups.Welcome;
using Feature.LoginFlow.Signals;
using Feature.Tutorial;

namespace Brakkon.Game.Tests.Login;

public sealed class WelcomePopupTests
{
    private const string Splash = "are_you_sure_popup_splash";

    [Fact]
    public async Task The_guest_button_asks_once_more_and_the_confirmations_guest_button_continues_the_guest_chain_once()
    {
        await using var game = await StartWithLoadingScreenAsync();
        using var log = new LogCapture();
        var guestPresses = 0;
        // Counts the signal that continues the guest chain; the press on the loading screen alone
        // must not raise it.
        game.Binder.GetInstance<GuestButtonPressedSignal>().AddListener(() => guestPresses++);
        var loading = WaitForLoginButtons(game);

        loading.ClickOnGuestLogin();
        var popup = WaitForConfirmation(game);
        Assert.Equal(0, guestPresses);
        // The loading screen hides its guest button while the confirmation is open, so the
        // question cannot be asked twice.
        Assert.False(loading._guest!.GameObject.ActiveSelf);
        popup.OnGuestClicked();
        // The first choice wins: this repeat and the Facebook press after it must have no effect,
        // which the counts of 1, 1 and 0 below confirm.
        popup.OnGuestClicked();
        popup.OnFacebookClicked();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the guest game to load");

        Assert.Equal(1, guestPresses);
        Assert.Equal(["app_load"], game.GameLoadedSources);
        Assert.Equal(1, log.Count(Engine.Diagnostics.LogType.Log, "Analytics event: are_you_sure_popup_opened."));
        // Guest was pressed on the loading screen and twice in the popup, yet the event is written
        // once.
        Assert.Equal(1, log.Count(Engine.Diagnostics.LogType.Log, "Analytics event: guest_button_clicked."));
        Assert.Equal(1, log.Count(Engine.Diagnostics.LogType.Log, "Analytics event: are_you_sure_popup_closed. Parameters: {\"action\":\"Guest\""));
        Assert.Equal(0, log.Count(Engine.Diagnostics.LogType.Log, "Analytics event: fb_button_clicked."));
    }

    [Fact]
    public async Task The_confirmations_facebook_button_starts_the_facebook_login_with_its_source_and_the_guest_chain_stays_put()
    {
        await using var game = await StartWithLoadingScreenAsync();
        using var log = new LogCapture();
        var sources = new List<string?>();
        var guestPresses = 0;
        game.Binder.GetInstance<StartFBLoginFlowSignal>().AddListener(context => sources.Add(context.AnalyticSource));
        game.Binder.GetInstance<GuestButtonPressedSignal>().AddListener(() => guestPresses++);
        var loading = WaitForLoginButtons(game);

        loading.ClickOnGuestLogin();
        var popup = WaitForConfirmation(game);
        popup.OnFacebookClicked();
        popup.OnFacebookClicked();
        popup.OnGuestClicked();
        // Gives a guest chain started by mistake some frames to show itself before the counts are
        // read.
        game.RunUntilSettled(0.3);

        Assert.Equal([Splash], sources);
        Assert.Equal(0, guestPresses);
        Assert.Equal(1, log.Count(Engine.Diagnostics.LogType.Log, "Analytics event: fb_button_clicked. Parameters: {\"source\":\"" + Splash));
        Assert.Equal(1, log.Count(Engine.Diagnostics.LogType.Log, "Analytics event: are_you_sure_popup_closed. Parameters: {\"action\":\"Connect\""));
        Assert.Equal(0, log.Count(Engine.Diagnostics.LogType.Log, "Analytics event: guest_button_clicked."));
    }

    /// <summary>
    /// A missing key and an empty one both fall back to are_you_sure_popup; only a key with text
    /// renames the events.
    /// </summary>
    [Theory]
    [InlineData(null, "are_you_sure_popup")]
    [InlineData("welcome_confirm_popup", "welcome_confirm_popup")]
    [InlineData("", "are_you_sure_popup")]
    public void The_analytics_key_of_the_parameters_names_the_opened_and_closed_events(string? key, string expected)
    {
        using var host = new HeadlessHost { FrameDelta = 1f / 60f };
        using var log = new LogCapture();
        // The unrelated entry keeps the dictionary filled when the key is missing, so the fallback
        // is tried on parameters that merely lack the key.
        var parameters = new Dictionary<string, object?> { ["unrelated"] = "x" };
        if (key is not null)
        {
            parameters[WelcomeLoginConfirmModel.AnalyticsKeyParameter] = key;
        }

        var facebook = 0;
        var popup = WelcomePopupScenes.BuildConfirm();
        popup.SetData(new WelcomeLoginConfirmPopupArgs(WelcomeLoginConfirmPopup.SceneName, null, () => facebook++, parameters, "are_you_sure_popup"));
        popup.OnFacebookClicked();
        popup.OnFacebookClicked();

        Assert.Equal(1, facebook);
        Assert.Equal(1, log.Count(Engine.Diagnostics.LogType.Log, "Analytics event: " + expected + "_opened."));
        Assert.Equal(1, log.Count(Engine.Diagnostics.LogType.Log, "Analytics event: " + expected + "_closed. Parameters: {\"action\":\"Connect\""));
        // The click's source comes from the last argument and not from the analytics key, so it
        // stays the same when the key renames the opened and closed events.
        Assert.Equal(1, log.Count(Engine.Diagnostics.LogType.Log, "Analytics event: fb_button_clicked. Parameters: {\"source\":\"are_you_sure_popup\""));
        Assert.True(popup.IsClosing);
        Assert.False(popup.HandlerCloseByBackAndCloseButton);
    }

    [Fact]
    public void While_the_tutorial_runs_the_facebook_step_waits_for_the_tutorial_and_the_gate_stays_shut()
    {
        using var host = new HeadlessHost { FrameDelta = 1f / 60f };
        var facebook = 0;
        var guest = 0;
        var tutorial = new RunningTutorial();
        var popup = WelcomePopupScenes.BuildConfirm();
        // Must be set before the click, which looks to the tutorial to decide whether the Facebook
        // callback may run at once.
        popup.TutorialManager = tutorial;
        popup.SetData(new WelcomeLoginConfirmPopupArgs(WelcomeLoginConfirmPopup.SceneName, () => guest++, () => facebook++, null, Splash));

        popup.OnFacebookClicked();
        // The Facebook press has already taken the choice, although its callback is still waiting,
        // so the guest press is ignored.
        popup.OnGuestClicked();
        Assert.Equal(0, facebook);
        Assert.Equal(0, guest);
        Assert.False(popup.IsClosing);

        Assert.NotNull(tutorial.Step);
        // Plays the tutorial's part by running the step it was handed; only then does the callback
        // run and the popup close.
        tutorial.Step!();
        Assert.Equal(1, facebook);
        Assert.True(popup.IsClosing);
    }

    [Fact]
    public void Closing_with_a_choice_fades_the_dimmed_background_back_out()
    {
        using var host = new HeadlessHost { FrameDelta = 1f / 60f };
        var popup = WelcomePopupScenes.BuildConfirm();
        // All the callbacks are null, so the guest click has to close the popup without one to
        // call.
        popup.SetData(new WelcomeLoginConfirmPopupArgs(WelcomeLoginConfirmPopup.SceneName, null, null, null, Splash));
        // Half a second, 30 frames at 1/60, lets the fade-in reach its end colour; otherwise the
        // fade-out would not start from the full dimming.
        host.RunFor(0.5);
        var fader = popup.ImageFader!;
        Assert.Equal(fader.EndColor, fader.Image!.Color);

        popup.OnGuestClicked();
        // The extra 0.05 seconds are three frames, so the last step of the fade is not missed
        // through rounding.
        host.RunFor(WelcomeLoginConfirmPopup.FadeOutSeconds + 0.05);

        Assert.Equal(fader.StartColor, fader.Image!.Color);
        // Equality with the start colour alone would also hold for a visible one; this makes sure
        // that the background ends fully transparent.
        Assert.Equal(0f, fader.Image.Color.A);
    }

    /// <summary>
    /// Letter case is ignored, and whatever is not a lobby name becomes lobby_gray. The "7" matters
    /// because .NET's enum parsing accepts numerals, so a plain parse would take it as a value
    /// instead of falling back.
    /// </summary>
    [Theory]
    [InlineData("LOBBY_LINK", LobbyType.lobby_link)]
    [InlineData("Lobby_Green", LobbyType.lobby_green)]
    [InlineData("lobby_gray", LobbyType.lobby_gray)]
    [InlineData("lobby_blue", LobbyType.lobby_gray)]
    [InlineData("7", LobbyType.lobby_gray)]
    [InlineData("", LobbyType.lobby_gray)]
    [InlineData(null, LobbyType.lobby_gray)]
    public void The_welcome_popup_reads_its_lobby_type_in_any_case_and_reports_its_name(string? text, LobbyType expected)
    {
        using var host = new HeadlessHost { FrameDelta = 1f / 60f };
        using var log = new LogCapture();
        var args = new WelcomeLoginPopupArgs(null, text, "friend-7", "Mira", null, "invite", null);
        var popup = WelcomePopupScenes.BuildWelcome();

        popup.SetData(args);

        Assert.Equal(expected, args.LobbyType);
        // The event carries the name of the parsed type, so "LOBBY_LINK" is reported as lobby_link
        // and "lobby_blue" as lobby_gray.
        Assert.Equal(1, log.Count(Engine.Diagnostics.LogType.Log, "Analytics event: welcome_popup_opened. Parameters: {\"type\":\"" + expected));
        Assert.Equal("Mira", popup._friendNameText!.Text);
        Assert.Equal("*Guests can\u2019t play with friends", popup._subtitleText!.Text);
        Assert.Equal(WelcomeLoginPopup.SceneName, args.SceneName);
    }

    // The loading screen comes with the application's start, as the app runner lays it over the first scene.
    private static async Task<LoginHarness> StartWithLoadingScreenAsync()
    {
        var game = await LoginHarness.StartAsync(offerFacebook: true, startGame: false);
        game.StartGame();
        LoginFlowScenes.LoadLoadingScreen();
        return game;
    }

    private static LoadingView WaitForLoginButtons(LoginHarness game)
    {
        LoadingView? view = null;
        // The condition stores the view it finds on each pass, so the last one looked at, with its
        // guest button showing, is the one returned. Legal popups are dealt with on the way, as
        // they come before the buttons.
        game.RunUntilPastLegalPopups(
            () => (view = EngineObject.FindObjectsOfType<LoadingView>(false).FirstOrDefault()) is { _guest.GameObject.ActiveSelf: true },
            "the login buttons");
        return view!;
    }

    private static WelcomeLoginConfirmPopup WaitForConfirmation(LoginHarness game)
    {
        WelcomeLoginConfirmPopup? popup = null;
        game.RunUntil(() => (popup = EngineObject.FindObjectsOfType<WelcomeLoginConfirmPopup>(false).FirstOrDefault()) is not null, "the guest confirmation");

        // Past the loading screen's half-second gate with the popup's loads done, as a player's tap on the opened popup would be.
        game.RunUntilSettled(LoadingView.ClickGateSeconds);
        return popup!;
    }

    /// <summary>
    /// A tutorial that is always active and keeps the Facebook step instead of running it, so that
    /// the test decides when it goes on.
    /// </summary>
    private sealed class RunningTutorial : ITutorialManager
    {
        public Action? Step { get; private set; }

        public bool IsActive => true;

        public void SwipeEnded()
        {
        }

        public void LoginByFb(Action facebookStep) => Step = facebookStep;
    }
}
