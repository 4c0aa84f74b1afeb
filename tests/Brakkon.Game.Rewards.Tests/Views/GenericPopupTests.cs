/*
 * Covers the generic popup from the calls features make down to the texts and buttons on screen.
 * Most tests build arguments with ViewExtensions, show them, fetch the view with OpenPopup, and
 * then read or press its parts through Find and Label, which address objects by the end of their
 * path. Others enter through the network error handler, the ready-made login popups or a command.
 * Closing takes host steps, so handler counts are usually checked after the popup has gone.
 * Analytics are read back from the captured log.
 */
using System.Collections;
using Brakkon.Network;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using General.Views.ViewManager;
using General.Views.ViewManager.Interfaces;
using GUI;
using ViewManagerService = General.Views.ViewManager.ViewManager;

namespace Brakkon.Game.Tests.Views;

/// <summary>
/// xUnit makes a new instance for each test, so the harness and view manager are not shared, but
/// static state such as texts, user data and settings is.
/// </summary>
public sealed class GenericPopupTests : IDisposable
{
    private readonly ViewsHarness _harness = new();
    private readonly ViewManagerService _viewManager;

    public GenericPopupTests()
    {
        // The strings are process-wide; a test that loaded another language must not decide this one's texts.
        global::General.Game.ResetTexts();
        // Both resets come before the context starts, so that it begins with the default texts.
        global::General.Game.LocalizedStringsData.ResetState();
        _harness.StartMainContext();
        _viewManager = (ViewManagerService)_harness.Context.InjectionBinder.GetInstance<IViewManager>();
        Ui.Canvas("Main", 10).With<MainCanvas>();
        _harness.Host.Step();
    }

    public void Dispose()
    {
        _harness.Dispose();
    }

    [Fact]
    public void A_feature_opens_a_popup_with_texts_buttons_and_rewards_in_one_call_and_its_confirm_and_close_run_once()
    {
        var (confirmed, closed) = (0, 0);
        // The close action goes in when the arguments are created, and the setters then chain on
        // the same object up to Show. The content flags choose which parts are visible, so the
        // rewards need their flag as well as their amounts.
        ViewExtensions.CreateArguments(() => closed++)
            .SetTitle("Big win")
            .SetText("You found a chest")
            .SetItemContentKind(GenericPopupContentFlags.Title | GenericPopupContentFlags.TextContent | GenericPopupContentFlags.GeneraButtons | GenericPopupContentFlags.RewardSpinsAndCoins)
            .SetReward([new("coins", 1_500_000L), new("spins", 25L)])
            .SetTextToConfirm("Collect")
            .SetConfirmHandler(() => confirmed++)
            .Show();

        var popup = OpenPopup();
        Assert.Equal("Big win", Label(popup, "Title"));
        Assert.Equal("You found a chest", Label(popup, "Text"));
        Assert.Equal("+1,500,000", Label(popup, "CoinsAmount"));
        Assert.Equal("+25", Label(popup, "SpinsAmount"));
        Assert.Equal("Collect", Label(popup, "ConfirmButton/Text"));
        Assert.True(Find(popup, "Rewards").ActiveSelf);
        Assert.True(Find(popup, "CloseButton").ActiveSelf);
        // No cancel button was asked for, while the close button is there without being requested.
        Assert.False(Find(popup, "CancelLeft").ActiveSelf);

        Find(popup, "ConfirmButton").GetComponent<Button>()!.OnClick.Invoke();
        // The second press comes before any host step, while the popup still exists, so the popup
        // itself has to ignore it.
        Find(popup, "ConfirmButton").GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(_harness.Host.RunUntil(() => !_viewManager.HasOpenPopups, 3));
        _harness.Host.Step(2);
        // The close action runs after a confirm too, and each of the two runs once.
        Assert.Equal((1, 1), (confirmed, closed));
    }

    [Fact]
    public void Confirm_with_a_left_cancel_hides_the_close_button_and_the_back_key_does_nothing()
    {
        var cancelled = 0;
        ViewExtensions.CreateArguments(null).SetTitle("Sure?").SetOnlyConfirmAndCancelLeft().SetCancelHandler(() => cancelled++).Show();
        var popup = OpenPopup();

        Assert.True(Find(popup, "ConfirmButton").ActiveSelf);
        Assert.True(Find(popup, "CancelLeft").ActiveSelf);
        Assert.False(Find(popup, "CancelRight").ActiveSelf);
        Assert.False(Find(popup, "CloseButton").ActiveSelf);
        // With the close button hidden, a tap on the background must not offer another way out.
        Assert.False(popup.BackgroundButton!.Interactable);

        _harness.PressBack();
        // A close wrongly started by the back key would take time to finish, so the host runs on
        // before the popup is checked.
        _harness.Host.RunFor(0.5);
        Assert.True(_viewManager.HasOpenPopups);

        Find(popup, "CancelLeft").GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(_harness.Host.RunUntil(() => !_viewManager.HasOpenPopups, 3));
        Assert.Equal(1, cancelled);
    }

