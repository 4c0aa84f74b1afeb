/*
 * Covers how VIP data from a login reaches VipService and how the welcome popup uses it for click
 * keys, texts and the join link. CreatePopup builds a popup by hand around its own service; a test
 * then sets the VIP data, calls SetData and acts on the popup. Links go to a list instead of a
 * browser, through the static launcher that the constructor installs and Dispose removes.
 */
using Engine.Core;
using Engine.Device;
using Engine.Loop;
using Engine.UI;
using General.ViewManager.Models;
using General.Vip;

namespace Brakkon.Game.Tests.AppCore;

public sealed class VipTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _opened = [];

    public VipTests()
    {
        Application.SetUrlLauncher(_opened.Add);
    }

    public void Dispose()
    {
        Application.SetUrlLauncher(null);
        _host.Dispose();
    }

    [Fact]
    public void A_login_without_vip_data_clears_an_earlier_vip_state()
    {
        var service = new VipService();
        VipData.Apply(service, new VipData { Timestamp = 42, FbGroupLink = "https://facebook.com/groups/vip" });
        Assert.True(service.IsVip);

        // Null stands for a login without VIP data, and must reset the flag, the time stamp and
        // the link together.
        VipData.Apply(service, null);

        Assert.Equal((false, 0L, (string?)null), (service.IsVip, service.TimeStamp, service.FbGroupLink));
    }

    [Fact]
    public void The_click_keys_carry_the_time_stamp_and_the_texts_are_set_only_for_vip_arguments()
    {
        var (popup, service) = CreatePopup("https://facebook.com/groups/vip");
        // Replaces the time stamp 0 from CreatePopup; both click keys below end in this 42.
        service.SetVipData(true, 42, "https://facebook.com/groups/vip");

        // Arguments of another type must leave the texts alone, so "before" is still there when
        // read.
        popup.SetData(new ViewArgs("Other"));
        var untouched = popup.WelcomeText!.Text;
        popup.SetData(VipWelcomePopupArgs.ForActionRule(null));

        Assert.Equal("vip_popup_clicked.x.Button.ClickCount42", popup.CloseClickTrackKey);
        Assert.Equal("vip_popup_clicked.join_group.Button.ClickCount42", popup.JoinClickTrackKey);
        Assert.Equal("before", untouched);
        Assert.Equal("WELCOME", popup.WelcomeText.Text);
        Assert.Equal("JOIN GROUP", popup.JoinButtonText!.Text);
        Assert.Equal("VipWelcome", popup.VipArgs!.SceneName);
        Assert.True(popup.VipArgs.AutoShowTooltip);
    }

    /// <summary>
    /// Only the https row may reach the launcher; script, file and empty links are dropped.
    /// </summary>
    [Theory]
    [InlineData("https://facebook.com/groups/vip", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("", false)]
    public void Joining_closes_the_popup_first_and_opens_only_links_with_allowed_schemes(string link, bool opens)
    {
        var (popup, service) = CreatePopup(link);
        service.SetVipData(true, 7, link);
        popup.SetData(VipWelcomePopupArgs.ForActionRule(null));

        popup.OnJoinClicked();

        // Holds in every row, so a refused link still closes the popup.
        Assert.True(popup.IsClosing);
        Assert.Equal(opens ? [link] : [], _opened);
    }

    private static (VipWelcomePopup Popup, VipService Service) CreatePopup(string link)
    {
        var service = new VipService();
        service.SetVipData(true, 0, link);
        var popup = new GameObject("VipWelcome").AddComponent<VipWelcomePopup>();
        popup.VipService = service;
        popup.WelcomeText = new GameObject("Welcome").AddComponent<UIText>();
        // A marker that shows whether SetData wrote the text.
        popup.WelcomeText.Text = "before";
        popup.JoinButtonText = new GameObject("Join").AddComponent<UIText>();
        return (popup, service);
    }
}
