/*
 * Checks the static Application and its helpers: which links may be opened, where data is kept,
 * and how launch addresses, quitting and network reachability behave. The constructor replaces the
 * link launcher with a list, so no test starts a real program through OpenUrl. As these settings
 * are static, Dispose resets them before it ends the host. Refusals and failures are read from the
 * log through LogCapture.
 */
using Brakkon.Testing;
using Engine.Device;
using Engine.Diagnostics;
using Engine.Loop;

namespace Brakkon.Engine.Tests.Device;

public sealed class ApplicationTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _opened = [];

    public ApplicationTests()
    {
        Application.Configure(new ApplicationOptions());
        Application.SetUrlLauncher(_opened.Add);
    }

    public void Dispose()
    {
        Application.SetUrlLauncher(null);
        Application.SetInternetReachability(null);
        Application.Configure(new ApplicationOptions());
        _host.Dispose();
    }

    /// <summary>
    /// The last row shows that the scheme is matched without regard to case, while the launcher
    /// still gets the address as it was written.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/help?x=1")]
    [InlineData("http://example.org")]
    [InlineData("mailto:support@example.org?subject=Hi")]
    [InlineData("market://details?id=com.tellwyn.apps.brakkon")]
    [InlineData("HTTPS://EXAMPLE.ORG/")]
    public void Allowed_links_are_handed_to_the_launcher_unchanged(string url)
    {
        Assert.True(Application.OpenUrl(url));

        Assert.Equal([url], _opened);
    }

    [Fact]
    public void A_link_no_program_can_open_is_logged_and_reported_with_its_address_to_show_the_player()
    {
        using var log = new LogCapture();
        var reported = new List<string>();
        Application.LinkNotOpened += reported.Add;

        // The second argument is the program to start. Its path doesn't exist, so the start fails,
        // which must end in a warning naming the program and an event carrying the address, not in
        // an exception.
        DesktopUrlLauncher.Open("https://example.org/help", "/nonexistent/brakkon-no-opener");
        Application.LinkNotOpened -= reported.Add;
        // With the handler removed the same failure must still pass quietly, and the list keeps
        // just the first address.
        DesktopUrlLauncher.Open("https://example.org/other", "/nonexistent/brakkon-no-opener");

        Assert.Equal(["https://example.org/help"], reported);
        Assert.Contains("/nonexistent/brakkon-no-opener", log.Of(LogType.Warning)[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// Each refusal logs exactly one warning, and the second value is a word from it. A rooted path
    /// such as the fifth row counts as a file address, whereas a relative one fails for not being
    /// absolute. The line break in the last row is refused although the scheme is allowed.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd", "file")]
    [InlineData("javascript:alert(1)", "javascript")]
    [InlineData("fb://profile/1", "fb")]
    [InlineData("relative/path", "absolute")]
    [InlineData("/etc/passwd", "file")]
    [InlineData("", "empty")]
    [InlineData("https://example.org/\nrm -rf", "control")]
    public void Other_links_are_refused_with_a_log_line_naming_the_reason(string url, string reason)
    {
        using var log = new LogCapture();

        Assert.False(Application.OpenUrl(url));

        Assert.Empty(_opened);
        Assert.Contains(reason, Assert.Single(log.Of(LogType.Warning)), StringComparison.Ordinal);
    }

    /// <summary>
    /// A store link has no use on a desktop, so its id is carried over into the web address; other
    /// links pass through as they are.
    /// </summary>
    [Theory]
    [InlineData("market://details?id=com.tellwyn.apps.brakkon", "https://play.google.com/store/apps/details?id=com.tellwyn.apps.brakkon")]
    [InlineData("https://example.org/a", "https://example.org/a")]
    public void Store_links_open_as_the_stores_web_page_on_a_desktop(string url, string expected) =>
        Assert.Equal(expected, UrlPolicy.ToDesktopAddress(url));

    /// <summary>
    /// The flag is used as given, while the folder from XDG_DATA_HOME gets the application's name
    /// appended. A blank flag counts as not set, and an XDG value that is empty or relative is
    /// passed over in favour of the home folder.
    /// </summary>
    [Theory]
    [InlineData("/given/dir", "/xdg", "/home/u", "/given/dir")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/brakkon")]
    [InlineData(null, "relative/xdg", "/home/u", "/home/u/.local/share/brakkon")]
    [InlineData(null, null, "/home/u", "/home/u/.local/share/brakkon")]
    [InlineData("  ", "", "/home/u", "/home/u/.local/share/brakkon")]
    public void The_data_folder_follows_the_flag_then_xdg_then_home(string? flag, string? xdg, string home, string expected)
    {
        // The lookup is passed in as a function, so the result doesn't depend on the environment
        // of the machine running the tests.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        Assert.Equal(expected, DataFolder.Resolve(flag, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void Data_paths_sit_under_the_configured_folder_and_exist()
    {
        using var folder = new TempFolder();
        Application.Configure(new ApplicationOptions { DataDirectory = folder.Path, Version = "2.5.1", BuildNumber = 77, LaunchUri = "brakkon://invite/9" });

        Assert.Equal(Path.Combine(folder.Path, "files"), Application.PersistentDataPath);
        Assert.Equal(Path.Combine(folder.Path, "cache"), Application.TemporaryCachePath);
        // Nothing here creates the two folders, so configuring the application or reading the
        // paths must have done it.
        Assert.True(Directory.Exists(Application.PersistentDataPath));
        Assert.True(Directory.Exists(Application.TemporaryCachePath));
        // The options name no platform, and this is what the application reports then.
        Assert.Equal(RuntimePlatform.Android, Application.Platform);
        Assert.Equal(("2.5.1", 77), (Application.Version, Application.BuildNumber));
        Assert.Equal("brakkon://invite/9", Application.LaunchUri);
    }

    [Fact]
    public void A_deep_link_becomes_the_launch_address_and_is_announced()
    {
        string? announced = null;
        void OnLink(string url) => announced = url;
        Application.DeepLinkActivated += OnLink;
        try
        {
            Application.ActivateDeepLink("https://brakkon.example/invite?code=1");
        }
        finally
        {
            Application.DeepLinkActivated -= OnLink;
        }

        Assert.Equal("https://brakkon.example/invite?code=1", announced);
        Assert.Equal(announced, Application.LaunchUri);
        // Clearing leaves an empty string and not null, so readers need no null check.
        Application.ClearLaunchUri();
        Assert.Equal(string.Empty, Application.LaunchUri);
    }

    [Fact]
    public void A_failing_quit_handler_does_not_stop_the_others_and_quit_runs_once()
    {
        var calls = new List<string>();
        void Faulty() => throw new InvalidOperationException("boom");
        void Counting() => calls.Add("quit");
        // The failing handler is added first on purpose: if its exception ended the round, the
        // counting one would never be called.
        Application.Quitting += Faulty;
        Application.Quitting += Counting;
        using var log = new LogCapture();
        try
        {
            Application.Quit();
            // The second call must not run the handlers again, so the list holds a single entry.
            Application.Quit();
        }
        finally
        {
            Application.Quitting -= Faulty;
            Application.Quitting -= Counting;
        }

        Assert.Equal(["quit"], calls);
        Assert.True(Application.IsQuitting);
        Assert.Contains(log.Of(LogType.Error), line => line.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Reachability_can_be_fixed_and_is_otherwise_read_without_waiting()
    {
        Application.SetInternetReachability(NetworkReachability.NotReachable);
        Assert.Equal(NetworkReachability.NotReachable, Application.InternetReachability);

        Application.SetInternetReachability(null);
        // The real answer depends on the machine's network, so the test asks only for a defined
        // value.
        Assert.True(Enum.IsDefined(Application.InternetReachability));
    }
}