    [Fact]
    public void A_timer_popup_ignores_cancel_runs_its_time_ended_action_and_refreshes_the_bottom_timer_every_second()
    {
        var (success, ended, cancelled, asked) = (0, 0, 0, 0);
        // The format function counts its own calls, which makes each refresh visible as a new
        // text: 00:01, 00:02 and so on.
        var arguments = ViewExtensions.CreateArguments(null)
            .SetButtons(GenericPopupButtonsKind.Ok | GenericPopupButtonsKind.RightCancel)
            .SetItemContentKind(GenericPopupContentFlags.Title | GenericPopupContentFlags.GeneraButtons | GenericPopupContentFlags.BottomTimerFlag)
            .SetTextFormatToBottomTimer(() => "00:0" + (++asked))
            .SetConfirmHandler(() => success++)
            .SetCancelHandler(() => cancelled++);
        // The kind and the time-ended action are set directly on the arguments before Show. This
        // kind changes what the buttons do, as the final counts show.
        arguments.PopupKind = GenericPopupKind.TimerForAction;
        arguments.TimeEndedClick = () => ended++;
        arguments.Show();
        var popup = OpenPopup();
        _harness.Host.RunFor(2.1);

        Assert.True(popup.HasTimer);
        // One call when the popup opens and one after each of two full seconds make three; a
        // fourth is accepted because the popup had already run some steps before the 2.1 seconds
        // began.
        Assert.InRange(asked, 3, 4);
        Assert.Equal("00:0" + asked, Label(popup, "BottomTimer"));
        // The cancel button is visible but has no effect for this kind: the popup stays open and
        // the cancel handler is not called.
        Find(popup, "CancelRight").GetComponent<Button>()!.OnClick.Invoke();
        _harness.Host.Step(2);
        Assert.True(_viewManager.HasOpenPopups);

        Find(popup, "ConfirmButton").GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(_harness.Host.RunUntil(() => !_viewManager.HasOpenPopups, 3));
        // Confirm runs the time-ended action in place of the confirm handler, hence 0, 1, 0.
        Assert.Equal((0, 1, 0), (success, ended, cancelled));
    }

    [Fact]
    public void Without_a_title_or_labels_the_authored_texts_stay_and_without_the_timer_flag_no_timer_runs()
    {
        // No title is given and the confirm label is empty; both count as absent, so the authored
        // "Notice" and "OK" remain.
        ViewExtensions.CreateArguments(null).SetText("Only a body").SetTextToConfirm(string.Empty).Show();
        var popup = OpenPopup();
        // Longer than one refresh period, so a timer started by mistake would have had time to
        // tick.
        _harness.Host.RunFor(1.2);

        Assert.Equal("Notice", Label(popup, "Title"));
        Assert.Equal("OK", Label(popup, "ConfirmButton/Text"));
        Assert.False(popup.HasTimer);
        Assert.False(Find(popup, "BottomTimer").ActiveSelf);
    }

    [Fact]
    public void The_request_core_s_connection_lost_popup_is_the_generic_popup_and_its_ok_ends_the_wait()
    {
        // The harness turns the popup off for the start's own failed requests; this test is about the popup the context installs.
        NetworkServices.InstallPopup(ViewExtensions.ShowInternetConnectionErrorPopup);
        var handler = new DefaultNetworkErrorHandler();
        // ProcessError hands back an enumerator, so its body does not run until the Waiter's
        // routine advances it.
        var wait = handler.ProcessError(new RequestResult(0, string.Empty, "http://127.0.0.1:1/x", "connection refused", false));
        var routine = new GameObject("Waiter").AddComponent<Waiter>().Run(wait);
        var popup = OpenPopup();

        Assert.Equal("Connection lost", Label(popup, "Title"));
        Assert.Equal("Please check your internet connection and try again", Label(popup, "Text"));
        Assert.Equal(RenderMode.ScreenSpaceOverlay, popup.MainCanvas!.RenderMode);
        // The routine must stay pending while the popup is open; a caller that waits on it goes on
        // only after OK.
        Assert.False(routine.IsDone);

        Find(popup, "ConfirmButton").GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(_harness.Host.RunUntil(() => routine.IsDone, 3));
    }

