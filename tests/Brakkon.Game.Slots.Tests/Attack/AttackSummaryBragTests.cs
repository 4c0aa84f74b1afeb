/*
 * Follows the attack summary from its buttons to the finished spin. Each test plays a whole attack
 * through AttackHarness (arranged spin, targets phase, press on marker 0, summary) and then uses
 * the summary's OK or brag button. What the brag does depends on the player's login type: a guest
 * gets the Facebook login popup and keeps the summary, while a Facebook player shares a link and
 * the summary closes.
 */
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Data;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Diagnostics;
using General;
using GUI;
using Platform;
using Platform.Facebook;

namespace Brakkon.Game.Tests.Attack;

/// <summary>The attack summary's close: the HUD coins' catch-up and the brag that shares the attack.</summary>
public sealed class AttackSummaryBragTests
{
    /// <summary>
    /// Updates are compared with both flags together, so one that carries a single flag is not
    /// taken for the count-up.
    /// </summary>
    private const StatViewAnimationType CountUp = StatViewAnimationType.BlinkAnimation | StatViewAnimationType.TransitionAnimation;

    [Fact]
    public async Task The_hud_coins_count_up_to_the_state_one_and_a_half_seconds_after_the_summarys_ok()
    {
        await using var attack = await AttackHarness.StartAsync();
        await attack.ArrangeAttackSpinAsync();
        attack.SpinIntoTargets();
        attack.Press(0);
        attack.WaitForSummary();
        // Added once the summary is up, so coin updates from before then are not recorded.
        var coins = new RecordingStatView(StatKind.Coins);
        attack.Slot.App.Binder.GetInstance<IStatsViewManager>().AddView(coins);

        attack.Slot.App.Host.RunOnLoop(attack.Bar.OnOkButtonClicked);
        // 1.4 s is just short of the 1.5 s delay, and the 0.2 s that follow end at 1.6 s, which
        // pins the count-up between the two.
        attack.Slot.App.Host.RunFor(1.4);
        var early = coins.Updates.Count(u => u.Animation == CountUp);
        attack.Slot.App.Host.RunFor(0.2);

        Assert.Equal(0, early);
        var served = (await attack.Slot.App.Server.GetStateAsync(attack.Slot.App.UserId))["currencies"]!["coins"]!.GetValue<long>();
        Assert.Contains((served, CountUp), coins.Updates);
    }

    [Fact]
    public async Task A_guests_brag_asks_for_the_facebook_login_and_without_it_the_summary_stays_and_takes_clicks_again()
    {
        await using var attack = await AttackHarness.StartAsync();
        await attack.ArrangeAttackSpinAsync();
        attack.SpinIntoTargets();
        attack.Press(0);
        attack.WaitForSummary();

        attack.Slot.App.Host.RunOnLoop(attack.Bar.OnBragButtonClicked);
        Assert.True(attack.Slot.App.Host.RunUntil(() => Engine.Core.EngineObject.FindObjectOfType<global::Feature.Facebook.FacebookLoginPopup>() is { IsActiveAndEnabled: true }, 20),
            "the brag opens the facebook login popup");
        Assert.False(attack.Bar.isBtnActive);
        attack.Slot.App.Host.RunOnLoop(Engine.Core.EngineObject.FindObjectOfType<global::Feature.Facebook.FacebookLoginPopup>()!.ClosePopupClick);
        attack.Slot.App.Host.RunFor(1);

        Assert.True(attack.Bar.Summary!.ActiveSelf);
        Assert.True(attack.Bar.isBtnActive);
        Assert.Equal(0, attack.SpinsCompleted);
        attack.CloseSummaryAndReturn();
    }

    [Fact]
    public async Task A_facebook_players_brag_shares_the_attack_page_and_closes_the_summary_as_its_ok_does()
    {
        await using var attack = await AttackHarness.StartAsync();
        using var platform = new DesktopPlatform(new PlatformOptions { InMemory = true });
        // The installed SDKs are static state, so the finally block clears them even when an
        // assertion fails.
        PlatformSdks.Install(platform.Facebook, null, null);
        try
        {
            await attack.ArrangeAttackSpinAsync();
            attack.SpinIntoTargets();
            attack.Press(0);
            attack.WaitForSummary();
            attack.Slot.App.Host.RunOnLoop(() => UserData.SetValue(Social.SocialManager.LoginTypeKey, (int)Social.EUserLoginType.Facebook));

            attack.Slot.App.Host.RunOnLoop(attack.Bar.OnBragButtonClicked);
            // OK is not pressed: the brag alone has to finish the spin.
            attack.WaitForSpinComplete();

            var shared = Assert.Single(platform.Journal.Of(DesktopFacebookSdk.Sdk, "ShareLink")).Detail("url");
            // The page follows the first two characters of the locale, so one that begins with en
            // gives /content/en/attack.html.
            Assert.EndsWith("/content/" + UserData.SelectedLanguageLocale[..2] + "/attack.html", shared, StringComparison.Ordinal);
            Assert.Equal(1, attack.SpinsCompleted);
            Assert.False(attack.Bar.Summary!.ActiveSelf);
        }
        finally
        {
            PlatformSdks.Install(null, null, null);
        }
    }
}
