/*
 * Opens the privacy or terms page with a launcher that only reports the link as not opened, then
 * follows the popup, the analytics event and the clipboard. Anything that touches the popup or the
 * launcher goes through the game loop, while the checks read the results from the test's side.
 */
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Core;
using Engine.Device;
using Feature.LoginFlow;

namespace Brakkon.Game.Tests.Login;

/// <summary>A page link on a machine where nothing opens links: the player is shown the address to copy, and the analytics name the page opened.</summary>
public sealed class UnopenedLinkTests
{
    [Theory]
    [InlineData("privacy")]
    [InlineData("terms")]
    public async Task A_page_nothing_opens_shows_its_address_in_a_popup_whose_button_copies_it(string page)
    {
        await using var game = await LoginHarness.StartAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        using var log = new LogCapture();
        // Emptied so that the address found at the end can only come from the popup's button.
        Clipboard.Text = string.Empty;
        game.Host.RunOnLoop(() =>
        {
            Application.SetUrlLauncher(Application.ReportLinkNotOpened);
            if (page == "privacy")
            {
                PrivacyPolicyData.OpenPrivacyPolicyLink("settings");
            }
            else
            {
                PrivacyPolicyData.OpenTermsAndConditionsLink("settings");
            }
        });

        game.RunUntil(() => EngineObject.FindObjectOfType<BrakkonGenericPopup>() is { Arguments: not null }, "the popup with the address");
        var url = game.Server.BaseUrl + "resources/brakkon/pages/en/" + page + ".html";
        var popup = EngineObject.FindObjectOfType<BrakkonGenericPopup>()!;
        // Zero-width spaces are taken out before the comparison, as they would split the address
        // in the shown text. The copied text is compared without that step, so it must hold none.
        Assert.Contains(url, popup.Arguments!.MainText!.Replace("\u200B", string.Empty, StringComparison.Ordinal), StringComparison.Ordinal);
        var opened = Assert.Single(AnalyticsLog.Events(log.All(), page == "privacy" ? "privacy_policy_url_opened" : "terms_and_conditions_url_opened"));
        // The source is the word passed to the open call.
        Assert.Equal(("settings", url), (opened["source"], opened["url"]));

        game.Host.RunOnLoop(popup.ConfirmClicked);
        Assert.Equal(url, Clipboard.Text);
        Assert.Equal(General.Views.ViewManager.ViewExtensions.UnopenedLinkCopiedText, GameObject.Find(GUI.NoticeBanner.ObjectName)?.GetComponent<GUI.NoticeBanner>()?.Shown);
    }
}
