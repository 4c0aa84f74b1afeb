using Platform.Facebook;
using Platform.Scripting;

namespace Brakkon.Platform.Tests;

public sealed class FacebookSdkTests : IDisposable
{
    private static readonly string[] _permissions = ["public_profile", "email", "user_friends"];
    /// <summary>
    /// The event file is switched on because the app event test reads it back.
    /// </summary>
    private readonly PlatformFixture _fixture = new(new global::Platform.PlatformOptions { WriteAnalyticsFile = true });

    /// <summary>
    /// Looked up at each use, so after a Restart it gives the new run's SDK and not the disposed
    /// one.
    /// </summary>
    private DesktopFacebookSdk Facebook => _fixture.Platform.Facebook;

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Login_arrives_on_the_main_thread_in_a_later_frame_with_a_stable_identity()
    {
        Initialise();
        FacebookLoginResult? first = null;
        var thread = -1;
        Facebook.LogInWithReadPermissions(_permissions, r =>
        {
            first = r;
            thread = Environment.CurrentManagedThreadId;
        });
        // The call has returned and no frame has been stepped yet, so a result here would mean the
        // callback ran inside the call.
        Assert.Null(first);
        _fixture.RunUntil(() => first is not null);

        Assert.Equal(_fixture.MainThreadId, thread);
        Assert.False(first!.Cancelled);
        Assert.Null(first.Error);
        Assert.Equal(_permissions, first.AccessToken!.Permissions);
        // A lower bound of 59 days, not the exact lifetime.
        Assert.True(first.AccessToken.ExpirationTime > DateTimeOffset.UtcNow.AddDays(59));
        // The raw result and the token's ToString may end up in logs, so neither may contain the
        // token text.
        Assert.DoesNotContain(first.AccessToken.TokenString, first.RawResult);
        Assert.DoesNotContain(first.AccessToken.TokenString, first.AccessToken.ToString());

        // A later run on the same device still holds the login, and a new login gives the same user and token.
        var again = _fixture.Restart().Facebook;
        Assert.True(again.IsLoggedIn);
        again.LogOut();
        Assert.False(again.IsLoggedIn);
        // The stored login can be read and ended before Init, but a new login needs it in every
        // run. No callback is passed, so the wait is on IsInitialized.
        again.Init(null);
        _fixture.RunUntil(() => again.IsInitialized);
        FacebookLoginResult? second = null;
        again.LogInWithReadPermissions(_permissions, r => second = r);
        _fixture.RunUntil(() => second is not null);
        Assert.Equal(first.AccessToken.UserId, second!.AccessToken!.UserId);
        Assert.Equal(first.AccessToken.TokenString, second.AccessToken.TokenString);
    }

    /// <summary>
    /// A cancel sets Cancelled and leaves Error null; an error does the reverse, with "Simulated
    /// failure" as the text when the script gives none. Neither yields a token.
    /// </summary>
    [Theory]
    [InlineData(OutcomeKind.Cancel, true, null)]
    [InlineData(OutcomeKind.Error, false, "Simulated failure")]
    public void A_scripted_cancel_or_error_fails_the_login_and_logs_nobody_in(OutcomeKind kind, bool cancelled, string? error)
    {
        Initialise();
        _fixture.Platform.ScriptedOutcomes.Enqueue(PlatformOperation.FacebookLogin, kind == OutcomeKind.Cancel ? ScriptedOutcome.Cancel : ScriptedOutcome.Error());
        FacebookLoginResult? result = null;
        Facebook.LogInWithReadPermissions(_permissions, r => result = r);
        _fixture.RunUntil(() => result is not null);

        Assert.Equal(cancelled, result!.Cancelled);
        Assert.Equal(error, result.Error);
        Assert.Null(result.AccessToken);
        Assert.False(Facebook.IsLoggedIn);
    }

