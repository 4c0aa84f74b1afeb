/*
 * Drives the loading screen's view on its own, with no server or login flow behind it. Each test
 * builds a view through LoginFlowScenes, calls the methods the flow would call, and reads the
 * view's own fields. Game time moves when a test steps _host, which the bar's animation and the
 * guest button's tap guard depend on. xUnit makes a new instance of the class for each case, so no
 * case inherits another's host or clock.
 */
using Brakkon.Network.Authorization;
using Brakkon.Testing;
using Engine.Loop;
using Feature.LoginFlow;

namespace Brakkon.Game.Tests.Login;

public sealed class LoadingScreenViewTests : IDisposable
{
    /// <summary>
    /// At 60 frames a second, Step(2) is about 0.033 s and RunFor(0.6) about 36 frames.
    /// </summary>
    private readonly HeadlessHost _host = new() { FrameDelta = 1f / 60f };

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A null text means the reward label is not checked: with 0 spins the bubble stays hidden, so
    /// its text does not matter.
    /// </summary>
    [Theory]
    [InlineData(25, true, "25")]
    [InlineData(0, false, null)]
    public void The_login_options_show_the_active_buttons_and_the_promised_spins_of_facebook(int spins, bool bubble, string? text)
    {
        var view = LoginFlowScenes.BuildLoadingScreen();
        view.ShowLoginOptions([
            new LoginOptionData { Name = "facebook", IsActive = true, Spins = spins },
            new LoginOptionData { Name = "guest", IsActive = false },
            new LoginOptionData { Name = "apple", IsActive = true },
        ]);

        Assert.True(view._facebook!.GameObject.ActiveSelf);
        Assert.False(view._guest!.GameObject.ActiveSelf);
        // Apple is sent as active and still expected to stay hidden, unlike facebook.
        Assert.False(view._apple!.GameObject.ActiveSelf);
        Assert.Equal(bubble, view._prizeBubble!.ActiveSelf);
        if (text is not null)
        {
            Assert.Equal(text, view._facebookRewardText!.Text);
        }

        Assert.True(view._policyText!.ActiveSelf);
        Assert.False(view._loadingBarObject!.ActiveSelf);
    }

    [Fact]
    public void Without_options_no_button_shows_and_the_error_is_logged()
    {
        var view = LoginFlowScenes.BuildLoadingScreen();
        using var log = new LogCapture();

        view.ShowLoginOptions([]);

        Assert.False(view._facebook!.GameObject.ActiveSelf);
        Assert.False(view._guest!.GameObject.ActiveSelf);
        Assert.Equal(1, log.Count(Engine.Diagnostics.LogType.Error, "[LoadingView] Login options data is null or empty!"));
    }

    [Fact]
    public void The_animated_bar_waits_a_frame_for_its_first_update_never_moves_back_and_fills_at_the_end()
    {
        var view = LoginFlowScenes.BuildLoadingScreen();
        view.Init(_ => { }, () => { }, () => { });
        view.ShowLoadingBar();

        view.UpdateProgress(0.4f);
        // No frame has run since the update, so the bar still shows 0; the range below leaves room
        // for the animation to creep on past 0.4.
        Assert.Equal(0f, view.ShownProgress);
        _host.Step(2);
        Assert.InRange(view.ShownProgress, 0.4f, 0.45f);

        view.UpdateProgress(0.2f);
        Assert.True(view.ShownProgress >= 0.4f);
        _host.RunFor(LoginFlowScenes.BarFillSeconds + 0.2);
        Assert.Equal(LoadingView.AnimationLimitProgress, view.ShownProgress, 3);
        // No frame is stepped before the check, so a value of 1 or more must show at once, cut
        // from 1.3 to 1.
        view.UpdateProgress(1.3f);
        Assert.Equal(1f, view.ShownProgress);
    }

    [Fact]
    public void Two_taps_on_the_guest_button_within_half_a_second_run_the_guest_action_once()
    {
        var view = LoginFlowScenes.BuildLoadingScreen();
        var guests = 0;
        view.Init(_ => { }, () => guests++, () => { });
        view.ShowLoginOptions([new LoginOptionData { Name = "guest", IsActive = true }]);

        // Both taps fall on the same frame. The 0.6 s run below outlasts the half second, so the
        // third tap counts.
        view.ClickOnGuestLogin();
        view.ClickOnGuestLogin();
        Assert.Equal(1, guests);
        _host.RunFor(0.6);
        view.ClickOnGuestLogin();
        Assert.Equal(2, guests);
    }
}
