/*
 * Exercises the push service against a simulated device: a received push token starts it and links
 * the user, the server switch and the player's settings decide the subscription, and a tapped push
 * opens web links alone. Tests start a LifecycleHarness, take the service from its binder, and
 * post work to the host loop before stepping or running it until a condition holds. The desktop
 * SDK reaches the game through PlatformSdks, outside the harness, so a test that installs one puts
 * null back as its last step.
 */
using System.Text.Json.Nodes;
using Data;
using Engine.Device;
using General;
using Notifications;
using OneSignalImplementation;
using Platform;
using Platform.OneSignal;
using Platform.Scripting;

namespace Brakkon.Game.Tests.Lifecycle;

public sealed class PushServiceTests
{
    [Fact]
    public async Task A_push_token_starts_the_push_service_once_and_links_the_user_once()
    {
        await using var game = await LifecycleHarness.StartAsync();
        var (sdk, journal) = Install();
        var signal = game.Binder.GetInstance<PushTokenReceivedSignal>();

        game.Host.Post(() => signal.Dispatch("tok-1"));
        var service = game.Binder.GetInstance<OneSignalService>();
        Assert.True(await game.RunUntilAsync(() => service.Status == InitializationStatus.Complete));
        // A second token and an explicit subscription update arrive after start-up is complete.
        // Neither may initialise the SDK or link the user again, and three frames let both run
        // before the journal is read.
        game.Host.Post(() => signal.Dispatch("tok-2"));
        game.Host.Post(service.UpdateSubscriptionState);
        game.Host.Step(3);

        Assert.Single(journal.Of(DesktopOneSignal.Sdk, "Initialize"));
        // Waits for a count of exactly one, so a journal that already holds two links can't meet
        // the condition.
        Assert.True(await game.RunUntilAsync(() => journal.Of(DesktopOneSignal.Sdk, "SetExternalUserId").Count == 1));
        Assert.True(sdk.PushEnabled);
        Assert.False(sdk.LaunchUrlsInApp);
        PlatformSdks.InstallOneSignal(null);
    }

    [Fact]
    public async Task With_the_server_switch_off_the_subscription_is_off_whatever_the_preference()
    {
        await using var game = await LifecycleHarness.StartAsync();
        var (sdk, _) = Install();
        // The switch is set before Initialize is posted, so the service finds it off while
        // starting.
        SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = OneSignalService.ServiceSwitchKey, ["value"] = "off" }), "2");
        var service = game.Binder.GetInstance<OneSignalService>();

        game.Host.Post(service.Initialize);
        Assert.True(await game.RunUntilAsync(() => service.Status == InitializationStatus.Complete));

        Assert.False(sdk.PushEnabled);
        PlatformSdks.InstallOneSignal(null);
    }

    [Fact]
    public async Task Switching_general_notifications_in_the_settings_switches_the_subscription_at_once()
    {
        await using var game = await LifecycleHarness.StartAsync();
        var (sdk, _) = Install();
        var service = game.Binder.GetInstance<OneSignalService>();
        var device = new Platform.Notifications.DesktopDeviceNotifications(new SimulatedDevice(null), new PlatformJournal(), new ScriptedOutcomes());
        // Permission is set and the device installed before the fetch below, because the
        // notification service has to read Allowed from this device.
        device.SetPermission(Platform.Notifications.NotificationPermission.Allowed);
        PlatformSdks.InstallNotifications(device);
        game.Binder.GetInstance<NotificationService>().FetchSystemNotificationSettings();
        game.Host.Post(service.Initialize);
        Assert.True(await game.RunUntilAsync(() => service.Status == InitializationStatus.Complete));
        // The binder hands out the preferences by their general interface; the setter sits on the
        // updater interface, so the cast relies on the bound object implementing both.
        var settings = (General.Preferences.IGamePreferencesUpdater)game.Binder.GetInstance<General.Preferences.IGamePreferences>();
        // Capture begins after initialisation, so the register event checked below has to come
        // from the settings change.
        using var log = new Brakkon.Testing.LogCapture();

        game.Host.Post(() => settings.SetGeneralNotificationState(false));
        Assert.True(await game.RunUntilAsync(() => !sdk.PushEnabled));
        game.Host.Post(() => settings.SetGeneralNotificationState(true));
        Assert.True(await game.RunUntilAsync(() => sdk.PushEnabled));

        Assert.True(log.Has(Engine.Diagnostics.LogType.Log, "Analytics event: push_unregister_complete."));
        // The expected text stops after the source value, leaving room for further parameters.
        Assert.True(log.Has(Engine.Diagnostics.LogType.Log, "Analytics event: push_register_complete. Parameters: {\"source\":\"settings\""));
        PlatformSdks.InstallOneSignal(null);
        PlatformSdks.InstallNotifications(null);
    }

    /// <summary>
    /// A null second value means nothing may open. Surrounding spaces are trimmed from a web link,
    /// while other schemes, a path without a host and a blank string are refused.
    /// </summary>
    [Theory]
    [InlineData(" https://promo.example/sale ", "https://promo.example/sale")]
    [InlineData("http://promo.example/a?b=1", "http://promo.example/a?b=1")]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("/store/sale", null)]
    [InlineData("brakkon://store", null)]
    [InlineData("   ", null)]
    public async Task A_tapped_push_opens_only_an_absolute_http_or_https_promotion_link(string link, string? opened)
    {
        await using var game = await LifecycleHarness.StartAsync();
        var urls = new List<string>();
        // Replaces the real launcher with a list, so opened links are recorded and no browser
        // starts.
        Application.SetUrlLauncher(urls.Add);
        var received = new List<OneSignalNotification>();
        game.Binder.GetInstance<OneSignalNotificationOpenedSignal>().AddListener(received.Add);
        var push = new OneSignalNotification("n1", "t", "b", new Dictionary<string, object> { [OneSignalService.PromotionUrlKey] = link });

        game.Binder.GetInstance<OneSignalService>().OnNotificationOpened(push);

        // A refused link expects an empty list and an accepted one exactly one entry, which also
        // rules out opening it twice.
        Assert.Equal(opened is null ? [] : [opened], urls);
        // The opened signal reaches its listeners even when the link was refused.
        Assert.Single(received);
    }

    /// <summary>
    /// The SDK writes to the same journal that is returned, which is how a test can count the calls
    /// the service made.
    /// </summary>
    private static (DesktopOneSignal Sdk, PlatformJournal Journal) Install()
    {
        var journal = new PlatformJournal();
        var sdk = new DesktopOneSignal(new SimulatedDevice(null), journal, new ScriptedOutcomes());
        PlatformSdks.InstallOneSignal(sdk);
        return (sdk, journal);
    }
}
