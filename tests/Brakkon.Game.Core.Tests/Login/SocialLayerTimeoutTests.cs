/*
 * Hangs the app's start on a Facebook SDK that never answers and checks that the wait ends in an
 * error popup whose closing begins the start again. The test shortens the wait, installs a silent
 * DispatchProxy as the SDK and runs frames until the popup shows. It then installs the platform
 * SDKs again without the proxy, closes the popup and expects the second start to reach the guest
 * login.
 */
using System.Reflection;
using Feature.LoginFlow;
using Feature.LoginFlow.Commands;
using Feature.LoginFlow.Popups;
using Feature.LoginFlow.Utils;
using General;
using General.ViewManager.Models;
using Platform.Facebook;

namespace Brakkon.Game.Tests.Login;

public sealed class SocialLayerTimeoutTests
{
    [Fact]
    public async Task A_social_layer_that_never_answers_ends_the_wait_at_the_load_error_popup_whose_retry_starts_again()
    {
        await using var game = await AppStartHarness.StartAsync(_ =>
        {
            LoadWait.TimeoutSeconds = 1;
            PlatformSdks.Install(DispatchProxy.Create<IFacebookSdk, SilentSdk>(), null, null);
            return Task.CompletedTask;
        });
        var starts = 0;
        // The closing check expects 2: the first start, still to be signalled when this listener
        // is added, and the one made by the retry.
        game.Binder.GetInstance<AppStartSignal>().AddListener(_ => starts++);

        Assert.True(game.RunUntil(() => TimeoutPopups(game).Count > 0), "No error popup while the social layer stays silent");
        var popup = Assert.Single(TimeoutPopups(game));
        Assert.Equal(nameof(WaitForEndOfSocialManagerInitialisationCommand), ((GenericPopupArguments)popup.SomeData!).AnalyticSource);
        Assert.DoesNotContain(game.Views.ShownPopups, p => p is LegalPopupArgs);
        Assert.Empty(game.GuestStarts);

        // Once the social layer answers, the retry starts the app again and the start goes on past the wait.
        PlatformSdks.Install(null, null, null);
        game.Views.ClosePopup(popup);
        game.ClosePopup<TermsOfUsePopup.Args>(confirm: true);
        Assert.True(game.RunUntil(() => game.GuestStarts.Count == 1), "The retried start did not reach the login");
        Assert.Equal(2, starts);
    }

    /// <summary>
    /// Finds the popup by its text, since other messages use the same argument type.
    /// </summary>
    private static List<ViewArgs> TimeoutPopups(AppStartHarness game) =>
        [.. game.Views.ShownPopups.Where(p => p.SomeData is GenericPopupArguments { MainText: var text }
            && text == new global::Tools.SorvString("load_timeout_text", "The game takes too long to load. Please try again").ToString())];

    /// <summary>A Facebook SDK that never calls back and reports nothing, as a social layer that hangs at start.</summary>
    public class SilentSdk : DispatchProxy
    {
        /// <summary>
        /// Null cannot be unboxed to a value type, so a method returning bool, for example, gets a
        /// default instance, false. void counts as a value type too and has to be ruled out by
        /// itself.
        /// </summary>
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
            targetMethod is { ReturnType.IsValueType: true } method && method.ReturnType != typeof(void) ? Activator.CreateInstance(method.ReturnType) : null;
    }
}