    [Fact]
    public void Login_before_init_fails_instead_of_hanging()
    {
        FacebookLoginResult? result = null;
        Facebook.LogInWithReadPermissions(_permissions, r => result = r);
        _fixture.RunUntil(() => result is not null);
        // The callback still comes, carrying an error, so a caller waiting for it is not left
        // hanging.
        Assert.NotNull(result!.Error);
        Assert.False(Facebook.IsLoggedIn);
    }

    [Fact]
    public void Permissions_graph_reports_granted_and_scripted_statuses()
    {
        Initialise();
        LogIn();
        // Only this permission is overridden; email keeps the granted status it got from the
        // login.
        Facebook.SetPermissionStatus("user_friends", "expired");
        FacebookGraphResult? result = null;
        Facebook.Api("/me/permissions", "GET", r => result = r);
        _fixture.RunUntil(() => result is not null);

        Assert.Null(result!.Error);
        Assert.Contains("{\"permission\":\"user_friends\",\"status\":\"expired\"}", result.RawResult);
        Assert.Contains("{\"permission\":\"email\",\"status\":\"granted\"}", result.RawResult);
    }

    /// <summary>
    /// With nobody named, the request goes to all three invitable friends, or to the first two when
    /// the limit is 2. A named friend is used as given: f9 is not among the invitable ones, and the
    /// limit of 50 adds nobody.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, new[] { "i1", "i2", "i3" })]
    [InlineData(new string[0], 2, new[] { "i1", "i2" })]
    [InlineData(new[] { "f9" }, 50, new[] { "f9" })]
    public void App_requests_go_to_the_named_friends_or_to_the_invitable_ones(string[] to, int? max, string[] expected)
    {
        Initialise();
        Facebook.SetInvitableFriends(["i1", "i2", "i3"]);
        FacebookAppRequestResult? result = null;
        // The app_non_users filter is passed only when no friend is named.
        Facebook.AppRequest("Invite your friends!", to, to.Length == 0 ? ["app_non_users"] : null, null, max, "", "", r => result = r);
        _fixture.RunUntil(() => result is not null);

        Assert.Equal(expected, result!.To);
        Assert.NotEmpty(result.RequestId);
    }

    [Fact]
    public void App_events_reach_the_journal_and_the_event_file_without_the_token()
    {
        Initialise();
        var token = LogIn().TokenString;
        Facebook.LogAppEvent("client_village_completed", null, new Dictionary<string, object> { ["amount"] = "3", ["price"] = "1.99" });
        Facebook.LogPurchase(4.99m, "USD");

        // Single also shows that the LogPurchase above is not journalled under LogAppEvent.
        var entry = Assert.Single(_fixture.Platform.Journal.Of(DesktopFacebookSdk.Sdk, "LogAppEvent"));
        Assert.Equal("3", entry.Detail("amount"));
        var lines = File.ReadAllLines(_fixture.Platform.AnalyticsFile!.Path);
        Assert.Contains(lines, l => l.Contains("\"event\":\"client_village_completed\"", StringComparison.Ordinal));
        // The decimal amount is written as a JSON string with a point.
        Assert.Contains(lines, l => l.Contains("\"_valueToSum\":\"4.99\"", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains(token, StringComparison.Ordinal));
        Assert.DoesNotContain(_fixture.Platform.Journal.Entries, e => e.Details.Values.Any(v => v.Contains(token, StringComparison.Ordinal)));
    }

    private void Initialise()
    {
        var ready = false;
        Facebook.Init(() => ready = true);
        // Init only starts the work: the SDK is not ready until frames have been stepped.
        Assert.False(Facebook.IsInitialized);
        _fixture.RunUntil(() => ready);
        Assert.True(Facebook.IsInitialized);
    }

    /// <summary>
    /// Needs Initialise first and no scripted failure in the queue, since a failed login has no
    /// access token to return.
    /// </summary>
    private FacebookAccessToken LogIn()
    {
        FacebookLoginResult? result = null;
        Facebook.LogInWithReadPermissions(_permissions, r => result = r);
        _fixture.RunUntil(() => result is not null);
        return result!.AccessToken!;
    }
}