    [Fact]
    public void With_nothing_to_show_the_close_action_still_runs_so_no_caller_waits_for_ever()
    {
        // Without a current context there is no view manager to show the popup. Show must then run
        // the close action itself, before it returns, as no host step follows.
        global::General.BKContext.CurrentContext = null;
        var closed = 0;
        ViewExtensions.CreateArguments(() => closed++).SetTitle("Nobody sees this").Show();
        Assert.Equal(1, closed);
    }

    [Fact]
    public void The_apple_already_linked_popup_names_the_conflict_and_its_support_button_opens_the_support_site()
    {
        var opened = new List<string>();
        // Replaces the launcher so that the support address is recorded in the list and no browser
        // is started.
        Engine.Device.Application.SetUrlLauncher(opened.Add);

        // Capturing starts before the popup is shown, because the opened event is logged on the
        // way and would otherwise be missed.
        using var log = new Brakkon.Testing.LogCapture();
        ViewExtensions.ShowAppleLinkAccountErrorPopup("login", "fb-1", "fb-2", "apple-3");
        var popup = OpenPopup();
        Assert.Equal("Attention!", Label(popup, "Title"));
        Assert.Equal("The game is already linked to another Facebook account. Please contact support.", Label(popup, "Text"));
        Assert.Equal("Support", Label(popup, "ConfirmButton/Text"));
        Assert.True(Find(popup, "CloseButton").ActiveSelf);
        Find(popup, "ConfirmButton").GetComponent<Button>()!.OnClick.Invoke();

        Assert.True(_harness.Host.RunUntil(() => !_viewManager.HasOpenPopups, 3), "the support button did not close the popup");
        Assert.Equal([global::Sorvane.SupportLinks.SupportTools.SupportSite], opened);
        var reported = Assert.Single(Support.AnalyticsLog.Events(log.All(), "already_linked_popup_opened"));
        // The order of the first four parameters is part of the check; later ones are left open.
        Assert.Equal(["source=login", "type=Guest", "existing_fb_id=fb-1", "apple_id=apple-3"], reported.Take(4).Select(p => p.Key + "=" + p.Value));
        // The second Facebook id is passed in but must not appear in any reported value.
        Assert.DoesNotContain("fb-2", reported.Values);
        // The support button is reported with the action "retry", the same as the retry button of
        // the login failure popup.
        Assert.Equal("retry", Support.AnalyticsLog.Events(log.All(), "already_linked_popup_closed")[0]["action"]);
    }

    [Fact]
    public void The_login_failure_popup_reports_the_service_and_the_stored_ids_and_its_retry_runs_the_retry()
    {
        using var log = new Brakkon.Testing.LogCapture();
        // The ids are stored beforehand because ShowLoginError receives only the source, the
        // service and the retry action; the ids in the report have to come from the user data.
        global::Data.UserData.SetValue(global::ApplicationConstants.GeneralConstants.cAppleLoginUserId, "apple-7", false);
        global::Data.UserData.SetValue(global::ApplicationConstants.GeneralConstants.cUserDataFacebookUserIdKey, "fb-8", false);
        var retries = 0;

        ViewExtensions.ShowLoginError("switchAccountPopup", "facebook", () => retries++);
        var popup = OpenPopup();
        Assert.Equal("Cannot connect to facebook.\nPlease try again", Label(popup, "Text"));
        Find(popup, "ConfirmButton").GetComponent<Button>()!.OnClick.Invoke();

        Assert.True(_harness.Host.RunUntil(() => !_viewManager.HasOpenPopups, 3), "the retry button did not close the popup");
        Assert.Equal(1, retries);
        var reported = Assert.Single(Support.AnalyticsLog.Events(log.All(), "sign_in_failed_popup_opened"));
        Assert.Equal(["source=switchAccountPopup", "type=standard", "name=facebook", "apple_id=apple-7", "fb_id=fb-8"], reported.Take(5).Select(p => p.Key + "=" + p.Value));
        Assert.Equal("retry", Support.AnalyticsLog.Events(log.All(), "sign_in_failed_popup_closed")[0]["action"]);
    }

