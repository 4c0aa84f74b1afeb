/*
 * Checks how two invite settings are read, without loading a game: the flow that picks the popup
 * and the rule for the Messenger button. The constructor clears the profile defaults and registers
 * the default Java classes before each row, because both are static and could otherwise carry one
 * row's values into the next. A test then calls Set where the row has a value and, for the button,
 * registers its own sharing helper.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Data;
using Engine.Java;
using Platform.Java;
using Social;

namespace Brakkon.Game.Tests.Social;

/// <summary>The settings the invites read: the invite flow that picks the popup, and where the Messenger button may show.</summary>
public sealed class InviteSettingsTests : IDisposable
{
    private readonly HostedData _data = new();

    public InviteSettingsTests()
    {
        UserData.Init(PrefsWrapper.Instance!);
        SettingsData.ClearProfileDefaults();
        DesktopJava.RegisterDefaults();
    }

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData(null, InvitePopupType.OldInvite)]
    [InlineData("old_invite", InvitePopupType.OldInvite)]
    [InlineData("better_invite_phase_1", InvitePopupType.BetterInvitePhase1)]
    [InlineData("better_invite_phase_2", InvitePopupType.BetterInvitePhase2)]
    [InlineData("better_invite_phase_3", InvitePopupType.OldInvite)]
    public void The_invite_flow_setting_picks_the_popup_and_anything_but_the_two_phases_is_the_classic_one(string? flow, InvitePopupType type)
    {
        if (flow is not null)
        {
            Set(SocialManager.InviteFlowTypeKey, flow);
        }

        var social = new SocialManager();

        // An unknown flow falls back to the classic popup but keeps its own text:
        // better_invite_phase_3 gives OldInvite with PopupTypeString still better_invite_phase_3.
        // An unset flow reads as OldInviteFlow.
        Assert.Equal((type, flow ?? SocialManager.OldInviteFlow), (social.GetInvitePopupType(), social.PopupTypeString));
    }

    /// <summary>
    /// The button needs both a setting of all or android_only and an installed package; an unknown
    /// value such as sometimes counts as off.
    /// </summary>
    [Theory]
    [InlineData(null, true, false)]
    [InlineData("disabled", true, false)]
    [InlineData("all", true, true)]
    [InlineData("all", false, false)]
    [InlineData("android_only", true, true)]
    [InlineData("ios_only", true, false)]
    [InlineData("sometimes", true, false)]
    public void The_messenger_button_shows_where_the_setting_allows_this_platform_and_messenger_is_installed(string? setting, bool installed, bool shows)
    {
        if (setting is not null)
        {
            Set(FacebookMessengerController.MessengerButtonEnabledKey, setting);
        }

        // Registered after the defaults, and reporting Messenger Lite alone, so Lite is enough to
        // show the button.
        JavaRegistry.Register(DesktopJava.ShareViaAppHelper, new JavaClassDefinition(DesktopJava.ShareViaAppHelper)
            .Static("isPackageInstalled", args => installed && JavaArgs.Text(args, 1) == FacebookMessengerController.MessengerLitePackage));

        Assert.Equal(shows, new FacebookMessengerController().CanEnableMessengerButton());
    }

    private static void Set(string key, string value) =>
        SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = key, ["value"] = value }), "test");
}
