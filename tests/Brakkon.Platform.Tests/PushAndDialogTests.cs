using Engine.Device;
using Engine.Java;
using Platform.Dialogs;
using Platform.Java;
using Platform.Notifications;
using Platform.OneSignal;
using Platform.Scripting;

namespace Brakkon.Platform.Tests;

public sealed class PushAndDialogTests : IDisposable
{
    private readonly PlatformFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public async Task OneSignal_starts_links_the_user_once_initialised_and_keeps_tags()
    {
        var oneSignal = _fixture.Platform.OneSignal;
        Assert.False(await oneSignal.SetExternalUserIdAsync("u1"));

        await oneSignal.InitializeAsync("7c41f2d6-3e85-4a5e-b1f0-61e7c8d4a6b3");
        var state = oneSignal.PushSubscriptionState;
        Assert.True(Guid.TryParse(state.UserId, out _));
        Assert.True(state.IsSubscribed);
        Assert.True(await oneSignal.SetExternalUserIdAsync("u1"));
        oneSignal.SendTags(new Dictionary<string, string> { ["coins"] = "120", ["village"] = "3" });
        oneSignal.PushEnabled = false;

        Assert.Equal("u1", oneSignal.ExternalUserId);
        Assert.Equal("120", oneSignal.Tags["coins"]);
        Assert.False(oneSignal.PushSubscriptionState.IsSubscribed);
        Assert.Equal(state.UserId, _fixture.Restart().Device.Read(s => s.OneSignalPlayerId));
    }

    [Fact]
    public async Task A_scripted_OneSignal_failure_faults_the_start_and_leaves_it_uninitialised()
    {
        _fixture.Platform.ScriptedOutcomes.Enqueue(PlatformOperation.OneSignalInitialize, ScriptedOutcome.Error("no network"));
        await Assert.ThrowsAsync<global::Platform.PlatformSdkException>(() => _fixture.Platform.OneSignal.InitializeAsync("app"));
        Assert.False(_fixture.Platform.OneSignal.IsInitialized);
        Assert.Equal(string.Empty, _fixture.Platform.OneSignal.PushSubscriptionState.UserId);
    }

    [Fact]
    public void Pushes_go_through_the_will_show_handler_and_the_opened_event_on_the_main_thread()
    {
        var oneSignal = _fixture.Platform.OneSignal;
        var start = oneSignal.InitializeAsync("app");
        _fixture.RunUntil(() => start.IsCompleted);
        var handlerThread = -1;
        oneSignal.NotificationWillShow = n =>
        {
            handlerThread = Environment.CurrentManagedThreadId;
            return n.Title == "show me" ? n : null;
        };
        OneSignalNotification? opened = null;
        oneSignal.NotificationOpened += n => opened = n;

        oneSignal.SimulateNotificationReceived(new OneSignalNotification("n1", "dropped", "body", new Dictionary<string, object>()));
        oneSignal.SimulateNotificationReceived(new OneSignalNotification("n2", "show me", "body", new Dictionary<string, object>()));
        oneSignal.SimulateNotificationOpened(new OneSignalNotification("n3", "t", "b", new Dictionary<string, object> { ["open_url_promotion_key"] = "https://x" }));
        Assert.Null(opened);
        _fixture.RunUntil(() => opened is not null && oneSignal.ShownNotifications.Count == 1);

        Assert.Equal(_fixture.MainThreadId, handlerThread);
        Assert.Equal("n2", oneSignal.ShownNotifications[0].NotificationId);
        Assert.Equal("https://x", opened!.AdditionalData["open_url_promotion_key"]);
    }

    [Theory]
    [InlineData(OutcomeKind.Success, NativeDialogResult.Yes)]
    [InlineData(OutcomeKind.Cancel, NativeDialogResult.No)]
    public void Dialogs_are_answered_by_the_scripted_choice_in_the_next_frame(OutcomeKind kind, string expected)
    {
        _fixture.Platform.ScriptedOutcomes.Enqueue(PlatformOperation.NativeDialog, new ScriptedOutcome(kind));
        string? answer = null;
        var closed = false;
        _fixture.Platform.NativeDialogs.ShowDialog("Enjoying Brakkon?", "", "No", "Yes", a => answer = a);
        _fixture.Platform.NativeDialogs.ShowMessage("In-App Purchase", "Restoring purchases", () => closed = true);
        Assert.Null(answer);
        _fixture.RunUntil(() => answer is not null && closed);

        Assert.Equal(expected, answer);
        Assert.Equal(["No", "Yes"], _fixture.Platform.NativeDialogs.Shown[0].Buttons);
    }

