using Platform;
using Platform.AppsFlyer;
using Platform.Firebase;
using Platform.Scripting;

namespace Brakkon.Platform.Tests;

public sealed class FirebaseAndAttributionTests : IDisposable
{
    private readonly PlatformFixture _fixture = new(new PlatformOptions { WriteAnalyticsFile = true });

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void The_dependency_check_resumes_an_await_of_the_main_thread_on_the_main_thread()
    {
        var check = _fixture.Platform.Firebase.CheckAndFixDependenciesAsync();
        // Both starting values differ from the expected ones, so the assertions hold only if the
        // code after the await has run.
        var resumedOn = -1;
        var status = FirebaseDependencyStatus.UnavailableOther;

        async Task AwaitOnMain()
        {
            status = await check;
            resumedOn = Environment.CurrentManagedThreadId;
        }

        // An await captures the context that is current when it suspends. The host's context is
        // therefore set just while AwaitOnMain starts, which makes the rest of it a callback for
        // the host's frames instead of a pool thread; the finally takes it off this thread again
        // even if the start throws.
        SynchronizationContext.SetSynchronizationContext(_fixture.Host.SynchronizationContext);
        Task awaiting;
        try
        {
            awaiting = AwaitOnMain();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(null);
        }

        // Stepping frames is what runs the posted continuation. Blocking on the task here would
        // hang, as this is the thread that has to run it.
        _fixture.RunUntil(() => awaiting.IsCompleted);
        Assert.Equal(FirebaseDependencyStatus.Available, status);
        Assert.Equal(_fixture.MainThreadId, resumedOn);
    }

    [Fact]
    public async Task A_scripted_failure_answers_a_missing_dependency_and_a_failed_token_request()
    {
        // The error code carries the status itself: the number given here is what the check
        // returns as FirebaseDependencyStatus.
        _fixture.Platform.ScriptedOutcomes.Enqueue(PlatformOperation.FirebaseDependencies, ScriptedOutcome.Error(code: (int)FirebaseDependencyStatus.UnavailableUpdateRequired));
        _fixture.Platform.ScriptedOutcomes.Enqueue(PlatformOperation.FirebaseToken, ScriptedOutcome.Error("no play services"));

        // Nothing steps frames in this test, so these tasks have to complete without the main
        // loop.
        Assert.Equal(FirebaseDependencyStatus.UnavailableUpdateRequired, await _fixture.Platform.Firebase.CheckAndFixDependenciesAsync());
        var failure = await Assert.ThrowsAsync<PlatformSdkException>(() => _fixture.Platform.Firebase.Messaging.GetTokenAsync());
        Assert.Contains("no play services", failure.Message);

        // The next request succeeds with the device's token, the same in every run on this device.
        var token = await _fixture.Platform.Firebase.Messaging.GetTokenAsync();
        Assert.Equal(token, await _fixture.Restart().Firebase.Messaging.GetTokenAsync());
    }

    [Fact]
    public void Events_with_names_firebase_refuses_stay_out_of_the_event_file()
    {
        var analytics = _fixture.Platform.Firebase.Analytics;
        analytics.LogEvent("game_loaded");
        analytics.LogEvent("in_app_purchase_custom", FirebaseParameter.Of("sku", "coins_small"), FirebaseParameter.Of("price", 0.99));
        // Firebase event names allow letters, digits and underscores, so the spaces get this one
        // refused. The file stays at two lines, while the journal still holds the call as its
        // third entry, marked as rejected.
        analytics.LogEvent("Executing RefreshNativeProductsCommand");

        var lines = File.ReadAllLines(_fixture.Platform.AnalyticsFile!.Path);
        Assert.Equal(2, lines.Length);
        Assert.Contains("\"price\":\"0.99\"", lines[1]);
        Assert.Equal("invalid name", _fixture.Platform.Journal.Of(DesktopFirebaseAnalytics.Sdk, "LogEvent")[2].Detail("rejected"));
    }

    [Fact]
    public void Conversion_data_arrives_on_the_main_thread_organic_then_with_the_scripted_campaign()
    {
        var listener = Start(_fixture.Platform.AppsFlyer);
        _fixture.RunUntil(() => listener.Conversion is not null);
        Assert.Equal(_fixture.MainThreadId, listener.Thread);
        Assert.Contains("\"af_status\":\"Organic\"", listener.Conversion);
        // The first run on a new folder counts as the first launch; the restarted run below, on
        // the same folder, reports false.
        Assert.Contains("\"is_first_launch\":true", listener.Conversion);

        var next = _fixture.Restart().AppsFlyer;
        // Set before Start, so that the values are in place when the conversion data is put
        // together.
        next.SetConversionValue("campaign", "u123");
        next.SetConversionValue("media_source", "shared_link");
        var again = Start(next);
        _fixture.RunUntil(() => again.Conversion is not null);
        Assert.Contains("\"campaign\":\"u123\"", again.Conversion);
        Assert.Contains("\"is_first_launch\":false", again.Conversion);
    }

    [Fact]
    public void A_scripted_conversion_failure_and_a_deep_link_with_attribution_reach_the_listener()
    {
        _fixture.Platform.ScriptedOutcomes.Enqueue(PlatformOperation.AppsFlyerConversion, ScriptedOutcome.Error("network"));
        var listener = Start(_fixture.Platform.AppsFlyer);
        _fixture.RunUntil(() => listener.Failure is not null);
        Assert.Equal("network", listener.Failure);

        // The link is opened only after the listener is registered. Its query values and its
        // scheme both come back in the attribution data: af_sub1=spring as a key and value,
        // brakkon as the scheme.
        Engine.Device.Application.ActivateDeepLink("brakkon://reward?media_source=Reward_Link&af_sub1=spring");
        _fixture.RunUntil(() => listener.Attribution is not null);
        Assert.Contains("\"af_sub1\":\"spring\"", listener.Attribution);
        Assert.Contains("\"scheme\":\"brakkon\"", listener.Attribution);
    }

    /// <summary>
    /// Sets the customer ID, then initialises, then starts. The null check shows that StartSdk does
    /// not deliver the conversion data before it returns.
    /// </summary>
    private static Listener Start(DesktopAppsFlyer appsFlyer)
    {
        var listener = new Listener();
        appsFlyer.SetCustomerUserId("device-1");
        appsFlyer.InitSdk("Qw7RtyZp2LmXc9NbVd4Fgh", "com.tellwyn.apps.brakkon", listener);
        appsFlyer.StartSdk();
        Assert.Null(listener.Conversion);
        return listener;
    }

    private sealed class Listener : IAppsFlyerConversionListener
    {
        public string? Conversion { get; private set; }

        public string? Failure { get; private set; }

        public string? Attribution { get; private set; }

        /// <summary>
        /// Written by the conversion success callback alone, so it stays 0 until that has come.
        /// </summary>
        public int Thread { get; private set; }

        public void OnConversionDataSuccess(string conversionData)
        {
            Conversion = conversionData;
            Thread = Environment.CurrentManagedThreadId;
        }

        public void OnConversionDataFail(string error) => Failure = error;

        public void OnAppOpenAttribution(string attributionData) => Attribution = attributionData;

        /// <summary>
        /// Shares Failure with the conversion error, so the property holds the latest error of
        /// either kind.
        /// </summary>
        public void OnAppOpenAttributionFailure(string error) => Failure = error;
    }
}
