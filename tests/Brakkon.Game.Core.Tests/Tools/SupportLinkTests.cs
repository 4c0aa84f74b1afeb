/*
 * Checks the support, form and store links, both the text that is built and what would be handed
 * to the system. The constructor resets the run state, registers the desktop Java defaults and
 * replaces the URL launcher with one that appends to _opened, so nothing is really launched. Tests
 * put values in place through Settings or UserData and then call the static helpers. The launcher
 * is static too, which is why Dispose takes it out again.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Brakkon.Network;
using Data;
using Engine.Device;
using Engine.Loop;
using Engine.Resources;
using Platform.Java;
using Sorvane.SupportLinks;
using Tools;

namespace Brakkon.Game.Tests.Tools;

public sealed class SupportLinkTests : IDisposable
{
    private readonly List<string> _opened = [];
    private readonly HeadlessHost _host = new();

    public SupportLinkTests()
    {
        FreshRun.Reset();
        DesktopJava.RegisterDefaults();
        Application.SetUrlLauncher(_opened.Add);
        UserData.DeviceID = "dev-1";
    }

    [Fact]
    public void The_mail_link_encodes_a_blank_and_an_ampersand_in_its_subject_while_the_purchase_link_keeps_the_ampersand()
    {
        // Both subjects share one text, so the results differ only by encoder: blanks become %20
        // in both, but the ampersand becomes %26 only in the ordinary support link.
        Settings(("settings_support_subject", "Help & more"), ("purchase_failed_support_subject", "Help & more"));

        var support = SupportTools.CreateSupportUrl("en");
        var purchase = SupportTools.CreateSupportUrlForPurchaseFailed("en");

        Assert.StartsWith(SupportTools.SupportMail + "?subject=Help%20%26%20more&body=", support);
        Assert.StartsWith(SupportTools.SupportMail + "?subject=Help%20&%20more&body=", purchase);
        // The offset of 6 is the length of "&body=". The subject's own ampersand is encoded, so
        // the first match is the real separator.
        var body = Uri.UnescapeDataString(support[(support.IndexOf("&body=", StringComparison.Ordinal) + 6)..]);
        Assert.Contains("device id: dev-1\n", body);
        Assert.Contains("platform: android\n", body);
        Assert.Contains("version: " + Application.Version + "\n", body);
        // No Facebook id is set, and the line stays in the body with nothing after its label.
        Assert.Contains("FB ID: \n", body);
        // The pattern ends in a newline and the end of the text, so the client time must be the
        // last line.
        Assert.Matches(@"client_time: \d{4}-\d\d-\d\d \d\d:\d\d:\d\d UTC\n$", body);
    }

    [Theory]
    [InlineData(false, "mailto:plain@x.test")]
    [InlineData(true, "mailto:fr@x.test")]
    public void The_localized_address_is_used_only_with_localization_enabled(bool enabled, string expected)
    {
        // Both addresses are set in each case, so only the switch decides. When it is on,
        // {language_code} becomes the language passed in, here "fr".
        Settings(("settings_support_url", "mailto:plain@x.test"), ("settings_support_url_localization", "mailto:{language_code}@x.test"),
            ("localization_enabled", enabled ? "true" : "false"));

        Assert.StartsWith(expected + "?subject=Support%20Request&body=", SupportTools.CreateSupportUrl("fr"));
    }

    [Fact]
    public void A_body_setting_without_placeholders_is_sent_unchanged()
    {
        Settings(("settings_support_body", "Write to us"));

        Assert.EndsWith("&body=Write%20to%20us", SupportTools.CreateSupportUrl("en"));
        // A placeholder whose value is null is replaced by nothing and the rest of its line is
        // kept.
        Assert.Equal("a: \nb: x", Body("a: {user_id}\nb: {model}", model: "x"));
    }

    [Fact]
    public void The_form_links_carry_the_ids_unencoded()
    {
        Settings(("blocked_user_support_url", "https://s.test/hc/{language_code}/new?device_id={device_id}&user_id={user_id}"));
        // The blank would become %20 if the id were encoded; the expected link keeps it.
        UserData.DeviceID = "a b";

        Assert.Equal("https://s.test/hc/de/new?device_id=a b&user_id=" + UserData.UserID, SupportTools.CreateSupportUrlForUserBlocked("de"));
        Assert.Equal(SupportTools.SupportSite + "/hc/he/requests/new?device_id=d&1&user_id=u/2", SupportTools.CreateRateUsSupportLink("d&1", "u/2", "he"));
    }

    [Fact]
    public void A_facebook_profile_opens_on_the_web_when_neither_app_can_take_it()
    {
        LinkOpener.OpenFacebookProfile("42");

        Assert.Equal([LinkOpener.FacebookWebProfile + "42"], _opened);
    }

    [Fact]
    public void App_links_go_first_and_refused_schemes_never_reach_the_system()
    {
        // The fb link is not taken, so the next entry in the list is used and the web fallback
        // stays unopened. The final list has a single entry, which also proves that the two calls
        // below opened nothing.
        LinkOpener.OpenURLSchemeLinkWithFallback(["fb://x", "https://app.test/a"], "https://web.test");
        LinkOpener.OpenLink("javascript:alert(1)");
        LinkOpener.OpenLink("file:///etc/passwd");

        Assert.Equal(["https://app.test/a"], _opened);
    }

    [Fact]
    public void The_store_page_carries_the_package_id()
    {
        BundleInfo.Initialize();
        // With no bundle asset registered, the link falls back to the application identifier. Once
        // the asset is registered, Initialize has to run again before its id is used.
        NetworkClient.Instance!.OpenAppInStore();
        ResourceCatalog.RegisterAsset(BundleInfo.ResourceName, new BundleInfo { serializedBundleId = "com.sorv.brakkon.test" });
        BundleInfo.Initialize();
        NetworkClient.Instance!.OpenAppInStore();
        // The catalog is shared, so the asset is removed before the asserts, where a failure would
        // otherwise leave it behind.
        ResourceCatalog.Unregister(BundleInfo.ResourceName);

        Assert.Equal(["market://details?id=" + Application.Identifier, "market://details?id=com.sorv.brakkon.test"], _opened);
    }

    [Fact]
    public void The_development_servers_are_the_staging_and_release_candidate_gateways() =>
        Assert.Equal([ServerAddresses.GameServer + "/stage", ServerAddresses.GameServer + "/rc"], MockServerURL.GenerateURLs());

    public void Dispose()
    {
        Application.SetUrlLauncher(null);
        _host.Dispose();
    }

    private static string Body(string template, string? model = null)
    {
        Settings(("custom_body", template));
        // Only the model is filled in; the other arguments are null, which exercises the empty
        // replacements.
        return SupportTools.GetSupportBody("custom_body", null, null, null, null, null, null, null, model, null);
    }

    private static void Settings(params (string Name, string Value)[] entries)
    {
        var list = new JsonArray();
        foreach (var (name, value) in entries)
        {
            list.Add(new JsonObject { ["name"] = name, ["value"] = value });
        }

        // The second argument is a new GUID on each call, so repeated calls within a test never
        // pass the same one.
        SettingsData.UpdateDefaults(list, Guid.NewGuid().ToString());
    }
}