    [Fact]
    public void The_android_share_intent_and_the_share_sheet_land_in_the_same_record()
    {
        using var intentClass = new JavaClass(DesktopIntent.ClassName);
        using var send = new JavaObject(DesktopIntent.ClassName, DesktopIntent.ActionSend);
        send.Call<JavaObject>("setType", "text/plain");
        send.Call<JavaObject>("putExtra", DesktopIntent.ExtraSubject, "Play Brakkon with me");
        send.Call<JavaObject>("putExtra", DesktopIntent.ExtraText, "Get it now: https://brakkon.test/i/1");
        var chooser = intentClass.CallStatic<JavaObject>("createChooser", send, "Invite with");
        JavaRegistry.CurrentActivity.Call("startActivity", chooser);

        _fixture.Platform.ScriptedOutcomes.Enqueue(PlatformOperation.ShareSheet, ScriptedOutcome.Cancel);
        bool? shared = null;
        _fixture.Platform.ShareSheet.Share("not copied", "s", "t", s => shared = s);
        _fixture.RunUntil(() => shared is not null);

        var shares = _fixture.Platform.ShareSheet.Shares;
        Assert.Equal(new ShareRecord("Get it now: https://brakkon.test/i/1", "Play Brakkon with me", "Invite with", true), shares[0]);
        Assert.False(shared);
        Assert.Equal("Get it now: https://brakkon.test/i/1", Clipboard.Text);
    }

    [Theory]
    [InlineData(OutcomeKind.Success, NotificationPermission.Allowed)]
    [InlineData(OutcomeKind.Cancel, NotificationPermission.Denied)]
    [InlineData(OutcomeKind.Error, NotificationPermission.DeniedDontAskAgain)]
    public void The_permission_request_is_pending_until_a_later_frame_and_is_remembered(OutcomeKind kind, NotificationPermission expected)
    {
        var notifications = _fixture.Platform.Notifications;
        Assert.Equal(NotificationPermission.NotRequested, notifications.UserPermissionToPost);
        _fixture.Platform.ScriptedOutcomes.Enqueue(PlatformOperation.NotificationPermission, new ScriptedOutcome(kind));
        var request = notifications.RequestPermission();
        Assert.Equal(NotificationPermission.RequestPending, request.Status);
        _fixture.RunUntil(() => request.Status != NotificationPermission.RequestPending);

        Assert.Equal(expected, request.Status);
        Assert.Equal(expected, _fixture.Restart().Notifications.UserPermissionToPost);
    }

    [Fact]
    public void The_activity_notification_methods_schedule_replace_clear_and_report_the_launch()
    {
        var activity = JavaRegistry.CurrentActivity;
        activity.Call("scheduleNotification", "Your spins are full!", 3600, "all_spins_refilled", 0);
        activity.Call("scheduleNotification", "Half your spins", 600, "more_spins_refilled", 0);
        activity.Call("scheduleNotification", "Spins full again", 1800, "all_spins_refilled", 0);
        var scheduled = _fixture.Platform.Notifications.Scheduled;
        Assert.Equal(["more_spins_refilled", "all_spins_refilled"], scheduled.Select(n => n.Name));
        Assert.Equal(1800, scheduled[1].DelaySeconds);

        activity.Call("clearAllOurNotifications");
        Assert.Empty(_fixture.Platform.Notifications.Scheduled);

        Assert.False(activity.Call<bool>("IsStartedFromPush"));
        _fixture.Platform.Notifications.SimulateLaunchFrom(new LaunchNotification(true, "Come back!", "anti_churn", "m-7"));
        Assert.True(activity.Call<bool>("IsStartedFromPush"));
        Assert.False(activity.Call<bool>("IsStartedFromLocalNotification"));
        Assert.Equal(("Come back!", "anti_churn", "m-7"), (activity.Call<string>("GetPushMessage"), activity.Call<string>("GetPushSource"), activity.Call<string>("GetPushMessageId")));
    }
}
