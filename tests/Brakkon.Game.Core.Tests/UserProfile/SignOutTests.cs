/*
 * Tests the accounts popup, the sign-out confirmation and the account-deletion warning in a
 * running game. A test waits for the first load, opens a popup through the view manager and
 * presses its buttons, which may lead to a further popup or a restart. The two generic helpers at
 * the end do the waiting: one shows a popup and the other returns it once it is open and settled.
 * Outcomes are read from user data, preferences, recorded requests and the captured link.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Login;
using Data;
using Engine.Core;
using Engine.Prefs;
using Feature.UserProfile;
using General.Signals;
using General.Views.ViewManager.Interfaces;
using Social;

namespace Brakkon.Game.Tests.UserProfile;

public sealed class SignOutTests
{
    [Fact]
    public async Task A_confirmed_sign_out_empties_the_preferences_before_the_restart_which_registers_the_device_again()
    {
        await using var game = await LoginHarness.StartAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        var firstUser = UserData.UserID;
        // Writing the login type is enough to make the popup treat the player as a Facebook user;
        // no real login is needed.
        UserData.SetValue(SocialManager.LoginTypeKey, (int)EUserLoginType.Facebook, save: true);
        // Starts at -1 so that a signal that did not fire differs from 0, both keys gone, and 1,
        // at least one key left.
        var prefsAtRestart = -1;
        // The preferences are sampled inside the signal because the restarted game registers again
        // and may write the same keys, which would hide whether they had been emptied.
        game.Binder.GetInstance<ApplicationPrepareToRestartSignal>().AddOnce(() => prefsAtRestart = PlayerPrefs.HasKey("device_token") || PlayerPrefs.HasKey(UserData.GetPrefsKeyAppParam("UserID")) ? 1 : 0);
        // The first start has registered too, so the assertion compares with this count and
        // expects exactly one more.
        var registrationsBefore = (await game.RequestsAsync("/api/v1/auth/devices")).Count;

        var popup = Open<AccountsSignOutPopup>(game, AccountsSignOutPopup.CreateArgs());
        Assert.Equal(AccountType.Facebook, popup.AccountTypeShown);
        Assert.True(popup.FacebookButton!.GameObject.ActiveSelf);
        Assert.False(popup.AppleButton!.GameObject.ActiveSelf);
        popup.FacebookButton.OnClick.Invoke();
        var confirmation = WaitFor<AccountsSignOutConfirmationPopup>(game);
        // Emptied before confirming, so that the wait below sees the load after the restart and
        // not the first one.
        game.GameLoadedSources.Clear();
        confirmation.LogoutButton!.OnClick.Invoke();

        // This wait also gets past legal popups, which can stand between the restart and the load.
        game.RunUntilPastLegalPopups(() => game.GameLoadedSources.Count > 0, "the load after the sign-out");
        Assert.Equal(0, prefsAtRestart);
        Assert.Equal(registrationsBefore + 1, (await game.RequestsAsync("/api/v1/auth/devices")).Count);
        Assert.NotEqual(firstUser, UserData.UserID);
        Assert.Equal(EUserLoginType.Guest, game.Binder.GetInstance<SocialManager>().LoginType);
    }

    [Fact]
    public async Task Staying_keeps_the_account_and_a_guest_sees_no_sign_out_button()
    {
        await using var game = await LoginHarness.StartAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        var user = UserData.UserID;

        var guestPopup = Open<AccountsSignOutPopup>(game, AccountsSignOutPopup.CreateArgs());
        Assert.Null(guestPopup.AccountTypeShown);
        Assert.False(guestPopup.FacebookButton!.GameObject.ActiveSelf);
        Assert.False(guestPopup.AppleButton!.GameObject.ActiveSelf);
        // The first popup has to be gone before another of the same type is opened, or the search
        // by type could return the old one.
        game.Host.RunOnLoop(guestPopup.ClosePopupClick);
        game.RunUntil(() => guestPopup.IsDestroyed, "the accounts popup to close");

        UserData.SetValue(SocialManager.LoginTypeKey, (int)EUserLoginType.Facebook, save: true);
        var popup = Open<AccountsSignOutPopup>(game, AccountsSignOutPopup.CreateArgs());
        popup.FacebookButton!.OnClick.Invoke();
        var confirmation = WaitFor<AccountsSignOutConfirmationPopup>(game);
        confirmation.StayButton!.OnClick.Invoke();
        game.RunUntil(() => confirmation.IsDestroyed, "the confirmation to close");
        // Allows a little time after closing for a wrongly triggered sign-out to take effect
        // before the account is compared.
        game.RunUntilSettled(0.3);

        Assert.Equal(user, UserData.UserID);
        Assert.True(File.Exists(Feature.LoginFlow.Utilities.DeviceIdentityStore.TokenFilePath));
        Assert.Equal(EUserLoginType.Facebook, game.Binder.GetInstance<SocialManager>().LoginType);
        Assert.Null(EngineObject.FindObjectOfType<SignOutWarningPopup>());
    }

    /// <summary>
    /// Null leaves the setting unset, and the button is shown by default. "TRUE" hides it, so the
    /// comparison is case-sensitive.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("true", true)]
    [InlineData("TRUE", false)]
    [InlineData("false", false)]
    public async Task The_delete_account_button_shows_only_for_the_setting_exactly_true(string? setting, bool shown)
    {
        await using var game = await LoginHarness.StartAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        if (setting is not null)
        {
            SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = AccountsSignOutPopup.EnableDeletionKey, ["value"] = setting }), "t");
        }

        var popup = Open<AccountsSignOutPopup>(game, AccountsSignOutPopup.CreateArgs());
        Assert.Equal(shown, popup.DeleteAccountButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public async Task Deleting_opens_the_support_page_with_the_language_the_user_and_the_device_of_the_player()
    {
        await using var game = await LoginHarness.StartAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        var popup = Open<AccountsSignOutPopup>(game, AccountsSignOutPopup.CreateArgs());
        popup.DeleteAccountButton!.OnClick.Invoke();
        var warning = WaitFor<SignOutWarningPopup>(game);
        var opened = new List<string>();
        // Replaced before the click, so the link lands in the list instead of being opened.
        warning.OpenLink = opened.Add;
        warning.DeleteButton!.OnClick.Invoke();

        var link = Assert.Single(opened);
        // The first two characters of the locale are the language code, so "de-DE" gives "de".
        Assert.StartsWith(Sorvane.SupportLinks.SupportTools.SupportSite + "/hc/" + UserData.SelectedLanguageLocale[..2] + "/requests/new?", link);
        Assert.Contains("user_id=" + UserData.UserID, link);
        // The link carries the identifier escaped, so the expected text has to be escaped as well.
        Assert.Contains("device_id=" + Uri.EscapeDataString(UserData.DeviceID), link);
    }

    /// <summary>
    /// A link without placeholders comes back unchanged. In the other, "de-DE" becomes "de", and
    /// the values are escaped: "u 1" to "u%201" and "d&amp;x" to "d%26x", so the ampersand cannot
    /// start a new parameter.
    /// </summary>
    [Theory]
    [InlineData("https://help.example/delete", "de-DE", "https://help.example/delete")]
    [InlineData("https://help.example/{language_code}/form?u={user_id}&d={device_id}", "de-DE", "https://help.example/de/form?u=u%201&d=d%26x")]
    public void The_deletion_link_replaces_only_the_placeholders_present(string link, string locale, string expected) =>
        Assert.Equal(expected, SignOutWarningPopup.DeletionLink(link, locale, "u 1", "d&x"));

    private static T Open<T>(LoginHarness game, General.ViewManager.Models.ViewArgs args)
        where T : General.Views.ViewManager.BaseViews.BasePopupView
    {
        game.Binder.GetInstance<IViewManager>().ShowPopup(args);
        return WaitFor<T>(game);
    }

    /// <summary>
    /// A popup that is closing does not count, which matters when one of the same type was shown
    /// before. The extra 0.4 seconds let the opened popup settle before its buttons are used, and
    /// the object is then looked up afresh.
    /// </summary>
    private static T WaitFor<T>(LoginHarness game)
        where T : General.Views.ViewManager.BaseViews.BasePopupView
    {
        game.RunUntil(() => EngineObject.FindObjectOfType<T>() is { IsClosing: false } popup && popup.IsActiveAndEnabled, typeof(T).Name);
        game.RunUntilSettled(0.4);
        return EngineObject.FindObjectOfType<T>()!;
    }
}
