/*
 * Checks what the game hands to Firebase, AppsFlyer and the crash reporter, using an in-memory
 * desktop platform whose journal records the SDK calls. xUnit builds a new instance of the class
 * for each test case, so the constructor resets the run, creates the host and platform and
 * installs the platform's SDKs statically, and Dispose undoes this. The tests then act through the
 * services, commands or static managers and read the journal or the log. Asynchronous checks that
 * go through the platform finish only while the host is being run, which is why those tests wait
 * with RunUntilAsync.
 */
using Analytics;
using Brakkon.Testing;
using Engine.Diagnostics;
using Engine.Loop;
using Engine.Resources;
using General;
using Platform;
using Platform.AppsFlyer;
using Platform.Firebase;
using Platform.Scripting;

namespace Brakkon.Game.Tests.Telemetry;

public sealed class AnalyticsSinkTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly DesktopPlatform _platform;

    public AnalyticsSinkTests()
    {
        // Clears state left by an earlier test before the host and platform are created on top of
        // it.
        Support.FreshRun.Reset();
        _host = new HeadlessHost();
        _platform = new DesktopPlatform(new PlatformOptions { InMemory = true });
        PlatformSdks.Install(_platform.Facebook, _platform.AppsFlyer, _platform.Firebase);
    }

    [Fact]
    public async Task A_second_initialisation_or_one_during_the_check_runs_no_second_check()
    {
        var service = new FirebaseService();

        var first = service.InitializeAsync();
        // Called while the first check is still open. The later call, after both have completed,
        // covers the other case, and the journal must show one check for the three calls.
        var second = service.InitializeAsync();
        Assert.True(await _host.RunUntilAsync(() => first.IsCompleted && second.IsCompleted));
        await service.InitializeAsync();

        Assert.Single(_platform.Journal.Of(DesktopFirebase.Sdk, "CheckAndFixDependenciesAsync"));
        Assert.Equal(InitializationState.Complete, service.State);
        Assert.True(_platform.Firebase.IsDefaultAppCreated);
    }

    [Fact]
    public async Task Missing_dependencies_are_logged_and_create_no_app()
    {
        // The outcome must be queued before InitializeAsync, since the check takes it when it
        // runs. The status name then appears in the error text, and the default app stays
        // uncreated.
        _platform.ScriptedOutcomes.Enqueue(PlatformOperation.FirebaseDependencies, ScriptedOutcome.Error(code: (int)FirebaseDependencyStatus.UnavailableMissing));
        using var log = new LogCapture();
        var service = new FirebaseService();

        var init = service.InitializeAsync();
        Assert.True(await _host.RunUntilAsync(() => init.IsCompleted));

        Assert.True(log.Has(LogType.Error, "[FirebaseService] Could not resolve all Firebase dependencies: UnavailableMissing!"));
        Assert.False(_platform.Firebase.IsDefaultAppCreated);
    }

    [Fact]
    public async Task A_check_that_throws_is_logged_and_the_initialisation_still_ends()
    {
        // Replaces the Firebase installed by the constructor with a proxy whose dependency check
        // fails. Its task is already faulted, so the initialisation can be awaited without running
        // the host.
        PlatformSdks.Install(null, null, System.Reflection.DispatchProxy.Create<IFirebase, ThrowingFirebase>());
        using var log = new LogCapture();
        var service = new FirebaseService();

        await service.InitializeAsync();

        // Complete means that the attempt is over, not that Firebase is usable: a failed check
        // ends in this state too.
        Assert.Equal(InitializationState.Complete, service.State);
        Assert.True(log.Has(LogType.Error, "[FirebaseService] The Firebase dependency check failed: no dependencies today"));
    }

    [Fact]
    public void The_user_id_goes_to_the_crash_reporter_and_to_analytics()
    {
        new FirebaseService().SetUserId("u-7");

        Assert.Equal("u-7", Assert.Single(_platform.Journal.Of(DesktopFirebaseAnalytics.Sdk, "SetUserId")).Detail("userId"));
        // The same SetUserId call name exists in two SDKs, so the entry is picked by SDK as well
        // as by name.
        Assert.Single(_platform.Journal.Entries, e => e.Sdk == DesktopFirebaseCrashlytics.Sdk && e.Call == "SetUserId");
    }

    [Fact]
    public void The_load_gives_firebase_the_user_id_after_the_game_scene_and_a_facebook_login_is_reported_after_it()
    {
        var binder = new Engine.Injection.CommandBinder(new Engine.Injection.InjectionBinder());
        Feature.LoginFlow.LoginFlowChains.Bind(binder);

        var load = binder.GetBinding(typeof(Feature.LoginFlow.Signals.GenericLoadingStartSignal))!.Commands.ToList();
        var facebook = binder.GetBinding(typeof(Feature.LoginFlow.Signals.StartFBLoginFlowSignal))!.Commands.ToList();

        // The index + 1 demands direct succession: a command inserted between loading the scene
        // and setting the user id breaks this test.
        Assert.Equal(load.IndexOf(typeof(Feature.LoginFlow.Commands.MainLoginSquence.LoadGameSceneCommand)) + 1, load.IndexOf(typeof(Analytics.Commands.FirebaseSetUserIdCommand)));
        // Only the first two commands of the login chain are fixed, so others may follow them. The
        // chain for a changed user id, in contrast, must hold the one command alone.
        Assert.Equal([typeof(Feature.LoginFlow.Commands.Logins.FBLoginCommand), typeof(Analytics.Commands.FirebaseReportFacebookLoginAnalyticsCommand)], facebook.Take(2));
        Assert.Equal([typeof(Analytics.Commands.FirebaseSetUserIdCommand)], binder.GetBinding(typeof(Feature.LoginFlow.Signals.UserIdChangedSignal))!.Commands);
    }

    [Fact]
    public void The_firebase_commands_send_the_user_id_and_the_facebook_login_event()
    {
        // UserData is given session preferences before the id is set, because the command takes
        // the id from there and not from an argument.
        global::Data.UserData.Init(new global::Data.SessionPrefs());
        global::Data.UserData.UserID = "u-42";
        var service = new FirebaseService();

        new Analytics.Commands.FirebaseSetUserIdCommand { FirebaseService = service }.Execute();
        new Analytics.Commands.FirebaseReportFacebookLoginAnalyticsCommand { FirebaseService = service }.Execute();

        Assert.Equal("u-42", Assert.Single(_platform.Journal.Of(DesktopFirebaseAnalytics.Sdk, "SetUserId")).Detail("userId"));
        Assert.Equal("fb_login", Assert.Single(_platform.Journal.Of(DesktopFirebaseAnalytics.Sdk, "LogEvent")).Detail("event"));
    }

    /// <summary>
    /// Village 0 goes to Firebase only, 1 and 10 go to both, 11 goes to Firebase only and 21 to
    /// neither. The two event names also place the number differently: village_1_complete for
    /// attribution, village_complete_1 for Firebase.
    /// </summary>
    [Theory]
    [InlineData(0, null, "village_complete_0")]
    [InlineData(1, "village_1_complete", "village_complete_1")]
    [InlineData(10, "village_10_complete", "village_complete_10")]
    [InlineData(11, null, "village_complete_11")]
    [InlineData(21, null, null)]
    public void A_completed_village_goes_to_attribution_for_the_first_ten_and_to_firebase_up_to_twenty(int level, string? attribution, string? firebase)
    {
        global::PlayerData.data.village = level;

        new Feature.Village.Commands.ReportVillageCompleteAnalyticsCommand { FirebaseService = new FirebaseService() }.Execute();

        Assert.Equal(attribution is null ? [] : [attribution], _platform.Journal.Of(DesktopAppsFlyer.Sdk, "SendEvent").Select(e => e.Detail("event")));
        Assert.Equal(firebase is null ? [] : [firebase], _platform.Journal.Of(DesktopFirebaseAnalytics.Sdk, "LogEvent").Select(e => e.Detail("event")));
    }

    [Theory]
    [InlineData("guest", "guest")]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void An_attribution_event_carries_its_value_only_when_there_is_one(string? value, string? sent)
    {
        AppsFlyerManager.trackAppflyerEvent("login", value);

        var entry = Assert.Single(_platform.Journal.Of(DesktopAppsFlyer.Sdk, "SendEvent"));
        // A missing value detail reads as null here, so null and empty input both mean that the
        // event is sent without a value.
        Assert.Equal(sent, entry.Details.GetValueOrDefault("value"));
    }

    [Fact]
    public void The_configured_developer_key_starts_the_sdk_and_is_never_logged()
    {
        // Registered before Init so that the manager can find the key in the configuration.
        ResourceCatalog.RegisterAsset(GameConfiguration.ResourceName, new GameConfiguration { AppsFlyerDevKey = "Key1234567890AbcdEfghIj" });
        using var log = new LogCapture();

        AppsFlyerManager.Init();
        AppsFlyerManager.Start();

        Assert.True(_platform.AppsFlyer.IsSdkStarted);
        Assert.DoesNotContain(log.All(), l => l.Contains("Key1234567890AbcdEfghIj", StringComparison.Ordinal));
        // Looks through the details of the journal entries too, so a key passed along as a call
        // detail would also fail the test.
        Assert.DoesNotContain(_platform.Journal.Entries, e => e.Details.Values.Any(v => v.Contains("Key1234567890AbcdEfghIj", StringComparison.Ordinal)));
        // The catalogue is static, and Dispose does not clear this asset.
        ResourceCatalog.Unregister(GameConfiguration.ResourceName);
    }

    [Fact]
    public void Conversion_data_is_empty_until_it_arrives_and_a_reward_link_is_used_once()
    {
        var callbacks = new AppsFlyerTrackerCallbacks();
        Assert.Equal(string.Empty, callbacks.GetConversionData("media_source"));

        callbacks.OnConversionDataSuccess("""{"media_source":"invite","is_first_launch":true}""");
        callbacks.OnAppOpenAttribution("""{"link":"reward"}""");
        Assert.Equal("invite", callbacks.GetConversionData("media_source"));
        // A JSON boolean comes back as its JSON text, "true" in lower case, and a key missing from
        // the data gives empty text, not null.
        Assert.Equal("true", callbacks.GetConversionData("is_first_launch"));
        Assert.Equal(string.Empty, callbacks.GetConversionData("campaign"));
        Assert.Equal("""{"link":"reward"}""", callbacks.AppOpenAttributionString);

        callbacks.CleanOpenLinkData();
        Assert.Equal(string.Empty, callbacks.AppOpenAttributionString);
    }

    /// <summary>
    /// Uninstalls the SDKs first, so that nothing static still points at the platform when it is
    /// disposed, and releases the host last, in reverse order of creation.
    /// </summary>
    public void Dispose()
    {
        PlatformSdks.Install(null, null, null);
        _platform.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// DispatchProxy generates a subclass of this type at run time, so it must stay unsealed and
    /// keep a parameterless constructor.
    /// </summary>
    public class ThrowingFirebase : System.Reflection.DispatchProxy
    {
        /// <summary>
        /// The failure is returned as a faulted task instead of being thrown by the call, so the
        /// service meets it when it awaits. Other members return null.
        /// </summary>
        protected override object? Invoke(System.Reflection.MethodInfo? targetMethod, object?[]? args) =>
            targetMethod?.Name == nameof(IFirebase.CheckAndFixDependenciesAsync)
                ? Task.FromException<FirebaseDependencyStatus>(new InvalidOperationException("no dependencies today"))
                : null;
    }
}
