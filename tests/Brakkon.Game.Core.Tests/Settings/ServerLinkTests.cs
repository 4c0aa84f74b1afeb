/*
 * Sends the same link through four routes that open server links: the update popup, the trading
 * group popup, the Facebook link and the tutorial button. The constructor replaces the
 * application's URL launcher with one that adds to a list, so no browser opens and each step can
 * compare what was launched. Two routes take the link as popup data and two read it from the
 * settings.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Views;
using Brakkon.Testing;
using Data;
using Engine.Core;
using Engine.Device;
using Engine.Diagnostics;
using Feature.LoginFlow.Popups;
using General.ViewManager.Models;
using General.Views.Popups.SettingsPopup;
using General.Views.Popups.TradingGroup;
using GUI.Settings;
using Tools;

namespace Brakkon.Game.Tests.Settings;

/// <summary>Links the server sends open only as absolute http or https addresses, whichever popup opens them.</summary>
public sealed class ServerLinkTests : IDisposable
{
    private readonly ViewsHarness _harness = new();
    private readonly List<string> _opened = [];

    public ServerLinkTests()
    {
        _harness.StartMainContext();
        Application.SetUrlLauncher(_opened.Add);
    }

    public static TheoryData<string?, bool> Links => new()
    {
        { "https://play.example/brakkon", true },
        { "http://group.example/trade?x=1", true },
        { " https://padded.example/ ", true },
        { "javascript:alert(1)", false },
        { "file:///etc/passwd", false },
        { "market://details?id=brakkon", false },
        { "mailto:chief@example.com", false },
        { "fb://profile/1", false },
        { "/relative/page", false },
        { "//host.example/no-scheme", false },
        { "https://", false },
        { "ftp://files.example/a", false },
        { "", false },
        { null, false },
    };

    public void Dispose() => _harness.Dispose();

    [Theory]
    [MemberData(nameof(Links))]
    public void Each_server_link_opens_only_as_an_absolute_web_address(string? link, bool opens)
    {
        // An accepted link is launched trimmed, so the padded row expects the address without its
        // spaces.
        var expected = opens ? new[] { link!.Trim() } : [];
        using var log = new LogCapture();

        Popup<LocalUpdatePopupView>(p => p.SetData(new LocalUpdatePopupView.UpdatePopupData(UpdatePopupType.Soft, link!, null, "test"))).UpdateClicked();
        Assert.Equal(expected, Take());

        Popup<TradingGroupPopup>(p => p.SetData(new ViewArgs(TradingGroupPopup.ScreenName, data: new Dictionary<string, object> { [TradingGroupPopup.UrlKey] = link! }))).OpenUrl();
        Assert.Equal(expected, Take());

        Setting("fb_social_icon", link);
        new GameObject("Links").AddComponent<SocialMediaLinksManager>().FacebookClicked();
        Assert.Equal(expected, Take());

        Setting(SettingsPopup.TutorialUrlKey, link);
        Popup<SettingsPopup>(_ => { }).TutorialClicked();
        Assert.Equal(expected, Take());

        // Each popup names the refused link; an empty Facebook page is a warning of its own.
        Assert.Equal(opens ? 0 : string.IsNullOrWhiteSpace(link) ? 3 : 4, log.Count(LogType.Warning, "[LinkOpener] Refused the link of"));
    }

    [Fact]
    public void The_trading_group_opens_its_own_group_without_a_url_key_and_the_tutorial_link_takes_the_locale()
    {
        // The data is present but lacks UrlKey, which leads to the default group. A key holding a
        // bad link opens nothing instead, as the theory above shows.
        Popup<TradingGroupPopup>(p => p.SetData(new ViewArgs(TradingGroupPopup.ScreenName, data: new Dictionary<string, object> { ["other"] = 1 }))).OpenUrl();
        Assert.Equal([TradingGroupPopup.DefaultUrl], Take());

        // The {0} in the setting is replaced by the locale passed in.
        Setting(SettingsPopup.TutorialUrlKey, "https://help.example/{0}/tutorial");
        Assert.Equal("https://help.example/de-DE/tutorial", SettingsPopup.TutorialLink("de-DE"));
    }

    private static void Setting(string name, string? value) =>
        SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = name, ["value"] = value ?? string.Empty }), name + value);

    /// <summary>
    /// Empties the list as it reads it, so each assertion sees only what was launched since the
    /// last one, and a link opened twice would show.
    /// </summary>
    private string[] Take()
    {
        var taken = _opened.ToArray();
        _opened.Clear();
        return taken;
    }

    /// <summary>
    /// Adds the popup straight to a new object without going through a view manager, then runs the
    /// set-up, so SetData acts on an existing component before the click method is called.
    /// </summary>
    private static T Popup<T>(Action<T> setUp)
        where T : General.Views.ViewManager.BaseViews.BasePopupView
    {
        var popup = new GameObject(typeof(T).Name).AddComponent<T>();
        setUp(popup);
        return popup;
    }
}