    [Fact]
    public void A_generic_popup_command_shows_its_texts_and_completes_only_once_its_button_closes_the_popup()
    {
        var command = new NoticeCommand();

        // Kept rather than awaited: the command finishes only after the button press, and this
        // test has to step the host to get there.
        var shown = command.ShowGenericPopup();
        var popup = OpenPopup();
        Assert.Equal(("Heads up", "The board opens tomorrow", "Got it"), (Label(popup, "Title"), Label(popup, "Text"), Label(popup, "ConfirmButton/Text")));
        Assert.False(Find(popup, "CloseButton").ActiveSelf);
        // A few steps with the popup open show that opening alone does not complete the command.
        _harness.Host.Step(3);
        Assert.False(shown.IsCompleted);
        Find(popup, "ConfirmButton").GetComponent<Button>()!.OnClick.Invoke();

        Assert.True(_harness.Host.RunUntil(() => shown.IsCompleted && !_viewManager.HasOpenPopups, 3), "the command did not complete when its popup closed");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_invite_popup_shows_its_buttons_with_the_spins_per_invite_and_the_messenger_only_where_it_may_be_used(bool messengerReady)
    {
        if (messengerReady)
        {
            // The existing binding is removed before the new one is made, and both happen before
            // the popup opens and asks whether the messenger may be used. The false case keeps the
            // harness's own binding.
            _harness.Context.InjectionBinder.Unbind<global::Social.IFacebookMessengerController>();
            _harness.Context.InjectionBinder.Bind<global::Social.IFacebookMessengerController>().ToValue(new ReadyMessenger());
        }

        ViewExtensions.CreateArguments(null)
            .SetTitle("Invite friends")
            .SetItemContentKind(GenericPopupContentFlags.Title | GenericPopupContentFlags.Invites)
            .Show();
        var popup = OpenPopup();

        Assert.True(Find(popup, "Invites").ActiveSelf);
        Assert.False(Find(popup, "Buttons").ActiveSelf);
        // Taken from the constant, so the test follows a change in the reward. The messenger's
        // label is checked even when its button is hidden, since Find also reaches inactive
        // objects.
        Assert.Equal("+" + global::Social.InviteRewards.Spins, Label(popup, "InviteLinkButton/Reward"));
        Assert.Equal("+" + global::Social.InviteRewards.Spins, Label(popup, "MessengerShareButton/Reward"));
        Assert.True(Find(popup, "InviteLinkButton").ActiveSelf);
        Assert.Equal(messengerReady, Find(popup, "MessengerShareButton").ActiveSelf);
    }

    private sealed class ReadyMessenger : global::Social.IFacebookMessengerController
    {
        public bool CanEnableMessengerButton() => true;

        public void ShareWithMessenger(string link, string title)
        {
        }
    }

    /// <summary>
    /// Supplies only the three texts; showing the popup and waiting for its close come from the
    /// base command.
    /// </summary>
    private sealed class NoticeCommand : global::General.Views.ViewManager.Commands.BaseGenericPopupShowCommand
    {
        public override string Title => "Heads up";

        public override string Text => "The board opens tomorrow";

        public override string ButtonText => "Got it";
    }

    /// <summary>
    /// Inactive objects are included, otherwise hidden buttons could not be checked. The path must
    /// match whole names at the end, so "Text" does not match "BodyText" but does match
    /// "ConfirmButton/Text"; the first hit in hierarchy order wins, and a longer path settles
    /// doubtful cases. A missing object throws instead of returning null.
    /// </summary>
    private static GameObject Find(BrakkonGenericPopup popup, string path) =>
        popup.GetComponentsInChildren<Engine.Core.Transform>(true).FirstOrDefault(t => PathOf(t).EndsWith("/" + path, StringComparison.Ordinal))?.GameObject
        ?? throw new InvalidOperationException("no " + path + " in the popup");

    /// <summary>
    /// Climbs to the root and joins the names on the way back, giving for example Root/Window/Title
    /// for a title two levels down.
    /// </summary>
    private static string PathOf(Engine.Core.Transform t) => t.Parent is null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;

    private static string Label(BrakkonGenericPopup popup, string path) => Find(popup, path).GetComponent<RichTextLabel>()!.Text;

    /// <summary>
    /// Call it after something has shown the popup. The two extra steps let the view settle before
    /// its labels are read.
    /// </summary>
    private BrakkonGenericPopup OpenPopup()
    {
        Assert.True(_harness.Host.RunUntil(() => _viewManager.TopPopup is BrakkonGenericPopup, 5), "the generic popup opens");
        _harness.Host.Step(2);
        return (BrakkonGenericPopup)_viewManager.TopPopup!;
    }

    /// <summary>
    /// Gives the test a component on which to start a routine and hands back the handle whose
    /// IsDone it watches.
    /// </summary>
    private sealed class Waiter : Behaviour
    {
        public Engine.Routines.Routine Run(IEnumerator body) => StartRoutine(body);
    }
}
